using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

public enum ShaderPropertyKind { Float, Color, Texture }

/// <summary>A named value a shader reads; materials that set none get <see cref="DefaultFloat"/> or <see cref="DefaultColor"/>.</summary>
/// <remarks>The GLSL uniform has the same name: a float, a vec4 colour, or a sampler2D.</remarks>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, float DefaultFloat = 0f, Color DefaultColor = default);

/// <summary>How a shader's pixels combine with what is drawn already.</summary>
public enum ShaderBlend
{
    /// <summary>Replaces what is behind and writes depth.</summary>
    Opaque,
    /// <summary>Mixes by the pixel's alpha; drawn after opaque geometry, farthest first, without writing depth.</summary>
    Alpha,
    /// <summary>Adds its light to what is behind (fire, sparks); drawn like <see cref="Alpha"/>.</summary>
    Additive,
    /// <summary>Writes depth only, no colour: an invisible occluder that hides what lies behind it. Drawn before opaque geometry.</summary>
    DepthOnly,
    /// <summary>
    /// Mixes by alpha like <see cref="Alpha"/>, but is drawn first in a camera's pass (farthest first, before the
    /// depth-only occluders, without depth writes), so everything else the pass draws covers it: marks on what lies
    /// behind the scene, such as the AR plane grids on the camera picture, which a portal's inner world must hide.
    /// </summary>
    Underlay,
}

/// <summary>
/// A shader the renderer knows: its name (what materials give as their shader), its GLSL sources under
/// content/shaders/, how it blends, whether it is lit, and the properties it declares.
/// </summary>
public sealed class Shader(string name, string vertexFile, string fragmentFile, ShaderBlend blend, bool lit, params ShaderProperty[] properties)
{
    public string Name { get; } = name;
    /// <summary>The vertex shader's file name in content/shaders/ (GLSL 330).</summary>
    public string VertexFile { get; } = vertexFile;
    public string FragmentFile { get; } = fragmentFile;
    public ShaderBlend Blend { get; } = blend;
    /// <summary>Lit shaders get the ambient colour and the scene's lights as uniforms.</summary>
    public bool Lit { get; } = lit;
    public IReadOnlyList<ShaderProperty> Properties { get; } = properties;

    public ShaderProperty? FindProperty(string name)
    {
        // Walked by index: the renderer asks for defaults in every draw, and a foreach here would allocate each time.
        for (int i = 0; i < Properties.Count; i++)
            if (Properties[i].Name == name) return Properties[i];
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Every shader there is, by name. To add one, put its vertex and fragment GLSL files in content/shaders/ and add
/// one line to <see cref="All"/>; nothing else needs to know.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>The main colour every shader receives (the material's <see cref="Material.Color"/>).</summary>
    public const string MainColor = "_Color";

    private static readonly ShaderProperty MainTexture = new("_MainTex", ShaderPropertyKind.Texture);

    public static readonly IReadOnlyList<Shader> All =
    [
        new("Unlit/Color", "mesh.vs", "unlit.fs", ShaderBlend.Opaque, lit: false, MainTexture),
        new("Unlit/Transparent", "mesh.vs", "unlit.fs", ShaderBlend.Alpha, lit: false, MainTexture),
        new("Standard", "mesh.vs", "standard.fs", ShaderBlend.Opaque, lit: true, MainTexture,
            new ShaderProperty("_EmissionColor", ShaderPropertyKind.Color, DefaultColor: Color.Black)),
        new("Standard/Tiled", "mesh.vs", "tiled.fs", ShaderBlend.Opaque, lit: true, MainTexture,
            new ShaderProperty("_EmissionColor", ShaderPropertyKind.Color, DefaultColor: Color.Black),
            new ShaderProperty("_TileSize", ShaderPropertyKind.Float, DefaultFloat: 2f)),
        new("FX/Portal", "mesh.vs", "portal.fs", ShaderBlend.Opaque, lit: false,
            new ShaderProperty("_ReflectionTex", ShaderPropertyKind.Texture)),
        new("AR/PlaneGrid", "mesh.vs", "planegrid.fs", ShaderBlend.Underlay, lit: false,
            new ShaderProperty("_GridColor", ShaderPropertyKind.Color, DefaultColor: new Color(1f, 1f, 1f, 0.8f)),
            new ShaderProperty("_UvRotation", ShaderPropertyKind.Float),
            new ShaderProperty("_GridScale", ShaderPropertyKind.Float, DefaultFloat: 5f)),
        new("FX/DepthMask", "mesh.vs", "unlit.fs", ShaderBlend.DepthOnly, lit: false),
        new("Particles/Additive", "mesh.vs", "unlit.fs", ShaderBlend.Additive, lit: false, MainTexture),
        new("Skybox/Gradient", "skybox.vs", "skybox.fs", ShaderBlend.Opaque, lit: false,
            new ShaderProperty("_TopColor", ShaderPropertyKind.Color, DefaultColor: new Color(0.25f, 0.42f, 0.7f)),
            new ShaderProperty("_HorizonColor", ShaderPropertyKind.Color, DefaultColor: new Color(0.78f, 0.82f, 0.86f)),
            new ShaderProperty("_BottomColor", ShaderPropertyKind.Color, DefaultColor: new Color(0.32f, 0.3f, 0.28f))),
    ];

    private static readonly Dictionary<string, Shader> ByName = All.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => ByName.GetValueOrDefault(name);
}
