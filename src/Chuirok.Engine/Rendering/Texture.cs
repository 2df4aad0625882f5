namespace Chuirok.Engine.Rendering;

/// <summary>A picture a material samples: a <see cref="RenderTexture"/> a camera draws into, or a named <see cref="Picture"/>.</summary>
public abstract class Texture;

/// <summary>
/// A picture the host generates in code at start-up, known by its name ("paper", "wood", "checker", …).
/// Two pictures with the same name are the same picture.
/// </summary>
public sealed class Picture(string name) : Texture
{
    public string Name { get; } = name;

    public override bool Equals(object? obj) => obj is Picture other && other.Name == Name;
    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => Name;
}
