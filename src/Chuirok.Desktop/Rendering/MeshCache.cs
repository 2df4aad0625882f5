using Raylib_cs;
using EngineMesh = Chuirok.Engine.Rendering.Mesh;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes drawn one by one, per sub-mesh, uploaded again when the mesh's version
/// changes and freed when a mesh has not been drawn for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _unused = [];
    private int _frame;

    /// <summary>The GPU chunks of one sub-mesh in the mesh's own space.</summary>
    public IReadOnlyList<Mesh> Get(EngineMesh mesh, int submesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            entry?.Unload();
            entry = new Entry(mesh);
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry.SubMesh(mesh, submesh);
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

    private sealed class Entry(EngineMesh mesh)
    {
        private readonly List<Mesh>?[] _submeshes = new List<Mesh>?[mesh.SubMeshCount];

        public int Version { get; } = mesh.Version;
        public int LastUsed { get; set; }

        public IReadOnlyList<Mesh> SubMesh(EngineMesh mesh, int submesh)
        {
            if (submesh >= _submeshes.Length) return [];
            if (_submeshes[submesh] is { } done) return done;
            var builder = new MeshChunkBuilder();
            builder.Add(mesh, submesh, System.Numerics.Matrix4x4.Identity, Chuirok.Engine.Core.Color.White);
            var uploaded = builder.Chunks.Where(c => c.Indices.Count > 0).Select(GpuMesh.Upload).ToList();
            _submeshes[submesh] = uploaded;
            return uploaded;
        }

        public void Unload()
        {
            foreach (var list in _submeshes)
                if (list != null)
                    foreach (var m in list) Raylib.UnloadMesh(m);
        }
    }
}
