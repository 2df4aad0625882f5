using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Cli;

/// <summary>`bench engine`: the engine benchmark on its own scenes (movers, interface) and on scenes of the game from the content.</summary>
public static class EngineBenchCommand
{
    /// <summary>The game's scenes that are timed: the title (the first thing a player meets) and the case selection, both mostly interface.</summary>
    public static readonly string[] GameScenes = ["00-1. Title", "00-4. StorySel"];

    public static int Run(TextWriter stdout, TextWriter stderr)
    {
        var results = new List<EngineBenchmarkResult>
        {
            EngineBenchmark.Measure(EngineBenchmark.Movers()),
            EngineBenchmark.Measure(EngineBenchmark.Interface()),
        };
        string content = GameBoot.ContentDirectory(null);
        foreach (string scene in GameScenes)
        {
            var errors = new List<ContentException>();
            using var game = GameBoot.Start(new BootSettings(content, scene), errors);
            if (game == null) return ContentCommands.ReportErrors(errors, stdout, stderr);
            results.Add(EngineBenchmark.Measure(new BenchmarkScene($"game scene \"{scene}\"", game.World)));
        }
        EngineBenchmark.Write(results, stdout);
        return ExitCode.Done;
    }
}
