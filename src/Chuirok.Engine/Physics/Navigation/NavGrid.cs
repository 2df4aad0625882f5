using System.Numerics;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>
/// A walkable area as a grid of square cells over the x–z plane: each cell has a surface height and is walkable
/// or not. A step between neighbouring walkable cells is allowed when their heights differ by at most the step
/// height; a diagonal step also needs both cells beside it. Cells that reach each other share a region number.
/// </summary>
internal sealed class NavGrid
{
    public const int NoRegion = -1;

    private readonly float _minX;
    private readonly float _minZ;

    public NavGrid(float minX, float minZ, int width, int depth, float cellSize, float stepHeight)
    {
        _minX = minX;
        _minZ = minZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Regions = new int[width * depth];
    }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float StepHeight { get; }
    public float[] Heights { get; }
    public bool[] Walkable { get; }
    public int[] Regions { get; }
    public int Count => Width * Depth;

    public int Index(int x, int z) => z * Width + x;

    public (int X, int Z) Cell(int index) => (index % Width, index / Width);

    /// <summary>The cell under a point, or −1 outside the grid.</summary>
    public int IndexAt(Vector3 point)
    {
        int x = (int)MathF.Floor((point.X - _minX) / CellSize);
        int z = (int)MathF.Floor((point.Z - _minZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? Index(x, z) : -1;
    }

    /// <summary>The centre of a cell's surface.</summary>
    public Vector3 Centre(int index)
    {
        var (x, z) = Cell(index);
        return new Vector3(_minX + (x + 0.5f) * CellSize, Heights[index], _minZ + (z + 0.5f) * CellSize);
    }

    public bool CanStep(int from, int to) =>
        Walkable[from] && Walkable[to] && MathF.Abs(Heights[from] - Heights[to]) <= StepHeight + 1e-4f;

    /// <summary>The cell one step away by (dx, dz), each −1, 0 or 1, or −1 when that step is not allowed.</summary>
    public int Neighbour(int from, int dx, int dz)
    {
        var (x, z) = Cell(from);
        int nx = x + dx, nz = z + dz;
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) return -1;
        int to = Index(nx, nz);
        if (!CanStep(from, to)) return -1;
        if (dx != 0 && dz != 0 && (!CanStep(from, Index(nx, z)) || !CanStep(from, Index(x, nz)))) return -1;
        return to;
    }

    /// <summary>The surface height under a point, blended between the cell centres around it that can be stepped between.</summary>
    public float HeightAt(Vector3 point, int cell)
    {
        float gx = (point.X - _minX) / CellSize - 0.5f;
        float gz = (point.Z - _minZ) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(gx), z0 = (int)MathF.Floor(gz);
        float tx = gx - x0, tz = gz - z0;
        float sum = 0f, weights = 0f;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int x = x0 + i, z = z0 + j;
                if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                int index = Index(x, z);
                if (index != cell && !CanStep(cell, index)) continue;
                float w = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - tz : tz);
                sum += Heights[index] * w;
                weights += w;
            }
        return weights > 1e-6f ? sum / weights : Heights[cell];
    }

    /// <summary>The walkable cell nearest to a point, in the given region (or any region), or −1 when there is none.</summary>
    public int NearestWalkable(Vector3 point, int region = NoRegion)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < Count; i++)
        {
            if (!Walkable[i] || (region != NoRegion && Regions[i] != region)) continue;
            float d = Vector3.DistanceSquared(Centre(i), point);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Numbers each set of cells that reach one another.</summary>
    public void LabelRegions()
    {
        Array.Fill(Regions, NoRegion);
        var queue = new Queue<int>();
        int next = 0;
        for (int start = 0; start < Count; start++)
        {
            if (!Walkable[start] || Regions[start] != NoRegion) continue;
            Regions[start] = next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int cell = queue.Dequeue();
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        int to = Neighbour(cell, dx, dz);
                        if (to < 0 || Regions[to] != NoRegion) continue;
                        Regions[to] = next;
                        queue.Enqueue(to);
                    }
            }
            next++;
        }
    }
}
