using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// Bodies sliding into A (front towards −z) come out of B (front towards +x), 100 units away: a quarter turn to the
/// left seen from above, so +z on the way in is +x on the way out. A camera watches A so that its render step runs.
/// </summary>
[Collection("GameState")]
public sealed class PortalTraversalTests
{
    public PortalTraversalTests() => portal.ResetStatics();

    private static PortalPair Watched(float volume = 4f)
    {
        var pair = new PortalPair(volume);
        pair.MakeCamera("Main Camera", new Vector3(0, 1, -15));
        return pair;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Plays until the body has come out of B (at most two seconds).</summary>
    private static void UntilThrough(PortalPair pair, Rigidbody body)
    {
        for (int i = 0; i < 100 && body.Transform.Position.X < 50; i++) pair.Frames(1);
        Assert.True(body.Transform.Position.X > 50, $"the body never came through; it is at {body.Transform.Position}");
    }

    [Fact]
    public void A_body_comes_out_of_the_partner_turned_by_the_half_turn_with_its_heading_and_speed()
    {
        var pair = Watched();
        // 0.5 to the right of A's middle seen from the front (that is −x), 0.3 up, heading 30° right of +z.
        var ball = pair.MakeBall("Ball", new Vector3(0.5f, 0.3f, -1), new Vector3(0, 0, 2), yaw: 30);

        UntilThrough(pair, ball);

        var p = ball.Transform.Position;
        // At B (front +x, its local z is −z): the same 0.3 up and 0.5 to the right seen from B's front (−z), just in front.
        Assert.Equal(0.3f, p.Y, 3);
        Assert.Equal(-0.5f, p.Z, 3);
        Assert.InRange(p.X, 100f, 100.2f);
        AssertNear(new Vector3(2, 0, 0), ball.Velocity);
        // Heading 30° becomes 120°: forward (sin 30°, 0, cos 30°) turned a quarter to the left.
        AssertNear(new Vector3(MathF.Sin(120 * Conventions.Deg2Rad), 0, MathF.Cos(120 * Conventions.Deg2Rad)), ball.Transform.Forward);
    }

    [Fact]
    public void A_body_falling_through_keeps_falling_on_the_far_side()
    {
        var pair = Watched();
        var ball = pair.MakeBall("Ball", new Vector3(0, 1, -1), new Vector3(0, -1, 2));

        UntilThrough(pair, ball);

        // In A's terms the velocity is (−1, −2, 0) (x up, y out of the front); B gets (−1, 2, 0): still 1 down, 2 out.
        AssertNear(new Vector3(2, -1, 0), ball.Velocity);
    }

    [Fact]
    public void No_portal_moves_anything_before_a_camera_has_drawn_it()
    {
        var pair = new PortalPair();
        var ball = pair.MakeBall("Ball", new Vector3(0, 0, -1), new Vector3(0, 0, 2));

        pair.Frames(60);

        Assert.True(ball.Transform.Position.Z > 1, $"the ball was moved to {ball.Transform.Position}");
        Assert.Empty(pair.Clones());
        Assert.False(pair.A.Teleports);
    }

    [Fact]
    public void With_teleport_off_nothing_is_cloned_or_moved()
    {
        var pair = Watched();
        pair.A.AdvancedSettings.m_Teleport = false;
        var ball = pair.MakeBall("Ball", new Vector3(0, 0, -1), new Vector3(0, 0, 2));

        pair.Frames(60);

        Assert.True(ball.Transform.Position.Z > 1);
        Assert.Empty(pair.Clones());
    }

    [Fact]
    public void A_body_in_front_shows_a_clone_coming_out_of_the_partner_and_takes_it_along_when_it_leaves()
    {
        var pair = Watched();
        var ball = pair.MakeBall("Ball", new Vector3(0.5f, 0.3f, -1), Vector3.Zero);

        pair.Frames(3);

        var clone = Assert.Single(pair.Clones());
        Assert.Equal("PClone of Ball", clone.Name);
        // 1 in front of A maps to 1 behind B, from where the clone comes out as the ball goes in; 0.5 to the right
        // seen from A's front is −0.5 in z at B.
        AssertNear(new Vector3(99, 0.3f, -0.5f), clone.Transform.Position);
        AssertNear(Vector3.UnitX, clone.Transform.Forward);
        Assert.Same(clone, pair.A.CloneOf(ball.GameObject.InstanceId));

        ball.Transform.Position = new Vector3(0, 0, -30);
        pair.Frames(3);
        Assert.Empty(pair.Clones());
        AssertNear(new Vector3(0, 0, -30), ball.Transform.Position);
    }

    [Fact]
    public void Each_body_keeps_its_own_clone_and_leaving_takes_only_its_own()
    {
        var pair = Watched();
        var first = pair.MakeBall("First", new Vector3(1, 0, -1), Vector3.Zero);
        var second = pair.MakeBall("Second", new Vector3(-1, 0, -1), Vector3.Zero);

        pair.Frames(3);
        Assert.Equal(["PClone of First", "PClone of Second"], pair.Clones().Select(c => c.Name).Order());

        first.Transform.Position = new Vector3(0, 0, -30);
        pair.Frames(3);

        Assert.Equal("PClone of Second", Assert.Single(pair.Clones()).Name);
        Assert.NotNull(pair.A.CloneOf(second.GameObject.InstanceId));
    }

    [Fact]
    public void A_clone_is_never_cloned_again_nor_sent_back()
    {
        var pair = Watched();
        pair.MakeCamera("Second Camera", new Vector3(115, 1, 0), Conventions.Euler(0, -90, 0));
        // The clone appears 1 behind B, inside B's volume, which a second camera makes B watch.
        pair.MakeBall("Ball", new Vector3(0, 0, -1), Vector3.Zero);

        // Slow frames of four physics steps each: a clone lives until the end of its frame.
        pair.Frames(10, seconds: 4 * PortalPair.Frame);

        var clone = Assert.Single(pair.Clones());
        Assert.Equal("PClone of Ball", clone.Name);
        AssertNear(new Vector3(99, 0, 0), clone.Transform.Position);
    }

    [Fact]
    public void A_body_exactly_on_the_surface_counts_as_in_front_and_stays()
    {
        var pair = Watched();
        var ball = pair.MakeBall("Ball", new Vector3(0.5f, 0, 0), Vector3.Zero);

        pair.Frames(5);

        AssertNear(new Vector3(0.5f, 0, 0), ball.Transform.Position);
        Assert.Single(pair.Clones());
    }

    [Fact]
    public void A_body_without_a_rigid_body_is_left_alone_with_one_log_line()
    {
        var pair = Watched();
        // A collider on a child of a body: the child, which owns the collider, has no rigid body of its own.
        var holder = pair.MakeBall("Holder", new Vector3(3, 0, 0.5f), Vector3.Zero);
        holder.GetComponent<SphereCollider>()!.Enabled = false;
        var stone = pair.World.CreateObject("Stone", holder.Transform);
        stone.Transform.Position = new Vector3(0, 0, 0.5f);
        stone.AddComponent<SphereCollider>().Radius = 0.2f;

        pair.Frames(10);

        AssertNear(new Vector3(0, 0, 0.5f), stone.Transform.Position);
        Assert.Single(pair.World.Log.Lines, l => l.Contains("'Holder/Stone' has no Rigidbody"));
        Assert.Empty(pair.Clones());
    }

    /// <summary>A player: a kinematic body with its head camera as a direct child.</summary>
    private static Camera MakePlayer(PortalPair pair, Vector3 head)
    {
        var body = pair.World.CreateObject("Player");
        body.Transform.Position = head - new Vector3(0, 0.6f, 0);
        body.AddComponent<CapsuleCollider>();
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var camera = pair.World.CreateObject("Head", body.Transform);
        camera.Transform.Position = head;
        return camera.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(10f, 0.07f)]
    [InlineData(50f, 0.3f)]
    [InlineData(1f, 0.01f)]
    public void The_players_near_clip_shrinks_near_the_portal_but_not_below_a_hundredth(float distance, float nearClip)
    {
        var pair = Watched(volume: 120f);
        var head = MakePlayer(pair, new Vector3(0, 0, -distance));

        pair.Frames(2);

        Assert.Equal(nearClip, head.NearClipPlane, 4);
    }

    [Fact]
    public void The_player_gets_the_near_clip_back_on_leaving_the_volume()
    {
        var pair = Watched(volume: 30f);
        var head = MakePlayer(pair, new Vector3(0, 0, -10));
        pair.Frames(2);
        Assert.Equal(0.07f, head.NearClipPlane, 4);

        head.Transform.Parent!.Position = new Vector3(0, 0, -60);
        pair.Frames(2);

        Assert.Equal(0.3f, head.NearClipPlane, 4);
    }
    [Fact]
    public void A_player_handed_back_and_forth_in_one_step_stops_after_four_hops_with_one_log_line()
    {
        // X at the origin faces −z; Y at z = 10 faces +z, stretched twice along its normal, and each lies behind the
        // other. A body 0.5 in front of X whose head leans 0.6 ahead (0.1 behind X) comes out of Y 1 behind it with
        // its head 0.4 behind, so Y sends it straight back: 0.5 in front of X, head 0.1 behind, and so on.
        var world = new World();
        world.Physics.Gravity = Vector3.Zero;
        var x = MakeStandingPortal(world, "X", Vector3.Zero, new Vector3(0, 0, -1), Vector3.One);
        var y = MakeStandingPortal(world, "Y", new Vector3(0, 0, 10), new Vector3(0, 0, 1), new Vector3(1, 2, 1));
        x.partner = y.GameObject;
        y.partner = x.GameObject;
        var passes = new CameraPasses();
        world.CreateObject("Watching X").AddComponent<Camera>().Transform.Position = new Vector3(0, 1, -15);
        var watchingY = world.CreateObject("Watching Y");
        watchingY.Transform.SetPositionAndRotation(new Vector3(0, 1, 25), Conventions.Euler(0, 180, 0));
        watchingY.AddComponent<Camera>();
        world.Step(PortalPair.Frame, passes);
        Assert.True(x.Teleports && y.Teleports);

        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0, -0.5f);
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var head = world.CreateObject("Head", player.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        head.AddComponent<Camera>();
        // The first step X's volume takes the body in; the next runs its stay step.
        world.Step(PortalPair.Frame, passes);
        Assert.Equal(new Vector3(0, 0, -0.5f), player.Transform.Position);
        world.Step(PortalPair.Frame, passes);

        // X's stay step moves it once and hands it on four times: five moves, so it ends at Y, 1 behind it.
        AssertNear(new Vector3(0, 0, 9), player.Transform.Position);
        Assert.Single(world.Log.Lines, l => l.Contains("'Player' was handed on 4 times in one step"));
    }

    /// <summary>A doorway portal whose front faces <paramref name="front"/>, with a trigger volume 4 across (before its scale).</summary>
    private static portal MakeStandingPortal(World world, string name, Vector3 position, Vector3 front, Vector3 scale)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, PortalPair.Facing(front));
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Primitive = "plane";
        go.AddComponent<MeshRenderer>().Material = new Material(portal.PortalShader);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        return go.AddComponent<portal>();
    }
}
