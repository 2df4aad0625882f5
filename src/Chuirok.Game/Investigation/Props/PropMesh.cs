using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Investigation.Props;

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
        var rotation = Conventions.Euler(euler);
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        Matrix4x4.Invert(place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _vertices.Count;
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        for (int i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(vertices[i], place));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors.Add(color);
        }
        foreach (int index in shape.Triangles) _triangles.Add(first + index);
        return this;
    }
}
