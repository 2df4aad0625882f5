using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// An interview in the game's dialogue box, played headless as a player would: the choices after the opening lines,
/// picked by click, by Up/Down and Enter, and by number keys; follow-ups, asked marks, the needed questions that
/// hold back the way on, the closing lines, and the statements that matter going into the case's testimony.
/// </summary>
[Collection("GameState")]
public class InterviewTests
{
    private const string Scene = """
        scene: "Interview test"
        objects:
          - name: "Onward"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  delay: 0.01
                  Skip_delay: 0.05
                  dialog_cnt: 2
                  fulltext: ["서랑 아씨가... 정말 가셨단 말입니까.", "몇 가지 묻겠소."]
                  other2: { ref: "Onward" }
                SpeakerCues:
                  Speakers:
                    - { Name: "정우", Figure: "figure-jeongwoo", Key: true }
                    - { Name: "{name} 종사관", Figure: "figure-investigator" }
                Interview:
                  Questions:
                    - Ask: "간밤에 어디 있었소?"
                      Needed: true
                      Lines:
                        - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "제 방에서 밤새 그림을 그렸습니다.", Key: true }
                        - { Speaker: "{name} 종사관", Figure: "figure-investigator", Text: "{name:이} 알아보겠소." }
                      Press:
                        - Line: 0
                          Ask: "밤새라 하였소? 보았다는 이가 있소?"
                          Needed: true
                          Lines:
                            - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "...아닙니다. 해시 말에 나갔습니다.", Key: true }
                    - Ask: "아씨와는 어떤 사이였소?"
                      Lines:
                        - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "연모했습니다." }
                    - Ask: "그날 밤 달은 보았소?"
                      Lines:
                        - { Speaker: "정우", Figure: "", Text: "보름달이었습니다." }
                  Closing:
                    - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "부디 아씨의 원한을 풀어 주십시오." }
        """;

    private const string Where = "간밤에 어디 있었소?", Press = "밤새라 하였소? 보았다는 이가 있소?", Love = "아씨와는 어떤 사이였소?", Moon = "그날 밤 달은 보았소?", Leave = "묻기를 마친다";

    /// <summary>As many choices as there are number keys: eight questions and the way out, none needed.</summary>
    private static readonly string ManyScene = $$"""
        scene: "Interview with nine choices"
        objects:
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2: { delay: 0.01, Skip_delay: 0.05, dialog_cnt: 1, fulltext: ["몇 가지 묻겠소."] }
                SpeakerCues: { Speakers: [{ Name: "정우", Figure: "figure-jeongwoo" }] }
                Interview:
                  Questions:{{string.Concat(Enumerable.Range(1, 8).Select(i => $"\n              - {{ Ask: \"돌쇠에게 칼자루의 춘(春) 자를 들이민다 {i}\", Lines: [{{ Text: \"대답 {i}\" }}] }}"))}}
        """;

    private static readonly Lazy<Chuirok.Engine.Content.ContentCatalog> Content = new(() =>
        StoryFixture.LoadGood(("zz_interview_test.yaml", Scene), ("zz_interview_many_test.yaml", ManyScene)));

    private readonly World _world;

    public InterviewTests()
    {
        GameStatics.Reset();
        AudioManager.Valscenario = 1;
        InvestigatorName.Enter("홍길동");
        _world = StoryFixture.Start(Content.Value, "Interview test", GameContent.Frame);
    }

    private TypeWriter Writer => _world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
    private Interview Interview => _world.FindByPath("Dialogue/Box/Text")!.GetComponent<Interview>()!;
    private bool OnwardShown => _world.FindByPath("Onward")!.ActiveSelf;

    /// <summary>The choices a player sees: the shown rows' texts, top to bottom.</summary>
    private List<string> ShownChoices() =>
        _world.Ui.DrawList().OfType<Label>().Where(l => l.GameObject.Name == "Text" && l.Transform.Parent!.GameObject.Name == "Choice(Clone)")
            .OrderByDescending(l => l.ScreenRect.Y).Select(l => l.Text).ToList();

    private GameObject Row(string text) =>
        _world.Ui.DrawList().OfType<Label>().Single(l => l.Text == text && l.GameObject.Name == "Text").Transform.Parent!.GameObject;

    /// <summary>Taps Space through every line until the dialogue waits for a choice (or is over); the lines read, as shown.</summary>
    private List<string> ReadOn()
    {
        var read = new List<string>();
        for (int i = 0; i < 2000 && !Writer.text_exit; i++)
        {
            if (Writer.text_full)
            {
                read.Add(_world.FindByPath("Dialogue/Box/Text")!.GetComponent<Label>()!.Text);
                _world.TapKey(Key.Space);
            }
            else _world.Step(GameContent.Frame);
        }
        _world.Frames(2);
        return read;
    }

    [Fact]
    public void After_the_opening_lines_the_questions_are_offered_instead_of_the_way_on()
    {
        Assert.Empty(ShownChoices());
        Assert.Equal(["서랑 아씨가... 정말 가셨단 말입니까.", "몇 가지 묻겠소."], ReadOn());

        Assert.Equal([Where, Love, Moon], ShownChoices());
        Assert.False(OnwardShown);
        Assert.True(_world.FindByPath("Dialogue/Box")!.ActiveInHierarchy);
        Assert.Equal("무엇을 물을까?", _world.FindByPath("Dialogue/Box/Text")!.GetComponent<Label>()!.Text);
        // The person questioned stays in view; the name plate goes with the last line.
        Assert.True(_world.FindByPath("Dialogue/Figure")!.ActiveSelf);
        Assert.False(_world.FindByPath("Dialogue/Box/NamePlate")!.ActiveSelf);
        // Each choice shows its number key.
        Assert.Equal("3", Row(Moon).Transform.Find("Number")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_click_plays_the_exchange_with_its_speakers_and_the_questions_come_back_with_it_marked()
    {
        ReadOn();
        _world.ClickText(Where);
        _world.Frames(3);

        Assert.Empty(ShownChoices());
        Assert.Equal(("정우", "figure-jeongwoo"), (_world.FindByPath("Dialogue/Box/NamePlate/Name")!.GetComponent<Label>()!.Text,
            _world.FindByPath("Dialogue/Figure")!.GetComponent<Image>()!.Sprite));
        Assert.Equal(["제 방에서 밤새 그림을 그렸습니다.", "홍길동이 알아보겠소."], ReadOn());

        Assert.Equal([Where, Press, Love, Moon], ShownChoices());
        Assert.True(Row(Where).Transform.Find("Mark")!.GameObject.ActiveSelf);
        Assert.False(Row(Love).Transform.Find("Mark")!.GameObject.ActiveSelf);
        Assert.NotEqual(Row(Love).Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Color, Row(Where).Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Color);
    }

    [Fact]
    public void The_speaker_plate_shows_the_entered_name_in_an_exchange()
    {
        ReadOn();
        _world.ClickText(Where);
        while (!Writer.text_full) _world.Step(GameContent.Frame);
        _world.TapKey(Key.Space);
        _world.Frames(2);
        Assert.Equal("홍길동 종사관", _world.FindByPath("Dialogue/Box/NamePlate/Name")!.GetComponent<Label>()!.Text);
        Assert.Equal("figure-investigator", _world.FindByPath("Dialogue/Figure")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Up_and_Down_move_the_cursor_and_Enter_or_Space_pick_the_choice_it_is_on()
    {
        ReadOn();
        var plate = (string text) => Row(text).GetComponent<Image>()!.Color;
        Assert.NotEqual(Color.White, plate(Where));
        _world.TapKey(Key.Down);
        _world.TapKey(Key.Down);
        Assert.NotEqual(Color.White, plate(Moon));
        Assert.Equal(Color.White, plate(Where));
        _world.TapKey(Key.Up);
        _world.TapKey(Key.Enter);
        Assert.Equal(["연모했습니다."], ReadOn());

        // Down from the last wraps round to the first; Space picks too.
        _world.TapKey(Key.Up);
        _world.TapKey(Key.Down);
        _world.TapKey(Key.Space);
        Assert.Equal(["제 방에서 밤새 그림을 그렸습니다.", "홍길동이 알아보겠소."], ReadOn());
    }

    [Fact]
    public void A_number_key_picks_the_choice_with_that_number()
    {
        ReadOn();
        _world.TapKey(Key.Alpha3);
        Assert.Equal(["보름달이었습니다."], ReadOn());
        _world.TapKey(Key.Alpha9);
        _world.Frames(2);
        Assert.Equal([Where, Love, Moon], ShownChoices());
    }

    [Fact]
    public void The_tap_that_ends_the_last_line_does_not_pick_a_choice()
    {
        ReadOn();
        _world.TapKey(Key.Alpha2);
        while (!Writer.text_full) _world.Step(GameContent.Frame);
        _world.TapKey(Key.Enter);
        _world.Frames(5);
        Assert.Equal([Where, Love, Moon], ShownChoices());
    }

    [Fact]
    public void A_follow_up_is_offered_only_once_the_line_it_presses_has_been_read()
    {
        ReadOn();
        _world.TapKey(Key.Alpha2);
        ReadOn();
        Assert.DoesNotContain(Press, ShownChoices());

        _world.ClickText(Where);
        _world.Frames(2);
        Assert.Empty(ShownChoices());
        ReadOn();
        Assert.Equal(Press, ShownChoices()[1]);
        _world.ClickText(Press);
        Assert.Equal(["...아닙니다. 해시 말에 나갔습니다."], ReadOn());
    }

    [Fact]
    public void The_way_on_waits_for_every_needed_question_and_follow_up_then_the_closing_lines()
    {
        ReadOn();
        _world.ClickText(Love);
        ReadOn();
        _world.ClickText(Where);
        ReadOn();
        Assert.DoesNotContain(Leave, ShownChoices());
        Assert.False(OnwardShown);

        _world.ClickText(Press);
        ReadOn();
        Assert.Equal([Where, Press, Love, Moon, Leave], ShownChoices());
        Assert.False(OnwardShown);

        _world.ClickText(Leave);
        Assert.Equal(["부디 아씨의 원한을 풀어 주십시오."], ReadOn());
        Assert.True(OnwardShown);
        Assert.False(_world.FindByPath("Dialogue")!.ActiveSelf);
    }

    [Fact]
    public void Asking_every_choice_ends_the_interview_without_the_way_out()
    {
        ReadOn();
        foreach (var (ask, lines) in new[] { (Where, 2), (Press, 1), (Love, 1) })
        {
            _world.ClickText(ask);
            Assert.Equal(lines, ReadOn().Count);
        }
        _world.ClickText(Moon);
        Assert.Equal(["보름달이었습니다.", "부디 아씨의 원한을 풀어 주십시오."], ReadOn());
        Assert.True(OnwardShown);
    }

    [Fact]
    public void An_asked_question_may_be_asked_again()
    {
        ReadOn();
        _world.ClickText(Love);
        ReadOn();
        _world.ClickText(Love);
        Assert.Equal(["연모했습니다."], ReadOn());
    }

    [Fact]
    public void Statements_that_matter_are_noted_once_each_under_the_case_with_the_names_filled_in()
    {
        ReadOn();
        _world.ClickText(Where);
        ReadOn();
        _world.ClickText(Where);
        ReadOn();
        _world.ClickText(Love);
        ReadOn();
        _world.ClickText(Press);
        ReadOn();

        Assert.Equal(
            [new Statement("정우", "서랑 아씨가... 정말 가셨단 말입니까."), new Statement("정우", "제 방에서 밤새 그림을 그렸습니다."), new Statement("정우", "...아닙니다. 해시 말에 나갔습니다.")],
            Testimony.Of(1));
        Assert.Empty(Testimony.Of(2));
    }

    [Fact]
    public void A_statement_is_noted_only_once_its_line_has_been_read_whole()
    {
        ReadOn();
        _world.ClickText(Where);
        _world.Frames(2);
        Assert.False(Writer.text_full);
        Assert.DoesNotContain(Testimony.Of(1), s => s.Text.StartsWith("제 방에서", StringComparison.Ordinal));
        while (!Writer.text_full) _world.Step(GameContent.Frame);
        Assert.Contains(new Statement("정우", "제 방에서 밤새 그림을 그렸습니다."), Testimony.Of(1));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(800, 700)]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(1920, 1080)]
    public void Nine_choices_stand_apart_above_the_box_right_of_the_figure_and_below_the_title_plates(int width, int height)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        _world.Scenes.LoadSceneNow("Interview with nine choices");
        _world.Step(GameContent.Frame);
        ReadOn();

        var rows = ShownChoices().Select(Row).Select(r => r.GetComponent<UiRect>()!.ScreenRect).ToList();
        var box = _world.FindByPath("Dialogue/Box")!.GetComponent<UiRect>()!.ScreenRect;
        var figure = _world.FindByPath("Dialogue/Figure")!.GetComponent<UiRect>()!.ScreenRect;
        float scale = _world.FindByPath("Dialogue")!.GetComponent<Canvas>()!.ScaleFactor;

        Assert.Equal(9, rows.Count);
        foreach (var row in rows)
        {
            Assert.True(row.X >= 0 && row.Y >= 0 && row.X + row.Width <= width, $"{row} leaves the {width}×{height} screen");
            // The scenes' title plates stand in the top 106 units of the screen.
            Assert.True(row.Y + row.Height <= height - 106 * scale, $"{row} runs into the top {106 * scale} pixels of the {width}×{height} screen, where the title plates stand");
            Assert.True(row.Y >= box.Y + box.Height, $"{row} overlaps the box {box}");
            Assert.True(row.X >= figure.X + figure.Width, $"{row} overlaps the figure {figure}");
            Assert.True(row.Height >= 30 * scale, $"{row} is too low for its text");
        }
        foreach (var (upper, lower) in rows.Zip(rows.Skip(1)))
            Assert.True(lower.Y + lower.Height < upper.Y, $"{lower} runs into {upper}");
    }
}
