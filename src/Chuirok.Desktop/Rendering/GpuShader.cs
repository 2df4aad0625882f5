using System.Numerics;
using Raylib_cs;
using EngineMaterial = Chuirok.Engine.Rendering.Material;
using EngineShader = Chuirok.Engine.Rendering.Shader;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// One engine shader compiled for the GPU, with the uniform locations of its properties. Texture property k
/// (in declared order) is material map k, which Raylib binds to texture unit k when it draws a mesh.
/// </summary>
internal sealed unsafe class GpuShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly string[] _textureProperties;

    public GpuShader(EngineShader definition, Raylib_cs.Shader program)
    {
        Definition = definition;
        Program = program;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = program;
        _textureProperties = definition.Properties.Where(p => p.Kind == Engine.Rendering.ShaderPropertyKind.Texture).Select(p => p.Name).ToArray();
        for (int k = 0; k < _textureProperties.Length; k++)
            program.Locs[(int)ShaderLocationIndex.MapDiffuse + k] = Location(_textureProperties[k]);
    }

    public EngineShader Definition { get; }
    public Raylib_cs.Shader Program { get; }
    /// <summary>The Raylib material draws go through; its maps and colour are set before each draw.</summary>
    public Raylib_cs.Material Material;
    /// <summary>The render pass whose uniforms were last given to this shader.</summary>
    public int Pass { get; set; } = -1;

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int location))
            _locations[uniform] = location = Raylib.GetShaderLocation(Program, uniform);
        return location;
    }

    /// <summary>Gives the shader a material's values: main colour (white when the colour is baked into vertices), numbers, colours, textures.</summary>
    public void Apply(EngineMaterial material, bool colorBaked, TexturePool textures)
    {
        Material.Maps[0].Color = colorBaked ? Raylib_cs.Color.White : RaylibConversions.ToRaylib(material.Color);
        for (int k = 0; k < _textureProperties.Length; k++)
            Material.Maps[k].Texture = textures.Resolve(material.GetTexture(_textureProperties[k]));
        var properties = Definition.Properties;
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            switch (p.Kind)
            {
                case Engine.Rendering.ShaderPropertyKind.Float:
                    Set(p.Name, material.GetFloat(p.Name));
                    break;
                case Engine.Rendering.ShaderPropertyKind.Color:
                    var c = material.GetColor(p.Name);
                    Set(p.Name, new Vector4(c.R, c.G, c.B, c.A));
                    break;
            }
        }
    }

    public void Set(string uniform, float value) => Set(uniform, value, ShaderUniformDataType.Float);
    public void Set(string uniform, int value) => Set(uniform, value, ShaderUniformDataType.Int);
    public void Set(string uniform, Vector2 value) => Set(uniform, value, ShaderUniformDataType.Vec2);
    public void Set(string uniform, Vector3 value) => Set(uniform, value, ShaderUniformDataType.Vec3);
    public void Set(string uniform, Vector4 value) => Set(uniform, value, ShaderUniformDataType.Vec4);

    private void Set<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        int location = Location(uniform);
        if (location >= 0) Raylib.SetShaderValue(Program, location, value, type);
    }

    public void Set(string uniform, Vector4[] values, int count)
    {
        int location = Location(uniform);
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(Program, location, values, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>A matrix uniform from an engine matrix (converted to Raylib's layout).</summary>
    public void Set(string uniform, Matrix4x4 engineMatrix)
    {
        int location = Location(uniform);
        if (location >= 0) Raylib.SetShaderValueMatrix(Program, location, RaylibConversions.ToRaylib(engineMatrix));
    }

    public void Dispose()
    {
        // The material's maps belong to Raylib's allocation; the shader goes separately.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Program);
    }
}
