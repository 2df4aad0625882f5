using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>Puts mesh chunks on the GPU as Raylib meshes.</summary>
internal static unsafe class GpuMesh
{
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

    /// <summary>Copies into memory Raylib allocates, so that <see cref="Raylib.UnloadMesh"/> frees it.</summary>
    private static T* Copy<T>(List<T> values) where T : unmanaged
    {
        var target = (T*)Raylib.MemAlloc((uint)(Math.Max(values.Count, 1) * sizeof(T)));
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values);
        span.CopyTo(new Span<T>(target, values.Count));
        return target;
    }
}
