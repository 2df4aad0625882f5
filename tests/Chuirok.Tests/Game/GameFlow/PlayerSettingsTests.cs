/*
 * Checks the static PlayerSettings: a reset restores the launch values, the numeric setters pull a
 * value into its range instead of refusing it, and LetterDelay scales a line's delay by the chosen
 * speed. The settings belong to the whole process, so the reset runs before and after each test,
 * and the collection keeps the tests that share it from running at the same time.
 */
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The run's player settings: their defaults at launch, each value kept within its range, and the text speed's scale.</summary>
[Collection("GameState")]
public sealed class PlayerSettingsTests : IDisposable
{
    public PlayerSettingsTests() => GameStatics.Reset();

    /// <summary>
    /// Resetting afterwards as well keeps values written here from reaching tests that do not reset
    /// first.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_launch_starts_from_full_volumes_standard_speed_a_one_second_wait_and_both_switches_off()
    {
        // Each setting is first moved off its default, so one that the reset forgot would show up
        // below.
        PlayerSettings.MusicVolume = 0.2f;
        PlayerSettings.EffectsVolume = 0.3f;
        PlayerSettings.LettersPerSecond = 40f;
        PlayerSettings.InstantText = true;
        PlayerSettings.AutoForwardSeconds = 3f;
        PlayerSettings.NoTimeLimit = true;
        PlayerSettings.FullScreen = true;

        GameStatics.Reset();

        Assert.Equal(1f, PlayerSettings.MusicVolume);
        Assert.Equal(1f, PlayerSettings.EffectsVolume);
        Assert.Equal(20f, PlayerSettings.LettersPerSecond);
        Assert.False(PlayerSettings.InstantText);
        Assert.Equal(1f, PlayerSettings.AutoForwardSeconds);
        Assert.False(PlayerSettings.NoTimeLimit);
        Assert.False(PlayerSettings.FullScreen);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    public void Volumes_stay_between_silent_and_as_made(float written, float kept)
    {
        PlayerSettings.MusicVolume = written;
        PlayerSettings.EffectsVolume = written;
        Assert.Equal(kept, PlayerSettings.MusicVolume);
        Assert.Equal(kept, PlayerSettings.EffectsVolume);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(30f, 30f)]
    [InlineData(500f, 60f)]
    public void The_text_speed_stays_between_five_and_sixty_letters_a_second(float written, float kept)
    {
        // The three cases lie below, inside and above the range: 1 is raised to 5, 30 is kept and
        // 500 is cut to 60.
        PlayerSettings.LettersPerSecond = written;
        Assert.Equal(kept, PlayerSettings.LettersPerSecond);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(60f, 5f)]
    public void The_auto_forward_wait_stays_between_half_a_second_and_five(float written, float kept)
    {
        PlayerSettings.AutoForwardSeconds = written;
        Assert.Equal(kept, PlayerSettings.AutoForwardSeconds);
    }

    /// <summary>The box's 0.05 s a letter is 20 letters a second; a line a scene slows to 0.1 s stays twice as slow.</summary>
    [Theory]
    [InlineData(20f, 0.05f, 0.05f)]
    [InlineData(40f, 0.05f, 0.025f)]
    [InlineData(10f, 0.05f, 0.1f)]
    [InlineData(40f, 0.1f, 0.05f)]
    public void A_line_s_own_delay_is_scaled_by_the_chosen_speed(float lettersPerSecond, float sceneDelay, float expected)
    {
        PlayerSettings.LettersPerSecond = lettersPerSecond;
        // The cases follow sceneDelay × 20 / lettersPerSecond: 0.1 × 20 / 40 gives 0.05. The
        // comparison uses five decimals because float division need not be exact.
        Assert.Equal(expected, PlayerSettings.LetterDelay(sceneDelay), 5);
    }
}
