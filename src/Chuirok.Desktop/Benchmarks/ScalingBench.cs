using System.Globalization;
using System.Numerics;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Raylib_cs;
using Camera = Chuirok.Engine.Rendering.Camera;
using Color = Chuirok.Engine.Core.Color;
using Image = Chuirok.Engine.UI.Image;
using Material = Chuirok.Engine.Rendering.Material;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// `bench scaling`: the window's frame cost against the number of one kind of thing in view, each kind in a world
/// built here at its smallest and its largest count (UI elements, meshes, lights, particle systems, portals), with
/// pacing off. The cost is the median CPU time of the frame's threads (<see cref="FrameCpuClock"/>); each line prints
/// its growth and whether that is no worse than linear (<see cref="ScalingLine"/>).
/// </summary>
/// <remarks>
/// The meshes turn, so that each is drawn on its own rather than in a still batch. The lit shaders take at most
/// eight lights (<see cref="Rendering.SceneLights.MostLights"/>): lights past the eighth cost nothing to draw.
/// </remarks>
internal sealed class ScalingBench(World world, WindowSession session, TextWriter output)
{
    private const int WarmFrames = 30;
    private const int TimedFrames = 60;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>What the portal, mesh and light worlds show behind their things: a floor and a field of still cubes.</summary>
    private const int BackdropCubes = 100;

    public void Run()
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        var cpu = FrameCpuClock.OfThisThreadAndRenderer();
        output.WriteLine($"scaling benchmark at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off; cost: median CPU time of the frame thread and the renderer's {cpu.RendererThreads} drawing threads over {TimedFrames} frames");
        var lines = new List<ScalingLine>
        {
            Line("UI elements", 20, 2_000, AddInterface, loop, cpu),
            Line("meshes", 10, 1_000, AddTurningCubes, loop, cpu),
            Line("lights", 1, 16, AddLights, loop, cpu),
            Line("particle systems", 2, 64, AddFlames, loop, cpu),
            Line("portals", 1, 8, AddPortals, loop, cpu),
        };
        int met = lines.Count(l => l.NoWorseThanLinear);
        output.WriteLine($"{met} of {lines.Count} kinds grow no worse than linearly [{Goal.Verdict(met == lines.Count)}]");
    }

    private ScalingLine Line(string what, int smallest, int largest, Action<int> build, WindowLoop loop, FrameCpuClock cpu)
    {
        var line = new ScalingLine(what, smallest, largest, CostWith(smallest, build, loop, cpu), CostWith(largest, build, loop, cpu));
        output.WriteLine(line.Describe("ms"));
        return line;
    }

    /// <summary>The median CPU milliseconds of a frame of a world holding a camera, a sun and <paramref name="count"/> things.</summary>
    private double CostWith(int count, Action<int> build, WindowLoop loop, FrameCpuClock cpu)
    {
        Empty();
        var eye = world.CreateObject("Camera");
        eye.Tag = "MainCamera";
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        eye.Transform.Position = new Vector3(0, 4, -30);
        eye.Transform.LookAt(Vector3.Zero);
        var sun = world.CreateObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.Transform.LookAt(new Vector3(0.3f, -1, 0.5f));
        build(count);
        for (int i = 0; i < WarmFrames; i++) loop.PlayFrame(FrameSeconds);
        var costs = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            var before = cpu.Now();
            loop.PlayFrame(FrameSeconds);
            costs[i] = (cpu.Now() - before).TotalMilliseconds;
        }
        Array.Sort(costs);
        return costs[TimedFrames / 2];
    }

    private void Empty()
    {
        foreach (var root in world.Objects.Where(o => o.Transform.Parent == null).ToList()) world.DestroyImmediate(root);
    }

    private void AddInterface(int count)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        const int columns = 40;
        for (int i = 0; i < count; i++)
        {
            var go = world.CreateObject($"Element {i}", canvas.Transform);
            var rect = go.AddComponent<UiRect>();
            rect.Anchor = "bottom-left";
            rect.AnchoredPosition = new Vector2(i % columns * 32, i / columns % 50 * 14);
            rect.SizeDelta = new Vector2(30, 13);
            if (i % 2 == 0) go.AddComponent<Image>().Color = new Color(0.3f, 0.2f, 0.1f, 0.8f);
            else
            {
                var label = go.AddComponent<Label>();
                label.Text = "추리";
                label.FontSize = 11;
            }
        }
    }

    private void AddTurningCubes(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var cube = Cube($"Cube {i}", GridPoint(i, count), new Color(0.6f, 0.5f, 0.4f));
            cube.AddComponent<Turning>();
        }
    }

    private void AddLights(int count)
    {
        AddBackdrop();
        for (int i = 0; i < count; i++)
        {
            var go = world.CreateObject($"Lamp {i}");
            float angle = MathF.Tau * i / count;
            go.Transform.Position = new Vector3(12 * MathF.Cos(angle), 2, 12 * MathF.Sin(angle));
            var light = go.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 10;
            light.Color = new Color(1f, 0.8f, 0.5f);
        }
    }

    private void AddFlames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = world.CreateObject($"Flame {i}");
            go.Transform.Position = GridPoint(i, count);
            go.AddComponent<ParticleSystem>().Preset = ParticlePreset.Flame;
        }
    }

    /// <summary>Each portal: a camera drawing the backdrop into a texture of its own, shown on a square facing the main camera.</summary>
    private void AddPortals(int count)
    {
        AddBackdrop();
        for (int i = 0; i < count; i++)
        {
            var texture = new RenderTexture(640, 360) { Name = $"portal {i}" };
            var eye = world.CreateObject($"Portal camera {i}");
            eye.Transform.Position = new Vector3(-10 + i, 6, 20);
            eye.Transform.LookAt(Vector3.Zero);
            var camera = eye.AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.TargetTexture = texture;
            var surface = world.CreateObject($"Portal {i}");
            surface.Transform.Position = new Vector3(-14 + 4 * (i % 8), 8 - 4 * (i / 8), -10);
            surface.Transform.LocalScale = new Vector3(3.5f, 2f, 1f);
            surface.AddComponent<MeshFilter>().Mesh = Primitives.SharedMesh("quad");
            var material = new Material("FX/Portal");
            material.SetTexture("_ReflectionTex", texture);
            surface.AddComponent<MeshRenderer>().Material = material;
        }
    }

    private void AddBackdrop()
    {
        var floor = Cube("Floor", new Vector3(0, -1, 0), new Color(0.5f, 0.45f, 0.35f));
        floor.Transform.LocalScale = new Vector3(60, 0.2f, 60);
        for (int i = 0; i < BackdropCubes; i++) Cube($"Still cube {i}", GridPoint(i, BackdropCubes), new Color(0.4f, 0.5f, 0.6f));
    }

    private GameObject Cube(string name, Vector3 position, Color colour)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = Primitives.SharedMesh("cube");
        go.AddComponent<MeshRenderer>().Material = new Material("Standard") { Color = colour };
        return go;
    }

    /// <summary>Places thing <paramref name="i"/> of <paramref name="count"/> on a square grid filling the same part of the view at every count.</summary>
    private static Vector3 GridPoint(int i, int count)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float step = 24f / side;
        return new Vector3(-12 + step * (i % side + 0.5f), step * (i / side) - 6, 0);
    }

    /// <summary>Turns its object a little every frame, so that it is never taken into a still batch.</summary>
    private sealed class Turning : Component
    {
        protected override void Update() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.Time.DeltaTime);
    }
}
