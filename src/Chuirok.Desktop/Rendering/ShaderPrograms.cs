using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.Rendering;
using Raylib_cs;
using EngineShader = Chuirok.Engine.Rendering.Shader;

namespace Chuirok.Desktop.Rendering;

/// <summary>Compiles the engine's shaders when first drawn with; a shader that cannot be built is logged once and drawn as Unlit/Color.</summary>
internal sealed class ShaderPrograms(ShaderSources sources, Log log) : IDisposable
{
    private const string Fallback = "Unlit/Color";

    private readonly Dictionary<string, GpuShader?> _byName = new(StringComparer.Ordinal);

    /// <summary>The compiled shader a material names; unknown or broken shaders give the fallback.</summary>
    public GpuShader For(string shaderName) => Find(shaderName) ?? Find(Fallback)
        ?? throw new InvalidOperationException($"the fallback shader {Fallback} cannot be built from {sources.Directory}");

    private GpuShader? Find(string name)
    {
        if (_byName.TryGetValue(name, out var known)) return known;
        var definition = ShaderLibrary.Find(name);
        GpuShader? built = null;
        if (definition == null) log.Warn($"there is no shader '{name}'; drawing with {Fallback}");
        else built = Build(definition);
        _byName[name] = built;
        return built;
    }

    private GpuShader? Build(EngineShader definition)
    {
        string vertex, fragment;
        try
        {
            vertex = sources.Read(definition.VertexFile, out var vertexProblem);
            fragment = sources.Read(definition.FragmentFile, out var fragmentProblem);
            if ((vertexProblem ?? fragmentProblem) is { } problem)
                log.Write($"shader '{definition.Name}': {problem}; the program's own copy is used");
        }
        catch (IOException e)
        {
            log.Warn($"shader '{definition.Name}' cannot be read: {e.Message}; drawing with {Fallback}");
            return null;
        }
        var program = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib hands back its default shader when compiling or linking fails (it logs the compiler's reasons).
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warn($"shader '{definition.Name}' ({definition.VertexFile}, {definition.FragmentFile}) does not compile; drawing with {Fallback}");
            return null;
        }
        return new GpuShader(definition, program);
    }

    public void Dispose()
    {
        foreach (var shader in _byName.Values) shader?.Dispose();
        _byName.Clear();
    }
}
