using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.Rendering;
using Raylib_cs;
using EngineRenderTexture = Chuirok.Engine.Rendering.RenderTexture;
using EngineTexture = Chuirok.Engine.Rendering.Texture;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// The GPU side of engine textures: a framebuffer per render texture (freed when the engine releases it) and a
/// texture per named picture. Pictures come from <see cref="Pictures"/> (bottom row first, as every texture here).
/// </summary>
internal sealed class TexturePool(PictureSource pictures, Log log) : IDisposable
{
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Texture2D> _pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _reportedOversize;

    public PictureSource Pictures { get; } = pictures;

    /// <summary>Raylib's 1×1 white texture: what a missing texture samples as.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The framebuffer of an engine render texture, made on first use.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        var (width, height) = FramebufferSize.For(texture.Width, texture.Height);
        if ((width, height) != (texture.Width, texture.Height) && !_reportedOversize)
        {
            log.Write($"render texture '{texture.Name}' of {texture.Width}×{texture.Height} is larger than the device makes; drawn at {width}×{height}");
            _reportedOversize = true;
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        texture.Released += Free;
        return target;
    }

    /// <summary>What a shader samples for an engine texture; white for none, a released one, or an unknown picture.</summary>
    public Texture2D Resolve(EngineTexture? texture) => texture switch
    {
        EngineRenderTexture { IsReleased: false } rt => Target(rt).Texture,
        Picture p => PictureTexture(p.Name),
        _ => White,
    };

    private Texture2D PictureTexture(string name)
    {
        if (_pictures.TryGetValue(name, out var texture)) return texture;
        if (_missing.Contains(name)) return White;
        Image? image;
        try
        {
            image = Pictures.Make(name);
        }
        catch (Exception e)
        {
            _missing.Add(name);
            log.Warn($"the picture '{name}' could not be made: {e.GetType().Name}: {e.Message}; drawing white");
            return White;
        }
        if (image == null)
        {
            _missing.Add(name);
            log.Warn($"there is no picture '{name}'; drawing white");
            return White;
        }
        var picture = image.Value;
        texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _pictures[name] = texture;
        return texture;
    }

    private void Free(EngineRenderTexture texture)
    {
        if (_targets.Remove(texture, out var target)) Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        foreach (var (texture, target) in _targets)
        {
            texture.Released -= Free;
            Raylib.UnloadRenderTexture(target);
        }
        _targets.Clear();
        foreach (var t in _pictures.Values) Raylib.UnloadTexture(t);
        _pictures.Clear();
    }
}
