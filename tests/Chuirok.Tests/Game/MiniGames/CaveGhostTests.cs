using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.Props;
using Chuirok.Tests.Game;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The cave's ghost: a modelled spirit in mourning white that, risen, hovers inside the cave.</summary>
[Collection("GameState")]
public sealed class CaveGhostTests
{
    [Fact]
    public void The_ghost_is_a_figure_in_white_with_black_hair_and_a_pale_face()
    {
        var world = GameContent.Start("miniG1-2");
        var figure = world.FindByPath("Ghost_Brown/Figure")!;
        var prop = figure.GetComponent<JoseonProp>()!;
        var mesh = figure.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Equal("ghost", prop.Kind);
        Assert.True(mesh.Vertices.Length > 2000, $"the ghost has only {mesh.Vertices.Length} vertices");
        // The mourning white covers most of her; the hair's black a good share; her face and hands are pale.
        var colours = mesh.Colors!;
        double white = colours.Count(c => c.R > 0.8f && c.G > 0.8f && c.B > 0.75f) / (double)colours.Length;
        double black = colours.Count(c => c.R < 0.1f && c.G < 0.1f && c.B < 0.1f) / (double)colours.Length;
        Assert.True(white > 0.5, $"only {white:P0} of her is white");
        Assert.True(black > 0.1, $"only {black:P0} of her is hair");
        Assert.Contains(colours, c => c.B > c.R && c.R > 0.8f);
        // She glows a little of herself in the dark cave.
        var glow = figure.GetComponent<MeshRenderer>()!.Material!.GetColor("_EmissionColor");
        Assert.True(glow.R + glow.G + glow.B > 0.1f, $"the ghost does not glow ({glow})");
    }

    [Fact]
    public void Risen_the_ghost_hovers_above_the_floor_below_the_ceiling_and_between_the_walls()
    {
        var world = GameContent.Start("miniG1-2");
        var ghost = world.FindByPath("Ghost_Brown")!;
        // The bat hunt lifts her by five metres.
        ghost.Transform.Position += new Vector3(0, 5, 0);
        var body = world.FindByPath("Ghost_Brown/Figure")!.WorldBounds();

        Assert.True(body.Min.Y > world.FindByPath("Cave/Floor")!.WorldBounds().Max.Y, $"the ghost {body} sinks into the floor");
        Assert.True(body.Max.Y < world.FindByPath("Walls/Ceiling")!.WorldBounds().Min.Y, $"the ghost {body} pierces the ceiling");
        Assert.True(body.Min.X > world.FindByPath("Walls/Left")!.WorldBounds().Max.X && body.Max.X < world.FindByPath("Walls/Right")!.WorldBounds().Min.X, $"the ghost {body} stands in a wall");
        Assert.True(body.Max.Z < world.FindByPath("Walls/Back")!.WorldBounds().Min.Z, $"the ghost {body} stands in the back wall");
        // A spirit the size of a woman, a little above a man's height in all, hair and all.
        Assert.InRange(body.Max.Y - body.Min.Y, 1.6f, 2.8f);
    }
}
