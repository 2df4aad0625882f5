namespace Chuirok.Game.GameFlow;

/// <summary>
/// The player's settings for the run, chosen in the options panel (설정): how loud the music and the effect sounds
/// are, how fast dialogue is typed, how long auto-forward waits, whether the quiz counts down, and full screen.
/// Nothing is stored: every launch starts from the defaults. Each value is kept within its range when written.
/// </summary>
/// <remarks>
/// The two sound switches are not here: they keep their own road through the routers (<see cref="AudioManager"/>);
/// the volumes only scale what is heard while a switch is on.
/// </remarks>
public static class PlayerSettings
{
    /// <summary>The text speed the dialogue's own delays are written for: the box's 0.05 s a letter.</summary>
    public const float StandardLettersPerSecond = 20f;
    /// <summary>The slowest text speed offered, in letters a second.</summary>
    public const float SlowestLettersPerSecond = 5f;
    /// <summary>The fastest text speed offered that still types (faster is <see cref="InstantText"/>).</summary>
    public const float FastestLettersPerSecond = 60f;
    /// <summary>The shortest and longest wait of auto-forward on a complete line, in seconds.</summary>
    public const float ShortestAutoForwardSeconds = 0.5f, LongestAutoForwardSeconds = 5f;
    private const float k_DefaultAutoForwardSeconds = 1f;

    private static float s_musicVolume = 1f;
    private static float s_effectsVolume = 1f;
    private static float s_lettersPerSecond = StandardLettersPerSecond;
    private static float s_autoForwardSeconds = k_DefaultAutoForwardSeconds;

    /// <summary>The music's gain, 0 (silent) to 1 (as made); default 1.</summary>
    public static float MusicVolume
    {
        get => s_musicVolume;
        set => s_musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The effect sounds' gain, 0 (silent) to 1 (as made); default 1.</summary>
    public static float EffectsVolume
    {
        get => s_effectsVolume;
        set => s_effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Letters a second dialogue is typed at, <see cref="SlowestLettersPerSecond"/> to <see cref="FastestLettersPerSecond"/>;
    /// default <see cref="StandardLettersPerSecond"/>. A line's own delay is scaled by it (see <see cref="LetterDelay"/>).
    /// </summary>
    public static float LettersPerSecond
    {
        get => s_lettersPerSecond;
        set => s_lettersPerSecond = Math.Clamp(value, SlowestLettersPerSecond, FastestLettersPerSecond);
    }

    /// <summary>Each line of dialogue shows whole at once instead of being typed; off by default.</summary>
    public static bool InstantText { get; set; }

    /// <summary>
    /// Seconds auto-forward waits on a complete line before it taps it on (the reading time of the line's letters is
    /// added to it), <see cref="ShortestAutoForwardSeconds"/> to <see cref="LongestAutoForwardSeconds"/>; default 1.
    /// </summary>
    public static float AutoForwardSeconds
    {
        get => s_autoForwardSeconds;
        set => s_autoForwardSeconds = Math.Clamp(value, ShortestAutoForwardSeconds, LongestAutoForwardSeconds);
    }

    /// <summary>The quiz's countdown stands still (제한 시간 없이), for a player who reads slowly; off by default.</summary>
    public static bool NoTimeLimit { get; set; }

    /// <summary>The window fills the screen; off by default (the desktop window follows it).</summary>
    public static bool FullScreen { get; set; }

    /// <summary>
    /// Seconds between two letters of a line written with <paramref name="sceneDelay"/>: the scene's delay scaled by
    /// the chosen speed against the standard one, so a line a scene slows on purpose stays slower than the rest.
    /// </summary>
    public static float LetterDelay(float sceneDelay) => sceneDelay * StandardLettersPerSecond / s_lettersPerSecond;

    /// <summary>Puts every setting back to its default, as at launch; for tests.</summary>
    public static void ResetStatics()
    {
        s_musicVolume = 1f;
        s_effectsVolume = 1f;
        s_lettersPerSecond = StandardLettersPerSecond;
        s_autoForwardSeconds = k_DefaultAutoForwardSeconds;
        InstantText = false;
        NoTimeLimit = false;
        FullScreen = false;
    }
}
