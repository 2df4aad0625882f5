/*
 * Loads game content in two ways: damaged, to see that loading reports the damage, and as shipped,
 * to see that the endings are complete. The damage tests copy the content folder, edit raw YAML
 * text in the copy and collect what GameBoot.LoadContent reports, so their search strings depend
 * on the wording and indentation of the scene files. The other tests start a scene through
 * GameContent and read its components. WrongSuspects links the two scenes of a case: the names on
 * the accusation's buttons must match the names in the bad ending.
 */
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Engine.UI;
using Chuirok.Game.Endings;
using Chuirok.Game.Story;
using Chuirok.Tests.Engine.Content;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Endings;

/// <summary>
/// The accusations' evidence and the bad endings' lines as content: a broken declaration is refused at its line, and
/// the real content gives every wrong suspect an ending of their own, of at least eight lines.
/// </summary>
public sealed class EndingsContentTests
{
    private const string Accusation1 = "scenes/06-1-2_Ending.yaml";
    private const string BadEnd1 = "scenes/07_badEnd.yaml";
    private const string GoodEnd = "scenes/07_goodEnd.yaml";

    /// <summary>
    /// A row holds the file, the text to find, its replacement and a part of the expected message.
    /// Indexes in the messages count from 0: renaming the second accused to '붓장수 정우', who already
    /// has an ending, is reported at Endings[1]. A scene text edited in the content must be edited
    /// here as well, or the replacement no longer applies.
    /// </summary>
    [Theory]
    [InlineData(Accusation1, "Prompt: \"무엇이 한산하를 가리키는가?\"", "Prompt: \" \"", "EvidenceChoice: Prompt is empty")]
    [InlineData(Accusation1, ", Right: true }", " }", "is wrong and has no Reply for the chief")]
    [InlineData(Accusation1, "{ Text: \"서랑의 방에 떨어져 있던 春 자 칼\", Reply:", "{ Text: \"서랑의 방에 떨어져 있던 春 자 칼\", Right: true, Reply:", "2 Options are marked Right; exactly one must be")]
    [InlineData(Accusation1, "Reply: \"그 그림은 붓장수가 아씨를 연모했다는 것을 말해 줄 뿐이네. 한산하와 닿는 데가 없네.\"", "Reply: \"\"", "Options[2] ('붓장수의 도장이 찍힌 서랑의 초상') is wrong and has no Reply")]
    [InlineData(Accusation1, "              Onward: { ref: \"Proven\" }\n", "", "Onward must name what is shown once the right evidence is picked")]
    [InlineData(BadEnd1, "Accused: \"개장수 춘삼\"", "Accused: \"붓장수 정우\"", "AccusedEnding: Endings[1]: a second ending for '붓장수 정우'")]
    [InlineData(BadEnd1, "Accused: \"개장수 춘삼\"", "Accused: \"\"", "AccusedEnding: Endings[1]: Accused must name the suspect")]
    [InlineData(BadEnd1, "Text: \"서랑의 죽음은 연정에 눈먼 장사치의 짓으로 기록에 남았다. 진실은 안채 깊은 곳에 묻혔다.\" }\n            - Accused: \"개장수 춘삼\"", "Text: \" \" }\n            - Accused: \"개장수 춘삼\"", "AccusedEnding: Endings[0] ('붓장수 정우') Lines[8]: Text is empty")]
    [InlineData(GoodEnd, "{ Solved: [2], Text:", "{ Solved: [1], Text:", "SolvedLine: Choices[1]: a second choice for the cases 1")]
    [InlineData(GoodEnd, "{ Solved: [2], Text:", "{ Solved: [3], Text:", "SolvedLine: Choices[1]: Solved must list the cases solved, 1 and/or 2")]
    [InlineData(GoodEnd, "          Line: 1\n", "          Line: 2\n", "SolvedLine: Line is 2, but the dialogue shows lines 0 to 1")]
    public void A_broken_evidence_choice_accused_ending_or_solved_line_is_refused_at_its_line(string file, string from, string to, string error)
    {
        // ReplaceFirst returns the folder, so the using covers the edited copy and releases it
        // when the test ends.
        using var folder = ContentFolder.CopyOfGame().ReplaceFirst(file, from, to);

        var errors = new List<ContentException>();
        GameBoot.LoadContent(folder.Root, errors);

        // Single fails on no match and on two, so the fault must be reported exactly once; errors
        // with other messages do not count here.
        var found = Assert.Single(errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        // The message must open with the scene's path and a colon. Backslashes become slashes
        // first, so the comparison also holds for Windows paths.
        Assert.StartsWith(file + ":", found.Message.Replace('\\', '/'));
    }

    [Fact]
    public void The_chiefs_last_line_has_a_choice_for_each_way_the_cases_can_stand_solved()
    {
        var line = GameContent.Start("07. goodEnd").FindObjectOfType<SolvedLine>()!;

        // The inner Order makes the order within a choice irrelevant and the outer one the order
        // of the choices. A missing, extra or repeated choice still changes the list. Nothing
        // solved has no entry here, because the dialogue's own line is used then.
        Assert.Equal(["1", "1,2", "2"], line.Choices.Select(c => string.Join(",", c.Solved.Order())).Order());
    }

    /// <summary>
    /// The scene has four options: removing one leaves three, which must load cleanly, and removing
    /// two leaves two, which is below the minimum.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "there are 2 Options; offer 3 to 4")]
    public void The_evidence_offers_three_or_four_options(int removed, string? error)
    {
        using var folder = ContentFolder.CopyOfGame();
        // Putting # before the list dash turns the option's line into a YAML comment. Both options
        // are wrong answers, so the right one stays and only the number of options changes.
        // Take(1) removes the first, Take(2) both.
        foreach (var option in new[] { "                - { Text: \"서랑의 방에 뒤집혀 있던 밥상\"", "                - { Text: \"붓장수의 도장이 찍힌 서랑의 초상\"" }.Take(removed))
            folder.ReplaceFirst(Accusation1, option, option.Replace("- {", "# - {"));

        var errors = new List<ContentException>();
        GameBoot.LoadContent(folder.Root, errors);

        if (error == null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Message.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>The suspects of an accusation scene whose button leads to the bad ending, as the buttons name them.</summary>
    private static List<string> WrongSuspects(string accusation)
    {
        var world = GameContent.Start(accusation);
        // GetComponent gives null for an object without a Button, and OfType drops those nulls.
        var buttons = world.Objects.Select(go => go.GetComponent<Button>()).OfType<Button>();
        // A wrong suspect's button is known by its Ending2 call, and the name is the argument of
        // its Accuse call. Single throws if such a button accuses nobody or accuses twice.
        return buttons
            .Where(b => b.OnClick.Any(c => c.Operation == "Ending2"))
            .Select(b => (string)b.OnClick.Single(c => c.Operation == nameof(Chuirok.Game.Endings.Accusation.Accuse)).Argument!)
            .ToList();
    }

    [Theory]
    [InlineData("06-1-2. Ending", "07. badEnd")]
    [InlineData("06-1-2. Ending2", "07. badEnd2")]
    public void Every_wrong_suspect_has_an_ending_of_at_least_eight_lines_with_their_name_on_it(string accusation, string badEnding)
    {
        var wrong = WrongSuspects(accusation);
        // The fixed count keeps the comparisons below from passing on two empty lists.
        Assert.Equal(3, wrong.Count);
        var ending = GameContent.Start(badEnding).FindByPath("Dialogue/Box/Text")!.GetComponent<AccusedEnding>()!;

        // Both sides are sorted, so only the names matter: a suspect without an ending, an ending
        // without a suspect and a differently spelled name all fail.
        Assert.Equal(wrong.Order(), ending.Endings.Select(e => e.Accused).Order());
        foreach (var lines in ending.Endings)
        {
            Assert.True(lines.Lines.Count >= 8, $"{lines.Accused}: {lines.Lines.Count} lines");
            // The accused is heard or spoken of: their given name (the button's last word) is in the lines.
            string given = lines.Accused.Split(' ')[^1];
            // For '개장수 춘삼' the search is for '춘삼'; a name without a space is searched for whole.
            // One line that matches by speaker or by text is enough.
            Assert.Contains(lines.Lines, l => l.Speaker == given || l.Text.Contains(given, StringComparison.Ordinal));
        }
    }
}
