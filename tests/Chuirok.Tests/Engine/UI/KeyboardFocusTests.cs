/*
 * Tests how the keyboard focus moves between controls and what the keys do to the focused one. The
 * constructor lays out three buttons in a UiScene and binds them to one Door that records their
 * calls. The tests then tap keys, a tap being a down frame and an up frame, and read the focus
 * from World.Ui.Keys and the results from Door or the control itself. Tests that need the starting
 * focus in place call Step before the first key.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so scene, door and buttons start fresh and
    /// need no reset.
    /// </summary>
    private readonly UiScene _scene = new();
    private readonly Door _door;
    private readonly Button _corner, _start, _quit;

    // The title's layout: a small corner button at the top right, two large buttons side by side near the bottom.
    public KeyboardFocusTests()
    {
        _door = _scene.World.CreateObject("Door").AddComponent<Door>();
        // The numbers drive the expectations: the corner button covers 150 × 60 = 9000 square
        // pixels, the other two 300 × 72 = 21600, and y grows upwards, so 650 is near the top.
        _corner = Pressable("Credits", 960, 650, 150, 60, "corner");
        _start = Pressable("Start", 330, 60, 300, 72, "start");
        _quit = Pressable("Quit", 650, 60, 300, 72, "quit");
    }

    private Button Pressable(string name, float x, float y, float width, float height, string says)
    {
        var button = _scene.Add<Button>(name, x, y, width, height);
        button.OnClick.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Say", Argument = says });
        return button;
    }

    private Selectable? Focused => _scene.World.Ui.Keys.Focused;

    private void Step() => _scene.World.Step(WorldBuilder.Frame);

    private void TapWithShift(Key key)
    {
        // Shift must be down before the tap starts, or Tab would move the focus forward instead of
        // back.
        _scene.World.Input.SetKey(Key.LeftShift, true);
        _scene.Tap(key);
        _scene.World.Input.SetKey(Key.LeftShift, false);
    }

    [Fact]
    public void The_focus_starts_on_the_largest_control_and_the_first_of_equal_ones_not_on_the_corner_button()
    {
        Step();
        Assert.Same(_start, Focused);
    }

    [Fact]
    public void Tab_and_the_arrows_move_in_layout_order_top_to_bottom_then_left_to_right_and_wrap()
    {
        Step();
        Assert.Equal(new Selectable[] { _corner, _start, _quit }, _scene.World.Ui.Keys.Order);
        _scene.Tap(Key.Tab);
        Assert.Same(_quit, Focused);
        _scene.Tap(Key.Tab);
        Assert.Same(_corner, Focused);
        // From the first control a step back wraps to the last, the mirror of the Tab before it.
        TapWithShift(Key.Tab);
        Assert.Same(_quit, Focused);
        _scene.Tap(Key.Left);
        Assert.Same(_start, Focused);
        _scene.Tap(Key.Up);
        Assert.Same(_corner, Focused);
        _scene.Tap(Key.Down);
        _scene.Tap(Key.Right);
        Assert.Same(_quit, Focused);
    }

    /// <summary>A volume slider between the corner button and the bottom row, and a gauge (a loading bar) the player cannot move.</summary>
    [Fact]
    public void On_a_focused_slider_left_and_right_move_its_value_by_its_step_and_a_gauge_is_passed_over()
    {
        // At 400 × 40 = 16000 the slider is smaller than Start, so the focus still begins on
        // Start, and Up reaches the slider as the control before it.
        var volume = _scene.Add<Slider>("Volume", 400, 300, 400, 40);
        (volume.MinValue, volume.MaxValue, volume.WholeNumbers, volume.KeyStep, volume.Value) = (0, 100, true, 10, 50);
        var gauge = _scene.Add<Slider>("Gauge", 400, 400, 400, 40);
        gauge.Interactable = false;
        Step();
        Assert.Equal(new Selectable[] { _corner, volume, _start, _quit }, _scene.World.Ui.Keys.Order);

        _scene.Tap(Key.Up);
        Assert.Same(volume, Focused);
        _scene.Tap(Key.Right);
        _scene.Tap(Key.Right);
        Assert.Equal(70, volume.Value);
        _scene.Tap(Key.Left);
        Assert.Equal(60, volume.Value);
        Assert.Same(volume, Focused);

        _scene.Tap(Key.Down);
        Assert.Same(_start, Focused);
        Assert.Equal(60, volume.Value);
    }

    [Fact]
    public void A_slider_without_a_step_of_its_own_moves_a_tenth_of_its_range_and_stops_at_its_ends()
    {
        var speed = _scene.Add<Slider>("Speed", 400, 300, 400, 40);
        (speed.MinValue, speed.MaxValue, speed.Value) = (5, 65, 60);
        Step();
        _scene.Tap(Key.Up);
        // No KeyStep is set, so a step is a tenth of 65 − 5, which is 6: 60 would become 66 and is
        // cut to 65, and one step back gives 59.
        _scene.Tap(Key.Right);
        Assert.Equal(65, speed.Value);
        _scene.Tap(Key.Right);
        Assert.Equal(65, speed.Value);
        _scene.Tap(Key.Left);
        Assert.Equal(59, speed.Value, 3);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button_once(Key key)
    {
        Step();
        _scene.Tap(Key.Tab);
        _scene.Tap(key);
        // The tap covers two frames, so a single entry shows that the button does not fire on both
        // press and release.
        Assert.Equal(["Say quit"], _door.Calls);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Enter_with_alt_held_is_the_windows_full_screen_switch_and_presses_nothing(Key alt)
    {
        Step();
        _scene.World.Input.SetKey(alt, true);
        _scene.Tap(Key.Enter);
        _scene.World.Input.SetKey(alt, false);
        Assert.Empty(_door.Calls);
        _scene.Tap(Key.Enter);
        Assert.Equal(["Say start"], _door.Calls);
    }

    [Fact]
    public void A_control_that_cannot_be_used_is_passed_over_and_a_focused_one_that_goes_away_gives_the_focus_back_to_the_start()
    {
        _quit.Interactable = false;
        Step();
        // With Quit left out, Start is the last control in the order, so Tab wraps to the corner
        // button.
        _scene.Tap(Key.Tab);
        Assert.Same(_corner, Focused);
        _corner.GameObject.SetActive(false);
        Step();
        Assert.Same(_start, Focused);
    }

    [Fact]
    public void A_component_that_reads_the_keys_itself_keeps_them_and_after_it_a_move_key_brings_the_focus_back()
    {
        // Added before the first frame, so the reader holds the keys from the start and no focus
        // is placed.
        var reader = _scene.World.CreateObject("Dialogue").AddComponent<KeyReader>();
        _scene.Tap(Key.Enter);
        _scene.Tap(Key.Tab);
        Assert.Null(Focused);
        Assert.Empty(_door.Calls);

        // Once it lets go, Space or Enter tapped on press nothing; the first move shows the ring where it starts.
        reader.Reads = false;
        _scene.Tap(Key.Space);
        _scene.Tap(Key.Enter);
        Assert.Null(Focused);
        Assert.Empty(_door.Calls);
        _scene.Tap(Key.Tab);
        Assert.Same(_start, Focused);
        _scene.Tap(Key.Enter);
        Assert.Equal(["Say start"], _door.Calls);
    }

    [Fact]
    public void Enter_not_space_opens_a_focused_field_which_then_keeps_its_keys_and_enter_there_ends_the_edit()
    {
        // At 620 × 90 = 55800 the field is the largest control and takes the starting focus from
        // Start.
        var field = _scene.Add<InputField>("Name", 330, 300, 620, 90);
        field.OnEndEdit.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
        Step();
        Assert.Same(field, Focused);
        _scene.Tap(Key.Space);
        _scene.Type(" ");
        // Two states are kept apart: Focused is the control that the keys act on, while IsFocused
        // says whether the field is being edited.
        Assert.False(field.IsFocused);
        _scene.Tap(Key.Enter);
        Assert.True(field.IsFocused);
        Assert.Empty(_door.Calls);

        _scene.Tap(Key.Tab);
        // The Space key alone adds no character; text enters only through Type, so the field holds
        // just what is typed next.
        _scene.Tap(Key.Space);
        _scene.Type("김윤");
        Assert.True(field.IsFocused);
        Assert.Equal("김윤", field.Text);
        Assert.Empty(_door.Calls);

        _scene.Tap(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Open"], _door.Calls);
        Assert.Same(field, Focused);
    }

    private sealed class KeyReader : Component, IReadsKeys
    {
        /// <summary>
        /// Can be changed between frames, which lets a test hand the keys back without removing the
        /// component.
        /// </summary>
        public bool Reads = true;
        public bool ReadsKeys => Reads;
    }
}
