using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Scripting;
using Chuirok.Game.ArPortal;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// Times the AR test ground in the window with all it draws at once: the room behind the AR camera, the plane grids,
/// and the gate with its depth-masked inner world. A script finds the floor and taps it (the gate comes there), then
/// frames are timed with pacing off; the median is set against the 16.7 ms a frame has at 60 frames a second, and
/// the 90th percentile shows how far the slow frames stray.
/// </summary>
internal sealed class ArBench(World world, WindowSession session, TextWriter output)
{
    public const string Scene = "potalTs";
    private const int WarmFrames = 60;
    private const int TimedFrames = 240;
    private const float FrameSeconds = 1f / 60f;
    private const double GoalMs = 1000.0 / 60;

    private const string Setup = """
        wait-for text-anywhere "격자를 누르면" 10s
        wait 1s
        pointer 640 300
        press
        release
        wait-for active "Anchor/Test Gate/Mask" 2s
        """;

    /// <returns>Whether the goal was met.</returns>
    public bool Run()
    {
        world.Time.TargetFrameRate = -1;
        var options = new WindowOptions(session.Game.Catalog.Root);
        var runner = new ScriptRunner(world, Script.Parse(Setup, "AR bench set-up"), TextWriter.Null);
        var setup = session.Loop(runner, options);
        while (setup.PlayFrame(FrameSeconds)) { }
        if (runner.Failure != null)
        {
            output.WriteLine($"AR bench: the set-up failed: {runner.Failure}");
            return false;
        }

        var loop = session.Loop(runner: null, options);
        for (int i = 0; i < WarmFrames; i++) loop.PlayFrame(FrameSeconds);
        var times = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            loop.PlayFrame(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        double median = times[TimedFrames / 2];
        double slowTenth = times[TimedFrames * 9 / 10];
        int grids = world.FindObjectsOfType<GridVisualiser>().Count;
        bool met = median <= GoalMs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"AR scene '{Scene}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off: the room, the gate and its masked inner world, plane grids: {grids} | median {median:0.00} ms (60 fps needs {GoalMs:0.00}: {(met ? "met" : "missed")}) | 90th percentile {slowTenth:0.00} ms"));
        return met;
    }
}
