using System.Diagnostics;
using System.Globalization;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Desktop.Soak;

/// <summary>
/// <c>chuirok soak</c>: plays every scene (or one) headless with a seeded random player, a stretch of frames each, and
/// after each checks that Escape and the pause panel still lead to the case selection. A step that fails, or a
/// player stranded, is a fault: it is printed, the game goes back to the title, and the soak goes on. A quit the player
/// confirms ends that game, and a new one is started.
/// </summary>
public static class SoakCommand
{
    /// <summary>The frames played in one scene before the way back is tried.</summary>
    public const int FramesPerScene = 600;
    private const float FrameSeconds = 1f / 60f;

    /// <returns>0 when no fault was found, 1 otherwise (or for invalid content).</returns>
    public static int Run(CommandLine options, TextWriter stdout, TextWriter stderr)
    {
        var errors = new List<ContentException>();
        var settings = new BootSettings(GameBoot.ContentDirectory(options.ContentDirectory), Seed: options.Seed, LogFile: options.LogFile);
        var game = GameBoot.Start(settings, errors);
        if (game == null) return ContentCommands.ReportErrors(errors, stdout);
        var world = game.World;
        string title = game.Catalog.EntryScene;
        if (options.Scene != null && !game.Catalog.Scenes.ContainsKey(options.Scene)) throw new UsageException($"there is no scene '{options.Scene}'");
        var scenes = options.Scene != null ? [options.Scene] : game.Catalog.Scenes.Keys.Where(s => s != title).Order(StringComparer.Ordinal).ToArray();
        var order = new Random(options.Seed);
        var player = new RandomPlayer(options.Seed);
        var passes = new CameraPasses();
        int target = options.Frames ?? 20_000, played = 0, changes = 0, faults = 0, quits = 0;
        long peakManaged = 0;
        world.Scenes.SceneLoaded += _ => changes++;

        while (played < target)
        {
            if (world.Time.QuitRequested)
            {
                // The player confirmed a quit: the game ends there, and a new one starts, as a player would start it again.
                quits++;
                game.Dispose();
                game = GameBoot.Start(settings, errors)!;
                world = game.World;
                world.Scenes.SceneLoaded += _ => changes++;
            }
            string scene = scenes[order.Next(scenes.Length)];
            string? fault = null;
            try
            {
                world.Scenes.LoadScene(scene);
                world.Step(FrameSeconds, passes);
                for (int i = 0; i < FramesPerScene && played < target; i++, played++)
                {
                    player.PlayOneFrame(world);
                    world.Step(FrameSeconds, passes);
                }
                RandomPlayer.LetGo(world, FrameSeconds);
                if (!world.Time.QuitRequested && WayBack.ToTheCaseSelection(world, FrameSeconds) is { } stranded) fault = $"stranded: {stranded}";
            }
            catch (Exception e)
            {
                fault = $"{e.GetType().Name}: {e.Message}";
            }
            peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(forceFullCollection: false));
            if (fault == null) continue;
            faults++;
            stdout.WriteLine($"fault in '{scene}' (frame {played.ToString("N0", CultureInfo.InvariantCulture)}): {fault}");
            Restart(world, title, passes);
        }

        game.Dispose();
        long peakResident = Process.GetCurrentProcess().PeakWorkingSet64;
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {played:N0} frames from seed {options.Seed} over {scenes.Length} scene(s); {changes:N0} scene changes; {quits} quit(s); {faults} fault(s); " +
            $"peak memory {peakResident / 1_048_576} MB resident, {peakManaged / 1_048_576} MB managed"));
        return faults == 0 ? ExitCode.Done : ExitCode.Failed;
    }

    private static void Restart(World world, string title, CameraPasses passes)
    {
        try
        {
            RandomPlayer.LetGo(world, FrameSeconds);
            world.Scenes.LoadScene(title);
            world.Step(FrameSeconds, passes);
            world.Step(FrameSeconds, passes);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"the title could not be reached again after a fault: {e.Message}", e);
        }
    }
}
