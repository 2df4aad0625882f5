using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>
/// A light for lit shaders. A directional light shines along the object's forward (+z) axis from infinitely far;
/// a point light shines from the object's position and fades to nothing at <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    /// <summary>Brightness multiplier; 1 is the colour at full strength.</summary>
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Scene units beyond which a point light adds nothing.</summary>
    public float Range { get; set; } = 10f;
}
