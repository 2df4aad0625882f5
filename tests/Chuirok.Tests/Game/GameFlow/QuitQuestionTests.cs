/*
 * Checks that leaving the game first shows a question and that only its quit answer ends the run.
 * TakeTheWayOut starts at the title and follows one of four ways until the question is open; the
 * tests then answer by click, key or pad. The outcome is read from IsAsked, which looks for the
 * question among the drawn labels, and from the world's QuitRequested flag. The last test covers a
 * run that has no question because it did not begin at the title.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// Every way out of the game asks "정말 끝내시겠습니까?" first: the title's 끝내기, the pause panel's 끝내기, the
/// quiz's 이만 끝내기 and Escape in the AR scene. 끝내기 ends the run; 계속하기, Escape or Enter on the first choice go on.
/// </summary>
[Collection("GameState")]
public sealed class QuitQuestionTests
{
    private const string Question = "정말 끝내시겠습니까?";

    public QuitQuestionTests() => GameStatics.Reset();

    /// <summary>How each way out is taken, from a run that began at the title.</summary>
    public static TheoryData<string> WaysOut() => new(["title", "pause panel", "quiz", "AR Escape"]);

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_asks_first_and_quits_on_the_question_s_quit_button(string way)
    {
        var world = TakeTheWayOut(way);

        Assert.True(IsAsked(world));
        Assert.False(world.Time.QuitRequested);

        // On the title and on the pause panel a button with the same text lies underneath, so the
        // click has to reach the question's own button.
        world.ClickText("끝내기");

        Assert.True(world.Time.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Going_on_from_the_question_leaves_the_player_where_they_were(string way)
    {
        var world = TakeTheWayOut(way);
        string scene = world.Scenes.ActiveSceneName!;

        world.ClickText("계속하기");
        // A few more frames give a late quit or scene change the chance to show itself before the
        // checks.
        world.Frames(3);

        Assert.False(IsAsked(world));
        Assert.False(world.Time.QuitRequested);
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        // Closing the question lifts only its own pause. From the pause panel the world stays
        // paused because that panel is still open; on the other three ways time runs again.
        Assert.Equal(way == "pause panel", world.Paused);
    }

    [Theory]
    [InlineData(new[] { Key.Escape }, false)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Left, Key.Enter }, true)]
    [InlineData(new[] { Key.Up, Key.Enter }, true)]
    [InlineData(new[] { Key.Tab, Key.Enter }, true)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Enter }, false)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Enter }, false)]
    [InlineData(new[] { Key.Left, Key.Escape }, false)]
    public void The_keys_choose_between_quitting_and_going_on(Key[] keys, bool quits)
    {
        var world = TakeTheWayOut("title");

        // Going on is chosen at first, so Enter alone does not quit. One Left, Up or Tab moves to
        // quitting, and a second move (Left then Right, or Tab twice) returns. Escape goes on even
        // while quitting is chosen.
        foreach (var key in keys) world.TapKey(key);

        Assert.Equal(quits, world.Time.QuitRequested);
        // The question closes after either answer, also when the run is about to end.
        Assert.False(IsAsked(world));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pad_s_b_on_the_question_asked_from_the_pause_panel_goes_on_and_leaves_the_panel_open(bool pad)
    {
        var world = TakeTheWayOut("pause panel");

        if (pad) world.TapPad(PadButton.B);
        else world.TapKey(Key.Escape);
        // One press may answer only the question. If it also reached the pause panel, that would
        // close within these frames and the last two checks would fail.
        world.Frames(2);

        Assert.False(IsAsked(world));
        Assert.False(world.Time.QuitRequested);
        Assert.True(world.FindObjectOfType<PauseMenu>()!.IsOpen);
        Assert.True(world.Paused);
    }

    [Fact]
    public void The_chosen_answer_is_marked()
    {
        var world = TakeTheWayOut("title");
        var question = world.FindObjectOfType<QuitQuestion>()!;
        // The pairs read quit mark, stay mark; exactly one of them may be active at a time.
        Assert.Equal((false, true), (question.QuitMark!.ActiveInHierarchy, question.StayMark!.ActiveInHierarchy));

        world.TapKey(Key.Left);

        Assert.Equal((true, false), (question.QuitMark.ActiveInHierarchy, question.StayMark.ActiveInHierarchy));
    }

    [Fact]
    public void In_the_AR_scene_the_Escape_that_answers_the_question_does_not_ask_again()
    {
        var world = TakeTheWayOut("AR Escape");

        // In this scene Escape both opens and answers the question, so the answering press must
        // not be read a second time as a new request. The separate press further down does ask
        // again.
        world.TapKey(Key.Escape);
        world.Frames(2);

        Assert.False(IsAsked(world));
        world.TapKey(Key.Escape);
        Assert.True(IsAsked(world));
        Assert.False(world.Time.QuitRequested);
    }

    [Fact]
    public void Holding_Escape_in_the_AR_scene_asks_once_and_never_quits()
    {
        var world = TakeTheWayOut("title");
        // The question has already been asked and dismissed once when the AR scene is entered.
        world.ClickText("계속하기");
        world.GoTo("HelloAR");

        world.Input.SetKey(Key.Escape, true);
        // The key stays down for thirty frames. Only its going down counts: a repeat would answer
        // the question or open it again.
        world.Frames(30);

        Assert.True(IsAsked(world));
        Assert.False(world.Time.QuitRequested);
    }

    [Fact]
    public void Game_time_stands_still_while_the_question_is_open_and_goes_on_after()
    {
        var world = TakeTheWayOut("quiz");
        float askedAt = world.Time.Time;
        world.Frames(60);
        // Exact equality: no frame may add any time while the question is open.
        Assert.Equal(askedAt, world.Time.Time);

        world.TapKey(Key.Escape);
        world.Frames(60);

        Assert.True(world.Time.Time > askedAt + 0.5f);
    }

    [Fact]
    public void A_run_that_did_not_begin_at_the_title_has_no_question_and_quits_at_once_saying_why()
    {
        var world = GameContent.Start("01-1. Story");
        world.Frames(1);

        // The run has no question object to show, so Ask requests the quit itself and leaves a
        // line in the log to explain it.
        QuitQuestion.Ask(world);

        Assert.True(world.Time.QuitRequested);
        Assert.True(world.Log.Contains("no quit question in this run"));
    }

    private static World TakeTheWayOut(string way)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        switch (way)
        {
            case "title":
                world.ClickText("끝내기");
                break;
            case "pause panel":
                world.GoTo("01-1. Story");
                world.ClickText("메뉴");
                world.ClickText("끝내기");
                break;
            case "quiz":
                world.GoTo("05-1. Quiz");
                // Single throws if the quiz has no such button or more than one, so the test
                // cannot go on with the wrong object.
                var button = world.Objects.Single(o => o.GetComponent<Label>()?.Text == "이만 끝내기");
                // The button is not yet shown at this point of the quiz. An object is active in
                // the hierarchy only if all its parents are, so the walk switches on the button
                // and each ancestor up to the root.
                for (var t = button.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
                world.Frames(1);
                world.ClickText("이만 끝내기");
                break;
            case "AR Escape":
                world.GoTo("HelloAR");
                world.TapKey(Key.Escape);
                break;
        }
        return world;
    }

    /// <summary>
    /// Searches the draw list rather than the world's objects, so a question that exists but is
    /// hidden does not count as asked.
    /// </summary>
    private static bool IsAsked(World world) => world.Ui.DrawList().OfType<Label>().Any(l => l.Text == Question);
}
