/*
 * Sets up solved cases directly through Verdicts, then starts the case selection or the good
 * ending and checks what the scene makes of them. Solve must come before the scene is started, as
 * the scene has to pick the result up from static state. That state is reset before each test and
 * must survive a new world.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Endings;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Endings;

/// <summary>The cases solved in this run: marked on their buttons in the case selection, and what the chief's last line of the good ending says.</summary>
[Collection("GameState")]
public sealed class SolvedCasesTests
{
    public SolvedCasesTests() => GameStatics.Reset();

    /// <summary>
    /// The last line as written in the dialogue itself, expected when no case is solved.
    /// </summary>
    private const string OwnLastLine = "허나 도성에는 아직 풀리지 않은 일이 남아 있네. 쉬고 나거든 다시 기록을 펼쳐 보게.";

    /// <summary>
    /// Reads each character as a case number, in order: "21" solves 2 and then 1, and an empty
    /// string solves nothing. Only single digits work.
    /// </summary>
    private static void Solve(string cases)
    {
        foreach (char c in cases) Verdicts.Solve(c - '0');
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("1", true, false)]
    [InlineData("2", false, true)]
    [InlineData("21", true, true)]
    public void The_case_selection_marks_the_cases_solved_in_this_run(string solved, bool first, bool second)
    {
        Solve(solved);

        var world = GameContent.Start("00-4. StorySel");
        world.Frames(1);

        Assert.Equal((first, second), (world.FindByPath("Canvas/Case1/Solved")!.ActiveInHierarchy, world.FindByPath("Canvas/Case2/Solved")!.ActiveInHierarchy));
        // An active object could still draw nothing, so the mark's text is also looked for in the
        // draw list when at least one case is solved.
        if (first || second) Assert.Contains(world.Ui.DrawList().OfType<Label>(), l => l.Text == "해결");
    }

    [Theory]
    [InlineData("1", "허나 장터 주막에서 개장수 춘복이 죽은 일은 아직 풀리지 않았네.")]
    [InlineData("2", "허나 한 참판 댁 서랑 아씨의 일은 아직 풀리지 않았네.")]
    [InlineData("12", "이로써 참판 댁의 일도, 주막의 일도 모두 풀렸네.")]
    [InlineData("", OwnLastLine)]
    public void The_chiefs_last_line_follows_what_is_solved_and_the_line_before_it_stays(string solved, string lastLine)
    {
        Solve(solved);

        var world = GameContent.Start("07. goodEnd");
        world.Frames(1);

        var dialogue = world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
        // The chosen text replaces the second line instead of being added: the count stays 2 and
        // the first line is unchanged.
        Assert.StartsWith(lastLine, dialogue.fulltext[1]);
        Assert.Equal(2, dialogue.dialog_cnt);
        Assert.Equal("수고했네. 자네 덕에 억울한 넋 하나가 편히 눈을 감았네.", dialogue.fulltext[0]);
    }

    [Fact]
    public void A_solved_case_stays_marked_when_the_other_case_is_played_and_solved_after_it()
    {
        Solve("2");
        // Starting the selection between the two cases stands for the player's return to it, which
        // must not clear case 2.
        GameContent.Start("00-4. StorySel");
        Solve("1");

        var world = GameContent.Start("00-4. StorySel");
        world.Frames(1);

        Assert.True(world.FindByPath("Canvas/Case1/Solved")!.ActiveInHierarchy && world.FindByPath("Canvas/Case2/Solved")!.ActiveInHierarchy);
    }
}
