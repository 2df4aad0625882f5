/*
 * Guards the rules that the scene files must keep for the game flow, reading the loaded catalog's
 * definitions without building a world. The tests collect component types from the object trees
 * and compare them with the routes of NextScene and NextScene2.
 */
using Chuirok.Engine.Content;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>How the game's scene files must be put together for the game flow to work.</summary>
public sealed class ContentRulesTests
{
    [Fact]
    public void The_content_loads_without_errors_and_starts_at_the_title()
    {
        var catalog = GameContent.Catalog;

        Assert.Equal("조선 추리록", catalog.Title);
        Assert.Equal(GameContent.Title, catalog.EntryScene);
    }

    [Fact]
    public void Only_the_title_carries_the_state_holder_and_the_option_panels_keeper()
    {
        // A second holder would reset the good-ending counter and both switches.
        var carriers = GameContent.Catalog.Scenes.Values
            .Where(s => Types(s).Any(t => t == typeof(AudioManager) || t == typeof(OptionManager)))
            .Select(s => s.Name);

        Assert.Equal([GameContent.Title], carriers);
    }

    [Fact]
    public void The_holder_is_made_before_the_title_router_so_the_router_sees_the_switches_on()
    {
        var roots = GameContent.Catalog.Scenes[GameContent.Title].Roots;
        int holder = IndexOf(roots, typeof(AudioManager));
        int router = IndexOf(roots, typeof(NextScene));

        // The range also catches absence: a missing holder gives -1, below 0, and a missing router
        // gives an upper bound of -2.
        Assert.InRange(holder, 0, router - 1);
    }

    [Fact]
    public void Each_case_scene_carries_the_router_of_its_case()
    {
        // Scenes that both route tables lead to are left out of these sets, as they belong to
        // neither case alone; for them only the limit of one router applies.
        var firstOnly = NextScene.Routes.Values.Except(NextScene2.Routes.Values).ToHashSet();
        var secondOnly = NextScene2.Routes.Values.Except(NextScene.Routes.Values).ToHashSet();
        Assert.NotEmpty(firstOnly);
        Assert.NotEmpty(secondOnly);

        foreach (var scene in GameContent.Catalog.Scenes.Values)
        {
            var types = Types(scene).ToList();
            if (firstOnly.Contains(scene.Name)) Assert.True(types.Contains(typeof(NextScene)) && !types.Contains(typeof(NextScene2)), scene.Name);
            if (secondOnly.Contains(scene.Name)) Assert.True(types.Contains(typeof(NextScene2)) && !types.Contains(typeof(NextScene)), scene.Name);
            Assert.True(types.Count(t => t == typeof(NextScene) || t == typeof(NextScene2)) <= 1, $"{scene.Name} carries more than one router");
        }
    }

    /// <summary>
    /// Walks the tree with a stack, so the types come out in no useful order: for roots A and B, B
    /// comes first. Callers should only count or search them.
    /// </summary>
    private static IEnumerable<Type> Types(SceneDefinition scene)
    {
        var stack = new Stack<ObjectDefinition>(scene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            foreach (var c in o.Components) yield return c.Type;
            foreach (var child in o.Children) stack.Push(child);
        }
    }

    /// <summary>
    /// Looks at the roots' own components only, so a type that sits on a child counts as absent and
    /// gives -1.
    /// </summary>
    private static int IndexOf(IReadOnlyList<ObjectDefinition> roots, Type type)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Components.Any(c => c.Type == type)) return i;
        return -1;
    }
}
