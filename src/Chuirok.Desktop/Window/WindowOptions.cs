using System.Globalization;
using Chuirok.Desktop.Cli;

namespace Chuirok.Desktop.Window;

/// <summary>A picture of the window to save once the game's clock reaches <see cref="Seconds"/>.</summary>
public readonly record struct TimedScreenshot(float Seconds, string File)
{
    /// <summary>Reads "SECONDS:FILE", e.g. "1.5:shots/title.png".</summary>
    /// <exception cref="UsageException">The text is not a non-negative number, a colon and a file name.</exception>
    public static TimedScreenshot Parse(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1
            || !float.TryParse(text[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0)
            throw new UsageException($"--screenshot-at takes SECONDS:FILE (seconds of game time, then the PNG file), not '{text}'");
        return new TimedScreenshot(seconds, text[(colon + 1)..]);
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
    /// <summary>Where the log goes; null for <see cref="GameBoot.WindowLogFile"/>.</summary>
    public string? LogFile { get; init; }
    /// <summary>A test script to play; the run ends with it.</summary>
    public string? ScriptFile { get; init; }
    /// <summary>Stop after this many frames; null to run until closed.</summary>
    public int? Frames { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>Start with the mouse acting as fingers (F8 toggles it).</summary>
    public bool Touch { get; init; }
    /// <summary>Start with the F3 figures shown.</summary>
    public bool ShowStats { get; init; }
    /// <summary>Pictures to save at set game times; without a script or a frame limit the run ends after the last.</summary>
    public IReadOnlyList<TimedScreenshot> Screenshots { get; init; } = [];

    /// <summary>The window options a command line gives, its <c>--touch</c> flag and <c>--screenshot-at SECONDS:FILE</c> value included.</summary>
    /// <exception cref="UsageException">The content folder does not exist, or the screenshot value is not SECONDS:FILE.</exception>
    public static WindowOptions From(CommandLine line) =>
        new(GameBoot.ContentDirectory(line.ContentDirectory))
        {
            Scene = line.Scene,
            Seed = line.Seed,
            LogFile = line.LogFile,
            ScriptFile = line.ScriptFile,
            Frames = line.Frames,
            Touch = line.Touch,
            Screenshots = line.ScreenshotAt == null ? [] : [TimedScreenshot.Parse(line.ScreenshotAt)],
        };
}
