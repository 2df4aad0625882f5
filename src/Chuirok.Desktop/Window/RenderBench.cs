using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>
/// Times the window scene by scene: the whole frame of our host (input, step, renderer, UI) against a bare
/// Raylib loop replaying the same passes and mesh draws, both with frame pacing off.
/// </summary>
internal sealed class RenderBench(World world, WindowSession session, TextWriter output)
{
    private const int WarmFrames = 30;
    private const int TimedFrames = 120;
    private const float FrameSeconds = 1f / 60f;

    public void Run(Stopwatch sinceStart, IReadOnlyList<string> scenes)
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        double startup = sinceStart.Elapsed.TotalMilliseconds;
        output.WriteLine($"render benchmark at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {TimedFrames} frames a scene, pacing off");
        output.WriteLine(Invariant($"start-up to the first drawn frame: {startup:0} ms (goal under 1500)"));
        output.WriteLine("scene | host ms | fps | bare Raylib ms | ratio (goal <= 1.15)");
        foreach (var scene in scenes)
        {
            world.Scenes.LoadSceneNow(scene);
            for (int i = 0; i < WarmFrames; i++) loop.PlayFrame(FrameSeconds);
            double host = Median(TimedFrames, () => loop.PlayFrame(FrameSeconds));
            var passes = new List<RecordedPass>();
            session.Renderer.Recording = passes;
            loop.PlayFrame(FrameSeconds);
            session.Renderer.Recording = null;
            double bare = Median(TimedFrames, () => Replay(passes));
            output.WriteLine(Invariant($"{scene} | {host:0.00} | {1000 / host:0} | {bare:0.00} | {host / bare:0.00}"));
        }
    }

    private static void Replay(List<RecordedPass> passes)
    {
        var camera = new Camera3D(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var pass in passes) pass.Replay(camera);
        Raylib.EndDrawing();
    }

    private static double Median(int frames, Action frame)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
