using System.Numerics;

namespace Chuirok.Engine.Rendering;

/// <summary>
/// The built-in shapes, centred on the origin: "cube" (1×1×1), "sphere" (radius 0.5), "cylinder" (radius 0.5,
/// height 2), "cone" (radius 0.5, height 1), "plane" (10×10 on xz, facing up, 10×10 cells), "quad" (1×1,
/// facing −z) and "torus" (ring radius 0.5 around y, tube radius 0.15).
/// </summary>
public static class Primitives
{
    public const int RoundSegments = 24;
    public const int SphereRings = 16;
    public const int TorusTubeSegments = 12;
    public const int PlaneCells = 10;

    public static readonly IReadOnlyList<string> Names = ["cube", "sphere", "cylinder", "cone", "plane", "quad", "torus"];

    private static readonly Dictionary<string, Lazy<Mesh>> Shared = Names.ToDictionary(
        n => n, n => new Lazy<Mesh>(() => Create(n)!), StringComparer.Ordinal);

    /// <summary>The one mesh of that shape all renderers share (do not change it: copy it first), or null for an unknown name.</summary>
    public static Mesh? SharedMesh(string name) => Shared.TryGetValue(name, out var mesh) ? mesh.Value : null;

    /// <summary>A new mesh of that shape, or null for an unknown name.</summary>
    public static Mesh? Create(string name) => name switch
    {
        "cube" => Cube(),
        "sphere" => Sphere(),
        "cylinder" => Cylinder(),
        "cone" => Cone(),
        "plane" => Plane(),
        "quad" => Quad(),
        "torus" => Torus(),
        _ => null,
    };

    private static Mesh Cube()
    {
        var b = new Builder("cube");
        // Each face: outward normal n and in-face axes u (right) and v (up) as seen from outside.
        b.Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        b.Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        b.Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        b.Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    private static Mesh Quad()
    {
        var b = new Builder("quad");
        b.Grid(1, 1, (i, j) => new Vector3(i - 0.5f, j - 0.5f, 0), -Vector3.UnitZ);
        return b.Build();
    }

    private static Mesh Plane()
    {
        var b = new Builder("plane");
        float half = PlaneCells / 2f;
        b.Grid(PlaneCells, PlaneCells, (i, j) => new Vector3(i * PlaneCells - half, 0, j * PlaneCells - half), Vector3.UnitY);
        return b.Build();
    }

    private static Mesh Sphere()
    {
        var b = new Builder("sphere");
        b.Grid(RoundSegments, SphereRings, (u, v) => SpherePoint(u, v) * 0.5f, normalAt: SpherePoint);
        return b.Build();
    }

    /// <summary>The unit sphere's point at longitude fraction u and height fraction v (0 the bottom pole, 1 the top).</summary>
    private static Vector3 SpherePoint(float u, float v)
    {
        float theta = MathF.PI * (1f - v), phi = 2 * MathF.PI * u;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    private static Mesh Cylinder()
    {
        var b = new Builder("cylinder");
        b.RoundSide(bottomRadius: 0.5f, topRadius: 0.5f, bottom: -1f, top: 1f);
        b.Cap(0.5f, 1f, up: true);
        b.Cap(0.5f, -1f, up: false);
        return b.Build();
    }

    private static Mesh Cone()
    {
        var b = new Builder("cone");
        b.RoundSide(bottomRadius: 0.5f, topRadius: 0f, bottom: -0.5f, top: 0.5f);
        b.Cap(0.5f, -0.5f, up: false);
        return b.Build();
    }

    private static Mesh Torus()
    {
        const float ring = 0.5f, tube = 0.15f;
        var b = new Builder("torus");
        b.Grid(RoundSegments, TorusTubeSegments, (u, v) =>
        {
            float phi = 2 * MathF.PI * u, theta = 2 * MathF.PI * v;
            var outward = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            return outward * ring + (outward * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta)) * tube;
        }, normalAt: (u, v) =>
        {
            float phi = 2 * MathF.PI * u, theta = 2 * MathF.PI * v;
            return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi)) * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
        });
        return b.Build();
    }

    /// <summary>Collects vertices and front-facing triangles.</summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _triangles = [];

        public int Count => _positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c) => _triangles.AddRange([a, b, c]);

        /// <summary>Two triangles a(−u−v) b(−u+v) c(+u+v) and a c d(+u−v): clockwise as seen from outside.</summary>
        public void QuadCell(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A unit square face of the cube: outward normal n, with u to the right and v up as seen from outside.</summary>
        public void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int start = Count;
            var centre = n * 0.5f;
            Add(centre - (u + v) * 0.5f, n, new Vector2(0, 0));
            Add(centre + (v - u) * 0.5f, n, new Vector2(0, 1));
            Add(centre + (u + v) * 0.5f, n, new Vector2(1, 1));
            Add(centre + (u - v) * 0.5f, n, new Vector2(1, 0));
            QuadCell(start, start + 1, start + 2, start + 3);
        }

        /// <summary>
        /// A grid of (columns+1)×(rows+1) vertices at fractions (i/columns, j/rows), where growing i goes right
        /// and growing j goes up as seen from the front.
        /// </summary>
        public void Grid(int columns, int rows, Func<float, float, Vector3> positionAt, Vector3? normal = null,
            Func<float, float, Vector3>? normalAt = null)
        {
            int start = Count;
            for (int j = 0; j <= rows; j++)
                for (int i = 0; i <= columns; i++)
                {
                    float u = (float)i / columns, v = (float)j / rows;
                    Add(positionAt(u, v), normal ?? Vector3.Normalize(normalAt!(u, v)), new Vector2(u, v));
                }
            int row = columns + 1;
            for (int j = 0; j < rows; j++)
                for (int i = 0; i < columns; i++)
                {
                    int a = start + j * row + i;
                    QuadCell(a, a + row, a + row + 1, a + 1);
                }
        }

        /// <summary>The side of a cylinder or cone around y, with the seam column doubled for the texture.</summary>
        public void RoundSide(float bottomRadius, float topRadius, float bottom, float top)
        {
            float height = top - bottom;
            // The side normal leans up by the slope of the side.
            float lean = (bottomRadius - topRadius) / height;
            Grid(RoundSegments, 1, (u, v) =>
            {
                float phi = 2 * MathF.PI * u, r = bottomRadius + (topRadius - bottomRadius) * v;
                return new Vector3(MathF.Cos(phi) * r, bottom + height * v, MathF.Sin(phi) * r);
            }, normalAt: (u, _) =>
            {
                float phi = 2 * MathF.PI * u;
                return new Vector3(MathF.Cos(phi), lean, MathF.Sin(phi));
            });
        }

        /// <summary>A flat disc at height y facing up or down.</summary>
        public void Cap(float radius, float y, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Count;
            Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= RoundSegments; s++)
            {
                float phi = 2 * MathF.PI * s / RoundSegments;
                float x = MathF.Cos(phi), z = MathF.Sin(phi);
                Add(new Vector3(x * radius, y, z * radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }
            for (int s = 0; s < RoundSegments; s++)
            {
                int a = centre + 1 + s;
                if (up) Triangle(centre, a + 1, a);
                else Triangle(centre, a, a + 1);
            }
        }

        public Mesh Build()
        {
            // Grids that close in a point (poles, the cone's tip) give zero-area triangles there: leave them out.
            var kept = new List<int>(_triangles.Count);
            for (int t = 0; t < _triangles.Count; t += 3)
            {
                int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
                if (Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]).LengthSquared() > 1e-12f) kept.AddRange([a, b, c]);
            }
            var mesh = new Mesh(name) { Vertices = _positions.ToArray(), Normals = _normals.ToArray(), UVs = _uvs.ToArray() };
            mesh.SetTriangles(kept, 0);
            return mesh;
        }
    }
}
