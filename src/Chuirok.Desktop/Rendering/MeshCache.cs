using Raylib_cs;
using EngineMesh = Chuirok.Engine.Rendering.Mesh;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes drawn one by one, per sub-mesh, uploaded again when the mesh's version
/// changes and freed when a mesh has not been drawn for a while.
/// </summary>
/// <remarks>
/// A mesh that changes in most frames (the AR point cloud) keeps its number of vertices and its triangles, so a
/// change that keeps them writes the new vertex data into the GPU buffers already there, through buffers kept
/// from the last time: such a change allocates nothing.
/// </remarks>
internal sealed class MeshCache : IDisposable
{
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _unused = [];
    private readonly MeshChunkBuilder _builder = new();
    private int _frame;

    /// <summary>The GPU chunks of one sub-mesh in the mesh's own space.</summary>
    public IReadOnlyList<Mesh> Get(EngineMesh mesh, int submesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.SubMeshCount != mesh.SubMeshCount)
        {
            entry?.Unload();
            entry = new Entry(mesh.SubMeshCount);
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry.SubMesh(mesh, submesh, _builder);
    }

    /// <summary>Counts a frame and frees meshes unused for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > FramesKeptUnused) _unused.Add(mesh);
        foreach (var mesh in _unused)
        {
            _entries[mesh].Unload();
            _entries.Remove(mesh);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Unload();
        _entries.Clear();
    }

    private sealed class Entry(int subMeshCount)
    {
        private readonly List<Mesh>?[] _submeshes = new List<Mesh>?[subMeshCount];
        private readonly int[] _versions = new int[subMeshCount];

        public int SubMeshCount => _submeshes.Length;
        public int LastUsed { get; set; }

        public IReadOnlyList<Mesh> SubMesh(EngineMesh mesh, int submesh, MeshChunkBuilder builder)
        {
            if (submesh >= _submeshes.Length) return [];
            var uploaded = _submeshes[submesh];
            if (uploaded != null && _versions[submesh] == mesh.Version) return uploaded;
            _versions[submesh] = mesh.Version;
            builder.Clear();
            builder.Add(mesh, submesh, System.Numerics.Matrix4x4.Identity, Chuirok.Engine.Core.Color.White);
            if (uploaded != null && GpuMesh.TryUpdate(uploaded, builder.Chunks)) return uploaded;
            if (uploaded != null) Unload(uploaded);
            uploaded ??= [];
            foreach (var chunk in builder.Chunks)
                if (chunk.Indices.Count > 0) uploaded.Add(GpuMesh.Upload(chunk));
            return _submeshes[submesh] = uploaded;
        }

        public void Unload()
        {
            foreach (var list in _submeshes)
                if (list != null) Unload(list);
        }

        private static void Unload(List<Mesh> meshes)
        {
            foreach (var m in meshes) Raylib.UnloadMesh(m);
            meshes.Clear();
        }
    }
}
