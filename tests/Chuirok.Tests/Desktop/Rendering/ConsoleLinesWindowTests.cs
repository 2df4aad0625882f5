namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// A player's console stays quiet: the window prints warnings and errors only, while its log file keeps every line
/// (the game's developer notes, scene loads); with --verbose the console shows them all.
/// </summary>
public sealed class ConsoleLinesWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-console-{Guid.NewGuid():N}");

    public ConsoleLinesWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void The_window_s_console_shows_no_notes_unless_verbose_and_the_log_keeps_them()
    {
        File.WriteAllText(In("script.txt"), "click \"시작하기\"\nwait-for scene \"00-2. Prolog\" 3s\nwait 1s\n");

        var (quietCode, quiet) = WindowRun.Run("--script", In("script.txt"), "--log", In("quiet.log"));
        var (verboseCode, verbose) = WindowRun.Run("--script", In("script.txt"), "--log", In("verbose.log"), "--verbose");

        Assert.True(quietCode == 0 && verboseCode == 0, $"the game ended with {quietCode} and {verboseCode}:\n{quiet}\n{verbose}");
        string[] notes = ["scene '00-2. Prolog' loaded", "23"];
        var quietLines = quiet.ReplaceLineEndings("\n").Split('\n');
        foreach (string note in notes)
        {
            Assert.DoesNotContain(note, quietLines);
            // The log file's lines begin with their time.
            Assert.Contains(File.ReadAllLines(In("quiet.log")), line => line == note || line.EndsWith(" " + note, StringComparison.Ordinal));
            Assert.Contains(note, verbose.ReplaceLineEndings("\n").Split('\n'));
        }
    }
}
