using System.Numerics;
using System.Text;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>
/// One typeface as the window draws it: measures characters from its file at any em size, and draws each from a
/// <see cref="GlyphAtlas"/> rasterised at the pixel height it is drawn at, so text is sharp at every window size.
/// A character the font file lacks is drawn from another face that has it (see <see cref="GlyphPlan"/>), on the same
/// baseline; a character no face has is drawn as an outlined box and logged once. Needs an open window to draw.
/// </summary>
/// <remarks>Sizes are em sizes in pixels; positions are Raylib screen pixels (top-left origin, y down).</remarks>
public sealed class AtlasFont : IGlyphMetrics, IDisposable
{
    private readonly FontSource _source;
    private readonly FaceMetrics _metrics;
    private readonly Log _log;
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private readonly HashSet<int> _reportedMissing = new();
    private IReadOnlyList<AtlasFont> _faces;
    private GlyphAtlas? _lastAtlas;

    /// <param name="metrics">The face's widths and the faces it draws missing characters from, by their place in the plan.</param>
    public AtlasFont(FontSource source, FaceMetrics metrics, Log log)
    {
        _source = source;
        _metrics = metrics;
        _log = log;
        _faces = [this];
        Name = System.IO.Path.GetFileNameWithoutExtension(source.Path);
    }

    /// <summary>The font file's name without its extension, for log lines.</summary>
    public string Name { get; }

    /// <summary>The font file, for Raylib's own text calls (the render benchmark's bare loop).</summary>
    public string Path => _source.Path;

    /// <summary>The font file's coverage and metrics.</summary>
    public FontFileInfo File => _source.Info;

    /// <summary>
    /// Screen pixels per unit of drawing: 1, or more on a display that scales its desktop, where the window draws
    /// everything that many times larger; glyphs are rasterised at that many times their size, so they stay sharp.
    /// </summary>
    public float Density { get; set; } = 1f;

    /// <summary>The pixel height (ascent to descent) glyphs drawn at em size <paramref name="size"/> are rasterised at, on the screen's own pixels.</summary>
    public int AtlasHeightFor(float size) => _metrics.PixelHeight(size * Density);

    /// <summary>The faces of the plan, in its order, that this one draws the characters its file lacks from.</summary>
    public void DrawMissingFrom(IReadOnlyList<AtlasFont> faces) => _faces = faces;

    public float Advance(int codePoint, float size) => _metrics.Advance(codePoint, size);

    public float LineHeight(float size) => _metrics.LineHeight(size);

    /// <summary>
    /// Draws one character with the top of its line box at <paramref name="topLeft"/> and returns how far the pen
    /// moves. A character drawn from another face sits on this face's baseline; one no face has is drawn as a box
    /// (logged once).
    /// </summary>
    public float Draw(int codePoint, Vector2 topLeft, float size, Color color)
    {
        if (_metrics.Source(codePoint) is { } source)
        {
            var font = _faces[source.Face];
            var baseline = new Vector2(0, (File.AscentPerEm - font.File.AscentPerEm) * size);
            font.DrawOwn(source.CodePoint, topLeft + baseline, size, color);
            return font.File.AdvancePerEm(source.CodePoint) * size;
        }
        float advance = size * FaceMetrics.MissingBoxWidthPerEm;
        if (_reportedMissing.Add(codePoint))
            _log.Warn($"font {Name}: no face has U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}', drawn as a box");
        float height = size * File.DrawHeightPerEm;
        var box = new Rectangle(topLeft.X + advance * 0.1f, topLeft.Y + height * 0.15f, advance * 0.8f, height * 0.7f);
        Draw2D.RectangleLines(box, MathF.Max(1f, size / 20f), color);
        return advance;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    /// <summary>Draws a character of this face's own file, its glyph placed on whole screen pixels.</summary>
    private void DrawOwn(int codePoint, Vector2 topLeft, float size, Color color)
    {
        if (Rune.IsValid(codePoint) && Rune.IsWhiteSpace(new Rune(codePoint))) return;
        var atlas = AtlasAt(size);
        if (atlas.Glyph(codePoint) is not { } glyph) return;
        float scale = size * File.DrawHeightPerEm / atlas.Height;
        var source = glyph.Source;
        var target = new Rectangle(OnPixel(topLeft.X + glyph.OffsetX * scale), OnPixel(topLeft.Y + glyph.OffsetY * scale),
            source.Width * scale, source.Height * scale);
        Draw2D.Texture(atlas.Page(glyph.Page), source, target, color);
    }

    /// <summary>A position in drawing units moved onto the nearest whole screen pixel.</summary>
    private float OnPixel(float position) => MathF.Round(position * Density) / Density;

    private GlyphAtlas AtlasAt(float size)
    {
        int height = AtlasHeightFor(size);
        if (_lastAtlas?.Height == height) return _lastAtlas;
        if (!_atlases.TryGetValue(height, out var atlas))
        {
            _atlases[height] = atlas = new GlyphAtlas(_source.Data, height);
            _log.Write($"font {Name}: glyphs rasterised at {height} px, as drawn");
        }
        return _lastAtlas = atlas;
    }
}
