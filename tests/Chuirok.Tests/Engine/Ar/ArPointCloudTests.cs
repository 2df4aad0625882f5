/*
 * Compares the mesh that ArPointCloud keeps with the feature points of the session it draws. Build
 * puts the cloud into an ArRoomScene whose phone looks down, and Wait steps that world so that
 * points gather and the mesh follows. Point i owns the four vertices from i * 4 on, and the
 * version counters tell whether points or mesh have changed.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Ar;

public class ArPointCloudTests
{
    private static (ArRoomScene Room, ArPointCloud Cloud, Mesh Mesh) Build()
    {
        var room = new ArRoomScene();
        room.Hold(new Vector3(0, 1.4f, 0), pitch: 60);
        var go = room.World.CreateObject("Point Cloud");
        go.AddComponent<MeshFilter>();
        var cloud = go.AddComponent<ArPointCloud>();
        // Tests keep this one reference, so they rely on the cloud refilling the same Mesh rather
        // than putting a new one in the filter.
        return (room, cloud, go.GetComponent<MeshFilter>()!.Mesh!);
    }

    /// <summary>The flecks that have a point: those whose four corners are not folded into one spot.</summary>
    private static int ShownFlecks(Mesh mesh)
    {
        int shown = 0;
        // Corners 0 and 2 lie opposite each other, so comparing these two is enough to tell a
        // folded fleck from a shown one.
        for (int v = 0; v < mesh.VertexCount; v += 4)
            if (mesh.Vertices[v] != mesh.Vertices[v + 2]) shown++;
        return shown;
    }

    [Fact]
    public void Each_feature_point_shows_as_a_fleck_lying_on_its_surface()
    {
        var (room, cloud, mesh) = Build();
        room.Wait(1.5f);

        var points = room.Session.FeaturePoints;
        Assert.NotEmpty(points);
        Assert.Equal(points.Count, ShownFlecks(mesh));
        for (int i = 0; i < points.Count; i++)
        {
            var corners = mesh.Vertices.Skip(i * 4).Take(4).ToArray();
            var centre = (corners[0] + corners[2]) / 2;
            Assert.True(Vector3.Distance(points[i].Position + points[i].Normal * 0.004f, centre) < 1e-4f, $"fleck {i} sits on its point");
            foreach (var corner in corners)
                Assert.True(MathF.Abs(Vector3.Dot(corner - centre, points[i].Normal)) < 1e-5f, $"fleck {i} lies flat on its surface");
            Assert.True(Vector3.Distance(corners[0], corners[2]) > cloud.FleckSize, $"fleck {i} has its size");
        }
    }

    [Fact]
    public void The_mesh_changes_only_when_the_feature_points_do_and_keeps_its_arrays()
    {
        var (room, _, mesh) = Build();
        room.Wait(1.5f);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        int points = room.Session.FeaturePointVersion, version = mesh.Version;

        room.Wait(1f);

        Assert.NotEqual(points, room.Session.FeaturePointVersion);
        Assert.NotEqual(version, mesh.Version);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);

        // Without tracking no point is added, and the mesh stays as it is.
        room.Phone.SetActive(false);
        // Leaves a few frames for the switched-off phone to take effect before the versions are
        // noted for the one-second comparison.
        room.Wait(0.1f);
        points = room.Session.FeaturePointVersion;
        version = mesh.Version;
        room.Wait(1f);
        Assert.Equal(points, room.Session.FeaturePointVersion);
        Assert.Equal(version, mesh.Version);
    }
}
