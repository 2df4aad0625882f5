/*
 * Checks path finding and walking of NavMeshAgent over a NavMeshSurface, built either from box
 * colliders under the surface's object or from explicit polygons. A test sets up the level, adds
 * an agent, calls SetDestination and lets Walk step the world while recording the agent's
 * positions. The end position shows whether the agent arrived, and the recorded track shows
 * whether it kept clear of blocked ground on the way. Frame counts are generous, so that the agent
 * has time to finish.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Physics.Navigation;

namespace Chuirok.Tests.Engine.Physics;

public class NavigationTests
{
    /// <summary>A 20 × 20 floor under a "Level" root with a surface, and a 2 × 2 × 8 block across the straight line from (−5, 0, 0) to (5, 0, 0).</summary>
    private static (World World, NavMeshSurface Surface, BoxCollider Block) Level(bool markAsObstacle = false)
    {
        // The surface sits on the root and the boxes are its children, which is how they come to
        // belong to the level. In both variants the block's base is on the floor at y = 0; the low
        // one is 0.2 high and counts as blocked only through its NavMeshObstacle.
        var world = new World();
        var root = world.CreateObject("Level");
        var surface = root.AddComponent<NavMeshSurface>();
        PhysicsScene.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), root.Transform);
        var block = PhysicsScene.Box(world, "Block", new Vector3(0, markAsObstacle ? 0.1f : 1f, 0), new Vector3(2, markAsObstacle ? 0.2f : 2f, 8), root.Transform);
        if (markAsObstacle) block.GameObject.AddComponent<NavMeshObstacle>();
        return (world, surface, block);
    }

    private static NavMeshAgent Agent(World world, Vector3 position)
    {
        var go = world.CreateObject("Agent");
        go.Transform.Position = position;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>Runs frames, noting every position the agent passes.</summary>
    private static List<Vector3> Walk(World world, NavMeshAgent agent, int frames)
    {
        var track = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            world.Step(WorldBuilder.Frame);
            track.Add(agent.Transform.Position);
        }
        return track;
    }

    /// <summary>
    /// Tests the block's footprint, x within ±1 and z within ±4, widened by the margin; height is
    /// ignored. The tests pass 0.45, just under the agent radius of 0.5, so a path that hugs the
    /// widened edge still passes.
    /// </summary>
    private static bool InsideBlock(Vector3 p, float margin) => MathF.Abs(p.X) < 1f + margin && MathF.Abs(p.Z) < 4f + margin;

    [Theory]
    [InlineData(false)] // taller than the step height
    [InlineData(true)]  // low, but marked as an obstacle
    public void An_agent_walks_around_an_obstacle_to_its_destination_and_stops(bool markAsObstacle)
    {
        var (world, _, _) = Level(markAsObstacle);
        var agent = Agent(world, new Vector3(-5, 0, 0));
        var goal = new Vector3(5, 0, 0);
        world.Step(WorldBuilder.Frame);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        // The straight line is 10 units. Going round by the corners at about (±1.5, 4.5) takes
        // roughly 5.7 + 3 + 5.7 = 14.4, so 10.5 clearly tells a detour from a path through the
        // block.
        Assert.True(agent.RemainingDistance > 10.5f, $"the way round is longer than the straight line: {agent.RemainingDistance}");
        var track = Walk(world, agent, 600);

        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.01f, $"ended at {agent.Transform.Position}");
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arrival alone would not show a cut through the block, so the whole track is checked.
        Assert.DoesNotContain(track, p => InsideBlock(p, 0.45f));
        Assert.All(track, p => Assert.Equal(0f, p.Y, 1e-3f));
    }

    [Fact]
    public void An_agent_given_no_new_destination_finishes_the_old_one_at_its_own_pace()
    {
        var (world, _, _) = Level();
        var agent = Agent(world, new Vector3(-5, 0, 6));
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(5, 0, 6));

        // z = 6 is clear of the block, so the path is straight and 10 units long. One second at 2
        // units/s brings the agent to x = −3 at most, and six more seconds are ample for the rest.
        // The second Walk runs without another SetDestination.
        Walk(world, agent, 60);
        float afterOneSecond = agent.Transform.Position.X;
        Walk(world, agent, 360);

        Assert.InRange(afterOneSecond, -4f, -3f); // 2 units/s less the start-up
        Assert.Equal(5f, agent.Transform.Position.X, 0.01f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_agent_turns_to_face_where_it_walks()
    {
        var (world, _, _) = Level();
        var agent = Agent(world, new Vector3(-5, 0, 6));
        // The way is straight down −z at x = −5, clear of the block, so there is one direction to
        // face throughout.
        agent.SetDestination(new Vector3(-5, 0, -8));

        Walk(world, agent, 90);

        Assert.True(Vector3.Distance(-Vector3.UnitZ, agent.Transform.Forward) < 0.01f, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void An_agent_stops_its_stopping_distance_short()
    {
        var (world, _, _) = Level();
        var agent = Agent(world, new Vector3(-5, 0, 6));
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(5, 0, 6));

        Walk(world, agent, 400);

        // The goal at x = 5 less the 1.5 stopping distance. The path must also be dropped there,
        // as on a full arrival.
        Assert.Equal(3.5f, agent.Transform.Position.X, 0.02f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_destination_off_the_walkable_area_goes_to_the_nearest_walkable_point()
    {
        var (world, surface, _) = Level();
        var agent = Agent(world, new Vector3(-5, 0, 0));

        agent.SetDestination(new Vector3(0, 0, 0)); // inside the block
        Walk(world, agent, 400);

        // Beside the block's long face, the agent radius (0.5) from it.
        var p = agent.Transform.Position;
        // Both long faces are equally near the goal, but only the one on the agent's side is
        // accepted. The walkable edge may lie up to one cell further out than −1.5.
        Assert.InRange(p.X, -1f - 0.5f - surface.CellSize, -1.5f);
        Assert.InRange(p.Z, -0.5f, 0.5f);
    }

    [Fact]
    public void An_agent_walks_up_a_ramp_and_keeps_to_its_height()
    {
        var world = new World();
        var root = world.CreateObject("Level");
        root.AddComponent<NavMeshSurface>();
        PhysicsScene.Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 10), root.Transform);
        // A 20° ramp rising along +x from x = 2 to a 2.5-high deck.
        float rise = 2.5f, run = rise / MathF.Tan(20f * Conventions.Deg2Rad), slab = MathF.Sqrt(rise * rise + run * run);
        // Lowering the centre by 0.5·cos 20° ≈ 0.47 puts the middle of the ramp's top face, not of
        // the slab, at half the rise.
        PhysicsScene.Box(world, "Ramp", new Vector3(2 + run / 2f, rise / 2f - 0.5f * MathF.Cos(20f * Conventions.Deg2Rad), 0),
            new Vector3(slab, 1, 4), root.Transform, new Vector3(0, 0, 20));
        PhysicsScene.Box(world, "Deck", new Vector3(2 + run + 2, rise - 0.5f, 0), new Vector3(4, 1, 4), root.Transform);
        var agent = Agent(world, new Vector3(-4, 0, 0));
        agent.SetDestination(new Vector3(2 + run + 2, rise, 0));

        var track = Walk(world, agent, 600);

        Assert.Equal(rise, agent.Transform.Position.Y, 0.05f);
        // The first recorded position past the middle of the run should be about half way up, at
        // 1.25. This catches an agent that reaches the deck without following the ramp's surface.
        var midway = track.First(p => p.X > 2 + run / 2f);
        Assert.Equal(rise / 2f, midway.Y, 0.15f);
    }

    [Fact]
    public void A_surface_of_explicit_polygons_keeps_agents_inside_them()
    {
        var world = new World();
        var surface = world.CreateObject("Walkway").AddComponent<NavMeshSurface>();
        // With no radius to keep from the edges, the agent may walk right up to the polygons'
        // borders.
        surface.AgentRadius = 0f;
        // An L: a strip along x, then one along z; the corner square is shared.
        surface.Polygons = new[]
        {
            new[] { new Vector3(0, 1, 0), new Vector3(10, 1, 0), new Vector3(10, 1, 2), new Vector3(0, 1, 2) },
            new[] { new Vector3(8, 1, 0), new Vector3(10, 1, 0), new Vector3(10, 1, 10), new Vector3(8, 1, 10) },
        };
        var agent = Agent(world, new Vector3(1, 1, 1));
        // The direct line from (1, 1) to (9, 9) would leave the L, for example at (5, 5). The
        // agent has to turn near the inner corner at x = 8, z = 2, which the last assertion checks
        // with 0.01 of slack.
        agent.SetDestination(new Vector3(9, 1, 9));

        var track = Walk(world, agent, 600);

        Assert.True(Vector3.Distance(new Vector3(9, 1, 9), agent.Transform.Position) < 0.01f);
        Assert.DoesNotContain(track, p => p.X < 8f - 0.01f && p.Z > 2f + 0.01f);
    }

    [Fact]
    public void An_agent_moved_by_hand_plans_again_from_where_it_now_is()
    {
        var (world, _, _) = Level();
        var agent = Agent(world, new Vector3(-5, 0, 6));
        agent.SetDestination(new Vector3(-5, 0, -6));
        Walk(world, agent, 20);

        // Puts the agent across the block in mid-walk without a new SetDestination. The straight
        // line from here to the old goal passes through the block's centre, so the new plan must
        // lead round it.
        agent.Transform.Position = new Vector3(5, 0, 6);
        var track = Walk(world, agent, 600);

        Assert.True(Vector3.Distance(new Vector3(-5, 0, -6), agent.Transform.Position) < 0.01f);
        Assert.DoesNotContain(track, p => InsideBlock(p, 0.45f));
    }
}
