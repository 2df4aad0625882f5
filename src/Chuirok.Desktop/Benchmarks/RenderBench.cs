using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// Times the window scene by scene: the whole frame of our host (input, step, renderer, UI) against a bare Raylib
/// loop drawing the same picture from the same textures and texts (<see cref="BarePicture"/>), both with frame
/// pacing off, frames of the two played in turns. CPU time counts every thread of the process (the software
/// renderer draws on threads of its own), so the CPU ratio is what our engine, renderer and painters cost over
/// Raylib's own drawing. Each goal is printed with "met" or "missed".
/// </summary>
/// <remarks>
/// A row times the scene it names: a scene that moves on by itself (a loading screen) is loaded again before the
/// next frame, and frames in which the scene changed are not counted.
/// </remarks>
internal sealed class RenderBench(World world, WindowSession session, TextWriter output)
{
    private const int TimedFrames = 120;
    private const int WarmBlock = 20;
    private const int MostWarmBlocks = 30;
    /// <summary>Warm-up ends when a block's median frame time is within this fraction of the block before.</summary>
    private const double Steady = 0.05;
    private const float FrameSeconds = 1f / 60f;
    private const double StartupGoalMs = 1500;
    private const double RatioGoal = 1.15;
    private const long BytesGoal = 0;

    public void Run(Stopwatch sinceStart, IReadOnlyList<string> scenes)
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        double startup = sinceStart.Elapsed.TotalMilliseconds;
        output.WriteLine($"render benchmark at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off; per frame, medians of {TimedFrames} frames a side");
        output.WriteLine(Invariant($"start-up to the first drawn frame: {startup:0} ms (goal under {StartupGoalMs:0}: {Verdict(startup < StartupGoalMs)})"));
        output.WriteLine(Invariant($"scene | warm-up frames | host ms | host CPU ms | bare ms | bare CPU ms | CPU ratio (goal <= {RatioGoal:0.00}) | host bytes allocated (goal {BytesGoal})"));
        int missed = 0;
        using var textures = new BareTextures();
        foreach (var scene in scenes)
        {
            var hold = new SceneHold(world, scene);
            int warm = WarmUp(loop, hold);
            // The bare picture is taken from a frame played through in the named scene.
            for (int tries = 0; tries == 0 || (!hold.StillThere && tries < WarmBlock); tries++)
            {
                hold.Keep();
                loop.PlayFrame(FrameSeconds);
            }
            hold.Keep();
            using var bare = BarePicture.Take(world, session.Ui.Fonts, textures);
            var host = new Samples();
            var plain = new Samples();
            for (int played = 0; host.Count < TimedFrames && played < 4 * TimedFrames; played++)
            {
                hold.Keep();
                var measure = Measure.Start();
                loop.PlayFrame(FrameSeconds);
                if (hold.StillThere) host.Add(measure.Stop());
                measure = Measure.Start();
                bare.Draw();
                plain.Add(measure.Stop());
            }
            if (host.Count == 0)
            {
                output.WriteLine($"{scene} | moves on in every frame: not timed");
                missed++;
                continue;
            }
            var (hostMs, hostCpu, hostBytes) = host.Medians();
            var (bareMs, bareCpu, _) = plain.Medians();
            double ratio = hostCpu / bareCpu;
            bool met = ratio <= RatioGoal && hostBytes <= BytesGoal;
            if (!met) missed++;
            string warmText = warm < 0 ? $"{WarmBlock * MostWarmBlocks} (not steady)" : warm.ToString(CultureInfo.InvariantCulture);
            output.WriteLine(Invariant(
                $"{scene} | {warmText} | {hostMs:0.00} | {hostCpu:0.00} | {bareMs:0.00} | {bareCpu:0.00} | {ratio:0.00} {Verdict(ratio <= RatioGoal)} | {hostBytes} {Verdict(hostBytes <= BytesGoal)}"));
        }
        output.WriteLine($"{scenes.Count - missed} of {scenes.Count} scenes met every goal");
    }

    /// <summary>Plays the scene until its frame time settles; the frames it took, or −1 if it never did.</summary>
    private static int WarmUp(WindowLoop loop, SceneHold hold)
    {
        double before = double.NaN;
        for (int block = 1; block <= MostWarmBlocks; block++)
        {
            var times = new Samples();
            for (int played = 0; times.Count < WarmBlock && played < 4 * WarmBlock; played++)
            {
                hold.Keep();
                var measure = Measure.Start();
                loop.PlayFrame(FrameSeconds);
                if (hold.StillThere) times.Add(measure.Stop());
            }
            if (times.Count == 0) return -1;
            double median = times.Medians().Ms;
            if (block > 1 && Math.Abs(median - before) <= Steady * before) return block * WarmBlock;
            before = median;
        }
        return -1;
    }

    private static string Verdict(bool met) => met ? "met" : "missed";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the named scene the one being played, loading it again when it has moved on.</summary>
    private sealed class SceneHold(World world, string scene)
    {
        public bool StillThere => world.Scenes.ActiveSceneName == scene;

        public void Keep()
        {
            if (!StillThere) world.Scenes.LoadSceneNow(scene);
        }
    }

    /// <summary>One frame's wall time, CPU time of the whole process, and bytes allocated on this thread.</summary>
    private readonly record struct Measure(long Ticks, TimeSpan Cpu, long Bytes)
    {
        public static Measure Start() => new(Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, GC.GetAllocatedBytesForCurrentThread());

        /// <remarks>The bytes are read first, so that reading the clocks is not counted.</remarks>
        public (double Ms, double CpuMs, long Bytes) Stop()
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - Bytes;
            return (Stopwatch.GetElapsedTime(Ticks).TotalMilliseconds, (Environment.CpuUsage.TotalTime - Cpu).TotalMilliseconds, bytes);
        }
    }

    private sealed class Samples
    {
        private readonly List<double> _ms = [], _cpu = [];
        private readonly List<long> _bytes = [];

        public int Count => _ms.Count;

        public void Add((double Ms, double CpuMs, long Bytes) frame)
        {
            _ms.Add(frame.Ms);
            _cpu.Add(frame.CpuMs);
            _bytes.Add(frame.Bytes);
        }

        public (double Ms, double CpuMs, long Bytes) Medians() => (Median(_ms), Median(_cpu), Median(_bytes));

        private static T Median<T>(List<T> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }
}
