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
public sealed class FeaturePoint(Vector3 position, ArSurface surface, Func<TrackingState> state) : Trackable
{
    public Vector3 Position { get; } = position;
    public Vector3 Normal => surface.Normal;
    /// <summary>The rotation of a pose at the point: it turns the world's up onto the normal.</summary>
    public Quaternion Rotation => surface.Rotation;
    public override TrackingState TrackingState => state();
}
