using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>Flat convex polygons: the hull of points, whether a point lies inside, and how far apart two polygons are.</summary>
public static class ConvexHull
{
    /// <summary>The convex hull of the points, anticlockwise, without repeated or collinear points (the monotone chain).</summary>
    public static List<Vector2> Of(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>(sorted.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (var p in sorted)
            {
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }
        return hull;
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
        foreach (var p in a) best = MathF.Min(best, Distance(b, p));
        foreach (var p in b) best = MathF.Min(best, Distance(a, p));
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
