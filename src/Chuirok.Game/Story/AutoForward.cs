using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>
/// Auto-forward, beside the typewriter dialogue on the same object: while it is on, a complete line taps itself on
/// after the player's wait (<see cref="PlayerSettings.AutoForwardSeconds"/>, chosen in the options panel) plus
/// <see cref="SecondsPerLetter"/> for each of its letters. The box's "자동" button (and A) calls <see cref="Toggle"/>;
/// <see cref="Indicator"/> is shown while it is on. It is one setting for the whole run, not per box.
/// </summary>
/// <remarks>
/// It taps only complete lines, so it stops where the dialogue waits for the player otherwise: an interview's
/// choices and the onward buttons come once the lines are over. While the dialogue is held (the history page is
/// open) the wait does not run.
/// </remarks>
public sealed class AutoForward : Component, IContentCheck
{
    /// <summary>Seconds more for each letter of the line.</summary>
    public float SecondsPerLetter = 0.05f;
    /// <summary>Shown while auto-forward is on.</summary>
    public GameObject? Indicator;

    private static bool s_On;

    /// <summary>Auto-forward is on, for every dialogue of the run.</summary>
    public static bool On => s_On;

    private TypeWriter? _dialogue;
    private Label? _label;
    private float _waited;

    /// <summary>Seconds a complete line of that many letters waits before it taps on.</summary>
    public float DelayFor(int letters) => PlayerSettings.AutoForwardSeconds + SecondsPerLetter * letters;

    /// <summary>Button operation of the box's "자동" button and of A: turns auto-forward on, or off when on.</summary>
    public void Toggle() => s_On = !s_On;

    protected override void Awake()
    {
        _dialogue = GetComponent<TypeWriter>();
        _label = GetComponent<Label>();
    }

    protected override void Update()
    {
        Indicator?.SetActive(s_On);
        if (!s_On || !_dialogue!.text_full || _dialogue.text_exit)
        {
            _waited = 0;
            return;
        }
        if (_dialogue.Held) return;
        _waited += World.Time.DeltaTime;
        if (_waited < DelayFor(_label!.Text.Length)) return;
        _waited = 0;
        _dialogue.End_Typing();
    }

    /// <summary>Turns auto-forward off, as at process start; for tests.</summary>
    public static void ResetStatics() => s_On = false;

    public string? CheckContent()
    {
        if (GetComponent<TypeWriter>() == null || GetComponent<Label>() == null) return "auto-forward goes beside a TypeWriterEffect or TypeWriterEffect2 and its Label on the same object";
        return SecondsPerLetter >= 0 ? null : $"SecondsPerLetter must not be negative (is {SecondsPerLetter})";
    }
}
