using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>Flat convex polygons: the hull of points, whether a point lies inside, and how far apart two polygons are.</summary>
public static class ConvexHull
{
    private static readonly Comparison<Vector2> ByXThenY = static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    /// <summary>
    /// The convex hull of <paramref name="points"/> into <paramref name="hull"/>, anticlockwise, without repeated or
    /// collinear points (the monotone chain). Both lists are reused (the points are sorted in place, repeats dropped),
    /// so that a hull growing in most frames allocates nothing.
    /// </summary>
    public static void Build(List<Vector2> points, List<Vector2> hull)
    {
        points.Sort(ByXThenY);
        int kept = 0;
        for (int i = 0; i < points.Count; i++)
            if (kept == 0 || points[i] != points[kept - 1]) points[kept++] = points[i];
        points.RemoveRange(kept, points.Count - kept);
        hull.Clear();
        if (points.Count < 3)
        {
            hull.AddRange(points);
            return;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[i];
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
            points.Reverse();
        }
    }

    /// <summary>Inside or on the edge of an anticlockwise convex polygon (of at least three points).</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        if (polygon.Count < 3) return false;
        for (int i = 0; i < polygon.Count; i++)
            if (Turn(polygon[i], polygon[(i + 1) % polygon.Count], point) < 0) return false;
        return true;
    }

    /// <summary>The distance from a point to the polygon; 0 inside it. A polygon of one or two points is a point or a segment.</summary>
    public static float Distance(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        if (polygon.Count == 0) return float.PositiveInfinity;
        if (Contains(polygon, point)) return 0;
        if (polygon.Count == 1) return Vector2.Distance(polygon[0], point);
        float best = float.PositiveInfinity;
        for (int i = 0; i < polygon.Count; i++)
            best = MathF.Min(best, SegmentDistance(polygon[i], polygon[(i + 1) % polygon.Count], point));
        return best;
    }

    /// <summary>The gap between two convex polygons; 0 when they touch or overlap.</summary>
    public static float Distance(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        float best = float.PositiveInfinity;
        // Indexed, not foreach: asked for each point seen, and an enumerator of a list seen as an interface is boxed.
        for (int i = 0; i < a.Count; i++) best = MathF.Min(best, Distance(b, a[i]));
        for (int i = 0; i < b.Count; i++) best = MathF.Min(best, Distance(a, b[i]));
        if (best > 0 && EdgesCross(a, b)) return 0;
        return best;
    }

    private static bool EdgesCross(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        if (a.Count < 2 || b.Count < 2) return false;
        for (int i = 0; i < a.Count; i++)
            for (int j = 0; j < b.Count; j++)
                if (SegmentsCross(a[i], a[(i + 1) % a.Count], b[j], b[(j + 1) % b.Count])) return true;
        return false;
    }

    private static bool SegmentsCross(Vector2 p, Vector2 q, Vector2 r, Vector2 s) =>
        Turn(p, q, r) * Turn(p, q, s) < 0 && Turn(r, s, p) * Turn(r, s, q) < 0;

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(a + ab * t, p);
    }

    /// <summary>Positive when a, b, c turn anticlockwise.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
