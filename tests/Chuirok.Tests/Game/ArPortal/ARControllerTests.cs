/*
 * Drives ARController with simulated taps and checks the grids and portal position that follow.
 * Build wires a hidden portal, the grid template and the phone into a controller; a test then
 * steps the world through ArPortalScene until planes are found, taps, and reads transforms and
 * active flags. The GameState collection keeps these tests from running in parallel with others
 * that touch the same statics.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Game.ArPortal;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>The global controller: a grid for every new plane, and the scene's portal moved to each tapped plane point.</summary>
[Collection("GameState")]
public sealed class ARControllerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the grid statics are reset before every one
    /// and nothing carries over from an earlier world.
    /// </summary>
    public ARControllerTests() => GridVisualiser.ResetStatics();

    private static (ArPortalScene Scene, ARController Controller, GameObject Portal) Build()
    {
        var scene = new ArPortalScene();
        var portal = scene.World.CreateObject("Portal");
        // Hidden at the start, so an active portal later proves that a tap placed it.
        portal.SetActive(false);
        var controller = scene.World.CreateObject("Controller").AddComponent<ARController>();
        controller.GridPrefab = scene.GridTemplate;
        controller.Portal = portal;
        controller.ARcamera = scene.Phone;
        return (scene, controller, portal);
    }

    [Fact]
    public void Before_tracking_there_are_no_grids_and_taps_do_nothing()
    {
        var (scene, controller, portal) = Build();

        scene.Wait(0.2f);
        scene.TapMiddle();

        Assert.Equal(SessionStatus.Initializing, scene.Session.Status);
        Assert.Equal(0, controller.Transform.ChildCount);
        Assert.False(portal.ActiveSelf);
    }

    [Fact]
    public void Every_new_plane_gets_one_grid_under_the_controller()
    {
        var (scene, controller, _) = Build();

        scene.WaitForPlaneInMiddle();
        scene.Wait(0.5f);

        // Equal counts catch both a plane left without a grid and a plane given two.
        var grids = controller.GetComponentsInChildrenList();
        Assert.Equal(scene.Session.Planes.Count(), grids.Count);
        Assert.All(grids, g => Assert.True(g.Mesh!.VertexCount > 0));
    }

    [Fact]
    public void A_tap_on_a_plane_shows_the_portal_there_upright_facing_the_phone_and_anchored()
    {
        var (scene, _, portal) = Build();
        scene.WaitForPlaneInMiddle();

        scene.TapMiddle();

        Assert.True(portal.ActiveSelf);
        // The phone is 1.5 up and 1.5 back, pitched 45° down, so the middle ray meets the floor
        // exactly at the origin.
        ArPortalScene.Near(Vector3.Zero, portal.Transform.Position);
        // The phone stands at z = -1.5 over the floor: the portal looks that way and stays upright.
        ArPortalScene.Near(-Vector3.UnitZ, portal.Transform.Forward);
        ArPortalScene.Near(Vector3.UnitY, portal.Transform.Up);
        Assert.NotNull(portal.Transform.Parent?.GetComponent<ArAnchor>());
    }

    [Fact]
    public void A_tap_on_a_feature_point_where_no_plane_was_found_moves_nothing()
    {
        var (scene, controller, portal) = Build();
        // With plane finding off before the first frame, a tap can meet feature points but no
        // plane.
        scene.Session.SessionConfig.PlaneFinding = false;
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.Wait(2);
        Assert.Equal(SessionStatus.Tracking, scene.Session.Status);
        var feature = scene.Session.FeaturePoints[^1];
        // Projecting the point back to the screen gives the pixel whose ray passes through it.
        var onScreen = scene.Camera.WorldToScreenPoint(feature.Position);

        scene.Tap(new Vector2(onScreen.X, onScreen.Y));

        Assert.False(portal.ActiveSelf);
        Assert.Null(portal.Transform.Parent);
    }

    [Fact]
    public void A_second_tap_moves_the_portal_and_its_old_anchor_goes()
    {
        var (scene, _, portal) = Build();
        scene.WaitForPlaneInMiddle();
        scene.TapMiddle();
        var firstAnchor = portal.Transform.Parent!.GameObject;

        scene.Tap(ArPortalScene.Middle + new Vector2(0, 60));

        Assert.NotSame(firstAnchor, portal.Transform.Parent!.GameObject);
        Assert.True(firstAnchor.IsDestroyed);
        // Count skips destroyed objects, so 1 means the new anchor alone is left.
        Assert.Equal(1, scene.Count("Anchor"));
        Assert.True(portal.Transform.Position.Z > 0.1f, $"moved away from the phone, to {portal.Transform.Position}");
    }

    [Fact]
    public void A_tap_over_the_UI_is_left_to_the_UI()
    {
        var (scene, _, portal) = Build();
        scene.ButtonOverMiddle();
        scene.WaitForPlaneInMiddle();

        scene.TapMiddle();

        // The same tap without the button does show the portal, so the button is what stops it
        // here.
        Assert.False(portal.ActiveSelf);
    }
}

internal static class GridLookup
{
    public static List<GridVisualiser> GetComponentsInChildrenList(this ARController controller) =>
        controller.GameObject.GetComponentsInChildren<GridVisualiser>();
}
