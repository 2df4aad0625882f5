namespace Chuirok.Engine.Rendering;

/// <summary>A texture a camera can draw into. The renderer keeps the pixels; this is the engine's handle.</summary>
/// <remarks>Width and height are in pixels; depth bits 0 means no depth buffer is needed.</remarks>
public sealed class RenderTexture(int width, int height, int depthBits = 16) : Texture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int DepthBits { get; } = depthBits;
    public string Name { get; set; } = "";
    public bool IsPowerOfTwo { get; set; }
    /// <summary>Never saved and never swept as unused; kept for the renderer's bookkeeping.</summary>
    public bool IsTransient { get; set; }
    public bool IsReleased { get; private set; }
    /// <summary>Raised once when released, so the renderer can free its pixels.</summary>
    public event Action<RenderTexture>? Released;

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Released?.Invoke(this);
    }
}
