using System.Text;
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The scenes of the content and the ways between them: every binding of a button, toggle or slider whose operation
/// opens a scene, and every scene change a component makes by itself, as the hand-overs tell. Prints as a Mermaid
/// diagram.
/// </summary>
/// <remarks>Each scene is built, without waking, into a scratch world of its own; nothing of the game runs.</remarks>
public sealed class SceneGraph
{
    /// <summary>Every kind of scene change the game's components make.</summary>
    public static readonly IReadOnlyList<ISceneHandOver> GameHandOvers =
        [new RouterHandOvers(), new SceneChangerHandOvers(), new LoadingHandOvers(), new Investigation.QuizHandOvers(), new StoryHandOvers(),
            new ArPortal.ArHandOvers()];

    private readonly IReadOnlyList<ISceneHandOver> _handOvers;
    private readonly List<SceneEdge> _edges = new();

    public SceneGraph(ContentCatalog catalog, IReadOnlyList<ISceneHandOver> handOvers)
    {
        _handOvers = handOvers;
        EntryScene = catalog.EntryScene;
        Scenes = catalog.Scenes.Keys
            .OrderBy(name => name == EntryScene ? 0 : 1)
            .ThenBy(name => name, StringComparer.Ordinal)
            .ToList();
        var seen = new HashSet<SceneEdge>();
        foreach (var name in Scenes)
            foreach (var edge in EdgesOf(catalog.Scenes[name]))
                if (seen.Add(edge)) _edges.Add(edge);
    }

    /// <summary>The graph of the content with the game's own hand-overs.</summary>
    public static SceneGraph Of(ContentCatalog catalog) => new(catalog, GameHandOvers);

    public string EntryScene { get; }

    /// <summary>The scenes that have a file: the entry scene first, then by name.</summary>
    public IReadOnlyList<string> Scenes { get; }

    /// <summary>Every way between scenes, in the order of <see cref="Scenes"/> and, within a scene, of its objects.</summary>
    public IReadOnlyList<SceneEdge> Edges => _edges;

    /// <summary>The scenes some edge leads to that have no scene file.</summary>
    public IEnumerable<string> MissingScenes => _edges.Select(e => e.To).Where(to => !Scenes.Contains(to)).Distinct();

    /// <summary>Every scene reachable from <paramref name="scene"/> along the edges, itself included.</summary>
    public IReadOnlySet<string> ReachableFrom(string scene)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal) { scene };
        var queue = new Queue<string>();
        queue.Enqueue(scene);
        while (queue.Count > 0)
        {
            string from = queue.Dequeue();
            foreach (var edge in _edges)
                if (edge.From == from && reached.Add(edge.To)) queue.Enqueue(edge.To);
        }
        return reached;
    }

    /// <summary>The graph as a Mermaid diagram: <c>graph TD</c>, one node per scene, edges <c>scene --&gt;|label| scene</c>.</summary>
    public string ToMermaid()
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = new StringBuilder("graph TD\n");
        foreach (var scene in Scenes.Concat(MissingScenes))
        {
            ids[scene] = "s" + ids.Count;
            text.Append($"    {ids[scene]}[\"{Escape(scene)}\"]\n");
        }
        foreach (var edge in _edges)
            text.Append($"    {ids[edge.From]} -->|\"{Escape(edge.Label)}\"| {ids[edge.To]}\n");
        return text.ToString();
    }

    private IEnumerable<SceneEdge> EdgesOf(SceneDefinition scene)
    {
        var world = new World();
        scene.Build(world);
        foreach (var go in world.Objects)
            foreach (var component in go.Components)
            {
                foreach (var binding in BindingsOf(component))
                    if (Opens(binding) is { } target)
                        yield return new SceneEdge(scene.Name, LabelOf(component, binding), target);
                foreach (var handOver in _handOvers)
                    foreach (var edge in handOver.Edges(scene.Name, component))
                        yield return edge;
            }
    }

    private string? Opens(Binding binding)
    {
        if (binding.Component == null || binding.Target?.GetComponent(binding.Component) is not { } target) return null;
        foreach (var handOver in _handOvers)
            if (handOver.Opens(target, binding.Operation) is { } scene) return scene;
        return null;
    }

    private static IEnumerable<Binding> BindingsOf(Component component) => component switch
    {
        Button button => button.OnClick,
        Toggle toggle => toggle.OnValueChanged,
        Slider slider => slider.OnValueChanged,
        CallsWhenShown calls => calls.Calls,
        PortalWorld.PortalDoor door => door.OnEnter,
        _ => [],
    };

    private static string LabelOf(Component control, Binding binding)
    {
        // A call made when an object is shown has no text of its own; the object's name says what shows it.
        if (control is CallsWhenShown) return control.Name;
        string? text = control is PortalWorld.PortalDoor door ? door.PromptText
            : control.GameObject.GetComponentInChildren<Label>(includeInactive: true)?.Text.Trim();
        return string.IsNullOrEmpty(text) ? binding.Operation : text;
    }

    private static string Escape(string text) => text.Replace("\"", "#quot;").Replace("\n", " ");
}
