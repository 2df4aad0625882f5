/*
 * Checks the mesh, tint and visibility that a GridVisualiser takes from a DetectedPlane.
 * FloorPlane makes a plane from floor points, and Grid makes an object with the parts the
 * visualiser works on and hands it the plane. The mesh can be read straight after that, but later
 * changes to the plane show only once the world has stepped. The tint depends on how many grids
 * were made before, which is static state, so the constructor resets it for each test.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.ArPortal;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>The grid's mesh from a plane's boundary, its tint in turn, and how it follows the plane.</summary>
[Collection("GameState")]
public sealed class GridVisualiserTests
{
    public GridVisualiserTests() => GridVisualiser.ResetStatics();

    private readonly World _world = new();

    /// <summary>A floor plane whose hull is the given floor points (x, z).</summary>
    private static DetectedPlane FloorPlane(params (float X, float Z)[] points)
    {
        var plane = new DetectedPlane(1, ArRoom.Floor) { IsReported = true };
        // The points are given in world terms with y = 0 and turned into the plane's own
        // coordinates, in which the plane keeps its boundary.
        foreach (var (x, z) in points) plane.Add(ArRoom.Floor.ToPlane(new Vector3(x, 0, z)));
        return plane;
    }

    private GridVisualiser Grid(DetectedPlane plane)
    {
        var go = _world.CreateObject("Grid");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().Material = new Material("AR/PlaneGrid");
        var grid = go.AddComponent<GridVisualiser>();
        grid.Initialize(plane);
        return grid;
    }

    [Fact]
    public void A_square_gives_the_outer_ring_transparent_the_inner_ring_white_and_the_fan_then_the_band()
    {
        var plane = FloorPlane((-1, -1), (1, -1), (1, 1), (-1, 1));
        var mesh = Grid(plane).Mesh!;

        // The expected corners are read back from the plane, since its boundary need not begin at
        // the first point given or keep that order.
        var boundary = new List<Vector3>();
        plane.GetBoundaryPolygon(boundary);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(boundary, mesh.Vertices.Take(4));
        // Each corner lies √2 from the centre: s = 0.2 / √2, so the inner corner is (1 - 0.1414) of the way out.
        for (int i = 0; i < 4; i++) ArPortalScene.Near(boundary[i] * (1 - 0.2f / MathF.Sqrt(2)), mesh.Vertices[4 + i]);
        Assert.Equal(Enumerable.Repeat(Color.Clear, 4).Concat(Enumerable.Repeat(Color.White, 4)), mesh.Colors);
        // The fan comes first, on inner points 4 to 7. Then each edge gives two triangles between
        // the rings: edge 0 to 1 gives 0, 1, 4 and 4, 1, 5. The last edge wraps from 3 back to 0.
        Assert.Equal([4, 5, 6, 4, 6, 7, 0, 1, 4, 4, 1, 5, 1, 2, 5, 5, 2, 6, 2, 3, 6, 6, 3, 7, 3, 0, 7, 7, 0, 4], mesh.Triangles);
    }

    /// <summary>
    /// The band takes six indices for each boundary point, because the edge after the last point
    /// leads back to the first. One point makes an edge to itself and two make an edge there and
    /// back, so the counts are 6 and 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(2, 12)]
    public void Fewer_than_three_points_give_no_fan_only_the_band(int points, int indices)
    {
        var all = new[] { (0.5f, 0f), (-0.5f, 0f) };
        var mesh = Grid(FloorPlane(all.Take(points).ToArray())).Mesh!;

        Assert.Equal(2 * points, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        if (points == 1) Assert.Equal([0, 0, 1, 1, 0, 1], mesh.Triangles);
        if (points == 2) Assert.Equal([0, 1, 2, 2, 1, 3, 1, 0, 3, 3, 0, 2], mesh.Triangles);
    }

    /// <summary>
    /// The share taken off is 0.2 divided by the distance to the centre, at most 0.2. At 2 m it is
    /// 0.1, leaving 1.8; at 0.5 m it would be 0.4 but is held at 0.2, leaving 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 1.8f)]
    public void The_inner_ring_lies_a_fifth_of_a_metre_inside_but_never_more_than_a_fifth_of_the_way(float out_, float inner)
    {
        var mesh = Grid(FloorPlane((out_, 0), (-out_, 0))).Mesh!;

        // The centre is the middle of the two points, the origin; each inner point lies on its own point's side.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(out_, mesh.Vertices[i].Length(), 4);
            ArPortalScene.Near(mesh.Vertices[i] * (inner / out_), mesh.Vertices[2 + i]);
        }
    }

    [Fact]
    public void A_boundary_point_on_the_centre_keeps_its_inner_point_on_the_centre()
    {
        // A single point is its own centre, so its distance is zero. Dividing by it unguarded
        // could give infinity, and infinity times a zero offset is NaN, which the last check rules
        // out.
        var mesh = Grid(FloorPlane((0.3f, -0.7f))).Mesh!;

        Assert.Equal(mesh.Vertices[0], mesh.Vertices[1]);
        Assert.False(float.IsNaN(mesh.Vertices[1].X));
    }

    [Fact]
    public void The_tint_goes_round_the_fifteen_colours_so_the_sixteenth_grid_is_white_again()
    {
        // ToList makes the sixteen grids once and in order. Left lazy, each index below would make
        // new grids and move the tint on.
        var tints = Enumerable.Range(0, 16)
            .Select(_ => Grid(FloorPlane((0, 0), (1, 0), (0, 1))).GetComponent<MeshRenderer>()!.Material!.GetColor("_GridColor"))
            .ToList();

        Assert.Equal(Color.White, tints[0]);
        Assert.Equal(new Color(0.956f, 0.262f, 0.211f), tints[1]);
        Assert.Equal(new Color(1.0f, 0.756f, 0.027f), tints[14]);
        Assert.Equal(Color.White, tints[15]);
    }

    [Fact]
    public void Each_grid_gets_its_own_material_with_a_turn_from_0_to_360()
    {
        var first = Grid(FloorPlane((0, 0), (1, 0), (0, 1))).GetComponent<MeshRenderer>()!;
        var second = Grid(FloorPlane((0, 0), (1, 0), (0, 1))).GetComponent<MeshRenderer>()!;

        Assert.NotSame(first.Material, second.Material);
        // Grids made one after the other take neighbouring tints, so these two must differ.
        Assert.NotEqual(first.Material!.GetColor("_GridColor"), second.Material!.GetColor("_GridColor"));
        Assert.InRange(first.Material.GetFloat("_UvRotation"), 0f, 360f);
    }

    /// <summary>
    /// The limit of 0.00001 lies between the two moves. Both are far larger than the spacing of
    /// floats near 1, so adding them to the corner is not lost in rounding.
    /// </summary>
    [Theory]
    [InlineData(5e-6f, false)]
    [InlineData(2e-5f, true)]
    public void A_boundary_that_moved_less_than_a_hundred_thousandth_is_not_rebuilt(float move, bool rebuilt)
    {
        var plane = FloorPlane((-1, -1), (1, -1), (1, 1), (-1, 1));
        var grid = Grid(plane);
        // The version stands for the mesh's state: if it is unchanged after the step, the mesh was
        // not rebuilt.
        int version = grid.Mesh!.Version;

        // Just beyond a corner along an edge: the corner moves out by that much.
        plane.Add(ArRoom.Floor.ToPlane(new Vector3(1 + move, 0, 1)));
        _world.Step(1f / 60f);

        Assert.Equal(rebuilt, grid.Mesh.Version != version);
    }

    [Fact]
    public void The_grid_hides_while_its_plane_is_not_tracked_and_shows_its_mesh_again_without_a_rebuild()
    {
        var plane = FloorPlane((-1, -1), (1, -1), (1, 1), (-1, 1));
        var grid = Grid(plane);
        var renderer = grid.GetComponent<MeshRenderer>()!;
        int version = grid.Mesh!.Version;

        plane.SetState(TrackingState.Paused);
        _world.Step(1f / 60f);
        Assert.False(renderer.Enabled);
        plane.SetState(TrackingState.Stopped);
        _world.Step(1f / 60f);
        Assert.False(renderer.Enabled);

        plane.SetState(TrackingState.Tracking);
        _world.Step(1f / 60f);
        Assert.True(renderer.Enabled);
        // Hiding switches only the renderer, so the mesh built at the start is still there to show
        // again.
        Assert.Equal(version, grid.Mesh.Version);
    }

    [Fact]
    public void A_grid_whose_plane_was_merged_removes_its_object()
    {
        var plane = FloorPlane((-1, -1), (1, -1), (1, 1), (-1, 1));
        var grid = Grid(plane);

        plane.MergeInto(FloorPlane((2, 2), (2.5f, 2), (2, 2.5f)));
        // The grid notices the merge during a step, and its object is already destroyed when that
        // step returns.
        _world.Step(1f / 60f);

        Assert.True(grid.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_uninitialised_grid_does_nothing()
    {
        var go = _world.CreateObject("Grid");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var grid = go.AddComponent<GridVisualiser>();
        _world.Step(1f / 60f);
        // Without a plane the grid still has a mesh, an empty one, and its renderer stays on:
        // having no plane is not treated as having an untracked one.
        Assert.Equal(0, grid.Mesh!.VertexCount);
        Assert.True(go.GetComponent<MeshRenderer>()!.Enabled);
    }
}
