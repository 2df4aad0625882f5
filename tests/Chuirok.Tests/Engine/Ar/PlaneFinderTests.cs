using System.Numerics;
using Chuirok.Engine.Ar;

namespace Chuirok.Tests.Engine.Ar;

/// <summary>How feature points on a surface become planes, grow and merge (hand-placed points on the floor).</summary>
public sealed class PlaneFinderTests
{
    /// <summary>30 floor points, 0.1 m apart, in a 0.4 m × 0.5 m patch from (x0, 0, -0.2).</summary>
    private static void Patch(PlaneFinder finder, float x0)
    {
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 6; j++)
                finder.Observe(ArRoom.Floor, new Vector3(x0 + i * 0.1f, 0, -0.2f + j * 0.1f));
    }

    [Fact]
    public void A_plane_is_reported_once_at_its_thirtieth_point_and_not_again()
    {
        var finder = new PlaneFinder();
        for (int i = 0; i < 29; i++) finder.Observe(ArRoom.Floor, new Vector3(i * 0.01f, 0, i % 2 * 0.01f));
        Assert.Empty(finder.NewPlanes);

        finder.Observe(ArRoom.Floor, new Vector3(0.1f, 0, 0.05f));
        var plane = Assert.Single(finder.NewPlanes);
        Assert.True(plane.IsReported);

        finder.BeginFrame();
        finder.Observe(ArRoom.Floor, new Vector3(0.12f, 0, 0.05f));
        Assert.Empty(finder.NewPlanes);
    }

    [Fact]
    public void Two_patches_far_apart_are_two_planes_and_points_between_merge_them_into_the_older()
    {
        var finder = new PlaneFinder();
        Patch(finder, -2.2f);
        Patch(finder, -0.2f);
        Assert.Equal(2, finder.NewPlanes.Count);
        var (left, right) = (finder.NewPlanes[0], finder.NewPlanes[1]);

        // 0.7 m from the right patch, 0.9 m from the left: it joins the right one, whose edge is now 0.9 m from the left.
        finder.Observe(ArRoom.Floor, new Vector3(-0.9f, 0, 0));
        Assert.Null(right.SubsumedBy);
        Assert.Equal(2, finder.Planes.Count);

        // The right patch reaches -1.05, 0.75 m from the left one's edge at -1.8: one surface patch.
        finder.Observe(ArRoom.Floor, new Vector3(-1.05f, 0, 0));

        Assert.Same(left, right.SubsumedBy);
        Assert.Null(left.SubsumedBy);
        Assert.Equal(TrackingState.Stopped, right.TrackingState);
        Assert.Equal([left], finder.Planes);
        Assert.Equal(62, left.PointCount);
        Assert.Equal(-2.2f, left.Hull.Min(p => ArRoom.Floor.FromPlane(p).X), 4);
        Assert.Equal(0.2f, left.Hull.Max(p => ArRoom.Floor.FromPlane(p).X), 4);
    }

    [Fact]
    public void Points_on_different_surfaces_never_share_a_plane()
    {
        var finder = new PlaneFinder();
        Patch(finder, 0.8f);
        for (int i = 0; i < 30; i++) finder.Observe(ArRoom.TableTop, ArRoom.TableCenter + new Vector3(i * 0.01f, 0, 0));

        Assert.Equal(2, finder.NewPlanes.Count);
        Assert.Equal([ArRoom.Floor, ArRoom.TableTop], finder.NewPlanes.Select(p => p.Surface));
    }

    [Fact]
    public void The_boundary_runs_round_the_hull_as_front_faces_seen_from_above()
    {
        var finder = new PlaneFinder();
        Patch(finder, 0f);
        var boundary = new List<Vector3>();
        finder.Planes[0].GetBoundaryPolygon(boundary);

        Assert.Equal(4, boundary.Count);
        for (int i = 1; i + 1 < boundary.Count; i++)
        {
            var normal = Vector3.Cross(boundary[i] - boundary[0], boundary[i + 1] - boundary[0]);
            Assert.True(normal.Y > 0, "a fan from the first corner faces up");
        }
    }
}
