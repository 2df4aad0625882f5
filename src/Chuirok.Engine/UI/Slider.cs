using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing on the slider and dragging
/// sideways: the pointer's x across the slider's rectangle (left edge = minimum, right edge = maximum) sets it; with
/// the keyboard focus on it, Left and Right move it by <see cref="KeyStep"/> (<see cref="Nudge"/>).
/// </summary>
public sealed class Slider : Selectable, IContentCheck
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    /// <summary>Run, in order, whenever <see cref="Value"/> changes (by dragging or from code).</summary>
    public List<Binding> OnValueChanged { get; set; } = new();

    /// <summary>A slider the player cannot drag is a gauge (a loading or progress bar): it looks as it is, not disabled.</summary>
    protected override bool ShowsDisabled => false;

    /// <summary>Only whole numbers (rounded to the nearest).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; }
    }

    /// <summary>The value at the slider's left edge (default 0); changing it pulls the value into the new range.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    /// <summary>The value at the slider's right edge (default 1); changing it pulls the value into the new range.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    /// <summary>
    /// The value, always within [MinValue, MaxValue] (and whole with <see cref="WholeNumbers"/>); a value set outside is
    /// clamped. A change runs <see cref="OnValueChanged"/>. While the slider's scene is still being built (before it
    /// wakes) the value is stored as written and clamped on waking, so content may list the value before its range.
    /// </summary>
    public float Value
    {
        get => Settle(_value);
        set
        {
            if (!Awoken) { _value = value; return; }
            float settled = Settle(value);
            if (settled == _value) return;
            _value = settled;
            InvokeAll(OnValueChanged);
        }
    }

    /// <summary>How far one press of Left or Right moves the value; 0 (the default) means a tenth of the range.</summary>
    public float KeyStep { get; set; }

    /// <summary>Moves the value by <paramref name="steps"/> times <see cref="KeyStep"/> (negative towards the minimum), kept in the range.</summary>
    public void Nudge(int steps) => Value += steps * (KeyStep > 0 ? KeyStep : (_max - _min) / 10f);

    /// <summary>Where the value lies in the range, 0 at the minimum and 1 at the maximum (0 for an empty range).</summary>
    public float NormalizedValue => _max > _min ? (Value - _min) / (_max - _min) : 0f;

    protected override void Awake() => _value = Settle(_value);

    protected override void OnPointerDown(Vector2 screenPoint) => Follow(screenPoint);

    protected override void OnPointerDrag(Vector2 screenPoint) => Follow(screenPoint);

    private void Follow(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        float t = rect.Width > 0 ? Math.Clamp((screenPoint.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = _min + t * (_max - _min);
    }

    private float Settle(float value)
    {
        float low = MathF.Min(_min, _max), high = _max;
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
            low = MathF.Ceiling(low);
            high = MathF.Max(low, MathF.Floor(high));
        }
        return Math.Clamp(value, low, high);
    }

    public string? CheckContent() =>
        _min > _max ? $"MinValue ({_min}) must not be above MaxValue ({_max})"
        : KeyStep < 0 ? $"KeyStep must not be negative (is {KeyStep})"
        : null;
}
