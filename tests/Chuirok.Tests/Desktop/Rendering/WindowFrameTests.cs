/*
 * Steps a world with a WindowFrame whose two callbacks, one for the scene and one for the overlay,
 * only write down what they are given. The first test records which scene's object exists during
 * each pass, the second the shake offset handed to each. Comparing the records shows whether both
 * passes of a frame agree.
 */
using System.Numerics;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.Scenes;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>What the window's frame hands its scene drawing and its overlay drawing, seen through recording stand-ins.</summary>
public class WindowFrameTests
{
    [Fact]
    public void In_the_frame_a_scene_switches_the_scene_and_its_overlay_show_the_old_scene_then_both_the_new()
    {
        var world = new World();
        world.Scenes.Register(new OneObjectScene("Before", "old sign"));
        world.Scenes.Register(new OneObjectScene("After", "new sign"));
        world.Scenes.LoadSceneNow("Before");
        var seen = new List<(string Pass, string? Sign)>();
        // Tells the loaded scene by the one object it builds, and gives null if neither object is
        // there.
        string? Sign(World w) => w.Find("old sign") != null ? "old" : w.Find("new sign") != null ? "new" : null;
        var frame = new WindowFrame((w, _) => seen.Add(("scene", Sign(w))), (w, _) => seen.Add(("overlay", Sign(w))));

        // Unlike LoadSceneNow above, this takes effect only after both passes of the next step
        // have drawn, so that frame never mixes two scenes.
        world.Scenes.LoadScene("After");
        world.Step(WorldBuilder.Frame, frame);
        world.Step(WorldBuilder.Frame, frame);

        Assert.Equal([("scene", "old"), ("overlay", "old"), ("scene", "new"), ("overlay", "new")], seen);
    }

    [Fact]
    public void During_a_vibration_the_scene_and_the_overlay_move_by_one_offset_that_changes_from_frame_to_frame()
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.Step(0.5f);
        world.Platform.Vibrate();
        var scene = new List<Vector2>();
        var overlay = new List<Vector2>();
        var frame = new WindowFrame((_, shake) => scene.Add(shake), (_, shake) => overlay.Add(shake));

        // The vibration has to outlast these five frames, as a zero offset in any of them fails
        // the test.
        for (int i = 0; i < 5; i++) world.Step(WorldBuilder.Frame, frame);

        Assert.Equal(scene, overlay);
        Assert.All(scene, shake => Assert.NotEqual(Vector2.Zero, shake));
        // Five distinct values mean that no offset comes back within the five frames.
        Assert.Equal(5, scene.Distinct().Count());
    }

    private sealed class OneObjectScene(string name, string objectName) : ISceneBlueprint
    {
        public string Name { get; } = name;
        public IReadOnlyList<GameObject> Build(World world) => [world.CreateObject(objectName)];
    }
}
