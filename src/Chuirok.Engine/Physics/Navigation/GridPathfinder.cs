using System.Numerics;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>A* over a <see cref="NavGrid"/>'s cells, then string pulling: the corners of the shortest straight-line path along them.</summary>
internal sealed class GridPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _visited;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();
    private int _search;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.Count];
        _from = new int[grid.Count];
        _visited = new int[grid.Count];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to <paramref name="goal"/> (both
    /// on walkable cells of one region): the start, each turning point, the goal. False when no path joins them.
    /// </summary>
    public bool FindPath(Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        if (!Search(startCell, goalCell)) return false;
        _cells.Clear();
        for (int c = goalCell; c != startCell; c = _from[c]) _cells.Add(c);
        _cells.Add(startCell);
        _cells.Reverse();

        // The exact start, the centres of the cells between, the exact goal; keep only the points where the line must turn.
        _points.Clear();
        _points.Add(start);
        for (int i = 1; i < _cells.Count - 1; i++) _points.Add(_grid.Centre(_cells[i]));
        _points.Add(goal);

        corners.Add(start);
        var anchor = start;
        for (int i = 1; i < _points.Count - 1; i++)
        {
            if (InSight(anchor, _points[i + 1])) continue;
            anchor = _points[i];
            corners.Add(anchor);
        }
        corners.Add(goal);
        return true;
    }

    private bool Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        Visit(start, 0f, start);
        _open.Enqueue(start, Heuristic(start, goal));
        while (_open.TryDequeue(out int cell, out float priority))
        {
            if (cell == goal) return true;
            if (priority > _cost[cell] + Heuristic(cell, goal) + 1e-4f) continue; // a stale, longer entry
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int next = _grid.Neighbour(cell, dx, dz);
                    if (next < 0) continue;
                    float cost = _cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_visited[next] == _search && cost >= _cost[next]) continue;
                    Visit(next, cost, cell);
                    _open.Enqueue(next, cost + Heuristic(next, goal));
                }
        }
        return false;
    }

    private void Visit(int cell, float cost, int from)
    {
        _visited[cell] = _search;
        _cost[cell] = cost;
        _from[cell] = from;
    }

    /// <summary>The octile distance in cells, exact for an open grid.</summary>
    private float Heuristic(int a, int b)
    {
        var (ax, az) = _grid.Cell(a);
        var (bx, bz) = _grid.Cell(b);
        int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Whether the straight line between two points crosses only cells that can be stepped between, checked every quarter cell.</summary>
    private bool InSight(Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        int samples = Math.Max(1, (int)MathF.Ceiling(flat.Length() / (_grid.CellSize * 0.25f)));
        int previous = _grid.IndexAt(from);
        for (int s = 1; s <= samples; s++)
        {
            int cell = _grid.IndexAt(from + flat * (s / (float)samples));
            if (cell < 0 || previous < 0) return false;
            if (cell == previous) continue;
            var (px, pz) = _grid.Cell(previous);
            var (cx, cz) = _grid.Cell(cell);
            int dx = cx - px, dz = cz - pz;
            if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || _grid.Neighbour(previous, dx, dz) < 0) return false;
            previous = cell;
        }
        return true;
    }
}
