/*
 * Checks HelloARController, which places a chosen template where a plane is tapped and clears the
 * plane and point displays, and NextPrefab, which cycles through a list of templates. The
 * placement tests share Build, wait for a plane, call the button methods directly and then tap;
 * results are read by tag, name and the state of the two display objects. The order matters: a
 * template has to be chosen before the tap, and a plane found before either has an effect worth
 * checking.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.ArPortal;
using Chuirok.Game.GameFlow;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>Placing a chosen template with a tap, clearing the displays, the buttons, and the template cycler.</summary>
[Collection("GameState")]
public sealed class PlacementTests
{
    /// <summary>
    /// Static game state outlives a world, so it is cleared before each test case; the scenario
    /// theory below writes to it.
    /// </summary>
    public PlacementTests()
    {
        GameStatics.Reset();
        GridVisualiser.ResetStatics();
    }

    /// <summary>
    /// Both templates carry the placed tag, which their copies take over, so a tag search finds
    /// placed portals whichever template they came from. The template names differ, so a copy's
    /// name tells which one was used.
    /// </summary>
    private static (ArPortalScene Scene, HelloARController Controller) Build()
    {
        var scene = new ArPortalScene();
        var w = scene.World;
        var controller = w.CreateObject("Controller").AddComponent<HelloARController>();
        controller.FirstPersonCamera = scene.Camera;
        controller.GameObjectPointPrefab = scene.Template("Gate", HelloARController.k_PlacedTag);
        controller.GameObjectPointPrefab2 = scene.Template("Stone gate", HelloARController.k_PlacedTag);
        var cloud = w.CreateObject("Point Cloud");
        cloud.AddComponent<MeshFilter>();
        cloud.AddComponent<MeshRenderer>();
        cloud.AddComponent<ArPointCloud>();
        controller.pOb = cloud;
        var displays = w.CreateObject("Plane Generator");
        displays.AddComponent<ArPlaneDisplays>().PlanePrefab = scene.GridTemplate;
        controller.mapAct = displays;
        return (scene, controller);
    }

    [Fact]
    public void With_the_first_template_chosen_a_tap_places_it_turned_round_and_anchored_and_clears_the_displays()
    {
        var (scene, controller) = Build();
        scene.WaitForPlaneInMiddle();
        Assert.True(controller.mapAct!.Transform.ChildCount > 0, "the generator shows the found planes");
        var cloud = controller.pOb!.GetComponent<MeshFilter>()!.Mesh!;
        // More than one distinct vertex is asked for because a mesh whose vertices all coincide
        // would have a count but nothing to see.
        Assert.True(cloud.Vertices.Distinct().Count() > 1, "the point cloud shows");
        controller.b1Click();

        scene.TapMiddle();

        var placed = Assert.Single(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag));
        Assert.Equal("Gate(Clone)", placed.Name);
        ArPortalScene.Near(Vector3.Zero, placed.Transform.Position);
        // The floor hit faces +z, so a portal turned round by 180° faces -z, back towards the
        // phone.
        ArPortalScene.Near(-Vector3.UnitZ, placed.Transform.Forward);
        Assert.NotNull(placed.Transform.Parent?.GetComponent<ArAnchor>());
        Assert.True(controller.b);
        Assert.Equal(0, controller.mapAct.Transform.ChildCount);
        Assert.False(controller.pOb.ActiveSelf);
        // The object being inactive and its component being disabled are separate states, and the
        // tap must bring about both.
        Assert.False(controller.pOb.GetComponent<ArPointCloud>()!.Enabled);
        Assert.False(controller.mapAct.GetComponent<ArPlaneDisplays>()!.Enabled);
    }

    [Fact]
    public void After_a_placement_taps_place_nothing_until_b1Click_and_the_second_template_waits_for_it_too()
    {
        var (scene, controller) = Build();
        scene.WaitForPlaneInMiddle();
        controller.b1Click();
        scene.TapMiddle();

        // Choosing the second template is not enough by itself: the next tap leaves the first gate
        // as the one placed portal.
        controller.b2Click();
        scene.TapMiddle();
        Assert.Equal("Gate(Clone)", Assert.Single(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag)).Name);

        // This call makes the controller ready again, and the tap after it places the second
        // template. Assert.Single then also shows that the first gate has been removed.
        controller.b4Click();
        Assert.False(controller.b);
        scene.TapMiddle();
        Assert.Equal("Stone gate(Clone)", Assert.Single(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag)).Name);
    }

    [Fact]
    public void Before_a_template_is_chosen_a_tap_removes_the_placed_portals_and_the_displays_stay()
    {
        var (scene, controller) = Build();
        scene.WaitForPlaneInMiddle();
        // A copy made by hand stands for a portal placed earlier; it has the tag by which the
        // controller's clearing is checked.
        var old = scene.World.Instantiate(controller.GameObjectPointPrefab!);

        scene.TapMiddle();

        Assert.True(old.IsDestroyed);
        Assert.Empty(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag));
        Assert.False(controller.b);
        Assert.True(controller.pOb!.ActiveSelf);
        Assert.True(controller.mapAct!.Transform.ChildCount > 0);
    }

    [Fact]
    public void b4Click_when_ready_clears_everything_and_logs_how_many_displays_there_were()
    {
        var (scene, controller) = Build();
        var lines = new List<string>();
        scene.World.Log.LineWritten += lines.Add;
        scene.WaitForPlaneInMiddle();
        // Counted before the click, since the click empties the generator and the number could not
        // be read afterwards.
        int displays = controller.mapAct!.Transform.ChildCount;
        scene.World.Instantiate(controller.GameObjectPointPrefab!);

        controller.b4Click();
        // The click was called outside a frame, so one frame is run before the world is read.
        scene.World.Step(1f / 60f);

        // Contains on a list compares whole lines: with 3 displays a line reading exactly "3" is
        // needed, not one that merely has a 3 in it.
        Assert.Contains(displays.ToString(), lines);
        Assert.Empty(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag));
        Assert.True(controller.b);
        Assert.Equal(0, controller.mapAct.Transform.ChildCount);
    }

    [Fact]
    public void A_tap_on_a_plane_from_below_places_nothing_and_clears_the_displays()
    {
        var (scene, controller) = Build();
        var lines = new List<string>();
        scene.World.Log.LineWritten += lines.Add;
        // Leaves the phone 0.4 below the table top looking straight up, so the middle ray meets
        // the plane from its back.
        scene.HoldUnderTheFoundTableTop();
        controller.b1Click();

        scene.TapMiddle();

        Assert.Contains("Hit at back of the current DetectedPlane", lines);
        Assert.Empty(scene.World.FindObjectsWithTag(HelloARController.k_PlacedTag));
        Assert.True(controller.b);
        Assert.False(controller.pOb!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "04. Potal")]
    [InlineData(1, "04. Potal")]
    [InlineData(2, "04. Potal2")]
    public void Potal_opens_the_portal_scene_of_the_case_being_played(int scenario, string scene)
    {
        var (arScene, controller) = Build();
        var w = arScene.World;
        // An empty scene is registered under the expected name so that the controller has
        // something to open; the change is read after one more frame.
        w.Scenes.Register(new CodeScene(scene));
        AudioManager.Valscenario = scenario;

        controller.Potal();
        w.Step(1f / 60f);

        Assert.Equal(scene, w.Scenes.ActiveSceneName);
    }

    [Fact]
    public void NextPrefab_shows_the_first_template_then_wraps_both_ways_with_Z_and_X()
    {
        var scene = new ArPortalScene();
        var w = scene.World;
        var cycler = w.CreateObject("Cycler").AddComponent<NextPrefab>();
        // With three entries the indices run from 0 to 2: Z steps back from 0 to 2, the stone, and
        // X steps on from 2 to 0, the gate.
        cycler.m_PrefabList = [scene.Template("Gate"), scene.Template("Lantern"), scene.Template("Stone")];
        cycler.m_ParticleName = w.CreateObject("Name").AddComponent<Label>();

        w.Step(1f / 60f);
        Assert.Equal("Gate", cycler.m_ParticleName.Text);
        Assert.Equal(1, scene.Count("Gate(Clone)"));

        Release(w, Key.Z);
        Assert.Equal("Stone", cycler.m_ParticleName.Text);
        // The former copy must be gone, not just joined by the new one.
        Assert.Equal(0, scene.Count("Gate(Clone)"));
        Assert.Equal(1, scene.Count("Stone(Clone)"));

        Release(w, Key.X);
        Assert.Equal("Gate", cycler.m_ParticleName.Text);
        Assert.Equal(0, cycler.m_CurrentParticleIndex);
    }

    /// <summary>
    /// The name label is left unset as well, so neither the first frame nor the key may rely on it.
    /// Both indices stay at -1, meaning no entry.
    /// </summary>
    [Fact]
    public void NextPrefab_with_no_templates_shows_nothing_and_ignores_the_keys()
    {
        var scene = new ArPortalScene();
        var cycler = scene.World.CreateObject("Cycler").AddComponent<NextPrefab>();
        scene.World.Step(1f / 60f);

        Release(scene.World, Key.X);

        Assert.Equal(-1, cycler.m_CurrentElementIndex);
        Assert.Equal(-1, cycler.m_CurrentParticleIndex);
        Assert.Null(cycler.m_CurrentParticle);
    }

    /// <summary>
    /// Gives the key one frame down and one frame up, so a press and its release are each seen, and
    /// the next call starts from a key that is up.
    /// </summary>
    private static void Release(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(1f / 60f);
        world.Input.SetKey(key, false);
        world.Step(1f / 60f);
    }
}
