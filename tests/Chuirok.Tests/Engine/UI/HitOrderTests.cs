/*
 * Checks which element lies on top and so receives the pointer. Canvases are ordered by SortOrder,
 * and within a canvas a parent comes before its children and earlier siblings before later ones.
 * Hits are looked up from the topmost element down, passing over those that are not raycast
 * targets, and a hit on an element is handed to the control it belongs to. The tests compare the
 * draw list, hit queries and the clicks that reach a Door.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class HitOrderTests
{
    private readonly UiScene _scene = new();

    /// <summary>
    /// The object has no parent, which makes this a separate root canvas that competes with the
    /// scene's own by sort order.
    /// </summary>
    private Canvas SecondCanvas(int sortOrder)
    {
        var canvas = _scene.World.CreateObject("Popup").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    [Fact]
    public void Draw_order_is_canvases_by_sort_order_then_depth_first_through_the_tree()
    {
        // Order -1 puts the popup beneath the scene's canvas; raising it to 5 later moves it on
        // top without rebuilding anything.
        var popup = SecondCanvas(sortOrder: -1);
        var back = _scene.Add<Image>("Back", 0, 0, 500, 500);
        var backText = _scene.Add<Label>("Text", 0, 0, 100, 100, back);
        var front = _scene.Add<Image>("Front", 0, 0, 100, 100);
        var under = _scene.Add<Image>("Under", 0, 0, 100, 100, popup);

        Assert.Equal(new UiElement[] { under, back, backText, front }, _scene.World.Ui.DrawList());
        popup.SortOrder = 5;
        Assert.Equal(new UiElement[] { back, backText, front, under }, _scene.World.Ui.DrawList());

        // The painter's reusable list gets the same order, replacing whatever it held.
        var reused = new List<UiElement> { under, under };
        _scene.World.Ui.FillDrawList(reused);
        Assert.Equal(new UiElement[] { back, backText, front, under }, reused);
    }

    [Fact]
    public void Hidden_objects_turned_off_elements_and_turned_off_canvases_are_not_drawn()
    {
        var panel = _scene.Add<Image>("Panel", 0, 0, 500, 500);
        var inner = _scene.Add<Image>("Inner", 0, 0, 100, 100, panel);
        var nested = _scene.World.CreateObject("Nested", panel.Transform).AddComponent<Canvas>();
        var inNested = _scene.Add<Image>("InNested", 0, 0, 100, 100, nested);
        var popup = SecondCanvas(1);
        _scene.Add<Image>("InPopup", 0, 0, 100, 100, popup);

        // Three separate switches are used: an element's own Enabled, that of a nested canvas, and
        // the activity of a whole canvas object.
        inner.Enabled = false;
        nested.Enabled = false;
        popup.GameObject.SetActive(false);
        Assert.Equal(new UiElement[] { panel }, _scene.World.Ui.DrawList());
        nested.Enabled = true;
        // Hiding the panel takes its subtree along, so the nested canvas draws nothing although it
        // is enabled again.
        panel.GameObject.SetActive(false);
        Assert.Empty(_scene.World.Ui.DrawList());
        panel.GameObject.SetActive(true);
        Assert.Contains(inNested, _scene.World.Ui.DrawList());
    }

    [Fact]
    public void The_pointer_hits_the_topmost_raycast_target_and_labels_let_it_through()
    {
        var ui = _scene.World.Ui;
        var back = _scene.Add<Image>("Back", 0, 0, 500, 500);
        var front = _scene.Add<Image>("Front", 0, 0, 100, 100);
        // Added last, the caption is drawn over both images, yet the hits below must go past it.
        _scene.Add<Label>("Caption", 0, 0, 500, 500);

        Assert.Same(front, ui.ElementAt(new Vector2(50, 50)));
        Assert.Same(back, ui.ElementAt(new Vector2(200, 200)));
        Assert.Null(ui.ElementAt(new Vector2(600, 600)));
        front.RaycastTarget = false;
        Assert.Same(back, ui.ElementAt(new Vector2(50, 50)));
    }

    [Fact]
    public void A_picture_over_a_button_blocks_it_but_a_picture_on_the_buttons_child_works_it()
    {
        var door = _scene.World.CreateObject("Door").AddComponent<Door>();
        var button = _scene.Add<Button>("Button", 0, 0, 100, 100);
        button.OnClick.Add(new Binding { Target = door.GameObject, Component = "Door", Operation = "Open" });
        // The badge starts at x 150, outside the button's 100 width, so a hit at (160, 10) can
        // reach the button only through its child.
        _scene.Add<Image>("Badge", 150, 0, 50, 50, button);
        var cover = _scene.Add<Image>("Cover", 0, 0, 50, 50);

        Assert.Same(button, _scene.World.Ui.ControlAt(new Vector2(160, 10)));
        _scene.Click(160, 10);
        // (20, 20) lands on the cover, which belongs to no control, and is lost; (70, 70) misses
        // the cover. With the badge click that makes two calls.
        _scene.Click(20, 20);
        _scene.Click(70, 70);
        Assert.Equal(2, door.Calls.Count);
        Assert.Null(_scene.World.Ui.ControlAt(cover.ScreenRect.Center));
    }

    [Fact]
    public void A_higher_canvas_covers_the_ones_below_it()
    {
        var door = _scene.World.CreateObject("Door").AddComponent<Door>();
        var button = _scene.Add<Button>("Button", 0, 0, 100, 100);
        button.OnClick.Add(new Binding { Target = door.GameObject, Component = "Door", Operation = "Open" });
        // The shade fills the 1280 x 720 screen on a canvas of order 1, so it catches the click
        // meant for the button.
        _scene.Add<Image>("Shade", 0, 0, 1280, 720, SecondCanvas(1));

        _scene.Click(50, 50);
        Assert.Empty(door.Calls);
    }

    [Fact]
    public void Is_pointer_over_ui_answers_for_the_mouse_and_for_each_finger()
    {
        var ui = _scene.World.Ui;
        _scene.Add<Image>("Panel", 0, 0, 100, 100);
        _scene.Add<Label>("Hint", 500, 500, 100, 100);

        _scene.MoveTo(50, 50);
        Assert.True(ui.IsPointerOverUi());
        // This point is on the Hint label, which does not count as UI for the pointer.
        _scene.MoveTo(550, 550);
        Assert.False(ui.IsPointerOverUi());

        _scene.World.Input.SetTouches(new[]
        {
            new Touch(3, new Vector2(800, 300), TouchPhase.Began),
            new Touch(4, new Vector2(20, 20), TouchPhase.Began),
        });
        _scene.World.Step(WorldBuilder.Frame);
        // Without an id the answer follows the first touch, finger 3, which is over nothing.
        // Finger 4 is on the panel, and the unknown id 9 answers false.
        Assert.False(ui.IsPointerOverUi());
        Assert.False(ui.IsPointerOverUi(3));
        Assert.True(ui.IsPointerOverUi(4));
        Assert.False(ui.IsPointerOverUi(9));
    }

    [Fact]
    public void A_component_reading_the_mouse_in_update_can_tell_a_click_on_the_ui_from_one_on_the_world()
    {
        var walker = _scene.World.CreateObject("Player").AddComponent<ClickToWalk>();
        _scene.Add<Image>("Panel", 0, 0, 100, 100);
        _scene.Click(50, 50);
        // The click on the panel must leave no target, so only this second point is recorded.
        _scene.Click(600, 400);
        Assert.Equal(new[] { new Vector2(600, 400) }, walker.Targets);
    }

    private sealed class ClickToWalk : Component
    {
        public readonly List<Vector2> Targets = new();

        protected override void Update()
        {
            // The UI query has to answer for the same frame in which the button went down, or a
            // click on the panel would also move the player.
            if (Input.GetMouseButtonDown(MouseButton.Primary) && !World.Ui.IsPointerOverUi()) Targets.Add(Input.MousePosition);
        }

        private Input Input => World.Input;
    }
}
