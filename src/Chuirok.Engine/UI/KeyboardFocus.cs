using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>
/// Reaches every control without a pointer: Tab, Down and Right move the focus to the next interactable control in
/// layout order (top to bottom, then left to right), Shift+Tab, Up and Left to the one before, wrapping round;
/// Enter or Space presses the focused one (clicks a button, flips a toggle, focuses an input field). The focus
/// starts on the most likely choice, taken to be the largest control (the first of equal ones in layout order): a
/// scene's onward button or its first answer rather than a small corner button; and starts there again when its
/// control goes away.
/// </summary>
/// <remarks>
/// It stands aside while an input field takes the keyboard (the field keeps its keys; Enter there ends the edit)
/// and while a component that reads the same keys itself is active (<see cref="IReadsKeys"/>): then no control is
/// focused and no ring is drawn. After such a reader, the focus comes back only with a move key (Tab or an arrow,
/// which shows the ring where it starts): Space or Enter tapped on past the last line of a dialogue, or into the
/// frames before the next box shows, must not press the menu or skip button; for the same reason a scene that
/// holds such a reader starts so too (see <see cref="IReadsKeys.TakesTurnsWithTheFocus"/>). On a focused slider Left and Right move its value by
/// <see cref="Slider.KeyStep"/> instead of the focus (Tab, Up and Down still move the focus).
/// </remarks>
public sealed class KeyboardFocus
{
    private readonly World _world;
    private readonly List<UiElement> _drawList = new();
    private readonly List<Selectable> _order = new();
    private bool _waitsForMove;
    private string? _scene;

    internal KeyboardFocus(World world) => _world = world;

    /// <summary>The control the keys work, drawn with a focus ring; null while the focus stands aside or nothing can be focused.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The controls the focus moves through, in order, as of the last frame.</summary>
    public IReadOnlyList<Selectable> Order => _order;

    /// <summary>Reads this frame's navigation keys (left to the field while one takes the keyboard). Returns true when it pressed an input field, which takes the keys from the next frame.</summary>
    internal bool ProcessKeys()
    {
        FillOrder();
        var input = _world.Input;
        string? scene = _world.Scenes.ActiveSceneName;
        if (scene != _scene)
        {
            _scene = scene;
            _waitsForMove = SceneTakesTurns();
        }
        if (_world.Ui.FocusedField != null) return false;
        if (_order.Count == 0 || SceneReadsKeys())
        {
            Focused = null;
            _waitsForMove = true;
            return false;
        }
        bool moved = input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)
                     || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left);
        if (_waitsForMove)
        {
            // The first move after the scene's own keys only shows the ring where it starts.
            if (!moved) return false;
            _waitsForMove = false;
            Focused = Largest();
            return false;
        }
        if (Focused == null || !_order.Contains(Focused)) Focused = Largest();

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Move(shift ? -1 : 1);
        else if (Focused is Slider slider && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
            slider.Nudge(input.GetKeyDown(Key.Right) ? 1 : -1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)) Move(1);
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left)) Move(-1);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) return Press(Focused);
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

    private void Move(int step)
    {
        int at = _order.IndexOf(Focused!);
        Focused = _order[(at + step + _order.Count) % _order.Count];
    }

    private static bool Press(Selectable control)
    {
        switch (control)
        {
            case Button button: button.Click(); return false;
            case Toggle toggle: toggle.IsOn = !toggle.IsOn; return false;
            case InputField field: field.Focus(); return true;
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

    /// <summary>The interactable buttons, toggles, sliders and input fields on screen, top to bottom and then left to right.</summary>
    private void FillOrder()
    {
        _order.Clear();
        _world.Ui.FillDrawList(_drawList);
        foreach (var element in _drawList)
            if (element is Selectable { Interactable: true } control && !_order.Contains(control))
                _order.Add(control);
        _drawList.Clear();
        // Screen y grows upwards: the higher top edge comes first. Rows within a few pixels count as one row.
        _order.Sort(static (a, b) =>
        {
            var ra = a.ScreenRect;
            var rb = b.ScreenRect;
            if (MathF.Abs(ra.YMax - rb.YMax) > 4f) return rb.YMax.CompareTo(ra.YMax);
            return ra.X.CompareTo(rb.X);
        });
    }
}
