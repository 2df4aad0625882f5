/*
 * Cuts the shipped Gothic face down to three characters with FontSubsetter and compares the result
 * with its source. FontFileInfo reads coverage and metrics from both files, and Glyphs has Raylib
 * rasterise both, so the subset is also tried by a loader other than the project's own reader.
 * Kept is shared: it is the list cut out and the list Glyphs draws.
 */
using System.Text;
using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Chuirok.Tests.Game.GameFlow;
using Raylib_cs;

namespace Chuirok.Tests.Desktop.Text;

/// <summary>Cutting a TrueType face down to a few characters, as the shipped Hanja face was made.</summary>
public sealed unsafe class FontSubsetterTests
{
    private static byte[] Gothic() => File.ReadAllBytes(Path.Combine(GameContent.ContentDirectory, "fonts", FontLibrary.Files[FontFace.Gothic]));

    /// <summary>
    /// One Hangul syllable, one Hanja and one Latin letter; the source must cover all three, or
    /// Subset refuses the cut.
    /// </summary>
    private static readonly int[] Kept = ['가', '春', 'A'];

    [Fact]
    public void The_subset_holds_exactly_the_characters_asked_for_with_the_sources_vertical_metrics()
    {
        byte[] source = Gothic();
        var subset = FontFileInfo.Read(FontSubsetter.Subset(source, Kept, "Test Face", "licence"));
        var original = FontFileInfo.Read(source);

        // Together with the check of every kept character, a count of 3 rules out any extra one.
        Assert.Equal(3, subset.CoveredCount);
        Assert.All(Kept, c => Assert.True(subset.Covers(c)));
        Assert.False(subset.Covers('나'));
        Assert.Equal(original.AscentPerEm, subset.AscentPerEm);
        Assert.Equal(original.LineHeightPerEm, subset.LineHeightPerEm);
    }

    [Fact]
    public void The_kept_glyphs_draw_and_advance_as_in_the_source()
    {
        byte[] source = Gothic();
        byte[] subset = FontSubsetter.Subset(source, Kept, "Test Face", "licence");

        var (sourceGlyphs, subsetGlyphs) = (Glyphs(source), Glyphs(subset));
        foreach (int c in Kept)
        {
            Assert.Equal(sourceGlyphs[c].Advance, subsetGlyphs[c].Advance);
            Assert.Equal(sourceGlyphs[c].Pixels, subsetGlyphs[c].Pixels);
            // Two blank bitmaps would also be equal, so at least one clearly inked pixel is
            // demanded.
            Assert.Contains(subsetGlyphs[c].Pixels, p => p > 128);
        }
    }

    [Fact]
    public void The_subset_carries_the_names_given_and_the_sources_copyright_instead_of_its_names()
    {
        byte[] subset = FontSubsetter.Subset(Gothic(), Kept, "Test Face", "licence line");
        // Decodes the whole file as UTF-16 instead of parsing the name table. Names stored in that
        // encoding become readable where they start at an even offset; the rest turns into noise
        // that the searches ignore.
        string names = Encoding.BigEndianUnicode.GetString(subset);

        Assert.Contains("Test Face", names);
        Assert.Contains("licence line", names);
        Assert.Contains("Copyright", names);
        Assert.DoesNotContain("NanumGothic", names);
    }

    [Fact]
    public void A_character_the_source_lacks_is_refused()
    {
        // '가' is in the source, so the refusal is owed to the second character alone, and the
        // message must name it.
        var error = Assert.Throws<InvalidDataException>(() => FontSubsetter.Subset(Gothic(), ['가', 0x1F600], "Test Face", "licence"));
        Assert.Contains("U+1F600", error.Message);
    }

    /// <summary>Each character's advance and 48-pixel bitmap as Raylib's glyph loader makes them from the file.</summary>
    private static Dictionary<int, (int Advance, byte[] Pixels)> Glyphs(byte[] font)
    {
        var result = new Dictionary<int, (int, byte[])>();
        // Raylib takes raw pointers, so both arrays stay pinned until the glyphs are unloaded.
        fixed (byte* bytes = font)
        fixed (int* codePoints = Kept)
        {
            var glyphs = Raylib.LoadFontData(bytes, font.Length, 48, codePoints, Kept.Length, FontType.Default);
            for (int i = 0; i < Kept.Length; i++)
            {
                var image = glyphs[i].Image;
                // The bitmap has one byte per pixel. It is copied into a managed array because
                // UnloadFontData frees the memory behind it.
                var pixels = new Span<byte>(image.Data, image.Width * image.Height).ToArray();
                result[glyphs[i].Value] = (glyphs[i].AdvanceX, pixels);
            }
            Raylib.UnloadFontData(glyphs, Kept.Length);
        }
        return result;
    }
}
