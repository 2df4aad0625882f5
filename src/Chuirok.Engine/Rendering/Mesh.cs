using System.Numerics;
using System.Runtime.InteropServices;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertex positions with optional normals, texture coordinates and colours, and one
/// triangle list per sub-mesh (each sub-mesh is drawn with the renderer's material of the same index).
/// </summary>
/// <remarks>
/// Front faces wind clockwise as seen from the front, the way the engine's left-handed axes show them on
/// screen. Change the data through the setters: each change bumps <see cref="Version"/>, which tells the
/// renderer to upload the mesh again. Arrays handed out are the mesh's own; writing into them changes nothing
/// until they are assigned back. The setters taking a list write into the arrays the mesh holds when the count
/// is the same as before (a shape rebuilt every frame then allocates nothing), so an array handed out before
/// shows the new values.
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private readonly List<int[]> _submeshes = [[]];
    private Bounds? _bounds;

    public Mesh(string name = "") => Name = name;

    /// <summary>A copy with its own arrays.</summary>
    public Mesh(Mesh other)
    {
        Name = other.Name;
        _vertices = (Vector3[])other._vertices.Clone();
        _normals = (Vector3[])other._normals.Clone();
        _uvs = (Vector2[])other._uvs.Clone();
        _colors = (Color[])other._colors.Clone();
        _submeshes.Clear();
        foreach (var s in other._submeshes) _submeshes.Add((int[])s.Clone());
    }

    public string Name { get; set; }

    /// <summary>Bumped by every change; starts at 0.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Changed(); }
    }

    /// <summary>Unit normals, one per vertex, or none (the renderer then draws with smooth normals it works out).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; Changed(); }
    }

    public Vector2[] UVs
    {
        get => _uvs;
        set { _uvs = value ?? []; Changed(); }
    }

    /// <summary>Per-vertex colours, or none (white).</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (_submeshes.Count < value) _submeshes.Add([]);
            if (_submeshes.Count > value) _submeshes.RemoveRange(value, _submeshes.Count - value);
            Changed();
        }
    }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds => _bounds ??= Bounds.Around(_vertices);

    /// <summary>The triangle list of a sub-mesh: three vertex indices per triangle.</summary>
    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    /// <summary>Every sub-mesh's triangles together, in sub-mesh order.</summary>
    public int[] Triangles
    {
        get => _submeshes.Count == 1 ? _submeshes[0] : _submeshes.SelectMany(s => s).ToArray();
        set { SubMeshCount = 1; AssignTriangles(value ?? [], 0); }
    }

    public void SetVertices(List<Vector3> vertices) => Vertices = Refill(_vertices, vertices);
    public void SetNormals(List<Vector3> normals) => Normals = Refill(_normals, normals);
    public void SetUVs(List<Vector2> uvs) => UVs = Refill(_uvs, uvs);
    public void SetColors(List<Color> colors) => Colors = Refill(_colors, colors);

    /// <summary>Replaces the triangle list of a sub-mesh (adding sub-meshes up to it if needed).</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three, or an index is outside the vertices.</exception>
    public void SetTriangles(List<int> triangles, int submesh)
    {
        CheckTriangles(CollectionsMarshal.AsSpan(triangles));
        StoreTriangles(Refill(submesh < _submeshes.Count ? _submeshes[submesh] : [], triangles), submesh);
    }

    /// <summary>The values in <paramref name="kept"/> when it has room for exactly as many, else in a new array.</summary>
    private static T[] Refill<T>(T[] kept, List<T> values)
    {
        if (kept.Length != values.Count) return values.ToArray();
        CollectionsMarshal.AsSpan(values).CopyTo(kept);
        return kept;
    }

    private void AssignTriangles(int[] triangles, int submesh)
    {
        CheckTriangles(triangles);
        StoreTriangles(triangles, submesh);
    }

    private void StoreTriangles(int[] triangles, int submesh)
    {
        if (submesh >= _submeshes.Count) SubMeshCount = submesh + 1;
        _submeshes[submesh] = triangles;
        Changed();
    }

    private void CheckTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"A triangle list holds three indices per triangle (got {triangles.Length}).", nameof(triangles));
        foreach (int i in triangles)
            if (i < 0 || i >= _vertices.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {_vertices.Length} vertices.", nameof(triangles));
    }

    /// <summary>Removes all vertices and triangles (one empty sub-mesh stays).</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uvs = [];
        _colors = [];
        _submeshes.Clear();
        _submeshes.Add([]);
        Changed();
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        WorkOutSmoothNormals(normals);
        Normals = normals;
    }

    /// <summary>The smooth normals of <see cref="RecalculateNormals"/> written into the first <see cref="VertexCount"/> places of <paramref name="normals"/>, leaving the mesh as it is.</summary>
    public void WorkOutSmoothNormals(Vector3[] normals)
    {
        Array.Clear(normals, 0, _vertices.Length);
        foreach (var tris in _submeshes)
            for (int t = 0; t < tris.Length; t += 3)
            {
                var n = FaceNormal(_vertices[tris[t]], _vertices[tris[t + 1]], _vertices[tris[t + 2]]);
                normals[tris[t]] += n;
                normals[tris[t + 1]] += n;
                normals[tris[t + 2]] += n;
            }
        for (int i = 0; i < _vertices.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    /// <summary>The outward face normal of a front face (clockwise as seen from the front), scaled by twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private void Changed()
    {
        Version++;
        _bounds = null;
    }
}
