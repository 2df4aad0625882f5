using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Cli;

/// <summary>`bench engine`: the engine benchmark on its own scenes (movers, interface) and on scenes of the game from the content.</summary>
public static class EngineBenchCommand
{
    /// <summary>The game's scenes that are timed: the title (with the state holder and the option panels), the case selection and a story scene.</summary>
    public static readonly string[] GameScenes = ["00-1. Title", "00-4. StorySel", "01-1. Story"];

    public static int Run(TextWriter stdout, TextWriter stderr)
    {
        string content = GameBoot.ContentDirectory(null);
        var errors = new List<ContentException>();
        GameBoot.LoadContent(content, errors);
        if (errors.Count > 0) return ContentCommands.ReportErrors(errors, stdout);

        var results = new List<EngineBenchmarkResult>
        {
            EngineBenchmark.Measure(() => EngineBenchmark.Movers()),
            EngineBenchmark.Measure(EngineBenchmark.Interface),
        };
        var games = new List<GameBoot>();
        try
        {
            foreach (string scene in GameScenes)
                results.Add(EngineBenchmark.Measure(() =>
                {
                    var game = GameBoot.Start(new BootSettings(content, scene), errors)
                        ?? throw new InvalidOperationException($"the content read cleanly, then not: {errors[0].Message}");
                    games.Add(game);
                    return new BenchmarkScene($"game scene \"{scene}\"", game.World);
                }));
        }
        finally
        {
            foreach (var game in games) game.Dispose();
        }
        EngineBenchmark.Write(results, stdout);
        return ExitCode.Done;
    }
}
