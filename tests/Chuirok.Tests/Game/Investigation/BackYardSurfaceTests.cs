using System.Numerics;
using Chuirok.Engine.Rendering;
using Chuirok.Tests.Game;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>The tavern's back yard ("juMap") is built of painted surfaces: one seamless ground that reaches past its walls.</summary>
[Collection("GameState")]
public sealed class BackYardSurfaceTests
{
    [Fact]
    public void The_ground_is_one_surface_with_a_single_top_face_and_a_picture_laid_in_world_space()
    {
        var world = GameContent.Start("juMap");
        var ground = world.FindByPath("Room/Ground")!;
        var mesh = ground.GetComponent<MeshFilter>()!.Mesh!;
        var toWorld = ground.Transform.LocalToWorld;

        // Every face turned up lies at one height: a patch laid on the ground (the seam the yard once had) would add a second.
        var heights = Enumerable.Range(0, mesh.Vertices.Length)
            .Where(i => mesh.Normals![i].Y > 0.9f)
            .Select(i => MathF.Round(Vector3.Transform(mesh.Vertices[i], toWorld).Y, 3))
            .Distinct().ToList();
        Assert.Single(heights);

        var material = ground.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal("Standard/Tiled", material.Shader);
        Assert.Equal("packed-earth", material.Textures.Single(t => t.Name == "_MainTex").Picture);
    }

    [Fact]
    public void The_ground_reaches_past_the_walls_that_close_the_yard()
    {
        var world = GameContent.Start("juMap");
        var ground = world.FindByPath("Room/Ground")!.WorldBounds();

        foreach (var wall in new[] { "Room/Back wall", "Room/Side wall", "Room/Tavern wall" })
        {
            var bounds = world.FindByPath(wall)!.WorldBounds();
            Assert.True(ground.Min.X < bounds.Min.X && ground.Max.X > bounds.Max.X && ground.Min.Z < bounds.Min.Z && ground.Max.Z > bounds.Max.Z,
                $"the ground {ground} does not reach past {wall} {bounds}");
        }
    }
}
