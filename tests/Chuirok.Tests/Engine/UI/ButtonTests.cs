/*
 * Drives a button through whole pointer gestures and counts the resulting clicks by the calls its
 * OnClick binding makes on a Door. The constructor places the button over x 100 to 300 and y 100
 * to 150, so (150, 120) is on it and points such as (500, 500) are off it. Other tests read the
 * state and colour to draw, or feed touches straight into the input and step the world themselves.
 */
using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class ButtonTests
{
    private readonly UiScene _scene = new();
    private readonly Door _door;
    private readonly Button _button;

    public ButtonTests()
    {
        _door = _scene.World.CreateObject("Door").AddComponent<Door>();
        _button = _scene.Add<Button>("Open", 100, 100, 200, 50);
        _button.OnClick.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
    }

    [Fact]
    public void Pressing_and_releasing_on_the_button_clicks_it_once()
    {
        _scene.Press(150, 120);
        Assert.Empty(_door.Calls);
        _scene.Release(150, 120);
        // Moving on after the release would expose a click that repeats while the pointer stays
        // there.
        _scene.MoveTo(150, 120);
        Assert.Equal(new[] { "Open" }, _door.Calls);
    }

    [Fact]
    public void A_quick_tap_whose_press_and_release_fall_within_one_frame_clicks_once()
    {
        _scene.QuickTap(150, 120);
        Assert.Equal(new[] { "Open" }, _door.Calls);
        _scene.QuickTap(500, 500);
        Assert.Single(_door.Calls);
    }

    [Theory]
    [InlineData(150, 120, 500, 500)] // pressed on it, released elsewhere
    [InlineData(500, 500, 150, 120)] // pressed elsewhere, released on it
    public void A_press_and_release_that_do_not_both_fall_on_the_button_are_no_click(float downX, float downY, float upX, float upY)
    {
        _scene.Press(downX, downY);
        _scene.MoveTo(upX, upY);
        _scene.Release(upX, upY);
        Assert.Empty(_door.Calls);
    }

    [Fact]
    public void Leaving_the_button_while_held_and_coming_back_still_clicks()
    {
        _scene.Press(150, 120);
        _scene.MoveTo(600, 600);
        // (160, 110) is on the button again: only the ends of the gesture count, not the path
        // between them.
        _scene.MoveTo(160, 110);
        _scene.Release(160, 110);
        Assert.Single(_door.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_hidden_does_nothing()
    {
        _button.Interactable = false;
        _scene.Click(150, 120);
        // Interactable is restored before hiding, so the second click can be stopped by the hidden
        // object alone.
        _button.Interactable = true;
        _button.GameObject.SetActive(false);
        _scene.Click(150, 120);
        Assert.Empty(_door.Calls);
    }

    [Fact]
    public void The_state_to_draw_follows_the_pointer_and_the_press()
    {
        var image = _button.GameObject.AddComponent<Image>();
        _button.PressedColor = new(0.5f, 0.5f, 0.5f);
        image.Color = new(1, 0, 0, 0.8f);

        _scene.MoveTo(600, 600);
        Assert.Equal(SelectionState.Normal, _button.State);
        _scene.MoveTo(150, 120);
        Assert.Equal(SelectionState.Hovered, _button.State);
        _scene.Press(150, 120);
        Assert.Equal(SelectionState.Pressed, _button.State);
        // The pressed colour multiplies the image's own: red 1 x 0.5 = 0.5, green and blue stay 0,
        // and alpha stays 0.8 because PressedColor leaves alpha at 1.
        Assert.Equal(new Chuirok.Engine.Core.Color(0.5f, 0, 0, 0.8f), image.DrawColor);
        _scene.MoveTo(600, 600);
        // Still held but off the button, it looks normal rather than pressed.
        Assert.Equal(SelectionState.Normal, _button.State);
        _scene.Release(600, 600);
        _scene.MoveTo(150, 120);
        Assert.Equal(SelectionState.Hovered, _button.State);
    }

    [Fact]
    public void The_first_touch_acts_as_the_pointer_and_a_cancelled_touch_is_no_click()
    {
        var input = _scene.World.Input;
        // The mouse is parked off the button, so a click can come only from the touch.
        input.SetPointer(new Vector2(900, 600));
        input.SetTouches(new[] { new Touch(7, new Vector2(150, 120), TouchPhase.Began) });
        _scene.World.Step(WorldBuilder.Frame);
        input.SetTouches(new[] { new Touch(7, new Vector2(150, 120), TouchPhase.Ended) });
        _scene.World.Step(WorldBuilder.Frame);
        Assert.Single(_door.Calls);

        input.SetTouches(new[] { new Touch(8, new Vector2(150, 120), TouchPhase.Began) });
        _scene.World.Step(WorldBuilder.Frame);
        input.SetTouches(new[] { new Touch(8, new Vector2(150, 120), TouchPhase.Canceled) });
        _scene.World.Step(WorldBuilder.Frame);
        // The count is still the one from finger 7; the cancelled finger 8 added nothing.
        Assert.Single(_door.Calls);
    }
}
