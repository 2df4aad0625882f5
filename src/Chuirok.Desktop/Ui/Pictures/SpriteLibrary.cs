using Chuirok.Desktop.Generated;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Ui.Pictures;

/// <summary>A sprite ready to draw: its texture, the nine-patch border (0 for a picture stretched whole), and whether no pixel is see-through.</summary>
internal readonly record struct Sprite(Texture2D Texture, int Border, bool Opaque);

/// <summary>
/// The generated pictures as textures. Painting starts on background threads when the library is made, so start-up
/// does not wait for it; a picture becomes a texture the first time it is drawn (waiting for its painting only if
/// that has not finished). The story's staging pictures are painted once the others are done (or when one of them
/// is drawn first), so they do not take the threads that the first screen's pictures need. Textures are kept until
/// disposed, which must happen while the window is open.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly BackgroundMaker<Picture> _painting;
    private readonly Lazy<BackgroundMaker<Picture>> _staging = new(() => new(SpritePictures.StagingNames, SpritePictures.Make, "picture"));
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private int _firstStillPainting;

    public SpriteLibrary()
    {
        var first = SpritePictures.Names.Except(SpritePictures.StagingNames).ToList();
        _firstStillPainting = first.Count;
        _painting = new(first, PaintThenStartStaging, "picture");
    }

    /// <summary>
    /// The sprite of a name, or null (logged once per name) when no picture has that name or its painting failed.
    /// Needs an open window.
    /// </summary>
    public Sprite? Get(string name, Log log)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var maker = _painting.Knows(name) ? _painting : _staging.Value.Knows(name) ? _staging.Value : null;
        if (maker != null)
        {
            if (maker.Take(name, log) is not { } picture) return null;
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

    private Picture? PaintThenStartStaging(string name)
    {
        try
        {
            return SpritePictures.Make(name);
        }
        finally
        {
            if (Interlocked.Decrement(ref _firstStillPainting) == 0) _ = _staging.Value;
        }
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
