using System.Globalization;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The options panel's sliders and switches for the player's settings (<see cref="PlayerSettings"/>): the music and
/// effect volumes in percent, the text speed in letters a second (its far end shows lines whole at once, "단번에"),
/// auto-forward's wait in tenths of a second, full screen and 제한 시간 없이. Each control's value-changed binding calls
/// <see cref="Take"/>; every frame, paused or not, the controls and their value labels show the settings, so a
/// setting changed elsewhere (F11 for full screen) moves its control too.
/// </summary>
/// <remarks>
/// The panel sets its sliders' ranges and steps itself, from the settings' own ranges, so the content only places
/// them. The two sound switches beside the volumes keep their own road (<see cref="SoundToggleRelay"/>).
/// </remarks>
public sealed class OptionsPanel : Component, IRunsWhilePaused, IContentCheck
{
    private const int k_PercentStep = 10;
    private const float k_SpeedStep = 5f;
    private const float k_TenthsPerSecond = 10f;
    /// <summary>The text speed slider's far end, one step past the fastest typing speed: lines shown whole.</summary>
    private const float k_InstantStop = PlayerSettings.FastestLettersPerSecond + k_SpeedStep;

    public Slider? MusicVolume;
    public Label? MusicVolumeText;
    public Slider? EffectsVolume;
    public Label? EffectsVolumeText;
    public Slider? TextSpeed;
    public Label? TextSpeedText;
    public Slider? AutoForwardWait;
    public Label? AutoForwardWaitText;
    public Toggle? FullScreen;
    public Toggle? NoTimeLimit;

    private bool _showing;
    private float _shownMusic = -1, _shownEffects = -1, _shownSpeed = -1, _shownWait = -1;

    protected override void Awake()
    {
        // A slider pulled into its new range tells its bindings; that is not the player choosing.
        _showing = true;
        Range(MusicVolume!, 0, 100, k_PercentStep);
        Range(EffectsVolume!, 0, 100, k_PercentStep);
        Range(TextSpeed!, PlayerSettings.SlowestLettersPerSecond, k_InstantStop, k_SpeedStep);
        Range(AutoForwardWait!, PlayerSettings.ShortestAutoForwardSeconds * k_TenthsPerSecond,
            PlayerSettings.LongestAutoForwardSeconds * k_TenthsPerSecond, k_TenthsPerSecond / 2);
        _showing = false;
        Show();
    }

    protected override void Update() => Show();

    /// <summary>Value-changed operation of every control of the panel: writes what the controls show into the settings.</summary>
    public void Take()
    {
        if (_showing) return;
        PlayerSettings.MusicVolume = MusicVolume!.Value / 100f;
        PlayerSettings.EffectsVolume = EffectsVolume!.Value / 100f;
        PlayerSettings.InstantText = TextSpeed!.Value > PlayerSettings.FastestLettersPerSecond;
        if (!PlayerSettings.InstantText) PlayerSettings.LettersPerSecond = TextSpeed.Value;
        PlayerSettings.AutoForwardSeconds = AutoForwardWait!.Value / k_TenthsPerSecond;
        PlayerSettings.FullScreen = FullScreen!.IsOn;
        PlayerSettings.NoTimeLimit = NoTimeLimit!.IsOn;
        Show();
    }

    /// <summary>The text of the text speed's value: "단번에" for lines shown whole, else the letters a second.</summary>
    private static string SpeedText(float stop) =>
        stop > PlayerSettings.FastestLettersPerSecond ? "단번에" : $"초당 {Whole(stop)}자";

    private void Show()
    {
        _showing = true;
        ShowSlider(MusicVolume!, MusicVolumeText!, MathF.Round(PlayerSettings.MusicVolume * 100f), ref _shownMusic, v => $"{Whole(v)}%");
        ShowSlider(EffectsVolume!, EffectsVolumeText!, MathF.Round(PlayerSettings.EffectsVolume * 100f), ref _shownEffects, v => $"{Whole(v)}%");
        ShowSlider(TextSpeed!, TextSpeedText!, PlayerSettings.InstantText ? k_InstantStop : PlayerSettings.LettersPerSecond, ref _shownSpeed, SpeedText);
        ShowSlider(AutoForwardWait!, AutoForwardWaitText!, MathF.Round(PlayerSettings.AutoForwardSeconds * k_TenthsPerSecond), ref _shownWait,
            v => (v / k_TenthsPerSecond).ToString("0.0", CultureInfo.InvariantCulture) + "초");
        FullScreen!.IsOn = PlayerSettings.FullScreen;
        NoTimeLimit!.IsOn = PlayerSettings.NoTimeLimit;
        _showing = false;
    }

    // The label's text is made only when the value changes, not every frame.
    private static void ShowSlider(Slider slider, Label label, float value, ref float shown, Func<float, string> text)
    {
        slider.Value = value;
        if (slider.Value == shown) return;
        shown = slider.Value;
        label.Text = text(shown);
    }

    private static void Range(Slider slider, float min, float max, float step)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.KeyStep = step;
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    public string? CheckContent()
    {
        (string Name, object? Value)[] parts =
        [
            (nameof(MusicVolume), MusicVolume), (nameof(MusicVolumeText), MusicVolumeText),
            (nameof(EffectsVolume), EffectsVolume), (nameof(EffectsVolumeText), EffectsVolumeText),
            (nameof(TextSpeed), TextSpeed), (nameof(TextSpeedText), TextSpeedText),
            (nameof(AutoForwardWait), AutoForwardWait), (nameof(AutoForwardWaitText), AutoForwardWaitText),
            (nameof(FullScreen), FullScreen), (nameof(NoTimeLimit), NoTimeLimit),
        ];
        foreach (var (name, value) in parts)
            if (value == null) return $"{name} must name its control in the options panel";
        return null;
    }
}
