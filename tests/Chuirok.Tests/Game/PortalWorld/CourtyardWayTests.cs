/*
 * Loads the portal scenes from the game's content and checks what they tell the player through
 * label texts, sign rectangles and the door prompt. Tests move the player by setting positions or
 * holding W, or call PortalDoor.Enter directly, then step the world before reading the canvas by
 * object path. Visits to rooms outlast a change of scene, so the constructor resets the static
 * state before each test.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.PortalWorld;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// The way to the quiz in the portal scenes: the goal line counts the rooms left and says where the deduction door
/// is, the place label follows the player, the doors carry signs read from across the yard, and the deduction door's
/// prompt shows wherever the player walks up to its doorway.
/// </summary>
[Collection("GameState")]
public sealed class CourtyardWayTests
{
    private const float Frame = 1f / 60f;

    public CourtyardWayTests()
    {
        GameStatics.Reset();
        portal.ResetStatics();
    }

    /// <summary>
    /// A missing object or label throws here, so a renamed path fails the test instead of reading
    /// as empty text.
    /// </summary>
    private static string Text(World world, string path) => world.FindByPath(path)!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData("04. Potal", "뒤뜰")]
    [InlineData("04. Potal2", "우물가")]
    public void The_goal_line_counts_down_the_rooms_visited_and_names_where_the_deduction_door_is(string scene, string place)
    {
        var world = GameContent.Start(scene);
        world.Step(Frame);
        Assert.Equal($"남은 방: 5 · 추리의 문은 {place}에", Text(world, "Canvas/Goal/Text"));

        // Into rooms 2 and 4 and back, room 2 twice: three rooms are left.
        foreach (int door in new[] { 2, 4, 2 })
        {
            world.FindByPath($"Door {door}")!.GetComponent<PortalDoor>()!.Enter();
            world.Step(Frame);
            // Makes sure the door really led out of the yard, so that the count is made across a
            // scene change.
            Assert.NotEqual(scene, world.Scenes.ActiveSceneName);
            world.GoTo(scene);
        }
        // Three entries but only two different rooms: 5 − 2 = 3. Counting entries would give 2.
        Assert.Equal($"남은 방: 3 · 추리의 문은 {place}에", Text(world, "Canvas/Goal/Text"));

        // These are the rooms not yet entered. With none left the line changes its wording instead
        // of showing a count of 0.
        foreach (int door in new[] { 1, 3, 5 })
        {
            world.FindByPath($"Door {door}")!.GetComponent<PortalDoor>()!.Enter();
            world.Step(Frame);
            world.GoTo(scene);
        }
        Assert.Equal($"방을 모두 살폈다 · 추리의 문은 {place}에", Text(world, "Canvas/Goal/Text"));
    }

    [Fact]
    public void The_rooms_of_one_case_do_not_count_for_the_other()
    {
        var world = GameContent.Start("04. Potal");
        world.Step(Frame);
        world.FindByPath("Door 1")!.GetComponent<PortalDoor>()!.Enter();
        world.Step(Frame);

        // One room of the first case has been visited by now, so a count shared between the cases
        // would read 4 here.
        world.GoTo("04. Potal2");

        Assert.Equal("남은 방: 5 · 추리의 문은 우물가에", Text(world, "Canvas/Goal/Text"));
    }

    [Theory]
    [InlineData("04. Potal", 0f, -14f, "안마당")]
    [InlineData("04. Potal", 17f, 15f, "안마당")]
    [InlineData("04. Potal", 100f, -6f, "뒤뜰")]
    [InlineData("04. Potal", 91f, 10f, "뒤뜰")]
    [InlineData("04. Potal2", -10f, -4f, "주막 마당")]
    [InlineData("04. Potal2", 100f, 6f, "우물가")]
    public void The_place_label_names_where_the_player_stands(string scene, float x, float z, string place)
    {
        var world = GameContent.Start(scene);
        world.Step(Frame);
        // First somewhere else, so that the label must change to pass.
        var body = world.FindObjectOfType<PortalableFirstPersonController>()!.Transform;
        // The yards lie around x = 0 and x = 100, so the player starts in the other one: for x =
        // 17 at 100, for x = 91 at 0.
        body.Position = new Vector3(x < 50 ? 100 : 0, 1, 0);
        world.Frames(2);

        body.Position = new Vector3(x, 1, z);
        world.Frames(2);

        Assert.Equal(place, Text(world, "Canvas/Place/Text"));
    }

    /// <summary>A point of the deduction door's doorway: <paramref name="across"/> along it, <paramref name="out"/> in front of the door.</summary>
    private static Vector3 AtDoor(Transform door, float across, float @out) =>
        door.Position + door.Right * across + door.Forward * @out;

    [Theory]
    [InlineData("04. Potal")]
    [InlineData("04. Potal2")]
    public void The_deduction_doors_trigger_spans_its_doorway_and_reaches_the_wall_behind_it(string scene)
    {
        var world = GameContent.Start(scene);
        world.Step(Frame);
        var door = world.FindByPath("Deduction Door")!;
        var trigger = door.GetComponent<BoxCollider>()!;
        // The frame's x scale serves as the doorway's width, so the check follows the scene if the
        // door is resized.
        float doorway = door.Transform.Find("Frame")!.LocalScale.X;
        float radius = world.FindObjectOfType<PortalableFirstPersonController>()!.GetComponent<CapsuleCollider>()!.Radius;

        // The player's capsule touches the trigger wherever its centre stands within the doorway's width, and a radius more.
        Assert.True(trigger.Size.X / 2f >= doorway / 2f + radius - 0.1f, $"the trigger is {trigger.Size.X} wide, the doorway {doorway}");

        // The wall the door stands against: a ray from in front of the door straight back at it (the panel has no solid).
        var front = AtDoor(door.Transform, doorway / 2f + 0.3f, 3f) + Vector3.UnitY;
        // The ray starts 0.3 past the doorway's edge, 3 out and 1 up, to pass beside the door.
        // Triggers are ignored, because the door's own would otherwise be able to stop it before
        // the wall.
        Assert.True(world.Physics.Raycast(new Ray(front, -door.Transform.Forward), out var wall, 10f, Chuirok.Engine.Physics.Physics.AllLayers, QueryTriggers.Ignore));
        // A signed distance along the door's forward, which points out into the yard: a wall half
        // a unit behind the door gives −0.5.
        float wallBehind = Vector3.Dot(wall.Point - door.Transform.Position, door.Transform.Forward);
        // Both ends are measured along the same axis as the wall: nearEnd is the one towards the
        // wall, farEnd the one out in the yard.
        float farEnd = trigger.Center.Z + trigger.Size.Z / 2f, nearEnd = trigger.Center.Z - trigger.Size.Z / 2f;
        // The player's centre can come no closer to the wall than the capsule's radius, so the
        // trigger has to reach back only that far.
        Assert.True(nearEnd <= wallBehind + radius, $"the trigger ends {nearEnd} in front of the door, the wall is {wallBehind}");
        Assert.True(farEnd >= 1.5f, $"the trigger reaches only {farEnd} out from the door");
    }

    [Theory]
    [InlineData("04. Potal", -1.2f)]
    [InlineData("04. Potal", -0.6f)]
    [InlineData("04. Potal", 0f)]
    [InlineData("04. Potal", 0.6f)]
    [InlineData("04. Potal", 1.2f)]
    [InlineData("04. Potal2", -1.2f)]
    [InlineData("04. Potal2", 1.2f)]
    public void Walking_straight_at_the_deduction_doorway_shows_its_prompt_before_the_wall_stops_the_player(string scene, float across)
    {
        var world = GameContent.Start(scene);
        var passes = new CameraPasses();
        world.Step(Frame, passes);
        var door = world.FindByPath("Deduction Door")!;
        var controller = world.FindObjectOfType<PortalableFirstPersonController>()!;
        // Starts 4 out from the door, shifted sideways by across, with the height set to 1
        // whatever the door's own height is.
        controller.Transform.Position = AtDoor(door.Transform, across, 4f) with { Y = 1f };
        // The door's forward points at the player, so half a turn from the door's yaw makes the
        // player face it.
        controller.UpdateOrientation(Conventions.Euler(0, Conventions.ToEuler(door.Transform.Rotation).Y + 180f, 0));
        world.Frames(5);

        world.Input.SetKey(Key.W, true);
        // 180 frames of 1/60 s are three seconds of walking, meant to cover the 4 units and end
        // against the wall.
        for (int i = 0; i < 180; i++) world.Step(Frame, passes);
        world.Input.SetKey(Key.W, false);
        world.Frames(5);

        // The player must have come to rest first, so that the prompt is judged where the walk
        // ended and not while passing through the trigger.
        Assert.True(controller.Velocity.Length() < 0.2f, $"the player is still walking at {controller.Transform.Position}");
        Assert.True(door.GetComponent<PortalDoor>()!.PlayerAtDoor, $"no prompt with the player against the wall at {controller.Transform.Position}");
        Assert.True(world.FindByPath("Canvas/Prompt")!.ActiveSelf);
    }

    [Theory]
    [InlineData("04. Potal", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("04. Potal2", new[] { 1, 2, 3, 4, 5 })]
    public void From_the_start_every_room_door_shows_its_sign_over_it_and_the_deduction_door_far_away_shows_none(string scene, int[] seen)
    {
        var world = GameContent.Start(scene);
        world.Frames(3);
        var camera = world.MainCamera!;
        var plates = new List<PixelRect>();

        foreach (int n in seen)
        {
            var sign = world.FindByPath($"Canvas/Signs/Door {n} Sign")!;
            Assert.True(sign.Transform.Find("Plate")!.GameObject.ActiveSelf, $"the sign of door {n} is hidden");
            // The sign is a canvas rectangle and the door a point in the world, so the door is
            // projected to the screen to compare the two in pixels.
            var frame = camera.WorldToScreenPoint(world.FindByPath($"Door {n}/Frame")!.Transform.Position);
            var rect = sign.GetComponent<UiRect>()!.ScreenRect;
            // Standing on the door's lintel, centred over it.
            Assert.InRange(rect.X + rect.Width / 2f, frame.X - 2f, frame.X + 2f);
            Assert.InRange(rect.Y, frame.Y - 2f, frame.Y + 2f);
            // Two rectangles overlap only if their spans cross on both axes; plates that merely
            // touch pass. Each plate is compared with those before it, which covers every pair
            // once.
            Assert.DoesNotContain(plates, other => other.X < rect.XMax && rect.X < other.XMax && other.Y < rect.YMax && rect.Y < other.YMax);
            plates.Add(rect);
            var text = sign.Transform.Find("Plate/Text")!.GetComponent<Label>()!.Text;
            Assert.True(text.Length >= 4, $"sign {n} reads '{text}'");
        }
        // Hiding switches off the Plate child, which can still be found by its path while
        // inactive.
        Assert.False(world.FindByPath("Canvas/Signs/Deduction Door Sign/Plate")!.ActiveSelf);
    }

    [Theory]
    // From behind the house (the inn), facing its front door 3 (door 2): the house hides the sign; from in front it shows.
    [InlineData("04. Potal", 3, 19f)]
    [InlineData("04. Potal2", 2, 16.8f)]
    public void A_sign_hides_behind_a_house_and_shows_again_in_sight(string scene, int door, float behindZ)
    {
        var world = GameContent.Start(scene);
        world.Frames(2);
        var frame = world.FindByPath($"Door {door}/Frame")!.Transform.Position;
        var controller = world.FindObjectOfType<PortalableFirstPersonController>()!;
        var plate = world.FindByPath($"Canvas/Signs/Door {door} Sign/Plate")!;
        // A yaw of 180° looks along −z, from behind the building back towards its front door.
        controller.UpdateOrientation(Conventions.Euler(0, 180f, 0));

        controller.Transform.Position = new Vector3(frame.X, 1f, behindZ);
        world.Frames(2);
        // A positive z means the point is ahead of the camera. Without this check the plate could
        // be hidden just because the player looks the other way.
        Assert.True(world.MainCamera!.WorldToScreenPoint(frame).Z > 0f, "the sign's point is not in front of the camera");
        Assert.False(plate.ActiveSelf);

        controller.UpdateOrientation(Conventions.Euler(0, 0f, 0));
        // Now 8 units in front of the door on its −z side, looking along +z with nothing of the
        // house in between.
        controller.Transform.Position = new Vector3(frame.X, 1f, frame.Z - 8f);
        world.Frames(2);
        Assert.True(plate.ActiveSelf);
    }

    [Theory]
    [InlineData("04-2. PotalGuide", "04. Potal")]
    [InlineData("04-2. PotalGuide2", "04. Potal2")]
    public void The_portal_guide_tells_where_the_deduction_door_stands_by_the_name_the_goal_line_uses(string guide, string scene)
    {
        var courtyard = GameContent.Start(scene);
        courtyard.Step(Frame);
        // The place name is taken from the courtyard scene and not written out here, so changing
        // it in only one of the two scenes fails the test.
        string place = courtyard.FindObjectOfType<CourtyardGoal>()!.DeductionDoorPlace;

        var world = GameContent.Start(guide);
        world.Step(Frame);
        var lines = world.FindObjectOfType<Chuirok.Game.Story.TypeWriterEffect2>()!.fulltext;

        // One and the same line has to hold both the door's name and the place; finding them in
        // separate lines is not enough.
        Assert.Contains(lines, line => line.Contains("추리의 문") && line.Contains(place));
    }
}
