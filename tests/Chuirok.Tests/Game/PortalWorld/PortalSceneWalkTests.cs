using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// Walks the player of the portal scenes by holding W while turning towards a goal each frame, with the camera
/// passes of a headless run, the way a player at the keyboard would.
/// </summary>
[Collection("GameState")]
public sealed class PortalSceneWalkTests
{
    private const float Frame = 1f / 60f;

    public PortalSceneWalkTests()
    {
        GameStatics.Reset();
        portal.ResetStatics();
    }

    private sealed class Walk(World world)
    {
        private readonly CameraPasses _passes = new();
        public readonly World World = world;
        /// <summary>The walking body: the first-person controller's, or in the test scene the one `move` walks.</summary>
        public Transform Body => World.FindObjectOfType<PortalableFirstPersonController>()?.Transform ?? World.FindObjectOfType<move>()!.Transform;
        public Vector3 Position => Body.Position;
        public float Yaw => Conventions.ToEuler(Body.Rotation).Y;

        /// <summary>Faces the body towards <paramref name="yaw"/>: through the controller's heading, or by turning the `move` body itself.</summary>
        public void Face(float yaw)
        {
            var heading = Conventions.Euler(0, yaw, 0);
            if (World.FindObjectOfType<PortalableFirstPersonController>() is { } controller) controller.UpdateOrientation(heading);
            else Body.Rotation = heading;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) World.Step(Frame, _passes);
        }

        /// <summary>Heads for <paramref name="goal"/> with W held until <paramref name="done"/> holds; false if it never does within 20 s.</summary>
        public bool WalkTowards(Vector3 goal, Func<bool> done)
        {
            World.Input.SetKey(Key.W, true);
            try
            {
                for (int i = 0; i < 1200; i++)
                {
                    if (done()) return true;
                    var to = goal - Position;
                    Face(MathF.Atan2(to.X, to.Z) * Conventions.Rad2Deg);
                    Frames(1);
                }
                return done();
            }
            finally
            {
                World.Input.SetKey(Key.W, false);
            }
        }

        /// <summary>Turns to <paramref name="yaw"/> and holds W until the body jumps far (a portal), at most 20 s.</summary>
        public (Vector3 Before, Vector3 After) WalkIntoPortal(float yaw)
        {
            World.Input.SetKey(Key.W, true);
            try
            {
                for (int i = 0; i < 1200; i++)
                {
                    Face(yaw);
                    var before = Position;
                    Frames(1);
                    if (Vector3.Distance(before, Position) > 20) return (before, Position);
                }
                throw new Xunit.Sdk.XunitException($"never went through a portal; stands at {Position}");
            }
            finally
            {
                World.Input.SetKey(Key.W, false);
            }
        }
    }

    private static void AssertHeading(float expected, float yaw) =>
        Assert.True(MathF.Abs(Conventions.Wrap360(yaw - expected + 180) - 180) < 2f, $"heading {yaw}°, expected {expected}°");

    [Fact]
    public void In_the_courtyard_the_west_gate_leads_to_the_garden_and_back_and_a_door_into_a_room()
    {
        var walk = new Walk(GameContent.Start("04. Potal"));
        walk.Frames(2);
        walk.Body.Position = new Vector3(-10, 1, 0);

        // Walking west into the west gate (its front faces east) comes out of the garden's west gate (front east), heading east.
        var (_, inGarden) = walk.WalkIntoPortal(270);
        Assert.InRange(inGarden.X, 89.8f, 91f);
        Assert.InRange(inGarden.Z, -0.3f, 0.3f);
        AssertHeading(90, walk.Yaw);
        walk.Frames(20);
        Assert.True(walk.Position.X > inGarden.X, "the body does not go on eastwards after coming out");

        var (_, back) = walk.WalkIntoPortal(270);
        Assert.InRange(back.X, -18.2f, -17f);
        AssertHeading(90, walk.Yaw);

        var door = walk.World.FindByPath("Door 3")!.GetComponent<PortalDoor>()!;
        Assert.True(walk.WalkTowards(new Vector3(0, 1, 11), () => door.PlayerAtDoor), $"never reached the door; stands at {walk.Position}");
        Assert.True(walk.World.FindByPath("Canvas/Prompt")!.ActiveSelf);
        walk.World.Input.SetKey(Key.E, true);
        walk.Frames(2);

        Assert.Equal("MomMap", walk.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("04. Potal", "NextScene")]
    [InlineData("04. Potal2", "NextScene2")]
    public void Each_portal_scene_has_five_room_doors_a_deduction_door_and_two_portal_pairs(string scene, string router)
    {
        var world = GameContent.Start(scene);
        world.Step(Frame);

        var calls = world.FindObjectsOfType<PortalDoor>().SelectMany(d => d.OnEnter)
            .Select(b => $"{b.Target?.Name} {b.Component}.{b.Operation}").Order().ToArray();
        Assert.Equal(new[] { "Numeral2", "Potal1", "Potal2", "Potal3", "Potal4", "Potal5" }.Select(c => $"Router {router}.{c}"), calls);
        var portals = world.FindObjectsOfType<portal>();
        Assert.Equal(4, portals.Count);
        Assert.All(portals, p => Assert.Same(p.GameObject, p.partner!.GetComponent<portal>()!.partner));
    }

    [Fact]
    public void In_the_test_scene_a_ball_shows_its_clone_and_comes_out_of_the_partner_still_rolling()
    {
        var walk = new Walk(GameContent.Start("TestScene2"));
        var ball = walk.World.FindByPath("Ball 3")!.Transform;
        bool cloneSeen = false;
        float lastZ = ball.Position.Z;
        for (int i = 0; i < 600; i++)
        {
            walk.Frames(1);
            cloneSeen |= walk.World.Find("PClone of Ball 3") != null;
            if (ball.Position.Z < lastZ - 10) break;
            lastZ = ball.Position.Z;
        }

        Assert.True(cloneSeen, "no clone came out of the partner while the ball went in");
        // Through "Portal In" (at z = 0, its front towards −z) and out of "Portal Out" (at z = −16, front towards +z).
        Assert.InRange(ball.Position.Z, -16f, -15f);
        Assert.InRange(ball.Position.X, -0.5f, 0.5f);
        Assert.True(ball.GetComponent<Chuirok.Engine.Physics.Rigidbody>()!.Velocity.Z > 1f, "the ball does not roll on out of the partner");
    }

    [Fact]
    public void In_the_test_scene_the_player_walks_on_a_character_controller_with_move_carrying_the_main_camera()
    {
        var walk = new Walk(GameContent.Start("TestScene2"));
        walk.Frames(30);
        var body = walk.Body;
        Assert.NotNull(body.GetComponent<Chuirok.Engine.Physics.CharacterController>());
        Assert.Same(body, walk.World.MainCamera!.Transform.Parent);
        walk.Face(180);
        var start = walk.Position;

        walk.World.Input.SetKey(Key.W, true);
        walk.Frames(60);

        // The scene walks it at 5 units a second towards −z. The key's axis eases in at 3 a second, so over the 60
        // frames it reads 1/20, 2/20 … 20/20, then 1 for 40 frames: 50.5 frames' worth of 5/60 each, 4.2083.
        Assert.Equal(start.Z - 5f * 50.5f / 60f, walk.Position.Z, 2);
        Assert.Equal(start.X, walk.Position.X, 2);
        Assert.True(body.GetComponent<Chuirok.Engine.Physics.CharacterController>()!.IsGrounded, $"the body left the floor: {walk.Position}");
    }

    [Fact]
    public void In_the_test_scene_the_player_walks_through_the_entrance_gate_and_out_of_the_far_one()
    {
        var walk = new Walk(GameContent.Start("TestScene2"));
        walk.Frames(30);
        walk.Body.Position = new Vector3(0, 1, -2.5f);
        walk.Face(0);

        // "Portal In" stands at z = 0 with its front towards −z; "Portal Out" at z = −16 with its front towards +z.
        walk.World.Input.SetKey(Key.W, true);
        var before = walk.Position;
        for (int i = 0; i < 300 && walk.Position.Z > before.Z - 10; i++)
        {
            before = walk.Position;
            walk.Frames(1);
        }

        Assert.InRange(walk.Position.Z, -16f, -14.5f);
        Assert.InRange(walk.Position.X, -0.5f, 0.5f);
        AssertHeading(0, walk.Yaw);
    }

    [Fact]
    public void In_the_test_scene_the_lanterns_light_up_and_the_plate_sends_the_balls_to_the_side_gate()
    {
        var walk = new Walk(GameContent.Start("TestScene2"));
        walk.Frames(2);
        Assert.False(walk.World.FindByPath("Glow 1")!.ActiveSelf);

        Assert.True(walk.WalkTowards(new Vector3(3.5f, 1, -8), () => walk.World.FindByPath("Glow 1")!.ActiveSelf), $"the lanterns stay dark; the player is at {walk.Position}");
        Assert.All(new[] { "Glow 2", "Glow 3" }, g => Assert.True(walk.World.FindByPath(g)!.ActiveSelf));
        Assert.False(walk.World.FindByPath("Canvas/Hint")!.ActiveSelf);
        Assert.Contains("Check", walk.World.Log.Lines);

        var side = walk.World.FindByPath("Portal Side")!;
        Assert.True(walk.WalkTowards(new Vector3(7, 1, -2), () => walk.World.FindByPath("Portal In")!.GetComponent<portal>()!.partner == side),
            $"the plate did not pair the gates; the player is at {walk.Position}");
        Assert.Same(walk.World.FindByPath("Portal In"), side.GetComponent<portal>()!.partner);
    }

    [Theory]
    [InlineData("04-2. PotalGuide")]
    [InlineData("04-2. PotalGuide2")]
    public void The_portal_guides_show_the_portal_world_from_above_turning_as_the_player_drags(string scene)
    {
        var world = GameContent.Start(scene);
        world.Step(Frame);
        var rig = world.FindObjectOfType<CameraOrbit>()!.cameraRootTf!;
        var before = rig.Rotation;

        world.Input.SetPointer(new Vector2(600, 300));
        world.Input.SetMouseButton(MouseButton.Primary, true);
        world.Step(Frame);
        world.Input.SetPointer(new Vector2(700, 300));
        for (int i = 0; i < 30; i++) world.Step(Frame);

        // 100 pixels at 0.3° each: the rig has turned about 30° about the vertical.
        Assert.InRange(MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(before, rig.Rotation)))) * 2 * Conventions.Rad2Deg, 20f, 31f);
        Assert.False(world.FindByPath("Canvas/Background")!.ActiveSelf);
    }

    [Theory]
    // Into the west gate heading west; out of the far gate, whose front faces east, heading east.
    [InlineData("04. Potal", -10f, 0f, 270f, 89.8f, 0f, 90f)]
    [InlineData("04. Potal2", -10f, -4f, 270f, 89.8f, 0f, 90f)]
    // Into the tavern's south gate heading south; out of the back yard's north gate, whose front faces south.
    [InlineData("04. Potal2", 6f, -13f, 180f, 100f, 10.2f, 180f)]
    public void Each_pair_leads_from_its_gate_to_the_far_one_facing_out_of_it(string scene, float x, float z, float yaw, float outX, float outZ, float outYaw)
    {
        var walk = new Walk(GameContent.Start(scene));
        walk.Frames(2);
        walk.Body.Position = new Vector3(x, 1, z);

        var (_, after) = walk.WalkIntoPortal(yaw);

        Assert.True(new Vector2(after.X - outX, after.Z - outZ).Length() < 1f, $"came out at {after}, not at the gate at ({outX}, {outZ})");
        AssertHeading(outYaw, walk.Yaw);
    }
}
