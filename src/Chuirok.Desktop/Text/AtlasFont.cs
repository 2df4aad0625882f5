using System.Numerics;
using System.Text;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>
/// One typeface loaded into a Raylib glyph atlas: measures and draws characters at any em size. A character the
/// font file has but the atlas lacks is added by <see cref="Require"/> (the atlas is rebuilt); a character the
/// font file lacks is drawn as an outlined box and logged once.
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
    private readonly HashSet<int> _reportedMissing = new();
    private Font _font;

    private AtlasFont(string path, FontFileInfo file, Log log)
    {
        _path = path;
        File = file;
        _log = log;
        Name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The font file's name without its extension, for log lines.</summary>
    public string Name { get; }

    /// <summary>The font file's coverage and metrics.</summary>
    public FontFileInfo File { get; }

    /// <summary>The code points in the atlas now.</summary>
    public IReadOnlyCollection<int> Baked => _glyphIndex.Keys;

    /// <summary>Loads the font file and bakes those of <paramref name="codePoints"/> that it covers. Needs an open window.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a usable TrueType font.</exception>
    public static AtlasFont Load(string path, IEnumerable<int> codePoints, Log log)
    {
        var font = new AtlasFont(path, FontFileInfo.Read(System.IO.File.ReadAllBytes(path)), log);
        font.Bake(codePoints);
        return font;
    }

    /// <summary>
    /// Makes sure every character of <paramref name="text"/> that the font has is in the atlas, rebuilding it in one
    /// go if some are not. Call before measuring or drawing text that may hold characters the atlas was not built for.
    /// </summary>
    public void Require(string text)
    {
        List<int>? added = null;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !_glyphIndex.ContainsKey(rune.Value) && File.Covers(rune.Value) && !(added?.Contains(rune.Value) ?? false))
                (added ??= new()).Add(rune.Value);
        if (added == null) return;
        // Draws already queued use the old atlas texture, which is about to go.
        Draw2D.Flush();
        Raylib.UnloadFont(_font);
        Bake(_glyphIndex.Keys.Concat(added).ToList());
        _log.Write($"font {Name}: added {added.Count} glyph(s) to the atlas, now {_glyphIndex.Count}");
    }

    public float Advance(int codePoint, float size) =>
        _glyphIndex.TryGetValue(codePoint, out int index) ? AdvanceOf(index, Scale(size)) : size * MissingBoxWidthPerEm;

    public float LineHeight(float size) => size * File.LineHeightPerEm;

    /// <summary>
    /// Draws one character with the top of its line box at <paramref name="topLeft"/> and returns how far the pen
    /// moves. A character the atlas lacks is drawn as an outlined box; if the font itself lacks it, that is logged once.
    /// </summary>
    public float Draw(int codePoint, Vector2 topLeft, float size, Color color)
    {
        if (_glyphIndex.TryGetValue(codePoint, out int index))
        {
            float scale = Scale(size);
            if (codePoint != ' ') DrawGlyph(index, topLeft, scale, color);
            return AdvanceOf(index, scale);
        }
        float advance = size * MissingBoxWidthPerEm;
        if (!File.Covers(codePoint) && _reportedMissing.Add(codePoint))
            _log.Write($"font {Name} lacks U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}'");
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
