using System.Collections;
using System.Globalization;
using System.Numerics;
using Chuirok.Engine.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Chuirok.Engine.Content;

/// <summary>Reads one scene or template file into definitions, checking every key and value against the component types.</summary>
internal sealed class ContentParser
{
    private static readonly HashSet<string> ObjectKeys = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "use" };
    private static readonly string[] UseKeys = { "use", "name", "active", "position", "rotation", "scale", "set" };

    private readonly string _file;
    private readonly ComponentRegistry _registry;

    public ContentParser(string file, ComponentRegistry registry)
    {
        _file = file;
        _registry = registry;
    }

    /// <summary>References to check once the whole file (and every template) is known.</summary>
    public List<PendingReference> References { get; } = new();

    /// <summary>Scene names the file gives members marked <see cref="SceneNameAttribute"/>, to check once every scene is known.</summary>
    public List<SceneNameUse> SceneNames { get; } = new();
    /// <summary>Every picture named in a picture-name member, with where.</summary>
    public List<(string Picture, ContentLocation Location)> PictureNames { get; } = new();

    /// <summary>Each component type the file uses, with where it first does.</summary>
    public Dictionary<Type, ContentLocation> UsedTypes { get; } = new();

    /// <summary>Reads a content file (see <see cref="ContentFileReader"/>) and parses it as one YAML mapping (see <see cref="GuardedYamlParser"/>).</summary>
    public static YamlMappingNode ReadRoot(string path, string file)
    {
        string text = ContentFileReader.Read(path, file);
        var stream = new YamlStream();
        var parser = new GuardedYamlParser(new Parser(new StringReader(text)), file);
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            throw new ContentException(new ContentLocation(file, Math.Max(1, (int)e.Start.Line)), $"YAML: {e.InnerException?.Message ?? e.Message}");
        }
        catch (ArgumentException e)
        {
            // The library's tree builder refuses some event orders its own parser lets through (a lone ':' line).
            throw new ContentException(new ContentLocation(file, parser.Line), $"YAML: a key or a value is missing here ({e.Message})");
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new ContentException(new ContentLocation(file, 1), "the file must hold one YAML mapping");
        return root;
    }

    public ContentLocation At(YamlNode node) => new(_file, (int)node.Start.Line);

    /// <summary>Refuses any key of <paramref name="map"/> but <paramref name="keys"/>, at the key's line of <paramref name="owner"/>.</summary>
    public static void OnlyKeys(YamlMappingNode map, ContentLocation owner, string rule, params string[] keys)
    {
        foreach (var (k, _) in map.Children)
            if (((YamlScalarNode)k).Value is var key && !keys.Contains(key))
                throw new ContentException(owner.WithField(key ?? "", (int)k.Start.Line), $"unknown key; {rule} {string.Join(", ", keys)}");
    }

    /// <summary>A list of sibling objects; their names must differ, as paths find objects by name.</summary>
    public List<ObjectDefinition> ParseObjects(YamlNode node, ContentLocation at, string? parentPath)
    {
        var siblings = new List<ObjectDefinition>();
        var byName = new Dictionary<string, ObjectDefinition>(StringComparer.Ordinal);
        foreach (var item in Sequence(node, at))
        {
            var def = ParseObject(item, parentPath);
            if (byName.TryGetValue(def.Name, out var other))
                throw new ContentException(def.Location, $"two objects here are named '{def.Name}' (the other is on line {other.Location.Line}); paths need one name per object");
            byName[def.Name] = def;
            siblings.Add(def);
        }
        return siblings;
    }

    public ObjectDefinition ParseObject(YamlNode node, string? parentPath)
    {
        var map = node as YamlMappingNode ?? throw new ContentException(At(node), "an object must be a mapping with at least a name");
        var nameNode = Get(map, "name") ?? throw new ContentException(At(node), "an object needs a 'name'");
        var nameAt = At(nameNode) with { ObjectPath = parentPath, Field = "name" };
        string name = Scalar(nameNode, nameAt, "name");
        if (name.Trim() == "") throw new ContentException(nameAt, "an object's name must not be empty");
        if (name.Contains('/')) throw new ContentException(nameAt, $"an object's name must not hold '/', which separates path parts (is '{name}')");
        string path = parentPath == null ? name : parentPath + "/" + name;
        var location = At(node).WithObject(path);
        if (Get(map, "use") != null) return ParseUse(map, name, path, location);
        var def = new ObjectDefinition { Name = name, Path = path, Location = location };

        foreach (var (keyNode, valueNode) in map.Children)
        {
            string key = ((YamlScalarNode)keyNode).Value ?? "";
            var at = location.WithField(key, (int)keyNode.Start.Line);
            switch (key)
            {
                case "name": break;
                case "tag": def.Tag = Scalar(valueNode, at, key); break;
                case "layer":
                    def.Layer = (int)Constant(valueNode, typeof(int), at);
                    if (def.Layer is < 0 or > 31) throw new ContentException(at, $"layer must be 0 to 31 (is {def.Layer})");
                    break;
                case "active": def.Active = (bool)Constant(valueNode, typeof(bool), at); break;
                case "position": def.Position = (Vector3)Constant(valueNode, typeof(Vector3), at); break;
                case "rotation": def.Rotation = (Vector3)Constant(valueNode, typeof(Vector3), at); break;
                case "scale": def.Scale = (Vector3)Constant(valueNode, typeof(Vector3), at); break;
                case "components":
                    foreach (var c in Sequence(valueNode, at)) def.Components.Add(ParseComponent(c, location));
                    break;
                case "children":
                    def.Children.AddRange(ParseObjects(valueNode, at, path));
                    break;
                default:
                    throw new ContentException(at, $"unknown key; an object takes {string.Join(", ", ObjectKeys)}");
            }
        }
        return def;
    }

    /// <summary>
    /// An object that places a copy of a template: <c>use</c> (the template), <c>name</c>, optionally <c>active</c>,
    /// <c>position</c>, <c>rotation</c> and <c>scale</c> (the copy's own, instead of the template root's), and <c>set</c>:
    /// by path inside the copy ("." for the copy itself), per component, the members to change.
    /// </summary>
    private ObjectDefinition ParseUse(YamlMappingNode map, string name, string path, ContentLocation location)
    {
        OnlyKeys(map, location, "a placed template takes only", UseKeys);
        var useNode = Get(map, "use")!;
        string id = Scalar(useNode, location.WithField("use", (int)useNode.Start.Line), "template name");
        bool? active = Get(map, "active") is { } activeNode ? (bool)Constant(activeNode, typeof(bool), location.WithField("active", (int)activeNode.Start.Line)) : null;
        Vector3? Placed(string key) =>
            Get(map, key) is { } node ? (Vector3)Constant(node, typeof(Vector3), location.WithField(key, (int)node.Start.Line)) : null;
        var overrides = new List<ComponentOverride>();
        if (Get(map, "set") is { } setNode)
        {
            var setAt = location.WithField("set", (int)setNode.Start.Line);
            if (setNode is not YamlMappingNode byPath) throw new ContentException(setAt, "'set' is a mapping: a path inside the copy ('.' for the copy itself), then per component the members to change");
            foreach (var (pathNode, componentsNode) in byPath.Children)
            {
                string childPath = ((YamlScalarNode)pathNode).Value ?? "";
                var pathAt = location.WithField("set." + childPath, (int)pathNode.Start.Line);
                if (componentsNode is not YamlMappingNode components || components.Children.Count == 0)
                    throw new ContentException(pathAt, "name the components to change here, each with a mapping of its members: { Label: { Text: \"…\" } }");
                foreach (var (typeNode, membersNode) in components.Children)
                {
                    string typeName = ((YamlScalarNode)typeNode).Value ?? "";
                    var at = pathAt with { Line = (int)typeNode.Start.Line };
                    var type = _registry.Find(typeName) ?? throw new ContentException(at, $"unknown component type '{typeName}'");
                    if (membersNode is not YamlMappingNode members) throw new ContentException(at, $"the members of {typeName} to change must be a mapping {{ Field: value }}");
                    UsedTypes.TryAdd(type, at);
                    overrides.Add(new ComponentOverride(childPath, pathAt, type, at, ParseMembers(members, type, at with { Field = null }, typeName)));
                }
            }
        }
        return new ObjectDefinition { Name = name, Path = path, Location = location, Use = new TemplateUse(id, location, active, overrides) { Position = Placed("position"), Rotation = Placed("rotation"), Scale = Placed("scale") } };
    }

    private ComponentDefinition ParseComponent(YamlNode node, ContentLocation objectLocation)
    {
        string typeName;
        YamlNode? fields = null;
        switch (node)
        {
            case YamlScalarNode scalar:
                typeName = scalar.Value ?? "";
                break;
            case YamlMappingNode { Children.Count: 1 } single:
                var entry = single.Children.First();
                typeName = ((YamlScalarNode)entry.Key).Value ?? "";
                fields = entry.Value;
                break;
            default:
                throw new ContentException(objectLocation with { Line = (int)node.Start.Line }, "a component is written as 'TypeName' or 'TypeName: { field: value }'");
        }
        var location = objectLocation with { Line = (int)node.Start.Line };
        var type = _registry.Find(typeName) ?? throw new ContentException(location, $"unknown component type '{typeName}'");
        var def = new ComponentDefinition { Type = type, Location = location };
        UsedTypes.TryAdd(type, location);
        if (fields is YamlMappingNode map)
            def.Assignments.AddRange(ParseMembers(map, type, location, typeName));
        else if (fields != null && !IsNull(fields))
            throw new ContentException(location, $"the fields of {typeName} must be a mapping {{ Field: value }}");
        return def;
    }

    private List<MemberAssignment> ParseMembers(YamlMappingNode map, Type type, ContentLocation owner, string ownerName)
    {
        var members = ContentMembers.Of(type);
        var result = new List<MemberAssignment>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            string key = ((YamlScalarNode)keyNode).Value ?? "";
            var at = owner.WithField(owner.Field == null ? key : owner.Field + "." + key, (int)keyNode.Start.Line);
            if (!members.TryGetValue(key, out var member))
                throw new ContentException(at, $"{ownerName} has no field '{key}' (it has: {string.Join(", ", members.Keys.Order())})");
            var value = ParseValue(valueNode, member.Type, at);
            if (member.NamesPicture && value is ConstantValue { Value: string { Length: > 0 } picture }) PictureNames.Add((picture, at));
            if (member.NamesScene && value is ConstantValue { Value: string scene }) SceneNames.Add(new SceneNameUse(scene, $"{ownerName}.{key}", at));
            else if (member.NamesScene && value is ArrayValue list)
                for (int i = 0; i < list.Items.Count; i++)
                    if (list.Items[i] is ConstantValue { Value: string listed }) SceneNames.Add(new SceneNameUse(listed, $"{ownerName}.{key}[{i}]", at));
            result.Add(new MemberAssignment(member, value, at));
        }
        return result;
    }

    public ValueSource ParseValue(YamlNode node, Type type, ContentLocation at)
    {
        if (IsNull(node))
        {
            if (type.IsValueType) throw new ContentException(at, $"expected {Describe(type)}, not null");
            return new ConstantValue(null);
        }
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
            return ParseReference(node, type, at);
        if (type == typeof(UI.Binding))
            return ParseBinding(node, at);
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var items = new List<ValueSource>();
            var locations = new List<ContentLocation>();
            foreach (var item in Sequence(node, at))
            {
                var itemAt = at with { Line = (int)item.Start.Line };
                items.Add(ParseValue(item, elementType, itemAt));
                locations.Add(itemAt);
            }
            return new ArrayValue(type, elementType, items, locations);
        }
        if (IsRecord(type))
        {
            if (node is not YamlMappingNode map) throw new ContentException(at, $"expected a mapping of the fields of {type.Name}");
            return new RecordValue(type, ParseMembers(map, type, at, type.Name));
        }
        return new ConstantValue(Constant(node, type, at));
    }

    private static bool IsRecord(Type type) =>
        Attribute.IsDefined(type, typeof(SceneRecordAttribute));

    private ValueSource ParseReference(YamlNode node, Type type, ContentLocation at)
    {
        if (node is YamlMappingNode { Children.Count: 1 } map)
        {
            var (k, v) = map.Children.First();
            string kind = ((YamlScalarNode)k).Value ?? "";
            string target = Scalar(v, at, kind);
            if (kind == "ref")
            {
                var value = new ObjectReference(target, type, at);
                References.Add(new PendingReference(target, null, type, at));
                return value;
            }
            if (kind == "template")
            {
                References.Add(new PendingReference(null, target, type, at));
                return new TemplateReference(target, type, at);
            }
        }
        throw new ContentException(at, $"expected a reference {{ ref: \"Path/To/Object\" }} or {{ template: \"name\" }} for a {type.Name}");
    }

    private ValueSource ParseBinding(YamlNode node, ContentLocation at)
    {
        if (node is not YamlMappingNode map) throw new ContentException(at, "a binding is a mapping { target, component, call, arg }");
        YamlNode? targetNode = Get(map, "target"), componentNode = Get(map, "component"), callNode = Get(map, "call"), argNode = Get(map, "arg");
        foreach (var (k, _) in map.Children)
            if (((YamlScalarNode)k).Value is not ("target" or "component" or "call" or "arg"))
                throw new ContentException(at, $"unknown binding key '{((YamlScalarNode)k).Value}'; a binding takes target, component, call, arg");
        if (targetNode == null || callNode == null) throw new ContentException(at, "a binding needs a 'target' and a 'call'");
        string call = Scalar(callNode, at, "call");

        ValueSource target = targetNode is YamlScalarNode s
            ? ParseReference(new YamlMappingNode(new YamlScalarNode("ref"), s), typeof(GameObject), at)
            : ParseReference(targetNode, typeof(GameObject), at);
        var pending = References[^1];

        string? componentName = null;
        Type parameterType;
        if (componentNode == null)
        {
            if (call != "SetActive") throw new ContentException(at, $"without a component the only call is SetActive (not '{call}')");
            if (argNode == null) throw new ContentException(at, "SetActive needs an 'arg' of true or false");
            parameterType = typeof(bool);
        }
        else
        {
            componentName = Scalar(componentNode, at, "component");
            var type = _registry.Find(componentName) ?? throw new ContentException(at, $"unknown component type '{componentName}'");
            var methods = CallByName.Methods(type, call);
            if (methods.Length == 0) throw new ContentException(at, $"{componentName} has no operation '{call}'");
            var withArgument = methods.FirstOrDefault(m => m.GetParameters().Length == 1);
            bool hasNoArgument = methods.Any(m => m.GetParameters().Length == 0);
            if (argNode == null && !hasNoArgument) throw new ContentException(at, $"{componentName}.{call} needs an 'arg'");
            if (argNode != null && withArgument == null) throw new ContentException(at, $"{componentName}.{call} takes no argument");
            parameterType = withArgument?.GetParameters()[0].ParameterType ?? typeof(object);
            References[References.IndexOf(pending)] = pending with { Component = type };
        }
        var argument = argNode == null ? null : ParseValue(argNode, parameterType, at);
        return new BindingValue(target, componentName, call, argument);
    }

    // ---- scalars ----------------------------------------------------------------------------

    public static object Constant(YamlNode node, Type type, ContentLocation at)
    {
        if (type == typeof(string)) return Scalar(node, at, "text");
        if (type == typeof(bool))
            return Scalar(node, at, "bool") switch
            {
                "true" => true,
                "false" => false,
                var v => throw new ContentException(at, $"expected true or false, not '{v}'"),
            };
        if (type == typeof(int))
            return int.TryParse(Scalar(node, at, "number"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                ? i : throw new ContentException(at, $"expected a whole number, not '{((YamlScalarNode)node).Value}'");
        if (type == typeof(float)) return (float)FiniteNumber(node, at, float.MaxValue);
        if (type == typeof(double)) return FiniteNumber(node, at, double.MaxValue);
        if (type.IsEnum)
        {
            // By name only: a number, or names joined by commas, would pass Enum.TryParse.
            string v = Scalar(node, at, type.Name);
            return Enum.GetNames(type).Contains(v, StringComparer.Ordinal)
                ? Enum.Parse(type, v) : throw new ContentException(at, $"expected one of {string.Join(", ", Enum.GetNames(type))}, not '{v}'");
        }
        if (type == typeof(Vector2)) { var n = Numbers(node, at, 2, 2); return new Vector2(n[0], n[1]); }
        if (type == typeof(Vector3)) { var n = Numbers(node, at, 3, 3); return new Vector3(n[0], n[1], n[2]); }
        if (type == typeof(Vector4)) { var n = Numbers(node, at, 4, 4); return new Vector4(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Quaternion)) { var n = Numbers(node, at, 3, 3); return Conventions.Euler(n[0], n[1], n[2]); }
        if (type == typeof(Color))
        {
            if (node is YamlScalarNode hex)
                return Color.TryParseHex(hex.Value ?? "", out var c) ? c : throw new ContentException(at, $"expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], not '{hex.Value}'");
            var n = Numbers(node, at, 3, 4);
            if (n.Any(channel => channel is < 0 or > 1))
                throw new ContentException(at, $"colour channels go from 0 to 1 (not [{string.Join(", ", n.Select(c => c.ToString(CultureInfo.InvariantCulture)))}])");
            return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
        }
        throw new ContentException(at, $"values of type {type.Name} cannot be written in content");
    }

    /// <summary>A number within ±<paramref name="limit"/>: NaN, infinities and numbers too large for the member are refused.</summary>
    private static double FiniteNumber(YamlNode node, ContentLocation at, double limit)
    {
        string text = Scalar(node, at, "number");
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            throw new ContentException(at, $"expected a number, not '{text}'");
        return double.IsFinite(d) && Math.Abs(d) <= limit ? d : throw new ContentException(at, $"expected a finite number within ±{limit:G3}, not '{text}'");
    }

    private static float[] Numbers(YamlNode node, ContentLocation at, int min, int max)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            throw new ContentException(at, min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        var result = new float[seq.Children.Count];
        for (int i = 0; i < result.Length; i++) result[i] = (float)Constant(seq.Children[i], typeof(float), at);
        return result;
    }

    private static string Describe(Type type) => type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}" : $"a {type.Name}";

    public static string Scalar(YamlNode node, ContentLocation at, string what) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new ContentException(at, $"expected a single {what} value");

    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain, Value: null or "~" or "null" or "" };

    private static IEnumerable<YamlNode> Sequence(YamlNode node, ContentLocation at) =>
        node is YamlSequenceNode seq ? seq.Children : throw new ContentException(at, "expected a list");

    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;
}

/// <summary>A scene named in a file: the scene, the member that names it ("StandInRoute.Scene") and where.</summary>
internal sealed record SceneNameUse(string Scene, string Who, ContentLocation Location);

/// <summary>A reference seen while parsing, checked once every object and template is known.</summary>
internal sealed record PendingReference(string? Path, string? TemplateId, Type Wanted, ContentLocation Location, Type? Component = null);

/// <summary>A button or toggle binding: the target object, the component and operation to call, and the argument.</summary>
internal sealed class BindingValue(ValueSource target, string? component, string operation, ValueSource? argument) : ValueSource
{
    internal override object? Resolve(BuildContext context) => new UI.Binding
    {
        Target = (GameObject?)target.Resolve(context),
        Component = component,
        Operation = operation,
        Argument = argument?.Resolve(context),
    };

    internal override ValueSource Rebased(Func<string, string> path) =>
        new BindingValue(target.Rebased(path), component, operation, argument?.Rebased(path));
}
