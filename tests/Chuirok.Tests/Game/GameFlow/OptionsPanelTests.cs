/*
 * Drives the options panel in a running world by pointer, keyboard and pad, then compares three
 * things: the control's state, the text beside it and the value in PlayerSettings. Each test
 * starts on the title with reset class-level state and two frames played, and usually opens the
 * panel by clicking its label. Slider values are in the slider's own units, which differ from
 * those of the settings. A frame is stepped after each change before anything is read.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// The options panel (설정) as the player uses it, from the title and from the pause panel: its sliders and switches
/// set the player's settings and show them with their values, follow a setting changed elsewhere, keep their level
/// through the sound switches, and work by keyboard alone or by pad.
/// </summary>
[Collection("GameState")]
public sealed class OptionsPanelTests : IDisposable
{
    private readonly World _world;

    public OptionsPanelTests()
    {
        // The reset comes before the world is made, so the title starts from the initial settings
        // and not from those an earlier test chose.
        GameStatics.Reset();
        _world = GameContent.Start(GameContent.Title);
        _world.Frames(2);
    }

    /// <summary>
    /// Resets again afterwards, because PlayerSettings is class-level and would carry this test's
    /// choices into whatever runs next.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    private T Control<T>(string name) where T : Component => _world.FindByPath($"Options/Window/{name}")!.GetComponent<T>()!;
    private string Shown(string name) => Control<Label>(name).Text;
    private bool Open => _world.FindByPath("Options")!.GetComponent<CanvasPanel>()!.IsOpen;

    private void Set(string slider, float value)
    {
        // Sets the value in the slider's units, without pointer or keys, then plays one frame
        // before the caller reads the result.
        Control<Slider>(slider).Value = value;
        _world.Frames(1);
    }

    [Fact]
    public void The_panel_opens_on_the_settings_at_launch()
    {
        _world.ClickText("설정");
        Assert.True(Open);
        Assert.Equal(("100%", "100%", "초당 20자", "1.0초"),
            (Shown("MusicVolumeValue"), Shown("EffectsVolumeValue"), Shown("TextSpeedValue"), Shown("AutoForwardWaitValue")));
        Assert.False(Control<Toggle>("FullScreen").IsOn);
        Assert.False(Control<Toggle>("NoTimeLimit").IsOn);
    }

    /// <summary>
    /// Volumes are in percent (50 gives 0.5), the wait in tenths of a second (25 gives 2.5 s) and
    /// the text speed in letters per second, where 65 stands for the whole text at once.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", 50f, "50%")]
    [InlineData("EffectsVolume", 30f, "30%")]
    [InlineData("TextSpeed", 40f, "초당 40자")]
    [InlineData("TextSpeed", 65f, "단번에")]
    [InlineData("AutoForwardWait", 25f, "2.5초")]
    public void A_slider_sets_its_setting_and_shows_its_value(string slider, float value, string shown)
    {
        _world.ClickText("설정");
        Set(slider, value);

        Assert.Equal(shown, Shown(slider + "Value"));
        switch (slider)
        {
            case "MusicVolume": Assert.Equal(0.5f, PlayerSettings.MusicVolume); break;
            case "EffectsVolume": Assert.Equal(0.3f, PlayerSettings.EffectsVolume, 5); break;
            case "AutoForwardWait": Assert.Equal(2.5f, PlayerSettings.AutoForwardSeconds); break;
            // The guard parts the two TextSpeed cases: 65 is checked as instant text, while 40
            // falls to the default branch, which expects 40 letters per second.
            case "TextSpeed" when value > 60: Assert.True(PlayerSettings.InstantText); break;
            default:
                Assert.False(PlayerSettings.InstantText);
                Assert.Equal(40f, PlayerSettings.LettersPerSecond);
                break;
        }
    }

    [Fact]
    public void The_volume_slider_scales_the_music_heard_and_keeps_its_level_through_the_music_switched_off_and_on()
    {
        _world.ClickText("설정");
        Set("MusicVolume", 50);
        _world.Frames(1);
        var device = Assert.IsType<SilentAudioDevice>(_world.Audio);
        // The list has exactly one gain, so a single source plays the clip, at half volume.
        Assert.Equal([0.5f], device.GainsOf("music/1"));

        _world.ClickText("배경음악");
        _world.Frames(2);
        Assert.Empty(_world.MusicCopies());
        _world.ClickText("배경음악");
        _world.Frames(2);

        Assert.Equal(50f, Control<Slider>("MusicVolume").Value);
        Assert.Equal("50%", Shown("MusicVolumeValue"));
        // The copy made after switching on is a new object, yet it must play at the 0.5 chosen
        // before.
        Assert.Equal([0.5f], device.GainsOf("music/1"));
    }

    [Fact]
    public void The_switches_set_their_settings_and_a_setting_changed_elsewhere_moves_its_switch()
    {
        _world.ClickText("설정");
        _world.ClickText("제한 시간 없이");
        _world.ClickText("전체 화면");
        Assert.True(PlayerSettings.NoTimeLimit);
        Assert.True(PlayerSettings.FullScreen);

        // As F11 does in the window.
        PlayerSettings.FullScreen = false;
        // The setting was changed behind the panel's back, so the switch gets one frame to follow
        // it.
        _world.Frames(1);

        var fullScreen = Control<Toggle>("FullScreen");
        Assert.False(fullScreen.IsOn);
        Assert.False(fullScreen.Checkmark!.ActiveSelf);
        Assert.True(PlayerSettings.NoTimeLimit);
    }

    [Fact]
    public void Opened_from_the_pause_panel_in_a_later_scene_it_shows_what_was_chosen_on_the_title()
    {
        _world.ClickText("설정");
        Set("TextSpeed", 30);
        _world.ClickText("닫기");
        _world.GoTo("01-1. Story");

        _world.ClickText("메뉴");
        // Two panels are now open one over the other; ClickText takes the last drawn label with
        // the text, which is the topmost.
        _world.ClickText("설정");
        Assert.True(Open);
        Assert.Equal("초당 30자", Shown("TextSpeedValue"));
        Set("AutoForwardWait", 40);
        Assert.Equal(4f, PlayerSettings.AutoForwardSeconds);
    }

    /// <summary>Tab (or Down) goes from control to control; Left and Right move a slider; Enter flips a switch and presses 닫기.</summary>
    [Fact]
    public void Every_control_of_the_panel_works_by_keyboard()
    {
        _world.ClickText("설정");
        FocusWithTab(Control<Slider>("MusicVolume"));
        _world.TapKey(Key.Left);
        _world.TapKey(Key.Left);
        // Two presses bring 1.0 to 0.8, so one press moves the slider by 10 percent.
        Assert.Equal(0.8f, PlayerSettings.MusicVolume, 5);

        FocusWithTab(Control<Slider>("TextSpeed"));
        _world.TapKey(Key.Right);
        // One press adds 5 to the launch value of 20 letters per second; the wait below likewise
        // moves by 5 tenths, from 1.0 to 1.5 s.
        Assert.Equal(25f, PlayerSettings.LettersPerSecond);

        FocusWithTab(Control<Slider>("AutoForwardWait"));
        _world.TapKey(Key.Right);
        Assert.Equal(1.5f, PlayerSettings.AutoForwardSeconds);

        FocusWithTab(Control<Toggle>("NoTimeLimit"));
        _world.TapKey(Key.Enter);
        Assert.True(PlayerSettings.NoTimeLimit);

        FocusWithTab(Control<Button>("Close"));
        _world.TapKey(Key.Enter);
        Assert.False(Open);
    }

    /// <summary>The pad's d-pad and A are the arrows and Enter: down through the panel, left on a slider, A on a switch.</summary>
    [Fact]
    public void The_pad_works_the_panel_as_the_keys_do()
    {
        _world.ClickText("설정");
        FocusWithPad(Control<Slider>("EffectsVolume"));
        PadTap(PadButton.Left);
        Assert.Equal(0.9f, PlayerSettings.EffectsVolume, 5);

        FocusWithPad(Control<Toggle>("FullScreen"));
        PadTap(PadButton.A);
        Assert.True(PlayerSettings.FullScreen);
    }

    private void PadTap(PadButton button)
    {
        // Down and up each get a frame of their own, so a following tap of the same button counts
        // as a new press.
        _world.Input.Pad.SetButton(button, true);
        _world.Step(GameContent.Frame);
        _world.Input.Pad.SetButton(button, false);
        _world.Step(GameContent.Frame);
    }

    private void FocusWithPad(Selectable control)
    {
        // Stops at once if the control already has the focus, and gives up after 40 presses, so an
        // unreachable control fails the assertion instead of looping forever.
        for (int i = 0; i < 40 && _world.Ui.Keys.Focused != control; i++) PadTap(PadButton.Down);
        Assert.Same(control, _world.Ui.Keys.Focused);
    }

    private void FocusWithTab(Selectable control)
    {
        for (int i = 0; i < 40 && _world.Ui.Keys.Focused != control; i++) _world.TapKey(Key.Tab);
        Assert.Same(control, _world.Ui.Keys.Focused);
    }
}
