/*
 * Checks which control the pointer is routed to, using a probe that records each pointer call it
 * receives. Two probes cover the same area, with Top drawn over Below, and the tests turn Top off
 * in different ways before or during a press. The guards must therefore lie in the routing, since
 * the probe itself refuses nothing. Pointer calls are expected as down, drag, click, and turning a
 * control off stops them.
 */
using System.Numerics;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

/// <summary>A control that only writes down what the pointer did to it, with no guard of its own.</summary>
public sealed class PointerProbe : Selectable
{
    public readonly List<string> Calls = new();
    protected override void OnPointerDown(Vector2 screenPoint) => Calls.Add("down");
    protected override void OnPointerDrag(Vector2 screenPoint) => Calls.Add("drag");
    protected override void OnPointerClick() => Calls.Add("click");
}

public class PointerRoutingTests
{
    /// <summary>
    /// Only NotInteractable leaves the control in place for the pointer to hit; the other three
    /// take it out of reach.
    /// </summary>
    public enum TurnedOff { NotInteractable, Disabled, ObjectHidden, ParentHidden }

    private readonly UiScene _scene = new();
    private readonly PointerProbe _below;
    private readonly PointerProbe _top;

    public PointerRoutingTests()
    {
        _below = _scene.Add<PointerProbe>("Below", 100, 100, 200, 100);
        // A label lets the pointer through, so the group only gives the top control a parent to hide.
        var group = _scene.Add<Label>("Group", 0, 0, 1280, 720);
        // The group starts at (0, 0), so Top has the same screen rect as Below and only the draw
        // order decides between them.
        _top = _scene.Add<PointerProbe>("Top", 100, 100, 200, 100, group);
    }

    private void TurnOff(TurnedOff how)
    {
        switch (how)
        {
            case TurnedOff.NotInteractable: _top.Interactable = false; break;
            case TurnedOff.Disabled: _top.Enabled = false; break;
            case TurnedOff.ObjectHidden: _top.GameObject.SetActive(false); break;
            // Top stays active itself here; only its parent is hidden.
            case TurnedOff.ParentHidden: _top.Transform.Parent!.GameObject.SetActive(false); break;
        }
    }

    private void PressDragRelease()
    {
        _scene.Press(150, 150);
        _scene.MoveTo(160, 150);
        _scene.Release(160, 150);
    }

    [Fact]
    public void The_topmost_control_gets_the_press_the_drag_and_the_click()
    {
        PressDragRelease();
        // The release happens where the move ended, so it adds no second drag.
        Assert.Equal(new[] { "down", "drag", "click" }, _top.Calls);
        Assert.Empty(_below.Calls);
    }

    [Theory]
    [InlineData(TurnedOff.NotInteractable)]
    [InlineData(TurnedOff.Disabled)]
    [InlineData(TurnedOff.ObjectHidden)]
    [InlineData(TurnedOff.ParentHidden)]
    public void A_control_that_is_turned_off_gets_nothing_from_the_pointer(TurnedOff how)
    {
        TurnOff(how);
        PressDragRelease();
        Assert.Empty(_top.Calls);
    }

    [Theory]
    [InlineData(TurnedOff.NotInteractable, false)] // it still blocks the pointer, as a greyed-out button does
    [InlineData(TurnedOff.Disabled, true)]
    [InlineData(TurnedOff.ObjectHidden, true)]
    public void Only_a_control_that_is_not_interactable_keeps_the_pointer_from_the_one_below(TurnedOff how, bool belowIsReached)
    {
        TurnOff(how);
        PressDragRelease();
        Assert.Equal(belowIsReached ? new[] { "down", "drag", "click" } : [], _below.Calls);
        // A control that is not interactable is still found at the point, which is why Below gets
        // nothing; otherwise Top is passed over.
        Assert.Equal(how == TurnedOff.NotInteractable, _scene.World.Ui.ControlAt(new Vector2(150, 150)) == _top);
    }

    [Theory]
    [InlineData(TurnedOff.NotInteractable)]
    [InlineData(TurnedOff.Disabled)]
    [InlineData(TurnedOff.ObjectHidden)]
    public void A_control_turned_off_while_held_lets_go_and_is_not_clicked_when_it_comes_back(TurnedOff how)
    {
        _scene.Press(150, 150);
        TurnOff(how);
        // This move happens while Top is off, and that is when the hold has to be dropped.
        _scene.MoveTo(160, 150);
        // Restoring all three switches undoes whichever one was used.
        _top.Interactable = true;
        _top.Enabled = true;
        _top.GameObject.SetActive(true);
        _scene.MoveTo(150, 150);
        _scene.Release(150, 150);
        // The release lands on a working Top, but its press was forgotten, so neither a drag nor a
        // click follows the first call.
        Assert.Equal(new[] { "down" }, _top.Calls);
    }

    [Fact]
    public void A_disabled_control_is_not_worked_through_a_picture_on_its_child()
    {
        // The picture covers all of Top and catches the pointer in its place.
        _scene.Add<Image>("Picture", 0, 0, 200, 100, _top);
        _top.Enabled = false;
        PressDragRelease();
        Assert.Empty(_top.Calls);
        // The result is null rather than Below: the picture still blocks, while its disabled
        // parent is not offered as a control.
        Assert.Null(_scene.World.Ui.ControlAt(new Vector2(150, 150)));
    }
}
