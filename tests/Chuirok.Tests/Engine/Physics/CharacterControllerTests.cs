/*
 * Checks how a character controller moves against floors, walls, steps, slopes, ceilings and
 * bodies. A test builds a fresh World, adds colliders through PhysicsScene, places the walker by
 * its feet, then either calls Move once or lets Walk alternate Move with a physics step. It then
 * reads the walker's position, grounded state, collision flags or velocity. Move takes the
 * displacement for one call, not a speed, so expected distances are the frame count times the
 * per-frame vector.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// A downward displacement that Walk adds to each Move, not an acceleration: it is not scaled
    /// by the step time and does not build up from frame to frame.
    /// </summary>
    private const float Gravity = -0.2f;

    /// <summary>Moves the walker for <paramref name="frames"/> frames by <paramref name="perFrame"/> across plus a little fall.</summary>
    private static CollisionFlags Walk(World world, CharacterController walker, Vector3 perFrame, int frames)
    {
        // Only the last Move's flags survive the loop, so callers see the contacts at the end of
        // the walk; zero frames would give None.
        var flags = CollisionFlags.None;
        for (int i = 0; i < frames; i++)
        {
            flags = walker.Move(perFrame + new Vector3(0, Gravity, 0));
            world.Steps(1);
        }
        return flags;
    }

    [Fact]
    public void It_stays_grounded_on_flat_ground_at_the_skin_distance()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.5f, 0));

        // 40 moves of 0.05 make the 2 units expected in x. The drop from 0.5 is used up within the
        // first few moves.
        var flags = Walk(world, walker, new Vector3(0.05f, 0, 0), 40);

        Assert.True(walker.IsGrounded);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.Equal(walker.SkinWidth, walker.Transform.Position.Y, 0.01f);
        Assert.Equal(2f, walker.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void It_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        PhysicsScene.Box(world, "Wall", new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 20));
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));

        // Along z the way is free, so 40 moves of 0.1 can give up to 4 units; the 3.5 bound below
        // leaves room for some loss at the wall.
        var flags = Walk(world, walker, new Vector3(0.1f, 0, 0.1f), 40);

        var p = walker.Transform.Position;
        // Stopped at the wall face (x = 2) less its radius and skin, while carrying on along the wall.
        Assert.Equal(2f - 0.5f - walker.SkinWidth, p.X, 0.02f);
        Assert.True(p.Z > 3.5f, $"slid along the wall to z = {p.Z}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(walker.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        var world = new World();
        PhysicsScene.Floor(world);
        // A centre at half the height puts the base on the floor, and the front face is at x = 3 −
        // 1 = 2. Sixty moves of 0.05 would bring the walker to x = 3, the middle of the step.
        PhysicsScene.Box(world, "Step", new Vector3(3, stepHeight / 2f, 0), new Vector3(2, stepHeight, 4));
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));

        Walk(world, walker, new Vector3(0.05f, 0, 0), 60);

        var p = walker.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"on the step at x = {p.X}");
            Assert.Equal(stepHeight + walker.SkinWidth, p.Y, 0.02f);
        }
        else
        {
            Assert.True(p.X < 2f - 0.5f + 0.01f, $"stopped before the step at x = {p.X}");
            Assert.Equal(walker.SkinWidth, p.Y, 0.02f);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_slope_limit_only(float slopeDegrees, bool climbs)
    {
        var world = new World();
        PhysicsScene.Floor(world);
        // A long slab tilted about z, its low edge buried at x = 1.
        float half = 6f;
        // Half a slab length up the slope from (1, −0.5): for 20° the centre is about (6.64,
        // 1.55), for 60° (4, 4.70). The −0.5 sinks the slab by about half its thickness, so its
        // top face meets the floor without a ledge.
        var centre = new Vector3(1 + half * MathF.Cos(slopeDegrees * Conventions.Deg2Rad), half * MathF.Sin(slopeDegrees * Conventions.Deg2Rad) - 0.5f, 0);
        PhysicsScene.Box(world, "Slope", centre, new Vector3(2 * half, 1, 6), eulerDegrees: new Vector3(0, 0, slopeDegrees));
        var walker = PhysicsScene.Walker(world, new Vector3(-1, 0.1f, 0));

        Walk(world, walker, new Vector3(0.05f, 0, 0), 80);

        float height = walker.Transform.Position.Y;
        if (climbs) Assert.True(height > 0.8f, $"climbed to {height}");
        else Assert.True(height < 0.4f, $"stayed low at {height}");
    }

    [Fact]
    public void A_resting_body_blocks_it_like_a_wall()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var crate = PhysicsScene.Box(world, "Crate", new Vector3(3, 1, 0), new Vector3(2, 2, 2));
        crate.GameObject.AddComponent<Rigidbody>().Mass = 100f;
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));
        // One second for the crate to settle, so the walker meets a body at rest.
        world.Steps(50);

        Walk(world, walker, new Vector3(0.1f, 0, 0), 40);

        Assert.Equal(2f - 0.5f - walker.SkinWidth, walker.Transform.Position.X, 0.03f);
    }

    [Fact]
    public void A_wall_stops_a_fast_move_that_would_pass_through_it_in_one_frame()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        PhysicsScene.Box(world, "Thin wall", new Vector3(3, 1.5f, 0), new Vector3(0.1f, 3, 10));
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));

        // No step runs before this single Move, so it must find the colliders as they were just
        // created. The wall's near face is at x = 2.95, which holds the centre below 2.45.
        walker.Move(new Vector3(10, 0, 0));

        Assert.True(walker.Transform.Position.X < 3f - 0.05f - 0.5f + 0.01f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.CollisionFlags);
    }

    [Fact]
    public void It_reports_a_ceiling_when_moving_up_into_one_and_its_velocity_is_the_move_over_the_frame()
    {
        var world = new World();
        PhysicsScene.Box(world, "Ceiling", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
        var walker = PhysicsScene.Walker(world, Vector3.Zero);
        // Sets the frame time that Velocity is divided by. The capsule's top starts at y = 2 and
        // the ceiling's underside is at 3, so of the 2 units asked for only 1 less the skin is
        // travelled.
        world.Step(0.5f);

        var flags = walker.Move(new Vector3(0, 2, 0));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(1f - walker.SkinWidth, walker.Transform.Position.Y, 0.01f);
        Assert.Equal((1f - walker.SkinWidth) / 0.5f, walker.Velocity.Y, 0.02f);
    }

    [Fact]
    public void It_is_pushed_out_of_a_box_placed_over_it()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));
        // The crate's near face is at x = 0.4 and the walker reaches 0.5, so they overlap by 0.1.
        // A zero move must still push the walker out, to about x = −0.1.
        PhysicsScene.Box(world, "Crate", new Vector3(0.9f, 1, 0), new Vector3(1, 2, 1));

        walker.Move(Vector3.Zero);

        Assert.True(walker.Transform.Position.X < 0.9f - 0.5f - 0.5f + 0.01f, $"at x = {walker.Transform.Position.X}");
    }
}
