using System.Diagnostics;
using Chuirok.Desktop.Benchmarks;
using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Content;
using Chuirok.Engine.Scripting;

namespace Chuirok.Desktop.Window;

/// <summary>Runs the game in a desktop window, and measures how fast the window draws each scene.</summary>
public static class WindowHost
{
    /// <summary>Plays the game in a window until it is closed (or the script, frame limit or last timed screenshot ends the run).</summary>
    /// <returns>0 done; 1 a failed script expectation, invalid content or a failure of the game; 2 no display.</returns>
    /// <exception cref="UsageException">An unreadable or bad script, or an unknown scene.</exception>
    public static int Run(WindowOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (!DisplayCheck.Available(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.Missing);
            return ExitCode.Usage;
        }
        var script = options.ScriptFile == null ? null : HeadlessHost.ReadScript(options.ScriptFile);
        XTestDevices? devices = null;
        if (script != null && script.Commands.Any(static c => c is RealInputCommand))
        {
            devices = XTestDevices.Open(out string? problem);
            if (devices == null)
            {
                stderr.WriteLine(problem);
                return ExitCode.Usage;
            }
        }
        using var realDevices = devices;
        if (script != null && ScriptRunner.Refusal(script, devices != null) is { } refused) throw new UsageException(refused.Message);
        var errors = new List<ContentException>();
        using var game = GameBoot.StartFirstScene(Settings(options, stderr), errors);
        if (game == null) return ContentCommands.ReportErrors(errors, stdout);
        WindowSession? opened;
        try
        {
            opened = WindowSession.Open(game, options);
        }
        catch (InvalidDataException e)
        {
            // No face can be drawn with: the window cannot show the game's text.
            stderr.WriteLine($"chuirok: {e.Message}");
            return ExitCode.Failed;
        }
        using var session = opened;
        if (session == null)
        {
            stderr.WriteLine(DisplayCheck.Missing);
            return ExitCode.Usage;
        }
        var runner = script == null ? null : new ScriptRunner(game.World, script, stdout, devices) { CountsAtMostTargetFrames = true };
        // A player's game goes on past a faulty step (it is logged); a scripted run stops at the first fault.
        game.World.ContinueAfterErrors = runner == null;
        // The rest of the content is read once the first frame is shown, and taken between frames when it is ready.
        var loop = session.Loop(runner, options, () =>
        {
            game.World.Log.Write(FirstFrameNote.Now());
            game.ReadRest();
        }, () => game.TakeRest(wait: false));
        try
        {
            loop.Run();
        }
        catch (Exception e)
        {
            string at = runner?.CurrentLocation is { } location ? $" (script at {location})" : "";
            stderr.WriteLine($"the game failed in frame {loop.FramesPlayed + 1}{at}: {e.GetType().Name}: {e.Message}");
            stderr.WriteLine(e.StackTrace);
            return ExitCode.Failed;
        }
        game.TakeRest(wait: true);
        if (game.RestErrors.Count > 0) return ContentCommands.ReportErrors(game.RestErrors, stdout);
        if ((runner?.Failure ?? loop.Failure) is { } failure)
        {
            stderr.WriteLine(failure);
            return ExitCode.Failed;
        }
        return ExitCode.Done;
    }

    /// <summary>
    /// Prints, for each scene (default: all of the content), the median frame time and CPU time of the window at
    /// <paramref name="width"/>×<paramref name="height"/> with frame pacing off, the same of a bare Raylib loop
    /// drawing the same picture, their CPU ratio and the bytes our frame allocates, each goal with "met" or "missed";
    /// and the time from the start to the first drawn frame (see <see cref="RenderBench"/>).
    /// </summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int Bench(string contentDirectory, IReadOnlyList<string>? scenes, TextWriter stdout, TextWriter stderr,
        int width = WindowOptions.DefaultWidth, int height = WindowOptions.DefaultHeight)
    {
        var clock = Stopwatch.StartNew();
        var options = new WindowOptions(contentDirectory) { Width = width, Height = height };
        return InWindow(options, stdout, stderr, (game, session) =>
            new RenderBench(game.World, session, stdout).Run(clock, scenes ?? game.Catalog.Scenes.Keys.Order(StringComparer.Ordinal).ToList()));
    }

    /// <summary>Prints the frame time of the AR test ground in the window against 60 fps (see <see cref="ArBench"/>).</summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int BenchAr(string contentDirectory, TextWriter stdout, TextWriter stderr) =>
        InWindow(new WindowOptions(contentDirectory) { Scene = ArBench.Scene }, stdout, stderr,
            (game, session) => new ArBench(game.World, session, stdout).Run());

    /// <summary>Prints the frame time of the courtyard with its portal views against the same with the portals off, and against 60 fps (see <see cref="PortalBench"/>).</summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int BenchPortals(string contentDirectory, TextWriter stdout, TextWriter stderr) =>
        InWindow(new WindowOptions(contentDirectory) { Scene = PortalBench.Scene }, stdout, stderr,
            (game, session) => new PortalBench(game.World, session, stdout).Run());

    /// <summary>Prints the frame time of a story scene's open history page with 2,000 lines kept against 20 (see <see cref="HistoryBench"/>).</summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int BenchHistory(string contentDirectory, TextWriter stdout, TextWriter stderr) =>
        InWindow(new WindowOptions(contentDirectory) { Scene = HistoryBench.Scene }, stdout, stderr,
            (game, session) => new HistoryBench(game.World, session, stdout).Run());

    /// <summary>Prints the window's frame cost against counts of things in view, with each growth's verdict (see <see cref="ScalingBench"/>).</summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int BenchScaling(string contentDirectory, TextWriter stdout, TextWriter stderr) =>
        InWindow(new WindowOptions(contentDirectory), stdout, stderr, (game, session) => new ScalingBench(game.World, session, stdout).Run());

    /// <summary>The game's first frame against the bare window's, each started anew (see <see cref="ProcessBench"/>).</summary>
    /// <returns>0 done, 2 no display.</returns>
    public static int BenchStartup(string contentDirectory, TextWriter stdout, TextWriter stderr) =>
        WithDisplay(stderr, () => new ProcessBench(contentDirectory, stdout).Startup());

    /// <summary>The game's steady resident memory in each scene (or the one given) against the bare window's (see <see cref="ProcessBench"/>).</summary>
    /// <returns>0 done, 1 invalid content, 2 no display.</returns>
    public static int BenchMemory(string contentDirectory, string? scene, TextWriter stdout, TextWriter stderr)
    {
        var errors = new List<ContentException>();
        var catalog = GameBoot.LoadContent(contentDirectory, errors);
        if (errors.Count > 0) return ContentCommands.ReportErrors(errors, stdout);
        if (scene != null && !catalog.Scenes.ContainsKey(scene)) throw new UsageException($"there is no scene '{scene}'");
        var scenes = scene != null ? [scene] : catalog.Scenes.Keys.Order(StringComparer.Ordinal).ToList();
        return WithDisplay(stderr, () => new ProcessBench(contentDirectory, stdout).Memory(scenes));
    }

    /// <summary>The bare window the process benches compare with (see <see cref="BareWindow"/>).</summary>
    /// <returns>0 done, 2 no display.</returns>
    public static int BenchBare(string contentDirectory, int? frames, TextWriter stdout, TextWriter stderr) =>
        WithDisplay(stderr, () => BareWindow.Run(contentDirectory, frames ?? BareWindow.DefaultFrames, stdout));

    private static int WithDisplay(TextWriter stderr, Func<int> run)
    {
        if (DisplayCheck.Available(Environment.GetEnvironmentVariable)) return run();
        stderr.WriteLine(DisplayCheck.Missing);
        return ExitCode.Usage;
    }

    // Boots the game quietly and opens its window for a benchmark; says why when there is no display or the content is broken.
    private static int InWindow(WindowOptions options, TextWriter stdout, TextWriter stderr, Action<GameBoot, WindowSession> bench)
    {
        if (!DisplayCheck.Available(Environment.GetEnvironmentVariable))
        {
            stderr.WriteLine(DisplayCheck.Missing);
            return ExitCode.Usage;
        }
        var errors = new List<ContentException>();
        using var game = GameBoot.Start(Settings(options, null), errors);
        if (game == null) return ContentCommands.ReportErrors(errors, stdout);
        using var session = WindowSession.Open(game, options);
        if (session == null)
        {
            stderr.WriteLine(DisplayCheck.Missing);
            return ExitCode.Usage;
        }
        bench(game, session);
        return ExitCode.Done;
    }

    private static BootSettings Settings(WindowOptions options, TextWriter? echo) =>
        new(options.ContentDirectory, options.Scene, options.Seed, options.LogFile ?? LogPlace.Default(Environment.GetEnvironmentVariable), echo,
            options.ArStatus, options.Developer, EchoWarningsOnly: !options.Verbose, LogIsOptional: options.LogFile == null);
}
