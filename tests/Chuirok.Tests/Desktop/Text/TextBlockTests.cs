/*
 * Checks a laid-out block of text: its lines, their widths, and whether it still fits a given
 * request. A test font with round widths lets the results be added up by hand.
 */
using Chuirok.Desktop.Text;

namespace Chuirok.Tests.Desktop.Text;

public class TextBlockTests
{
    /// <summary>Every character is one em wide, except ASCII letters at half an em.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codePoint, float size) => (codePoint is >= 'a' and <= 'z' ? 0.5f : 1f) * size;
        public float LineHeight(float size) => 1.5f * size;
    }

    private static readonly Monospace Metrics = new();

    /// <summary>
    /// At size 10 a syllable or space is 10 wide and a small letter 5: "ab 가나다라" is 5 + 5 + 10 + 40
    /// = 60. Empty text still gives one line, of width 0.
    /// </summary>
    [Theory]
    [InlineData("가나다 라마", 35f, "가나다|라마", "30|20")]
    [InlineData("ab 가나다라\n\nc", null, "ab 가나다라||c", "60|0|5")]
    [InlineData("", 50f, "", "0")]
    public void A_block_holds_the_lines_of_the_layout_and_the_width_of_each(string text, float? width, string lines, string widths)
    {
        var block = TextBlock.Lay(text, 10, width, Metrics);

        Assert.Equal(lines.Split('|'), block.Lines);
        Assert.Equal(widths.Split('|').Select(w => float.Parse(w, System.Globalization.CultureInfo.InvariantCulture)), block.LineWidths);
        Assert.Equal(block.LineWidths.Max(), block.Width);
    }

    /// <summary>
    /// Fits compares the inputs, not the outcome: 36 would give the same lines as 35 and is still
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("가나다 라마", 10f, 35f, true)]
    [InlineData("가나다 라", 10f, 35f, false)]
    [InlineData("가나다 라마", 12f, 35f, false)]
    [InlineData("가나다 라마", 10f, 36f, false)]
    [InlineData("가나다 라마", 10f, null, false)]
    public void A_block_fits_only_the_same_text_size_and_width(string text, float size, float? width, bool fits)
    {
        var block = TextBlock.Lay("가나다 라마", 10, 35, Metrics);

        Assert.Equal(fits, block.Fits(text, size, width, Metrics));
    }

    [Fact]
    public void A_block_fits_equal_text_in_another_string_but_not_another_font()
    {
        var block = TextBlock.Lay("가나다", 10, null, Metrics);

        // Text is compared by content, the font by instance: a second Monospace measures the same
        // but does not match.
        Assert.True(block.Fits(new string("가나다".AsSpan()), 10, null, Metrics));
        Assert.False(block.Fits("가나다", 10, null, new Monospace()));
    }
}
