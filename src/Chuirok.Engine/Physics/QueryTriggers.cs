namespace Chuirok.Engine.Physics;

/// <summary>Whether a cast reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,
    /// <summary>Triggers are passed through.</summary>
    Ignore,
}
