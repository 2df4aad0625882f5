using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Content;

/// <summary>A value as a content file gives it, turned into a live value each time a scene is built.</summary>
public abstract class ValueSource
{
    internal abstract object? Resolve(BuildContext context);

    /// <summary>The same value with every object path mapped, for a template's values copied into the file that places it.</summary>
    internal virtual ValueSource Rebased(Func<string, string> path) => this;
}

internal sealed class ConstantValue(object? value) : ValueSource
{
    public object? Value { get; } = value;
    internal override object? Resolve(BuildContext context) => Value;
}

/// <summary>A reference to an object of the same file by its path; gives the object, its transform or one of its components.</summary>
internal sealed class ObjectReference(string path, Type wanted, ContentLocation location) : ValueSource
{
    public string Path { get; } = path;
    public Type Wanted { get; } = wanted;
    public ContentLocation Location { get; } = location;

    internal override object? Resolve(BuildContext context)
    {
        if (!context.ByPath.TryGetValue(Path, out var go))
            throw new ContentException(Location, $"no object at path '{Path}'");
        return Select(go, Wanted, Location, Path);
    }

    internal override ValueSource Rebased(Func<string, string> path) => new ObjectReference(path(Path), Wanted, Location);

    internal static object Select(GameObject go, Type wanted, ContentLocation location, string what)
    {
        if (wanted == typeof(GameObject) || wanted == typeof(object)) return go;
        if (wanted == typeof(Transform)) return go.Transform;
        return go.GetComponent(wanted) ?? throw new ContentException(location, $"'{what}' has no {wanted.Name}");
    }
}

/// <summary>A reference to a template file; gives the world's inert template object (or a component on it).</summary>
internal sealed class TemplateReference(string id, Type wanted, ContentLocation location) : ValueSource
{
    public string Id { get; } = id;
    public Type Wanted { get; } = wanted;
    public ContentLocation Location { get; } = location;

    internal override object? Resolve(BuildContext context) =>
        ObjectReference.Select(context.Templates.Instance(context.World, Id), Wanted, Location, "template " + Id);
}

/// <summary>A list as written, each item with the place it is written at.</summary>
internal sealed class ArrayValue(Type collectionType, Type elementType, IReadOnlyList<ValueSource> items, IReadOnlyList<ContentLocation> itemLocations) : ValueSource
{
    public IReadOnlyList<ValueSource> Items { get; } = items;
    public IReadOnlyList<ContentLocation> ItemLocations { get; } = itemLocations;

    internal override object? Resolve(BuildContext context)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, Items.Count);
            for (int i = 0; i < Items.Count; i++) array.SetValue(Items[i].Resolve(context), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in Items) list.Add(item.Resolve(context));
        return list;
    }

    internal override ValueSource Rebased(Func<string, string> path) =>
        new ArrayValue(collectionType, elementType, Items.Select(i => i.Rebased(path)).ToList(), ItemLocations);
}

/// <summary>A plain record (or struct) written as a mapping of its members.</summary>
internal sealed class RecordValue(Type type, IReadOnlyList<MemberAssignment> assignments) : ValueSource
{
    public IReadOnlyList<MemberAssignment> Assignments { get; } = assignments;

    internal override object? Resolve(BuildContext context)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var a in Assignments) a.Member.Set(record, a.Value.Resolve(context));
        return record;
    }

    internal override ValueSource Rebased(Func<string, string> path) =>
        new RecordValue(type, Assignments.Select(a => a with { Value = a.Value.Rebased(path) }).ToList());
}
