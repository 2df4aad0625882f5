using System.Numerics;

namespace Chuirok.Art.Pictures;

/// <summary>
/// Outlines for the generated pictures: polygons given as corner points in order (either way round), the distance
/// of a point to them, and the curves and mirrored halves that figures and buildings are built from.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// How far <paramref name="point"/> lies inside the polygon, in pixels: positive inside, negative outside, 0 on
    /// an edge. Inside is decided by the even-odd rule, so a polygon that crosses itself has holes where it overlaps.
    /// A polygon of fewer than three points has no inside.
    /// </summary>
    public static float SignedDistance(Vector2 point, IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) return float.NegativeInfinity;
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            nearest = MathF.Min(nearest, DistanceToSegment(point, a, b));
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside ? nearest : -nearest;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>The smallest and largest corner of the points' bounding box.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Points along the quadratic curve from <paramref name="from"/> to <paramref name="to"/> pulled towards
    /// <paramref name="control"/>: <paramref name="steps"/> + 1 points, both ends included.
    /// </summary>
    public static Vector2[] Curve(Vector2 from, Vector2 control, Vector2 to, int steps)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            points[i] = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
        }
        return points;
    }

    /// <summary>
    /// A shape that is the same on both sides of the upright line x = <paramref name="centreX"/>: the right half's
    /// outline as offsets from that line (x ≥ 0, in order from one end of the half to the other), then the same
    /// points mirrored to the left in reverse order, so the outline goes round once.
    /// </summary>
    public static Vector2[] Mirrored(float centreX, IReadOnlyList<Vector2> rightHalf)
    {
        var points = new Vector2[rightHalf.Count * 2];
        for (int i = 0; i < rightHalf.Count; i++)
        {
            points[i] = new Vector2(centreX + rightHalf[i].X, rightHalf[i].Y);
            points[^(i + 1)] = new Vector2(centreX - rightHalf[i].X, rightHalf[i].Y);
        }
        return points;
    }
}
