using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The point-cloud display: draws the session's feature points as small flecks lying on their surfaces, through the
/// mesh of its object's <see cref="MeshFilter"/> (the object stays at the origin, so the flecks are in world space).
/// </summary>
public sealed class ArPointCloud : Component
{
    /// <summary>Half the size of a fleck, in metres.</summary>
    public float FleckSize = 0.008f;

    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _triangles = new();
    private readonly List<Color> _colors = new();
    private Mesh? _mesh;
    private int _shownVersion = -1;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _mesh = filter.Mesh ??= new Mesh("point cloud");
    }

    protected override void Update()
    {
        if (ArSession.Of(World) is not { } session || session.FeaturePointVersion == _shownVersion) return;
        _shownVersion = session.FeaturePointVersion;
        _vertices.Clear();
        _triangles.Clear();
        _colors.Clear();
        foreach (var point in session.FeaturePoints) AddFleck(point);
        _mesh!.Clear();
        _mesh.SetVertices(_vertices);
        _mesh.SetColors(_colors);
        _mesh.SetTriangles(_triangles, 0);
    }

    /// <summary>A small square lying on the surface, lifted a little off it, wound to be seen from both sides.</summary>
    private void AddFleck(FeaturePoint point)
    {
        var up = point.Normal;
        var side = MathF.Abs(up.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, side)) * FleckSize;
        var v = Vector3.Cross(up, u);
        var centre = point.Position + up * 0.004f;
        int first = _vertices.Count;
        _vertices.Add(centre - u - v);
        _vertices.Add(centre + u - v);
        _vertices.Add(centre + u + v);
        _vertices.Add(centre - u + v);
        for (int i = 0; i < 4; i++) _colors.Add(Color.White);
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        _triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
    }
}
