using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>Gives a component type the short name content files use for it, when it differs from its class name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ContentNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Maps the short component names of content files to types, built once from the given assemblies.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public ComponentRegistry(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var type in assembly.GetTypes())
            {
                // Only types content can see: a private helper component (a benchmark's, a test's) never takes a content name.
                if (type.IsAbstract || !type.IsVisible || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform)) continue;
                string name = NameOf(type);
                if (_byName.TryGetValue(name, out var other) && other != type)
                    throw new InvalidOperationException($"Two component types share the content name '{name}': {other.FullName} and {type.FullName}.");
                _byName[name] = type;
            }
    }

    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>Every component type content can use.</summary>
    public IEnumerable<Type> Types => _byName.Values;

    public Type? Find(string name) => _byName.GetValueOrDefault(name);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string> ContentNames = new();

    public static string NameOf(Type type) =>
        ContentNames.GetOrAdd(type, static t => t.GetCustomAttribute<ContentNameAttribute>()?.Name ?? t.Name);
}
