namespace Chuirok.Desktop.Cli;

/// <summary>
/// Where a windowed run keeps its log when none is given: the platform's place for a program's logs, so that the game
/// plays from a folder it cannot write. The previous run's log is kept beside it as one older copy.
/// </summary>
public static class LogPlace
{
    public const string FileName = "chuirok.log";
    public const string OlderFileName = "chuirok.old.log";

    /// <summary>The default log file for this platform, from the environment's variables.</summary>
    public static string Default(Func<string, string?> variable)
    {
        string home = variable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            string local = variable("LOCALAPPDATA") is { Length: > 0 } l ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, "Chuirok", "logs", FileName);
        }
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "Chuirok", FileName);
        string state = variable("XDG_STATE_HOME") is { Length: > 0 } s && Path.IsPathRooted(s) ? s : Path.Combine(home, ".local", "state");
        return Path.Combine(state, "chuirok", FileName);
    }

    /// <summary>Moves the previous run's log at <paramref name="file"/> to the older copy beside it (replacing that one).</summary>
    /// <returns>Null when done or when there was none; otherwise why it could not be kept.</returns>
    public static string? KeepPrevious(string file)
    {
        if (Engine.Content.FileKind.Of(file) != Engine.Content.PathKind.RegularFile) return null;
        try
        {
            File.Move(file, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, OlderFileName), overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
