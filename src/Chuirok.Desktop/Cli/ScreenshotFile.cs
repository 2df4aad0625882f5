namespace Chuirok.Desktop.Cli;

/// <summary>Whether a screenshot can be saved at a path; checked before the run starts, so a bad target is a usage error at once.</summary>
public static class ScreenshotFile
{
    /// <returns>Null when a PNG can be written there (missing folders are made); otherwise why not.</returns>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the file name is empty";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a file path";
        }
        if (Path.EndsInDirectorySeparator(path) || Directory.Exists(full)) return "it is a folder";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return "screenshots are saved as PNG: give a file ending in .png";
        for (string? folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        }
        return null;
    }
}
