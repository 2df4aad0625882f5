using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The point-cloud display: draws the session's feature points as small flecks lying on their surfaces, through the
/// mesh of its object's <see cref="MeshFilter"/> (the object stays at the origin, so the flecks are in world space).
/// </summary>
/// <remarks>
/// The mesh has a fleck for each of the session's <see cref="ArSession.MaxFeaturePoints"/> from the start, so that
/// its triangles and colours are set once and a change of points only rewrites the positions in place: the cloud
/// changes in most frames while the session tracks, and allocates nothing when it does. A fleck without a point
/// yet is folded into a single spot, which draws nothing.
/// </remarks>
public sealed class ArPointCloud : Component
{
    private const int VerticesPerFleck = 4;

    /// <summary>Half the size of a fleck, in metres.</summary>
    public float FleckSize = 0.008f;

    private readonly Vector3[] _vertices = new Vector3[ArSession.MaxFeaturePoints * VerticesPerFleck];
    private Mesh? _mesh;
    private int _shownVersion = -1;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _mesh = filter.Mesh ??= new Mesh("point cloud");
        _mesh.Clear();
        _mesh.Vertices = _vertices;
        _mesh.Colors = Enumerable.Repeat(Color.White, _vertices.Length).ToArray();
        _mesh.Triangles = FleckTriangles();
    }

    protected override void Update()
    {
        if (ArSession.Of(World) is not { } session || session.FeaturePointVersion == _shownVersion) return;
        _shownVersion = session.FeaturePointVersion;
        var points = session.FeaturePoints;
        for (int i = 0; i < ArSession.MaxFeaturePoints; i++)
            if (i < points.Count) PlaceFleck(i, points[i]);
            else Array.Fill(_vertices, Vector3.Zero, i * VerticesPerFleck, VerticesPerFleck);
        _mesh!.Vertices = _vertices;
    }

    /// <summary>A small square lying on the surface, lifted a little off it.</summary>
    private void PlaceFleck(int fleck, FeaturePoint point)
    {
        var up = point.Normal;
        var side = MathF.Abs(up.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, side)) * FleckSize;
        var v = Vector3.Cross(up, u);
        var centre = point.Position + up * 0.004f;
        int first = fleck * VerticesPerFleck;
        _vertices[first] = centre - u - v;
        _vertices[first + 1] = centre + u - v;
        _vertices[first + 2] = centre + u + v;
        _vertices[first + 3] = centre - u + v;
    }

    /// <summary>Each fleck's two triangles, wound both ways so that it is seen from both sides.</summary>
    private static int[] FleckTriangles()
    {
        var triangles = new List<int>();
        for (int first = 0; first < ArSession.MaxFeaturePoints * VerticesPerFleck; first += VerticesPerFleck)
        {
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return triangles.ToArray();
    }
}
