using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>
/// A plane the tracking service found on one surface of the room: the convex hull of the feature points seen on it,
/// which grows as more of the surface is seen. When two planes of one surface meet, the younger is merged into the
/// older and points to it through <see cref="SubsumedBy"/>.
/// </summary>
public sealed class DetectedPlane : Trackable
{
    private readonly List<Vector2> _hull = new();
    /// <summary>The corners and the points joining them while the hull is worked out anew.</summary>
    private readonly List<Vector2> _corners = new();
    private TrackingState _state = TrackingState.Tracking;

    internal DetectedPlane(int id, ArSurface surface)
    {
        Id = id;
        Surface = surface;
    }

    /// <summary>Counts up from 1 in the order the planes were begun within one session.</summary>
    public int Id { get; }
    public ArSurface Surface { get; }
    public DetectedPlaneType PlaneType => Surface.Type;
    /// <summary>The plane this one was merged into, or null while it stands alone.</summary>
    public DetectedPlane? SubsumedBy { get; private set; }
    /// <summary>Feature points seen on the plane, those inside the hull included.</summary>
    public int PointCount { get; private set; }
    /// <summary>Reported to the game: it has been seen well enough.</summary>
    public bool IsReported { get; internal set; }
    /// <summary>The hull in the surface's own coordinates, anticlockwise.</summary>
    public IReadOnlyList<Vector2> Hull => _hull;

    public override TrackingState TrackingState => SubsumedBy != null ? TrackingState.Stopped : _state;

    /// <summary>The middle of the boundary (the mean of its corners) with the surface's rotation, whose up is the plane's normal.</summary>
    public Pose CenterPose
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var p in _hull) sum += p;
            var middle = _hull.Count > 0 ? sum / _hull.Count : Vector2.Zero;
            return new Pose(Surface.FromPlane(middle), Surface.Rotation);
        }
    }

    /// <summary>Replaces the list's contents with the boundary's corners in world space, in order around it.</summary>
    public void GetBoundaryPolygon(List<Vector3> boundary)
    {
        boundary.Clear();
        foreach (var p in _hull) boundary.Add(Surface.FromPlane(p));
    }

    /// <summary>Whether a world point on the surface lies within the boundary.</summary>
    public bool Contains(Vector3 point) => ConvexHull.Contains(_hull, Surface.ToPlane(point));

    internal void Add(Vector2 point)
    {
        PointCount++;
        if (_hull.Count >= 3 && ConvexHull.Contains(_hull, point)) return;
        _corners.Clear();
        _corners.AddRange(_hull);
        _corners.Add(point);
        ConvexHull.Build(_corners, _hull);
    }

    internal void Absorb(DetectedPlane other)
    {
        PointCount += other.PointCount;
        _corners.Clear();
        _corners.AddRange(_hull);
        _corners.AddRange(other._hull);
        ConvexHull.Build(_corners, _hull);
    }

    internal void MergeInto(DetectedPlane survivor) => SubsumedBy = survivor;

    internal void SetState(TrackingState state) => _state = state;
}
