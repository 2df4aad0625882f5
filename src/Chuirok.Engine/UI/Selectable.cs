using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>How a control looks at the moment.</summary>
public enum SelectionState
{
    Normal,
    /// <summary>The pointer is over it.</summary>
    Hovered,
    /// <summary>The pointer went down on it, is still held and is still over it.</summary>
    Pressed,
    /// <summary>It is not interactable (and shows it: see <see cref="Selectable.ShowsDisabled"/>).</summary>
    Disabled,
}

/// <summary>
/// A control the player uses with the pointer: button, toggle, slider, input field. It is hit when the pointer is
/// over its own rectangle or over a hit-able element below it in the object tree (a picture on a child, say).
/// </summary>
/// <remarks>
/// Each state has a colour (content values); an <see cref="Image"/> on the control's object is drawn multiplied by
/// the current one, so a value above 1 lightens. The defaults make the states plain to see: hovered a third lighter,
/// pressed a third darker, disabled dimmed and half see-through. The host adds what a colour cannot say (an
/// outline while hovered, a press that sinks the control, grey for a disabled one).
/// </remarks>
public abstract class Selectable : UiElement
{
    protected Selectable() : base(raycastTarget: true) { }

    /// <summary>A control that is not interactable still blocks the pointer but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(1.35f, 1.35f, 1.35f);
    public Color PressedColor { get; set; } = new(0.68f, 0.68f, 0.68f);
    public Color DisabledColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0.6f);

    /// <summary>The state to draw, as of the UI's last look at the pointer this frame.</summary>
    public SelectionState State => Interactable ? World.Ui.StateOf(this)
        : ShowsDisabled ? SelectionState.Disabled : SelectionState.Normal;

    /// <summary>The colour of the current <see cref="State"/>; an <see cref="Image"/> on the same object is drawn tinted by it.</summary>
    public Color Tint => State switch
    {
        SelectionState.Pressed => PressedColor,
        SelectionState.Hovered => HoverColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Whether being not interactable shows as <see cref="SelectionState.Disabled"/>; otherwise it looks normal.</summary>
    protected virtual bool ShowsDisabled => true;

    /// <summary>The pointer went down on this control (screen pixels, bottom-left origin, y up).</summary>
    protected virtual void OnPointerDown(Vector2 screenPoint) { }

    /// <summary>The pointer that went down on this control moved while held, wherever it now is.</summary>
    protected virtual void OnPointerDrag(Vector2 screenPoint) { }

    /// <summary>The pointer went down and came up on this control.</summary>
    protected virtual void OnPointerClick() { }

    internal void CallPointerDown(Vector2 screenPoint) => OnPointerDown(screenPoint);
    internal void CallPointerDrag(Vector2 screenPoint) => OnPointerDrag(screenPoint);
    internal void CallPointerClick() => OnPointerClick();

    /// <summary>Runs every binding of a list, in order.</summary>
    protected void InvokeAll(List<Binding> bindings)
    {
        foreach (var b in bindings.ToArray()) b.Invoke(World);
    }
}
