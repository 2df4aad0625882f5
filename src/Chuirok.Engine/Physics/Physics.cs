namespace Chuirok.Engine.Physics;

/// <summary>Layer masks the casts use by default.</summary>
public static class Physics
{
    /// <summary>The layer whose colliders casts skip unless asked for by mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>: what casts and pointer picks see by default.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
}
