using System.Collections.Concurrent;
using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>Marks a non-public field that scenes set anyway (a scene reference a component keeps private).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;

/// <summary>Marks a plain record type whose values are copied field by field (not shared) when an object is copied.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class SceneRecordAttribute : Attribute;

/// <summary>One member that content files may set and that copies carry over: a field or a settable property.</summary>
public sealed class ContentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal ContentMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        NamesScene = field.IsDefined(typeof(SceneNameAttribute));
        NamesPicture = field.IsDefined(typeof(PictureNameAttribute));
    }

    internal ContentMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        NamesScene = property.IsDefined(typeof(SceneNameAttribute));
        NamesPicture = property.IsDefined(typeof(PictureNameAttribute));
    }

    public string Name { get; }
    public Type Type { get; }
    /// <summary>The member's text names a scene (<see cref="SceneNameAttribute"/>).</summary>
    public bool NamesScene { get; }
    /// <summary>The member names a picture (<see cref="PictureNameAttribute"/>).</summary>
    public bool NamesPicture { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>The content members of a type: public instance fields, [SceneField] fields and public read-write properties.</summary>
public static class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> Cache = new();

    public static IReadOnlyDictionary<string, ContentMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    private static IReadOnlyDictionary<string, ContentMember> Build(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SceneFieldAttribute>() == null) continue;
                members.TryAdd(f.Name, new ContentMember(f));
            }
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetSetMethod() == null || p.GetGetMethod() == null) continue;
                if (t == typeof(Component) && p.Name != nameof(Component.Enabled)) continue;
                members.TryAdd(p.Name, new ContentMember(p));
            }
        }
        return members;
    }
}
