using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>
/// Turns feature points seen on the room's surfaces into planes. A point joins the plane of its surface it lies
/// nearest to, within <see cref="JoinDistance"/>, or begins a new one; a plane is reported once
/// <see cref="ReportAfterPoints"/> points have been seen on it; two planes of one surface that come within
/// <see cref="JoinDistance"/> of each other are merged, the older keeping the younger's points.
/// </summary>
public sealed class PlaneFinder
{
    /// <summary>Metres between a point and a plane's boundary (or between two planes) that still count as one surface patch.</summary>
    public const float JoinDistance = 0.8f;
    public const int ReportAfterPoints = 30;

    private readonly List<DetectedPlane> _planes = new();
    private readonly List<DetectedPlane> _new = new();
    private int _nextId = 1;

    /// <summary>Every plane standing alone, reported or not yet.</summary>
    public IReadOnlyList<DetectedPlane> Planes => _planes;

    /// <summary>The planes reported since <see cref="BeginFrame"/>.</summary>
    public IReadOnlyList<DetectedPlane> NewPlanes => _new;

    public void BeginFrame() => _new.Clear();

    public void Observe(ArSurface surface, Vector3 point)
    {
        var flat = surface.ToPlane(point);
        DetectedPlane? nearest = null;
        float nearestDistance = JoinDistance;
        foreach (var plane in _planes)
        {
            if (plane.Surface != surface) continue;
            float d = ConvexHull.Distance(plane.Hull, flat);
            if (d <= nearestDistance) { nearest = plane; nearestDistance = d; }
        }
        if (nearest == null)
        {
            nearest = new DetectedPlane(_nextId++, surface);
            _planes.Add(nearest);
        }
        nearest.Add(flat);
        var grown = MergeNeighbours(nearest);
        if (!grown.IsReported && grown.PointCount >= ReportAfterPoints)
        {
            grown.IsReported = true;
            _new.Add(grown);
        }
    }

    /// <summary>Sets the tracking state of every plane standing alone.</summary>
    public void SetState(TrackingState state)
    {
        foreach (var plane in _planes) plane.SetState(state);
    }

    private DetectedPlane MergeNeighbours(DetectedPlane plane)
    {
        for (int i = 0; i < _planes.Count; i++)
        {
            var other = _planes[i];
            if (other == plane || other.Surface != plane.Surface || ConvexHull.Distance(plane.Hull, other.Hull) > JoinDistance) continue;
            var (survivor, merged) = Older(plane, other);
            survivor.Absorb(merged);
            merged.MergeInto(survivor);
            _planes.Remove(merged);
            _new.Remove(merged);
            plane = survivor;
            i = -1;
        }
        return plane;
    }

    /// <summary>A reported plane outlives one that was not; between two of a kind, the one begun first.</summary>
    private static (DetectedPlane Survivor, DetectedPlane Merged) Older(DetectedPlane a, DetectedPlane b)
    {
        bool aFirst = a.IsReported != b.IsReported ? a.IsReported : a.Id < b.Id;
        return aFirst ? (a, b) : (b, a);
    }
}
