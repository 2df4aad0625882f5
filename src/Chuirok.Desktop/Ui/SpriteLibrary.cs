using System.Collections.Concurrent;
using Chuirok.Art.Pictures;
using Chuirok.Desktop.Generated;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>A sprite ready to draw: its texture, the nine-patch border (0 for a picture stretched whole), and whether no pixel is see-through.</summary>
internal readonly record struct Sprite(Texture2D Texture, int Border, bool Opaque);

/// <summary>
/// The generated pictures as textures, painted on background threads: the first screen's from when the library is
/// made, each scene's when it is loaded (<see cref="Paint"/>), and any other when it is first drawn. A picture becomes
/// a texture the first time it is drawn (waiting for its painting only if that has not finished), and its pixels are
/// let go once uploaded. No picture is painted for a screen not shown yet, so none is held before it is needed and
/// no painting takes time from the first frame. Textures are kept until disposed, which must happen while the
/// window is open.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly BackgroundMaker<Picture> _pictures;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    /// <summary>Each painted backdrop's scale, written by the painting threads.</summary>
    private readonly ConcurrentDictionary<string, float> _paintedScales = new(StringComparer.Ordinal);
    // Read by the painting threads; raised on the window's thread when the framebuffer grows.
    private volatile float _backdropScale;

    /// <param name="firstScreen">The sprite names the first screen shows (names that are no picture are passed over).</param>
    /// <param name="backdropScale">How many times their design size backdrops are painted (<see cref="SpritePictures.BackdropScale"/> of the window).</param>
    public SpriteLibrary(IEnumerable<string> firstScreen, float backdropScale)
    {
        _backdropScale = backdropScale;
        _pictures = new(SpritePictures.Names, PaintPicture, "picture");
        Paint(firstScreen);
    }

    /// <summary>How many times their design size backdrops are painted from now on.</summary>
    public float BackdropScale
    {
        get => _backdropScale;
        set => _backdropScale = value;
    }

    /// <summary>How many pictures are textures by now.</summary>
    public int TextureCount => _sprites.Count;

    /// <summary>The backdrops that are textures by now, each with the scale it was painted at.</summary>
    public IEnumerable<KeyValuePair<string, float>> TexturedBackdrops => _paintedScales.Where(backdrop => _sprites.ContainsKey(backdrop.Key));

    /// <summary>Swaps the texture of a backdrop that is one by now for <paramref name="picture"/>, painted at <paramref name="scale"/>, freeing the old texture. Needs an open window.</summary>
    public void Replace(string name, Picture picture, float scale)
    {
        var old = _sprites[name];
        _sprites[name] = new Sprite(Upload(picture), picture.Border, IsOpaque(picture));
        _paintedScales[name] = scale;
        Raylib.UnloadTexture(old.Texture);
    }

    /// <summary>Starts painting the pictures of these sprite names that are neither painted nor being painted.</summary>
    public void Paint(IEnumerable<string> sprites) => _pictures.Start(sprites);

    /// <summary>
    /// The sprite of a name, or null (logged once per name) when no picture has that name or its painting failed.
    /// Needs an open window.
    /// </summary>
    public Sprite? Get(string name, Log log)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_pictures.Knows(name))
        {
            if (_pictures.Take(name, log) is not { } picture) return null;
            return _sprites[name] = new Sprite(Upload(picture), picture.Border, IsOpaque(picture));
        }
        if (_reportedUnknown.Add(name))
            log.Warn($"no picture named '{name}' (pictures: {string.Join(", ", SpritePictures.Names)}); drawn as a plain colour");
        return null;
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values) Raylib.UnloadTexture(sprite.Texture);
        _sprites.Clear();
    }

    private Picture? PaintPicture(string name)
    {
        float scale = _backdropScale;
        if (SpritePictures.IsBackdrop(name)) _paintedScales[name] = scale;
        return SpritePictures.Make(name, scale);
    }

    private static bool IsOpaque(Picture picture)
    {
        for (int alpha = 3; alpha < picture.Rgba.Length; alpha += 4)
            if (picture.Rgba[alpha] != 255) return false;
        return true;
    }

    private static Texture2D Upload(Picture picture)
    {
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }
}
