using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.Props;
using Chuirok.Tests.Game;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>The name entry's investigator: a modelled figure that keeps clear of the props his buttons bring out.</summary>
[Collection("GameState")]
public sealed class NameEntryFigureTests
{
    private static readonly string[] Props = ["Props/Desk", "Props/Guqin", "Props/Paper", "Props/Pen", "Props/Book"];

    public static TheoryData<string> Buttons() => ["책 읽기", "거문고", "글씨 쓰기", "말하기", "걷기", "절하기", "서 있기"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void No_part_of_the_figure_passes_through_a_prop_shown_while_he_does_it(string button)
    {
        var world = GameContent.Start("00-5. Name");
        // The scene opens from black; its buttons take clicks once the fade is over.
        world.Frames(240);
        world.ClickText(button);
        var figure = world.FindByPath("Character/Figure")!;

        int shownAtSomePoint = 0;
        // Two seconds cover every motion's cycle (the longest lasts two) and the bow's return to standing.
        for (int frame = 0; frame < 120; frame++)
        {
            var body = figure.WorldBounds();
            foreach (var path in Props)
            {
                var prop = world.FindByPath(path)!;
                if (!prop.ActiveInHierarchy) continue;
                shownAtSomePoint++;
                var bounds = prop.WorldBounds();
                Assert.False(body.Overlaps(bounds), $"after '{button}', frame {frame}: the figure {body} passes through {path} {bounds}");
            }
            world.Step(GameContent.Frame);
        }
        if (button is "책 읽기" or "거문고" or "글씨 쓰기") Assert.True(shownAtSomePoint > 0, $"'{button}' shows no prop");
    }

    [Fact]
    public void The_figure_is_modelled_with_a_head_hands_and_robe_in_his_own_colours()
    {
        var world = GameContent.Start("00-5. Name");
        var figure = world.FindByPath("Character/Figure")!;
        var prop = figure.GetComponent<JoseonProp>()!;
        var mesh = figure.GetComponent<MeshFilter>()!.Mesh!;
        var colours = mesh.Colors!.Distinct().ToList();

        Assert.Equal("investigator", prop.Kind);
        // A figure of many parts: robe, belt, collar, sleeves, hands, face and its features, hat and bead string.
        Assert.True(mesh.Vertices.Length > 3000, $"the figure has only {mesh.Vertices.Length} vertices");
        Assert.Contains(prop.Color, colours);
        Assert.Contains(prop.Accent, colours);
        Assert.True(colours.Count >= 8, $"the figure is painted in only {colours.Count} colours");
        // He stands on the floor, about as tall as a man in his hat (1.93 m before the scene scales him).
        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        Assert.InRange(mesh.Bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(size.Y, 1.85f, 2.0f);
    }

}
