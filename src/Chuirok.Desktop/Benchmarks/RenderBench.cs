using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// Times the window scene by scene: the whole frame of our host (input, step, renderer, UI) against a bare Raylib
/// loop drawing the same picture with the same shaders, lights, textures and texts (<see cref="BarePicture"/>),
/// both with frame pacing off, frames of the two played in turns. CPU time is that of the frame thread and of the
/// software renderer's drawing threads (<see cref="FrameCpuClock"/>), so the CPU ratio is what our engine and
/// renderer cost over Raylib's own drawing of the same picture; background threads are left out of both sides.
/// Each goal is printed with "met" or "MISSED": a 2D scene (no meshes) within <see cref="FlatRatioGoal"/> of the bare
/// loop, a 3D one within <see cref="MeshRatioGoal"/>, and no bytes allocated per frame (the mean).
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
    public const double FlatRatioGoal = 1.2, MeshRatioGoal = 1.3;

    public void Run(Stopwatch sinceStart, IReadOnlyList<string> scenes)
    {
        world.Time.TargetFrameRate = -1;
        var loop = session.Loop(runner: null, new WindowOptions(session.Game.Catalog.Root));
        loop.PlayFrame(FrameSeconds);
        double startup = sinceStart.Elapsed.TotalMilliseconds;
        var cpu = FrameCpuClock.OfThisThreadAndRenderer();
        output.WriteLine($"render benchmark at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, pacing off; per frame, medians of {TimedFrames} frames a side");
        output.WriteLine(cpu.PerThread
            ? $"CPU time: the frame thread and the renderer's {cpu.RendererThreads} drawing threads ({FrameCpuClock.RendererThreadPrefix}-*)"
            : "CPU time: the whole process (this system has no thread clocks to read)");
        output.WriteLine(Invariant($"start-up to the first drawn frame: {startup:0} ms (goal under {StartupGoalMs:0}: {Goal.Verdict(startup < StartupGoalMs)})"));
        output.WriteLine(Invariant($"scene | warm-up frames | host ms | host CPU ms | bare ms | bare CPU ms | CPU ratio (goal <= {FlatRatioGoal:0.0} 2D, {MeshRatioGoal:0.0} 3D) | host bytes per frame, mean (goal 0)"));
        int missed = 0;
        using var textures = new BareTextures();
        using var shading = new BareShading(ShaderSources.For(session.Game.Catalog.Root), new PictureSource { More = UiBridge.Picture });
        foreach (var scene in scenes)
        {
            var hold = new SceneHold(world, scene);
            int warm = WarmUp(loop, hold, cpu);
            // The bare picture is taken from a frame played through in the named scene.
            for (int tries = 0; tries == 0 || (!hold.StillThere && tries < WarmBlock); tries++)
            {
                hold.Keep();
                loop.PlayFrame(FrameSeconds);
            }
            hold.Keep();
            using var bare = BarePicture.Take(world, session.Ui.Fonts, textures, shading);
            var host = new Samples();
            var plain = new Samples();
            for (int played = 0; host.Count < TimedFrames && played < 4 * TimedFrames; played++)
            {
                hold.Keep();
                var measure = Measure.Start(cpu);
                loop.PlayFrame(FrameSeconds);
                if (hold.StillThere) host.Add(measure.Stop(cpu));
                measure = Measure.Start(cpu);
                bare.Draw();
                plain.Add(measure.Stop(cpu));
            }
            if (host.Count == 0)
            {
                output.WriteLine($"{scene} | moves on in every frame: not timed");
                missed++;
                continue;
            }
            var (hostMs, hostCpu) = host.Medians();
            var (bareMs, bareCpu) = plain.Medians();
            double hostBytes = host.MeanBytes;
            double ratio = hostCpu / bareCpu, goal = bare.DrawsMeshes ? MeshRatioGoal : FlatRatioGoal;
            bool met = ratio <= goal && hostBytes == 0;
            if (!met) missed++;
            string warmText = warm < 0 ? $"{WarmBlock * MostWarmBlocks} (not steady)" : warm.ToString(CultureInfo.InvariantCulture);
            output.WriteLine(Invariant(
                $"{scene} | {warmText} | {hostMs:0.00} | {hostCpu:0.00} | {bareMs:0.00} | {bareCpu:0.00} | {ratio:0.00} {(bare.DrawsMeshes ? "3D" : "2D")} [{Goal.Verdict(ratio <= goal)}] | {hostBytes:0.##} [{Goal.Verdict(hostBytes == 0)}]"));
            if (hostBytes > 0) output.WriteLine($"  allocated in: {AllocatingSteps(loop, hold)}");
        }
        output.WriteLine($"{scenes.Count - missed} of {scenes.Count} scenes met every goal");
    }

    /// <summary>Plays on with the world's steps counted; the steps that allocated, with their mean bytes per frame.</summary>
    private string AllocatingSteps(WindowLoop loop, SceneHold hold)
    {
        var ledger = new AllocationLedger();
        world.Allocations = ledger;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        for (; frames < TimedFrames; frames++)
        {
            hold.Keep();
            loop.PlayFrame(FrameSeconds);
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - before - ledger.OwnBytes;
        world.Allocations = null;
        var steps = ledger.Steps().Select(s => Invariant($"{s.Step} ({(double)s.Bytes / frames:0.##} B per frame)")).ToList();
        long outside = total - ledger.Steps().Sum(s => s.Bytes);
        if (outside > 0) steps.Add(Invariant($"outside the world's steps: the window's input, sound, pacing or presenting ({(double)outside / frames:0.##} B per frame)"));
        return steps.Count == 0
            ? Invariant($"nothing in {frames} more frames: the timed frames' bytes came now and then, not in every frame")
            : string.Join(", ", steps);
    }

    /// <summary>Plays the scene until its frame time settles; the frames it took, or −1 if it never did.</summary>
    private static int WarmUp(WindowLoop loop, SceneHold hold, FrameCpuClock cpu)
    {
        double before = double.NaN;
        for (int block = 1; block <= MostWarmBlocks; block++)
        {
            var times = new Samples();
            for (int played = 0; times.Count < WarmBlock && played < 4 * WarmBlock; played++)
            {
                hold.Keep();
                var measure = Measure.Start(cpu);
                loop.PlayFrame(FrameSeconds);
                if (hold.StillThere) times.Add(measure.Stop(cpu));
            }
            if (times.Count == 0) return -1;
            double median = times.Medians().Ms;
            if (block > 1 && Math.Abs(median - before) <= Steady * before) return block * WarmBlock;
            before = median;
        }
        return -1;
    }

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

    /// <summary>One frame's wall time, CPU time of the frame's threads, and bytes allocated on this thread.</summary>
    private readonly record struct Measure(long Ticks, TimeSpan Cpu, long Bytes)
    {
        public static Measure Start(FrameCpuClock cpu) => new(Stopwatch.GetTimestamp(), cpu.Now(), GC.GetAllocatedBytesForCurrentThread());

        /// <remarks>The bytes are read first, so that reading the clocks is not counted.</remarks>
        public (double Ms, double CpuMs, long Bytes) Stop(FrameCpuClock cpu)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - Bytes;
            return (Stopwatch.GetElapsedTime(Ticks).TotalMilliseconds, (cpu.Now() - Cpu).TotalMilliseconds, bytes);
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

        public (double Ms, double CpuMs) Medians() => (Median(_ms), Median(_cpu));

        /// <summary>The mean, so that a frame now and then that allocates counts.</summary>
        public double MeanBytes => _bytes.Average();

        private static T Median<T>(List<T> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }
}
