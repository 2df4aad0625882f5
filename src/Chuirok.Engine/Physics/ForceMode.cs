namespace Chuirok.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (velocity change F/m·dt).</summary>
    Force,
    /// <summary>An acceleration in units/s², applied over the next physics step regardless of mass.</summary>
    Acceleration,
    /// <summary>An impulse in N·s: the velocity changes by J/m at once.</summary>
    Impulse,
    /// <summary>A velocity change in units/s, at once, regardless of mass.</summary>
    VelocityChange,
}
