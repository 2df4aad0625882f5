using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Props;

/// <summary>
/// A piece of Joseon furniture or a clue object in a room, drawn from <see cref="JoseonFurniture"/> by its kind.
/// It gives its object the mesh and a lit material when the room is made; sizes come from the object's scale.
/// </summary>
public sealed class JoseonProp : Component, IContentCheck
{
    /// <summary>One of <see cref="JoseonFurniture.Kinds"/>, e.g. "chest" or "paper-door".</summary>
    public string Kind = "";

    public Color Color = Color.White;

    /// <summary>The second colour: trim, fittings, a stain, a mark.</summary>
    public Color Accent = Color.Black;

    /// <summary>How many of a repeatable thing (bottles, crocks, paintings).</summary>
    public int Count = 1;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = JoseonFurniture.Build(Kind, Color, Accent, Count);
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Material ??= new Material("Standard");
    }

    public string? CheckContent()
    {
        if (!JoseonFurniture.IsKnown(Kind)) return $"Kind '{Kind}' is not a piece the rooms know (known: {string.Join(", ", JoseonFurniture.Kinds)})";
        if (Count is < 1 or > 12) return $"Count must lie in 1..12 (is {Count})";
        return null;
    }
}
