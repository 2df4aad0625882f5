using System.Globalization;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Scripting;

namespace Chuirok.Desktop.Window;

/// <summary>A picture of the window to save once the game's clock reaches <see cref="Seconds"/>.</summary>
public readonly record struct TimedScreenshot(float Seconds, string File)
{
    /// <summary>Reads "SECONDS:FILE", e.g. "1.5:shots/title.png"; the seconds as a script's waits take them (0 to 3600).</summary>
    /// <exception cref="UsageException">The text is not a plain number of seconds, a colon and a file a PNG can be saved to.</exception>
    public static TimedScreenshot Parse(string text)
    {
        int colon = text.IndexOf(':');
        string seconds = colon < 0 ? "" : text[..colon];
        if (colon <= 0 || colon == text.Length - 1 || !seconds.All(c => char.IsAsciiDigit(c) || c == '.')
            || !float.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float at)
            || at > ScriptDuration.LongestSeconds)
            throw new UsageException(
                $"--screenshot-at takes SECONDS:FILE (0 to {ScriptDuration.LongestSeconds} seconds of game time, then the PNG file), not '{text}'");
        string file = text[(colon + 1)..];
        if (ScreenshotFile.Problem(file) is { } problem) throw new UsageException($"--screenshot-at {text}: {problem}");
        return new TimedScreenshot(at, file);
    }
}

/// <summary>How to run the game in a window.</summary>
/// <param name="ContentDirectory">The content folder (already resolved).</param>
public sealed record WindowOptions(string ContentDirectory)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>A registered scene to start in; null for the entry scene.</summary>
    public string? Scene { get; init; }
    public int Seed { get; init; }
    /// <summary>A status the AR sessions report instead of their own; null for none.</summary>
    public int? ArStatus { get; init; }
    /// <summary>Where the log goes; null for the platform's place for it (<see cref="LogPlace.Default"/>).</summary>
    public string? LogFile { get; init; }
    /// <summary>A test script to play; the run ends with it.</summary>
    public string? ScriptFile { get; init; }
    /// <summary>Stop after this many frames; null to run until closed.</summary>
    public int? Frames { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>A developer's run (<c>--dev</c>): the developer's scene list and the AR test ground are offered.</summary>
    public bool Developer { get; init; }
    /// <summary>Print every log line on the console; without it only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Start with the mouse acting as fingers (F8 toggles it).</summary>
    public bool Touch { get; init; }
    /// <summary>Start with the F3 figures shown.</summary>
    public bool ShowStats { get; init; }
    /// <summary>Pictures to save at set game times; without a script or a frame limit the run ends after the last.</summary>
    public IReadOnlyList<TimedScreenshot> Screenshots { get; init; } = [];

    /// <summary>The window options a command line gives, its <c>--touch</c>, <c>--window WxH</c> and <c>--screenshot-at SECONDS:FILE</c> values included.</summary>
    /// <exception cref="UsageException">The content folder does not exist, or a screenshot value is not SECONDS:FILE.</exception>
    public static WindowOptions From(CommandLine line) =>
        new(GameBoot.ContentDirectory(line.ContentDirectory))
        {
            Scene = line.Scene,
            Seed = line.Seed,
            ArStatus = line.ArStatus,
            LogFile = line.LogFile,
            ScriptFile = line.ScriptFile,
            Frames = line.Frames,
            Touch = line.Touch,
            Developer = line.Developer,
            Verbose = line.Verbose,
            Width = line.Window?.Width ?? DefaultWidth,
            Height = line.Window?.Height ?? DefaultHeight,
            Screenshots = line.ScreenshotsAt.Select(TimedScreenshot.Parse).ToList(),
        };
}
