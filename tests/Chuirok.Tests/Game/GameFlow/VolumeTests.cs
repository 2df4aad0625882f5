/*
 * Starts the game at its title scene and compares the gains that the silent sound device reports
 * with the volumes in PlayerSettings. Each test sets a volume or a switch, runs a frame or two so
 * that the running scene can act on it, and then asks the device for the gains of one clip by its
 * key. The settings are static, so they are reset around every test, and the shared collection
 * keeps these tests from running in parallel with others that use the same state.
 */
using Chuirok.Engine.Devices;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// The player's two volumes scale what the sound device is given: the music and the effects each at their own gain,
/// what plays as well as what starts next; the on/off switches keep doing what they did, whatever the volume.
/// </summary>
[Collection("GameState")]
public sealed class VolumeTests : IDisposable
{
    public VolumeTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// IsType fails the test if the world runs on another kind of device, so a gain is never read
    /// from the wrong one.
    /// </summary>
    private static SilentAudioDevice Device(Chuirok.Engine.Core.World world) => Assert.IsType<SilentAudioDevice>(world.Audio);

    [Fact]
    public void Music_played_at_half_volume_reaches_the_device_at_half_the_gain()
    {
        PlayerSettings.MusicVolume = 0.5f;
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        Assert.Equal([0.5f], Device(world).GainsOf("music/1"));
    }

    [Fact]
    public void A_volume_changed_while_the_music_plays_reaches_the_playing_music_in_the_next_frame()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        // No volume was set, so this gain of 1 is the baseline that shows the next value reaches
        // music already playing.
        Assert.Equal([1f], Device(world).GainsOf("music/1"));

        PlayerSettings.MusicVolume = 0.25f;
        world.Frames(1);

        Assert.Equal([0.25f], Device(world).GainsOf("music/1"));
    }

    [Fact]
    public void Effects_are_heard_at_their_own_volume_and_leave_the_music_as_it_is()
    {
        PlayerSettings.EffectsVolume = 0.3f;
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);

        world.ClickText("설정");

        Assert.Equal([0.3f], Device(world).GainsOf("click"));
        Assert.Equal([1f], Device(world).GainsOf("music/1"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Switching_the_music_off_and_on_keeps_the_volume_and_the_switch_works_at_any_volume(float volume)
    {
        PlayerSettings.MusicVolume = volume;
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        var toggle = world.SoundToggle(GameTags.BgmToggle);

        toggle.IsOn = false;
        world.Frames(2);
        Assert.Empty(world.MusicCopies());
        Assert.Empty(Device(world).GainsOf("music/1"));

        toggle.IsOn = true;
        world.Frames(2);
        Assert.Single(world.MusicCopies());
        // At volume 0 the list must hold one gain of 0, not be empty: muted music still plays,
        // while switched-off music is gone from the device.
        Assert.Equal([volume], Device(world).GainsOf("music/1"));
        Assert.Equal(volume, PlayerSettings.MusicVolume);
    }

    [Fact]
    public void With_effects_switched_off_a_click_stays_silent_at_any_volume_and_is_heard_at_the_volume_once_on_again()
    {
        PlayerSettings.EffectsVolume = 0.6f;
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        var effects = world.SoundToggle(GameTags.EffectToggle);

        effects.IsOn = false;
        world.Frames(2);
        world.ClickText("설정");
        Assert.DoesNotContain("click", Device(world).Played);

        effects.IsOn = true;
        world.Frames(2);
        world.ClickText("닫기");
        Assert.Equal([0.6f], Device(world).GainsOf("click"));
    }
}
