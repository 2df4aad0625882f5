using System.Numerics;
using System.Text;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>
/// One typeface loaded into a Raylib glyph atlas: measures and draws characters at any em size. A character the
/// font file lacks is drawn from another face that has it (see <see cref="GlyphFallback"/>), on the same baseline;
/// a character the atlas lacks is added by <see cref="Require"/> (the atlas that draws it is rebuilt); a character
/// no face has is drawn as an outlined box and logged once.
/// </summary>
/// <remarks>Sizes are em sizes in pixels; positions are Raylib screen pixels (top-left origin, y down).</remarks>
public sealed unsafe class AtlasFont : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel height (ascent to descent) the glyphs are rasterised at; smaller and larger text is scaled from it.</summary>
    public const int AtlasSize = 48;

    private const float MissingBoxWidthPerEm = 0.6f;

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, (AtlasFont Font, int CodePoint)?> _sources = new();
    private readonly HashSet<int> _reportedMissing = new();
    private AtlasFont[] _drawOrder;
    private Func<int, bool>[] _coverage;
    private Font _font;

    private AtlasFont(string path, FontFileInfo file, Log log)
    {
        _path = path;
        File = file;
        _log = log;
        Name = Path.GetFileNameWithoutExtension(path);
        _drawOrder = [this];
        _coverage = [file.Covers];
    }

    /// <summary>The font file's name without its extension, for log lines.</summary>
    public string Name { get; }

    /// <summary>The font file's coverage and metrics.</summary>
    public FontFileInfo File { get; }

    /// <summary>The Raylib font behind the atlas as it is now, for Raylib's own text calls (the render benchmark's bare loop).</summary>
    public Font RaylibFont => _font;

    /// <summary>Loads a font file whose <paramref name="file"/> was read already and bakes those of <paramref name="codePoints"/> that it covers. Needs an open window.</summary>
    /// <exception cref="InvalidDataException">Raylib cannot load the file.</exception>
    public static AtlasFont Load(string path, FontFileInfo file, IEnumerable<int> codePoints, Log log)
    {
        var font = new AtlasFont(path, file, log);
        font.Bake(codePoints);
        return font;
    }

    /// <summary>The other faces to draw a character from when this one's file lacks it, in the order to try.</summary>
    public void DrawMissingFrom(IReadOnlyList<AtlasFont> others)
    {
        _drawOrder = [this, .. others];
        _coverage = _drawOrder.Select(f => (Func<int, bool>)f.File.Covers).ToArray();
        _sources.Clear();
    }

    /// <summary>
    /// Makes sure every character of <paramref name="text"/> that some face has is in the atlas of the face that
    /// draws it, rebuilding each atlas that lacks some in one go. Call before measuring or drawing text that may
    /// hold characters the atlases were not built for.
    /// </summary>
    public void Require(string text)
    {
        List<(AtlasFont Font, int CodePoint)>? added = null;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || _glyphIndex.ContainsKey(rune.Value)) continue;
            if (Source(rune.Value) is not { } source || source.Font._glyphIndex.ContainsKey(source.CodePoint)) continue;
            if (!(added?.Contains(source) ?? false)) (added ??= new()).Add(source);
        }
        if (added == null) return;
        foreach (var group in added.GroupBy(a => a.Font))
            group.Key.Add(group.Select(a => a.CodePoint).ToList());
    }

    public float Advance(int codePoint, float size)
    {
        if (_glyphIndex.TryGetValue(codePoint, out int index)) return AdvanceOf(index, Scale(size));
        return Borrowed(codePoint) is (var font, var borrowed) ? font.AdvanceOf(borrowed, font.Scale(size)) : size * MissingBoxWidthPerEm;
    }

    public float LineHeight(float size) => size * File.LineHeightPerEm;

    /// <summary>
    /// Draws one character with the top of its line box at <paramref name="topLeft"/> and returns how far the pen
    /// moves. A character drawn from another face sits on this face's baseline. A character not in the atlas that
    /// should draw it is drawn as an outlined box; if no face has it at all, that is logged once.
    /// </summary>
    public float Draw(int codePoint, Vector2 topLeft, float size, Color color)
    {
        if (_glyphIndex.TryGetValue(codePoint, out int index))
        {
            float scale = Scale(size);
            if (codePoint != ' ') DrawGlyph(index, topLeft, scale, color);
            return AdvanceOf(index, scale);
        }
        if (Borrowed(codePoint) is (var font, var borrowed))
        {
            float scale = font.Scale(size);
            var baseline = new Vector2(0, (File.AscentPerEm - font.File.AscentPerEm) * size);
            font.DrawGlyph(borrowed, topLeft + baseline, scale, color);
            return font.AdvanceOf(borrowed, scale);
        }
        float advance = size * MissingBoxWidthPerEm;
        if (Source(codePoint) == null && _reportedMissing.Add(codePoint))
            _log.Warn($"font {Name}: no face has U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}', drawn as a box");
        float height = size * File.DrawHeightPerEm;
        var box = new Rectangle(topLeft.X + advance * 0.1f, topLeft.Y + height * 0.15f, advance * 0.8f, height * 0.7f);
        Draw2D.RectangleLines(box, MathF.Max(1f, size / 20f), color);
        return advance;
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    /// <summary>Atlas pixels to screen pixels at an em size.</summary>
    private float Scale(float size) => size * File.DrawHeightPerEm / _font.BaseSize;

    private float AdvanceOf(int index, float scale)
    {
        int advance = _font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : _font.Recs[index].Width) * scale;
    }

    /// <summary>What Raylib's DrawTextCodepoint does, without its linear search for the glyph.</summary>
    private void DrawGlyph(int index, Vector2 topLeft, float scale, Color color)
    {
        var glyph = _font.Glyphs[index];
        var rec = _font.Recs[index];
        float pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(topLeft.X + (glyph.OffsetX - pad) * scale, topLeft.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        Draw2D.Texture(_font.Texture, source, target, color);
    }

    /// <summary>The face and character that draw a code point for text in this face (see <see cref="GlyphFallback"/>), or null when no face has it.</summary>
    private (AtlasFont Font, int CodePoint)? Source(int codePoint)
    {
        if (_sources.TryGetValue(codePoint, out var known)) return known;
        var source = GlyphFallback.Choose(codePoint, _coverage) is { } s ? (_drawOrder[s.Face], s.CodePoint) : ((AtlasFont, int)?)null;
        _sources[codePoint] = source;
        return source;
    }

    /// <summary>The face and glyph index that draw a character this atlas lacks, when that face has it baked.</summary>
    private (AtlasFont Font, int Index)? Borrowed(int codePoint) =>
        Source(codePoint) is (var font, var drawn) && font._glyphIndex.TryGetValue(drawn, out int index) ? (font, index) : null;

    private void Add(List<int> codePoints)
    {
        // Draws already queued use the old atlas texture, which is about to go.
        Draw2D.Flush();
        Raylib.UnloadFont(_font);
        Bake(_glyphIndex.Keys.Concat(codePoints).ToList());
        _log.Write($"font {Name}: added {codePoints.Count} glyph(s) to the atlas, now {_glyphIndex.Count}");
    }

    private void Bake(IEnumerable<int> wanted)
    {
        int[] codePoints = wanted.Where(File.Covers).Distinct().Order().ToArray();
        _font = Raylib.LoadFontEx(_path, AtlasSize, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(_font)) throw new InvalidDataException($"Raylib could not load the font {_path}");
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }
}
