using Chuirok.Engine.Content;

namespace Chuirok.Engine.Diagnostics;

/// <summary>
/// The rules for a file the game writes (its log, a screenshot): a regular file or a new one, never a folder, a named
/// pipe or a device, which could block the game or swallow what it writes. Missing folders on the way are made.
/// </summary>
public static class OutputFile
{
    /// <returns>Null when the game may write there; otherwise why not.</returns>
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
        if (Path.EndsInDirectorySeparator(path)) return "it is a folder";
        switch (FileKind.Of(full))
        {
            case PathKind.Folder: return "it is a folder";
            case PathKind.Special: return "it is not a regular file (a pipe or a device)";
        }
        for (string? folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
        {
            var kind = FileKind.Of(folder);
            if (kind == PathKind.Folder) return null;
            if (kind != PathKind.Missing) return $"{folder} is a file, not a folder";
        }
        return null;
    }

    /// <summary>Makes the folders missing on the way to <paramref name="path"/>.</summary>
    /// <returns>The outermost folder made, or null when all were there.</returns>
    public static string? MakeFolders(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        string? outermostMissing = null;
        for (string? f = folder; f != null && !Directory.Exists(f); f = Path.GetDirectoryName(f)) outermostMissing = f;
        if (folder != null) Directory.CreateDirectory(folder);
        return outermostMissing;
    }
}
