/*
 * Checks the summon controller, whose cmdSummon switches between waiting for a tap and closing the
 * portal, and which quits the run on a session error. Build supplies three templates and a status
 * label; tests find a plane, enter summon mode, tap, and read gamecube for the portal now in use.
 * Closing goes further than clearing that reference, since it also replaces the AR session. Delays
 * are measured by stepping frames of 1/60 second, so the tests do not depend on real time.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using SummonController = Chuirok.Game.ArPortal.HelloAR.ARController;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>Summon mode: the button's two steps, the summoning tap, the turn of later taps, the back of a plane, the quit on errors.</summary>
[Collection("GameState")]
public sealed class SummonTests
{
    /// <summary>
    /// Floor, wall and point templates have different names, so the name of the summoned copy shows
    /// which kind of hit the controller saw.
    /// </summary>
    private static (ArPortalScene Scene, SummonController Controller, Label Status) Build()
    {
        var scene = new ArPortalScene();
        var controller = scene.World.CreateObject("Controller").AddComponent<SummonController>();
        controller.FirstPersonCamera = scene.Camera;
        controller.GameObjectHorizontalPlanePrefab = scene.Template("Floor gate");
        controller.GameObjectVerticalPlanePrefab = scene.Template("Wall gate");
        controller.GameObjectPointPrefab = scene.Template("Point gate");
        var status = scene.World.CreateObject("Status").AddComponent<Label>();
        controller.m_SnackBarText = status;
        return (scene, controller, status);
    }

    /// <summary>
    /// The taps in the tests below differ from this one by a cmdSummon call before them, which is
    /// what lets them summon.
    /// </summary>
    [Fact]
    public void Outside_summon_mode_a_tap_summons_nothing()
    {
        var (scene, controller, _) = Build();
        scene.WaitForPlaneInMiddle();

        scene.TapMiddle();

        Assert.Null(controller.gamecube);
        Assert.Equal(0, scene.Count("Floor gate(Clone)"));
    }

    [Fact]
    public void The_first_tap_summons_the_floor_portal_turned_round_and_a_second_only_turns_it_and_anchors_it_anew()
    {
        var (scene, controller, status) = Build();
        scene.WaitForPlaneInMiddle();
        controller.cmdSummon();
        Assert.Equal("평면을 클릭하여 환문을 소환하십시오", status.Text);
        Assert.True(controller.isSummon);

        scene.TapMiddle();
        var portal = controller.gamecube!;
        Assert.Equal("Floor gate(Clone)", portal.Name);
        ArPortalScene.Near(Vector3.Zero, portal.Transform.Position);
        // The floor's hit rotation is the identity: turned 180° about its own up, it faces -z.
        ArPortalScene.Near(-Vector3.UnitZ, portal.Transform.Forward);
        // Kept before the second tap, because the portal is moved to a new parent and the old
        // anchor could not be reached through it.
        var firstAnchor = portal.Transform.Parent!.GameObject;

        // This tap meets the floor away from the origin, yet the portal must stay at the origin: a
        // later tap changes its rotation and anchor, not its place. Two half turns make 360°, so
        // it faces +z again.
        scene.Tap(ArPortalScene.Middle + new Vector2(0, 60));

        Assert.Same(portal, controller.gamecube);
        ArPortalScene.Near(Vector3.Zero, portal.Transform.Position);
        ArPortalScene.Near(Vector3.UnitZ, portal.Transform.Forward);
        Assert.NotSame(firstAnchor, portal.Transform.Parent!.GameObject);
        Assert.True(firstAnchor.IsDestroyed);
        Assert.Equal(1, scene.Count("Floor gate(Clone)"));
    }

    [Fact]
    public void A_tap_over_the_summon_button_never_summons()
    {
        var (scene, controller, _) = Build();
        scene.ButtonOverMiddle();
        scene.WaitForPlaneInMiddle();
        controller.cmdSummon();

        scene.TapMiddle();

        Assert.Null(controller.gamecube);
    }

    [Fact]
    public void The_button_twice_prompts_then_closes_and_restarts_tracking_from_nothing()
    {
        var (scene, controller, status) = Build();
        scene.WaitForPlaneInMiddle();
        // scene.Session looks the component up anew at each read, so the old session has to be
        // held here to be compared with its replacement.
        var oldSession = scene.Session;

        controller.cmdSummon();
        controller.cmdSummon();

        Assert.Equal("환문이 닫혔습니다. 새로운 장소를 소환하세요", status.Text);
        Assert.False(controller.isSummon);
        Assert.NotSame(oldSession, scene.Session);
        // The settings object itself is carried over to the new session, while the planes and
        // tracking state start from nothing.
        Assert.Same(oldSession.SessionConfig, scene.Session.SessionConfig);
        Assert.Equal(SessionStatus.Initializing, scene.Session.Status);
        Assert.Empty(scene.Session.Planes);
    }

    [Fact]
    public void Closing_clears_the_portal_at_once_so_a_quick_tap_summons_anew_and_the_old_one_goes_half_a_second_later()
    {
        var (scene, controller, _) = Build();
        scene.WaitForPlaneInMiddle();
        controller.cmdSummon();
        scene.TapMiddle();
        var old = controller.gamecube!;

        controller.cmdSummon();
        Assert.Null(controller.gamecube);
        // Waits of 0.3 s are 18 frames each: the old portal is still there after 18 and gone after
        // 36, which puts the half second, 30 frames, between the two checks.
        scene.Wait(0.3f);
        Assert.False(old.IsDestroyed);
        scene.Wait(0.3f);
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void A_plane_hit_from_below_is_refused_with_a_log_line()
    {
        var (scene, controller, _) = Build();
        var lines = new List<string>();
        scene.World.Log.LineWritten += lines.Add;
        scene.HoldUnderTheFoundTableTop();
        controller.cmdSummon();

        scene.TapMiddle();

        // The log line shows that the tap did reach the plane and was refused, rather than missing
        // it.
        Assert.Contains("Hit at back of the current DetectedPlane", lines);
        Assert.Null(controller.gamecube);
    }

    [Fact]
    public void A_tap_on_a_wall_summons_the_wall_template()
    {
        var (scene, controller, _) = Build();
        // Standing in the room's middle, looking at the north wall just below the horizon.
        scene.Hold(new Vector3(0, 1.4f, 0), 10);
        scene.WaitForPlaneInMiddle();
        // Confirms that the middle of the picture meets a vertical plane before tapping, so a
        // failure here points to the setup and not to the controller.
        Assert.True(scene.Session.Raycast(ArPortalScene.Middle, TrackableHitFlags.PlaneWithinPolygon, out var wall));
        Assert.Equal(DetectedPlaneType.Vertical, ((DetectedPlane)wall.Trackable).PlaneType);
        controller.cmdSummon();

        scene.TapMiddle();

        Assert.Equal("Wall gate(Clone)", controller.gamecube?.Name);
    }

    [Fact]
    public void A_tap_on_a_feature_point_summons_the_point_template()
    {
        var (scene, controller, _) = Build();
        // Without planes the tap has to fall on a feature point; the phone then looks straight
        // down for 120 frames to gather some, and the last one is used.
        scene.Session.SessionConfig.PlaneFinding = false;
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.Wait(2);
        var feature = scene.Session.FeaturePoints[^1];
        var onScreen = scene.Camera.WorldToScreenPoint(feature.Position);
        controller.cmdSummon();

        scene.Tap(new Vector2(onScreen.X, onScreen.Y));

        Assert.Equal("Point gate(Clone)", controller.gamecube?.Name);
        ArPortalScene.Near(feature.Position, controller.gamecube!.Transform.Position);
    }

    [Theory]
    [InlineData(202, "Camera permission is needed to run this application.", "카메라를 쓰도록 허락해 주셔야 환문을 열 수 있습니다.")]
    [InlineData(250, "Chuirok Simulated AR encountered a problem connecting.  Please start the app again.",
        "증강현실 연결에 문제가 생겼습니다. 게임을 다시 시작해 주십시오.")]
    public void An_error_status_shows_its_toast_in_Korean_once_keeps_the_English_in_the_log_and_quits_half_a_second_later(
        int status, string message, string shown)
    {
        var (scene, _, _) = Build();
        var toasts = new List<string>();
        // Keeps the notes that start with "toast: " and cuts off those 7 characters, leaving the
        // message to compare.
        scene.World.Platform.Noted += note => { if (note.StartsWith("toast: ")) toasts.Add(note[7..]); };
        // Forced before the first frame, so the very first step already meets the error.
        ArFaults.Of(scene.World).ForcedStatus = status;

        scene.World.Step(1f / 60f);
        Assert.Equal([message], toasts);
        Assert.Equal(shown, scene.World.Platform.ToastText);
        // One frame has passed and 24 follow, 25 in all or about 0.42 s, so the quit must not have
        // come; 9 more make 34, about 0.57 s, past the half second.
        scene.Wait(0.4f);
        Assert.False(scene.World.Time.QuitRequested);
        scene.Wait(0.15f);

        Assert.True(scene.World.Time.QuitRequested);
        // Still a single toast after 34 frames with the error in force, so it is not repeated each
        // frame.
        Assert.Equal([message], toasts);
    }

    [Fact]
    public void A_status_that_turns_to_an_error_after_tracking_began_quits_and_taps_meanwhile_summon_nothing()
    {
        var (scene, controller, _) = Build();
        scene.WaitForPlaneInMiddle();
        controller.cmdSummon();
        Assert.True(scene.World.Platform.ScreenMaySleep is false);

        // The error is set before the tap's two frames, so the controller meets both together and
        // quitting must win over summoning.
        ArFaults.Of(scene.World).ForcedStatus = 202;
        scene.TapMiddle();

        Assert.True(controller.IsQuitting);
        Assert.Null(controller.gamecube);
        // The screen was kept awake during tracking and may sleep again once the error has ended
        // it.
        Assert.True(scene.World.Platform.ScreenMaySleep);
        scene.Wait(0.5f);
        Assert.True(scene.World.Time.QuitRequested);
    }

    [Fact]
    public void Escape_in_a_run_without_the_title_s_quit_question_quits_at_once()
    {
        var (scene, _, _) = Build();
        scene.World.Input.SetKey(Chuirok.Engine.Devices.Key.Escape, true);
        // A single frame is enough: Escape has no half-second wait as the error path has, and the
        // log tells that no quit question was found to ask first.
        scene.World.Step(1f / 60f);
        Assert.True(scene.World.Time.QuitRequested);
        Assert.True(scene.World.Log.Contains("no quit question in this run"));
    }
}
