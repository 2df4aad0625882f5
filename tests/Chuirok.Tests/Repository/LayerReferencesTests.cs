using System.Reflection;
using Chuirok.Art.Sound;
using Chuirok.Desktop.Generated;
using Chuirok.Engine.Core;
using Chuirok.Game;

namespace Chuirok.Tests.Repository;

/// <summary>
/// The layers keep to what they may use: only the desktop host draws with Raylib, and the generated art is plain code
/// that needs neither the window nor the engine, so it can be made and tested anywhere.
/// </summary>
public class LayerReferencesTests
{
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Chuirok.Engine", ["Raylib-cs"] },
        { "Chuirok.Game", ["Raylib-cs"] },
        { "Chuirok.Art", ["Raylib-cs", "Chuirok.Engine", "Chuirok.Game", "chuirok"] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_layer_references_none_of_the_assemblies_it_must_not_use(string layer, string[] forbidden)
    {
        var assembly = Layers.Single(a => a.GetName().Name == layer);

        var references = assembly.GetReferencedAssemblies().Select(r => r.Name).ToList();

        Assert.Empty(references.Intersect(forbidden));
    }

    [Fact]
    public void The_desktop_host_is_the_layer_that_draws_with_Raylib()
    {
        var references = typeof(BackgroundMaker<>).Assembly.GetReferencedAssemblies().Select(r => r.Name);

        Assert.Contains("Raylib-cs", references);
    }

    private static readonly Assembly[] Layers = [typeof(World).Assembly, GameAssembly.Assembly, typeof(SoundBank).Assembly];
}
