using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>
/// Gives <see cref="Camera"/> a render texture of its own and shows it through <see cref="Renderer"/>'s material
/// under <see cref="Property"/>: what one camera sees, on a surface another camera looks at (a portal, a mirror,
/// a picture in a frame) — set up in content without code.
/// </summary>
public sealed class RenderTextureLink : Component, IContentCheck
{
    private RenderTexture? _texture;

    public Camera? Camera { get; set; }
    public MeshRenderer? Renderer { get; set; }
    /// <summary>The material's texture property that receives the picture.</summary>
    public string Property { get; set; } = "_MainTex";
    /// <summary>Size in pixels; 0 takes the screen's size (what screen-space shaders such as FX/Portal expect).</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    public RenderTexture? Texture => _texture;

    protected override void Start()
    {
        if (Camera == null || Renderer == null) return;
        _texture = new RenderTexture(Width > 0 ? Width : World.Screen.Width, Height > 0 ? Height : World.Screen.Height)
        {
            Name = Transform.Path,
        };
        Camera.TargetTexture = _texture;
        Renderer.GetOwnMaterial().SetTexture(Property, _texture);
    }

    protected override void OnDestroy() => _texture?.Release();

    public string? CheckContent() => (Camera, Renderer) switch
    {
        (null, _) => "Camera must be set",
        (_, null) => "Renderer must be set",
        _ when Width < 0 || Height < 0 => $"Width and Height must not be negative (are {Width}, {Height})",
        _ => null,
    };
}
