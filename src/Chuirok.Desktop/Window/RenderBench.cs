using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Window;

/// <summary>
/// Times the window scene by scene: the whole frame of our host (input, step, renderer, UI) against a bare
/// Raylib loop replaying the same picture (one frame's camera passes and mesh draws, then its 2D UI calls), both
/// with frame pacing off. So the ratio is what our engine, renderer and painters add to Raylib's own drawing.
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
            var passes = new List<RecordedPass>();
            var calls = new List<Draw2DCall>();
            session.Renderer.Recording = passes;
            Draw2D.Recording = calls;
            loop.PlayFrame(FrameSeconds);
            session.Renderer.Recording = null;
            Draw2D.Recording = null;
            var (host, bare) = Medians(() => loop.PlayFrame(FrameSeconds), () => Replay(passes, calls));
            output.WriteLine(Invariant($"{scene} | {host:0.00} | {1000 / host:0} | {bare:0.00} | {host / bare:0.00}"));
        }
    }

    private static void Replay(List<RecordedPass> passes, List<Draw2DCall> calls)
    {
        var camera = new Camera3D(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var pass in passes) pass.Replay(camera);
        foreach (var call in calls) call.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The median times in milliseconds of two kinds of frame, played in turns so that a slow stretch of the machine
    /// (the X server, the compositor, other processes) falls on both alike.
    /// </summary>
    private static (double First, double Second) Medians(Action first, Action second)
    {
        var firstTimes = new double[TimedFrames];
        var secondTimes = new double[TimedFrames];
        var watch = new Stopwatch();
        for (int i = 0; i < TimedFrames; i++)
        {
            watch.Restart();
            first();
            firstTimes[i] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            second();
            secondTimes[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(firstTimes);
        Array.Sort(secondTimes);
        return (firstTimes[TimedFrames / 2], secondTimes[TimedFrames / 2]);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
