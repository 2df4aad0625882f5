using System.Numerics;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The present-day room the simulated camera looks at: a floor of <see cref="HalfWidth"/> × 2 metres square, four
/// walls <see cref="Height"/> high, and a table. The tracking service finds planes on these surfaces; the window
/// draws the same room as the camera picture behind everything the AR camera sees.
/// </summary>
public static class ArRoom
{
    public const float HalfWidth = 3f;
    public const float Height = 2.6f;
    public static readonly Vector3 TableCenter = new(1.2f, 0.75f, 1.2f);
    /// <summary>Half the table top's size along x and z.</summary>
    public static readonly Vector2 TableHalfSize = new(0.6f, 0.4f);
    /// <summary>The rug on the floor: its middle and half its size along x and z (drawn only; it is part of the floor).</summary>
    public static readonly Vector3 RugCenter = new(-0.6f, 0f, 0.6f);
    public static readonly Vector2 RugHalfSize = new(1.0f, 0.7f);

    public static readonly ArSurface Floor = new("floor", Vector3.Zero, Vector3.UnitY, Vector3.UnitX, HalfWidth, HalfWidth);
    public static readonly ArSurface TableTop = new("table", TableCenter, Vector3.UnitY, Vector3.UnitX, TableHalfSize.X, TableHalfSize.Y);

    /// <summary>Everything the camera can see features on; rays stop at the nearest.</summary>
    public static readonly IReadOnlyList<ArSurface> Surfaces =
    [
        Floor,
        TableTop,
        Wall("north wall", new Vector3(0, Height / 2, HalfWidth), -Vector3.UnitZ, Vector3.UnitX),
        Wall("south wall", new Vector3(0, Height / 2, -HalfWidth), Vector3.UnitZ, Vector3.UnitX),
        Wall("east wall", new Vector3(HalfWidth, Height / 2, 0), -Vector3.UnitX, Vector3.UnitZ),
        Wall("west wall", new Vector3(-HalfWidth, Height / 2, 0), Vector3.UnitX, Vector3.UnitZ),
    ];

    private static ArSurface Wall(string name, Vector3 center, Vector3 normal, Vector3 along) =>
        new(name, center, normal, along, HalfWidth, Height / 2);

    /// <summary>The nearest surface a ray meets within <paramref name="maxDistance"/>, and how far along the ray.</summary>
    public static (ArSurface Surface, float Distance)? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        (ArSurface, float)? best = null;
        // Indexed, not foreach: asked many times a frame, and the list's enumerator would be boxed.
        for (int i = 0; i < Surfaces.Count; i++)
            if (Surfaces[i] is var surface && surface.Intersect(origin, direction) is { } t && t <= maxDistance && (best == null || t < best.Value.Item2))
                best = (surface, t);
        return best;
    }
}
