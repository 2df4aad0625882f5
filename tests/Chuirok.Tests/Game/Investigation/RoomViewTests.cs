/*
 * Feeds pointer, wheel and stick input into a room, one world step at a time, and checks the
 * camera's angles and field of view, the clue popup, the cursor and the glow. Most tests start
 * from LookingRoom, a ClueRoom whose camera carries RoomLook, and move the pointer with Drag. The
 * hover tests need ClueHover instead: one adds it to a ClueRoom, the other loads a real scene.
 * Angles go through Wrap before they are compared with signed limits.
 */
using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.Investigation;
using Chuirok.Game.Props;
using Chuirok.Tests.Engine;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>Looking around a room and seeing what can be examined: the drag, the wheel, the glow and the hand.</summary>
[Collection("GameState")]
public sealed class RoomViewTests
{
    /// <summary>
    /// The popup code keeps static state, which would otherwise carry over from one test case to
    /// the next.
    /// </summary>
    public RoomViewTests() => popupclick.ResetStatics();

    private static (ClueRoom Room, RoomLook Look) LookingRoom()
    {
        var room = new ClueRoom();
        // Off the middle of the view, where the drags below begin.
        room.Clue("Hat", new Vector3(3, 0, 6));
        room.Texts<PopupMsg2>();
        var look = room.Camera.GameObject.AddComponent<RoomLook>();
        // One frame passes before any input, so the components are running when a test begins.
        room.World.Step(WorldBuilder.Frame);
        return (room, look);
    }

    /// <summary>
    /// Presses at one point, moves in equal steps with a frame for each, and releases. With the
    /// default four steps, a 100 px drag moves 25 px a frame.
    /// </summary>
    private static void Drag(ClueRoom room, Vector2 from, Vector2 to, int steps = 4)
    {
        room.World.Input.SetPointer(from);
        room.World.Input.SetMouseButton(MouseButton.Primary, true);
        // The press gets a frame of its own before the pointer moves, so what lies under the
        // starting point decides what the drag does.
        room.World.Step(WorldBuilder.Frame);
        for (int i = 1; i <= steps; i++)
        {
            room.World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps));
            room.World.Step(WorldBuilder.Frame);
        }
        room.World.Input.SetMouseButton(MouseButton.Primary, false);
        room.World.Step(WorldBuilder.Frame);
    }

    [Fact]
    public void A_press_that_barely_moves_turns_nothing_and_still_opens_the_clue()
    {
        var (room, _) = LookingRoom();
        var hat = room.World.FindByPath("Hat")!;

        // The pointer moves just under 6 px in all, which must still count as a click; the angles
        // are compared with exactly zero.
        Drag(room, room.ScreenPointOf(hat), room.ScreenPointOf(hat) + new Vector2(5, 3));

        Assert.Equal(Vector3.Zero, room.Camera.Transform.LocalEulerAngles);
        Assert.True(room.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 0, 0, -15)]    // 100 px right at 0.15° a pixel turns the view 15° left
    [InlineData(-1000, 0, 0, 50)]   // held at the limit of 50°
    [InlineData(0, 100, 15, 0)]     // dragging up tilts the view down
    [InlineData(0, -1000, -25, 0)]
    public void Dragging_turns_the_view_within_its_limits(float dx, float dy, float pitch, float yaw)
    {
        var (room, _) = LookingRoom();

        Drag(room, new Vector2(640, 360), new Vector2(640 + dx, 360 + dy));

        // Two of the rows end at a limit: 1000 px at 0.15° would be 150°, but yaw stops at 50° and
        // the upward tilt at 25°.
        var angles = room.Camera.Transform.LocalEulerAngles;
        Assert.Equal(pitch, Wrap(angles.X), 2);
        Assert.Equal(yaw, Wrap(angles.Y), 2);
    }

    [Theory]
    [InlineData(1f, 0f, 30, 0f, 45f)]     // all the way right for half a second at 90° a second turns the view 45° right
    [InlineData(-1f, 0f, 60, 0f, -50f)]   // held at the limit of 50°
    [InlineData(0f, 0.6f, 12, -9f, 0f)]   // 0.6 up reads 0.5 past the dead zone: 45° a second for 0.2 s tilts the view up 9°
    [InlineData(0.1f, 0.1f, 60, 0f, 0f)]  // a stick within its dead zone turns nothing
    public void The_right_stick_turns_the_view_the_way_it_is_pushed_within_the_limits(float x, float y, int frames, float pitch, float yaw)
    {
        var (room, _) = LookingRoom();

        // Set once and left pushed, so each frame turns the view further. The stick moves the view
        // its own way, right for right and up for up, the reverse of a drag.
        room.World.Input.Pad.SetStick(PadStick.Right, new Vector2(x, y));
        for (int i = 0; i < frames; i++) room.World.Step(WorldBuilder.Frame);

        var angles = room.Camera.Transform.LocalEulerAngles;
        Assert.Equal(pitch, Wrap(angles.X), 2);
        Assert.Equal(yaw, Wrap(angles.Y), 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_turns_nothing()
    {
        var (room, _) = LookingRoom();
        var button = room.World.CreateObject("Back", room.World.FindByPath("Canvas")!.Transform);
        button.AddComponent<UiRect>().SizeDelta = new Vector2(300, 100);
        // The image alone makes the rectangle catch the press; no button component is added.
        button.AddComponent<Image>();
        room.World.Step(WorldBuilder.Frame);

        // Starts on the button and ends 260 px to the right; if it turned the view, 0.15° a pixel
        // would make that 39°.
        Drag(room, new Vector2(640, 360), new Vector2(900, 360));

        Assert.Equal(0, Wrap(room.Camera.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_drag_that_starts_on_a_clue_opens_the_clue_and_turns_nothing()
    {
        var (room, _) = LookingRoom();
        var hat = room.World.FindByPath("Hat")!;

        // 300 px is far beyond a click's wobble and would turn the view 45°, so it is the clue
        // under the press that stops it.
        Drag(room, room.ScreenPointOf(hat), room.ScreenPointOf(hat) + new Vector2(300, 0));

        Assert.Equal(0, Wrap(room.Camera.Transform.LocalEulerAngles.Y), 2);
        Assert.True(room.Popup.ActiveSelf);
    }

    [Fact]
    public void The_wheel_leans_in_to_its_nearest_view_and_back_out_to_the_first()
    {
        var (room, _) = LookingRoom();

        // Two notches narrow the view from 60° to 52°, 4° each. At that rate the later 20 and -50
        // would overshoot by far, so they test the limits of 30° and 60°.
        room.World.Input.AddWheel(2);
        room.World.Step(WorldBuilder.Frame);
        Assert.Equal(52, room.Camera.FieldOfView, 3);

        room.World.Input.AddWheel(20);
        room.World.Step(WorldBuilder.Frame);
        Assert.Equal(30, room.Camera.FieldOfView, 3);

        room.World.Input.AddWheel(-50);
        room.World.Step(WorldBuilder.Frame);
        Assert.Equal(60, room.Camera.FieldOfView, 3);
    }

    [Fact]
    public void The_object_under_the_pointer_that_can_be_examined_glows_and_shows_the_hand_until_the_pointer_leaves()
    {
        var room = new ClueRoom();
        var hat = room.Clue("Hat", new Vector3(0, 0, 6));
        // Made inactive so that the kind is set before the prop builds its mesh.
        hat.SetActive(false);
        hat.AddComponent<JoseonProp>().Kind = "satgat";
        hat.SetActive(true);
        room.Texts<PopupMsg2>();
        room.Camera.GameObject.AddComponent<ClueHover>();
        // This holds the renderer, and its Material is read afresh after each step, so the glow is
        // seen even if the hover swaps the material.
        var material = hat.GetComponent<MeshRenderer>()!;

        room.World.Input.SetPointer(room.ScreenPointOf(hat));
        room.World.Step(WorldBuilder.Frame);
        Assert.Equal(CursorShape.Hand, room.World.Input.CursorShape);
        Assert.True(material.Material!.GetColor("_EmissionColor").R > 0.1f);

        // A point near the edge of the view, well away from the hat straight ahead of the camera.
        room.World.Input.SetPointer(new Vector2(10, 700));
        room.World.Step(WorldBuilder.Frame);
        Assert.Equal(CursorShape.Arrow, room.World.Input.CursorShape);
        Assert.Equal(0, material.Material!.GetColor("_EmissionColor").R, 3);
    }

    [Fact]
    public void Leaving_a_room_with_the_hand_showing_gives_the_next_scene_the_arrow()
    {
        var world = GameContent.Start("BMap");
        GameContent.Frames(world, 2);
        var seal = world.FindByPath("Clues/Seal")!;
        // Aims at the centre of the collider, as the pointer pick works on colliders and the
        // centre may lie off the object's own position.
        var seen = world.MainCamera!.WorldToScreenPoint(seal.Transform.TransformPoint(seal.GetComponent<BoxCollider>()!.Center));
        world.Input.SetPointer(new Vector2(seen.X, seen.Y));
        GameContent.Frames(world, 1);
        Assert.Equal(CursorShape.Hand, world.Input.CursorShape);

        world.GoTo("04. Potal");

        // The pointer has not moved and the test plays no frame of its own after GoTo, so the hand
        // must be gone once the scene has changed.
        Assert.Equal(CursorShape.Arrow, world.Input.CursorShape);
    }

    /// <summary>
    /// Turns an angle from 0 to 360 into a signed one, so a left turn read as 345 becomes -15; 180
    /// stays as it is.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
