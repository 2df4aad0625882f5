/*
 * Checks when the world captures the mouse cursor. Asker stands for a game component that wants
 * it, and Panel builds UI that covers the view wholly or partly. The tests change one of these,
 * run a frame and read Input.CursorCaptured, since the state is settled while a frame runs. The
 * scene test does the same across a scene change, with scenes that differ in whether they contain
 * an Asker.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Scenes;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Devices;

/// <summary>The cursor is captured only while a component of the scene asks for it and nothing lies over the 3D view.</summary>
public sealed class CursorCaptureTests
{
    private sealed class Asker : Component, ICapturesCursor
    {
        public bool Asks = true;
        public bool CapturesCursor => Asks;
    }

    /// <summary>
    /// Shade fills the view and takes clicks, ClearShade fills it but lets them through,
    /// SmallButton takes clicks on a small part, and Pause draws nothing but pauses the world.
    /// </summary>
    public enum Over { Nothing, Shade, ClearShade, SmallButton, Pause }

    /// <summary>
    /// The second row is the base case that captures. The rows after it change one condition each,
    /// so a failing row names the condition that broke.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, Over.Nothing, false)]
    [InlineData(true, true, true, Over.Nothing, true)]
    [InlineData(true, false, true, Over.Nothing, false)]
    [InlineData(true, true, false, Over.Nothing, false)]
    [InlineData(true, true, true, Over.Shade, false)]
    [InlineData(true, true, true, Over.ClearShade, true)]
    [InlineData(true, true, true, Over.SmallButton, true)]
    [InlineData(true, true, true, Over.Pause, false)]
    public void The_cursor_is_captured_only_while_an_enabled_asker_asks_and_nothing_covers_the_view(
        bool asker, bool asks, bool enabled, Over over, bool captured)
    {
        var world = new World();
        // Without an asker there is no component at all, so asks and enabled have no effect in
        // that row.
        if (asker)
        {
            var a = world.CreateObject("Body").AddComponent<Asker>();
            a.Asks = asks;
            a.Enabled = enabled;
        }
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        switch (over)
        {
            case Over.Shade: Panel(canvas, raycastTarget: true, stretch: true); break;
            case Over.ClearShade: Panel(canvas, raycastTarget: false, stretch: true); break;
            case Over.SmallButton: Panel(canvas, raycastTarget: true, stretch: false); break;
            case Over.Pause: world.Paused = true; break;
        }

        world.Frames(1);

        Assert.Equal(captured, world.Input.CursorCaptured);
    }

    [Fact]
    public void A_panel_that_opens_frees_the_cursor_in_that_frame_and_its_closing_captures_it_again()
    {
        var world = new World();
        world.CreateObject("Body").AddComponent<Asker>();
        var shade = Panel(world.CreateObject("Canvas").AddComponent<Canvas>(), raycastTarget: true, stretch: true);
        // Hidden before the first frame, so the test begins with the cursor captured and then sees
        // it freed and captured again.
        shade.GameObject.SetActive(false);
        world.Frames(1);
        Assert.True(world.Input.CursorCaptured);

        shade.GameObject.SetActive(true);
        world.Frames(1);
        Assert.False(world.Input.CursorCaptured);

        shade.GameObject.SetActive(false);
        world.Frames(1);
        Assert.True(world.Input.CursorCaptured);
    }

    [Theory]
    [InlineData("Room", false)]
    [InlineData("Courtyard", true)]
    public void A_new_scene_starts_with_the_cursor_its_own_components_ask_for(string next, bool captured)
    {
        var world = new World();
        world.Scenes.Register(new CodeScene("Courtyard", asks: true));
        world.Scenes.Register(new CodeScene("Room", asks: false));
        // Starts in the other scene, whose answer is the opposite one. The expected state can
        // therefore not be left over from before the switch.
        world.Scenes.LoadSceneNow(next == "Room" ? "Courtyard" : "Room");
        world.Frames(1);
        Assert.Equal(!captured, world.Input.CursorCaptured);

        world.Scenes.LoadScene(next);
        // One frame has to do both: switch the scene at its end and settle the cursor for the new
        // scene's components.
        world.Frames(1);

        Assert.Equal(next, world.Scenes.ActiveSceneName);
        Assert.Equal(captured, world.Input.CursorCaptured);
    }

    /// <summary>
    /// Returns the image so that a test can hide and show its object. Covering the view takes both
    /// flags: stretch for the size and raycastTarget for taking clicks.
    /// </summary>
    private static Image Panel(Canvas canvas, bool raycastTarget, bool stretch)
    {
        var go = canvas.World.CreateObject("Shade", canvas.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = stretch ? "stretch" : "center";
        // With the stretch anchor, a zero delta leaves the rect as large as its parent; with the
        // center anchor, the vector is the size itself, 120 by 56.
        rect.SizeDelta = stretch ? Vector2.Zero : new Vector2(120, 56);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    private sealed class CodeScene(string name, bool asks) : ISceneBlueprint
    {
        public string Name { get; } = name;

        public IReadOnlyList<GameObject> Build(World world)
        {
            var root = world.CreateObject(Name);
            // The asker belongs to the scene's root, so it goes away with the scene and stops
            // asking.
            if (asks) root.AddComponent<Asker>();
            return [root];
        }
    }
}
