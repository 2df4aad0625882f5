using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Game.Story;

/// <summary>
/// Fast-forward, beside the typewriter dialogue on the same object: while Ctrl is held, or since the box's "빨리"
/// button turned it on (<see cref="Toggle"/>), each line is completed at once and, <see cref="BeatSeconds"/> after it
/// is complete, tapped on. <see cref="Indicator"/> is shown while it runs.
/// </summary>
/// <remarks>
/// It stops where the player has something to do: at an interview's choices, at the end of the dialogue (the scene's
/// onward buttons), and whenever a panel opens (the world paused, or a panel's shade over the screen: the pause panel
/// and the panels it opens, the notebook, the history page over the dialogue). There the button's toggle turns off;
/// Ctrl held goes on again once the choice is made or the panel is closed. It runs while the world is paused so that
/// it sees the pause panel open.
/// </remarks>
public sealed class FastForward : Component, IContentCheck, IRunsWhilePaused
{
    /// <summary>Seconds a complete line stays before it is tapped on.</summary>
    public float BeatSeconds = 0.15f;
    /// <summary>Shown while fast-forward runs.</summary>
    public GameObject? Indicator;

    private TypeWriter? _dialogue;
    private Interview? _interview;
    private bool _toggled;
    private float _beat;

    /// <summary>The box's "빨리" button has turned it on (and nothing has stopped it since).</summary>
    public bool Toggled => _toggled;

    /// <summary>Button operation of the box's "빨리" button: turns fast-forward on, or off when on.</summary>
    public void Toggle() => _toggled = !_toggled;

    protected override void Awake()
    {
        _dialogue = GetComponent<TypeWriter>();
        _interview = GetComponent<Interview>();
    }

    protected override void Update()
    {
        var input = World.Input;
        bool held = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (Stopped())
        {
            _toggled = false;
            _beat = 0;
            Indicator?.SetActive(false);
            return;
        }
        bool on = _toggled || held;
        Indicator?.SetActive(on);
        if (!on || _dialogue!.text_exit)
        {
            _beat = 0;
            return;
        }
        if (!_dialogue.text_full)
        {
            _beat = 0;
            if (!_dialogue.text_cut) _dialogue.End_Typing();
            return;
        }
        _beat += World.Time.DeltaTime;
        if (_beat < BeatSeconds) return;
        _beat = 0;
        _dialogue.End_Typing();
    }

    /// <summary>The player has something to do: a panel is open, the choices wait, or the lines are over.</summary>
    private bool Stopped()
    {
        if (World.Paused || World.Ui.CoversScreen()) return true;
        if (_interview is { IsChoosing: true }) return true;
        return _dialogue!.text_exit && _interview is not { HoldsTheEnd: true };
    }

    public string? CheckContent()
    {
        if (GetComponent<TypeWriter>() == null) return "fast-forward goes beside a TypeWriterEffect or TypeWriterEffect2 on the same object";
        return BeatSeconds >= 0 ? null : $"BeatSeconds must not be negative (is {BeatSeconds})";
    }
}
