/*
 * Checks how MeshChunkBuilder merges meshes into chunks that 16-bit indices can address. Each Add
 * takes a mesh, a submesh number, a matrix and a tint, and the results are read from Chunks as
 * flat lists: 3 floats per position and normal, 2 per UV and 4 bytes per colour. Small hand-made
 * meshes pin exact values; large ones check the splitting through AssertWellFormed and index
 * totals.
 */
using System.Numerics;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

public class MeshChunkBuilderTests
{
    [Fact]
    public void Merged_meshes_are_placed_by_their_matrices_and_tinted_by_their_colours()
    {
        var builder = new MeshChunkBuilder();
        var quad = Primitives.SharedMesh("quad")!;
        builder.Add(quad, 0, Matrix4x4.Identity, Color.White);
        builder.Add(quad, 0, Matrix4x4.CreateTranslation(10, 0, 0), new Color(1, 0, 0, 0.5f));

        var chunk = Assert.Single(builder.Chunks);
        Assert.Equal(8, chunk.VertexCount);
        var own = quad.GetTriangles(0).Select(i => (ushort)i).ToArray();
        // The second quad's indices are raised by 4, the number of vertices the first one put in
        // the chunk.
        Assert.Equal(own.Concat(own.Select(i => (ushort)(i + 4))), chunk.Indices);
        // Vertex 4 is the second quad's first corner, its x at float 12: -0.5 moved by 10 gives
        // 9.5.
        Assert.Equal(9.5f, chunk.Positions[4 * 3]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, chunk.Colors.Take(4));
        // Four bytes per vertex put the second quad's first colour at byte 16; alpha 0.5 × 255 =
        // 127.5 is rounded to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, chunk.Colors.Skip(16).Take(4));
    }

    [Fact]
    public void Normals_stay_perpendicular_to_surfaces_under_uneven_scale()
    {
        var mesh = new Mesh();
        // A slope x + y = 1 in the xy plane, facing up and right.
        mesh.SetVertices([new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(0, 1, 1)]);
        mesh.SetNormals(Enumerable.Repeat(Vector3.Normalize(new Vector3(1, 1, 0)), 3).ToList());
        mesh.SetTriangles([0, 1, 2], 0);
        var builder = new MeshChunkBuilder();
        // Stretching x by 4 turns the edge (-1, 1, 0) into (-4, 1, 0). The normal must turn
        // towards (1, 4, 0), giving -4 + 4 = 0; scaled like a position it would be (4, 1, 0),
        // giving -15.
        builder.Add(mesh, 0, Matrix4x4.CreateScale(4, 1, 1), Color.White);

        var chunk = builder.Chunks[0];
        var normal = new Vector3(chunk.Normals[0], chunk.Normals[1], chunk.Normals[2]);
        var along = new Vector3(chunk.Positions[3] - chunk.Positions[0], chunk.Positions[4] - chunk.Positions[1], 0);
        Assert.Equal(0f, Vector3.Dot(normal, along), 4);
        Assert.Equal(1f, normal.Length(), 4);
    }

    [Fact]
    public void A_mesh_without_normals_gets_smooth_ones()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0)]);
        mesh.SetTriangles([0, 1, 2], 0);
        var builder = new MeshChunkBuilder();
        builder.Add(mesh, 0, Matrix4x4.Identity, Color.White);
        // The winding decides the side: the edges (0, 2, 0) and (2, 2, 0) have the cross product
        // (0, 0, -4), which normalises to -z.
        Assert.Equal(new[] { 0f, 0f, -1f }, builder.Chunks[0].Normals.Take(3));
        // The computed normals go into the chunk only; the source mesh is left as it was.
        Assert.Empty(mesh.Normals);
    }

    [Fact]
    public void Many_meshes_fill_chunks_no_larger_than_sixteen_bit_indices_reach()
    {
        var builder = new MeshChunkBuilder();
        var sphere = Primitives.SharedMesh("sphere")!;
        // The division gives the whole spheres that fit in one chunk, so five more must open a
        // second.
        int copies = MeshChunk.MostVertices / sphere.VertexCount + 5;
        for (int i = 0; i < copies; i++) builder.Add(sphere, 0, Matrix4x4.CreateTranslation(i, 0, 0), Color.White);

        Assert.Equal(2, builder.Chunks.Count);
        Assert.All(builder.Chunks, AssertWellFormed);
        Assert.Equal(copies * sphere.GetTriangles(0).Length, builder.Chunks.Sum(c => c.Indices.Count));
    }

    [Fact]
    public void A_mesh_too_big_for_one_chunk_is_split_triangle_by_triangle()
    {
        var mesh = new Mesh();
        // Four vertices each make 80,000, more than the 65,536 a 16-bit index can tell apart, so
        // this single mesh cannot stay whole.
        int quads = 20_000;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            int s = vertices.Count;
            vertices.AddRange([new(q, 0, 0), new(q, 1, 0), new(q + 1, 1, 0), new(q + 1, 0, 0)]);
            triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        var builder = new MeshChunkBuilder();
        builder.Add(mesh, 0, Matrix4x4.Identity, Color.White);

        Assert.True(builder.Chunks.Count >= 2);
        Assert.All(builder.Chunks, AssertWellFormed);
        // Equal totals show that no triangle was dropped or doubled at a split.
        Assert.Equal(triangles.Count, builder.Chunks.Sum(c => c.Indices.Count));
        var last = builder.Chunks[^1];
        // Indices count within their own chunk. The mesh's last index names the last quad's corner
        // (q + 1, 0, 0), with q = 19,999.
        int i = last.Indices[^1];
        Assert.Equal(new Vector3(quads, 0, 0), new Vector3(last.Positions[i * 3], last.Positions[i * 3 + 1], last.Positions[i * 3 + 2]));
    }

    private static void AssertWellFormed(MeshChunk chunk)
    {
        Assert.InRange(chunk.VertexCount, 1, MeshChunk.MostVertices);
        Assert.Equal(chunk.VertexCount * 3, chunk.Normals.Count);
        Assert.Equal(chunk.VertexCount * 2, chunk.UVs.Count);
        Assert.Equal(chunk.VertexCount * 4, chunk.Colors.Count);
        Assert.All(chunk.Indices, i => Assert.True(i < chunk.VertexCount));
    }
}
