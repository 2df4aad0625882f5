using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// What a TrueType font file offers, read from its tables: the code points it has glyphs for (cmap, leaving out
/// characters mapped to a glyph with no outline, per loca), how far each moves the pen (hmtx) and its vertical
/// metrics (head, hhea). Knowing the coverage up front lets the host draw a character the font lacks from another
/// face instead of an empty gap; knowing the advances lets text be laid out at any size without rasterising it.
/// </summary>
public sealed class FontFileInfo
{
    /// <summary>The advance of each covered code point, in ems.</summary>
    private readonly Dictionary<int, float> _advances;

    private FontFileInfo(Dictionary<int, float> advances, float ascentPerEm, float drawHeightPerEm, float lineHeightPerEm)
    {
        _advances = advances;
        AscentPerEm = ascentPerEm;
        DrawHeightPerEm = drawHeightPerEm;
        LineHeightPerEm = lineHeightPerEm;
    }

    /// <summary>How far the baseline lies below the top of the line box, in ems (the font's ascent).</summary>
    public float AscentPerEm { get; }

    /// <summary>
    /// Ascent minus descent, in ems. Raylib sizes a font by that height, so text of an em size S is drawn at
    /// Raylib size S × this.
    /// </summary>
    public float DrawHeightPerEm { get; }

    /// <summary>The font's own distance from one baseline to the next (ascent − descent + line gap), in ems.</summary>
    public float LineHeightPerEm { get; }

    /// <summary>Number of code points with a glyph.</summary>
    public int CoveredCount => _advances.Count;

    /// <summary>Whether the font has a glyph for this code point.</summary>
    public bool Covers(int codePoint) => _advances.ContainsKey(codePoint);

    /// <summary>How far the pen moves after a covered code point, in ems (0 for one the font lacks).</summary>
    public float AdvancePerEm(int codePoint) => _advances.GetValueOrDefault(codePoint);

    /// <summary>Reads a TrueType (or OpenType with TrueType outlines) file.</summary>
    /// <exception cref="InvalidDataException">The data is not such a font, or lacks a Unicode character map.</exception>
    public static FontFileInfo Read(byte[] data)
    {
        try
        {
            var tables = Tables(data);
            int head = Table(tables, "head");
            int hhea = Table(tables, "hhea");
            float unitsPerEm = U16(data, head + 18);
            float ascent = I16(data, hhea + 4), descent = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            if (unitsPerEm <= 0 || ascent - descent <= 0) throw new InvalidDataException("the font has no usable vertical metrics");
            var outlined = OutlinedGlyphs(data, tables, head);
            var advance = Advances(data, Table(tables, "hmtx"), U16(data, hhea + 34));
            var advances = new Dictionary<int, float>();
            CoveredCodePoints(data, Table(tables, "cmap"), (c, glyph) => (outlined(glyph) || IsBlank(c)) && advances.TryAdd(c, advance(glyph) / unitsPerEm));
            return new FontFileInfo(advances, ascent / unitsPerEm, (ascent - descent) / unitsPerEm, (ascent - descent + lineGap) / unitsPerEm);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short");
        }
    }

    /// <summary>Where each table of the font starts, by tag.</summary>
    internal static Dictionary<string, int> Tables(byte[] data)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565 /* 'true' */ && version != 0x4F54544F /* 'OTTO' */)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = checked((int)U32(data, record + 8));
        }
        return tables;
    }

    internal static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int offset) ? offset : throw new InvalidDataException($"the font has no '{tag}' table");

    /// <summary>
    /// Which glyphs have an outline: those with data in glyf, as loca tells (some faces map whole blocks, such as
    /// NanumBrush's Hanja, to empty glyphs). A font without loca (CFF outlines) is taken at its character map's word.
    /// </summary>
    private static Func<int, bool> OutlinedGlyphs(byte[] data, Dictionary<string, int> tables, int head)
    {
        if (!tables.TryGetValue("loca", out int loca) || !tables.TryGetValue("maxp", out int maxp)) return static _ => true;
        bool longOffsets = I16(data, head + 50) != 0;
        int glyphCount = U16(data, maxp + 4);
        long Offset(int glyph) => longOffsets ? U32(data, loca + 4 * glyph) : 2L * U16(data, loca + 2 * glyph);
        return glyph => glyph < glyphCount && Offset(glyph + 1) > Offset(glyph);
    }

    /// <summary>
    /// The advance width of a glyph in font units: the glyphs past the last of the <paramref name="metricCount"/>
    /// long metrics share that last one's advance (monospaced tails).
    /// </summary>
    private static Func<int, int> Advances(byte[] data, int hmtx, int metricCount)
    {
        if (metricCount == 0) throw new InvalidDataException("the font's hmtx table has no metrics");
        return glyph => U16(data, hmtx + 4 * Math.Min(glyph, metricCount - 1));
    }

    /// <summary>Characters that draw nothing by nature (spaces, joiners), whose glyphs rightly have no outline.</summary>
    private static bool IsBlank(int codePoint) =>
        Rune.TryCreate(codePoint, out var rune)
        && (Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control);

    /// <summary>The glyph of every code point in the best Unicode subtable of the cmap table at <paramref name="cmap"/>.</summary>
    internal static Dictionary<int, int> CharacterMap(byte[] data, int cmap)
    {
        var map = new Dictionary<int, int>();
        CoveredCodePoints(data, cmap, (c, glyph) => map.TryAdd(c, glyph));
        return map;
    }

    /// <summary>The code points of the best Unicode subtable that <paramref name="keep"/> accepts with their glyph: a full-range one (format 12) if present, else the BMP one (format 4).</summary>
    private static HashSet<int> CoveredCodePoints(byte[] data, int cmap, Func<int, int, bool> keep)
    {
        int count = U16(data, cmap + 2);
        int bmp = -1, full = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int subtable = cmap + checked((int)U32(data, record + 4));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(data, subtable);
            if (format == 12) full = subtable;
            else if (format == 4) bmp = subtable;
        }
        if (full >= 0) return Format12(data, full, keep);
        if (bmp >= 0) return Format4(data, bmp, keep);
        throw new InvalidDataException("the font has no Unicode character map");
    }

    private static HashSet<int> Format4(byte[] data, int table, Func<int, int, bool> keep)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        var covered = new HashSet<int>();
        for (int s = 0; s < segments; s++)
        {
            int start = U16(data, starts + 2 * s), end = U16(data, ends + 2 * s);
            int delta = I16(data, deltas + 2 * s);
            int rangeAt = rangeOffsets + 2 * s, rangeOffset = U16(data, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(data, rangeAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && keep(c, glyph)) covered.Add(c);
            }
        }
        return covered;
    }

    private static HashSet<int> Format12(byte[] data, int table, Func<int, int, bool> keep)
    {
        long groups = U32(data, table + 12);
        var covered = new HashSet<int>();
        for (long g = 0; g < groups; g++)
        {
            int group = checked(table + 16 + (int)(12 * g));
            long start = U32(data, group), end = U32(data, group + 4), firstGlyph = U32(data, group + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                long glyph = firstGlyph + (c - start);
                if (glyph != 0 && glyph <= int.MaxValue && keep((int)c, (int)glyph)) covered.Add((int)c);
            }
        }
        return covered;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private static int I16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
