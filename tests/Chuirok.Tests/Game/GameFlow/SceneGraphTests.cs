/*
 * Checks the graph of scene changes that SceneGraph derives from the game's content: what can be
 * reached from the title, how the two cases reach their endings and return, and how the graph is
 * written as a Mermaid diagram. Most tests read one shared Graph. The last one builds its own
 * graph with SkipToEnding added, to see how a hand-over changes the edges.
 */
using System.Text.RegularExpressions;
using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The scene graph of the real content: every scene of the game is reachable from the title, and both cases end where they should.</summary>
[Collection("GameState")]
public sealed class SceneGraphTests
{
    /// <summary>Every scene of the content but the title: each must be reachable, so a new scene no route opens fails here.</summary>
    public static TheoryData<string> GameScenes() =>
        new(GameContent.Catalog.Scenes.Keys.Where(s => s != GameContent.Title).Order(StringComparer.Ordinal));

    /// <summary>
    /// Built once for the class and only read by the tests, so sharing it between them does not let
    /// one affect another.
    /// </summary>
    private static readonly SceneGraph Graph = SceneGraph.Of(GameContent.Catalog);

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Every_scene_of_the_game_is_reachable_from_the_title(string scene)
    {
        Assert.Equal(GameContent.Title, Graph.EntryScene);
        Assert.Contains(scene, Graph.ReachableFrom(GameContent.Title));
    }

    [Theory]
    [InlineData("01-1. Story", "07. goodEnd")]
    [InlineData("01-1. Story", "07. badEnd")]
    [InlineData("01-1. Story2", "07. goodEnd")]
    [InlineData("01-1. Story2", "07. badEnd2")]
    public void Each_case_reaches_both_its_endings_and_each_ending_leads_back_to_the_story_selection(string caseStart, string ending)
    {
        // The three checks close a loop: selection to case, case to ending, ending back to
        // selection. Reachable means over any number of scenes, not by a single button.
        Assert.Contains(caseStart, Graph.ReachableFrom("00-4. StorySel"));
        Assert.Contains(ending, Graph.ReachableFrom(caseStart));
        Assert.Contains("00-4. StorySel", Graph.ReachableFrom(ending));
    }

    [Fact]
    public void Every_way_leads_to_a_scene_with_a_file_and_none_leads_back_to_the_title()
    {
        Assert.Empty(Graph.MissingScenes);
        Assert.DoesNotContain(Graph.Edges, e => e.To == GameContent.Title);
    }

    [Theory]
    [InlineData("miniG1-2", "05-1. Quiz", "05-1. Quiz2")]
    [InlineData("HelloAR", "04. Potal", "04. Potal2")]
    public void A_scene_both_cases_share_leads_back_into_either_case(string shared, string firstCase, string secondCase)
    {
        // Looks at direct edges only, so each case must be one step away from the shared scene; a
        // detour through other scenes would not count.
        var targets = Graph.Edges.Where(e => e.From == shared).Select(e => e.To).ToList();

        Assert.Contains(firstCase, targets);
        Assert.Contains(secondCase, targets);
    }

    [Fact]
    public void The_diagram_has_a_node_per_scene_and_an_edge_per_way_labelled_by_the_button()
    {
        string diagram = Graph.ToMermaid();
        var lines = diagram.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Matches node lines of the form s3["name"] and maps the scene's name to its id. Edge
        // lines do not match, as an arrow follows their first id. ToDictionary throws if two nodes
        // carry the same name.
        var ids = lines.Select(l => Regex.Match(l, @"^\s+(s\d+)\[""(.+)""\]$")).Where(m => m.Success)
            .ToDictionary(m => m.Groups[2].Value, m => m.Groups[1].Value);

        Assert.Equal("graph TD", lines[0]);
        Assert.Equal(Graph.Scenes.Count, ids.Count);
        Assert.Equal(Graph.Edges.Count, lines.Count(l => l.Contains("-->")));
        // The ids are looked up by scene name, so a change in the numbering does not break these
        // checks, while a changed button label or target does.
        Assert.Contains($"    {ids[GameContent.Title]} -->|\"시작하기\"| {ids["00-2. Prolog"]}", lines);
        Assert.Contains($"    {ids["05-1. Quiz2"]} -->|\"이대로 범인 지목하기\"| {ids["07. badEnd2"]}", lines);
    }

    [Fact]
    public void The_scene_graph_document_shows_the_diagram_of_the_current_content()
    {
        string document = File.ReadAllText(Path.Combine(GameContent.RepositoryRoot, "docs", "SCENE-GRAPH.md"));

        // The document must hold the whole diagram character for character, so a new scene, route
        // or button label fails here until the document is renewed.
        Assert.True(document.Contains(Graph.ToMermaid(), StringComparison.Ordinal),
            "docs/SCENE-GRAPH.md is out of date: paste the output of the scene-graph command into its diagram block");
    }

    [Fact]
    public void Added_hand_overs_contribute_their_button_routes_and_their_own_scene_changes()
    {
        var graph = new SceneGraph(GameContent.Catalog, [new SkipToEnding()]);

        // SkipToEnding answers for any router operation, so even the title's quit button gains an
        // edge.
        Assert.Contains(new SceneEdge("00-1. Title", "끝내기", "07. goodEnd"), graph.Edges);
        Assert.Contains(new SceneEdge("LoadingScene", "fade", "07. badEnd"), graph.Edges);
        // The hand-over's answer replaces the router's own route instead of standing beside it, so
        // the way to the village is gone.
        Assert.DoesNotContain(graph.Edges, e => e.To == "00-3. Village");
    }

    /// <summary>Sends every router route to the good ending, and has the loading screen fade to the bad one.</summary>
    private sealed class SkipToEnding : ISceneHandOver
    {
        /// <summary>
        /// The operation is ignored: the kind of component alone decides, and anything but a router
        /// gets null.
        /// </summary>
        public string? Opens(Component component, string operation) => component is NextScene or NextScene2 ? "07. goodEnd" : null;

        /// <summary>
        /// Supplies changes that no button causes. The edge starts from whichever scene holds the
        /// loading component; other components add none.
        /// </summary>
        public IEnumerable<SceneEdge> Edges(string scene, Component component) =>
            component is LoadingSceneManager ? [new SceneEdge(scene, "fade", "07. badEnd")] : [];
    }
}
