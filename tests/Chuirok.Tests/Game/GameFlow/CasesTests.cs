/*
 * Checks the Cases table against the things it refers to: the scene files, the ways between
 * scenes, the titles on the case selection and the router classes found by reflection. The
 * theories take their rows from the table, so a new case is tested without a change here. The last
 * tests cover the running side: a story scene's router sets AudioManager.Valscenario, and
 * Cases.Playing gives the row for that number.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The cases' table: every row can be played (chosen, its portal and quiz on disk and on its way), every router has one row, and the game reads the row of the case being played.</summary>
[Collection("GameState")]
public sealed class CasesTests
{
    public CasesTests() => GameStatics.Reset();

    /// <summary>
    /// Built once from the catalog and shared, as the tests only read it.
    /// </summary>
    private static readonly SceneGraph Graph = SceneGraph.Of(GameContent.Catalog);
    private const string CaseSelection = "00-4. StorySel";

    public static TheoryData<int> Numbers() => new(Cases.All.Select(c => c.Number));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_case_is_reachable_from_the_case_selection_and_its_portal_and_quiz_scenes_exist(int number)
    {
        var played = Cases.Numbered(number)!;

        Assert.Contains(played.StoryScene, Graph.ReachableFrom(CaseSelection));
        foreach (var scene in new[] { played.StoryScene, played.PortalScene, played.QuizScene })
        {
            Assert.True(GameContent.Catalog.Scenes.ContainsKey(scene), $"case {number}: no scene file for \"{scene}\"");
            // The story scene is appended because it is the starting point and need not have a way
            // back to itself.
            Assert.Contains(scene, Graph.ReachableFrom(played.StoryScene).Append(played.StoryScene));
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_case_selection_shows_each_case_by_its_title(int number)
    {
        // The scene is only built into a bare world, not started, which is enough to read its
        // label texts.
        var world = new World();
        GameContent.Catalog.Scenes[CaseSelection].Build(world);
        var texts = world.Objects.SelectMany(go => go.Components.OfType<Label>()).Select(l => l.Text);

        // The label may have any text before the colon, but it must end in the exact title.
        Assert.Contains(texts, t => t.EndsWith(": " + Cases.Numbered(number)!.Title, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_router_class_has_exactly_one_row_and_the_numbers_differ()
    {
        // A router is a concrete class whose direct base is SceneRouter of some type. The pattern
        // also rejects types without a base, such as interfaces; a class derived from a router
        // would not be found.
        var routers = GameAssembly.Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, BaseType.IsGenericType: true } && t.BaseType.GetGenericTypeDefinition() == typeof(SceneRouter<>));

        // Both lists are sorted the same way, so a router without a row, a row with an unknown
        // class and a router used twice all make them differ.
        Assert.Equal(routers.Order(TypeByName.Instance), Cases.All.Select(c => c.Router).Order(TypeByName.Instance));
        Assert.Equal(Cases.All.Count, Cases.All.Select(c => c.Number).Distinct().Count());
    }

    [Theory]
    [InlineData("01-1. Story", 1, "04. Potal", "05-1. Quiz")]
    [InlineData("01-1. Story2", 2, "04. Potal2", "05-1. Quiz2")]
    public void A_case_s_router_announces_its_row_and_the_row_names_its_scenes(string storyScene, int number, string portal, string quiz)
    {
        GameContent.Start(storyScene);

        Assert.Equal(number, AudioManager.Valscenario);
        Assert.Equal((portal, quiz), (Cases.Playing.PortalScene, Cases.Playing.QuizScene));
    }

    [Fact]
    public void Before_any_router_announced_a_case_the_first_case_is_played()
    {
        // After the reset the number is 0, for which Playing falls back to the first row. Same
        // asks for that very object, not an equal one.
        Assert.Equal(0, AudioManager.Valscenario);
        Assert.Same(Cases.All[0], Cases.Playing);
    }

    /// <summary>
    /// Type has no natural order, so sorting needs a comparer; the ordinal full name gives the same
    /// order under any culture.
    /// </summary>
    private sealed class TypeByName : IComparer<Type>
    {
        public static readonly TypeByName Instance = new();
        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.FullName, y?.FullName);
    }
}
