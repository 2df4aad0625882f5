using System.Numerics;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Chuirok.Engine.Rendering.Material;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// What the bare loop shades its meshes with, so that it draws the same picture as the game: the same shader files
/// compiled into programs of its own, the same lights worked out per pixel and per vertex, the same pictures and
/// camera pictures in textures of its own. Each draw is given its material's values, as a hand-written program
/// would; nothing is batched, culled or cached between frames beyond the programs and textures.
/// </summary>
internal sealed class BareShading(ShaderSources sources, PictureSource pictures) : IDisposable
{
    private readonly Log _log = new();
    private ShaderPrograms? _programs;
    private TexturePool? _textures;
    private int _pass;

    public TexturePool Textures => _textures ??= new TexturePool(pictures, _log);

    /// <summary>The lights of the world as the game's renderer gathers them, taken when the picture is.</summary>
    public sealed class Lights
    {
        public SceneLights Gathered { get; } = new();
        public Vector3 Ambient { get; init; }
        public int PixelLightCount { get; init; }
    }

    public static Lights LightsOf(World world)
    {
        var lights = new Lights { Ambient = AmbientOf(world), PixelLightCount = world.RenderSettings.PixelLightCount };
        lights.Gathered.Gather(world);
        return lights;
    }

    private static Vector3 AmbientOf(World world)
    {
        var ambient = world.RenderSettings.AmbientLight;
        return new Vector3(ambient.R, ambient.G, ambient.B);
    }

    /// <summary>Starts a camera's pass: each program is given the target's size and the lights once in it.</summary>
    public void BeginPass() => _pass++;

    /// <summary>The program for a material with its values set (the main colour white where it is baked into the vertices).</summary>
    public GpuShader Prepare(EngineMaterial material, bool colorBaked, Lights lights, RenderingPath path, int width, int height)
    {
        var shader = (_programs ??= new ShaderPrograms(sources, _log)).For(material.Shader);
        if (shader.Pass != _pass)
        {
            shader.Pass = _pass;
            shader.Set("screenSize", new Vector2(width, height));
            var gathered = lights.Gathered;
            if (shader.Definition.Lit) gathered.GiveTo(shader, lights.Ambient, SceneRenderer.PixelLights(lights.PixelLightCount, path, gathered.Count));
        }
        shader.Apply(material, colorBaked, Textures);
        return shader;
    }

    public void Dispose()
    {
        _programs?.Dispose();
        _textures?.Dispose();
        _log.Dispose();
    }
}
