using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>
/// The walkable area that <see cref="NavMeshAgent"/>s find their way over, built from the scene the first time an
/// agent asks (or on <see cref="Build"/>).
/// </summary>
/// <remarks>
/// The area is either the explicit <see cref="Polygons"/> or, when there are none, the tops of the static solid
/// colliders on this object and below it that are no steeper than <see cref="MaxSlope"/>. Taken out of it: the
/// footprints of colliders under a <see cref="NavMeshObstacle"/>, anything that stands more than
/// <see cref="StepHeight"/> above the ground beside it (walls, tables, ledges), and a margin of
/// <see cref="AgentRadius"/> around all of those and the area's edge. It is kept as a grid of
/// <see cref="CellSize"/> cells searched with A*; paths are pulled straight between their corners.
/// </remarks>
public sealed class NavMeshSurface : Component, IContentCheck
{
    private NavGrid? _grid;
    private GridPathfinder? _pathfinder;

    /// <summary>Walkable polygons in world space, each at least three points (any winding); null or empty: use the colliders.</summary>
    public Vector3[][]? Polygons { get; set; }

    /// <summary>Edge of a grid cell in scene units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>The steepest walkable surface in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>The highest step in scene units an agent walks up or down.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>How far in scene units agents keep their centre from walls, obstacles and the area's edge.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Bumped on every build, so agents know to plan again.</summary>
    internal int Version { get; private set; }

    internal NavGrid Grid
    {
        get
        {
            if (_grid == null) Build();
            return _grid!;
        }
    }

    /// <summary>Samples the scene into the walkable area now, replacing the one built before.</summary>
    public void Build()
    {
        _grid = NavGridBuilder.Build(this);
        _pathfinder = new GridPathfinder(_grid);
        Version++;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>; false when the area is empty.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        int cell = NearestCell(point, NavGrid.NoRegion);
        nearest = cell < 0 ? point : OnSurface(point, cell);
        return cell >= 0;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with a walkable path from <paramref name="from"/> towards <paramref name="to"/>:
    /// its first point is <paramref name="from"/>, its last the walkable point nearest <paramref name="to"/> that can
    /// be reached. False (and no corners) when <paramref name="from"/> has no walkable area near it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var grid = Grid;
        int startCell = NearestCell(from, NavGrid.NoRegion);
        if (startCell < 0) return false;
        int goalCell = NearestCell(to, grid.Regions[startCell]);
        return _pathfinder!.FindPath(OnSurface(from, startCell), startCell, OnSurface(to, goalCell), goalCell, corners);
    }

    /// <summary>The surface height under a point on the walkable area, or null off it.</summary>
    internal float? HeightAt(Vector3 point)
    {
        var grid = Grid;
        int cell = grid.IndexAt(point);
        if (cell < 0 || !grid.Walkable[cell]) cell = grid.NearestWalkable(point);
        return cell < 0 ? null : grid.HeightAt(point, cell);
    }

    /// <summary>The active surface whose walkable area comes nearest to <paramref name="point"/>, or null.</summary>
    internal static NavMeshSurface? Nearest(World world, Vector3 point)
    {
        NavMeshSurface? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var surface in world.FindObjectsOfType<NavMeshSurface>())
        {
            if (!surface.IsActiveAndEnabled || !surface.SamplePosition(point, out var nearest)) continue;
            float d = Vector3.DistanceSquared(nearest, point);
            if (d < bestDistance) { bestDistance = d; best = surface; }
        }
        return best;
    }

    /// <summary>The walkable cell of the given region (or any) nearest a point: the one under it when that qualifies.</summary>
    private int NearestCell(Vector3 point, int region)
    {
        var grid = Grid;
        int under = grid.IndexAt(point);
        if (under >= 0 && grid.Walkable[under] && (region == NavGrid.NoRegion || grid.Regions[under] == region)) return under;
        return grid.NearestWalkable(point, region);
    }

    /// <summary>The point itself on the surface when its own cell is <paramref name="cell"/>, else that cell's centre.</summary>
    private Vector3 OnSurface(Vector3 point, int cell)
    {
        var grid = Grid;
        return grid.IndexAt(point) == cell ? point with { Y = grid.HeightAt(point, cell) } : grid.Centre(cell);
    }

    public string? CheckContent()
    {
        var problem = ContentRules.First(
            ContentRules.Positive(nameof(CellSize), CellSize),
            ContentRules.Within(nameof(MaxSlope), MaxSlope, 0f, 90f, maxIncluded: false),
            ContentRules.NotNegative(nameof(StepHeight), StepHeight),
            ContentRules.NotNegative(nameof(AgentRadius), AgentRadius));
        if (problem != null || Polygons == null) return problem;
        for (int i = 0; i < Polygons.Length; i++)
            if (Polygons[i] is not { Length: >= 3 })
                return $"Polygons[{i}] needs at least 3 points (has {Polygons[i]?.Length ?? 0})";
        return null;
    }
}
