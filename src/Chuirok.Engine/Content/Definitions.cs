using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Content;

/// <summary>One object of a scene or template file, as written: its own settings, components and children.</summary>
public sealed class ObjectDefinition
{
    public required string Name { get; init; }
    public required ContentLocation Location { get; init; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ComponentDefinition> Components { get; } = new();
    public List<ObjectDefinition> Children { get; } = new();
    /// <summary>The path from the file's root object ("Canvas/Panel/Text").</summary>
    public required string Path { get; init; }
    /// <summary>Set while the object is a placement of a template (<c>use:</c>) that has not been replaced by its copy yet.</summary>
    public TemplateUse? Use { get; init; }
}

/// <summary>
/// A <c>use:</c> object as written: the template it places, whether the copy starts active, where it stands (each null:
/// as the template says) and the member values it changes in the copy.
/// </summary>
public sealed record TemplateUse(string TemplateId, ContentLocation Location, bool? Active, IReadOnlyList<ComponentOverride> Overrides)
{
    public Vector3? Position { get; init; }
    public Vector3? Rotation { get; init; }
    public Vector3? Scale { get; init; }
}

/// <summary>New values for members of one component of the placed copy, on the object at <see cref="ChildPath"/> ("." for the copy itself), written at <see cref="PathLocation"/>.</summary>
public sealed record ComponentOverride(string ChildPath, ContentLocation PathLocation, Type Type, ContentLocation Location, IReadOnlyList<MemberAssignment> Assignments);

/// <summary>One component of an object with the values the file gives its members.</summary>
public sealed class ComponentDefinition
{
    public required Type Type { get; init; }
    public required ContentLocation Location { get; init; }
    public List<MemberAssignment> Assignments { get; init; } = new();
}

public sealed record MemberAssignment(ContentMember Member, ValueSource Value, ContentLocation Location);

/// <summary>Everything a file's values need to become live values in one build: the objects made so far, by path.</summary>
internal sealed class BuildContext(World world, Dictionary<string, GameObject> byPath, TemplateLibrary templates)
{
    public World World { get; } = world;
    public Dictionary<string, GameObject> ByPath { get; } = byPath;
    public TemplateLibrary Templates { get; } = templates;
}
