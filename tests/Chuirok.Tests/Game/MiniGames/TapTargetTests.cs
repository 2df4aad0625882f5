/*
 * Drives three kinds of bat target with simulated input in a HuntRig world and checks which
 * presses register, what they set off and when the bat goes. Two of the targets answer to the
 * mouse and share their theories through MouseTargets and MouseBat; the third, touchController,
 * answers to fingers and, with none down, to the mouse. Each test gets a started game from
 * Running, places its bats, steps one frame and only then sends input. Waits are counted in
 * stepped frames, so no test depends on real time.
 */
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The three tap targets: a hit bursts once, sounds once and removes the bat 0.35 seconds after the first hit.</summary>
[Collection("GameState")]
public sealed class TapTargetTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this reset runs before each
    /// one and no manager state carries over. The statics are shared by the whole process, which is
    /// why the class also sits in a collection: tests of one collection do not run side by side.
    /// </summary>
    public TapTargetTests() => GameManagers.ResetStatics();

    /// <summary>
    /// The theories take the class name as a string, and MouseBat turns it back into a type, so
    /// each theory runs once per mouse target.
    /// </summary>
    public static TheoryData<string> MouseTargets => new() { nameof(claMouseClick), nameof(claMouseClick1) };

    /// <summary>
    /// Whatever is not claMouseClick becomes claMouseClick1, so a further name in MouseTargets
    /// needs its own branch here or it would quietly test the wrong class.
    /// </summary>
    private static BatTapTarget MouseBat(HuntRig rig, string kind, float x) =>
        kind == nameof(claMouseClick) ? rig.Bat<claMouseClick>(x) : rig.Bat<claMouseClick1>(x);

    /// <summary>
    /// The rig comes first because the manager is made from it, and GameStart is called before a
    /// bat exists. The tests here discard the manager and keep only the rig.
    /// </summary>
    private static HuntRig Running(out GameManagers manager)
    {
        var rig = new HuntRig();
        manager = rig.MakeManager();
        manager.GameStart();
        return rig;
    }

    /// <summary>
    /// Letting go clears IsHit, yet the removal must still come, timed from the press and not from
    /// the release. After 5 + 12 = 17 frames the bat is still there; after 4 more it is gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseTargets))]
    public void A_press_released_after_a_tenth_of_a_second_still_removes_the_bat_a_third_of_a_second_after_the_press(string kind)
    {
        var rig = Running(out _);
        var bat = MouseBat(rig, kind, 0f);
        rig.Frames(1);
        rig.Press(bat.GameObject);
        Assert.True(bat.IsHit);
        Assert.True(bat.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(1, rig.HitSound.PlayCount);
        rig.Frames(5);
        rig.Release();
        Assert.False(bat.IsHit);
        rig.Frames(12);
        Assert.True(bat.GameObject.ActiveSelf, "still there 0.3 s after the press");
        rig.Frames(4);
        Assert.False(bat.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The sound must stay at one play over two clicks. The burst is compared by its particle count
    /// after the first click: particles may die off before the second look, so the count may fall,
    /// but a new burst would raise it.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseTargets))]
    public void A_second_press_on_a_hit_bat_counts_but_does_not_replay_the_effect(string kind)
    {
        var rig = Running(out _);
        var bat = MouseBat(rig, kind, 0f);
        rig.Frames(1);
        rig.Click(bat.GameObject);
        var burst = bat.GetComponent<ParticleSystem>()!;
        var particles = burst.ParticleCount;
        rig.Click(bat.GameObject);

        Assert.Equal(2, bat.a);
        Assert.Equal(1, rig.HitSound.PlayCount);
        Assert.True(burst.ParticleCount <= particles, "no second burst");
    }

    /// <summary>
    /// The neighbour three units away is clicked and does vanish, which shows that input was
    /// arriving; the first bat's survival is therefore not just the result of dead input.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseTargets))]
    public void A_press_on_empty_space_or_another_bat_leaves_a_bat_alone(string kind)
    {
        var rig = Running(out _);
        var bat = MouseBat(rig, kind, 0f);
        var other = MouseBat(rig, kind, 3f);
        rig.Frames(1);
        rig.Click(other.GameObject);
        // The pointer moves to a screen corner before the button goes down, so the press itself
        // already happens away from both bats.
        rig.World.Input.SetPointer(new System.Numerics.Vector2(5f, 5f));
        rig.World.Input.SetMouseButton(MouseButton.Primary, true);
        rig.Frames(1);
        rig.Release();
        // Thirty frames outlast the removal delay, so a wrongly registered hit would show here as
        // a missing bat.
        rig.Frames(30);

        Assert.True(bat.GameObject.ActiveSelf);
        Assert.Equal(0, bat.a);
        Assert.False(other.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The press must be logged as exactly this line, while the ray's line is matched by its
    /// beginning only, which leaves the rest of its text free to change.
    /// </summary>
    [Fact]
    public void The_logged_mouse_target_writes_its_presses_and_rays()
    {
        var rig = Running(out _);
        var bat = rig.Bat<claMouseClick1>(0f);
        rig.Frames(1);
        rig.Click(bat.GameObject);
        Assert.Contains("ddd", rig.World.Log.Lines);
        Assert.Contains(rig.World.Log.Lines, line => line.StartsWith("Ray", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both fingers begin on a bat of their own, so position cannot decide between them; the one
    /// listed first wins and the second bat is still there after the delay.
    /// </summary>
    [Fact]
    public void Of_two_touches_beginning_in_one_frame_only_the_first_is_examined()
    {
        var rig = Running(out _);
        var first = rig.Bat<touchController>(-2f);
        var second = rig.Bat<touchController>(2f);
        rig.Frames(1);
        rig.Touch(
            new Touch(0, rig.ScreenPointOf(first.GameObject), TouchPhase.Began),
            new Touch(1, rig.ScreenPointOf(second.GameObject), TouchPhase.Began));
        rig.Frames(30);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(0, second.a);
    }

    /// <summary>
    /// In the first call finger 0 only rests on its bat, so the look passes on to finger 1, which
    /// hits the second bat. In the second call finger 0 begins over empty space; that miss ends the
    /// look, so finger 1 never reaches the first bat although it is right on it.
    /// </summary>
    [Fact]
    public void Held_touches_are_skipped_and_a_first_beginning_touch_that_misses_ends_the_look()
    {
        var rig = Running(out _);
        var first = rig.Bat<touchController>(-2f);
        var second = rig.Bat<touchController>(2f);
        rig.Frames(1);
        rig.Touch(
            new Touch(0, rig.ScreenPointOf(first.GameObject), TouchPhase.Stationary),
            new Touch(1, rig.ScreenPointOf(second.GameObject), TouchPhase.Began));
        rig.Touch(
            new Touch(0, new System.Numerics.Vector2(5f, 5f), TouchPhase.Began),
            new Touch(1, rig.ScreenPointOf(first.GameObject), TouchPhase.Began));
        rig.Frames(30);

        Assert.False(second.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(0, first.a);
    }

    [Fact]
    public void A_touched_bat_bursts_sounds_and_goes_a_third_of_a_second_later()
    {
        var rig = Running(out _);
        var bat = rig.Bat<touchController>(0f);
        rig.Frames(1);
        rig.Touch(new Touch(0, rig.ScreenPointOf(bat.GameObject), TouchPhase.Began));
        Assert.True(bat.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(1, rig.HitSound.PlayCount);
        // Seventeen frames stay inside the delay and 21 pass it, the same bounds as for the mouse
        // targets.
        rig.Frames(17);
        Assert.True(bat.GameObject.ActiveSelf);
        rig.Frames(4);
        Assert.False(bat.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_finger_down_a_mouse_click_stands_for_the_finger_on_a_touch_bat_but_never_counts_twice()
    {
        var rig = Running(out _);
        var clicked = rig.Bat<touchController>(-2f);
        var tapped = rig.Bat<touchController>(2f);
        rig.Frames(1);
        rig.Click(clicked.GameObject);
        Assert.Equal(1, clicked.a);

        // Touch emulation sends the finger and the mouse button together: only the finger counts.
        rig.World.Input.SetMouseButton(MouseButton.Primary, true);
        // Pointer and button are set with no frame stepped between them and the touch, so the bat
        // meets both kinds of input at once.
        rig.World.Input.SetPointer(rig.ScreenPointOf(tapped.GameObject));
        rig.Touch(new Touch(0, rig.ScreenPointOf(tapped.GameObject), TouchPhase.Began));
        rig.Release();
        Assert.Equal(1, tapped.a);
    }

    /// <summary>
    /// BatHover sits on the camera's object and picks the cursor from what lies under the pointer.
    /// The last click lands on a bat that is still visible during its removal delay, so the arrow
    /// there comes from the hit and not from the bat's absence.
    /// </summary>
    [Fact]
    public void The_pointer_shows_cross_hairs_over_a_bat_not_yet_hit_and_the_arrow_elsewhere()
    {
        var rig = Running(out _);
        var bat = rig.Bat<claMouseClick>(0f);
        rig.Camera.GameObject.AddComponent<BatHover>();
        rig.World.Input.SetPointer(rig.ScreenPointOf(bat.GameObject));
        rig.Frames(2);
        Assert.Equal(CursorShape.Target, rig.World.Input.CursorShape);

        rig.World.Input.SetPointer(new System.Numerics.Vector2(5f, 5f));
        rig.Frames(1);
        Assert.Equal(CursorShape.Arrow, rig.World.Input.CursorShape);

        rig.Click(bat.GameObject);
        Assert.Equal(CursorShape.Arrow, rig.World.Input.CursorShape);
    }
}
