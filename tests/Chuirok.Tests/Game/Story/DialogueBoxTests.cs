/*
 * Plays the dialogue box template in a small scene and checks what a player would see: speaker
 * plate and figure, the blinking marker, and the hand-over to the buttons after the last line.
 * Load starts a new world for a test from content loaded once, and Writer and Speaker read its
 * state by object path. Most tests follow the same path: let a line complete, tap by key or click,
 * step a frame, then look at the scene. The last one needs no dialogue and checks CallsWhenShown
 * in a bare world.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game;
using Chuirok.Game.Story;
using Chuirok.Tests.Engine.Content;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>The game's dialogue box template placed in a scene: speakers per line, the blinking marker, taps by click and keys, and what it shows at the end.</summary>
public class DialogueBoxTests
{
    private const float Dt = 0.05f;

    private const string Scene = """
        scene: "Dialogue box test"
        objects:
          - name: "Buttons"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  delay: 0.1
                  Skip_delay: 0.2
                  dialog_cnt: 3
                  fulltext: ["게 섰거라!", "바람이 분다.", "무슨 일이냐?"]
                  other2: { ref: "Buttons" }
                SpeakerCues:
                  Speakers:
                    - { Name: "포졸", Figure: "pojol" }
                    - { Name: "", Figure: "" }
                    - { Name: "종사관", Figure: "" }
          - name: "Field"
            components:
              - InputField
        """;

    /// <summary>
    /// Loading is put off until a test first asks for it and is then shared, so the content is read
    /// once while the worlds stay separate.
    /// </summary>
    private static readonly Lazy<ContentCatalog> Content = new(() => StoryFixture.LoadGood(("zz_dialogue_box_test.yaml", Scene)));

    private static World Load() => StoryFixture.Start(Content.Value, "Dialogue box test", Dt);

    private static TypeWriter Writer(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;

    /// <summary>
    /// Gathers plate, name, figure and sprite into one tuple, so a single comparison covers what
    /// belongs to a line's speaker.
    /// </summary>
    private static (bool Plate, string Name, bool Figure, string Sprite) Speaker(World world) =>
        (world.FindByPath("Dialogue/Box/NamePlate")!.ActiveSelf,
         world.FindByPath("Dialogue/Box/NamePlate/Name")!.GetComponent<Label>()!.Text,
         world.FindByPath("Dialogue/Figure")!.ActiveSelf,
         world.FindByPath("Dialogue/Figure")!.GetComponent<Image>()!.Sprite);

    [Fact]
    public void Each_line_shows_its_speaker_and_figure_and_narration_shows_neither()
    {
        var world = Load();
        Assert.Equal((true, "포졸", true, "pojol"), Speaker(world));
        StoryFixture.UntilComplete(world, Dt);
        StoryFixture.Tap(world, Key.Space, Dt);
        Assert.Equal(1, Writer(world).cnt);
        // The sprite is left out because the figure is hidden here, and what a hidden image holds
        // is no part of the rule.
        Assert.Equal((false, "", false), (Speaker(world).Plate, Speaker(world).Name, Speaker(world).Figure));
        StoryFixture.UntilComplete(world, Dt);
        StoryFixture.Tap(world, Key.Enter, Dt);
        Assert.Equal(2, Writer(world).cnt);
        Assert.Equal((true, "종사관", false), (Speaker(world).Plate, Speaker(world).Name, Speaker(world).Figure));
    }

    [Fact]
    public void The_next_marker_blinks_only_while_a_complete_line_waits_for_a_tap()
    {
        var world = Load();
        var marker = world.FindByPath("Dialogue/Box/Next")!;
        var seen = new List<bool>();
        while (!Writer(world).text_full)
        {
            Assert.False(marker.ActiveSelf);
            world.Step(Dt);
        }
        // Half a second on, half a second off: two seconds at 0.05 s a frame see it both ways, about as often.
        for (int i = 0; i < 40; i++)
        {
            world.Step(Dt);
            seen.Add(marker.ActiveSelf);
        }
        // Forty frames at half on and half off would give 20; four either way allow for where in
        // its cycle the blinking starts and for frames that fall on a switch.
        Assert.InRange(seen.Count(on => on), 16, 24);
        Assert.Contains(seen.Zip(seen.Skip(1)), pair => pair.First != pair.Second);
        world.FindByPath("Dialogue/Box")!.GetComponent<Button>()!.Click();
        world.Step(Dt);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_box_taps_and_after_the_last_line_the_box_goes_and_the_buttons_come()
    {
        var world = Load();
        var box = world.FindByPath("Dialogue/Box")!.GetComponent<Button>()!;
        // The first click lands while the line is still typing, so it only cuts the typing short
        // and does not move on.
        box.Click();
        world.Step(Dt);
        Assert.True(Writer(world).text_cut);
        // Three rounds match the three lines. The buttons are checked before the click, so the
        // last round proves that they stay hidden even when the final line is complete but not yet
        // tapped.
        for (int line = 0; line < 3; line++)
        {
            StoryFixture.UntilComplete(world, Dt);
            Assert.False(world.FindByPath("Buttons")!.ActiveSelf);
            box.Click();
        }
        // The box goes and the buttons come only once a frame has run after the last click.
        world.Step(Dt);
        Assert.False(world.FindByPath("Dialogue")!.ActiveSelf);
        Assert.True(world.FindByPath("Buttons")!.ActiveSelf);
    }

    [Fact]
    public void Keys_do_not_tap_while_an_input_field_takes_them()
    {
        var world = Load();
        world.FindByPath("Field")!.GetComponent<InputField>()!.Focus();
        StoryFixture.Tap(world, Key.Space, Dt);
        // Space has gone to the focused field, so the line types on uncut.
        Assert.False(Writer(world).text_cut);
        world.FindByPath("Field")!.GetComponent<InputField>()!.Unfocus();
        StoryFixture.Tap(world, Key.Space, Dt);
        // Either flag proves the tap arrived, since a cut line may already count as complete by
        // the time it is looked at.
        Assert.True(Writer(world).text_cut || Writer(world).text_full);
    }

    [Fact]
    public void Calls_run_each_time_their_object_is_shown()
    {
        var world = new World();
        var counter = world.CreateObject("Counter").AddComponent<Sample>();
        var shown = world.CreateObject("Shown");
        shown.SetActive(false);
        var calls = shown.AddComponent<CallsWhenShown>();
        // The call is added while the object is hidden, so nothing runs yet and the count starts
        // at 0.
        calls.Calls.Add(new Binding { Target = counter.GameObject, Component = nameof(Sample), Operation = nameof(Sample.Ping) });

        Assert.Equal(0, counter.Count);
        shown.SetActive(true);
        Assert.Equal(1, counter.Count);
        // Hiding must not count: after two shows and one hide the counter stands at 2, not 3.
        shown.SetActive(false);
        shown.SetActive(true);
        Assert.Equal(2, counter.Count);
    }
}
