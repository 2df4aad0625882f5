using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>Puts mesh chunks on the GPU as Raylib meshes.</summary>
internal static unsafe class GpuMesh
{
    // Raylib's vertex buffers of a mesh, by place in its buffer ids.
    private const int PositionBuffer = 0, UVBuffer = 1, NormalBuffer = 2, ColorBuffer = 3;

    public static Mesh Upload(MeshChunk chunk)
    {
        var mesh = new Mesh
        {
            VertexCount = chunk.VertexCount,
            TriangleCount = chunk.Indices.Count / 3,
            Vertices = Copy(chunk.Positions),
            Normals = Copy(chunk.Normals),
            TexCoords = Copy(chunk.UVs),
            Colors = Copy(chunk.Colors),
            Indices = Copy(chunk.Indices),
        };
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Writes the chunks' vertex data into meshes uploaded before, when they have the same vertices and triangles
    /// (the same counts and the same indices); false, changing nothing, when they do not.
    /// </summary>
    public static bool TryUpdate(List<Mesh> uploaded, IReadOnlyList<MeshChunk> chunks)
    {
        int k = 0;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunk.Indices.Count == 0) continue;
            if (k >= uploaded.Count || !SameTriangles(uploaded[k], chunk)) return false;
            k++;
        }
        if (k != uploaded.Count) return false;
        k = 0;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunk.Indices.Count == 0) continue;
            var mesh = uploaded[k++];
            Write(mesh, PositionBuffer, mesh.Vertices, chunk.Positions);
            Write(mesh, NormalBuffer, mesh.Normals, chunk.Normals);
            Write(mesh, UVBuffer, mesh.TexCoords, chunk.UVs);
            Write(mesh, ColorBuffer, mesh.Colors, chunk.Colors);
        }
        return true;
    }

    private static bool SameTriangles(Mesh mesh, MeshChunk chunk) =>
        mesh.VertexCount == chunk.VertexCount && mesh.TriangleCount * 3 == chunk.Indices.Count
        && new ReadOnlySpan<ushort>(mesh.Indices, chunk.Indices.Count).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chunk.Indices));

    /// <summary>Copies the values into the mesh's own copy and into its GPU buffer.</summary>
    private static void Write<T>(Mesh mesh, int buffer, T* copy, List<T> values) where T : unmanaged
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values);
        span.CopyTo(new Span<T>(copy, values.Count));
        Raylib.UpdateMeshBuffer(mesh, buffer, copy, values.Count * sizeof(T), 0);
    }

    /// <summary>Copies into memory Raylib allocates, so that <see cref="Raylib.UnloadMesh"/> frees it.</summary>
    private static T* Copy<T>(List<T> values) where T : unmanaged
    {
        var target = (T*)Raylib.MemAlloc((uint)(Math.Max(values.Count, 1) * sizeof(T)));
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values);
        span.CopyTo(new Span<T>(target, values.Count));
        return target;
    }
}
