using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;

namespace Chuirok.Engine.Benchmarks;

/// <summary>A scene for the engine benchmark: a world, and what the host writes into its input before each frame.</summary>
/// <param name="Name">How the figures name the scene.</param>
/// <param name="World">The world, in the state to measure from.</param>
/// <param name="BeforeFrame">Called with the frame number before each frame, as a host writes the device state; null for no input.</param>
/// <param name="GoalMicrosecondsPerFrame">The time per frame to stay under, when the scene has a time goal.</param>
public sealed record BenchmarkScene(string Name, World World, Action<World, int>? BeforeFrame = null, double? GoalMicrosecondsPerFrame = null);

/// <summary>What the engine benchmark measured in one scene: time and allocation per frame once warmed up.</summary>
/// <param name="Scene">The scene measured.</param>
/// <param name="Objects">Objects in the scene.</param>
/// <param name="WarmUpFrames">Frames played on a copy of the scene until the time per frame had settled.</param>
/// <param name="FramesPerRun">Frames in each timed run.</param>
/// <param name="MicrosecondsPerFrame">Mean time per frame of each timed run, in µs.</param>
/// <param name="BytesPerFrame">Bytes allocated on the frame thread per frame over all timed runs (the mean, so that a frame now and then that allocates counts).</param>
/// <param name="AllocatedTypes">When the frames allocate: the types the runtime's allocation samples named, the most first, with the bytes they stand for.</param>
/// <param name="MovedOnTo">The scene the world was in after the timed runs, when it had moved on from the one it started them in; else null.</param>
/// <param name="AllocatingSteps">When the frames allocate: the steps that allocated in as many frames played on (named by step and component), the most first, with their mean bytes per frame.</param>
public sealed record EngineBenchmarkResult(
    BenchmarkScene Scene, int Objects, int WarmUpFrames, int FramesPerRun, IReadOnlyList<double> MicrosecondsPerFrame, double BytesPerFrame,
    IReadOnlyList<(string Type, long Bytes)> AllocatedTypes, string? MovedOnTo, IReadOnlyList<(string Step, double BytesPerFrame)> AllocatingSteps)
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
/// Measures the frame loop itself, scene by scene: warm up on a copy until the time per frame settles, then time
/// several runs of a fresh copy and count what its frames allocate. The wall clock is read here only, to time the frames from outside the engine.
/// </summary>
public static class EngineBenchmark
{
    /// <summary>The time goal of the scene of movers, the frame loop's own load.</summary>
    public const double MoversGoalMicrosecondsPerFrame = 50;
    public const float FrameSeconds = 1f / 60f;
    private const int WarmUpRoundFrames = 100;

    /// <summary>Frames the measured copy plays before it is timed: its first second, with its starts and first loads.</summary>
    public const int SettleFrames = 60;

    /// <summary>Allocation samples wanted when naming what a scene allocates, and the longest it plays to get them.</summary>
    private const int WantedSamples = 5;
    private const double MostSamplingSeconds = 5;

    /// <summary>
    /// Warms the code up on one copy of the scene until the time per frame settles, then times a fresh copy from its
    /// first second on, so that the figures are those of the scene as a player meets it, run by optimised code.
    /// </summary>
    /// <param name="make">Makes a fresh copy of the scene; called twice.</param>
    /// <param name="framesPerRun">Frames in each timed run.</param>
    /// <param name="runs">Timed runs; the figure is their median.</param>
    public static EngineBenchmarkResult Measure(Func<BenchmarkScene> make, int framesPerRun = 1_000, int runs = 7)
    {
        var warmUp = new ScenePlayer(make());
        int warmUpRounds = WarmUp.UntilStable(() =>
        {
            long start = Stopwatch.GetTimestamp();
            warmUp.Play(WarmUpRoundFrames);
            return Stopwatch.GetElapsedTime(start).TotalMicroseconds / WarmUpRoundFrames;
        });

        var scene = make();
        var measured = new ScenePlayer(scene);
        measured.Play(SettleFrames);
        string? startScene = scene.World.Scenes.ActiveSceneName;
        var times = new double[runs];
        long allocated = 0;
        for (int run = 0; run < runs; run++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            measured.Play(framesPerRun);
            long elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            times[run] = elapsed * 1e6 / Stopwatch.Frequency / framesPerRun;
        }
        string? endScene = scene.World.Scenes.ActiveSceneName;
        var steps = allocated > 0 ? AllocatingSteps(measured, scene.World, runs * framesPerRun) : [];
        var types = allocated > 0 ? SampleAllocations(measured) : [];
        return new EngineBenchmarkResult(scene, scene.World.Objects.Count, warmUpRounds * WarmUpRoundFrames, framesPerRun, times,
            (double)allocated / (runs * framesPerRun), types, endScene == startScene ? null : endScene, steps);
    }

    /// <summary>
    /// Plays as many frames again as were timed with the world's steps counted (not during the timed runs, so that
    /// the counting costs them no time); the steps that allocated, and what the frames allocated outside them, in bytes per frame.
    /// </summary>
    private static IReadOnlyList<(string Step, double BytesPerFrame)> AllocatingSteps(ScenePlayer player, World world, int frames)
    {
        var ledger = new AllocationLedger();
        world.Allocations = ledger;
        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before - ledger.OwnBytes;
        world.Allocations = null;
        var steps = ledger.Steps().Select(s => (s.Step, (double)s.Bytes / frames)).ToList();
        long outside = allocated - ledger.Steps().Sum(s => s.Bytes);
        if (outside > 0) steps.Add(("the frame outside its steps (clock, input, GUI pass, end of frame)", (double)outside / frames));
        return steps;
    }

    /// <summary>Plays on with the runtime's allocation samples listened to, until enough have come or time is up; the sampled types.</summary>
    private static IReadOnlyList<(string Type, long Bytes)> SampleAllocations(ScenePlayer player)
    {
        using var sampler = new AllocationSampler();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        while (GC.GetAllocatedBytesForCurrentThread() - bytesBefore < WantedSamples * AllocationSampler.BytesPerSample
               && Stopwatch.GetElapsedTime(start).TotalSeconds < MostSamplingSeconds)
            player.Play(WarmUpRoundFrames);
        // The runtime hands its events over on a thread of its own, a little later.
        long wait = Stopwatch.GetTimestamp();
        while (sampler.Samples < WantedSamples && Stopwatch.GetElapsedTime(wait).TotalSeconds < 2) Thread.Sleep(50);
        return sampler.Types();
    }

    /// <summary>Plays a scene frame by frame, writing its input before each frame as a host would.</summary>
    private sealed class ScenePlayer(BenchmarkScene scene)
    {
        private int _frame;

        public void Play(int frames)
        {
            for (int i = 0; i < frames; i++, _frame++)
            {
                scene.BeforeFrame?.Invoke(scene.World, _frame);
                scene.World.Step(FrameSeconds);
            }
        }
    }

    /// <summary>Objects that each carry one per-frame component doing a little arithmetic on its transform.</summary>
    public static BenchmarkScene Movers(int objects = 1_000)
    {
        var world = new World();
        for (int i = 0; i < objects; i++)
        {
            var go = world.CreateObject($"Mover {i}");
            go.Transform.LocalPosition = new Vector3(i, 0, 0);
            go.AddComponent<BenchmarkMover>();
        }
        return new BenchmarkScene($"{objects:N0} movers", world, GoalMicrosecondsPerFrame: MoversGoalMicrosecondsPerFrame);
    }

    /// <summary>
    /// A screen full of interface: panels of buttons, each with a picture and a label, a nested canvas, toggles and a
    /// slider, with the pointer sweeping over them (hover changes every few frames; nothing is clicked).
    /// </summary>
    public static BenchmarkScene Interface()
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        for (int p = 0; p < 4; p++)
        {
            var panel = Element<Image>(world, $"Panel {p}", canvas.Transform, new Vector2(p * 320, 0), new Vector2(320, 720));
            if (p == 3) panel.GameObject.AddComponent<Canvas>();
            for (int b = 0; b < 20; b++)
            {
                var button = Element<Button>(world, $"Button {p}-{b}", panel.Transform, new Vector2(20, 10 + b * 35), new Vector2(280, 30));
                button.GameObject.AddComponent<Image>();
                Element<Label>(world, "Text", button.Transform, Vector2.Zero, new Vector2(280, 30)).Text = $"선택 {p}-{b}";
            }
        }
        for (int t = 0; t < 4; t++)
            Element<Toggle>(world, $"Toggle {t}", canvas.Transform, new Vector2(40 + t * 300, 690), new Vector2(24, 24));
        Element<Slider>(world, "Slider", canvas.Transform, new Vector2(400, 650), new Vector2(400, 20));
        return new BenchmarkScene("interface", world, static (w, frame) =>
            w.Input.SetPointer(new Vector2(640 + 600 * MathF.Cos(frame * 0.01f), 360 + 340 * MathF.Sin(frame * 0.013f))));
    }

    private static T Element<T>(World world, string name, Transform parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = "bottom-left";
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }

    /// <summary>Prints each scene's figures with the goals beside them, each goal with its verdict.</summary>
    public static void Write(IReadOnlyList<EngineBenchmarkResult> results, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "engine benchmark: each scene is played on a copy until its time per frame settles; a fresh copy then plays {0} frames and is timed", SettleFrames));
        if (typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>() is { IsJITOptimizerDisabled: true })
            output.WriteLine("this is a debug build of the engine: build with -c Release for figures that count");
        foreach (var result in results)
        {
            double median = result.MedianMicrosecondsPerFrame;
            output.WriteLine(string.Format(c, "{0} ({1:N0} objects; {2:N0} warm-up frames, then {3} timed runs of {4:N0} frames)",
                result.Scene.Name, result.Objects, result.WarmUpFrames, result.MicrosecondsPerFrame.Count, result.FramesPerRun));
            string timeGoal = result.Scene.GoalMicrosecondsPerFrame is { } goal
                ? string.Format(c, "goal: under {0} µs per frame [{1}]", goal, Goal.Verdict(median < goal))
                : "";
            output.WriteLine(string.Format(c, "  time per frame:      {0,8:F1} µs  (median; runs {1:F1} to {2:F1} µs)   {3}",
                median, result.MicrosecondsPerFrame.Min(), result.MicrosecondsPerFrame.Max(), timeGoal).TrimEnd());
            output.WriteLine(string.Format(c, "  allocated per frame: {0,8:F2} B   (mean over the timed runs)        goal: 0 B [{1}]",
                result.BytesPerFrame, Goal.Verdict(result.BytesPerFrame == 0)));
            if (result.BytesPerFrame > 0)
                output.WriteLine(result.AllocatedTypes.Count == 0
                    ? "  allocated types:     too little for the runtime's samples (one about every 100 KB)"
                    : "  allocated types:     " + string.Join(", ", result.AllocatedTypes.Select(t => string.Format(c, "{0} (~{1:N0} KB)", t.Type, t.Bytes / 1024))));
            if (result.BytesPerFrame > 0)
                output.WriteLine(result.AllocatingSteps.Count == 0
                    ? "  allocated in:        nothing in as many frames played on: the timed frames' bytes came now and then"
                    : "  allocated in:        " + string.Join(", ", result.AllocatingSteps.Select(t => string.Format(c, "{0} ({1:F2} B per frame)", t.Step, t.BytesPerFrame))));
            if (result.MovedOnTo != null)
                output.WriteLine($"  the scene moved on to \"{result.MovedOnTo}\" during the timed runs");
        }
        int clean = results.Count(r => r.BytesPerFrame == 0);
        output.WriteLine(string.Format(c, "{0} of {1} scenes allocate nothing per frame [{2}]", clean, results.Count, Goal.Verdict(clean == results.Count)));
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
