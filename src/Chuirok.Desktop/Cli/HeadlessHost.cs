using System.Text;
using Chuirok.Engine.Content;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.Scripting;

namespace Chuirok.Desktop.Cli;

/// <summary>Plays the game with no window at a fixed frame time, optionally driven by a script, and reports how it went.</summary>
public static class HeadlessHost
{
    /// <summary>The largest script read, in bytes (1 MiB, thousands of times a long playthrough).</summary>
    public const int ScriptMaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <returns>The exit code: 0 done, 1 a failed expectation, invalid content or a failure of the game itself.</returns>
    /// <exception cref="UsageException">An unreadable or bad script, or an unknown scene.</exception>
    public static int Run(CommandLine options, TextWriter stdout, TextWriter stderr)
    {
        var script = options.ScriptFile == null ? null : ReadScript(options.ScriptFile);
        if (script != null && ScriptRunner.Refusal(script, realDevicesLent: false) is { } refused) throw new UsageException(refused.Message);
        var errors = new List<ContentException>();
        var settings = new BootSettings(GameBoot.ContentDirectory(options.ContentDirectory), options.Scene, options.Seed, options.LogFile, stderr, options.ArStatus, options.Developer);
        using var game = GameBoot.Start(settings, errors);
        if (game == null) return ContentCommands.ReportErrors(errors, stdout);

        var world = game.World;
        var runner = script == null ? null : new ScriptRunner(world, script, stdout);
        int limit = options.Frames ?? (script == null ? CommandLine.DefaultHeadlessFrames : int.MaxValue);
        float frameSeconds = 1f / options.Fps;
        int played = 0;
        var cameraPasses = new CameraPasses();
        try
        {
            while (played < limit && !world.Time.QuitRequested)
            {
                if (runner != null && !runner.BeforeFrame()) break;
                world.Step(frameSeconds, cameraPasses);
                played++;
                runner?.AfterFrame();
            }
        }
        catch (Exception e)
        {
            string at = runner?.CurrentLocation is { } location ? $" (script at {location})" : "";
            stderr.WriteLine($"the game failed in frame {played + 1}{at}: {e.GetType().Name}: {e.Message}");
            stderr.WriteLine(e.StackTrace);
            return ExitCode.Failed;
        }
        finally
        {
            if (options.Dump) SceneDump.Write(world, stdout);
        }

        if (runner?.Failure is { } failure)
        {
            stderr.WriteLine(failure);
            return ExitCode.Failed;
        }
        if (runner is { IsFinished: false })
            stderr.WriteLine($"stopped after {played} frames with the script at {runner.CurrentLocation}");
        return ExitCode.Done;
    }

    /// <summary>Reads and parses a script file (a regular file of UTF-8 text); an unreadable file, a bad line or a screenshot that could not be saved is a usage error.</summary>
    internal static Script ReadScript(string file)
    {
        string text;
        try
        {
            var bytes = RegularFile.ReadBytes(file, ScriptMaxBytes);
            int byteOrderMark = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            text = StrictUtf8.GetString(bytes, byteOrderMark, bytes.Length - byteOrderMark);
        }
        catch (DecoderFallbackException)
        {
            throw new UsageException($"cannot read the script {file}: it is not UTF-8 text; save it as UTF-8");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read the script {file}: {e.Message}");
        }
        Script script;
        try
        {
            script = Script.Parse(text, file);
        }
        catch (ScriptException e)
        {
            throw new UsageException(e.Message);
        }
        foreach (var command in script.Commands)
            if (command is ScreenshotCommand shot && ScreenshotFile.Problem(shot.File) is { } problem)
                throw new UsageException($"{file}:{shot.Line}: screenshot \"{shot.File}\": {problem}");
        return script;
    }
}
