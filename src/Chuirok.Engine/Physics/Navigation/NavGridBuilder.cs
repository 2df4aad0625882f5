using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>
/// Samples a <see cref="NavMeshSurface"/>'s walkable area into a <see cref="NavGrid"/>: the surface height at each cell
/// centre (from its polygons, or from the tops of its static colliders), then takes away obstacle footprints, the
/// upper rims of drops taller than the step height, and a margin of the agent radius around all of those.
/// </summary>
internal static class NavGridBuilder
{
    /// <summary>How far above the highest surface the downward sampling rays start.</summary>
    private const float RayHeadroom = 1f;

    public static NavGrid Build(NavMeshSurface surface)
    {
        var physics = surface.World.Physics;
        physics.SyncIfNeeded();
        var obstacles = ObstacleColliders(surface.World);
        var ground = surface.Polygons is { Length: > 0 } ? null : GroundColliders(surface, obstacles);
        var bounds = ground == null ? PolygonBounds(surface.Polygons!) : ColliderBounds(ground);
        if (bounds == null) return new NavGrid(0f, 0f, 0, 0, surface.CellSize, surface.StepHeight);

        var (min, max) = bounds.Value;
        float cell = surface.CellSize;
        // A margin of blocked cells all round, so that the agent margin also keeps off the area's outer edge.
        int margin = (int)MathF.Ceiling(surface.AgentRadius / cell) + 1;
        float minX = min.X - margin * cell, minZ = min.Z - margin * cell;
        int width = (int)MathF.Ceiling((max.X - min.X) / cell) + 2 * margin;
        int depth = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 2 * margin;
        var grid = new NavGrid(minX, minZ, width, depth, cell, surface.StepHeight);

        var sampled = new bool[grid.Count];
        float minNormalY = MathF.Cos(surface.MaxSlope * Conventions.Deg2Rad);
        // Rays start above everything they may meet: a ray that starts inside a collider does not see it.
        float top = MathF.Max(max.Y, ColliderBounds(obstacles)?.Max.Y ?? max.Y) + RayHeadroom;
        Func<Collider, bool> groundOrObstacle = c => ground!.Contains(c) || obstacles.Contains(c);
        for (int i = 0; i < grid.Count; i++)
        {
            var centre = grid.Centre(i);
            var column = new Vector3(centre.X, top, centre.Z);
            if (ground != null)
            {
                if (!physics.RaycastWhere(column, -Vector3.UnitY, groundOrObstacle, out var hit)) continue;
                sampled[i] = true;
                grid.Heights[i] = hit.Point.Y;
                grid.Walkable[i] = hit.Normal.Y >= minNormalY - 1e-4f && !obstacles.Contains(hit.Collider);
            }
            else if (PolygonHeight(surface.Polygons!, centre.X, centre.Z) is { } height)
            {
                sampled[i] = true;
                grid.Heights[i] = height;
                grid.Walkable[i] = obstacles.Count == 0 || !physics.RaycastWhere(column, -Vector3.UnitY, obstacles.Contains, out _);
            }
        }

        BlockUpperRims(grid, sampled);
        KeepAgentMargin(grid, surface.AgentRadius);
        grid.LabelRegions();
        return grid;
    }

    /// <summary>The static, solid colliders on the surface's object and below it, leaving out agents and obstacles.</summary>
    private static HashSet<Collider> GroundColliders(NavMeshSurface surface, HashSet<Collider> obstacles)
    {
        var set = new HashSet<Collider>();
        foreach (var c in surface.GameObject.GetComponentsInChildren<Collider>())
            if (!c.IsTrigger && c.Enabled && c is not CharacterController && c.AttachedRigidbody == null && !obstacles.Contains(c) && !IsOnAgent(c))
                set.Add(c);
        return set;
    }

    private static bool IsOnAgent(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<NavMeshAgent>() != null) return true;
        return false;
    }

    /// <summary>The colliders of every active <see cref="NavMeshObstacle"/>'s object and below it.</summary>
    private static HashSet<Collider> ObstacleColliders(World world)
    {
        var set = new HashSet<Collider>();
        foreach (var obstacle in world.FindObjectsOfType<NavMeshObstacle>())
            foreach (var c in obstacle.GameObject.GetComponentsInChildren<Collider>())
                if (!c.IsTrigger) set.Add(c);
        return set;
    }

    private static (Vector3 Min, Vector3 Max)? ColliderBounds(HashSet<Collider> colliders)
    {
        (Vector3 Min, Vector3 Max)? bounds = null;
        foreach (var c in colliders)
        {
            if (c.Binding.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            bounds = Grow(bounds, box.Min.ToNumerics(), box.Max.ToNumerics());
        }
        return bounds;
    }

    private static (Vector3 Min, Vector3 Max)? PolygonBounds(Vector3[][] polygons)
    {
        (Vector3 Min, Vector3 Max)? bounds = null;
        foreach (var polygon in polygons)
            foreach (var p in polygon)
                bounds = Grow(bounds, p, p);
        return bounds;
    }

    private static (Vector3 Min, Vector3 Max) Grow((Vector3 Min, Vector3 Max)? bounds, Vector3 min, Vector3 max) =>
        bounds is { } b ? (Vector3.Min(b.Min, min), Vector3.Max(b.Max, max)) : (min, max);

    /// <summary>The height of the highest polygon over (x, z), on the plane through its points, or null when none covers it.</summary>
    private static float? PolygonHeight(Vector3[][] polygons, float x, float z)
    {
        float? best = null;
        foreach (var polygon in polygons)
        {
            if (!Covers(polygon, x, z)) continue;
            var normal = NewellNormal(polygon);
            if (MathF.Abs(normal.Y) < 1e-6f) continue;
            var p = polygon[0];
            float y = p.Y - (normal.X * (x - p.X) + normal.Z * (z - p.Z)) / normal.Y;
            if (best == null || y > best) best = y;
        }
        return best;
    }

    /// <summary>Whether (x, z) lies inside the polygon seen from above (even–odd rule, any winding).</summary>
    private static bool Covers(Vector3[] polygon, float x, float z)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Z > z) != (b.Z > z) && x < (b.X - a.X) * (z - a.Z) / (b.Z - a.Z) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector3 NewellNormal(Vector3[] polygon)
    {
        var n = Vector3.Zero;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        return n;
    }

    /// <summary>
    /// Blocks a walkable cell that stands more than a step above a sampled neighbour: the top of a wall, a table or a
    /// ledge. That keeps tall things' footprints out of the walkable area and agents off the brink of drops.
    /// </summary>
    private static void BlockUpperRims(NavGrid grid, bool[] sampled)
    {
        var rims = new List<int>();
        for (int i = 0; i < grid.Count; i++)
        {
            if (!grid.Walkable[i]) continue;
            var (x, z) = grid.Cell(i);
            foreach (var (dx, dz) in Sides)
            {
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= grid.Width || nz >= grid.Depth) continue;
                int n = grid.Index(nx, nz);
                if (sampled[n] && grid.Heights[i] - grid.Heights[n] > grid.StepHeight) { rims.Add(i); break; }
            }
        }
        foreach (int i in rims) grid.Walkable[i] = false;
    }

    private static readonly (int, int)[] Sides = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>Blocks every cell whose centre lies closer than <paramref name="radius"/> to a blocked cell's edge.</summary>
    private static void KeepAgentMargin(NavGrid grid, float radius)
    {
        if (radius <= 0f) return;
        float cell = grid.CellSize;
        int reach = (int)MathF.Ceiling(radius / cell + 0.5f);
        var offsets = new List<(int, int)>();
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
                if (MathF.Sqrt(dx * dx + dz * dz) * cell - cell / 2f < radius - 1e-4f) offsets.Add((dx, dz));

        var blocked = (bool[])grid.Walkable.Clone();
        for (int i = 0; i < blocked.Length; i++) blocked[i] = !blocked[i];
        for (int i = 0; i < grid.Count; i++)
        {
            if (!blocked[i]) continue;
            var (x, z) = grid.Cell(i);
            foreach (var (dx, dz) in offsets)
            {
                int nx = x + dx, nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < grid.Width && nz < grid.Depth) grid.Walkable[grid.Index(nx, nz)] = false;
            }
        }
    }
}
