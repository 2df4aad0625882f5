using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Props;

/// <summary>
/// Builds one mesh out of placed, coloured primitive shapes, so a piece of furniture with legs, panels and
/// handles is one renderer with its colours in the vertices. Sizes are whole extents in metres.
/// </summary>
public sealed class PropMesh
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by Euler degrees.</summary>
    public PropMesh Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add("cube", center, size, euler, color);

    /// <summary>An upright cylinder of a diameter and height (before turning) centred on <paramref name="center"/>.</summary>
    public PropMesh Cylinder(Vector3 center, float diameter, float height, Color color, Vector3 euler = default) =>
        Add("cylinder", center, new Vector3(diameter, height / 2f, diameter), euler, color);

    /// <summary>An ellipsoid of these whole extents.</summary>
    public PropMesh Ball(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add("sphere", center, size, euler, color);

    /// <summary>An upright cone of a base diameter and height, its base at the bottom.</summary>
    public PropMesh Cone(Vector3 center, float diameter, float height, Color color, Vector3 euler = default) =>
        Add("cone", center, new Vector3(diameter, height, diameter), euler, color);

    /// <summary>A flat ring of an outer diameter, lying in the xz plane before turning; <paramref name="thickness"/> scales its tube.</summary>
    public PropMesh Ring(Vector3 center, float diameter, float thickness, Color color, Vector3 euler = default) =>
        Add("torus", center, new Vector3(diameter / 1.3f, thickness / 0.3f, diameter / 1.3f), euler, color);

    /// <summary>
    /// A surface of revolution about the local y axis: <paramref name="profile"/> gives (radius, height) from the
    /// bottom up (a radius of 0 at either end closes it), <paramref name="squash"/> scales the radius along x and z,
    /// and <paramref name="pleats"/> folds the rim into that many soft pleats (a robe's skirt) of
    /// <paramref name="pleatDepth"/> times the radius.
    /// </summary>
    public PropMesh Lathe(Vector3 center, IReadOnlyList<Vector2> profile, Vector2 squash, Color color, Vector3 euler = default,
        int pleats = 0, float pleatDepth = 0f)
    {
        const int sides = 32;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int j = 0; j < profile.Count; j++)
        {
            // The profile's slope at this point, from its neighbours, gives the outward normal in the (radius, y) plane.
            var along = profile[Math.Min(j + 1, profile.Count - 1)] - profile[Math.Max(j - 1, 0)];
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X) + new Vector2(1e-4f, 0));
            for (int i = 0; i <= sides; i++)
            {
                float phi = MathF.Tau * i / sides;
                float radius = profile[j].X * (1 + pleatDepth * MathF.Cos(pleats * phi));
                vertices.Add(new Vector3(MathF.Cos(phi) * radius * squash.X, profile[j].Y, MathF.Sin(phi) * radius * squash.Y));
                normals.Add(Vector3.Normalize(new Vector3(MathF.Cos(phi) * outward.X / squash.X, outward.Y, MathF.Sin(phi) * outward.X / squash.Y)));
            }
        }
        var triangles = new List<int>();
        int row = sides + 1;
        for (int j = 0; j + 1 < profile.Count; j++)
            for (int i = 0; i < sides; i++)
            {
                int a = j * row + i;
                triangles.AddRange([a, a + row, a + row + 1, a, a + row + 1, a + 1]);
            }
        return Add(vertices, normals, triangles, center, Vector3.One, euler, color);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
        };
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }

    private PropMesh Add(string primitive, Vector3 center, Vector3 scale, Vector3 euler, Color color)
    {
        var shape = Primitives.SharedMesh(primitive)!;
        return Add(shape.Vertices, shape.Normals!, shape.Triangles, center, scale, euler, color);
    }

    private PropMesh Add(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<int> triangles, Vector3 center, Vector3 scale, Vector3 euler, Color color)
    {
        var rotation = Conventions.Euler(euler);
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        Matrix4x4.Invert(place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _vertices.Count;
        for (int i = 0; i < vertices.Count; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], place));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors.Add(color);
        }
        foreach (int index in triangles) _triangles.Add(first + index);
        return this;
    }
}
