using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the <see cref="Checkmark"/> object is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private GameObject? _checkmark;

    /// <summary>Run, in order, whenever <see cref="IsOn"/> changes (by a click or from code).</summary>
    public List<Binding> OnValueChanged { get; set; } = new();

    /// <summary>An object shown while the toggle is on and hidden while it is off.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (Awoken) ShowCheckmark();
        }
    }

    /// <summary>
    /// On or off. Setting a different value shows or hides the checkmark and runs <see cref="OnValueChanged"/>;
    /// setting the same value does nothing. While the toggle's scene is still being built (before it wakes)
    /// the value is only stored, and the checkmark follows it on waking.
    /// </summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (!Awoken) return;
            ShowCheckmark();
            InvokeAll(OnValueChanged);
        }
    }

    protected override void Awake() => ShowCheckmark();

    protected override void OnPointerClick() => IsOn = !IsOn;

    private void ShowCheckmark() => _checkmark?.SetActive(_isOn);
}
