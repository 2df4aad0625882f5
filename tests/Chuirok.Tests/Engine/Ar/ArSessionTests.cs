/*
 * Runs an ArSession frame by frame in an ArRoomScene and checks what it reports: status, planes,
 * feature points and hits. Hold places the phone, Wait or WaitForNewPlanes steps the world at 60
 * frames a second, and the session is then queried. Time passes only through those steps, so a
 * pose, setting or fault must be set before the step that should feel it. The scene's random seed
 * is 1 unless a test gives another, which keeps the sampled spots the same from run to run.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Ar;

/// <summary>The simulated tracking: status over time, planes found where the phone looks, hits, lost tracking, restarts.</summary>
public sealed class ArSessionTests
{
    [Fact]
    public void The_session_starts_initialising_and_tracks_half_a_second_later()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.4f, -1), 60);

        // The two waits are 15 and 21 frames, so the status is checked at 0.25 s and 0.6 s, either
        // side of the half second and clear of rounding.
        scene.Wait(0.25f);
        Assert.Equal(SessionStatus.Initializing, scene.Session.Status);
        Assert.Empty(scene.Session.Planes);
        Assert.False(scene.Session.HasPlanes);
        scene.Wait(0.35f);
        Assert.Equal(SessionStatus.Tracking, scene.Session.Status);
    }

    [Fact]
    public void Looking_down_at_the_floor_finds_an_upward_plane_on_the_floor_and_it_grows_as_the_phone_turns()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(-1, 1.4f, -1), 70);

        var found = scene.WaitForNewPlanes();

        var floor = Assert.Single(found);
        Assert.True(scene.Session.HasPlanes);
        Assert.Same(ArRoom.Floor, floor.Surface);
        Assert.Equal(DetectedPlaneType.HorizontalUpwardFacing, floor.PlaneType);
        Assert.Equal(TrackingState.Tracking, floor.TrackingState);
        Assert.Null(floor.SubsumedBy);
        var boundary = new List<Vector3>();
        floor.GetBoundaryPolygon(boundary);
        Assert.True(boundary.Count >= 3);
        Assert.All(boundary, p => Assert.Equal(0f, p.Y, 4));
        Assert.Equal(0f, floor.CenterPose.Position.Y, 4);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, floor.CenterPose.Rotation));

        float before = ArRoomScene.Area(floor.Hull);
        // The phone slides along x at an unchanged pitch, 0.015 m a frame or 0.9 m/s, and ends
        // 1.785 m from its start. That is half the speed at which another test still expects
        // tracking, so the hull can go on growing over the floor that comes into view.
        for (int i = 0; i < 120; i++)
        {
            scene.Hold(new Vector3(-1 + i * 0.015f, 1.4f, -1), 70);
            scene.World.Step(1f / 60f);
        }
        Assert.True(ArRoomScene.Area(floor.Hull) > before * 1.5f, $"area {before} grew only to {ArRoomScene.Area(floor.Hull)}");
    }

    [Theory]
    [InlineData(0f, 1.4f, 0f, 10f, 0f, "north wall", DetectedPlaneType.Vertical)]
    [InlineData(1.2f, 1.5f, 0.9f, 80f, 0f, "table", DetectedPlaneType.HorizontalUpwardFacing)]
    public void The_surface_in_view_is_found(float x, float y, float z, float pitch, float yaw, string surface, DetectedPlaneType type)
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(x, y, z), pitch, yaw);
        // 300 samples a second are 5 a frame, so the thirty points a plane needs can come early in
        // the five seconds of the wait, even if some samples fall on other surfaces.
        scene.Session.SessionConfig.FeatureSamplesPerSecond = 300;

        var found = scene.WaitForNewPlanes();

        // The wait ends at the first frame that brings any plane, so the named surface must be
        // among the first found; others may come in the same frame.
        Assert.Contains(found, p => p.Surface.Name == surface && p.PlaneType == type);
    }

    [Fact]
    public void However_high_the_sampling_rate_one_frame_looks_at_no_more_than_its_bound()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.Wait(0.6f);
        // A million a second would be about 16,667 spots in a frame of 1/60 s, so the count below
        // stays in range only if the bound holds. The wait before this line takes the session past
        // its half-second start, when it already samples.
        scene.Session.SessionConfig.FeatureSamplesPerSecond = 1e6f;
        int before = scene.Session.FeaturePointVersion;

        scene.World.Step(1f / 60f);

        // Looking straight down every spot hits the floor, so each spot looked at adds one point.
        int added = scene.Session.FeaturePointVersion - before;
        Assert.InRange(added, 1, ArSession.MaxSamplesPerFrame);
    }

    [Fact]
    public void A_hit_test_hits_planes_with_filter_1_feature_points_with_16_and_either_with_17()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.WaitForNewPlanes();
        // The extra half second gives the plane more points, so that its boundary can widen around
        // the origin before the middle of the picture is tested.
        scene.Wait(0.5f);
        var camera = scene.Phone.GetComponent<Camera>()!;

        // Straight down from 1.5 m over the origin: the middle of the picture is the floor at the origin.
        var middle = new Vector2(640, 360);
        Assert.True(scene.Session.Raycast(middle, TrackableHitFlags.PlaneWithinPolygon, out var planeHit));
        Assert.IsType<DetectedPlane>(planeHit.Trackable);
        Assert.True(Vector3.Distance(Vector3.Zero, planeHit.Pose.Position) < 1e-3f);
        Assert.Equal(1.5f, planeHit.Distance, 3);

        var feature = scene.Session.FeaturePoints[^1];
        // The newest point is projected onto the picture and the ray cast back through that spot.
        // The exact match of positions below shows that the hit reports the point's own position,
        // not a nearby spot on the ray.
        var onScreen = camera.WorldToScreenPoint(feature.Position);
        var featureSpot = new Vector2(onScreen.X, onScreen.Y);
        Assert.True(scene.Session.Raycast(featureSpot, TrackableHitFlags.FeaturePointWithSurfaceNormal, out var featureHit));
        Assert.Same(feature, featureHit.Trackable);
        Assert.Equal(feature.Position, featureHit.Pose.Position);
        Assert.True(scene.Session.Raycast(featureSpot, TrackableHitFlags.PlaneWithinPolygon, out var planeOnly));
        Assert.IsType<DetectedPlane>(planeOnly.Trackable);

        Assert.True(scene.Session.Raycast(featureSpot, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out var either));
        // The point lies on the plane, so either kind may be the nearer hit; the position is
        // checked and the type of trackable is left open.
        Assert.True(Vector3.Distance(feature.Position, either.Pose.Position) < 1e-3f);

        // Above the horizon nothing lies within the range: no plane, no feature point.
        scene.Hold(new Vector3(0, 1.5f, 0), -60);
        scene.World.Step(1f / 60f);
        Assert.False(scene.Session.Raycast(middle, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out _));
    }

    [Fact]
    public void A_filter_without_the_plane_bit_misses_a_plane_where_no_feature_point_lies()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.WaitForNewPlanes();
        var camera = scene.Phone.GetComponent<Camera>()!;
        var spot = SpotAwayFromFeatures(scene, camera);

        Assert.True(scene.Session.Raycast(spot, TrackableHitFlags.PlaneWithinPolygon, out _));
        Assert.False(scene.Session.Raycast(spot, TrackableHitFlags.FeaturePointWithSurfaceNormal, out _));
        Assert.True(scene.Session.Raycast(spot, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out var hit));
        Assert.IsType<DetectedPlane>(hit.Trackable);
    }

    [Fact]
    public void A_plane_hit_test_beyond_the_found_boundary_hits_nothing_and_within_it_hits_the_plane()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, -1), 60);
        var floor = Assert.Single(scene.WaitForNewPlanes());
        var camera = scene.Phone.GetComponent<Camera>()!;
        var centre = floor.CenterPose.Position;
        var boundary = new List<Vector3>();
        floor.GetBoundaryPolygon(boundary);
        // The farthest corner gives a circle around the centre that holds the whole polygon.
        float reach = boundary.Max(b => Vector3.Distance(b, centre));

        // Where a spot's ray meets the floor beyond every corner's distance from the centre, the spot is outside the
        // boundary however the polygon is shaped.
        int outside = 0;
        for (int y = 0; y <= 720; y += 40)
            for (int x = 0; x <= 1280; x += 40)
            {
                var spot = new Vector2(x, y);
                var ray = camera.ScreenPointToRay(spot);
                // A ray that is level or points upwards does not meet the floor ahead of the
                // camera, and a slope near zero would make the division below blow up.
                if (ray.Direction.Y >= -1e-3f) continue;
                // Solves for the distance at which the ray reaches the floor's height: from 1.5 m
                // up and straight down it is (0 - 1.5) / -1 = 1.5.
                var onFloor = ray.GetPoint((centre.Y - ray.Origin.Y) / ray.Direction.Y);
                if (Vector3.Distance(onFloor, centre) <= reach + 0.05f) continue;
                outside++;
                Assert.False(scene.Session.Raycast(spot, TrackableHitFlags.PlaneWithinPolygon, out var hit),
                    $"the spot {spot} meets the floor at {onFloor}, {Vector3.Distance(onFloor, centre):0.00} m from the plane's centre " +
                    $"(its corners lie within {reach:0.00} m), yet it hit {hit.Pose.Position}");
            }
        // Without this count the loop could skip every spot and the test would pass having checked
        // nothing.
        Assert.True(outside > 3, $"too few spots of the picture meet the floor outside the small first plane ({outside}; corners within {reach} m of {centre})");

        var centreOnScreen = camera.WorldToScreenPoint(centre);
        Assert.True(scene.Session.Raycast(new Vector2(centreOnScreen.X, centreOnScreen.Y), TrackableHitFlags.PlaneWithinPolygon, out var middle));
        Assert.Same(floor, middle.Trackable);
    }

    [Fact]
    public void Without_plane_finding_feature_points_are_hit_with_filter_16_and_nothing_with_filter_1()
    {
        var scene = new ArRoomScene();
        // Switched off before the first step, so no plane can have been started by the time the
        // points are tested.
        scene.Session.SessionConfig.PlaneFinding = false;
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        scene.Wait(2);
        var camera = scene.Phone.GetComponent<Camera>()!;

        Assert.Empty(scene.Session.Planes);
        var feature = scene.Session.FeaturePoints[^1];
        var onScreen = camera.WorldToScreenPoint(feature.Position);
        var spot = new Vector2(onScreen.X, onScreen.Y);
        Assert.True(scene.Session.Raycast(spot, TrackableHitFlags.FeaturePointWithSurfaceNormal, out var hit));
        Assert.Same(feature, hit.Trackable);
        Assert.Equal(Vector3.UnitY, feature.Normal);
        Assert.False(scene.Session.Raycast(spot, TrackableHitFlags.PlaneWithinPolygon, out _));
    }

    [Fact]
    public void Moving_too_fast_loses_tracking_for_a_second_with_the_planes_paused_and_no_hits()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        var floor = scene.WaitForNewPlanes()[0];

        // 0.1 m in a frame of 1/60 s is 6 m/s.
        scene.Hold(new Vector3(0.1f, 1.5f, 0), 90);
        scene.World.Step(1f / 60f);
        Assert.Equal(SessionStatus.LostTracking, scene.Session.Status);
        Assert.Equal(TrackingState.Paused, floor.TrackingState);
        Assert.False(scene.Session.Raycast(new Vector2(640, 360), TrackableHitFlags.PlaneWithinPolygon, out _));

        // The checks fall 0.9 s and 1.1 s after the loss, either side of the one-second pause,
        // with the phone kept still. The plane found earlier must itself return to Tracking rather
        // than be replaced by a new one.
        scene.Wait(0.9f);
        Assert.Equal(SessionStatus.LostTracking, scene.Session.Status);
        scene.Wait(0.2f);
        Assert.Equal(SessionStatus.Tracking, scene.Session.Status);
        Assert.Equal(TrackingState.Tracking, floor.TrackingState);
    }

    [Fact]
    public void Walking_slowly_keeps_tracking_and_the_drop_key_loses_it()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        // The loop expects Tracking from its first frame, so the half-second start has to be over
        // before it begins.
        scene.Wait(1);
        for (int i = 0; i < 30; i++)
        {
            // 0.03 m a frame is 1.8 m/s, below the limit.
            scene.Hold(new Vector3(i * 0.03f, 1.5f, 0), 90);
            scene.World.Step(1f / 60f);
            Assert.Equal(SessionStatus.Tracking, scene.Session.Status);
        }

        // The phone no longer moves here and the frame before was still tracking, so the loss
        // comes from the key and not from speed.
        scene.World.Input.SetKey(ArFaults.DropTrackingKey, true);
        scene.World.Step(1f / 60f);
        Assert.Equal(SessionStatus.LostTracking, scene.Session.Status);
    }

    [Fact]
    public void A_restart_stops_the_old_planes_and_finds_new_ones_from_nothing()
    {
        var scene = new ArRoomScene();
        scene.Hold(new Vector3(0, 1.5f, 0), 90);
        var old = scene.WaitForNewPlanes()[0];

        scene.Restart();
        scene.World.Step(1f / 60f);

        Assert.Equal(TrackingState.Stopped, old.TrackingState);
        Assert.Equal(SessionStatus.Initializing, scene.Session.Status);
        Assert.Empty(scene.Session.Planes);
        var fresh = scene.WaitForNewPlanes()[0];
        Assert.NotSame(old, fresh);
        // A new session counts its planes from 1 again, so an Id tells planes apart only within
        // one session.
        Assert.Equal(1, fresh.Id);
    }

    [Theory]
    [InlineData(202)]
    [InlineData(250)]
    public void A_forced_status_is_what_the_session_reports_and_it_finds_nothing(int status)
    {
        var scene = new ArRoomScene();
        // Set before the first step, so the session never gets to track. The two seconds waited
        // are four times the normal start, which shows that the empty plane list is not just an
        // early look.
        ArFaults.Of(scene.World).ForcedStatus = status;
        scene.Hold(new Vector3(0, 1.5f, 0), 90);

        scene.Wait(2);

        Assert.Equal(status, scene.Session.Status);
        Assert.Equal(status, ArSession.StatusOf(scene.World));
        Assert.Empty(scene.Session.Planes);
    }

    [Fact]
    public void Without_a_session_the_status_is_none()
    {
        var scene = new ArRoomScene();
        // The session goes with the object that carries it; StatusOf takes the world, so it can
        // still be asked when no session is left.
        scene.World.DestroyImmediate(scene.Device);
        Assert.Equal(SessionStatus.None, ArSession.StatusOf(scene.World));
    }

    [Fact]
    public void Two_runs_with_one_seed_find_the_same_boundary_and_another_seed_another()
    {
        List<Vector2> Run(int seed)
        {
            var scene = new ArRoomScene(seed);
            scene.Hold(new Vector3(0, 1.5f, -1), 60);
            return scene.WaitForNewPlanes()[0].Hull.ToList();
        }

        // Each Run builds its own world, so equal hulls rest on the seed alone; the lists are
        // compared corner by corner, without tolerance.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    /// <summary>
    /// Searches a 10-pixel grid around the middle of the picture for a spot whose ray passes at
    /// least 0.1 m from every feature point. The dot product gives the distance along the ray to
    /// the place nearest the point: for a ray straight down from (0, 1.5, 0) and a point at (0.3,
    /// 0, 0) it is 1.5, the ray is then at the origin, and the gap of 0.3 m is wide enough. It
    /// throws when no spot qualifies, so a caller never tests a bad one.
    /// </summary>
    private static Vector2 SpotAwayFromFeatures(ArRoomScene scene, Camera camera)
    {
        for (int y = 200; y <= 520; y += 10)
            for (int x = 400; x <= 880; x += 10)
            {
                var spot = new Vector2(x, y);
                var ray = camera.ScreenPointToRay(spot);
                bool near = scene.Session.FeaturePoints.Any(f =>
                    Vector3.Distance(ray.GetPoint(Vector3.Dot(f.Position - ray.Origin, ray.Direction)), f.Position) < 0.1f);
                if (!near) return spot;
            }
        throw new InvalidOperationException("every spot lies near a feature point");
    }
}
