using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// The options panel's preview line types at the chosen text speed, its first letter at once, also while the world is
/// paused (the panel is reached from the pause panel), and stands whole with lines shown at once.
/// </summary>
[Collection("GameState")]
public sealed class TextSpeedPreviewTests : IDisposable
{
    private const string Line = "가나다라마바사아자차";

    public TextSpeedPreviewTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>0.2 s in: at 20 letters a second one letter and four more, at 40 one and eight more.</summary>
    [Theory]
    [InlineData(20f, false, "가나다라마")]
    [InlineData(40f, false, "가나다라마바사아자")]
    [InlineData(20f, true, Line)]
    public void After_a_fifth_of_a_second_the_line_shows_as_many_letters_as_the_speed_gives(float lettersPerSecond, bool instant, string shown)
    {
        PlayerSettings.LettersPerSecond = lettersPerSecond;
        PlayerSettings.InstantText = instant;
        var world = new World { Paused = true };
        var go = world.CreateObject("Preview");
        var label = go.AddComponent<Label>();
        go.AddComponent<TextSpeedPreview>().Line = Line;

        for (int i = 0; i < 20; i++) world.Step(0.01f);

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Held_whole_for_its_hold_the_line_starts_again_from_its_first_letter()
    {
        var world = new World();
        var go = world.CreateObject("Preview");
        var label = go.AddComponent<Label>();
        var preview = go.AddComponent<TextSpeedPreview>();
        (preview.Line, preview.HoldSeconds) = (Line, 1f);

        // Ten letters at 20 a second are typed in 0.45 s, then stand whole for 1 s.
        for (int i = 0; i < 140; i++) world.Step(0.01f);
        Assert.Equal(Line, label.Text);
        int frames = 0;
        while (label.Text == Line && frames < 100)
        {
            world.Step(0.01f);
            frames++;
        }
        Assert.Equal("가", label.Text);
        Assert.InRange(frames, 4, 7);
    }

    [Fact]
    public void While_its_panel_is_closed_it_waits_and_the_panel_opened_starts_the_line_afresh()
    {
        var world = new World();
        var panel = world.CreateObject("Panel").AddComponent<Canvas>();
        var go = world.CreateObject("Preview");
        go.Transform.SetParent(panel.Transform);
        var label = go.AddComponent<Label>();
        go.AddComponent<TextSpeedPreview>().Line = Line;
        // 0.1 s in: the first letter and one more each 0.05 s.
        for (int i = 0; i < 10; i++) world.Step(0.01f);
        Assert.Equal("가나다", label.Text);

        panel.Enabled = false;
        for (int i = 0; i < 300; i++) world.Step(0.01f);
        Assert.Equal("가나다", label.Text);

        panel.Enabled = true;
        world.Step(0.01f);
        Assert.Equal("가", label.Text);
    }
}
