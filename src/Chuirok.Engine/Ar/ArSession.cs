using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The simulated AR tracking service of one scene, on a named object. It watches the scene's main camera (the
/// "phone"): after a short start it tracks, looking at random spots of the picture each frame; the room's surfaces
/// seen there become feature points and, as they add up, planes (<see cref="PlaneFinder"/>). Moving or turning too
/// fast, or the drop key, loses tracking for a moment. Removing the component and adding a new one starts over
/// from nothing; the old planes stop.
/// </summary>
/// <remarks>
/// A frame's tracking runs once, at the first question asked in it (or in the session's own update), so every
/// reader of one frame sees the same status and the same new planes. The chance it uses is drawn from the world's
/// seeded chance when the session is made: runs with one seed and one input are alike.
/// </remarks>
public sealed class ArSession : Component, IContentCheck
{
    /// <summary>Seconds from the session's start until it tracks.</summary>
    public const float StartSeconds = 0.5f;
    /// <summary>Seconds tracking stays lost after a fast move or the drop key.</summary>
    public const float LostSeconds = 1f;
    /// <summary>Metres per second of camera movement above which tracking is lost.</summary>
    public const float MaxSpeed = 2.5f;
    /// <summary>Degrees per second of camera turning above which tracking is lost.</summary>
    public const float MaxTurnSpeed = 240f;
    /// <summary>How far the camera makes out features, in metres.</summary>
    public const float FeatureRange = 4.5f;
    /// <summary>Feature points kept for hit tests and the point cloud; the oldest go first.</summary>
    public const int MaxFeaturePoints = 400;
    /// <summary>How close to a ray, per metre along it, a feature point must lie to be hit (about one degree).</summary>
    public const float FeatureHitTolerance = 0.02f;
    /// <summary>The most spots a session may look at each second; more would only cost frames.</summary>
    public const float MaxFeatureSamplesPerSecond = 10_000f;
    /// <summary>The most spots looked at in one frame, whatever the frame's length: a long frame does not stall the next.</summary>
    public const int MaxSamplesPerFrame = 400;

    private readonly PlaneFinder _finder = new();
    private readonly List<FeaturePoint> _points = new();
    private int _oldestPoint;
    private Random _random = new(0);
    private int _trackedFrame = -1;
    private float _startedAt;
    private float _lostUntil = float.NegativeInfinity;
    private float _samplesOwed;
    private Vector3 _lastCameraPosition;
    private Quaternion _lastCameraRotation;
    private bool _hasLastCamera;
    private bool _stopped;

    /// <summary>Whether the session has been removed: its planes and points then report that they stopped.</summary>
    internal bool Stopped => _stopped;

    /// <summary>How this session tracks; a restart hands it on to the new session.</summary>
    public ArSessionConfig SessionConfig = new();

    /// <summary>The product name the tracking service gives itself (in its error messages).</summary>
    public const string ProductName = "Chuirok Simulated AR";

    private int _status = SessionStatus.Initializing;

    /// <summary>This frame's status (<see cref="SessionStatus"/>).</summary>
    public int Status
    {
        get
        {
            Track();
            return _status;
        }
    }

    /// <summary>Changes with every feature point added, so a display knows when to rebuild.</summary>
    public int FeaturePointVersion { get; private set; }

    public IReadOnlyList<FeaturePoint> FeaturePoints => _points;

    /// <summary>The planes found so far that stand alone (merged ones are left out).</summary>
    public IEnumerable<DetectedPlane> Planes
    {
        get
        {
            Track();
            return _finder.Planes.Where(static p => p.IsReported);
        }
    }

    /// <summary>Whether any plane has been found so far (asked every frame, so without making a list).</summary>
    public bool HasPlanes
    {
        get
        {
            Track();
            var planes = _finder.Planes;
            for (int i = 0; i < planes.Count; i++)
                if (planes[i].IsReported) return true;
            return false;
        }
    }

    /// <summary>The session of the world's scene, or null when it has none (status 0).</summary>
    public static ArSession? Of(World world) => world.FindObjectOfType<ArSession>();

    /// <summary>The status of the world's session, 0 when there is none.</summary>
    public static int StatusOf(World world) => Of(world)?.Status ?? SessionStatus.None;

    /// <summary>Replaces the list's contents with the planes first reported in this frame.</summary>
    public void GetNewPlanes(List<DetectedPlane> planes)
    {
        Track();
        planes.Clear();
        planes.AddRange(_finder.NewPlanes);
    }

    /// <summary>
    /// Tests the ray from the main camera through a screen point (pixels from the bottom-left) against what the
    /// filter allows: found planes within their boundary, feature points with a normal. The nearest hit wins.
    /// Nothing is hit while the session does not track.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, TrackableHitFlags filter, out TrackableHit hit)
    {
        hit = default;
        if (Status != SessionStatus.Tracking || World.MainCamera is not { } camera) return false;
        var ray = RayFrom(camera, screenPoint);
        float best = float.PositiveInfinity;
        if (filter.HasFlag(TrackableHitFlags.PlaneWithinPolygon))
            for (int i = 0; i < _finder.Planes.Count; i++)
            {
                var plane = _finder.Planes[i];
                if (!plane.IsReported || plane.Surface.Intersect(ray.Origin, ray.Direction) is not { } t || t >= best) continue;
                var point = ray.GetPoint(t);
                if (!plane.Contains(point)) continue;
                best = t;
                hit = new TrackableHit(new Pose(point, plane.Surface.Rotation), t, plane, TrackableHitFlags.PlaneWithinPolygon);
            }
        if (filter.HasFlag(TrackableHitFlags.FeaturePointWithSurfaceNormal))
            foreach (var feature in _points)
            {
                float t = Vector3.Dot(feature.Position - ray.Origin, ray.Direction);
                if (t <= 0 || t >= best) continue;
                if (Vector3.Distance(ray.GetPoint(t), feature.Position) > FeatureHitTolerance * t) continue;
                best = t;
                hit = new TrackableHit(new Pose(feature.Position, feature.Rotation), t, feature,
                    TrackableHitFlags.FeaturePointWithSurfaceNormal);
            }
        if (hit.Trackable is FeaturePoint handedOut) handedOut.HandedOut = true;
        return best < float.PositiveInfinity;
    }

    /// <summary>Makes an anchor at a pose on a trackable: a new root object that the service holds fixed in the room.</summary>
    public ArAnchor CreateAnchor(Pose pose, Trackable trackable)
    {
        var go = World.CreateObject("Anchor");
        go.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var anchor = go.AddComponent<ArAnchor>();
        anchor.Trackable = trackable;
        return anchor;
    }

    protected override void Awake()
    {
        _random = new Random(World.Random.Next());
        _startedAt = World.Time.Time;
    }

    protected override void Update() => Track();

    protected override void OnDestroy()
    {
        _stopped = true;
        _finder.SetState(TrackingState.Stopped);
    }

    private void Track()
    {
        if (_stopped || _trackedFrame == World.Time.FrameCount) return;
        _trackedFrame = World.Time.FrameCount;
        _finder.BeginFrame();
        var camera = World.MainCamera;
        _status = NextStatus(camera);
        _finder.SetState(_status == SessionStatus.Tracking ? TrackingState.Tracking : TrackingState.Paused);
        if (_status == SessionStatus.Tracking) LookForFeatures(camera!);
    }

    private int NextStatus(Camera? camera)
    {
        if (ArFaults.Of(World).ForcedStatus is { } forced) return forced;
        if (camera == null) return SessionStatus.NotTracking;
        float now = World.Time.Time;
        if (MovedTooFast(camera.Transform) || World.Input.GetKeyDown(ArFaults.DropTrackingKey)) _lostUntil = now + LostSeconds;
        if (now - _startedAt < StartSeconds) return SessionStatus.Initializing;
        return now < _lostUntil ? SessionStatus.LostTracking : SessionStatus.Tracking;
    }

    private bool MovedTooFast(Transform camera)
    {
        var position = camera.Position;
        var rotation = camera.Rotation;
        bool tooFast = false;
        float dt = World.Time.FrameDeltaTime;
        if (_hasLastCamera && dt > 0)
        {
            float speed = Vector3.Distance(position, _lastCameraPosition) / dt;
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, _lastCameraRotation)));
            float turnSpeed = 2f * MathF.Acos(dot) * Conventions.Rad2Deg / dt;
            tooFast = speed > MaxSpeed || turnSpeed > MaxTurnSpeed;
        }
        _lastCameraPosition = position;
        _lastCameraRotation = rotation;
        _hasLastCamera = true;
        return tooFast;
    }

    public string? CheckContent()
    {
        float rate = SessionConfig.FeatureSamplesPerSecond;
        return rate is > 0f and <= MaxFeatureSamplesPerSecond
            ? null
            : $"SessionConfig.FeatureSamplesPerSecond must be above 0 and at most {MaxFeatureSamplesPerSecond:0} (is {rate})";
    }

    private void LookForFeatures(Camera camera)
    {
        _samplesOwed = MathF.Min(_samplesOwed + SessionConfig.FeatureSamplesPerSecond * World.Time.FrameDeltaTime, MaxSamplesPerFrame);
        int samples = (int)_samplesOwed;
        _samplesOwed -= samples;
        for (int i = 0; i < samples; i++)
        {
            var spot = new Vector2((float)_random.NextDouble() * camera.PixelWidth, (float)_random.NextDouble() * camera.PixelHeight);
            var ray = RayFrom(camera, spot);
            if (ArRoom.Raycast(ray.Origin, ray.Direction, FeatureRange) is not var (surface, distance)) continue;
            var point = ray.GetPoint(distance);
            AddFeaturePoint(point, surface);
            if (SessionConfig.PlaneFinding) _finder.Observe(surface, point);
        }
    }

    /// <summary>The ray through a screen point from the camera itself, so that distances are the camera's.</summary>
    private static Ray RayFrom(Camera camera, Vector2 screenPoint) =>
        new(camera.Transform.Position, camera.ScreenPointToRay(screenPoint).Direction);

    private void AddFeaturePoint(Vector3 position, ArSurface surface)
    {
        if (_points.Count < MaxFeaturePoints) _points.Add(new FeaturePoint(this, position, surface));
        else
        {
            var oldest = _points[_oldestPoint];
            if (oldest.HandedOut) _points[_oldestPoint] = new FeaturePoint(this, position, surface);
            else oldest.MoveTo(position, surface);
            _oldestPoint = (_oldestPoint + 1) % MaxFeaturePoints;
        }
        FeaturePointVersion++;
    }
}
