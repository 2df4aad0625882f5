using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>A world's render-wide settings: the ambient light, the default skybox, and how many lights are lit per pixel.</summary>
public sealed class RenderSettings
{
    public const int DefaultPixelLightCount = 4;

    /// <summary>Light every lit surface gets from all around.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>
    /// How many of the brightest lights a lit shader works out for each pixel; the others it works out per
    /// vertex, which is cheaper and blurrier. A camera rendering a portal may set it to 0 while it renders.
    /// </summary>
    public int PixelLightCount { get; set; } = DefaultPixelLightCount;

    /// <summary>The sky cameras with clear flags <see cref="CameraClearFlags.Skybox"/> draw when they carry no <see cref="Skybox"/> of their own.</summary>
    public Material? Skybox { get; set; } = new("Skybox/Gradient");
}
