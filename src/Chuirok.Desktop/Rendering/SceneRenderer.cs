using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Chuirok.Engine.Rendering.Material;
using EngineMesh = Chuirok.Engine.Rendering.Mesh;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Draws a world with Raylib: every enabled camera each frame (those with a target texture first, then by depth),
/// and any camera on request. A pass: the about-to-be-rendered calls, then the target, the clear (colour, sky or
/// depth only), underlays, depth-only occluders, still geometry in batches, the other opaque renderers, transparent ones
/// farthest first, and particles.
/// </summary>
public sealed class SceneRenderer : IRenderBackend, IDisposable
{
    // rlgl's cull modes. Engine front faces wind clockwise on screen, which GL calls the back: cull GL's front.
    internal const int CullFront = 0, CullBack = 1;

    private readonly ShaderPrograms _shaders;
    private readonly TexturePool _textures;
    private readonly MeshCache _meshes = new();
    private readonly StaticBatches _batches = new();
    private readonly SceneLights _lights = new();
    private readonly ParticleDrawer _particles = new();
    private readonly EngineMesh _skyQuad = SkyQuad();
    private readonly Stack<List<MeshRenderer>> _spareLists = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<(MeshRenderer Renderer, int SubMesh, float Distance)> _transparent = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly Camera3D _anyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private int _pass;
    private RenderingPath _passPath;
    private int _width, _height;

    public SceneRenderer(ShaderSources shaders, PictureSource pictures, Log log)
    {
        _shaders = new ShaderPrograms(shaders, log);
        _textures = new TexturePool(pictures, log);
    }

    /// <summary>Shifts what screen cameras show by this many pixels (x right, y up): the vibration shake.</summary>
    public Vector2 ScreenShake { get; set; }

    /// <summary>
    /// Whether what screen cameras show is wholly hidden (under an opaque picture of the UI): their passes still make
    /// the about-to-be-rendered calls, but draw nothing, not even their clear or sky.
    /// </summary>
    public bool ScreenHidden { get; set; }

    /// <summary>Mesh draws in the last frame (batches count once per chunk).</summary>
    public int DrawCalls { get; private set; }
    public int BatchCount => _batches.Batches.Count;

    /// <summary>Renders the world's enabled cameras: those with a target texture first, then the screen cameras, each group by depth.</summary>
    public void Render(World world)
    {
        DrawCalls = 0;
        _batches.Update(world);
        _lights.Gather(world);
        CameraPasses.CollectInDrawOrder(world, _cameras);
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].Render();
        _meshes.EndFrame();
    }

    void IRenderBackend.Render(Camera camera)
    {
        var visible = _spareLists.Count > 0 ? _spareLists.Pop() : [];
        RenderVisibility.CollectVisible(camera, visible);
        if (!ScreenHidden || camera.TargetTexture != null) DrawPass(camera, visible);
        visible.Clear();
        _spareLists.Push(visible);
    }

    private void DrawPass(Camera camera, List<MeshRenderer> visible)
    {
        var world = camera.World;
        var target = camera.TargetTexture is { IsReleased: false } t ? t : null;
        RenderTexture2D? gpuTarget = target == null ? null : _textures.Target(target);
        if (gpuTarget is { } bound) Raylib.BeginTextureMode(bound);
        (_width, _height) = target == null ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (target.Width, target.Height);
        _pass++;
        _passPath = camera.RenderingPath;

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        if (target == null && ScreenShake != Vector2.Zero)
            projection *= Matrix4x4.CreateTranslation(2f * ScreenShake.X / _width, 2f * ScreenShake.Y / _height, 0f);

        var clearColor = RaylibConversions.ToRaylib(camera.BackgroundColor with { A = 1f });
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor: Raylib.ClearBackground(clearColor); break;
            case CameraClearFlags.Depth: DepthBuffer.Clear(); break;
        }

        Raylib.BeginMode3D(_anyCamera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RaylibConversions.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConversions.ToRaylib(view));
        Rlgl.SetCullFace(CullFront);

        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(camera, view, projection);
        DrawBlended(camera, visible, underlays: true);
        DrawOpaque(camera, visible, depthOnly: true);
        foreach (var batch in _batches.Batches)
            if (camera.SeesLayer(batch.Key.Layer)) DrawBatch(batch, world);
        DrawOpaque(camera, visible, depthOnly: false);
        DrawBlended(camera, visible, underlays: false);
        CollectParticles(world, camera);
        _particles.Draw(_particleSystems, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        if (gpuTarget != null) Raylib.EndTextureMode();
    }

    private void DrawSky(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        var material = camera.GetComponent<Skybox>()?.Material ?? camera.World.RenderSettings.Skybox;
        if (material == null) return;
        var shader = PrepareShader(material, colorBaked: false, camera.World);
        Matrix4x4.Invert(view * projection, out var inverse);
        Matrix4x4.Invert(view, out var cameraPose);
        shader.Set("invViewProjection", inverse);
        shader.Set("cameraPosition", cameraPose.Translation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawAll(_meshes.Get(_skyQuad, 0), shader, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void DrawBatch(StaticBatches.Batch batch, World world)
    {
        var shader = PrepareShader(batch.Material, colorBaked: true, world);
        DrawAll(batch.Meshes, shader, Matrix4x4.Identity);
    }

    /// <summary>The opaque renderers the batches do not cover, or (with <paramref name="depthOnly"/>) the depth-only occluders.</summary>
    private void DrawOpaque(Camera camera, List<MeshRenderer> visible, bool depthOnly)
    {
        bool masked = false;
        foreach (var renderer in visible)
        {
            if (!renderer.IsActiveAndEnabled || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            for (int sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var material = renderer.MaterialFor(sub);
                var blend = material?.FindShader()?.Blend ?? ShaderBlend.Opaque;
                if (material == null || (blend == ShaderBlend.DepthOnly) != depthOnly) continue;
                if (blend is ShaderBlend.Alpha or ShaderBlend.Additive or ShaderBlend.Underlay || _batches.IsBatched(renderer, sub)) continue;
                if (depthOnly && !masked)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    masked = true;
                }
                DrawRenderer(renderer, mesh, sub, material, camera.World);
            }
        }
        if (!masked) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The blended renderers, farthest first, without depth writes: the underlays, or the transparent ones.</summary>
    private void DrawBlended(Camera camera, List<MeshRenderer> visible, bool underlays)
    {
        _transparent.Clear();
        var eye = Matrix4x4.Invert(camera.WorldToCameraMatrix, out var pose) ? pose.Translation : Vector3.Zero;
        foreach (var renderer in visible)
        {
            if (!renderer.IsActiveAndEnabled || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            for (int sub = 0; sub < mesh.SubMeshCount; sub++)
                if (renderer.MaterialFor(sub)?.FindShader()?.Blend is { } blend
                    && (underlays ? blend == ShaderBlend.Underlay : blend is ShaderBlend.Alpha or ShaderBlend.Additive))
                {
                    var centre = Vector3.Transform(mesh.Bounds.Center, renderer.Transform.LocalToWorld);
                    _transparent.Add((renderer, sub, Vector3.DistanceSquared(centre, eye)));
                }
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, sub, _) in _transparent)
        {
            var material = renderer.MaterialFor(sub)!;
            Raylib.BeginBlendMode(material.FindShader()!.Blend == ShaderBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawRenderer(renderer, renderer.GetComponent<MeshFilter>()!.Mesh!, sub, material, camera.World);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer renderer, EngineMesh mesh, int sub, EngineMaterial material, World world)
    {
        var shader = PrepareShader(material, colorBaked: false, world);
        var pose = renderer.Transform.LocalToWorld;
        DrawAll(_meshes.Get(mesh, sub), shader, pose);
    }

    /// <summary>Draws a mesh's chunks; walked by index, as a foreach over the read-only list would allocate for each draw.</summary>
    private void DrawAll(IReadOnlyList<Raylib_cs.Mesh> meshes, GpuShader shader, Matrix4x4 enginePose)
    {
        for (int i = 0; i < meshes.Count; i++) Draw(meshes[i], shader, enginePose);
    }

    private void Draw(Raylib_cs.Mesh mesh, GpuShader shader, Matrix4x4 enginePose)
    {
        var transform = RaylibConversions.ToRaylib(enginePose);
        Raylib.DrawMesh(mesh, shader.Material, transform);
        DrawCalls++;
    }

    /// <summary>The compiled shader of a material with the pass's uniforms and the material's values set.</summary>
    private GpuShader PrepareShader(EngineMaterial material, bool colorBaked, World world)
    {
        var shader = _shaders.For(material.Shader);
        if (shader.Pass != _pass)
        {
            shader.Pass = _pass;
            shader.Set("screenSize", new Vector2(_width, _height));
            if (shader.Definition.Lit) GiveLights(shader, world);
        }
        shader.Apply(material, colorBaked, _textures);
        return shader;
    }

    private void GiveLights(GpuShader shader, World world)
    {
        var settings = world.RenderSettings;
        var ambient = settings.AmbientLight;
        _lights.GiveTo(shader, new Vector3(ambient.R, ambient.G, ambient.B), PixelLights(settings.PixelLightCount, _passPath, _lights.Count));
    }

    /// <summary>
    /// How many of the gathered lights are worked out per pixel: forward rendering takes the scene's pixel-light
    /// count and lights the rest per vertex; deferred lighting lights every one per pixel.
    /// </summary>
    public static int PixelLights(int pixelLightCount, RenderingPath path, int lightCount) =>
        path == RenderingPath.DeferredLighting ? lightCount : Math.Clamp(pixelLightCount, 0, SceneLights.MostLights);

    private void CollectParticles(World world, Camera camera)
    {
        _particleSystems.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || !camera.SeesLayer(go.Layer)) continue;
            var system = go.GetComponent<ParticleSystem>();
            if (system is { Enabled: true, ParticleCount: > 0 }) _particleSystems.Add(system);
        }
    }

    /// <summary>A square over the whole target, which the sky's shader turns into view directions.</summary>
    internal static EngineMesh SkyQuad()
    {
        var quad = new EngineMesh("sky") { Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)] };
        quad.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return quad;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _batches.Dispose();
        _particles.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }
}
