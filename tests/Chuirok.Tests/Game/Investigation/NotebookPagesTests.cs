using Chuirok.Game.Investigation;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>The notebook's pages: entries flow down two columns a page, a full column goes on in the next, and a line's width is estimated in ems.</summary>
public sealed class NotebookPagesTests
{
    private static readonly NotebookPages Small = new(linesPerColumn: 4, emsPerLine: 10);

    [Theory]
    [InlineData("· 가나다", 1)]                       // 0.6 + 0.6 + 3 ems
    [InlineData("가나다라마 바사아자", 1)]            // 5 + 0.6 + 4 = 9.6 ems
    [InlineData("가나다라마 바사아자차카", 2)]        // 5 + 0.6 + 6 = 11.6 ems: the second word goes down
    [InlineData("가나다라마바사아자차카타파하가나다라마바사아자", 3)]   // one word of 22 ems breaks between its letters
    [InlineData("abcdefghijklmnop", 1)]               // 16 narrow letters are 9.6 ems
    public void A_line_breaks_between_words_when_its_estimated_width_passes_the_line(string text, int lines)
    {
        Assert.Equal(lines, Small.LinesOf(text));
    }

    [Fact]
    public void An_entry_that_does_not_fit_below_the_last_starts_the_next_column_and_two_columns_make_a_page()
    {
        var pages = Small.Lay("단서",
        [
            new NotebookEntry("가", ["하나", "둘"]),
            new NotebookEntry("나", ["셋"]),
            new NotebookEntry("다", ["넷", "다섯", "여섯"]),
        ], "없음");

        Assert.Equal(
        [
            new NotebookPage("단서", "【가】\n· 하나\n· 둘", "【나】\n· 셋"),
            new NotebookPage("단서", "【다】\n· 넷\n· 다섯\n· 여섯", ""),
        ], pages);
    }

    [Fact]
    public void An_entry_fitting_below_the_last_leaves_a_blank_line_between_them()
    {
        var pages = new NotebookPages(linesPerColumn: 5, emsPerLine: 10)
            .Lay("단서", [new NotebookEntry("가", ["하나"]), new NotebookEntry("나", ["둘"])], "없음");

        Assert.Equal([new NotebookPage("단서", "【가】\n· 하나\n\n【나】\n· 둘", "")], pages);
    }

    [Fact]
    public void An_entry_longer_than_a_column_goes_on_in_the_next_under_its_heading_again()
    {
        var pages = Small.Lay("증언", [new NotebookEntry("정우", ["가", "나", "다", "라", "마"])], "없음");

        Assert.Equal([new NotebookPage("증언", "【정우】\n· 가\n· 나\n· 다", "【정우】 (이어서)\n· 라\n· 마")], pages);
    }

    [Fact]
    public void An_item_of_two_lines_counts_as_two()
    {
        // "· 가나다라마 바사" is 0.6 + 0.6 + 5 + 0.6 + 2 = 8.8 ems: one line; "· 가나다라마 바사아자차" 11.8: two.
        var pages = Small.Lay("단서", [new NotebookEntry("가", ["가나다라마 바사아자차", "하나", "둘"])], "없음");

        Assert.Equal([new NotebookPage("단서", "【가】\n· 가나다라마 바사아자차\n· 하나", "【가】 (이어서)\n· 둘")], pages);
    }

    [Fact]
    public void A_section_with_nothing_in_it_is_one_page_that_says_so()
    {
        Assert.Equal([new NotebookPage("증언", "없음", "")], Small.Lay("증언", [], "없음"));
    }
}
