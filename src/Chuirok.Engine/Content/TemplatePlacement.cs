using Chuirok.Engine.Core;

namespace Chuirok.Engine.Content;

/// <summary>
/// Replaces every <c>use:</c> object of the content by a copy of its template's tree: renamed to the placement's name,
/// its paths (and the references between its objects) moved under the placement, the placement's overrides applied.
/// Templates placed inside templates are copied first; a template that places itself, directly or not, is an error.
/// Copies are bounded: templates nest at most <see cref="MaxDepth"/> deep and one scene or template makes at most
/// <see cref="MaxObjects"/> objects, so a chain or a fan-out of placements is an error at the placing line instead of
/// a run out of memory or stack.
/// </summary>
internal sealed class TemplatePlacement
{
    /// <summary>How many templates may be placed one inside another.</summary>
    public const int MaxDepth = 16;
    /// <summary>How many objects one scene, or one template with all it places, may make.</summary>
    public const int MaxObjects = 20_000;

    private readonly Dictionary<string, TemplateDefinition> _templates;
    private readonly HashSet<string> _placed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _sizes = new(StringComparer.Ordinal);
    private readonly List<string> _placing = new();

    public TemplatePlacement(Dictionary<string, TemplateDefinition> templates) => _templates = templates;

    /// <summary>Each template's own error (a placement in it that failed), once every template has been placed within.</summary>
    public Dictionary<string, ContentException> Errors { get; } = new(StringComparer.Ordinal);

    private readonly HashSet<string> _failedThroughOthers = new(StringComparer.Ordinal);
    private bool _failingThroughOther;

    /// <summary>The errors that are causes: a template failing only because a template it places failed is left out.</summary>
    public IEnumerable<ContentException> Causes => Errors.Where(e => !_failedThroughOthers.Contains(e.Key)).Select(e => e.Value);

    /// <summary>Replaces the placements inside template <paramref name="id"/>, once; a failure is kept in <see cref="Errors"/>.</summary>
    public void PlaceWithin(string id)
    {
        if (_placed.Contains(id) || Errors.ContainsKey(id)) return;
        var template = _templates[id];
        _failingThroughOther = false;
        _placing.Add(id);
        try
        {
            var roots = new List<ObjectDefinition> { template.Root };
            int size = 0;
            PlaceAll(roots, ref size);
            _templates[id] = new TemplateDefinition { Id = id, File = template.File, Root = roots[0] };
            _sizes[id] = size;
            _placed.Add(id);
        }
        catch (ContentException e)
        {
            Errors[id] = e;
            if (_failingThroughOther) _failedThroughOthers.Add(id);
            _failingThroughOther = false;
        }
        finally
        {
            _placing.RemoveAt(_placing.Count - 1);
        }
    }

    /// <summary>Replaces, in place, every placement among <paramref name="objects"/> (one scene's roots) and their children.</summary>
    public void PlaceAll(List<ObjectDefinition> objects)
    {
        int size = 0;
        PlaceAll(objects, ref size);
    }

    /// <summary>Replaces the placements among <paramref name="objects"/>, adding every object made to <paramref name="size"/>.</summary>
    private void PlaceAll(List<ObjectDefinition> objects, ref int size)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Use is { } use)
            {
                objects[i] = Place(objects[i], use, size);
                size += _sizes[use.TemplateId];
            }
            else
            {
                if (++size > MaxObjects) throw TooMany(objects[i].Location);
                PlaceAll(objects[i].Children, ref size);
            }
        }
    }

    private static ContentException TooMany(ContentLocation at) =>
        new(at, $"more than {MaxObjects} objects would be made here (one scene or template makes at most {MaxObjects}, counting what its templates place)");

    private ObjectDefinition Place(ObjectDefinition placement, TemplateUse use, int sizeSoFar)
    {
        if (!_templates.TryGetValue(use.TemplateId, out var template))
            throw new ContentException(use.Location with { Field = "use" }, $"no template '{use.TemplateId}' (templates: {string.Join(", ", _templates.Keys.Order(StringComparer.Ordinal))})");
        if (_placing.Contains(use.TemplateId))
            throw new ContentException(use.Location with { Field = "use" }, $"the template '{use.TemplateId}' ({template.File}) places itself: {string.Join(" → ", _placing.SkipWhile(t => t != use.TemplateId).Append(use.TemplateId))}");
        if (_placing.Count >= MaxDepth)
            throw new ContentException(use.Location with { Field = "use" }, $"templates are placed more than {MaxDepth} deep here: {string.Join(" → ", _placing.Append(use.TemplateId))}");
        PlaceWithin(use.TemplateId);
        if (Errors.ContainsKey(use.TemplateId))
        {
            _failingThroughOther = true;
            throw new ContentException(use.Location with { Field = "use" }, $"the template '{use.TemplateId}' ({template.File}) has errors of its own");
        }
        if (sizeSoFar + _sizes[use.TemplateId] > MaxObjects) throw TooMany(use.Location with { Field = "use" });

        var source = _templates[use.TemplateId].Root;
        string prefix = source.Name;
        string Rebase(string path) =>
            path == prefix ? placement.Path : path.StartsWith(prefix + "/", StringComparison.Ordinal) ? placement.Path + path[prefix.Length..] : path;
        var copy = Copy(source, placement.Name, placement.Path, Rebase, use.Location);
        if (use.Active is { } active) copy.Active = active;
        if (use.Position is { } position) copy.Position = position;
        if (use.Rotation is { } rotation) copy.Rotation = rotation;
        if (use.Scale is { } scale) copy.Scale = scale;
        foreach (var change in use.Overrides) Apply(copy, change, use, template.File);
        return copy;
    }

    /// <summary>
    /// Builds new objects and new lists at every level, so overrides on one copy leave the template
    /// and its other copies alone. Use stays null, which marks the result as an ordinary object.
    /// </summary>
    private static ObjectDefinition Copy(ObjectDefinition source, string name, string path, Func<string, string> rebase, ContentLocation placedAt)
    {
        var copy = new ObjectDefinition
        {
            Name = name,
            Path = path,
            Location = PlacedLocation(source.Location, placedAt, path),
            Tag = source.Tag,
            Layer = source.Layer,
            Active = source.Active,
            Position = source.Position,
            Rotation = source.Rotation,
            Scale = source.Scale,
        };
        foreach (var component in source.Components)
            copy.Components.Add(new ComponentDefinition
            {
                Type = component.Type,
                Location = PlacedLocation(component.Location, placedAt, path),
                Assignments = component.Assignments.Select(a => a with { Value = a.Value.Rebased(rebase) }).ToList(),
            });
        foreach (var child in source.Children)
            copy.Children.Add(Copy(child, child.Name, path + "/" + child.Name, rebase, placedAt));
        return copy;
    }

    /// <summary>Where a copied object or component is reported: at the placement's line, naming the template line it came from.</summary>
    private static ContentLocation PlacedLocation(ContentLocation original, ContentLocation placedAt, string path) =>
        placedAt with
        {
            ObjectPath = path,
            Field = null,
            Via = $"{original.File}:{original.Line}" + (original.Via == null ? "" : " < " + original.Via),
        };

    private static void Apply(ObjectDefinition copy, ComponentOverride change, TemplateUse use, string templateFile)
    {
        var target = change.ChildPath == "." ? copy : Find(copy, change.ChildPath);
        if (target == null)
            throw new ContentException(change.PathLocation,
                $"the template '{use.TemplateId}' ({templateFile}) has no object '{change.ChildPath}' (paths inside it: {string.Join(", ", PathsIn(copy, ""))})");
        // Types must be equal; a component of a derived type does not match.
        var matches = target.Components.Where(c => c.Type == change.Type).ToList();
        string typeName = ComponentRegistry.NameOf(change.Type);
        if (matches.Count != 1)
            throw new ContentException(change.Location, matches.Count == 0
                ? $"'{change.ChildPath}' of the template '{use.TemplateId}' ({templateFile}) has no {typeName}"
                : $"'{change.ChildPath}' of the template '{use.TemplateId}' ({templateFile}) has {matches.Count} of {typeName}; an override needs one");
        var component = matches[0];
        foreach (var assignment in change.Assignments)
        {
            // Dropping the earlier assignment first lets the override win, and a later override of
            // the same member beats an earlier one.
            component.Assignments.RemoveAll(a => a.Member.Name == assignment.Member.Name);
            component.Assignments.Add(assignment);
        }
    }

    /// <summary>
    /// Follows child names from the root, taking the first child where siblings share a name; null
    /// as soon as a step is missing.
    /// </summary>
    private static ObjectDefinition? Find(ObjectDefinition root, string relativePath)
    {
        var current = root;
        foreach (var part in relativePath.Split('/'))
        {
            current = current.Children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    private static IEnumerable<string> PathsIn(ObjectDefinition parent, string prefix)
    {
        // Only the outermost call has an empty prefix, so "." is listed once, followed by paths
        // such as "Panel" and "Panel/Text".
        if (prefix == "") yield return ".";
        foreach (var child in parent.Children)
        {
            yield return prefix + child.Name;
            foreach (var below in PathsIn(child, prefix + child.Name + "/")) yield return below;
        }
    }
}

