using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>A named number a material gives its shader.</summary>
[SceneRecord]
public sealed class MaterialFloat
{
    public string Name { get; set; } = "";
    public float Value { get; set; }
}

/// <summary>A named colour a material gives its shader.</summary>
[SceneRecord]
public sealed class MaterialColor
{
    public string Name { get; set; } = "";
    public Color Value { get; set; }
}

/// <summary>
/// A named texture a material gives its shader: a generated picture by name (what content files write),
/// or a render texture that code sets.
/// </summary>
[SceneRecord]
public sealed class MaterialTexture
{
    [SceneField] private RenderTexture? _renderTexture;

    public string Name { get; set; } = "";

    /// <summary>The name of a picture the host generates; ignored while a render texture is set.</summary>
    public string? Picture { get; set; }

    public RenderTexture? RenderTexture => _renderTexture;

    /// <summary>What the shader samples: the render texture, else the named picture, else nothing.</summary>
    public Texture? Texture => (Texture?)_renderTexture ?? PictureTexture();

    // The renderer reads the texture in every draw; the picture is made once per name, not each time.
    private Picture? _picture;

    private Picture? PictureTexture()
    {
        if (Picture is not { } name) return null;
        if (_picture?.Name != name) _picture = new Picture(name);
        return _picture;
    }

    internal void Set(Texture? texture)
    {
        _renderTexture = texture as RenderTexture;
        Picture = (texture as Picture)?.Name;
    }
}

/// <summary>
/// How a surface looks: a shader (by name, see <see cref="ShaderLibrary"/>), a main colour, and named
/// properties the shader reads. Content files write one as a mapping, for example
/// <c>{ Shader: "AR/PlaneGrid", Color: "#ffffff", Floats: [{ Name: _UvRotation, Value: 30 }] }</c>.
/// </summary>
/// <remarks>
/// Renderers share a material they are given; <see cref="MeshRenderer.GetOwnMaterial"/> gives one its own copy.
/// A property the material has not set reads as the shader's default for it.
/// </remarks>
[SceneRecord]
public sealed class Material
{
    public Material() { }

    public Material(string shader) => Shader = shader;

    /// <summary>A copy with its own property lists (textures are shared, not copied).</summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Color = other.Color;
        Floats = other.Floats.Select(f => new MaterialFloat { Name = f.Name, Value = f.Value }).ToList();
        Colors = other.Colors.Select(c => new MaterialColor { Name = c.Name, Value = c.Value }).ToList();
        Textures = other.Textures.Select(t => Copy(t)).ToList();
    }

    /// <summary>The shader's name in <see cref="ShaderLibrary"/>.</summary>
    public string Shader { get; set; } = "Standard";

    /// <summary>The main colour (the "_Color" property); multiplies the surface.</summary>
    public Color Color { get; set; } = Color.White;

    public List<MaterialFloat> Floats { get; set; } = [];
    public List<MaterialColor> Colors { get; set; } = [];
    public List<MaterialTexture> Textures { get; set; } = [];

    /// <summary>The shader this material names, or null if there is none of that name.</summary>
    public Shader? FindShader() => ShaderLibrary.Find(Shader);

    /// <summary>Whether the shader declares the property or the material has set it.</summary>
    public bool HasProperty(string name) =>
        name == ShaderLibrary.MainColor || FindShader()?.FindProperty(name) != null
        || Floats.Exists(f => f.Name == name) || Colors.Exists(c => c.Name == name) || Textures.Exists(t => t.Name == name);

    public void SetColor(string name, Color value)
    {
        if (name == ShaderLibrary.MainColor) { Color = value; return; }
        var entry = Colors.Find(c => c.Name == name);
        if (entry == null) Colors.Add(new MaterialColor { Name = name, Value = value });
        else entry.Value = value;
    }

    /// <summary>The colour set under that name, else the shader's default, else transparent black.</summary>
    public Color GetColor(string name)
    {
        if (name == ShaderLibrary.MainColor) return Color;
        foreach (var c in Colors)
            if (c.Name == name) return c.Value;
        return FindShader()?.FindProperty(name)?.DefaultColor ?? default;
    }

    public void SetFloat(string name, float value)
    {
        var entry = Floats.Find(f => f.Name == name);
        if (entry == null) Floats.Add(new MaterialFloat { Name = name, Value = value });
        else entry.Value = value;
    }

    /// <summary>The number set under that name, else the shader's default, else 0.</summary>
    public float GetFloat(string name)
    {
        foreach (var f in Floats)
            if (f.Name == name) return f.Value;
        return FindShader()?.FindProperty(name)?.DefaultFloat ?? 0f;
    }

    /// <summary>Sets a render texture or a picture under that name; null clears it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        var entry = Textures.Find(t => t.Name == name);
        if (entry == null) Textures.Add(entry = new MaterialTexture { Name = name });
        entry.Set(texture);
    }

    /// <summary>Sets the generated picture of that name.</summary>
    public void SetTexture(string name, string picture) => SetTexture(name, new Picture(picture));

    public Texture? GetTexture(string name)
    {
        // Loops rather than Find: the renderer reads properties in every draw, and a capturing lambda allocates.
        foreach (var t in Textures)
            if (t.Name == name) return t.Texture;
        return null;
    }

    public override string ToString() => $"{Shader} {Color}";

    private static MaterialTexture Copy(MaterialTexture t)
    {
        var copy = new MaterialTexture { Name = t.Name };
        copy.Set(t.Texture);
        return copy;
    }
}
