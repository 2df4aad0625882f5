using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// The world's UI. Each frame, after the physics steps and before Update, it looks at the pointer (the first touch
/// when fingers are down, else the mouse) and hands presses and clicks to the control under it, and the keyboard to
/// the focused input field. So the UI sees input before the 3D world does: a component that reads the mouse in
/// Update should ask <see cref="IsPointerOverUi()"/> first, so that a click on a button does not also walk the player
/// somewhere. It also owns the immediate-mode <see cref="Gui"/> of the GUI pass.
/// </summary>
/// <remarks>
/// Draw order: enabled root canvases on active objects by increasing <see cref="Canvas.SortOrder"/> (ties in the
/// order the objects were made), and within a canvas depth first through the object tree, each object's elements in
/// component order before its children. Later is on top. The pointer hits the topmost element that is a raycast
/// target and contains it; the control it works is the first enabled <see cref="Selectable"/> on that element's
/// object or above it within the canvas. A click is the pointer going down and coming up on the same control.
/// All points and rectangles here are screen pixels from the bottom-left corner, y up.
/// </remarks>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<UiElement> _hitList = new();
    private Selectable? _pressed;
    private Selectable? _hovered;

    internal UiSystem(World world)
    {
        _world = world;
        Keys = new KeyboardFocus(world);
    }

    /// <summary>The keyboard's focus over the controls on screen (Tab, the arrows, Enter and Space).</summary>
    public KeyboardFocus Keys { get; }

    /// <summary>The immediate-mode GUI used by OnGUI.</summary>
    public Gui Gui { get; } = new();

    /// <summary>Raised when a button is clicked, by the pointer or from code, before its own bindings run (a click sound listens).</summary>
    public event Action<Button>? ButtonClicked;

    internal void ReportClick(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The input field that takes the keyboard, or null. Game keys should be ignored while one is focused.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Whether the pointer (the first touch, or else the mouse) is over a UI element that takes the pointer.</summary>
    public bool IsPointerOverUi() => ElementAt(Pointer.Read(_world.Input).Position) != null;

    /// <summary>Whether the touch with this finger id is over a UI element that takes the pointer; false when no such finger is down.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        var touches = _world.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return ElementAt(touches[i].Position) != null;
        return false;
    }

    /// <summary>The topmost raycast-target element containing a screen point, or null.</summary>
    public UiElement? ElementAt(Vector2 screenPoint)
    {
        // The hit test runs every frame and more: it walks into a list of its own rather than a new one.
        var list = _hitList;
        FillDrawList(list);
        UiElement? hit = null;
        for (int i = list.Count - 1; i >= 0 && hit == null; i--)
            if (list[i].RaycastTarget && list[i].ScreenRect.Contains(screenPoint)) hit = list[i];
        list.Clear();
        return hit;
    }

    /// <summary>
    /// Whether a shown element that takes the pointer covers the whole screen, as a panel's shade does: then a panel
    /// lies over the 3D view, and the pointer belongs to it.
    /// </summary>
    public bool CoversScreen()
    {
        var list = _hitList;
        FillDrawList(list);
        var screen = new PixelRect(0, 0, _world.Screen.Width, _world.Screen.Height);
        bool covered = false;
        for (int i = 0; i < list.Count && !covered; i++)
            covered = list[i].RaycastTarget && Covers(list[i].ScreenRect, screen);
        list.Clear();
        return covered;
    }

    internal static bool Covers(PixelRect rect, PixelRect screen) =>
        rect.X <= screen.X && rect.Y <= screen.Y && rect.XMax >= screen.XMax && rect.YMax >= screen.YMax;

    /// <summary>The control the pointer would work at a screen point (see the remarks on hit order), or null.</summary>
    public Selectable? ControlAt(Vector2 screenPoint) => ElementAt(screenPoint) is { } hit ? ControlOf(hit) : null;

    /// <summary>Every element to draw this frame, bottom first (see the remarks on draw order).</summary>
    public IReadOnlyList<UiElement> DrawList()
    {
        var list = new List<UiElement>();
        FillDrawList(list);
        return list;
    }

    /// <summary>
    /// Puts every element to draw this frame, bottom first, into <paramref name="into"/> in place of what it held:
    /// the same as <see cref="DrawList()"/>, for a caller that reuses one list frame after frame.
    /// </summary>
    public void FillDrawList(List<UiElement> into)
    {
        into.Clear();
        foreach (var canvas in RootCanvases()) Collect(canvas.Transform, into);
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>How a control should look now: pressed while held down on it, hovered while the pointer is over it and nothing is held.</summary>
    public SelectionState StateOf(Selectable control)
    {
        if (_pressed != null)
            return control == _pressed && control == _hovered ? SelectionState.Pressed : SelectionState.Normal;
        return control == _hovered ? SelectionState.Hovered : SelectionState.Normal;
    }

    internal void ProcessInput()
    {
        var pointer = Pointer.Read(_world.Input);
        var control = ControlAt(pointer.Position);
        _hovered = control is { Interactable: true } ? control : null;

        if (_pressed != null && (!_pressed.IsActiveAndEnabled || !_pressed.Interactable)) _pressed = null;
        if (pointer.WentDown)
        {
            if (FocusedField != null && FocusedField != _hovered) Focus(null);
            _pressed = _hovered;
            _pressed?.CallPointerDown(pointer.Position);
        }
        else if (_pressed != null)
        {
            if (pointer.Held) _pressed.CallPointerDrag(pointer.Position);
            else
            {
                var released = _pressed;
                _pressed = null;
                if (pointer.WentUp && released == _hovered) released.CallPointerClick();
            }
        }

        if (FocusedField != null && !FocusedField.IsActiveAndEnabled) Focus(null);
        // A field focused by the key that pressed it takes the keys from the next frame, so that Enter does not end its edit at once.
        if (!Keys.ProcessKeys()) FocusedField?.TakeKeys(_world.Input);
    }

    internal void Focus(InputField? field)
    {
        var old = FocusedField;
        if (old == field) return;
        FocusedField = field;
        old?.OnFocusChanged(false);
        field?.OnFocusChanged(true);
    }

    /// <summary>The root canvases to draw, by sort order and then by age; canvases sign themselves in when they wake.</summary>
    private List<Canvas> RootCanvases()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) _roots.Add(canvas);
        if (_roots.Count > 1)
            _roots.Sort(static (a, b) => a.SortOrder != b.SortOrder
                ? a.SortOrder.CompareTo(b.SortOrder)
                : a.GameObject.InstanceId.CompareTo(b.GameObject.InstanceId));
        return _roots;
    }

    // Walked by index: a foreach over the read-only lists would make an enumerator object for every object visited.
    private static void Collect(Transform transform, List<UiElement> list)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() is { Enabled: false }) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement element && element.IsActiveAndEnabled) list.Add(element);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], list);
    }

    /// <summary>The control an element belongs to: the first enabled <see cref="Selectable"/> on its object or above it within its root canvas, or null. The pointer on the element works that control, and the element shows that control's state.</summary>
    public static Selectable? ControlOf(UiElement hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable) return selectable;
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }
}
