using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.PortalWorld;

namespace Chuirok.Tests.Game.PortalWorld;

public sealed class FirstPersonControllerTests
{
    private const float Frame = 1f / 50f;

    /// <summary>A body of mass 10 (capsule 2 high, radius 0.5) with its head's camera 0.6 above its centre.</summary>
    private sealed class Walker
    {
        public readonly World World;
        public readonly PortalableFirstPersonController Controller;
        public readonly Rigidbody Body;
        public readonly Camera Head;

        /// <summary>The body standing on a wide floor, or high in the air over it.</summary>
        public Walker(bool onGround = true) : this(WithFloor(), new Vector3(0, onGround ? 1f : 30f, 0))
        {
        }

        /// <summary>The body at a place of a world that holds its own ground, turned by <paramref name="yaw"/> degrees.</summary>
        public Walker(World world, Vector3 position, float yaw = 0)
        {
            World = world;
            var go = World.CreateObject("Player");
            go.Transform.Position = position;
            go.Transform.Rotation = Conventions.Euler(0, yaw, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            Body = go.AddComponent<Rigidbody>();
            Body.Mass = 10f;
            Body.FreezeRotation = true;
            var head = World.CreateObject("Head", go.Transform);
            head.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            Head = head.AddComponent<Camera>();
            Controller = go.AddComponent<PortalableFirstPersonController>();
            Controller.cam = Head;
        }

        private static World WithFloor()
        {
            var world = new World();
            var floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            return world;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) World.Step(Frame);
        }

        public float FlatSpeed => new Vector2(Body.Velocity.X, Body.Velocity.Z).Length();
    }

    [Theory]
    [InlineData(0f, 1f, false, 8f, false)]
    [InlineData(0f, 1f, true, 16f, true)]
    [InlineData(0f, -1f, false, 4f, false)]
    [InlineData(1f, 0f, false, 4f, false)]
    [InlineData(-1f, 1f, false, 8f, false)]
    [InlineData(1f, -1f, true, 8f, true)]
    public void The_target_speed_follows_the_direction_and_the_run_key(float x, float y, bool run, float speed, bool running)
    {
        var settings = new PortalableFirstPersonController.MovementSettings();

        settings.UpdateDesiredTargetSpeed(new Vector2(x, y), run);

        Assert.Equal(speed, settings.CurrentTargetSpeed);
        Assert.Equal(running, settings.Running);
    }

    [Fact]
    public void No_movement_input_keeps_the_last_target_speed()
    {
        var settings = new PortalableFirstPersonController.MovementSettings();
        settings.UpdateDesiredTargetSpeed(new Vector2(0, -1), true);

        settings.UpdateDesiredTargetSpeed(Vector2.Zero, false);

        Assert.Equal(8f, settings.CurrentTargetSpeed);
        Assert.True(settings.Running);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 8f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 16f)]
    [InlineData(new[] { Key.S }, 4f)]
    [InlineData(new[] { Key.D }, 4f)]
    [InlineData(new[] { Key.D, Key.W }, 8f)]
    public void Holding_a_direction_pushes_the_body_until_its_target_speed(Key[] keys, float target)
    {
        // Floating with air control and no gravity: nothing but the pushes changes the speed.
        var walker = new Walker(onGround: false);
        walker.World.Physics.Gravity = Vector3.Zero;
        walker.Controller.advancedSettings.airControl = true;
        foreach (var key in keys) walker.World.Input.SetKey(key, true);

        walker.Frames(150);

        // Each push adds a tenth of the target (mass 10); the last one crosses the target, then they stop.
        Assert.InRange(walker.FlatSpeed, target, target * 1.1f + 1e-3f);
        Assert.Equal(0f, walker.Body.Drag);
    }

    [Fact]
    public void On_the_ground_the_drag_is_5()
    {
        var walker = new Walker();
        walker.World.Input.SetKey(Key.W, true);

        walker.Frames(30);

        Assert.True(walker.Controller.Grounded);
        Assert.Equal(5f, walker.Body.Drag);
        Assert.True(walker.FlatSpeed > 1f);
    }

    [Fact]
    public void Letting_go_on_flat_ground_puts_the_body_to_sleep()
    {
        var walker = new Walker();
        walker.World.Input.SetKey(Key.W, true);
        walker.Frames(40);
        Assert.False(walker.Body.IsSleeping);

        walker.World.Input.SetKey(Key.W, false);
        walker.Frames(60);

        Assert.True(walker.Body.IsSleeping);
        Assert.True(walker.Controller.Grounded);
    }

    [Fact]
    public void In_the_air_the_drag_is_off_and_a_jump_is_not_kept_for_landing()
    {
        var walker = new Walker(onGround: false);
        walker.Frames(2);
        Assert.False(walker.Controller.Grounded);
        Assert.Equal(0f, walker.Body.Drag);

        walker.World.Input.SetKey(Key.Space, true);
        walker.Frames(1);
        walker.World.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 200 && !walker.Controller.Grounded; i++) walker.Frames(1);
        walker.Frames(5);

        Assert.True(walker.Controller.Grounded);
        Assert.False(walker.Controller.Jumping);
        Assert.InRange(walker.Body.Velocity.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void A_jump_on_the_ground_lifts_the_body_by_its_force_over_its_mass()
    {
        var walker = new Walker();
        walker.Frames(5);

        walker.World.Input.SetKey(Key.Space, true);
        // The look step notes the press; the next frame's physics step jumps.
        walker.Frames(2);

        // 30 / 10 upwards, less one step of gravity.
        Assert.InRange(walker.Body.Velocity.Y, 3f - 9.81f * Frame - 0.05f, 3f);
        Assert.True(walker.Controller.Jumping);
        Assert.Equal(0f, walker.Body.Drag);
    }

    [Fact]
    public void A_jump_clears_the_vertical_speed_first_so_it_lifts_by_the_same_amount_whatever_the_body_was_doing()
    {
        var walker = new Walker();
        walker.Frames(5);
        walker.World.Input.SetKey(Key.Space, true);
        walker.Frames(1);
        // Still on the ground but rising (as when walking up a step): the jump must not add to that.
        walker.Body.Velocity = new Vector3(0, 2f, 0);
        walker.Frames(1);

        // 30 / 10 upwards, less one step of gravity; kept, the 2 upwards would give 5.
        Assert.InRange(walker.Body.Velocity.Y, 3f - 9.81f * Frame - 0.05f, 3f);
    }

    [Theory]
    [InlineData(Key.W, 0f)]
    [InlineData(Key.S, 0f)]
    [InlineData(Key.D, 4f)]
    public void Looking_straight_down_forward_or_back_gives_no_push_and_sideways_still_does(Key key, float speed)
    {
        // Floating with air control and no gravity, as in the speed test; the head looks straight down.
        var walker = new Walker(onGround: false);
        walker.World.Physics.Gravity = Vector3.Zero;
        walker.Controller.advancedSettings.airControl = true;
        walker.Head.Transform.LocalRotation = Conventions.Euler(90, 0, 0);
        walker.World.Input.SetKey(key, true);

        walker.Frames(150);

        var velocity = walker.Body.Velocity;
        Assert.True(float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(velocity.Z), $"the body moves at {velocity}");
        Assert.InRange(walker.FlatSpeed, speed, speed * 1.1f + 1e-3f);
        Assert.Equal(0f, velocity.Y, 3);
    }

    [Fact]
    public void The_pad_s_right_stick_turns_the_view_by_time_and_its_left_stick_walks()
    {
        var walker = new Walker();
        walker.Frames(2);
        Assert.True(walker.World.Input.CursorCaptured);

        // 60 axis units a second: a fiftieth of a second is 1.2 units, 2.4° at the sensitivity of 2; ten frames 24°.
        walker.World.Input.Pad.SetStick(PadStick.Right, new Vector2(1, 0));
        walker.Frames(10);
        walker.World.Input.Pad.SetStick(PadStick.Right, new Vector2(0, 1));
        walker.Frames(5);
        walker.World.Input.Pad.SetStick(PadStick.Right, Vector2.Zero);

        Assert.Equal(24f, Conventions.ToEuler(walker.Controller.Transform.Rotation).Y, 0.01f);
        // Pushed up, the head looks up by 12°.
        Assert.Equal(360f - 12f, Conventions.ToEuler(walker.Head.Transform.LocalRotation).X, 0.01f);

        walker.World.Input.Pad.SetStick(PadStick.Left, new Vector2(0, 1));
        walker.Frames(30);
        Assert.True(walker.FlatSpeed > 1f, $"the body walks at {walker.FlatSpeed}");
    }

    [Theory]
    [InlineData(-60f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(30f, 0.7407407f)]
    [InlineData(90f, 0f)]
    [InlineData(120f, 0f)]
    public void The_slope_curve_halves_the_push_at_45_degrees_and_stops_it_at_90(float slope, float factor)
    {
        // 1 − 3s² + 2s³ with s = slope / 90: at 30°, 1 − 1/3 + 2/27 = 20/27.
        var curve = new PortalableFirstPersonController.MovementSettings().SlopeCurveModifier;

        Assert.Equal(factor, curve.Evaluate(slope), 5);
    }

    [Fact]
    public void After_UpdateOrientation_the_body_keeps_the_portals_heading_and_the_camera_its_pitch()
    {
        var walker = new Walker();
        walker.Head.Transform.LocalRotation = Conventions.Euler(20, 0, 0);
        walker.Frames(2);
        var pitch = walker.Head.Transform.LocalRotation;

        walker.Controller.UpdateOrientation(Conventions.Euler(0, 180, 0));
        walker.Frames(1);

        var forward = walker.Controller.Transform.Forward;
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), forward) < 1e-4f, $"the body faces {forward}");
        Assert.True(Quaternion.Dot(pitch, walker.Head.Transform.LocalRotation) > 0.99999f);
    }

    public static TheoryData<Quaternion, float> Pitches => new()
    {
        { Conventions.Euler(60, 0, 0), 60f },
        { Conventions.Euler(170, 0, 0), 90f },
        { Conventions.Euler(-170, 0, 0), -90f },
        // The same turn as 60° written with w < 0, and a half turn (w = 0) from a large jerk.
        { Quaternion.Negate(Conventions.Euler(60, 0, 0)), 60f },
        { new Quaternion(1, 0, 0, 0), 90f },
        { new Quaternion(-1, 0, 0, 0), -90f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void The_pitch_is_held_within_90_degrees_either_way_whatever_the_quaternion(Quaternion q, float degrees)
    {
        var look = new PortalableFirstPersonController.MouseLook();

        var clamped = Quaternion.Normalize(look.ClampRotationAroundXAxis(q));

        var expected = Conventions.Euler(degrees, 0, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, clamped)) > 0.9999f, $"{q} gave {clamped}");
    }

    [Fact]
    public void A_wild_mouse_jerk_never_turns_the_view_into_nonsense()
    {
        var walker = new Walker();
        for (int i = 0; i < 20; i++)
        {
            walker.World.Input.SetMouseDelta(new Vector2(0, i % 2 == 0 ? 9000 : -13000));
            walker.Frames(1);
        }

        var q = walker.Head.Transform.LocalRotation;
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W), $"the head turned into {q}");
        var pitch = Conventions.ToEuler(q).X;
        Assert.True(pitch <= 90.01f || pitch >= 269.99f, $"pitch {pitch}");
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_body_captures_the_cursor_and_the_mouse_turns_the_view_only_while_it_is_captured(bool lockCursor, bool panelOver, bool turns)
    {
        var walker = new Walker();
        walker.Controller.mouseLook.lockCursor = lockCursor;
        if (panelOver)
        {
            var shade = walker.World.CreateObject("Panel").AddComponent<Canvas>().GameObject;
            shade.AddComponent<UiRect>().Anchor = "stretch";
            shade.AddComponent<Image>();
        }
        walker.Frames(2);
        Assert.Equal(turns, walker.World.Input.CursorCaptured);

        walker.World.Input.SetMouseDelta(new Vector2(100, 0));
        walker.Frames(1);

        // 100 pixels are 10 axis units, turned by the sensitivity of 2 into 20°.
        float yaw = Conventions.ToEuler(walker.Controller.Transform.Rotation).Y;
        Assert.Equal(turns ? 20f : 0f, yaw, 0.01f);
    }

    /// <summary>
    /// The speed one physics step of W gives a weightless body of mass 10 resting on ground sloped by
    /// <paramref name="slope"/> degrees (rising towards −z), facing up the slope.
    /// </summary>
    private static float FirstPushOn(float slope)
    {
        var world = new World();
        world.Physics.Gravity = Vector3.Zero;
        var normal = SlopedGround(world, slope);
        // The capsule's lower sphere (radius 0.5, its centre 0.5 below the body's) just touches the surface through the origin.
        var walker = new Walker(world, normal * 0.502f + new Vector3(0, 0.5f, 0), yaw: 180);
        walker.Frames(1);
        Assert.True(walker.Controller.Grounded, $"the body does not stand on the {slope}° ground");

        world.Input.SetKey(Key.W, true);
        walker.Frames(1);
        return walker.Body.Velocity.Length();
    }

    /// <summary>
    /// A slab 1 thick sloped by <paramref name="slope"/> degrees (rising towards −z) whose top face passes through the
    /// origin; gives the face's normal.
    /// </summary>
    private static Vector3 SlopedGround(World world, float slope)
    {
        var ground = world.CreateObject("Slope");
        ground.Transform.Rotation = Conventions.Euler(slope, 0, 0);
        var normal = Vector3.Transform(Vector3.UnitY, ground.Transform.Rotation);
        ground.Transform.Position = -0.5f * normal;
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return normal;
    }

    [Fact]
    public void On_ground_sloped_45_degrees_the_push_is_half_that_on_flat_ground()
    {
        float flat = FirstPushOn(0f);
        float slope = FirstPushOn(45f);

        // A push of 8 on mass 10, less a step of drag 5: about 0.72 on the flat.
        Assert.InRange(flat, 0.6f, 0.8f);
        Assert.InRange(slope / flat, 0.45f, 0.55f);
    }
    /// <summary>
    /// The velocity a weightless body of mass 10 has one step after it leaves flat ground, moving at (0, 0, 2) and
    /// placed 0.2 straight above ground sloped by <paramref name="slope"/> degrees (rising towards −z, so the body
    /// moves away from it): out of reach of the ground check, within reach of the stick-to-ground cast.
    /// </summary>
    private static Vector3 VelocityAfterLeavingTheGroundAbove(float slope)
    {
        var world = new World();
        world.Physics.Gravity = Vector3.Zero;
        var flat = world.CreateObject("Flat");
        flat.Transform.Position = new Vector3(100, -0.5f, 0);
        flat.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var normal = SlopedGround(world, slope);
        var walker = new Walker(world, new Vector3(100, 1.002f, 0));
        walker.Frames(1);
        Assert.True(walker.Controller.Grounded, "the body does not stand on the flat ground");

        // The lower sphere (its centre 0.5 below the body's) would touch the sloped surface after falling 0.2.
        walker.Controller.Transform.Position = normal * 0.5f + new Vector3(0, 0.2f + 0.5f, 0);
        walker.Body.Velocity = new Vector3(0, 0, 2);
        walker.Frames(1);
        Assert.False(walker.Controller.Grounded, $"the body still stands after moving above the {slope}° ground");
        return walker.Body.Velocity;
    }

    public static TheoryData<float, Vector3> StickCases => new()
    {
        // At 30° the normal is (0, cos 30°, sin 30°): (0, 0, 2) less its part along it, 2 · sin 30° = 1, is
        // (0, −cos 30°, 2 − sin 30°).
        { 30f, new Vector3(0, -0.8660254f, 1.5f) },
        // At 85° the ground is too steep to stick to: the velocity is left as it was.
        { 85f, new Vector3(0, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void Leaving_the_ground_sticks_the_body_to_a_slope_below_it_but_not_to_one_of_85_degrees(float slope, Vector3 expected)
    {
        var velocity = VelocityAfterLeavingTheGroundAbove(slope);

        Assert.True(Vector3.Distance(expected, velocity) < 0.01f, $"on {slope}° ground the velocity is {velocity}");
    }
}
