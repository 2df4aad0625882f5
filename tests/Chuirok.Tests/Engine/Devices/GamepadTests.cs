/*
 * Checks how gamepad state reaches the game as keys, axes and UI focus. Most tests hand Play one
 * write per frame and a function that reads the input from a component's Update, then compare the
 * list of readings with the expected one. Pad state lasts until it is written again, so a frame
 * that writes nothing keeps buttons held and sticks tilted. The last test drives a UI scene frame
 * by frame and follows the focus.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Tests.Engine.UI;

namespace Chuirok.Tests.Engine.Devices;

public class GamepadTests
{
    /// <summary>Writes the pad for each frame in turn and steps it; returns what the game read in each frame.</summary>
    private static List<object> Play(Func<Input, object> read, float dt, params Action<Gamepad>[] frames) =>
        FramePlay.Play(read, dt, frames.Select(write => (Action<Input>)(input => write(input.Pad))).ToArray());

    /// <summary>
    /// Leaves the pad as the frame before set it, which makes this a frame of holding and not of
    /// letting go.
    /// </summary>
    private static readonly Action<Gamepad> Nothing = _ => { };

    private static Action<Gamepad> Stick(float x, float y) => pad => pad.SetStick(PadStick.Left, new Vector2(x, y));

    // ---- buttons stand for keys ----------------------------------------------------------------

    [Theory]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.Up, Key.Up)]
    [InlineData(PadButton.Down, Key.Down)]
    [InlineData(PadButton.Left, Key.Left)]
    [InlineData(PadButton.Right, Key.Right)]
    public void A_pad_button_goes_down_is_held_and_goes_up_as_its_key(PadButton button, Key key)
    {
        // The four frames are press, hold, release and rest. Down and up must each show in a
        // single frame, while held is true in the first two.
        var seen = Play(i => (i.GetKeyDown(key), i.GetKey(key), i.GetKeyUp(key)), WorldBuilder.Frame,
            p => p.SetButton(button, true), Nothing, p => p.SetButton(button, false), Nothing);
        Assert.Equal(new object[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Start_stands_for_no_key_and_goes_down_once()
    {
        // The second frame still holds Start, so a false reading there shows that GetButtonDown
        // reports the change and not the state. The other half of the pair scans the whole Key
        // enum for a key wrongly held.
        var seen = Play(i => (i.Pad.GetButtonDown(PadButton.Start), Enum.GetValues<Key>().Any(i.GetKey)), WorldBuilder.Frame,
            p => p.SetButton(PadButton.Start, true), Nothing);
        Assert.Equal(new object[] { (true, false), (false, false) }, seen);
    }

    [Fact]
    public void A_key_held_on_the_keyboard_and_the_pad_together_goes_down_once_and_up_only_when_both_let_go()
    {
        // The key counts as held while either device holds it. The pad joins in frame 2 without a
        // second down, the keyboard lets go in frame 3 without an up, and the up comes in frame 4
        // with the pad.
        var seen = FramePlay.Play(i => (i.GetKeyDown(Key.Enter), i.GetKeyUp(Key.Enter)), WorldBuilder.Frame,
            i => i.SetKey(Key.Enter, true), i => i.Pad.SetButton(PadButton.A, true), i => i.SetKey(Key.Enter, false), i => i.Pad.SetButton(PadButton.A, false));
        Assert.Equal(new object[] { (true, false), (false, false), (false, false), (false, true) }, seen);
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_buttons_and_sticks()
    {
        var seen = Play(i => (i.GetKey(Key.Escape), i.Pad.GetStick(PadStick.Right)), WorldBuilder.Frame,
            p =>
            {
                p.SetButton(PadButton.B, true);
                p.SetStick(PadStick.Right, new Vector2(1, 0));
            },
            p => p.Release());
        // Release has to clear the stick as well as the buttons; otherwise the last tilt would go
        // on turning the view after the pad is gone.
        Assert.Equal(new object[] { (true, new Vector2(1, 0)), (false, Vector2.Zero) }, seen);
    }

    // ---- the left stick as arrows ----------------------------------------------------------------

    // Each frame's stick x, y; the arrows that went down in each frame ("-" for none). An arrow goes down past 0.6
    // along the stick's longer axis and lets go only below 0.4 along it.
    [Theory]
    [InlineData("0.7,0 0.5,0 0.7,0 0.3,0 0.65,0", "Right - - - Right")]
    [InlineData("0.5,0 0.59,0 0,-0.61", "- - Down")]
    [InlineData("-0.7,0.8 0,0 0.7,-0.69", "Up - Right")]
    [InlineData("0,0.9 0.45,0.1 -0.9,0", "Up - Left")]
    public void The_left_stick_pushed_well_over_presses_one_arrow_until_it_comes_back(string frames, string expected)
    {
        // In the first row 0.5 is still above 0.4, so Right stays held and the second 0.7 is no
        // new press. 0.3 lets go, and 0.65 then presses again.
        Key[] arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
        var writes = frames.Split(' ').Select(f => f.Split(',')).Select(xy => Stick(float.Parse(xy[0]), float.Parse(xy[1]))).ToArray();
        // Gives one word per frame: the first arrow in the order of the array that went down, or
        // "-" when none did.
        var seen = Play(i => arrows.Where(i.GetKeyDown).Select(k => k.ToString()).DefaultIfEmpty("-").First(), WorldBuilder.Frame, writes);
        Assert.Equal(expected, string.Join(' ', seen));
    }

    // ---- the sticks as axes ----------------------------------------------------------------------

    // Past the dead zone of 0.2 the travel is scaled to run from 0 to 1: 0.6 reads (0.6 − 0.2) / 0.8 = 0.5.
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void A_stick_reads_zero_in_its_dead_zone_and_scales_the_rest_of_its_travel(float x, float y, float readX, float readY)
    {
        // The push (3, 4) has length 5 and is cut back to length 1 in the same direction: 3/5 =
        // 0.6 and 4/5 = 0.8. If one coordinate is not a number, both read zero, so it can't spread
        // into positions or angles.
        var seen = Play(i => i.Pad.GetStick(PadStick.Right), WorldBuilder.Frame, p => p.SetStick(PadStick.Right, new Vector2(x, y)));
        var read = (Vector2)seen[0];
        Assert.Equal(readX, read.X, 4);
        Assert.Equal(readY, read.Y, 4);
    }

    [Fact]
    public void The_left_stick_walks_at_once_as_far_as_it_is_pushed_and_the_d_pad_eases_in_as_the_keys_do()
    {
        // The d-pad eases in at 3 units a second: 0.3 after a tenth of a second.
        var seen = Play(i => (i.GetAxis("Horizontal"), i.GetAxis("Vertical")), 0.1f,
            Stick(0.6f, 0f), Stick(0f, -1f), p =>
            {
                // The stick is centred here because its push from the frame before would otherwise
                // still count beside the d-pad.
                p.SetStick(PadStick.Left, Vector2.Zero);
                p.SetButton(PadButton.Right, true);
            });
        // The horizontal value drops from 0.5 to 0 in the second frame, so the stick does not ease
        // out either. The d-pad then starts from zero: 3 × 0.1 = 0.3.
        Assert.Equal(new object[] { (0.5f, 0f), (0f, -1f), (0.3f, 0f) }, seen.Select(Rounded).ToArray());
    }

    [Fact]
    public void The_right_stick_turns_the_look_axes_by_time_as_the_mouse_does_by_pixels()
    {
        // 60 units a second pushed all the way: half a second gives 30, and 0.6 down (read −0.5) gives −15.
        var seen = Play(i => (i.GetAxis("Mouse X"), i.GetAxis("Mouse Y")), 0.5f,
            p => p.SetStick(PadStick.Right, new Vector2(1f, 0f)), p => p.SetStick(PadStick.Right, new Vector2(0f, -0.6f)));
        // 60 × 0.5 s × 1 = 30 for the full push, and 60 × 0.5 s × −0.5 = −15 for the partial one,
        // whose dead zone is taken off first.
        Assert.Equal(new object[] { (30f, 0f), (0f, -15f) }, seen.Select(Rounded).ToArray());
    }

    /// <summary>
    /// Tuples are compared exactly, so the axis values are rounded to four places to keep float
    /// error from failing the test.
    /// </summary>
    private static object Rounded(object pair)
    {
        var (x, y) = ((float, float))pair;
        return (MathF.Round(x, 4), MathF.Round(y, 4));
    }

    // ---- the pad works the keyboard focus ----------------------------------------------------------

    [Fact]
    public void The_d_pad_and_the_stick_move_the_focus_and_a_presses_the_focused_button()
    {
        var scene = new UiScene();
        var door = scene.World.CreateObject("Door").AddComponent<Door>();
        var top = scene.Add<Button>("Top", 500, 400, 300, 72);
        var bottom = scene.Add<Button>("Bottom", 500, 200, 300, 72);
        // Each button says its own name to the door, so the door's calls show which button was
        // pressed.
        top.OnClick.Add(new Binding { Target = door.GameObject, Component = "Door", Operation = "Say", Argument = "top" });
        bottom.OnClick.Add(new Binding { Target = door.GameObject, Component = "Door", Operation = "Say", Argument = "bottom" });
        var pad = scene.World.Input.Pad;
        // Presses for one frame and lets go for one. Without the second step, the next tap of the
        // same button would be no new press.
        void Tap(PadButton button)
        {
            pad.SetButton(button, true);
            scene.World.Step(WorldBuilder.Frame);
            pad.SetButton(button, false);
            scene.World.Step(WorldBuilder.Frame);
        }

        // The first frame gives the focus to Top before any pad input arrives.
        scene.World.Step(WorldBuilder.Frame);
        Assert.Same(top, scene.World.Ui.Keys.Focused);
        Tap(PadButton.Down);
        Assert.Same(bottom, scene.World.Ui.Keys.Focused);
        // Up on the stick is positive y, matching the layout, where Top has the larger y. The
        // stick is then centred so that the arrow it stands for is let go before the next input.
        pad.SetStick(PadStick.Left, new Vector2(0f, 1f));
        scene.World.Step(WorldBuilder.Frame);
        pad.SetStick(PadStick.Left, Vector2.Zero);
        scene.World.Step(WorldBuilder.Frame);
        Assert.Same(top, scene.World.Ui.Keys.Focused);
        Tap(PadButton.A);
        // Exactly one call: moving the focus must press nothing, and A must press just the focused
        // button.
        Assert.Equal(["Say top"], door.Calls);
    }
}
