using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>The AR session's status codes, as the AR controllers read them.</summary>
public static class SessionStatus
{
    public const int None = 0;
    public const int Initializing = 1;
    public const int Tracking = 100;
    public const int LostTracking = 101;
    public const int NotTracking = 102;
    /// <summary>The camera may not be used: the first of the error codes.</summary>
    public const int ErrorPermissionNotGranted = 202;

    /// <summary>Codes 200 to 299 are errors: tracking cannot go on in this run.</summary>
    public static bool IsError(int status) => status is >= 200 and <= 299;
}

/// <summary>Whether a found plane is being tracked now.</summary>
public enum TrackingState { Tracking = 0, Paused = 1, Stopped = 2 }

/// <summary>Which way a found plane faces.</summary>
public enum DetectedPlaneType { HorizontalUpwardFacing = 0, HorizontalDownwardFacing = 1, Vertical = 2 }

/// <summary>What a hit test may hit: bits that combine.</summary>
[Flags]
public enum TrackableHitFlags
{
    None = 0,
    /// <summary>A found plane, inside its boundary polygon.</summary>
    PlaneWithinPolygon = 1,
    /// <summary>A feature point that knows the normal of the surface it lies on.</summary>
    FeaturePointWithSurfaceNormal = 16,
}

/// <summary>A position and a rotation in world space.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

/// <summary>What a hit test found: where, how far along the ray, and on what.</summary>
public readonly record struct TrackableHit(Pose Pose, float Distance, Trackable Trackable, TrackableHitFlags Flags);

/// <summary>Something the tracking service follows in the real world: a plane or a feature point.</summary>
public abstract class Trackable
{
    public abstract TrackingState TrackingState { get; }
}

/// <summary>A feature point: a spot of the room the camera picked out, with the normal of its surface.</summary>
/// <remarks>
/// The session keeps a ring of points and, when the ring is full, moves the oldest to the newest spot instead of
/// making a new one (it samples in most frames); a point a hit test has handed out is never moved, so what a
/// caller keeps stays where it was found.
/// </remarks>
public sealed class FeaturePoint : Trackable
{
    private readonly ArSession _session;
    private ArSurface _surface;

    internal FeaturePoint(ArSession session, Vector3 position, ArSurface surface)
    {
        _session = session;
        Position = position;
        _surface = surface;
    }

    public Vector3 Position { get; private set; }
    public Vector3 Normal => _surface.Normal;
    /// <summary>The rotation of a pose at the point: it turns the world's up onto the normal.</summary>
    public Quaternion Rotation => _surface.Rotation;
    public override TrackingState TrackingState => _session.Stopped ? TrackingState.Stopped : TrackingState.Tracking;

    /// <summary>Whether a hit test has handed the point out; such a point is never moved.</summary>
    internal bool HandedOut { get; set; }

    internal void MoveTo(Vector3 position, ArSurface surface)
    {
        Position = position;
        _surface = surface;
    }
}
