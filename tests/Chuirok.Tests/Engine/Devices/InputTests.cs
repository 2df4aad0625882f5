/*
 * Plays short scripts of host input against an Input and compares what game code would read in
 * each frame. Most tests pass a read function and a row of frame actions to Play, and the reading
 * for a frame already reflects what that frame's action set. State carries over from frame to
 * frame, so the position of an action in the script matters: edges, wheel notches and typed text
 * last one frame, while held keys and resting touches persist. The later tests put the Virtual
 * layer over the same device and switch its source.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Tests.Engine.Devices;

public class InputTests
{
    /// <summary>
    /// The readings come back boxed, one per frame action. Tuples and vectors compare by value even
    /// when boxed, so a whole run can be matched against an object array; float results that
    /// accumulate rounding need unboxing first.
    /// </summary>
    private static List<object> Play(Func<Input, object> read, float dt, params Action<Input>[] frames) => FramePlay.Play(read, dt, frames);

    /// <summary>
    /// Stands for a frame in which the host reports nothing new, which shows whether a state
    /// persists or expires by itself.
    /// </summary>
    private static readonly Action<Input> Nothing = FramePlay.Nothing;

    // ---- edges ---------------------------------------------------------------------------------

    [Fact]
    public void A_key_goes_down_is_held_and_goes_up_one_frame_each()
    {
        // The tuple order is down, held, up. The empty second frame proves that the down edge ends
        // while the key stays held, and the empty fourth proves the same for the up edge.
        var seen = Play(i => (i.GetKeyDown(Key.Space), i.GetKey(Key.Space), i.GetKeyUp(Key.Space)), WorldBuilder.Frame,
            i => i.SetKey(Key.Space, true), Nothing, i => i.SetKey(Key.Space, false), Nothing);
        Assert.Equal(new object[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_mouse_button_goes_down_is_held_and_goes_up_one_frame_each()
    {
        var seen = Play(i => (i.GetMouseButtonDown(MouseButton.Secondary), i.GetMouseButton(MouseButton.Secondary), i.GetMouseButtonUp(MouseButton.Secondary)),
            WorldBuilder.Frame,
            i => i.SetMouseButton(MouseButton.Secondary, true), Nothing, i => i.SetMouseButton(MouseButton.Secondary, false), Nothing);
        Assert.Equal(new object[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_is_down_in_one_and_up_in_the_next()
    {
        var seen = Play(i => (i.GetMouseButtonDown(MouseButton.Primary), i.GetMouseButton(MouseButton.Primary), i.GetMouseButtonUp(MouseButton.Primary)),
            WorldBuilder.Frame,
            i =>
            {
                // Press and release both arrive before the frame is read. The click must still
                // read as held for that frame, with its release put off to the next; if the last
                // state simply won, a quick click would be lost.
                i.SetMouseButton(MouseButton.Primary, true);
                i.SetMouseButton(MouseButton.Primary, false);
            },
            Nothing, Nothing);
        Assert.Equal(new object[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    // ---- named buttons -------------------------------------------------------------------------

    [Theory]
    [InlineData("Fire1", Key.LeftControl)]
    [InlineData("Jump", Key.Space)]
    public void A_named_button_follows_its_key(string button, Key key)
    {
        // The key is driven and the button name is read, so the edges of the key must pass through
        // the name mapping unchanged.
        var seen = Play(i => (i.GetButtonDown(button), i.GetButton(button), i.GetButtonUp(button)), WorldBuilder.Frame,
            i => i.SetKey(key, true), Nothing, i => i.SetKey(key, false));
        Assert.Equal(new object[] { (true, true, false), (false, true, false), (false, false, true) }, seen);
    }

    [Fact]
    public void Fire1_follows_the_primary_mouse_button_and_not_the_others()
    {
        // The secondary button stays held in the second frame, so the change from false to true
        // can only come from the primary one.
        var seen = Play(i => (i.GetButtonDown("Fire1"), i.GetButton("Fire1")), WorldBuilder.Frame,
            i => i.SetMouseButton(MouseButton.Secondary, true), i => i.SetMouseButton(MouseButton.Primary, true));
        Assert.Equal(new object[] { (false, false), (true, true) }, seen);
    }

    [Fact]
    public void Jump_is_not_fired_by_the_mouse_and_Fire1_not_by_space()
    {
        // The second frame swaps mouse for space in one go. Fire1 drops at once because its press
        // was already seen a frame earlier, unlike a click that begins and ends within one frame.
        var seen = Play(i => (i.GetButton("Jump"), i.GetButton("Fire1")), WorldBuilder.Frame,
            i => i.SetMouseButton(MouseButton.Primary, true),
            i => { i.SetMouseButton(MouseButton.Primary, false); i.SetKey(Key.Space, true); });
        Assert.Equal(new object[] { (false, true), (true, false) }, seen);
    }

    [Fact]
    public void Unknown_axis_and_button_names_are_refused_with_the_name()
    {
        var input = new Input();
        // No frame has been played here: the name lookup itself must throw, and the message must
        // carry the bad name so that a typo can be found.
        Assert.Contains("Fire9", Assert.Throws<ArgumentException>(() => input.GetButton("Fire9")).Message);
        Assert.Contains("Sideways", Assert.Throws<ArgumentException>(() => input.GetAxis("Sideways")).Message);
    }

    // ---- key axes ------------------------------------------------------------------------------

    // Axis speed is 3 units per second both ways; frames of 0.1 s move an axis by 0.3.
    [Theory]
    [InlineData("Horizontal", Key.D, Key.A)]
    [InlineData("Horizontal", Key.Right, Key.Left)]
    [InlineData("Vertical", Key.W, Key.S)]
    [InlineData("Vertical", Key.Up, Key.Down)]
    public void A_key_axis_eases_to_full_snaps_through_zero_when_reversed_and_eases_back_when_released(string axis, Key plus, Key minus)
    {
        // The fourth step would reach 1.2 and is capped at 1. On reversal the value drops to 0
        // before the step is taken, giving -0.3 where easing down from 1 would give 0.7. After the
        // release -0.6 climbs by 0.3 a frame and stops at 0 without overshooting.
        var seen = Play(i => i.GetAxis(axis), 0.1f,
            i => i.SetKey(plus, true), Nothing, Nothing, Nothing,          // 0.3, 0.6, 0.9, 1 (held at full)
            i => { i.SetKey(plus, false); i.SetKey(minus, true); },     // reversed: from 0, not from 1
            Nothing,
            i => i.SetKey(minus, false), Nothing, Nothing);              // -0.6 eases back: -0.3, 0, 0
        var expected = new[] { 0.3f, 0.6f, 0.9f, 1f, -0.3f, -0.6f, -0.3f, 0f, 0f };
        Assert.Equal(expected.Length, seen.Count);
        // Repeated float steps of 0.3 don't land exactly on the literals, so the comparison is to
        // four decimals.
        for (int f = 0; f < expected.Length; f++) Assert.Equal(expected[f], (float)seen[f], 4);
    }

    [Fact]
    public void Opposite_keys_held_together_cancel_and_the_axis_rests()
    {
        // D alone gives 0.3. With A added the two pull to a target of 0, so the next step takes
        // the 0.3 back, and the third frame stays there.
        var seen = Play(i => i.GetAxis("Horizontal"), 0.1f,
            i => i.SetKey(Key.D, true), i => i.SetKey(Key.A, true), Nothing);
        Assert.Equal(new[] { 0.3f, 0f, 0f }, seen.Select(v => (float)Math.Round((float)v, 4)));
    }

    // ---- mouse movement and wheel --------------------------------------------------------------

    [Fact]
    public void Mouse_movement_is_not_reported_on_the_first_frame_and_then_is_the_pointer_step()
    {
        // The first position has nothing to be measured from, so it gives no step rather than
        // (100, 50). The second gives (110 - 100, 45 - 50) = (10, -5). A frame without a new
        // position has a step of zero.
        var seen = Play(i => (i.GetAxis("Mouse X"), i.GetAxis("Mouse Y"), i.MouseDelta), WorldBuilder.Frame,
            i => i.SetPointer(new Vector2(100, 50)),
            i => i.SetPointer(new Vector2(110, 45)),
            Nothing);
        // 0.1 axis units per pixel.
        Assert.Equal(new object[] { (0f, 0f, Vector2.Zero), (1f, -0.5f, new Vector2(10, -5)), (0f, 0f, Vector2.Zero) }, seen);
    }

    [Fact]
    public void A_pointer_placed_where_the_host_first_finds_it_turns_no_look_and_moves_on_from_there()
    {
        // Two frames at (0, 0) come first so that the zero in the third frame is owed to
        // PlacePointer and not to the rule that a first frame reports no movement.
        var seen = Play(i => i.MouseDelta, WorldBuilder.Frame,
            i => i.SetPointer(Vector2.Zero),
            i => i.SetPointer(Vector2.Zero),
            i => i.PlacePointer(new Vector2(640, 360)),
            i => i.SetPointer(new Vector2(643, 356)));
        // The jump from (0, 0) to the placed (640, 360) is no movement; the step after it is (3, -4).
        Assert.Equal(new object[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(3, -4) }, seen);
    }

    [Fact]
    public void A_locked_cursor_reports_its_raw_movement_but_not_on_the_first_frame()
    {
        // The large first delta is dropped whole and isn't carried into the second frame. The
        // third frame sets no delta and reads zero, so a delta doesn't outlive its frame.
        var seen = Play(i => i.MouseDelta, WorldBuilder.Frame,
            i => i.SetMouseDelta(new Vector2(300, 200)),
            i => i.SetMouseDelta(new Vector2(3, -4)),
            Nothing);
        Assert.Equal(new object[] { Vector2.Zero, new Vector2(3, -4), Vector2.Zero }, seen);
    }

    [Fact]
    public void Wheel_notches_add_up_within_a_frame_and_are_gone_the_next()
    {
        // The two calls sum to 3 notches, and the axis reads a tenth of that, 0.3.
        var seen = Play(i => (i.ScrollDelta, i.GetAxis("Mouse ScrollWheel")), WorldBuilder.Frame,
            i => { i.AddWheel(1); i.AddWheel(2); }, Nothing);
        // A boxed tuple must be unboxed as its exact type before the axis can be rounded; it is
        // boxed again so that it compares with the expected objects.
        Assert.Equal(new object[] { (3f, 0.3f), (0f, 0f) }, seen.Select(v => { var (d, a) = ((float, float))v; return (object)(d, MathF.Round(a, 4)); }));
    }

    [Fact]
    public void Typed_text_is_there_for_one_frame()
    {
        // Two pieces in one frame are joined in the order they were added, and the text isn't
        // repeated in the following frame.
        var seen = Play(i => i.TypedText, WorldBuilder.Frame, i => { i.AddTypedText("한"); i.AddTypedText("글"); }, Nothing);
        Assert.Equal(new object[] { "한글", "" }, seen);
    }

    // ---- touches -------------------------------------------------------------------------------

    [Fact]
    public void A_touch_begins_for_one_frame_then_rests_until_it_moves_or_ends()
    {
        var at = new Vector2(40, 60);
        // ToArray takes a snapshot during the frame; a lazy query would run only at the asserts,
        // after the touches had changed. The Ended touch is back at its starting point, 5 away
        // from the last one, yet its delta is zero: the delta is the one handed in with the touch,
        // not one worked out from positions.
        var seen = Play(i => i.Touches.Select(t => (t.FingerId, t.Phase, t.DeltaPosition)).ToArray(), WorldBuilder.Frame,
            i => i.SetTouches([new Touch(0, at, TouchPhase.Began)]),
            Nothing,
            i => i.SetTouches([new Touch(0, at + new Vector2(5, 0), TouchPhase.Moved, new Vector2(5, 0))]),
            Nothing,
            i => i.SetTouches([new Touch(0, at, TouchPhase.Ended)]),
            Nothing);
        Assert.Equal(new[] { (0, TouchPhase.Began, Vector2.Zero) }, seen[0]);
        Assert.Equal(new[] { (0, TouchPhase.Stationary, Vector2.Zero) }, seen[1]);
        Assert.Equal(new[] { (0, TouchPhase.Moved, new Vector2(5, 0)) }, seen[2]);
        Assert.Equal(new[] { (0, TouchPhase.Stationary, Vector2.Zero) }, seen[3]);
        Assert.Equal(new[] { (0, TouchPhase.Ended, Vector2.Zero) }, seen[4]);
        Assert.Empty((Array)seen[5]);
    }

    [Fact]
    public void Touches_keep_their_order_index_and_finger_id()
    {
        // The count is tested first so that GetTouch(1) is asked for only when a second touch
        // exists. Ids 3 and 7 differ from the indices 0 and 1, so a mix-up of the two would show.
        var seen = Play(i => (i.TouchCount, i.TouchCount == 2 ? i.GetTouch(1).FingerId : -1), WorldBuilder.Frame,
            i => i.SetTouches([new Touch(3, Vector2.One, TouchPhase.Began), new Touch(7, Vector2.One, TouchPhase.Began)]),
            Nothing);
        Assert.Equal(new object[] { (2, 7), (2, 7) }, seen);
    }

    // ---- the virtual-axis layer ----------------------------------------------------------------

    [Fact]
    public void The_virtual_layer_answers_from_the_device_by_default()
    {
        // Nothing sets a source, so the readings must match the device: the axis grows by 0.3 a
        // frame, and the down edge ends while Space stays held.
        var seen = Play(i => (i.Virtual.GetAxis("Horizontal"), i.Virtual.GetButtonDown("Jump"), i.Virtual.GetButton("Jump")), 0.1f,
            i => { i.SetKey(Key.D, true); i.SetKey(Key.Space, true); }, Nothing);
        Assert.Equal(new object[] { (0.3f, true, true), (0.6f, false, true) },
            seen.Select(v => { var (a, d, h) = ((float, bool, bool))v; return (object)(MathF.Round(a, 4), d, h); }));
    }

    [Fact]
    public void The_touch_control_source_answers_its_own_axes_and_a_pressed_button_for_one_frame_only()
    {
        var seen = Play(i => (i.Virtual.GetAxis("Horizontal"), i.Virtual.GetButtonDown("Jump"), i.Virtual.GetButton("Jump")), 0.1f,
            i =>
            {
                // Keys are pressed as well, to prove that they're ignored: D would give 0.3, but
                // the axis reads -0.25. The touch axis keeps its value into the second frame,
                // while the pressed button is gone although Space is still down.
                i.Virtual.ActiveSource = VirtualAxes.Source.TouchControls;
                i.SetKey(Key.D, true);
                i.SetKey(Key.Space, true);
                i.Virtual.SetTouchAxis("Horizontal", -0.25f);
                i.Virtual.PressTouchButton("Jump");
            },
            Nothing);
        Assert.Equal(new object[] { (-0.25f, true, true), (-0.25f, false, false) }, seen);
    }
}
