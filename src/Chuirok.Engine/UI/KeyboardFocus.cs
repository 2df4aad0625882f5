using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>
/// Reaches every control without a pointer: Tab, Down and Right move the focus to the next interactable control in
/// layout order (top to bottom, then left to right), Shift+Tab, Up and Left to the one before, wrapping round;
/// Enter or Space presses the focused one (clicks a button, flips a toggle; Enter alone opens an input field, so
/// that a Space tapped on into the scene neither opens it nor types a blank into it). The focus
/// starts on the most likely choice, taken to be the largest control (the first of equal ones in layout order): a
/// scene's onward button or its first answer rather than a small corner button. Until the player moves it, it follows
/// that choice as controls come and go (an onward button shown after the scene's first frames takes it), and it
/// starts there again when its control goes away.
/// </summary>
/// <remarks>
/// It stands aside while an input field takes the keyboard (the field keeps its keys; Enter there ends the edit)
/// and while a component that reads the same keys itself is active (<see cref="IReadsKeys"/>): then no control is
/// focused and no ring is drawn. After such a reader, the focus comes back only with a move key (Tab or an arrow,
/// which shows the ring where it starts): Space or Enter tapped on past the last line of a dialogue, or into the
/// frames before the next box shows, must not press the menu or skip button; for the same reason a scene that
/// holds such a reader starts so too (see <see cref="IReadsKeys.TakesTurnsWithTheFocus"/>). On a focused slider Left and Right move its value by
/// <see cref="Slider.KeyStep"/> instead of the focus (Tab, Up and Down still move the focus).
/// A panel lies over the scene as the pointer sees it: the topmost shown element that takes the pointer, covers
/// the whole screen and has controls over it in its canvas (a panel's shade) hides every control drawn below it, and the focus moves only among the
/// controls of that panel's canvas (a button of another canvas drawn over the panel is not the panel's). A panel that opens takes the focus to its own likely choice; when it closes, the
/// focus goes back to the control it held below.
/// A scene may have stops that are not controls (<see cref="IFocusStops"/>, such as a room's clue objects): they
/// come first in the order while no panel is open, and such a scene starts with nothing focused until a move key,
/// whose first press goes to the first stop.
/// </remarks>
public sealed class KeyboardFocus
{
    private readonly World _world;
    private readonly List<UiElement> _drawList = new();
    private readonly List<Selectable> _order = new();
    private bool _waitsForMove;
    private bool _movedByPlayer;
    private string? _scene;
    private UiElement? _panel;
    private Selectable? _beneathPanel;
    private int _stopBeneathPanel = -1;
    private bool _panelStillShown;

    internal KeyboardFocus(World world) => _world = world;

    /// <summary>The control the keys work, drawn with a focus ring; null while the focus stands aside, is at a stop, or nothing can be focused.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The place of the stop the focus is at (see <see cref="IFocusStops"/>), or −1 while it is at a control or nowhere.</summary>
    public int FocusedStop { get; private set; } = -1;

    /// <summary>The controls the focus moves through, in order, as of the last frame.</summary>
    public IReadOnlyList<Selectable> Order => _order;

    /// <summary>Reads this frame's navigation keys (left to the field while one takes the keyboard). Returns true when it pressed an input field, which takes the keys from the next frame.</summary>
    internal bool ProcessKeys()
    {
        var panel = FillOrder();
        var stops = _world.FindObjectOfType<IFocusStops>();
        // The stops lie in the scene: a panel over it hides them as it hides the scene's controls.
        int stopCount = panel == null ? stops?.StopCount ?? 0 : 0;
        string? scene = _world.Scenes.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            _waitsForMove = SceneTakesTurns() || stopCount > 0;
            Focused = null;
            FocusedStop = -1;
            _beneathPanel = null;
            _movedByPlayer = false;
        }
        if (panel != _panel) EnterLayer(panel);
        if (FocusedStop >= stopCount) FocusedStop = -1;
        bool pressedField = TakeKeys(stops, stopCount);
        stops?.Light(FocusedStop);
        return pressedField;
    }

    private bool TakeKeys(IFocusStops? stops, int stopCount)
    {
        var input = _world.Input;
        if (_world.Ui.FocusedField != null) return false;
        if (_order.Count + stopCount == 0 || SceneReadsKeys())
        {
            Focused = null;
            FocusedStop = -1;
            _waitsForMove = true;
            return false;
        }
        bool moved = input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)
                     || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left);
        if (_waitsForMove)
        {
            // The first move after the scene's own keys only shows the ring where it starts (or lights the first stop).
            if (!moved) return false;
            _waitsForMove = false;
            if (stopCount > 0) (FocusedStop, _movedByPlayer) = (0, true);
            else Focused = Largest();
            return false;
        }
        if (FocusedStop < 0 && (Focused == null || !_order.Contains(Focused) || !_movedByPlayer))
        {
            Focused = _order.Count > 0 ? Largest() : null;
            if (Focused == null) FocusedStop = 0;
        }

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Move(shift ? -1 : 1, stopCount);
        else if (Focused is Slider slider && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
            slider.Nudge(input.GetKeyDown(Key.Right) ? 1 : -1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)) Move(1, stopCount);
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left)) Move(-1, stopCount);
        // Alt with Enter is the window's full-screen switch, not a press.
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt))
        {
            if (FocusedStop >= 0) stops!.Open(FocusedStop);
            else return Press(Focused!, input.GetKeyDown(Key.Enter));
        }
        return false;
    }



    /// <summary>The largest control; of ones within a hundredth of its area, the first in layout order.</summary>
    private Selectable Largest()
    {
        float most = 0;
        foreach (var control in _order) most = MathF.Max(most, Area(control));
        foreach (var control in _order)
            if (Area(control) >= most * 0.99f) return control;
        return _order[0];
    }

    private static float Area(Selectable control) => control.ScreenRect.Width * control.ScreenRect.Height;

    /// <summary>One place on through the stops and then the controls, wrapping round.</summary>
    private void Move(int step, int stopCount)
    {
        int count = stopCount + _order.Count;
        int at = FocusedStop >= 0 ? FocusedStop : stopCount + _order.IndexOf(Focused!);
        int next = (at + step + count) % count;
        FocusedStop = next < stopCount ? next : -1;
        Focused = next < stopCount ? null : _order[next - stopCount];
        _movedByPlayer = true;
    }

    /// <summary>A panel opened over the focus (it starts on the panel's likely choice) or the top one closed (it goes back to the control or stop held below).</summary>
    private void EnterLayer(UiElement? panel)
    {
        bool opened = panel != null && (_panel == null || _panelStillShown);
        var restore = opened ? null : _beneathPanel;
        int restoreStop = opened || panel != null ? -1 : _stopBeneathPanel;
        if (opened) (_beneathPanel, _stopBeneathPanel) = (Focused, FocusedStop);
        _panel = panel;
        Focused = restore != null && _order.Contains(restore) ? restore : null;
        FocusedStop = restoreStop;
        _movedByPlayer = Focused != null || FocusedStop >= 0;
    }

    /// <summary>Presses a control; an input field opens on Enter only, as Space is a letter to type in it.</summary>
    private static bool Press(Selectable control, bool enter)
    {
        switch (control)
        {
            case Button button: button.Click(); return false;
            case Toggle toggle: toggle.IsOn = !toggle.IsOn; return false;
            case InputField field when enter: field.Focus(); return true;
            default: return false;
        }
    }

    private bool SceneReadsKeys() => _world.AnyObjectOfType<IReadsKeys>(static reader => reader.ReadsKeys);

    /// <summary>Whether an object of the scene, shown or not, holds a reader of the keys that takes turns with the focus.</summary>
    private bool SceneTakesTurns()
    {
        foreach (var go in _world.Objects)
            foreach (var component in go.Components)
                if (component is IReadsKeys { TakesTurnsWithTheFocus: true }) return true;
        return false;
    }

    /// <summary>
    /// The interactable buttons, toggles, sliders and input fields on screen, top to bottom and then left to right, of those
    /// not hidden under a panel. Returns the topmost panel's shade (null when no panel is open).
    /// </summary>
    private UiElement? FillOrder()
    {
        _order.Clear();
        _world.Ui.FillDrawList(_drawList);
        int top = TopShade();
        var panel = top >= 0 ? UiLayout.RootCanvasOf(_drawList[top].Transform) : null;
        for (int i = Math.Max(top, 0); i < _drawList.Count; i++)
            if (_drawList[i] is Selectable { Interactable: true } control && !_order.Contains(control)
                && (panel == null || UiLayout.RootCanvasOf(control.Transform) == panel))
                _order.Add(control);
        var shade = top >= 0 ? _drawList[top] : null;
        _panelStillShown = _panel != null && _drawList.Contains(_panel);
        _drawList.Clear();
        // Screen y grows upwards: the higher top edge comes first. Rows within a few pixels count as one row.
        _order.Sort(static (a, b) =>
        {
            var ra = a.ScreenRect;
            var rb = b.ScreenRect;
            if (MathF.Abs(ra.YMax - rb.YMax) > 4f) return rb.YMax.CompareTo(ra.YMax);
            return ra.X.CompareTo(rb.X);
        });
        return shade;
    }

    /// <summary>
    /// Where in the draw list the topmost panel's shade lies: an element that takes the pointer and covers the
    /// screen with controls drawn over it in its own canvas (a fade's curtain, which holds none, is no panel); -1
    /// if there is none.
    /// </summary>
    private int TopShade()
    {
        var screen = new PixelRect(0, 0, _world.Screen.Width, _world.Screen.Height);
        for (int i = _drawList.Count - 1; i >= 0; i--)
            if (_drawList[i].RaycastTarget && UiSystem.Covers(_drawList[i].ScreenRect, screen) && HoldsControls(i)) return i;
        return -1;
    }

    private bool HoldsControls(int shade)
    {
        var canvas = UiLayout.RootCanvasOf(_drawList[shade].Transform);
        for (int i = shade + 1; i < _drawList.Count; i++)
            if (_drawList[i] is Selectable { Interactable: true }
                && UiLayout.RootCanvasOf(_drawList[i].Transform) == canvas) return true;
        return false;
    }
}
