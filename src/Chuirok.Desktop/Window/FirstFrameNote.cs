using System.Diagnostics;
using System.Globalization;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The note a window writes when its first frame is on the screen, with the time since the process started (the
/// system's clock of the process, so the runtime's own start counts): the game writes it in its log, the bare
/// window on its output, and the start-up bench reads it from either.
/// </summary>
internal static class FirstFrameNote
{
    private const string Before = "first frame shown ", After = " ms after the process started";

    public static string Now() =>
        string.Create(CultureInfo.InvariantCulture, $"{Before}{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0}{After}");

    /// <summary>The milliseconds of the note in one of the lines, or null when none has it.</summary>
    public static double? Find(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            int start = line.IndexOf(Before, StringComparison.Ordinal), end = line.IndexOf(After, StringComparison.Ordinal);
            if (start >= 0 && end > start
                && double.TryParse(line.AsSpan(start + Before.Length, end - start - Before.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return ms;
        }
        return null;
    }
}
