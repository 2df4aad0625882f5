using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Cli;

/// <summary>`bench engine`: the engine benchmark on its own scenes (movers, interface) and on every scene of the game, headless.</summary>
public static class EngineBenchCommand
{
    /// <param name="onlyScene">The one scene of the game to time (and not the engine's own scenes); null for all.</param>
    /// <exception cref="UsageException">The scene named is not one of the game's.</exception>
    public static int Run(string? onlyScene, TextWriter stdout)
    {
        string content = GameBoot.ContentDirectory(null);
        var errors = new List<ContentException>();
        var catalog = GameBoot.LoadContent(content, errors);
        if (errors.Count > 0) return ContentCommands.ReportErrors(errors, stdout);

        if (onlyScene != null && !catalog.Scenes.ContainsKey(onlyScene))
            throw new UsageException($"there is no scene '{onlyScene}' (scenes: {string.Join(", ", catalog.Scenes.Keys.Order(StringComparer.Ordinal))})");
        var results = new List<EngineBenchmarkResult>();
        if (onlyScene == null)
        {
            results.Add(EngineBenchmark.Measure(() => EngineBenchmark.Movers()));
            results.Add(EngineBenchmark.Measure(EngineBenchmark.Interface));
        }
        var games = new List<GameBoot>();
        try
        {
            foreach (string scene in onlyScene != null ? [onlyScene] : catalog.Scenes.Keys.Order(StringComparer.Ordinal).ToList())
                results.Add(EngineBenchmark.Measure(() =>
                {
                    var game = GameBoot.Start(catalog, new BootSettings(content, scene));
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
