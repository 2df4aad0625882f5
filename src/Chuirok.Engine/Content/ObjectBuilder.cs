using Chuirok.Engine.Core;

namespace Chuirok.Engine.Content;

/// <summary>Makes live objects from definitions: first every object and component, then every member value, so references can point anywhere in the file.</summary>
internal static class ObjectBuilder
{
    public static List<GameObject> Build(World world, IReadOnlyList<ObjectDefinition> roots, TemplateLibrary templates, bool asTemplate,
        Action<GameObject>? beforeValues = null, List<(ComponentDefinition Definition, Component Component)>? made = null)
    {
        var byPath = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        made ??= new List<(ComponentDefinition Definition, Component Component)>();
        var result = new List<GameObject>();
        foreach (var root in roots) result.Add(MakeTree(world, root, null, byPath, made, asTemplate));
        if (beforeValues != null) foreach (var root in result) beforeValues(root);

        var context = new BuildContext(world, byPath, templates);
        foreach (var (definition, component) in made)
            foreach (var assignment in definition.Assignments)
                assignment.Member.Set(component, assignment.Value.Resolve(context));
        if (!asTemplate)
            foreach (var (_, component) in made) world.Register(component);
        return result;
    }

    /// <summary>
    /// Asks every component that can check its own values; the first problem is thrown with the component's location,
    /// or with the location of the value at fault for a component that names it (<see cref="IValueCheck"/>).
    /// </summary>
    public static void Check(List<(ComponentDefinition Definition, Component Component)> made)
    {
        foreach (var (definition, component) in made)
        {
            if (component is IContentCheck check && check.CheckContent() is { } problem)
                throw new ContentException(definition.Location, $"{definition.Type.Name}: {problem}");
            if (component is IValueCheck values && values.CheckValues() is { } fault)
                throw new ContentException(ValueLocator.Locate(definition, fault.Path), $"{definition.Type.Name}: {fault.Message}");
        }
    }

    private static GameObject MakeTree(World world, ObjectDefinition def, GameObject? parent, Dictionary<string, GameObject> byPath,
        List<(ComponentDefinition, Component)> made, bool asTemplate)
    {
        var go = world.NewObject(def.Name, asTemplate);
        go.Tag = def.Tag;
        go.Layer = def.Layer;
        if (!def.Active) go.SetActive(false);
        if (parent != null) go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = def.Position;
        go.Transform.LocalEulerAngles = def.Rotation;
        go.Transform.LocalScale = def.Scale;
        byPath.TryAdd(def.Path, go);
        foreach (var c in def.Components)
        {
            var component = (Component)Activator.CreateInstance(c.Type)!;
            go.AttachComponent(component);
            made.Add((c, component));
        }
        foreach (var child in def.Children) MakeTree(world, child, go, byPath, made, asTemplate);
        return go;
    }
}

/// <summary>A template file: one object tree used as a pattern for copies.</summary>
public sealed class TemplateDefinition
{
    public required string Id { get; init; }
    /// <summary>The file it is written in, relative to the content folder.</summary>
    public required string File { get; init; }
    public required ObjectDefinition Root { get; init; }
}

/// <summary>The templates of the content, each made once per world as an inert object the first time something refers to it.</summary>
internal sealed class TemplateLibrary
{
    private readonly IReadOnlyDictionary<string, TemplateDefinition> _definitions;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Dictionary<string, GameObject>> _instances = new();

    public TemplateLibrary(IReadOnlyDictionary<string, TemplateDefinition> definitions) => _definitions = definitions;

    public bool Contains(string id) => _definitions.ContainsKey(id);

    public GameObject Instance(World world, string id)
    {
        var made = _instances.GetOrCreateValue(world);
        if (made.TryGetValue(id, out var go)) return go;
        var definition = _definitions[id];
        // Kept before its values are set, so templates that refer to each other (or to themselves) find one another.
        return ObjectBuilder.Build(world, new[] { definition.Root }, this, asTemplate: true, root => made[id] = root)[0];
    }

    /// <summary>Builds the template into <paramref name="world"/> (which must not hold it yet) and asks its components to check their values.</summary>
    internal void CheckBuilt(World world, string id)
    {
        var components = new List<(ComponentDefinition Definition, Component Component)>();
        var made = _instances.GetOrCreateValue(world);
        ObjectBuilder.Build(world, new[] { _definitions[id].Root }, this, asTemplate: true, root => made[id] = root, components);
        ObjectBuilder.Check(components);
    }
}

/// <summary>A scene file: its name and root objects.</summary>
public sealed class SceneDefinition : Scenes.ISceneBlueprint
{
    private readonly TemplateLibrary _templates;

    internal SceneDefinition(string name, string file, List<ObjectDefinition> roots, TemplateLibrary templates)
    {
        Name = name;
        File = file;
        _roots = roots;
        _templates = templates;
    }

    public string Name { get; }
    public string File { get; }
    private readonly List<ObjectDefinition> _roots;
    public IReadOnlyList<ObjectDefinition> Roots => _roots;

    /// <summary>Replaces the scene's placed templates by their copies.</summary>
    internal void PlaceTemplates(TemplatePlacement placement) => placement.PlaceAll(_roots);

    public IReadOnlyList<GameObject> Build(World world) => ObjectBuilder.Build(world, Roots, _templates, asTemplate: false);

    /// <summary>Builds the scene without waking it and asks every component that can check its own values.</summary>
    internal void CheckBuilt(World world)
    {
        var made = new List<(ComponentDefinition Definition, Component Component)>();
        ObjectBuilder.Build(world, Roots, _templates, asTemplate: false, made: made);
        ObjectBuilder.Check(made);
    }
}
