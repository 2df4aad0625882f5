using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Ar;

/// <summary>
/// A flat rectangle of the simulated room that the tracking service can find as a plane: a centre, the normal it
/// faces along, and half its extent along two axes in its own plane.
/// </summary>
public sealed class ArSurface
{
    public ArSurface(string name, Vector3 center, Vector3 normal, Vector3 axisU, float halfU, float halfV)
    {
        Name = name;
        Center = center;
        Normal = Vector3.Normalize(normal);
        AxisU = Vector3.Normalize(axisU);
        // With u, v = n × u, the hull's points run anticlockwise in (u, v), which makes them the front face seen from the normal's side.
        AxisV = Vector3.Cross(Normal, AxisU);
        HalfU = halfU;
        HalfV = halfV;
        Type = MathF.Abs(Normal.Y) < 0.5f ? DetectedPlaneType.Vertical
            : Normal.Y > 0 ? DetectedPlaneType.HorizontalUpwardFacing : DetectedPlaneType.HorizontalDownwardFacing;
        Rotation = UpTo(Normal);
    }

    public string Name { get; }
    public Vector3 Center { get; }
    public Vector3 Normal { get; }
    public Vector3 AxisU { get; }
    public Vector3 AxisV { get; }
    public float HalfU { get; }
    public float HalfV { get; }
    public DetectedPlaneType Type { get; }
    /// <summary>The rotation of poses on this surface: it turns the world's up onto the surface normal.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Where a ray meets the rectangle, from its front side or its back; null when it misses.</summary>
    public float? Intersect(Vector3 origin, Vector3 direction)
    {
        float along = Vector3.Dot(direction, Normal);
        if (MathF.Abs(along) < 1e-6f) return null;
        float t = Vector3.Dot(Center - origin, Normal) / along;
        if (t <= 0) return null;
        var local = ToPlane(origin + direction * t);
        return MathF.Abs(local.X) <= HalfU && MathF.Abs(local.Y) <= HalfV ? t : null;
    }

    /// <summary>A point's coordinates in the surface's own axes, from its centre.</summary>
    public Vector2 ToPlane(Vector3 point)
    {
        var d = point - Center;
        return new Vector2(Vector3.Dot(d, AxisU), Vector3.Dot(d, AxisV));
    }

    public Vector3 FromPlane(Vector2 point) => Center + AxisU * point.X + AxisV * point.Y;

    private static Quaternion UpTo(Vector3 normal)
    {
        var up = Conventions.Up;
        float dot = Vector3.Dot(up, normal);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Conventions.Forward, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
