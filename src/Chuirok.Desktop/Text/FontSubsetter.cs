using System.Buffers.Binary;
using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// Cuts a TrueType font down to the glyphs of a few characters, so that a large face can lend the game the handful
/// of characters its texts use: the outlines (with the parts of composite glyphs), their metrics, the hinting
/// programs and the face's OS/2 figures are kept as they are; the character map is rebuilt; the name table gets the
/// names given (a cut-down face is a changed one and may not keep a reserved name) and the source's copyright line.
/// </summary>
public static class FontSubsetter
{
    /// <summary>Tables copied unchanged: the face's figures and its hinting programs, which the kept outlines' instructions may call.</summary>
    private static readonly string[] CopiedTables = ["OS/2", "cvt ", "fpgm", "prep", "gasp"];

    /// <summary>The subset of <paramref name="font"/> holding <paramref name="codePoints"/> (and glyph 0, the missing-character box).</summary>
    /// <exception cref="InvalidDataException">The data is not a TrueType-outline font, or lacks one of the characters.</exception>
    public static byte[] Subset(byte[] font, IReadOnlyCollection<int> codePoints, string family, string license)
    {
        var tables = FontFileInfo.Tables(font);
        int head = FontFileInfo.Table(tables, "head"), hhea = FontFileInfo.Table(tables, "hhea"), maxp = FontFileInfo.Table(tables, "maxp");
        int loca = FontFileInfo.Table(tables, "loca"), glyf = FontFileInfo.Table(tables, "glyf"), hmtx = FontFileInfo.Table(tables, "hmtx");
        bool longOffsets = I16(font, head + 50) != 0;
        int glyphCount = U16(font, maxp + 4), metricCount = U16(font, hhea + 34);
        (int Start, int End) GlyphAt(int glyph)
        {
            long Offset(int g) => longOffsets ? U32(font, loca + 4 * g) : 2L * U16(font, loca + 2 * g);
            return (glyf + (int)Offset(glyph), glyf + (int)Offset(glyph + 1));
        }

        var map = FontFileInfo.CharacterMap(font, FontFileInfo.Table(tables, "cmap"));
        var wanted = codePoints.Distinct().Order().ToList();
        foreach (int c in wanted)
            if (!map.ContainsKey(c)) throw new InvalidDataException($"the font has no glyph for U+{c:X4}");

        // Glyph 0 first, then the characters' glyphs and every part their composites are made of, in the source's order.
        var kept = new SortedSet<int> { 0 };
        var pending = new Stack<int>(wanted.Select(c => map[c]));
        while (pending.Count > 0)
        {
            int glyph = pending.Pop();
            if (glyph >= glyphCount) throw new InvalidDataException($"the font maps a character to glyph {glyph} of {glyphCount}");
            if (!kept.Add(glyph)) continue;
            var (start, end) = GlyphAt(glyph);
            foreach (int part in CompositeParts(font, start, end).Select(p => p.Glyph)) if (!kept.Contains(part)) pending.Push(part);
        }
        var newIndex = kept.Select((old, i) => (old, i)).ToDictionary(p => p.old, p => p.i);

        var glyphData = new MemoryStream();
        var offsets = new List<int>();
        foreach (int old in kept)
        {
            offsets.Add((int)glyphData.Length);
            var (start, end) = GlyphAt(old);
            byte[] bytes = font.AsSpan(start, end - start).ToArray();
            foreach (var (at, part) in CompositeParts(font, start, end)) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at - start), (ushort)newIndex[part]);
            glyphData.Write(bytes);
            while (glyphData.Length % 4 != 0) glyphData.WriteByte(0);
        }
        offsets.Add((int)glyphData.Length);

        var output = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["glyf"] = glyphData.ToArray(),
            ["loca"] = Words32(offsets),
            ["hmtx"] = Metrics(font, hmtx, metricCount, kept),
            ["cmap"] = CharacterMapTable(wanted.Select(c => (c, newIndex[map[c]]))),
            ["name"] = Names(family, Copyright(font, tables), license),
            ["post"] = PostWithoutNames(font, FontFileInfo.Table(tables, "post")),
        };
        output["head"] = Patched(font, head, 54, b => { BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 0); BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1); });
        output["hhea"] = Patched(font, hhea, 36, b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)kept.Count));
        output["maxp"] = Patched(font, maxp, U32(font, maxp) == 0x00010000 ? 32 : 6, b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)kept.Count));
        foreach (string tag in CopiedTables)
            if (tables.ContainsKey(tag)) output[tag] = font.AsSpan(tables[tag], TableLength(font, tag)).ToArray();
        return Assemble(output);
    }

    /// <summary>The components of a composite glyph: where each one's glyph index is written and the glyph it names. None for a simple glyph.</summary>
    private static List<(int At, int Glyph)> CompositeParts(byte[] font, int start, int end)
    {
        var parts = new List<(int, int)>();
        if (end - start < 10 || I16(font, start) >= 0) return parts;
        int at = start + 10;
        while (true)
        {
            int flags = U16(font, at);
            parts.Add((at + 2, U16(font, at + 2)));
            at += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            if ((flags & 0x0008) != 0) at += 2;
            else if ((flags & 0x0040) != 0) at += 4;
            else if ((flags & 0x0080) != 0) at += 8;
            if ((flags & 0x0020) == 0) return parts;
        }
    }

    /// <summary>A full advance and left side bearing for every kept glyph (glyphs past the source's last full metric share its advance).</summary>
    private static byte[] Metrics(byte[] font, int hmtx, int metricCount, IEnumerable<int> kept)
    {
        var metrics = new List<int>();
        foreach (int old in kept)
        {
            int advance = U16(font, hmtx + 4 * Math.Min(old, metricCount - 1));
            int bearing = old < metricCount ? I16(font, hmtx + 4 * old + 2) : I16(font, hmtx + 4 * metricCount + 2 * (old - metricCount));
            metrics.Add(advance);
            metrics.Add(bearing & 0xFFFF);
        }
        return Words16(metrics);
    }

    /// <summary>A character map with one full-range subtable (format 12, one group per character) for Windows Unicode and Unicode.</summary>
    private static byte[] CharacterMapTable(IEnumerable<(int CodePoint, int Glyph)> pairs)
    {
        var groups = pairs.ToList();
        var table = new List<byte>();
        void U16(int v) => table.AddRange([(byte)(v >> 8), (byte)v]);
        void U32(long v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        U16(0); U16(2);
        U16(0); U16(4); U32(20);
        U16(3); U16(10); U32(20);
        U16(12); U16(0); U32(16 + 12 * groups.Count); U32(0); U32(groups.Count);
        foreach (var (c, g) in groups) { U32(c); U32(c); U32(g); }
        return table.ToArray();
    }

    /// <summary>The source's copyright notice (name 0, in English for Windows if it has one), which the licence asks every copy to keep.</summary>
    private static string Copyright(byte[] font, Dictionary<string, int> tables)
    {
        int name = FontFileInfo.Table(tables, "name");
        int count = U16(font, name + 2), strings = name + U16(font, name + 4);
        for (int i = 0; i < count; i++)
        {
            int record = name + 6 + 12 * i;
            if (U16(font, record) != 3 || U16(font, record + 4) != 0x0409 || U16(font, record + 6) != 0) continue;
            return Encoding.BigEndianUnicode.GetString(font, strings + U16(font, record + 10), U16(font, record + 8));
        }
        throw new InvalidDataException("the font has no English copyright notice to keep");
    }

    /// <summary>A name table in Windows Unicode English: copyright, family, style, full name, version, PostScript name and licence.</summary>
    private static byte[] Names(string family, string copyright, string license)
    {
        string postScript = new(family.Where(char.IsAsciiLetterOrDigit).ToArray());
        var names = new (int Id, string Text)[] { (0, copyright), (1, family), (2, "Regular"), (4, family), (5, "Version 1.0"), (6, postScript), (13, license) };
        var strings = new List<byte>();
        var table = new List<byte>();
        void U16(int v) => table.AddRange([(byte)(v >> 8), (byte)v]);
        U16(0); U16(names.Length); U16(6 + 12 * names.Length);
        foreach (var (id, text) in names)
        {
            byte[] bytes = Encoding.BigEndianUnicode.GetBytes(text);
            U16(3); U16(1); U16(0x0409); U16(id); U16(bytes.Length); U16(strings.Count);
            strings.AddRange(bytes);
        }
        return [.. table, .. strings];
    }

    /// <summary>The source's post table cut to its header as version 3 (no glyph names).</summary>
    private static byte[] PostWithoutNames(byte[] font, int post) =>
        Patched(font, post, 32, b => BinaryPrimitives.WriteUInt32BigEndian(b, 0x00030000));

    private static byte[] Patched(byte[] font, int at, int length, Action<byte[]> change)
    {
        byte[] copy = font.AsSpan(at, length).ToArray();
        change(copy);
        return copy;
    }

    private static int TableLength(byte[] font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return (int)U32(font, 12 + 16 * i + 12);
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>The font file: the table directory (sorted by tag, with checksums), the tables on 4-byte bounds, and head's whole-file checksum adjustment.</summary>
    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count, power = 1, log = 0;
        while (power * 2 <= count) { power *= 2; log++; }
        var file = new byte[12 + 16 * count + tables.Values.Sum(t => (t.Length + 3) & ~3)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)count);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(6), (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(8), (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(10), (ushort)(count * 16 - power * 16));
        int offset = 12 + 16 * count, record = 12, headAt = 0;
        foreach (var (tag, data) in tables)
        {
            Encoding.ASCII.GetBytes(tag, file.AsSpan(record));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 4), Checksum(data));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)data.Length);
            data.CopyTo(file, offset);
            if (tag == "head") headAt = offset;
            offset += (data.Length + 3) & ~3;
            record += 16;
        }
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(headAt + 8), unchecked(0xB1B0AFBA - Checksum(file)));
        return file;
    }

    private static uint Checksum(byte[] data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < data.Length ? data[i + k] : 0u);
            sum = unchecked(sum + word);
        }
        return sum;
    }

    private static byte[] Words16(List<int> values)
    {
        var bytes = new byte[2 * values.Count];
        for (int i = 0; i < values.Count; i++) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), (ushort)values[i]);
        return bytes;
    }

    private static byte[] Words32(List<int> values)
    {
        var bytes = new byte[4 * values.Count];
        for (int i = 0; i < values.Count; i++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4 * i), (uint)values[i]);
        return bytes;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private static int I16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
