using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The options panel's preview of the text speed: <see cref="Line"/> typed into the label on the same object at the
/// chosen speed (<see cref="PlayerSettings.LettersPerSecond"/>), its first letter at once, held whole for
/// <see cref="HoldSeconds"/>, then typed again; with lines shown whole (<see cref="PlayerSettings.InstantText"/>) it
/// stands whole. It counts the host's frame time, so it types under the pause panel too; while its canvas is off
/// (the panel closed) it waits, and starts the line afresh when the panel opens.
/// </summary>
/// <remarks>The line's beginnings are cut once, so typing makes no garbage frame by frame.</remarks>
public sealed class TextSpeedPreview : Component, IRunsWhilePaused, IContentCheck
{
    /// <summary>The line typed.</summary>
    public string Line = "";
    /// <summary>Seconds the whole line stands before it is typed again.</summary>
    public float HoldSeconds = 1.5f;

    private Label? _label;
    private float _elapsed;
    private int _shown = -1;
    private string[] _beginnings = [];
    private string? _cutFrom;

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update()
    {
        if (UiLayout.RootCanvasOf(Transform) is { Enabled: false })
        {
            _elapsed = 0;
            return;
        }
        _elapsed += World.Time.HostFrameSeconds;
        float typing = (Line.Length - 1) / PlayerSettings.LettersPerSecond;
        if (_elapsed >= typing + HoldSeconds) _elapsed = 0;
        Show(PlayerSettings.InstantText ? Line.Length : LettersAfter(_elapsed));
    }

    /// <summary>How many letters the line shows <paramref name="seconds"/> after it starts: one at once, one more per letter's time, at most all.</summary>
    public int LettersAfter(float seconds) =>
        Math.Min(Line.Length, 1 + (int)MathF.Floor(seconds * PlayerSettings.LettersPerSecond + 1e-4f));

    private void Show(int letters)
    {
        if (!ReferenceEquals(_cutFrom, Line))
        {
            _cutFrom = Line;
            _beginnings = [.. Enumerable.Range(1, Line.Length).Select(n => Line[..n])];
            _shown = -1;
        }
        if (letters == _shown) return;
        _shown = letters;
        _label!.Text = _beginnings[letters - 1];
    }

    public string? CheckContent() =>
        GetComponent<Label>() == null ? "the preview types into a Label on the same object, and there is none"
        : Line.Length == 0 ? "Line must give the line the preview types"
        : HoldSeconds < 0 ? $"HoldSeconds must not be negative (is {HoldSeconds})"
        : null;
}
