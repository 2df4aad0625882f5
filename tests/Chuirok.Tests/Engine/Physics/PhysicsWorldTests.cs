/*
 * Checks when a World starts simulating physics, and that queries and gravity work before that
 * point. The Physics object can be used from the start; a collider or Rigidbody on an ordinary
 * object switches IsSimulating on, while one on a template does not.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Starts at y = 10 and points straight down, so it meets the floor's top at y = 0 after a
    /// distance of 10.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    [Fact]
    public void A_world_makes_its_physics_only_when_the_first_collider_appears()
    {
        var world = new World();
        world.CreateObject("Plain");
        var template = world.NewObject("Template", isTemplate: true);
        template.AddComponent<BoxCollider>();
        world.Steps(3);

        // Without a simulation, queries must report a plain miss instead of throwing.
        Assert.False(world.Physics.IsSimulating);
        Assert.False(world.Physics.Raycast(Down, out var none));
        Assert.Null(none.Collider);
        Assert.Empty(world.Physics.RaycastAll(Down));
        Assert.False(world.Physics.SphereCast(Down.Origin, 1, Down.Direction, out _));
        Assert.False(world.Physics.Linecast(Down.Origin, Vector3.Zero, out _));

        PhysicsScene.Floor(world);
        Assert.True(world.Physics.IsSimulating);
        Assert.True(world.Physics.Raycast(Down, out var hit));
        Assert.Equal("Floor", hit.Collider!.Name);
        Assert.Equal(10f, hit.Distance, 3);
    }

    [Fact]
    public void A_rigid_body_alone_makes_the_physics_too()
    {
        var world = new World();
        world.CreateObject("Body").AddComponent<Rigidbody>();
        // Read without a step, so adding the component is enough, even with no collider on the
        // object.
        Assert.True(world.Physics.IsSimulating);
    }

    [Fact]
    public void Gravity_set_before_the_physics_is_made_holds_for_its_bodies()
    {
        // The nested initializer sets Gravity on the Physics object the World already has; it does
        // not replace that object.
        var world = new World { Physics = { Gravity = new Vector3(0, 0, -2) } };
        var ball = PhysicsScene.Ball(world, Vector3.Zero);

        world.Steps(50); // one second

        Assert.Equal(new Vector3(0, 0, -2), world.Physics.Gravity);
        Assert.Equal(0f, ball.Velocity.Y, 3);
        Assert.InRange(ball.Velocity.Z, -2.05f, -1.9f); // v = g t = -2 (less the body's slight damping)
    }
}
