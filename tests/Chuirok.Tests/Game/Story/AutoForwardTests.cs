/*
 * Drives the game's dialogue box with auto-forward on and off, counting simulated frames until a
 * complete line is tapped on. The constructor runs before each test, resetting static game state
 * and starting a new world from content that is loaded once and shared. Tests switch the feature
 * by key A or by the box's button, let the line complete, then compare the time counted with one
 * second (or the chosen wait) plus 0.05 s a letter. The collection keeps these tests from running
 * beside others that use the same statics.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>Auto-forward: a complete line taps itself on after a delay that grows with its length, and never past the end.</summary>
[Collection("GameState")]
public class AutoForwardTests
{
    private const float Dt = 0.05f;

    private const string Scene = """
        scene: "Auto-forward test"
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
                  fulltext: ["게 섰거라!", "포도청에서 나왔는가. 내 집에서 이런 변고가..."]
                  other2: { ref: "Onward" }
        """;

    private static readonly Lazy<ContentCatalog> Content = new(() => StoryFixture.LoadGood(("zz_auto_forward_test.yaml", Scene)));

    private readonly World _world;

    public AutoForwardTests()
    {
        // The reset comes before the world starts because AutoForward.On and
        // PlayerSettings.AutoForwardSeconds are static: a value set by one test would otherwise
        // outlive its world and reach the next.
        GameStatics.Reset();
        _world = StoryFixture.Start(Content.Value, "Auto-forward test", Dt);
    }

    private TypeWriter Writer => _world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
    private bool Lit => _world.FindByPath("Dialogue/Box/AutoButton/Lit")!.ActiveSelf;

    private void Tap(Key key) => StoryFixture.Tap(_world, key, Dt);

    private void UntilComplete() => StoryFixture.UntilComplete(_world, Dt);

    /// <summary>Frames of <see cref="Dt"/> until the line moves on (or 200 frames pass).</summary>
    private float SecondsUntilTapped()
    {
        // The line number is taken first, so the count ends when cnt changes; text_exit ends it
        // too, which lets the last line be timed. A line that is not tapped gives 200 × 0.05 = 10
        // s, outside the ranges the tests accept.
        int line = Writer.cnt;
        int frames = 0;
        while (frames < 200 && Writer.cnt == line && !Writer.text_exit)
        {
            _world.Step(Dt);
            frames++;
        }
        return frames * Dt;
    }

    [Fact]
    public void Off_a_complete_line_waits_for_the_player()
    {
        UntilComplete();
        // A hundred frames are 5 s, well past the 1.3 s after which auto-forward would have tapped
        // this six-letter line.
        for (int i = 0; i < 100; i++) _world.Step(Dt);
        Assert.Equal(0, Writer.cnt);
        Assert.False(Lit);
    }

    [Fact]
    public void On_each_line_waits_one_second_and_a_twentieth_a_letter_then_taps_on_and_stops_at_the_end()
    {
        Tap(Key.A);
        Assert.True(AutoForward.On);
        Assert.True(Lit);
        UntilComplete();
        // "게 섰거라!" is 6 letters: 1 + 6 × 0.05 = 1.3 s.
        Assert.InRange(SecondsUntilTapped(), 1.3f - 0.001f, 1.3f + Dt + 0.001f);
        Assert.Equal(1, Writer.cnt);
        UntilComplete();
        // The second line is 27 letters: 1 + 27 × 0.05 = 2.35 s.
        Assert.InRange(SecondsUntilTapped(), 2.35f - 0.001f, 2.35f + Dt + 0.001f);
        _world.Step(Dt);
        Assert.True(_world.FindByPath("Onward")!.ActiveSelf);
    }

    [Fact]
    public void The_button_turns_it_off_again_and_the_open_history_holds_it()
    {
        _world.FindByPath("Dialogue/Box/AutoButton")!.GetComponent<Button>()!.Click();
        UntilComplete();
        Tap(Key.H);
        // The line is complete and auto-forward is on, so only the open history can explain 5 s
        // without a tap.
        for (int i = 0; i < 100; i++) _world.Step(Dt);
        Assert.Equal(0, Writer.cnt);
        Tap(Key.H);
        // Six letters still mean 1.3 s once the page closes; the range reaches lower because the
        // closing tap steps the world as well.
        Assert.InRange(SecondsUntilTapped(), 1.1f, 1.4f);

        _world.FindByPath("Dialogue/Box/AutoButton")!.GetComponent<Button>()!.Click();
        _world.Step(Dt);
        Assert.False(AutoForward.On);
        Assert.False(Lit);
        UntilComplete();
        for (int i = 0; i < 100; i++) _world.Step(Dt);
        Assert.Equal(1, Writer.cnt);
    }

    /// <summary>The wait chosen in the options panel replaces the one second: 2.5 + 6 × 0.05 = 2.8 s for "게 섰거라!".</summary>
    [Fact]
    public void The_wait_chosen_in_the_options_reaches_auto_forward()
    {
        PlayerSettings.AutoForwardSeconds = 2.5f;
        Tap(Key.A);
        UntilComplete();
        Assert.InRange(SecondsUntilTapped(), 2.8f - 0.001f, 2.8f + Dt + 0.001f);
    }
}
