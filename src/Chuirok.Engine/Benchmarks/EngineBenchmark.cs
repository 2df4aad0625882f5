using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Benchmarks;

/// <summary>What one benchmark run measured: engine time and allocation per frame once warmed up.</summary>
/// <param name="Objects">Objects in the benchmark scene, each with one per-frame component.</param>
/// <param name="WarmUpFrames">Frames played before measuring.</param>
/// <param name="FramesPerRun">Frames in each timed run.</param>
/// <param name="MicrosecondsPerFrame">Mean time per frame of each timed run, in µs.</param>
/// <param name="BytesPerFrame">Bytes allocated on the frame thread per frame over all timed runs.</param>
public sealed record EngineBenchmarkResult(
    int Objects, int WarmUpFrames, int FramesPerRun, IReadOnlyList<double> MicrosecondsPerFrame, double BytesPerFrame)
{
    public double MedianMicrosecondsPerFrame
    {
        get
        {
            var sorted = MicrosecondsPerFrame.Order().ToArray();
            int mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }
}

/// <summary>
/// Measures the frame loop itself: a scene of objects that each carry one per-frame component doing a little
/// arithmetic on its transform. The wall clock is read here only, to time the frames from outside the engine.
/// </summary>
public static class EngineBenchmark
{
    public const double GoalMicrosecondsPerFrame = 50;
    public const float FrameSeconds = 1f / 60f;

    public static EngineBenchmarkResult Run(int objects = 1_000, int warmUpFrames = 2_000, int framesPerRun = 1_000, int runs = 7)
    {
        var world = new World();
        for (int i = 0; i < objects; i++)
        {
            var go = world.CreateObject($"Mover {i}");
            go.Transform.LocalPosition = new Vector3(i, 0, 0);
            go.AddComponent<BenchmarkMover>();
        }
        for (int i = 0; i < warmUpFrames; i++) world.Step(FrameSeconds);

        var times = new double[runs];
        long allocated = 0;
        for (int run = 0; run < runs; run++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerRun; i++) world.Step(FrameSeconds);
            long elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            times[run] = elapsed * 1e6 / Stopwatch.Frequency / framesPerRun;
        }
        return new EngineBenchmarkResult(objects, warmUpFrames, framesPerRun, times, (double)allocated / (runs * framesPerRun));
    }

    /// <summary>Prints the figures with the goals beside them.</summary>
    public static void Write(EngineBenchmarkResult result, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        double median = result.MedianMicrosecondsPerFrame;
        output.WriteLine(string.Format(c,
            "engine benchmark: {0:N0} objects with one per-frame component; {1:N0} warm-up frames, then {2} runs of {3:N0} frames",
            result.Objects, result.WarmUpFrames, result.MicrosecondsPerFrame.Count, result.FramesPerRun));
        if (typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>() is { IsJITOptimizerDisabled: true })
            output.WriteLine("this is a debug build of the engine: build with -c Release for figures that count");
        output.WriteLine(string.Format(c,
            "time per frame:      {0,8:F1} µs  (median; runs {1:F1} to {2:F1} µs)   goal: under {3} µs per frame [{4}]",
            median, result.MicrosecondsPerFrame.Min(), result.MicrosecondsPerFrame.Max(), GoalMicrosecondsPerFrame,
            median < GoalMicrosecondsPerFrame ? "met" : "MISSED"));
        output.WriteLine(string.Format(c,
            "allocated per frame: {0,8:F1} B   (steady state)                    goal: no steady-state allocation by the engine itself [{1}]",
            result.BytesPerFrame, result.BytesPerFrame == 0 ? "met" : "MISSED"));
    }

    /// <summary>The benchmark's per-frame load: it moves its object a little every frame and allocates nothing.</summary>
    private sealed class BenchmarkMover : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += World.Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase), p.Z);
        }
    }
}
