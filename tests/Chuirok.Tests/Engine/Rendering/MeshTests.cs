/*
 * Tests Mesh and the built-in shapes of Primitives. The shape tests look at geometry: winding
 * against normals, bounds, vertex counts and facing. The Mesh tests look at the rules for editing:
 * a change must move the version and the bounds along, a refused triangle list must leave the old
 * one intact, and a list of unchanged length reuses the arrays already held. AssertNear gives the
 * computed vectors a small tolerance.
 */
using System.Numerics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Rendering;

public class MeshTests
{
    /// <summary>
    /// Built from the list of names, so a shape added to Primitives.Names is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Shapes => new(Primitives.Names);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_built_in_shape_faces_the_way_its_normals_point(string shape)
    {
        var mesh = Primitives.Create(shape)!;
        var tris = mesh.GetTriangles(0);
        Assert.NotEmpty(tris);
        Assert.Equal(0, tris.Length % 3);
        // Normals and UVs are parallel to the vertices and are read by the same index, so their
        // lengths must agree.
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < tris.Length; t += 3)
        {
            // The range is tested before the indices are used, so a bad index fails as an
            // assertion and not as an exception below.
            Assert.All(tris.AsSpan(t, 3).ToArray(), i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            var face = Mesh.FaceNormal(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
            Assert.True(face.LengthSquared() > 0, $"triangle {t / 3} of the {shape} has no area");
            // On curved shapes the three corner normals differ, so their sum serves as the average
            // direction. A positive dot product means that the face lies within 90 degrees of it.
            var vertexNormals = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"triangle {t / 3} of the {shape} winds against its normals");
        }
    }

    [Theory]
    [InlineData("cube", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("cone", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("plane", -5f, 0f, -5f, 5f, 0f, 5f)]
    [InlineData("quad", -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData("torus", -0.65f, -0.15f, -0.65f, 0.65f, 0.15f, 0.65f)]
    public void A_built_in_shape_has_its_documented_size(string shape, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var bounds = Primitives.SharedMesh(shape)!.Bounds;
        AssertNear(new Vector3(minX, minY, minZ), bounds.Min);
        AssertNear(new Vector3(maxX, maxY, maxZ), bounds.Max);
    }

    [Theory]
    [InlineData("cube", 24, 36)]
    [InlineData("quad", 4, 6)]
    [InlineData("plane", 121, 600)]
    public void Flat_shapes_have_one_vertex_per_corner_of_each_face_or_cell(string shape, int vertices, int indices)
    {
        // A cube has 6 faces × 4 corners = 24 vertices and 6 × 2 triangles × 3 = 36 indices. The
        // plane shares vertices between its cells: 11 × 11 = 121 points for 10 × 10 cells of 6
        // indices, 600 in all.
        var mesh = Primitives.SharedMesh(shape)!;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.GetTriangles(0).Length);
    }

    [Theory]
    [InlineData("quad", 0f, 0f, -1f)]
    [InlineData("plane", 0f, 1f, 0f)]
    public void Flat_shapes_face_their_documented_way(string shape, float x, float y, float z)
    {
        Assert.All(Primitives.SharedMesh(shape)!.Normals, n => AssertNear(new Vector3(x, y, z), n));
    }

    [Fact]
    public void Shared_shapes_are_one_mesh_and_created_ones_are_new()
    {
        // A shared mesh is one object for all its users, so code that wants to edit a shape must
        // take its own from Create. Unknown names give null, not an exception.
        Assert.Same(Primitives.SharedMesh("cube"), Primitives.SharedMesh("cube"));
        Assert.NotSame(Primitives.SharedMesh("cube"), Primitives.Create("cube"));
        Assert.Null(Primitives.SharedMesh("teapot"));
        Assert.Null(Primitives.Create("teapot"));
    }

    [Fact]
    public void Every_change_bumps_the_version_and_refreshes_the_bounds()
    {
        var mesh = new Mesh();
        // The version is noted after each change, and the count of distinct values at the end
        // proves that no change left it as it was or brought back an earlier number.
        var versions = new List<int> { mesh.Version };
        mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 2, 0)]);
        versions.Add(mesh.Version);
        Assert.Equal(new Vector3(1, 2, 0), mesh.Bounds.Max);
        mesh.SetColors([Chuirok.Engine.Core.Color.White, Chuirok.Engine.Core.Color.White, Chuirok.Engine.Core.Color.White]);
        versions.Add(mesh.Version);
        mesh.SetTriangles([0, 2, 1], 0);
        versions.Add(mesh.Version);
        mesh.RecalculateNormals();
        versions.Add(mesh.Version);
        // Assigning the property must act like SetVertices: the maximum moves from (1, 2, 0) to
        // (3, 1, 0), so the old bounds are replaced, not merely extended.
        mesh.Vertices = [new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(0, 1, 0)];
        versions.Add(mesh.Version);
        Assert.Equal(new Vector3(3, 1, 0), mesh.Bounds.Max);
        mesh.Clear();
        versions.Add(mesh.Version);
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.GetTriangles(0));
    }

    [Fact]
    public void A_list_of_the_same_count_is_written_into_the_arrays_the_mesh_holds_and_shows_the_new_shape()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2], 0);
        // These references are held across the update, so the asserts can tell a refill in place
        // from a new array. Whoever keeps such an array sees its contents change.
        var vertices = mesh.Vertices;
        var triangles = mesh.GetTriangles(0);
        int version = mesh.Version;

        mesh.SetVertices([Vector3.Zero, new Vector3(4, 0, 0), new Vector3(0, 5, 0)]);
        mesh.SetTriangles([0, 2, 1], 0);

        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.GetTriangles(0));
        Assert.Equal(new Vector3(4, 5, 0), mesh.Bounds.Max);
        Assert.Equal([0, 2, 1], mesh.GetTriangles(0));
        // With the arrays unchanged as objects, the version is what tells a reader that their
        // contents are new.
        Assert.True(mesh.Version > version);

        // A fourth vertex doesn't fit the held array, so this takes the path where the count
        // changes; the count and the bounds must follow.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(Vector3.One, mesh.Bounds.Max);
    }

    [Fact]
    public void A_refused_triangle_list_of_the_same_count_leaves_the_triangles_as_they_were()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetTriangles([0, 1, 2], 0);

        // The valid 2 stands before the bad 7, so copying while checking would leave [0, 2, 2]
        // behind. The whole list has to be checked before anything is written.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 2, 7], 0));

        Assert.Equal([0, 1, 2], mesh.GetTriangles(0));
    }

    [Fact]
    public void Recalculated_normals_follow_the_front_face()
    {
        var mesh = new Mesh();
        // The edges from the first corner are (0, 2, 0) and (2, 2, 0), and their cross product is
        // (0, 0, -4), so the normal must be -Z. Swapping two indices would turn it round.
        mesh.SetVertices([new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0)]);
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => AssertNear(-Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangle_lists_must_name_whole_triangles_of_existing_vertices(int[] triangles)
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // With three vertices the valid indices are 0 to 2. The rows cover a count that isn't a
        // multiple of three, an index one past the end and a negative one.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(triangles.ToList(), 0));
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_a_copy_keeps_its_own_arrays()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);
        mesh.SetTriangles([0, 1, 2], 0);
        // Setting index 1 creates the second sub-mesh, and Triangles then joins the lists in
        // sub-mesh order.
        mesh.SetTriangles([1, 3, 2], 1);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, mesh.Triangles);

        var copy = new Mesh(mesh);
        // Vertices and GetTriangles hand out the arrays the mesh holds, so these writes change the
        // copy directly and would show in the source if the two shared an array.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        copy.GetTriangles(1)[0] = 0;
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(1, mesh.GetTriangles(1)[0]);
    }

    /// <summary>
    /// Compares by distance because positions and normals that are computed in floats seldom match
    /// a literal exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
