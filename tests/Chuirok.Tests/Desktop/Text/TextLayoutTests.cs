using Chuirok.Desktop.Text;

namespace Chuirok.Tests.Desktop.Text;

public class TextLayoutTests
{
    /// <summary>Every character is one em wide, except ASCII letters at half an em; lines are 1.5 em apart.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codePoint, float size) => (codePoint is >= 'a' and <= 'z' ? 0.5f : 1f) * size;
        public float LineHeight(float size) => 1.5f * size;
    }

    private static readonly Monospace Metrics = new();

    [Theory]
    // breaks at the last space that fits, and drops that space
    [InlineData("가나다 라마", 35, "가나다|라마")]
    [InlineData("가나 다라 마바", 55, "가나 다라|마바")]
    [InlineData("가 나다라마바사", 35, "가|나다라|마바사")]
    // a line that fits exactly does not break
    [InlineData("가나다", 30, "가나다")]
    [InlineData("가나다 라", 30, "가나다|라")]
    // with no space, anywhere
    [InlineData("가나다라마바", 35, "가나다|라마바")]
    [InlineData("가나다라마바사", 20, "가나|다라|마바|사")]
    // a space that overflows ends the line instead of starting the next
    [InlineData("가나다 라마바", 30, "가나다|라마바")]
    // narrow letters share the width
    [InlineData("abcdef 가", 30, "abcdef|가")]
    // a new line always breaks, and empty lines stay
    [InlineData("가\n\n나", 100, "가||나")]
    [InlineData("가나다\r\n라", 100, "가나다|라")]
    // a width below one character still puts one character on each line
    [InlineData("가나", 5, "가|나")]
    [InlineData("", 50, "")]
    public void Lines_break_at_spaces_where_they_can_and_anywhere_else(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), TextLayout.Lines(text, 10, width, Metrics));
    }

    [Fact]
    public void Without_a_width_only_new_lines_break()
    {
        Assert.Equal(["가나다 라마바사 아자차카타파하", "끝"], TextLayout.Lines("가나다 라마바사 아자차카타파하\n끝", 10, null, Metrics));
    }

    [Fact]
    public void A_character_outside_the_first_plane_is_never_split()
    {
        Assert.Equal(["\U0001F600\U0001F600", "\U0001F600"], TextLayout.Lines("\U0001F600\U0001F600\U0001F600", 10, 25, Metrics));
    }

    [Theory]
    [InlineData("가나 다", 10, 40)]
    [InlineData("abc", 20, 30)]
    [InlineData("", 10, 0)]
    [InlineData("\U0001F600", 10, 10)]
    public void Width_adds_up_the_advances(string line, float size, float expected)
    {
        Assert.Equal(expected, TextLayout.Width(line, size, Metrics), 3);
    }
}
