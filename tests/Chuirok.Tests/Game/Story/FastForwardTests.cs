/*
 * Checks fast-forward through simulated frames, switched on by holding Ctrl or by the box's
 * button. The two differ in what stops them: choices and open panels switch the button off for
 * good, while held Ctrl only pauses and goes on afterwards. One scene has plain lines and a pause
 * menu, the other leads to a question. A test sets the input, lets Steps run a span of time, then
 * reads the writer, the lit mark and the Toggled flag. Static state is reset before each test, and
 * the collection keeps tests that share it apart.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// Fast-forward: with Ctrl held or the "빨리" button on, each line completes at once and moves on after a short beat,
/// up to a choice, the end of the lines or an open panel.
/// </summary>
/// <remarks>
/// The lines type a letter every 0.1 s and are complete 0.2 s after they are shown whole: the 24 letters of the
/// first line take 2.6 s when read as they come. Fast-forwarded, a line is shown whole after the letter being typed
/// (0.1 s), complete 0.2 s later, and tapped on 0.15 s after that, about half a second in all.
/// </remarks>
[Collection("GameState")]
public class FastForwardTests
{
    private const float Dt = 0.05f;

    private const string Scene = """
        scene: "Fast-forward test"
        objects:
          - name: "Onward"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  delay: 0.1
                  Skip_delay: 0.2
                  dialog_cnt: 3
                  fulltext: ["포도청에서 나왔는가. 내 집에서 이런 변고가", "게 섰거라!", "무슨 일이냐?"]
                  other2: { ref: "Onward" }
          - use: "menu/PauseMenu"
            name: "PauseMenu"
        """;

    private const string InterviewScene = """
        scene: "Fast-forward interview test"
        objects:
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2: { delay: 0.1, Skip_delay: 0.2, dialog_cnt: 2, fulltext: ["몇 가지 묻겠소.", "바른 대로 답하시오."] }
                Interview:
                  Questions:
                    - Ask: "간밤에 어디 있었소?"
                      Lines: [{ Speaker: "정우", Text: "제 방에 있었습니다. 밤새 병풍 그림을 그렸지요." }]
        """;

    private static readonly Lazy<ContentCatalog> Content = new(() =>
        StoryFixture.LoadGood(("zz_fast_forward_test.yaml", Scene), ("zz_fast_forward_interview_test.yaml", InterviewScene)));

    public FastForwardTests() => GameStatics.Reset();

    private static World Load(string scene = "Fast-forward test") => StoryFixture.Start(Content.Value, scene, Dt);

    private static TypeWriter Writer(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
    private static FastForward Fast(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<FastForward>()!;
    private static bool Lit(World world) => world.FindByPath("Dialogue/Box/FastButton/Lit")!.ActiveSelf;
    private static string Shown(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<Label>()!.Text;
    private static void Click(World world, string path) => world.FindByPath(path)!.GetComponent<Button>()!.Click();

    private static void Steps(World world, float seconds)
    {
        // The quotient is rounded, not just cut: a float division such as 0.35 / 0.05 can come out
        // slightly under 7, and a bare cast would then lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Step(Dt);
    }

    /// <summary>Seconds until the dialogue is on another line or over (at most 10 s).</summary>
    private static float SecondsUntilNextLine(World world)
    {
        int line = Writer(world).cnt;
        float seconds = 0;
        // The limit of 10 s lies outside the ranges the tests accept, so a dialogue that is stuck
        // fails and does not hang. Checking text_exit lets the last line be timed as well.
        while (seconds < 10 && Writer(world).cnt == line && !Writer(world).text_exit)
        {
            world.Step(Dt);
            seconds += Dt;
        }
        return seconds;
    }

    [Theory]
    [InlineData("ctrl")]
    [InlineData("right ctrl")]
    [InlineData("button")]
    public void Each_line_completes_at_once_and_moves_on_after_a_beat_up_to_the_end(string how)
    {
        var world = Load();
        switch (how)
        {
            case "ctrl":
                // The key is not let go in this test, so it counts as held in each frame that
                // follows.
                world.Input.SetKey(Key.LeftControl, true);
                break;
            case "right ctrl":
                world.Input.SetKey(Key.RightControl, true);
                break;
            default:
                Click(world, "Dialogue/Box/FastButton");
                break;
        }
        world.Step(Dt);
        Assert.True(Lit(world));
        Steps(world, 0.35f);
        // Whole and complete long before its 24 letters could have been typed.
        Assert.Equal("포도청에서 나왔는가. 내 집에서 이런 변고가", Shown(world));
        Assert.True(Writer(world).text_full);
        // About 0.4 s of the first line has already passed, so its remaining wait is shorter than
        // the half second or so that the next two take in full.
        Assert.InRange(SecondsUntilNextLine(world), 0.1f, 0.35f);
        Assert.InRange(SecondsUntilNextLine(world), 0.3f, 0.7f);
        Assert.InRange(SecondsUntilNextLine(world), 0.3f, 0.7f);
        world.Step(Dt);
        Assert.True(world.FindByPath("Onward")!.ActiveSelf);
        // Lines hurried through are kept in the history just like lines read at leisure.
        Assert.Equal(3, DialogueHistory.Of(PlayedCase.Of(world)).Count);
    }

    [Fact]
    public void Let_go_of_ctrl_the_lines_wait_for_the_player_again()
    {
        var world = Load();
        world.Input.SetKey(Key.LeftControl, true);
        // Long enough for the line to be asked to complete, but short of the 0.45 s or so at which
        // it would be tapped on.
        Steps(world, 0.3f);
        world.Input.SetKey(Key.LeftControl, false);
        world.Step(Dt);
        Assert.False(Lit(world));
        // Five seconds would do even for typing the whole line at its own pace (2.6 s), so the
        // line is surely complete and the unchanged cnt shows that no tap followed.
        Steps(world, 5);
        Assert.Equal(0, Writer(world).cnt);
        Assert.True(Writer(world).text_full);
    }

    [Fact]
    public void The_button_turns_it_off_again()
    {
        var world = Load();
        Click(world, "Dialogue/Box/FastButton");
        // The frame between the clicks lets fast-forward act once, so the second click has a
        // request already under way to leave behind.
        world.Step(Dt);
        Click(world, "Dialogue/Box/FastButton");
        world.Step(Dt);
        Assert.False(Lit(world));
        // The line it had asked to complete waits for the player, complete.
        Steps(world, 5);
        Assert.True(Writer(world).text_full);
        Assert.Equal(0, Writer(world).cnt);
    }

    [Fact]
    public void It_stops_at_the_choices_and_the_button_stays_off_after_the_pick()
    {
        var world = Load("Fast-forward interview test");
        var interview = world.FindByPath("Dialogue/Box/Text")!.GetComponent<Interview>()!;
        Click(world, "Dialogue/Box/FastButton");
        // Two lines at about half a second each leave time to spare, so the dialogue has reached
        // the choices by now.
        Steps(world, 1.5f);
        Assert.True(interview.IsChoosing);
        // The choices clear the flag itself, not just the light, which is why the answer below is
        // typed at its own pace.
        Assert.False(Fast(world).Toggled);
        Assert.False(Lit(world));
        Steps(world, 2);
        // Still choosing after 2 s more: nothing picks in the player's place.
        Assert.True(interview.IsChoosing);
        world.Input.SetKey(Key.Alpha1, true);
        world.Step(Dt);
        world.Input.SetKey(Key.Alpha1, false);
        // The answer's 27 letters are typed as they come: not yet whole a second later.
        Steps(world, 1);
        // At 0.1 s a letter the 27 letters need 2.7 s, so a complete answer here would mean that
        // fast-forward had come back.
        Assert.False(Writer(world).text_full);
        Assert.NotEqual("제 방에 있었습니다. 밤새 병풍 그림을 그렸지요.", Shown(world));
    }

    [Fact]
    public void Ctrl_held_through_the_choices_goes_on_with_the_answer()
    {
        var world = Load("Fast-forward interview test");
        var interview = world.FindByPath("Dialogue/Box/Text")!.GetComponent<Interview>()!;
        world.Input.SetKey(Key.LeftControl, true);
        Steps(world, 1.5f);
        Assert.True(interview.IsChoosing);
        // Ctrl is still down, yet the light is off, because there is no line to hurry while the
        // choices wait.
        Assert.False(Lit(world));
        // Pick counts from zero, so this asks the only question, without a key press beside the
        // held Ctrl.
        interview.Pick(0);
        Steps(world, 0.5f);
        Assert.True(Writer(world).text_full);
        // The answer is whole after half a second, against 2.7 s of typing, so the held key took
        // effect again by itself.
        Assert.Equal("제 방에 있었습니다. 밤새 병풍 그림을 그렸지요.", Shown(world));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("history")]
    public void An_open_panel_stops_it_and_the_button_stays_off_once_closed(string panel)
    {
        var world = Load();
        Click(world, "Dialogue/Box/FastButton");
        world.Step(Dt);
        // Proves that the button was on before the panel opens, so that finding it off later is
        // the panel's doing.
        Assert.True(Fast(world).Toggled);
        if (panel == "pause") Click(world, "PauseMenu/MenuButton");
        else Click(world, "Dialogue/Box/HistoryButton");
        Steps(world, 2);
        Assert.False(Fast(world).Toggled);
        Assert.False(Lit(world));
        Assert.Equal(0, Writer(world).cnt);
        // The pause menu closes through Resume, the history by a second click on the button that
        // opened it.
        if (panel == "pause") world.FindByPath("PauseMenu")!.GetComponent<Chuirok.Game.GameFlow.PauseMenu>()!.Resume();
        else Click(world, "Dialogue/Box/HistoryButton");
        Steps(world, 5);
        Assert.False(Lit(world));
        Assert.True(Writer(world).text_full);
        Assert.Equal(0, Writer(world).cnt);
    }

    [Fact]
    public void Ctrl_held_while_a_panel_is_open_moves_nothing_under_it()
    {
        var world = Load();
        Click(world, "Dialogue/Box/HistoryButton");
        world.Input.SetKey(Key.LeftControl, true);
        // Three seconds exceed the 2.6 s the first line takes at its own pace, so a line that is
        // still not complete shows that typing stood still too, not just the tapping.
        Steps(world, 3);
        Assert.Equal(0, Writer(world).cnt);
        Assert.False(Writer(world).text_full);
        Assert.False(Lit(world));
    }
}
