using System.Numerics;
using System.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using EngineMaterial = Chuirok.Engine.Rendering.Material;
using EngineMesh = Chuirok.Engine.Rendering.Mesh;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Merges the geometry of renderers that stand still into a few large meshes in world space, one group per
/// shader, layer and material settings, with each material's main colour baked into the vertex colours. The
/// software renderer under Xvfb pays per draw call, so a still room of many pieces costs a few draws.
/// </summary>
/// <remarks>
/// A renderer joins a batch after <see cref="FramesStillBeforeBatching"/> frames with the same pose, mesh
/// version and materials; any change takes it out again (its batch is rebuilt) until it is still once more.
/// Only opaque materials without render textures are batched.
/// </remarks>
internal sealed class StaticBatches : IDisposable
{
    public const int FramesStillBeforeBatching = 2;

    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, Batch> _batches = new();
    // Kept between frames so that bringing the batches up to date allocates nothing while the scene stands still.
    private readonly List<MeshRenderer> _gone = [];
    private readonly List<BatchKey> _empty = [];
    private readonly StringBuilder _settings = new();
    /// <summary>Shared by every rebuild: a batch that a member keeps leaving and joining is rebuilt often, and a builder of its own each time would be garbage.</summary>
    private readonly MeshChunkBuilder _builder = new();
    private int _frame;

    /// <summary>The batches, walked without allocating.</summary>
    public Dictionary<BatchKey, Batch>.ValueCollection Batches => _batches.Values;

    /// <summary>Whether sub-mesh <paramref name="submesh"/> of the renderer is drawn by a batch.</summary>
    public bool IsBatched(MeshRenderer renderer, int submesh) =>
        _tracked.TryGetValue(renderer, out var t) && t.Joined && submesh < t.Batches.Length && t.Batches[submesh] != null;

    /// <summary>Looks at every renderer once per frame and brings the batches up to date.</summary>
    public void Update(World world)
    {
        _frame++;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var renderer = go.GetComponent<MeshRenderer>();
            var mesh = go.GetComponent<MeshFilter>()?.Mesh;
            if (renderer is not { Enabled: true } || mesh == null || mesh.VertexCount == 0) continue;
            Observe(renderer, mesh);
        }
        foreach (var (renderer, tracked) in _tracked)
            if (tracked.SeenFrame != _frame) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            Leave(_tracked[renderer]);
            _tracked.Remove(renderer);
        }
        _gone.Clear();
        foreach (var (key, batch) in _batches)
        {
            if (batch.Members.Count == 0) _empty.Add(key);
            else if (batch.Dirty) batch.Rebuild(_builder);
        }
        foreach (var key in _empty)
        {
            _batches[key].Dispose();
            _batches.Remove(key);
        }
        _empty.Clear();
    }

    private void Observe(MeshRenderer renderer, EngineMesh mesh)
    {
        if (!_tracked.TryGetValue(renderer, out var tracked)) _tracked[renderer] = tracked = new Tracked(renderer);
        tracked.SeenFrame = _frame;
        var pose = renderer.Transform.LocalToWorld;
        if (tracked.Mesh != mesh || tracked.MeshVersion != mesh.Version || tracked.Pose != pose
            || tracked.Layer != renderer.GameObject.Layer || !SameMaterials(tracked.Materials, renderer, mesh))
        {
            Leave(tracked);
            tracked.Mesh = mesh;
            tracked.MeshVersion = mesh.Version;
            tracked.Pose = pose;
            tracked.Layer = renderer.GameObject.Layer;
            tracked.Materials = MaterialStates(renderer, mesh, tracked.Materials);
            tracked.StillFrames = 0;
            return;
        }
        if (++tracked.StillFrames >= FramesStillBeforeBatching && !tracked.Joined) Join(tracked);
    }

    private void Join(Tracked tracked)
    {
        if (tracked.Batches.Length != tracked.Materials.Length) tracked.Batches = new Batch?[tracked.Materials.Length];
        tracked.Joined = true;
        for (int sub = 0; sub < tracked.Materials.Length; sub++)
        {
            var state = tracked.Materials[sub];
            if (state.Extra == null || state.Material == null) continue;
            var key = new BatchKey(state.Material.Shader, tracked.Layer, state.Extra);
            if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new Batch(key);
            batch.Members.Add((tracked, sub));
            batch.Dirty = true;
            tracked.Batches[sub] = batch;
        }
    }

    private static void Leave(Tracked tracked)
    {
        if (!tracked.Joined) return;
        foreach (var batch in tracked.Batches)
            if (batch != null)
            {
                RemoveMember(batch.Members, tracked);
                batch.Dirty = true;
            }
        Array.Clear(tracked.Batches);
        tracked.Joined = false;
    }

    /// <remarks>A loop of its own rather than RemoveAll, whose lambda would capture the renderer: renderers that move leave their batch in every frame.</remarks>
    private static void RemoveMember(List<(Tracked Tracked, int SubMesh)> members, Tracked tracked)
    {
        int kept = 0;
        for (int i = 0; i < members.Count; i++)
            if (members[i].Tracked != tracked) members[kept++] = members[i];
        members.RemoveRange(kept, members.Count - kept);
    }

    private bool SameMaterials(MaterialState[] known, MeshRenderer renderer, EngineMesh mesh)
    {
        if (known.Length != mesh.SubMeshCount) return false;
        for (int sub = 0; sub < known.Length; sub++)
        {
            var m = renderer.MaterialFor(sub);
            if (!ReferenceEquals(known[sub].Material, m)) return false;
            if (m != null && (m.Shader != known[sub].Shader || m.Color != known[sub].Color || !SameSettings(m, known[sub].Extra))) return false;
        }
        return true;
    }

    /// <summary>Whether a material's batch settings are still <paramref name="known"/>, compared without making a string.</summary>
    private bool SameSettings(EngineMaterial m, string? known) =>
        WriteSettings(m, _settings) ? known != null && _settings.Equals(known.AsSpan()) : known == null;

    /// <summary>The renderer's materials as they are now, written into <paramref name="previous"/> when it has the room (a moving renderer changes its pose every frame, not its materials).</summary>
    private MaterialState[] MaterialStates(MeshRenderer renderer, EngineMesh mesh, MaterialState[] previous)
    {
        var states = previous.Length == mesh.SubMeshCount ? previous : new MaterialState[mesh.SubMeshCount];
        for (int sub = 0; sub < states.Length; sub++)
        {
            var m = renderer.MaterialFor(sub);
            string? before = sub < previous.Length ? previous[sub].Extra : null;
            states[sub] = new MaterialState(m, m?.Shader, m?.Color ?? default, m == null ? null : BatchSettings(m, before));
        }
        return states;
    }

    /// <summary>
    /// Everything of a material but its main colour that its shader reads, as text (equal text, same look), or
    /// null when the material cannot be batched; <paramref name="before"/> itself when the text is the same.
    /// </summary>
    private string? BatchSettings(EngineMaterial m, string? before)
    {
        if (!WriteSettings(m, _settings)) return null;
        return before != null && _settings.Equals(before.AsSpan()) ? before : _settings.ToString();
    }

    /// <summary>Writes a material's batch settings into <paramref name="text"/> (cleared first); false when it cannot be batched.</summary>
    private static bool WriteSettings(EngineMaterial m, StringBuilder text)
    {
        text.Clear();
        var shader = m.FindShader();
        if (shader is not { Blend: ShaderBlend.Opaque }) return false;
        if (m.Floats.Count == 0 && m.Colors.Count == 0 && m.Textures.Count == 0) return true;
        var properties = shader.Properties;
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            switch (p.Kind)
            {
                case ShaderPropertyKind.Float: text.Append(p.Name).Append('=').Append(m.GetFloat(p.Name)).Append(';'); break;
                case ShaderPropertyKind.Color:
                    var c = m.GetColor(p.Name);
                    text.Append(p.Name).Append('=').Append(c.R).Append(',').Append(c.G).Append(',').Append(c.B).Append(',').Append(c.A).Append(';');
                    break;
                default:
                    var texture = m.GetTexture(p.Name);
                    if (texture is RenderTexture) return false;
                    text.Append(p.Name).Append('=').Append((texture as Picture)?.Name).Append(';');
                    break;
            }
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) batch.Dispose();
        _batches.Clear();
        _tracked.Clear();
    }

    internal readonly record struct MaterialState(EngineMaterial? Material, string? Shader, Color Color, string? Extra);

    public readonly record struct BatchKey(string Shader, int Layer, string Settings);

    internal sealed class Tracked(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public Matrix4x4 Pose;
        public int Layer;
        public MaterialState[] Materials = [];
        public int StillFrames;
        public int SeenFrame;
        /// <summary>The batch of each sub-mesh while <see cref="Joined"/>; kept while out, so that joining again allocates nothing.</summary>
        public Batch?[] Batches = [];
        public bool Joined;
    }

    /// <summary>The merged geometry of one group, on the GPU.</summary>
    public sealed class Batch(BatchKey key) : IDisposable
    {
        private readonly List<Raylib_cs.Mesh> _gpu = [];

        public BatchKey Key { get; } = key;
        internal List<(Tracked Tracked, int SubMesh)> Members { get; } = [];
        internal bool Dirty { get; set; }
        public IReadOnlyList<Raylib_cs.Mesh> Meshes => _gpu;
        /// <summary>A member's material: all members share every setting but the baked-in colour.</summary>
        public EngineMaterial Material => Members[0].Tracked.Materials[Members[0].SubMesh].Material!;

        internal void Rebuild(MeshChunkBuilder builder)
        {
            Dispose();
            Members.Sort(static (a, b) => a.Tracked.Renderer.GameObject.InstanceId != b.Tracked.Renderer.GameObject.InstanceId
                ? a.Tracked.Renderer.GameObject.InstanceId.CompareTo(b.Tracked.Renderer.GameObject.InstanceId)
                : a.SubMesh.CompareTo(b.SubMesh));
            builder.Clear();
            foreach (var (tracked, sub) in Members)
                builder.Add(tracked.Mesh!, sub, tracked.Pose, tracked.Materials[sub].Color);
            foreach (var chunk in builder.Chunks)
                if (chunk.Indices.Count > 0) _gpu.Add(GpuMesh.Upload(chunk));
            Dirty = false;
        }

        public void Dispose()
        {
            foreach (var m in _gpu) Raylib_cs.Raylib.UnloadMesh(m);
            _gpu.Clear();
        }
    }
}
