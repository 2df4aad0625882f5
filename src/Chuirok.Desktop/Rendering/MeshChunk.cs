using System.Numerics;
using Chuirok.Engine.Rendering;
using EngineColor = Chuirok.Engine.Core.Color;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Vertex and index data ready for the GPU, at most <see cref="MostVertices"/> vertices (Raylib indexes with
/// 16 bits). <see cref="MeshChunkBuilder"/> fills a list of them from engine meshes.
/// </summary>
public sealed class MeshChunk
{
    public const int MostVertices = ushort.MaxValue;

    public List<float> Positions { get; } = [];
    public List<float> Normals { get; } = [];
    public List<float> UVs { get; } = [];
    public List<byte> Colors { get; } = [];
    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count / 3;
}

/// <summary>
/// Appends engine meshes, moved by a matrix and tinted by a colour, into chunks of GPU data: one mesh as it is,
/// or many small ones merged into few chunks (static batching).
/// </summary>
public sealed class MeshChunkBuilder
{
    private readonly List<MeshChunk> _chunks = [new()];
    private Vector3[] _smoothNormals = [];

    public IReadOnlyList<MeshChunk> Chunks => _chunks;

    /// <summary>Empties the builder for another mesh, keeping the first chunk's room.</summary>
    public void Clear()
    {
        _chunks.RemoveRange(1, _chunks.Count - 1);
        var first = _chunks[0];
        first.Positions.Clear();
        first.Normals.Clear();
        first.UVs.Clear();
        first.Colors.Clear();
        first.Indices.Clear();
    }

    /// <summary>
    /// Adds the triangles of one sub-mesh, with positions and normals taken through <paramref name="toWorld"/>
    /// (row-vector layout) and vertex colours multiplied by <paramref name="tint"/>. A mesh without normals
    /// gets smooth ones worked out here.
    /// </summary>
    public void Add(Mesh mesh, int submesh, Matrix4x4 toWorld, EngineColor tint)
    {
        var triangles = mesh.GetTriangles(submesh);
        if (triangles.Length == 0) return;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : SmoothNormals(mesh);
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var writer = new VertexWriter(mesh, normals, toWorld, normalMatrix, tint);

        var chunk = _chunks[^1];
        if (mesh.VertexCount <= MeshChunk.MostVertices)
        {
            if (chunk.VertexCount + mesh.VertexCount > MeshChunk.MostVertices) _chunks.Add(chunk = new MeshChunk());
            int start = chunk.VertexCount;
            for (int v = 0; v < mesh.VertexCount; v++) writer.Write(chunk, v);
            foreach (int i in triangles) chunk.Indices.Add((ushort)(start + i));
            return;
        }
        // Too many vertices for one chunk: copy triangle by triangle, sharing vertices within each chunk.
        var map = new Dictionary<int, ushort>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            if (chunk.VertexCount + 3 > MeshChunk.MostVertices)
            {
                _chunks.Add(chunk = new MeshChunk());
                map.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = triangles[t + k];
                if (!map.TryGetValue(source, out var index))
                {
                    index = (ushort)chunk.VertexCount;
                    writer.Write(chunk, source);
                    map[source] = index;
                }
                chunk.Indices.Add(index);
            }
        }
    }

    /// <summary>Smooth normals for a mesh without its own, worked out into a buffer the builder keeps (meshes that change often are built again and again).</summary>
    private Vector3[] SmoothNormals(Mesh mesh)
    {
        if (_smoothNormals.Length < mesh.VertexCount) _smoothNormals = new Vector3[mesh.VertexCount];
        mesh.WorkOutSmoothNormals(_smoothNormals);
        return _smoothNormals;
    }

    private readonly struct VertexWriter(Mesh mesh, Vector3[] normals, Matrix4x4 toWorld, Matrix4x4 normalMatrix, EngineColor tint)
    {
        private readonly bool _hasUVs = mesh.UVs.Length == mesh.VertexCount;
        private readonly bool _hasColors = mesh.Colors.Length == mesh.VertexCount;

        public void Write(MeshChunk chunk, int v)
        {
            var p = Vector3.Transform(mesh.Vertices[v], toWorld);
            var n = Vector3.TransformNormal(normals[v], normalMatrix);
            if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
            // One value at a time: a list of values to add would be an array allocated for every vertex.
            chunk.Positions.Add(p.X);
            chunk.Positions.Add(p.Y);
            chunk.Positions.Add(p.Z);
            chunk.Normals.Add(n.X);
            chunk.Normals.Add(n.Y);
            chunk.Normals.Add(n.Z);
            var uv = _hasUVs ? mesh.UVs[v] : Vector2.Zero;
            // Every texture is held bottom row first (pictures are flipped when loaded), so v = 0 is the bottom as in the engine.
            chunk.UVs.Add(uv.X);
            chunk.UVs.Add(uv.Y);
            var c = _hasColors ? mesh.Colors[v] : EngineColor.White;
            var color = RaylibConversions.ToRaylib(new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            chunk.Colors.Add(color.R);
            chunk.Colors.Add(color.G);
            chunk.Colors.Add(color.B);
            chunk.Colors.Add(color.A);
        }
    }
}
