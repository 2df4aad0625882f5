/*
 * Drives an orbiting camera rig, a camera that follows a target and two movers in small worlds
 * built in code, then checks their targets, transforms and reports. Orbit tests mostly share one
 * path: MakeOrbit builds the rig, a first step starts it, input is set through Drag or directly on
 * world.Input, and further steps let the rig act on it. Yaw reports come through a static event,
 * so the constructor resets and subscribes, Note collects into _reports, and Dispose resets again.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Game.PortalWorld;
using Chuirok.Game.PortalWorld.EventCenter;

namespace Chuirok.Tests.Game.PortalWorld;

[Collection("GameState")]
public sealed class CameraAndMoverTests : IDisposable
{
    /// <summary>
    /// Expected values rest on this step length: a stick at 90° a second for 25 frames gives 90 ×
    /// 25 / 50 = 45°.
    /// </summary>
    private const float Frame = 1f / 50f;
    /// <summary>
    /// Kept in order of arrival, because the tests compare order as well as content. xUnit makes a
    /// new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<(int Range, bool Reach)> _reports = [];

    public CameraAndMoverTests()
    {
        // The reset comes before the subscription, so that it cannot undo it.
        CameraEvent.ResetStatics();
        CameraEvent.CameraReachAngleEvent += Note;
    }

    /// <summary>
    /// The event is static and would otherwise hold on to this instance's Note after its test has
    /// ended.
    /// </summary>
    public void Dispose() => CameraEvent.ResetStatics();

    private void Note(int angleType, bool reach) => _reports.Add((angleType, reach));

    /// <summary>
    /// Builds a rig whose camera is a child at local z of cameraZ, so the default −50 is a zoom
    /// distance of 50. The bounds pair up by index, and that index is the Range in a report. With
    /// these settings a pixel of drag is a degree of target, and a sensitivity of 50 times a frame
    /// of 1/50 s covers the whole turn in one frame.
    /// </summary>
    private static (World World, CameraOrbit Orbit) MakeOrbit(float[] mins, float[] maxes, float cameraZ = -50f)
    {
        var world = new World();
        var root = world.CreateObject("Rig");
        var camera = world.CreateObject("Camera", root.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 0, cameraZ);
        var orbit = root.AddComponent<CameraOrbit>();
        orbit.cameraRootTf = root.Transform;
        orbit.cameraTf = camera.Transform;
        orbit.yMinAngles = mins;
        orbit.yMaxAngles = maxes;
        orbit.freeOrbitParameter = new CameraParameter(false, 0, 0, false, 0, 0, orbitSensitive: 50f, mouseMoveRotio: 1f);
        return (world, orbit);
    }

    /// <summary>Holds the primary button and drags by <paramref name="dx"/>, <paramref name="dy"/> pixels over one frame.</summary>
    private static void Drag(World world, float dx, float dy)
    {
        // The first step only presses the button at a fixed point and the second moves the
        // pointer, so the drag is the difference between them. A second call starts from the same
        // point, and the jump back to it adds nothing: drags of 90 and 20 end at 110.
        world.Input.SetPointer(new Vector2(400, 300));
        world.Input.SetMouseButton(MouseButton.Primary, true);
        world.Step(Frame);
        world.Input.SetPointer(new Vector2(400 + dx, 300 + dy));
        world.Step(Frame);
        // No step follows here, so the rig first sees the release in the caller's next step.
        world.Input.SetMouseButton(MouseButton.Primary, false);
        world.Input.SetPointer(new Vector2(400 + dx, 300 + dy));
    }

    [Fact]
    public void A_yaw_range_reports_once_on_entering_and_once_on_leaving_with_its_bounds_outside()
    {
        var (world, orbit) = MakeOrbit([80f], [100f]);
        world.Step(Frame);

        // The yaw goes from 0 to 90, between 80 and 100. The 30 steps after it would show up a
        // report repeated while the yaw stays inside.
        Drag(world, 90, 0);
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal([(0, true)], _reports);

        // 90 + 20 = 110 is past the upper bound of 100, so a single leaving report must follow.
        Drag(world, 20, 0);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal([(0, true), (0, false)], _reports);
        Assert.Equal(110f, orbit.targetEulerAngle.Y, 3);
    }

    /// <summary>
    /// The resting yaw of 0 is the lower bound in one case and the upper bound in the other, so an
    /// inclusive comparison on either side would bring a report.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(-10f, 0f)]
    public void A_yaw_exactly_on_a_bound_is_outside_its_range(float min, float max)
    {
        var (world, _) = MakeOrbit([min], [max]);

        // The rig rests at a yaw of exactly 0.
        for (int i = 0; i < 5; i++) world.Step(Frame);

        Assert.Empty(_reports);
    }

    [Fact]
    public void While_two_fingers_are_down_the_rig_holds_still_and_turns_on_once_they_lift()
    {
        var (world, orbit) = MakeOrbit([], []);
        // A tenth of the way a frame, so that the turn takes many frames.
        orbit.freeOrbitParameter.orbitSensitive = 5f;
        world.Step(Frame);
        Drag(world, 40, 0);
        var before = orbit.cameraRootTf!.Rotation;
        // A tenth of 40° is about 4°: the turn has begun but is far from done, so a rig that kept
        // turning under the pinch would be noticed.
        Assert.InRange(orbit.cameraRootTf.LocalEulerAngles.Y, 1f, 10f);
        Touch[] pinch = [new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(200, 100), TouchPhase.Stationary)];

        for (int i = 0; i < 10; i++)
        {
            world.Input.SetTouches(pinch);
            world.Step(Frame);
        }
        Assert.Equal(before, orbit.cameraRootTf.Rotation);

        // The target of 40 must have outlived the pinch. With a tenth of the rest covered each
        // frame, 100 frames leave 0.9^100 of it, far below the one decimal compared.
        world.Input.SetTouches([]);
        for (int i = 0; i < 100; i++) world.Step(Frame);
        Assert.Equal(40f, orbit.cameraRootTf.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_pinch_zooms_from_the_spread_its_second_finger_began_at()
    {
        var (world, orbit) = MakeOrbit([], []);
        world.Step(Frame);
        world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(200, 100), TouchPhase.Began)]);
        world.Step(Frame);

        // Widening by only 4 keeps the result above the limit of 30, where a wrong starting spread
        // would be hidden by the clamp.
        world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(204, 100), TouchPhase.Moved)]);
        world.Step(Frame);

        // Began 100 apart, now 104: 50 − 4 × 2 = 42 (from no start at all it would be 50 − 104 × 2, held at 30).
        Assert.Equal(42f, orbit.targetCameraDistance, 3);
    }

    [Fact]
    public void A_yaw_inside_two_overlapping_ranges_reports_both_lowest_first()
    {
        // The ranges are 0 to 50 and 40 to 90. The resting yaw of 0 lies on the first one's bound
        // and so outside both, while 45 lies inside both; the reports then come in index order.
        var (world, _) = MakeOrbit([0f, 40f], [50f, 90f]);
        world.Step(Frame);

        Drag(world, 45, 0);
        for (int i = 0; i < 60; i++) world.Step(Frame);

        Assert.Equal([(0, true), (1, true)], _reports);
    }

    [Fact]
    public void A_pitch_limit_holds_the_target_within_it_however_far_the_drag()
    {
        var (world, orbit) = MakeOrbit([], []);
        orbit.freeOrbitParameter.limitXAngle = true;
        orbit.freeOrbitParameter.minXAngle = -30;
        orbit.freeOrbitParameter.maxXAngle = 60;
        world.Step(Frame);

        // A positive dy lowers the pitch: 0 − 500 is held at −30. The drag after it gives −30 +
        // 900 = 870, held at 60.
        Drag(world, 0, 500);
        Assert.Equal(-30f, orbit.targetEulerAngle.X);
        Drag(world, 0, -900);
        Assert.Equal(60f, orbit.targetEulerAngle.X);
    }

    [Fact]
    public void The_right_stick_turns_the_target_as_a_drag_the_same_way_does_by_its_degrees_a_second()
    {
        var (world, orbit) = MakeOrbit([], []);
        world.Step(Frame);

        // 90° a second: half a second (25 frames of 1/50 s) right gives 45°, then a fifth of a second up gives −18°.
        world.Input.Pad.SetStick(PadStick.Right, new Vector2(1, 0));
        for (int i = 0; i < 25; i++) world.Step(Frame);
        // The stick's x goes back to 0 here, so the yaw has to stay at the 45 it reached while the
        // pitch changes.
        world.Input.Pad.SetStick(PadStick.Right, new Vector2(0, 1));
        for (int i = 0; i < 10; i++) world.Step(Frame);

        Assert.Equal(45f, orbit.targetEulerAngle.Y, 3);
        Assert.Equal(-18f, orbit.targetEulerAngle.X, 3);
    }

    [Fact]
    public void The_wheel_moves_the_zoom_target_by_its_share_of_the_distance_and_the_camera_stops_near_it()
    {
        var (world, orbit) = MakeOrbit([], []);
        world.Step(Frame);

        // One notch is 0.1 on the axis: 50 − 0.1 × 50 × 2 = 40.
        world.Input.AddWheel(1);
        world.Step(Frame);
        Assert.Equal(40f, orbit.targetCameraDistance, 3);

        // The target jumps at once but the camera eases towards it, so it may end slightly farther
        // out than 40 and never nearer. The distance is the negated local z, since the camera sits
        // on the −z side.
        for (int i = 0; i < 200; i++) world.Step(Frame);
        Assert.InRange(-orbit.cameraTf!.LocalPosition.Z, 40f, 40.1f);
    }

    [Fact]
    public void A_pinch_widening_by_10_pixels_zooms_in_by_20_down_to_the_nearest_allowed()
    {
        var (world, orbit) = MakeOrbit([], []);
        world.Step(Frame);
        world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(200, 100), TouchPhase.Began)]);
        world.Step(Frame);

        // Ten pixels is the widest change from a distance of 50 that the lower limit does not cut
        // short.
        world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(210, 100), TouchPhase.Moved)]);
        world.Step(Frame);

        // 50 − (110 − 100) × 2 = 30, the lower limit by default.
        Assert.Equal(30f, orbit.targetCameraDistance, 3);
    }

    [Fact]
    public void A_pinch_held_still_stops_zooming()
    {
        var (world, orbit) = MakeOrbit([], []);
        world.Step(Frame);
        world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(200, 100), TouchPhase.Began)]);
        world.Step(Frame);

        // Widened by 5 once (50 − 5 × 2 = 40), then the fingers report moves without going anywhere.
        for (int i = 0; i < 60; i++)
        {
            world.Input.SetTouches([new Touch(0, new Vector2(100, 100), TouchPhase.Stationary), new Touch(1, new Vector2(205, 100), TouchPhase.Moved)]);
            world.Step(Frame);
        }

        // Zoom follows the change in spread since the previous frame. If the same 5 pixels counted
        // again on each Moved frame, the second one would already take the target from 40 to 30,
        // below this range.
        Assert.InRange(-orbit.cameraTf!.LocalPosition.Z, 40f, 50f);
        Assert.InRange(orbit.targetCameraDistance, 40f, 50f);
    }

    /// <summary>
    /// Read in the range 0 to 360, a pitch of −10 is 350, which an upper limit of 80 would cut to
    /// 80. The −30 case is read correctly too but lies below the lower limit, so it is held at −20.
    /// </summary>
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(10f, 10f)]
    [InlineData(-30f, -20f)]
    public void The_user_camera_starts_at_its_own_pitch_read_as_a_signed_angle(float pitch, float expected)
    {
        var world = new World();
        var target = world.CreateObject("Target");
        var camera = world.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0, 0, -5), Conventions.Euler(pitch, 0, 0));
        var follow = camera.AddComponent<UserCamera>();
        follow.target = target.Transform;

        world.Step(Frame);

        // The default limits are −20 to 80: a camera tilted 10° up (−10) stays there instead of snapping to 80.
        Assert.Equal(expected, follow.y, 3);
    }

    [Fact]
    public void Shorter_upper_bounds_than_lower_bounds_are_a_content_error()
    {
        // Bounds are paired by index, so the second lower bound, 40, has no partner. CheckContent
        // finds this without the world being stepped.
        var (_, orbit) = MakeOrbit([0f, 40f], [50f]);

        Assert.Contains("yMaxAngles must be at least as long as yMinAngles", orbit.CheckContent());
    }

    /// <summary>
    /// The turn is added or taken off before the clamp: −400 + 360 = −40, which −20 to 80 raises to
    /// −20 but −90 to 90 leaves alone, and 420 − 360 = 60. An angle within one turn is only
    /// clamped, so 100 gives 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(30f, -20f, 80f, 30f)]
    [InlineData(-400f, -90f, 90f, -40f)]
    [InlineData(420f, -360f, 360f, 60f)]
    [InlineData(100f, -20f, 80f, 80f)]
    public void ClampAngle_brings_an_angle_back_by_a_turn_and_clamps_it(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, UserCamera.ClampAngle(angle, min, max));
    }

    [Fact]
    public void The_user_camera_pulls_in_just_short_of_a_wall_between_it_and_its_target()
    {
        var world = new World();
        var target = world.CreateObject("Target");
        var wall = world.CreateObject("Wall");
        // A wall 3 behind the target (the camera sits behind it along −z), 1 thick: its near face 2.5 away.
        wall.Transform.Position = new Vector3(0, 0, -3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -5);
        var follow = camera.AddComponent<UserCamera>();
        follow.target = target.Transform;
        // Without a height offset the line from target to camera runs along z, so the distance and
        // the camera's z are the same number with opposite signs.
        follow.yOffset = 0;
        world.Step(Frame);

        world.Step(Frame);

        Assert.Equal(2.5f - UserCamera.PullInMargin, follow.distance, 2);
        Assert.Equal(-(2.5f - UserCamera.PullInMargin), camera.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_user_camera_without_a_target_stays_where_it_is()
    {
        var world = new World();
        var camera = world.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Conventions.Euler(10, 20, 0));
        camera.AddComponent<UserCamera>();
        // Mouse movement is supplied so that the test also shows that looking about does not turn
        // a camera that has no target.
        world.Input.SetMouseDelta(new Vector2(50, 50));

        for (int i = 0; i < 5; i++) world.Step(Frame);

        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
        Assert.Equal(Conventions.Euler(10, 20, 0), camera.Transform.Rotation);
    }

    [Fact]
    public void A_walker_standing_on_the_ground_does_not_build_up_a_fall()
    {
        var world = new World();
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        var body = world.CreateObject("Walker");
        body.Transform.Position = new Vector3(0, 1.1f, 0);
        body.AddComponent<CharacterController>();
        var walker = body.AddComponent<move>();

        for (int i = 0; i < 100; i++) world.Step(Frame);

        Assert.InRange(body.Transform.Position.Y, 0.9f, 1.2f);
        // The bound is a single frame's gravity, 9.81 / 50 ≈ 0.196, with 1% to spare. Fall speed
        // adding up over the 100 frames would reach about −19.6.
        Assert.InRange(walker.verticalVelocity, -9.81f * Frame * 1.01f, 0f);
    }

    [Fact]
    public void The_keyboard_mover_walks_along_its_heading_and_turns_in_physics_steps()
    {
        var world = new World();
        var go = world.CreateObject("Mover");
        var mover = go.AddComponent<MousekeyBoard>();
        mover.runSpeed = 3;
        mover.rotationSpeed = 90;
        world.Input.SetKey(Key.W, true);

        for (int i = 0; i < 100; i++) world.Step(Frame);

        // Two seconds with the axis easing up to 1 over its first third of a second: a little under 6 units ahead.
        Assert.InRange(go.Transform.Position.Z, 5f, 6f);
        world.Input.SetKey(Key.W, false);
        world.Input.SetKey(Key.D, true);
        for (int i = 0; i < 100; i++) world.Step(Frame);
        // Two seconds at 90° a second would be 180°. Easing in over a third of a second costs
        // about half of that time, 15°, which leaves roughly 165°.
        Assert.InRange(go.Transform.EulerAngles.Y, 150f, 180f);
    }
}
