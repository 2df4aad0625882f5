using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>A glyph in an atlas: its page, its pixels there with a clear margin round them, and where they lie from the pen's top-left at the atlas height.</summary>
internal readonly record struct AtlasGlyph(int Page, Rectangle Source, float OffsetX, float OffsetY);

/// <summary>
/// One face's glyphs rasterised at one pixel height (ascent to descent), each the first time it is asked for, into
/// pages that grow as glyphs come (see <see cref="ShelfPacker"/>). Text drawn at that height is drawn pixel for
/// pixel; nothing is baked that is not drawn. Needs an open window.
/// </summary>
internal sealed unsafe class GlyphAtlas(byte[] fontData, int height) : IDisposable
{
    /// <summary>The clear pixels round every glyph, so that filtering never reaches into a neighbour.</summary>
    private const int Margin = 1;

    private readonly ShelfPacker _packer = new(FirstPageSide(height));
    private readonly List<Texture2D> _pages = [];
    private readonly Dictionary<int, AtlasGlyph?> _glyphs = new();

    /// <summary>The pixel height (ascent to descent) the glyphs are rasterised at.</summary>
    public int Height { get; } = height;

    /// <summary>The first page holds about sixteen glyphs of the height; later pages double (a power of two, at least 64).</summary>
    public static int FirstPageSide(int height) => (int)Math.Max(64, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(4 * (height + 2 * Margin))));

    /// <summary>The texture of a page.</summary>
    public Texture2D Page(int page) => _pages[page];

    /// <summary>The glyph of a code point the face's file covers, rasterised now if it is new; null for one that has no pixels (a space).</summary>
    public AtlasGlyph? Glyph(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var glyph)) return glyph;
        return _glyphs[codePoint] = Rasterise(codePoint);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
    }

    private AtlasGlyph? Rasterise(int codePoint)
    {
        GlyphInfo* info;
        fixed (byte* data = fontData) info = Raylib.LoadFontData(data, fontData.Length, Height, &codePoint, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var image = info->Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            var spot = _packer.Place(image.Width + 2 * Margin + 1, image.Height + 2 * Margin);
            Upload(spot, image);
            return new AtlasGlyph(spot.Page, new Rectangle(spot.X, spot.Y, image.Width + 2 * Margin, image.Height + 2 * Margin),
                info->OffsetX - Margin, info->OffsetY - Margin);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>
    /// Writes a glyph's grey coverage into its spot as white with that alpha. The row written is rounded up to an
    /// even width (the spot keeps a spare column for it), so each row is whole words, whatever alignment rows are read with.
    /// </summary>
    private void Upload(ShelfSpot spot, Image image)
    {
        while (_pages.Count <= spot.Page) _pages.Add(NewPage(_packer.PageSides[_pages.Count]));
        int width = (image.Width + 1) & ~1, rows = image.Height;
        var pixels = new byte[width * rows * 2];
        var coverage = (byte*)image.Data;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < image.Width; x++)
            {
                pixels[(y * width + x) * 2] = 255;
                pixels[(y * width + x) * 2 + 1] = coverage[y * image.Width + x];
            }
        fixed (byte* data = pixels)
            Raylib.UpdateTextureRec(_pages[spot.Page], new Rectangle(spot.X + Margin, spot.Y + Margin, width, rows), data);
    }

    private static Texture2D NewPage(int side)
    {
        void* clear = NativeMemory.AllocZeroed((nuint)(side * side * 2));
        try
        {
            var image = new Image { Data = clear, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            NativeMemory.Free(clear);
        }
    }
}
