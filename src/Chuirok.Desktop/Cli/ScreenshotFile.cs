using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Cli;

/// <summary>Whether a screenshot can be saved at a path; checked before the run starts, so a bad target is a usage error at once.</summary>
public static class ScreenshotFile
{
    /// <returns>Null when a PNG can be written there (missing folders are made when it is saved); otherwise why not.</returns>
    public static string? Problem(string path) =>
        OutputFile.Problem(path) ?? (string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)
            ? null
            : "screenshots are saved as PNG: give a file ending in .png");
}
