namespace Chuirok.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: plain lines for developers, never shown to the player. Lines go to stderr and a
/// log file when those are set up, and to any listener (tests capture them this way). A line is either a note
/// (<see cref="Write(string)"/>: the game's developer lines, scene loads, toasts) or a warning (<see cref="Warn"/>:
/// something is wrong or missing and the game works round it); a console that shows only warnings listens to
/// <see cref="WarningWritten"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private TextWriter? _file;
    private readonly bool _toStderr;
    private readonly List<string> _lines = new();

    /// <summary>A log that only keeps its lines in memory.</summary>
    public Log() { }

    /// <summary>
    /// A log that also writes to stderr and, when a path is given, to that file (created or replaced, its missing
    /// folders made; see <see cref="MadeFolder"/>). Each line in the file starts with the time it was written.
    /// </summary>
    /// <exception cref="IOException">The path is a folder, a pipe or a device, or cannot be written.</exception>
    public Log(string? filePath, bool toStderr)
    {
        _toStderr = toStderr;
        if (filePath != null)
        {
            if (OutputFile.Problem(filePath) is { } problem) throw new IOException(problem);
            MadeFolder = OutputFile.MakeFolders(filePath);
            _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
    }

    /// <summary>A log that writes to <paramref name="file"/> as to its file (tests give one that fails).</summary>
    internal Log(TextWriter file) => _file = file;

    /// <summary>The outermost folder made for the log file, or null when its folder was there.</summary>
    public string? MadeFolder { get; }

    /// <summary>Why the log file stopped being written (a full disk, a device that refuses writes); null while it is written.</summary>
    public string? FileProblem { get; private set; }

    /// <summary>Every line written so far, oldest first (kept to the last 10,000).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Every line, notes and warnings.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Only the warnings (<see cref="Warn"/>).</summary>
    public event Action<string>? WarningWritten;

    /// <summary>Writes a warning: something is wrong or missing (a fault, a bad binding, a missing picture) and the game works round it.</summary>
    public void Warn(string line)
    {
        Write(line);
        WarningWritten?.Invoke(line);
    }

    public void Write(string line)
    {
        if (_lines.Count >= 10_000) _lines.RemoveRange(0, 1_000);
        _lines.Add(line);
        bool fileFailed = !WriteToFile(line);
        if (_toStderr) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
        if (fileFailed) Warn($"the log file cannot be written any more, so it is no longer kept: {FileProblem}");
    }

    /// <summary>A file that refuses a line is let go, and the log goes on without it (see <see cref="FileProblem"/>).</summary>
    /// <returns>False when the file refused this line.</returns>
    private bool WriteToFile(string line)
    {
        if (_file == null) return true;
        try
        {
            _file.Write(DateTime.Now.ToString("HH:mm:ss.fff "));
            _file.WriteLine(line);
            return true;
        }
        catch (IOException e)
        {
            FileProblem = e.Message;
            var file = _file;
            _file = null;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // Its last buffered bytes are lost with the file.
            }
            return false;
        }
    }

    public void Write(object? value) => Write(value?.ToString() ?? "Null");

    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Dispose() => _file?.Dispose();
}
