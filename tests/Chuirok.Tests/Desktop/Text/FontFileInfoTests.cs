/*
 * Checks what FontFileInfo reads out of a TrueType file: which characters it covers, its vertical
 * metrics and its advances. The shipped faces are read for real figures, while the finer cases use
 * tiny fonts assembled in memory. For those a test writes a cmap subtable by hand, Font wraps it
 * in a table directory with fixed head, hhea and hmtx tables, and Words turns 16-bit values into
 * the big-endian bytes the format demands. Expected numbers therefore follow from the constants in
 * Font, so changing one there changes several tests.
 */
using System.Buffers.Binary;
using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Text;

public class FontFileInfoTests
{
    /// <summary>
    /// Finds the file through FontLibrary.Files, so the tests follow the library when a face is
    /// given another file.
    /// </summary>
    private static FontFileInfo Shipped(FontFace face) =>
        FontFileInfo.Read(File.ReadAllBytes(Path.Combine(GameContent.ContentDirectory, "fonts", FontLibrary.Files[face])));

    [Theory]
    [InlineData(FontFace.Gothic)]
    [InlineData(FontFace.Myeongjo)]
    [InlineData(FontFace.Brush)]
    public void Each_shipped_face_covers_Hangul_jamo_and_ASCII_but_not_emoji(FontFace face)
    {
        var font = Shipped(face);

        foreach (char c in "가힣닭ㄱㅣAz0?") Assert.True(font.Covers(c), $"{face} should cover {c}");
        Assert.False(font.Covers(0x1F600));
        // 11,172 is the number of precomposed Hangul syllables, 가 to 힣, so a face with fewer
        // characters cannot be complete.
        Assert.InRange(font.CoveredCount, 11_172, 30_000);
    }

    /// <summary>
    /// The expected values are written as font units over units per em; Myeongjo has 1024 units to
    /// the em where the other two have 1000.
    /// </summary>
    [Theory]
    [InlineData(FontFace.Gothic, 1150f / 1000)]
    [InlineData(FontFace.Myeongjo, 1178f / 1024)]
    [InlineData(FontFace.Brush, 1150f / 1000)]
    public void Metrics_come_from_the_head_and_hhea_tables(FontFace face, float ascentToDescentPerEm)
    {
        var font = Shipped(face);

        Assert.Equal(ascentToDescentPerEm, font.DrawHeightPerEm, 4);
        Assert.Equal(ascentToDescentPerEm, font.LineHeightPerEm, 4); // the Nanum faces have no line gap
    }

    [Fact]
    public void A_character_map_by_segments_counts_only_characters_that_reach_a_glyph()
    {
        // '0' maps through its delta to glyph 0; 'A'..'C' look up a glyph array whose entry for 'B' is 0; 'a'..'c' map by delta.
        ushort[] ends = [0x30, 0x43, 0x63, 0xFFFF], starts = [0x30, 0x41, 0x61, 0xFFFF];
        short[] deltas = [-0x30, 0, 10, 1];
        // A range offset counts bytes from its own slot. From the second slot, 6 bytes pass the
        // slots for 'A'..'C', 'a'..'c' and the end marker and land on glyphs[0], so 'A' gets 5,
        // 'B' 0 and 'C' 7.
        ushort[] rangeOffsets = [0, 6, 0, 0];
        ushort[] glyphs = [5, 0, 7];
        // Format 4 header: format, length (filled in below), language, twice the segment count,
        // then three search fields. Four segments give the 8.
        var subtable = new List<ushort> { 4, 0, 0, 8, 8, 2, 0 };
        subtable.AddRange(ends);
        // The format puts one padding word between the end codes and the start codes.
        subtable.Add(0);
        subtable.AddRange(starts);
        subtable.AddRange(deltas.Select(d => unchecked((ushort)d)));
        subtable.AddRange(rangeOffsets);
        subtable.AddRange(glyphs);
        // The length is in bytes and known only now: 27 words make 54.
        subtable[1] = (ushort)(subtable.Count * 2);

        var font = FontFileInfo.Read(Font(platform: 3, encoding: 1, Words(subtable)));

        // '0' and 'B' drop out because they reach glyph 0, the missing-glyph entry. This font has
        // no glyf table, so the glyph number alone decides.
        Assert.Equal(["A", "C", "a", "b", "c"], "0ABCabc".Where(c => font.Covers(c)).Select(c => c.ToString()));
        // Ascent 800 plus descent 200 over 1000 units gives 1.0, and the line gap of 100 makes the
        // line height 1.1.
        Assert.Equal(1.0f, font.DrawHeightPerEm, 4);
        Assert.Equal(1.1f, font.LineHeightPerEm, 4);
    }

    [Fact]
    public void A_full_range_character_map_by_groups_reaches_beyond_the_first_plane()
    {
        var subtable = new List<byte>();
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); subtable.AddRange(b); }
        subtable.AddRange(Words([12, 0]));
        // Byte length of the subtable: a 16-byte header and two groups of 12 bytes.
        U32(16 + 24);
        U32(0);
        U32(2);
        // A group is first character, last character and first glyph. 'A' is sent to glyph 0 here,
        // so being listed in a group is not enough to be covered.
        U32(0x41); U32(0x41); U32(0);
        U32(0x1F600); U32(0x1F602); U32(100);

        var font = FontFileInfo.Read(Font(platform: 3, encoding: 10, subtable.ToArray()));

        // 0x1F5FF and 0x1F603 lie one step outside the group and guard both of its ends.
        Assert.Equal([0x1F600, 0x1F601, 0x1F602], new[] { 0x41, 0x1F5FF, 0x1F600, 0x1F601, 0x1F602, 0x1F603 }.Where(font.Covers));
        Assert.Equal(0.6f, font.AdvancePerEm(0x1F601), 4); // glyph 101, past the three long metrics, takes the last one's advance
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_whose_glyph_has_no_outline_is_not_covered_unless_it_is_blank_by_nature(bool longOffsets)
    {
        // ' ', 'A', 'B' map to glyphs 1, 2, 3 (by delta 0x20 - 1 and 'A' - 2); glyph 1 and glyph 3 are empty in glyf,
        // glyph 2 has 20 bytes of outline: the space stays (it draws nothing anyway), 'B' goes.
        ushort[] ends = [0x20, 0x42, 0xFFFF], starts = [0x20, 0x41, 0xFFFF];
        // The last delta belongs to the closing 0xFFFF segment: 0xFFFF + 1 wraps to glyph 0.
        short[] deltas = [-0x1F, -0x3F, 1];
        var subtable = new List<ushort> { 4, 0, 0, 6, 4, 1, 2 };
        subtable.AddRange(ends);
        subtable.Add(0);
        subtable.AddRange(starts);
        subtable.AddRange(deltas.Select(d => unchecked((ushort)d)));
        subtable.AddRange([0, 0, 0]);
        subtable[1] = (ushort)(subtable.Count * 2);
        // Glyph i runs from entry i to entry i + 1, so four glyphs need five entries and two equal
        // neighbours mean an empty glyph.
        uint[] offsets = [0, 0, 0, 20, 20];
        // The long form stores byte offsets in 32 bits, the short form stores half of them in 16,
        // here 0, 0, 0, 10, 10. Offsets must be even for that.
        byte[] loca = longOffsets
            ? offsets.SelectMany(o => new[] { (byte)(o >> 24), (byte)(o >> 16), (byte)(o >> 8), (byte)o }).ToArray()
            : Words(offsets.Select(o => (ushort)(o / 2)));
        byte[] maxp = Words([0, 0x5000, 4]);

        var font = FontFileInfo.Read(Font(platform: 3, encoding: 1, Words(subtable), longOffsets, ("loca", loca), ("maxp", maxp), ("glyf", new byte[20])));

        Assert.Equal([" ", "A"], " AB".Where(c => font.Covers(c)).Select(c => c.ToString()));
        Assert.Equal(0.25f, font.AdvancePerEm(' '), 4);
        Assert.Equal(0.6f, font.AdvancePerEm('A'), 4);
        // Glyph 3 would have the advance of 600, but an uncovered character reports 0.
        Assert.Equal(0f, font.AdvancePerEm('B'));
    }

    [Fact]
    public void Data_that_is_not_a_font_or_is_cut_short_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => FontFileInfo.Read("not a font at all"u8.ToArray()));
        byte[] whole = File.ReadAllBytes(Path.Combine(GameContent.ContentDirectory, "fonts", FontLibrary.Files[FontFace.Gothic]));
        // The first 2000 bytes still begin like a real font, so this reaches checks that the plain
        // text above does not.
        Assert.Throws<InvalidDataException>(() => FontFileInfo.Read(whole[..2000]));
        // Platform 1, encoding 0 is the old Macintosh Roman map. Looking for "Unicode" in the
        // message proves that the missing map is the reason for the refusal.
        var noUnicodeMap = Font(platform: 1, encoding: 0, Words([4, 16, 0, 2, 2, 0, 0, 0xFFFF, 0, 0xFFFF, 1, 0]));
        Assert.Contains("Unicode", Assert.Throws<InvalidDataException>(() => FontFileInfo.Read(noUnicodeMap)).Message);
    }

    private static byte[] Words(IEnumerable<ushort> words) => words.SelectMany(w => new[] { (byte)(w >> 8), (byte)w }).ToArray();

    /// <summary>
    /// A font file with a head, an hhea (ascent 800, descent −200, gap 100, 1000 units per em), an hmtx (three long
    /// metrics: glyph 0 advances 500 units, glyph 1 250, glyph 2 and every later glyph 600), one cmap subtable and any further tables.
    /// </summary>
    private static byte[] Font(ushort platform, ushort encoding, byte[] subtable, bool longLoca = false, params (string Tag, byte[] Data)[] more)
    {
        // Only the fields the tests rely on are set: units per em at 18 and the loca format at 50
        // in head; ascent, descent, line gap and the count of long metrics in hhea.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), (short)(longLoca ? 1 : 0));
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 3);
        byte[] hmtx = Words([500, 0, 250, 0, 600, 0]);
        // The subtable starts at byte 12 of cmap, after a 4-byte header and one 8-byte encoding
        // record.
        byte[] cmap = [.. Words([0, 1, platform, encoding, 0, 12]), .. subtable];

        (string Tag, byte[] Data)[] tables = [("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx), .. more];
        var file = new List<byte>(Words([0x0001, 0x0000, (ushort)tables.Length, 0, 0, 0]));
        // Table data starts after the 12-byte header and a 16-byte record per table, so at 76 for
        // four tables.
        int offset = 12 + 16 * tables.Length;
        foreach (var (tag, data) in tables)
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            // The record's checksum is left 0; offset and length are 32-bit values split into high
            // and low words.
            file.AddRange(Words([0, 0, (ushort)(offset >> 16), (ushort)offset, (ushort)(data.Length >> 16), (ushort)data.Length]));
            offset += data.Length;
        }
        // The data must follow in the order of the records, without padding, because the offsets
        // were summed that way.
        foreach (var (_, data) in tables) file.AddRange(data);
        return file.ToArray();
    }
}
