/*
 * Checks how Rigidbody behaves under gravity, forces, drag, sleep, hand-made moves and kinematic
 * pushing. Tests build a world, add bodies through PhysicsScene or by hand, advance time with
 * Steps at 0.02 s a step, and compare position or velocity with values worked out from simple
 * motion laws. Where gravity would disturb the figures it is set to zero.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_falls_and_comes_to_rest_on_the_floor()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var ball = PhysicsScene.Ball(world, new Vector3(0, 5, 0));

        world.Steps(30);
        // A loose range at 0.6 s shows the ball is under way but has not reached its resting
        // height of 0.5, which equals its radius.
        Assert.InRange(ball.Transform.Position.Y, 0.6f, 4.5f);
        Assert.True(ball.Velocity.Y < -1f, "falling after 0.6 s");

        world.Steps(300);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.True(ball.Velocity.Length() < 0.05f);
        Assert.True(ball.IsSleeping, "a body at rest goes to sleep");
    }

    [Fact]
    public void A_capsule_that_may_not_turn_stands_on_a_30_degree_ramp()
    {
        var world = new World();
        var ramp = PhysicsScene.Box(world, "Ramp", Vector3.Zero, new Vector3(20, 1, 20), eulerDegrees: new Vector3(0, 0, 30));
        var go = world.CreateObject("Figure");
        // Resting on the ramp's top face: 0.5 (half the ramp) + 1 (half the 2-tall capsule) along the ramp's up axis.
        var start = ramp.Transform.TransformPoint(new Vector3(0, 1.5f, 0));
        go.Transform.Position = start;
        go.AddComponent<CapsuleCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Keeps the capsule upright, so that only friction against sliding is left to test. It
        // runs for 150 steps, or 3 seconds.
        body.FreezeRotation = true;

        world.Steps(150);

        Assert.True(Vector3.Distance(start, go.Transform.Position) < 0.1f, $"slid to {go.Transform.Position}");
        // The dot product with the identity is the cosine of half the turn, so 0.9999 allows about
        // 1.6° of tilt.
        Assert.True(Quaternion.Dot(Quaternion.Identity, go.Transform.Rotation) > 0.9999f, "did not tip over");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1f)]          // J/m = 4/4, at once
    [InlineData(ForceMode.VelocityChange, 4f)]   // 4, at once, whatever the mass
    [InlineData(ForceMode.Force, 0.02f)]         // F/m·dt = 4/4·0.02 over the next step
    [InlineData(ForceMode.Acceleration, 0.08f)]  // a·dt = 4·0.02 over the next step
    public void Force_modes_change_the_velocity_by_their_own_rule(ForceMode mode, float expectedSpeed)
    {
        var world = new World { Physics = { Gravity = Vector3.Zero } };
        var ball = PhysicsScene.Ball(world, Vector3.Zero);
        ball.Mass = 4f;
        // With gravity and drag both at zero, the added force is the only thing that can change
        // the speed, so the two readings can be compared to 1e-4.
        ball.Drag = 0f;
        world.Steps(1);

        ball.AddForce(new Vector3(4, 0, 0), mode);
        world.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-4f);

        // A second step without a new AddForce must leave the speed as it was: Force and
        // Acceleration act for one step and are then used up.
        world.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.3679f)]   // exp(−1) after one second
    [InlineData(3f, 0.0498f)]   // exp(−3)
    public void Drag_slows_a_body_by_exp_of_minus_drag_times_time(float drag, float expectedSpeed)
    {
        var world = new World { Physics = { Gravity = Vector3.Zero } };
        var ball = PhysicsScene.Ball(world, Vector3.Zero);
        ball.Drag = drag;
        ball.Velocity = new Vector3(1, 0, 0);
        // 50 steps of 0.02 s make one second. The 1e-3 tolerance is tight enough to tell the
        // exponential from a plain factor of 1 − drag·dt per step, which for drag 1 would give
        // 0.98^50 ≈ 0.364 instead of 0.3679.
        world.Steps(50);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_body_put_to_sleep_stays_put_until_an_impulse_wakes_it()
    {
        var world = new World();
        var ball = PhysicsScene.Ball(world, new Vector3(0, 10, 0));
        world.Steps(1);
        ball.Sleep();
        Assert.True(ball.IsSleeping);
        world.Steps(20);
        Assert.Equal(10f, ball.Transform.Position.Y, 0.01f);

        // The push is sideways, so the later drop below 9.5 comes from gravity acting again and
        // not from the impulse itself.
        ball.AddForce(new Vector3(1, 0, 0), ForceMode.Impulse);
        Assert.False(ball.IsSleeping);
        world.Steps(20);
        Assert.True(ball.Transform.Position.Y < 9.5f, "falls once awake");
    }

    [Fact]
    public void Setting_the_velocity_wakes_a_sleeping_body()
    {
        var world = new World { Physics = { Gravity = Vector3.Zero } };
        var ball = PhysicsScene.Ball(world, Vector3.Zero);
        world.Steps(1);
        ball.Sleep();
        ball.Velocity = new Vector3(2, 0, 0);
        Assert.False(ball.IsSleeping);
        // 2 units/s for 25 × 0.02 = 0.5 s gives the expected distance of 1.
        world.Steps(25);
        Assert.Equal(1f, ball.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var ball = PhysicsScene.Ball(world, new Vector3(0, 0.5f, 0));
        world.Steps(200);

        // By now the ball has had 4 seconds to settle. The new place is still above the floor,
        // which reaches to x = 20, so the ball can fall and come to rest a second time.
        ball.Transform.Position = new Vector3(10, 3, 0);
        world.Steps(1);
        Assert.Equal(10f, ball.Transform.Position.X, 0.01f);
        // One step allows only a slight fall from 3, so the body must have taken over the new
        // position at once.
        Assert.InRange(ball.Transform.Position.Y, 2.9f, 3f);

        world.Steps(200);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_a_dynamic_one_out_of_its_way()
    {
        var world = new World { Physics = { Gravity = Vector3.Zero } };
        var pusher = PhysicsScene.Ball(world, Vector3.Zero, name: "Pusher");
        pusher.IsKinematic = true;
        var ball = PhysicsScene.Ball(world, new Vector3(1.2f, 0, 0));
        world.Steps(1);

        for (int i = 0; i < 50; i++)
        {
            // The target is set before each step and advances 0.04, or 2 units/s, ending at 0.04 ×
            // 50 = 2. The balls start with a gap of 0.2, so contact comes after about five steps.
            pusher.MovePosition(new Vector3(0.04f * (i + 1), 0, 0));
            world.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 0.01f);
        Assert.Equal(0f, pusher.Transform.Position.Y, 1e-4f);
        // Two radii of 0.5 keep the centres at least 1 apart, so with the pusher at 2 the ball
        // must be near 3 or beyond.
        Assert.True(ball.Transform.Position.X > 2.9f, $"pushed to {ball.Transform.Position.X}");
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_body_above_them()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var root = world.CreateObject("Cart");
        root.Transform.Position = new Vector3(0, 3, 0);
        var body = root.AddComponent<Rigidbody>();
        var wheel = PhysicsScene.Box(world, "Base", new Vector3(0, 3, 0), new Vector3(2, 0.5f, 2), root.Transform);

        world.Steps(200);

        Assert.Same(body, wheel.AttachedRigidbody);
        // The box is 0.5 high, so it rests with its centre at 0.25, carried there by the Rigidbody
        // on its parent.
        Assert.Equal(0.25f, wheel.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_without_colliders_stays_out_of_the_simulation_until_it_gets_one()
    {
        var world = new World();
        var go = world.CreateObject("Shapeless");
        go.Transform.Position = new Vector3(0, 5, 0);
        var body = go.AddComponent<Rigidbody>();
        world.Steps(20);
        // Compared exactly, with no tolerance: the body must not have moved at all.
        Assert.Equal(5f, go.Transform.Position.Y);

        go.AddComponent<SphereCollider>();
        world.Steps(20);
        Assert.True(go.Transform.Position.Y < 4.5f);
        Assert.True(body.Velocity.Y < -3f);
    }

    [Fact]
    public void The_same_scene_stepped_the_same_way_gives_bit_identical_results()
    {
        // Builds its own world on each call, so nothing carries over between the runs. The five
        // balls are stacked slightly off centre and a sixth falls from above, which gives
        // collisions whose outcome would magnify small differences.
        static Vector3 Run()
        {
            var world = new World();
            PhysicsScene.Floor(world);
            for (int i = 0; i < 5; i++) PhysicsScene.Ball(world, new Vector3(0.1f * i, 1 + 1.1f * i, 0.05f * i));
            var last = PhysicsScene.Ball(world, new Vector3(0.3f, 8, 0));
            world.Steps(120);
            return last.Transform.Position;
        }
        var first = Run();
        var second = Run();
        // No tolerance is given, because results that are merely close would not do.
        Assert.Equal(first.X, second.X);
        Assert.Equal(first.Y, second.Y);
        Assert.Equal(first.Z, second.Z);
    }
}
