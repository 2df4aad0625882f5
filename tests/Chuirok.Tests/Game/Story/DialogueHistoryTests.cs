/*
 * Checks how dialogue lines enter the history and how the page over the dialogue shows, scrolls
 * and closes. Lines come in two ways: by playing a scene until they are complete, or by calling
 * DialogueHistory.Record directly when a test needs many. The history is kept per played case in
 * static state, so it outlives a world; the constructor resets it before each test, and the
 * collection keeps tests that share it from running side by side. Input is set on the world and
 * takes effect when a frame is stepped, so nearly each action is followed by a step.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>The dialogue history: lines kept as read, the page over the dialogue that holds it, and its scrolling.</summary>
[Collection("GameState")]
public class DialogueHistoryTests
{
    private const float Dt = 0.05f;

    private const string Scene = """
        scene: "Dialogue history test"
        objects:
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  delay: 0.1
                  Skip_delay: 0.2
                  dialog_cnt: 3
                  fulltext: ["게 섰거라!", "바람이 분다.", "무슨 일이냐?"]
                SpeakerCues:
                  Speakers:
                    - { Name: "포졸", Figure: "" }
                    - { Name: "", Figure: "" }
                    - { Name: "종사관", Figure: "" }
        """;

    /// <summary>
    /// One plain line and one question that is not required, so both the question and the way out
    /// can be picked as soon as the line is tapped on.
    /// </summary>
    private const string InterviewScene = """
        scene: "Dialogue history interview test"
        objects:
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2: { delay: 0.01, Skip_delay: 0.05, dialog_cnt: 1, fulltext: ["몇 가지 묻겠소."] }
                SpeakerCues: { Speakers: [{ Name: "종사관", Figure: "" }] }
                Interview:
                  Questions:
                    - Ask: "간밤에 어디 있었소?"
                      Lines: [{ Speaker: "정우", Text: "제 방에 있었습니다." }]
        """;

    /// <summary>The same dialogue in a scene of the opening (its name has the opening's prefix).</summary>
    private static readonly string OpeningScene = Scene.Replace("\"Dialogue history test\"", "\"00-9. Dialogue history opening test\"");

    /// <summary>
    /// The three scenes are loaded together once; a test picks one by its scene name, not by its
    /// file name.
    /// </summary>
    private static readonly Lazy<ContentCatalog> Content = new(() =>
        StoryFixture.LoadGood(("zz_dialogue_history_test.yaml", Scene), ("zz_dialogue_history_interview_test.yaml", InterviewScene),
            ("zz_dialogue_history_opening_test.yaml", OpeningScene)));

    public DialogueHistoryTests() => GameStatics.Reset();

    private static World Load(string scene = "Dialogue history test") => StoryFixture.Start(Content.Value, scene, Dt);

    private static TypeWriter Writer(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
    private static DialogueHistoryPage Page(World world) => world.FindByPath("Dialogue/History")!.GetComponent<DialogueHistoryPage>()!;
    /// <summary>
    /// Reads the lines under the case this world belongs to, the same key Record is given in the
    /// tests below.
    /// </summary>
    private static IReadOnlyList<HistoryLine> Kept(World world) => DialogueHistory.Of(PlayedCase.Of(world));

    [Fact]
    public void Each_line_is_kept_once_read_with_its_speaker_newest_last()
    {
        var world = Load();
        // A line that is still typing is not in the history; it enters only when it is complete.
        Assert.Empty(Kept(world));
        StoryFixture.UntilComplete(world, Dt);
        StoryFixture.Tap(world, Key.Space, Dt);
        StoryFixture.UntilComplete(world, Dt);
        // Comparing whole lists also proves that completing and then tapping a line does not keep
        // it twice.
        Assert.Equal([new HistoryLine("포졸", "게 섰거라!"), new HistoryLine("", "바람이 분다.")], Kept(world));
        StoryFixture.Tap(world, Key.Space, Dt);
        StoryFixture.UntilComplete(world, Dt);
        Assert.Equal(new HistoryLine("종사관", "무슨 일이냐?"), Kept(world)[^1]);
        Assert.Equal(3, Kept(world).Count);
    }

    [Fact]
    public void While_the_page_is_open_the_dialogue_neither_types_nor_advances()
    {
        var world = Load();
        world.Step(Dt);
        StoryFixture.Tap(world, Key.H, Dt);
        Assert.True(Page(world).IsOpen);
        // The text typed so far is the mark to compare with: it must be the same after the wait
        // and after a tap.
        string typed = Writer(world).currentText;
        // Forty frames are 2 s, while the six letters at 0.1 s each and the 0.2 s after them need
        // only about 0.8 s, so a dialogue that was not held would be complete by now.
        for (int i = 0; i < 40; i++) world.Step(Dt);
        StoryFixture.Tap(world, Key.Space, Dt);
        Assert.Equal(typed, Writer(world).currentText);
        Assert.False(Writer(world).text_full || Writer(world).text_cut);

        StoryFixture.Tap(world, Key.H, Dt);
        Assert.False(Page(world).IsOpen);
        // Closing the page lets the same line type on to its end: the hold pauses it and loses
        // nothing.
        StoryFixture.UntilComplete(world, Dt);
        Assert.Equal("게 섰거라!", world.FindByPath("Dialogue/Box/Text")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("right click")]
    [InlineData("close button")]
    [InlineData("history button")]
    public void The_page_opens_by_its_button_and_closes_each_way(string how)
    {
        var world = Load();
        world.FindByPath("Dialogue/Box/HistoryButton")!.GetComponent<Button>()!.Click();
        world.Step(Dt);
        Assert.True(Page(world).IsOpen);
        Assert.True(Writer(world).Held);
        switch (how)
        {
            case "escape":
                StoryFixture.Tap(world, Key.Escape, Dt);
                break;
            case "right click":
                // Press and release get a frame each, so the world sees the button go down and
                // come up as separate states.
                world.Input.SetMouseButton(MouseButton.Secondary, true);
                world.Step(Dt);
                world.Input.SetMouseButton(MouseButton.Secondary, false);
                world.Step(Dt);
                break;
            case "close button":
                world.FindByPath("Dialogue/History/Frame/Close")!.GetComponent<Button>()!.Click();
                break;
            default:
                world.FindByPath("Dialogue/Box/HistoryButton")!.GetComponent<Button>()!.Click();
                break;
        }
        // The two button cases reach this point without another step, so a click has to close the
        // page and let the writer go at once.
        Assert.False(Page(world).IsOpen);
        Assert.False(Writer(world).Held);
    }

    /// <summary>Twenty lines kept, "말 0" … "말 19"; the page shows six rows, the newest at the bottom.</summary>
    [Fact]
    public void The_page_scrolls_by_keys_and_wheel_within_the_lines_kept()
    {
        var world = Load();
        // Lines are recorded directly, since playing twenty of them would take long and add
        // nothing to a test of scrolling.
        for (int i = 0; i < 20; i++) DialogueHistory.Record(PlayedCase.Of(world), new HistoryLine("포졸", $"말 {i}"));
        StoryFixture.Tap(world, Key.H, Dt);
        // With 20 lines and 6 rows the newest page starts at 20 − 6 = 14, so it shows 14 to 19.
        Assert.Equal(Range(14, 6), Shown(world));
        StoryFixture.Tap(world, Key.Up, Dt);
        Assert.Equal(Range(13, 6), Shown(world));
        // A page is the six visible rows: 13 − 6 = 7. The arrow key above and the wheel notch
        // below move by one row.
        StoryFixture.Tap(world, Key.PageUp, Dt);
        Assert.Equal(Range(7, 6), Shown(world));
        world.Input.AddWheel(1);
        world.Step(Dt);
        Assert.Equal(Range(6, 6), Shown(world));
        StoryFixture.Tap(world, Key.PageUp, Dt);
        Assert.Equal(Range(0, 6), Shown(world));
        StoryFixture.Tap(world, Key.Down, Dt);
        Assert.Equal(Range(1, 6), Shown(world));
        world.Input.AddWheel(-1);
        world.Step(Dt);
        Assert.Equal(Range(2, 6), Shown(world));
        // From 2 the first two presses lead to 8 and 14; the third would lead to 20 but stops at
        // 14, the start of the newest page.
        StoryFixture.Tap(world, Key.PageDown, Dt);
        StoryFixture.Tap(world, Key.PageDown, Dt);
        StoryFixture.Tap(world, Key.PageDown, Dt);
        Assert.Equal(Range(14, 6), Shown(world));
    }

    /// <summary>
    /// At the test's 1280×720 screen a reference unit is one pixel: the box spans x 40–1240 and y 24–244 from the
    /// bottom, a row of the page is 78 pixels high.
    /// </summary>
    [Theory]
    [InlineData(640, 130, 1, true)]
    [InlineData(1200, 40, 1, true)]
    [InlineData(640, 130, -1, false)]
    [InlineData(640, 500, 1, false)]
    [InlineData(20, 130, 1, false)]
    public void The_wheel_turned_up_over_the_box_opens_the_page_and_nowhere_else(float x, float y, float notches, bool opens)
    {
        var world = Load();
        for (int i = 0; i < 20; i++) DialogueHistory.Record(PlayedCase.Of(world), new HistoryLine("포졸", $"말 {i}"));
        // The pointer is put in place a frame before the wheel turns. The refused cases each break
        // one condition: a downward notch, y 500 above the box's top at 244, and x 20 left of its
        // edge at 40.
        world.Input.SetPointer(new(x, y));
        world.Step(Dt);
        world.Input.AddWheel(notches);
        world.Step(Dt);
        Assert.Equal(opens, Page(world).IsOpen);
        // Page and writer are compared with the same value, so a page that opens without holding
        // the dialogue fails too.
        Assert.Equal(opens, Writer(world).Held);
        if (!opens) return;
        // The notch that opened the page does not also scroll it, the first time or after it was closed.
        Assert.Equal(Range(14, 6), Shown(world));
        StoryFixture.Tap(world, Key.Escape, Dt);
        Assert.False(Page(world).IsOpen);
        // The pointer has not moved since, so it is still over the box and the same notch opens
        // the page again.
        world.Input.AddWheel(notches);
        world.Step(Dt);
        Assert.True(Page(world).IsOpen);
        Assert.Equal(Range(14, 6), Shown(world));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_on_the_page_pulls_older_lines_down_and_pushes_newer_ones_up(bool finger)
    {
        var world = Load();
        for (int i = 0; i < 20; i++) DialogueHistory.Record(PlayedCase.Of(world), new HistoryLine("포졸", $"말 {i}"));
        StoryFixture.Tap(world, Key.H, Dt);
        var drag = new Drag(world, finger);
        drag.Press(500);
        // Down by two rows and a bit: two older entries.
        drag.MoveTo(500 - 2 * 78 - 20);
        // The drag covers 2 × 78 + 20 = 176 pixels, which counts as two rows: 14 − 2 = 12.
        Assert.Equal(Range(12, 6), Shown(world));
        // Far down, past the oldest: the page stops at the first entry.
        drag.MoveTo(500 - 30 * 78);
        // Thirty rows down from 14 would be −16, so the start is held at 0.
        Assert.Equal(Range(0, 6), Shown(world));
        // Back up to one row below the start: one older entry than the newest page.
        drag.MoveTo(500 - 78);
        // The rows are counted from where the press began: one row below it gives 14 − 1 = 13.
        // Adding up moves from the stop at 0 would give 29 rows up and end at 14 instead.
        Assert.Equal(Range(13, 6), Shown(world));
        drag.Release();
        // Once let go, the pointer's moves scroll nothing.
        world.Input.SetPointer(new(640, 100));
        // The pointer is now 400 pixels below the press, about five rows, so a drag still going on
        // would change the rows.
        world.Step(Dt);
        Assert.Equal(Range(13, 6), Shown(world));
        Assert.True(Page(world).IsOpen);
    }

    /// <summary>A drag at x 640 by the mouse's primary button or by one finger, a frame a step.</summary>
    private sealed class Drag(World world, bool finger)
    {
        /// <summary>
        /// The last height of the finger or pointer, from which the next touch move gets its delta
        /// and the release its position.
        /// </summary>
        private float _y;

        public void Press(float y)
        {
            _y = y;
            if (finger) world.Input.SetTouches([new Touch(0, new(640, y), TouchPhase.Began)]);
            else
            {
                world.Input.SetPointer(new(640, y));
                world.Input.SetMouseButton(MouseButton.Primary, true);
            }
            world.Step(Dt);
        }

        /// <summary>
        /// A touch carries its delta along with its position, so the old height is read before it
        /// is replaced; the mouse gives only a position.
        /// </summary>
        public void MoveTo(float y)
        {
            if (finger) world.Input.SetTouches([new Touch(0, new(640, y), TouchPhase.Moved, new(0, y - _y))]);
            else world.Input.SetPointer(new(640, y));
            _y = y;
            world.Step(Dt);
        }

        public void Release()
        {
            if (finger)
            {
                // A finger leaves in two steps: one frame reports it as ended, and then the list
                // is emptied so that no touch lingers in later frames.
                world.Input.SetTouches([new Touch(0, new(640, _y), TouchPhase.Ended)]);
                world.Step(Dt);
                world.Input.SetTouches([]);
            }
            else world.Input.SetMouseButton(MouseButton.Primary, false);
            world.Step(Dt);
        }
    }

    [Fact]
    public void A_short_history_fills_rows_from_the_top_and_hides_the_rest()
    {
        var world = Load();
        DialogueHistory.Record(PlayedCase.Of(world), new HistoryLine("", "무엇을 본 게냐?", Asked: true));
        StoryFixture.Tap(world, Key.H, Dt);
        // One entry gives one row, with no empty rows behind it. An asked line has no speaker, so
        // the page puts "물음" in the name's place.
        Assert.Equal([("물음", "무엇을 본 게냐?")], Page(world).ShownRows);
    }

    [Fact]
    public void An_interview_keeps_the_question_asked_between_the_lines()
    {
        var world = Load("Dialogue history interview test");
        StoryFixture.UntilComplete(world, Dt);
        StoryFixture.Tap(world, Key.Space, Dt);
        // The space tap above led from the line to the choices; key 1 now asks the first question,
        // which is kept before its answer is typed.
        StoryFixture.Tap(world, Key.Alpha1, Dt);
        StoryFixture.UntilComplete(world, Dt);
        Assert.Equal(
            [new HistoryLine("종사관", "몇 가지 묻겠소."), new HistoryLine("", "간밤에 어디 있었소?", Asked: true), new HistoryLine("정우", "제 방에 있었습니다.")],
            Kept(world));
    }

    [Fact]
    public void The_way_out_of_the_questions_is_kept_as_a_choice_made()
    {
        var world = Load("Dialogue history interview test");
        StoryFixture.UntilComplete(world, Dt);
        StoryFixture.Tap(world, Key.Space, Dt);
        // Nothing needs asking here, so the way out is offered from the start, second after the question.
        StoryFixture.Tap(world, Key.Alpha2, Dt);
        // No UntilComplete is needed before this: a choice is kept when it is made, without any
        // typing.
        Assert.Equal([new HistoryLine("종사관", "몇 가지 묻겠소."), new HistoryLine("", "묻기를 마친다", Asked: true)], Kept(world));
    }

    [Fact]
    public void The_opening_and_each_case_keep_their_own_lines_and_the_page_shows_the_case_played()
    {
        // The opening's routers already announce the first case; its lines are the opening's all the same.
        Chuirok.Game.GameFlow.AudioManager.Valscenario = 1;
        // The scene's name decides here, not Valscenario: with that set to 1 the line must still
        // land under 0.
        var opening = Load("00-9. Dialogue history opening test");
        StoryFixture.UntilComplete(opening, Dt);
        var case1 = Load();
        StoryFixture.UntilComplete(case1, Dt);
        StoryFixture.Tap(case1, Key.Space, Dt);
        StoryFixture.UntilComplete(case1, Dt);

        // 0 holds the opening and 1 the first case. The same first line is in both, so neither
        // shares the other's list nor drops a line the other already has.
        Assert.Equal([new HistoryLine("포졸", "게 섰거라!")], DialogueHistory.Of(0));
        Assert.Equal([new HistoryLine("포졸", "게 섰거라!"), new HistoryLine("", "바람이 분다.")], DialogueHistory.Of(1));
        Assert.Empty(DialogueHistory.Of(2));
        StoryFixture.Tap(case1, Key.H, Dt);
        // The page takes the list of the case being played, so the opening's line does not appear
        // as a third row.
        Assert.Equal(["게 섰거라!", "바람이 분다."], Shown(case1));
    }

    /// <summary>
    /// Names the expected rows by first index and count: Range(14, 6) is "말 14" to "말 19".
    /// </summary>
    private static List<string> Range(int first, int count) => Enumerable.Range(first, count).Select(i => $"말 {i}").ToList();

    private static List<string> Shown(World world) => Page(world).ShownRows.Select(r => r.Text).ToList();
}
