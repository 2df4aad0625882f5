using System.Diagnostics;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// An X server of one test's own (Xvfb, 1280×720 unless asked larger), for a game whose script works the real pointer
/// and keys (on the shared display other window tests' windows could lie under the pointer or take the keys), or for
/// a window larger than the shared display.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private readonly Process _server;

    private OwnDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, such as ":5", for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Whether the X server program is there to start.</summary>
    public static bool Available => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, Server)));

    /// <summary>Starts a server of a screen <paramref name="width"/> × <paramref name="height"/> on a free display number, which it writes to its standard output once it takes clients.</summary>
    public static OwnDisplay Start(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo(Server) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n || !int.TryParse(n, out _))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"{Server} did not say its display number within 30 s");
        }
        return new OwnDisplay(server, ":" + n.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
