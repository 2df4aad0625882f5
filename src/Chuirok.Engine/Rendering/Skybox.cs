namespace Chuirok.Engine.Rendering;

/// <summary>On a camera: the sky it draws instead of the world's default (see <see cref="RenderSettings.Skybox"/>).</summary>
public sealed class Skybox : Core.Component
{
    public Material? Material { get; set; }
}
