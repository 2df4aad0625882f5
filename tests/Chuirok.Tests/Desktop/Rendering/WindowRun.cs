using System.Diagnostics;
using Chuirok.Desktop.Window;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>Runs the built game in its own process with a window on tests/fixtures/render and reads back its screenshot.</summary>
internal static class WindowRun
{
    public const string RequireDisplay = "CHUIROK_REQUIRE_DISPLAY";

    public static bool HasDisplay => DisplayCheck.Available(Environment.GetEnvironmentVariable);
    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplay) == "1";

    public static string Fixture { get; } = FindFixture();

    /// <summary>Plays <paramref name="scene"/> until <paramref name="seconds"/> of game time and returns the window's picture then.</summary>
    public static PngImage Screenshot(string scene, float seconds) => Screenshot(Fixture, scene, seconds);

    /// <summary>Plays <paramref name="scene"/> of the content in <paramref name="contentDirectory"/> until <paramref name="seconds"/> and returns the picture then.</summary>
    public static PngImage Screenshot(string contentDirectory, string scene, float seconds)
    {
        Assert.True(HasDisplay, $"{RequireDisplay}=1 but there is no display (DISPLAY and WAYLAND_DISPLAY are unset): run the tests under xvfb-run");
        string file = Path.Combine(Path.GetTempPath(), $"chuirok-shot-{Guid.NewGuid():N}.png");
        var (code, output) = Run("--content", contentDirectory, "--scene", scene, "--log", file + ".log",
            "--screenshot-at", $"{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{file}");
        try
        {
            Assert.True(code == 0, $"the game ended with {code}:\n{output}");
            Assert.True(File.Exists(file), $"no screenshot was saved:\n{output}");
            return PngImage.Load(file);
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + ".log");
        }
    }

    /// <summary>Runs the game's executable (built next to the tests) with the arguments; gives its exit code and all it printed.</summary>
    public static (int Code, string Output) Run(params string[] args) => Run(display: null, args);

    /// <summary>
    /// Runs the game on an X server of its own (see <see cref="OwnDisplay"/>), for a script that works the real
    /// pointer and keys; allows it <paramref name="minutes"/> to end.
    /// </summary>
    public static (int Code, string Output) RunOnOwnDisplay(int minutes, params string[] args)
    {
        using var display = OwnDisplay.Start();
        return Run(display.Name, args, TimeSpan.FromMinutes(minutes));
    }

    /// <summary>Runs the game on an X server of its own with a screen of <paramref name="width"/> × <paramref name="height"/>, for a window larger than the shared display.</summary>
    public static (int Code, string Output) RunOnLargeDisplay(int width, int height, params string[] args)
    {
        using var display = OwnDisplay.Start(width, height);
        return Run(display.Name, args);
    }

    // Only for a game that hangs: a run's own pace is set by its frames (a script's limits count them), and a busy
    // machine may take several times as long as a quiet one to play them.
    private static readonly TimeSpan SafetyNet = TimeSpan.FromMinutes(10);

    private static (int Code, string Output) Run(string? display, string[] args, TimeSpan? limit = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (display != null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "chuirok.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var within = limit ?? SafetyNet;
        if (!process.WaitForExit(within))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {within.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string FindFixture()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "fixtures", "render");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/fixtures/render is not above the test binaries");
    }
}

/// <summary>
/// A test that plays the game on an X server of its own by the real pointer and keys. Without a display or without
/// Xvfb to start one it is skipped, unless CHUIROK_REQUIRE_DISPLAY=1 (as on CI), where it runs and fails.
/// </summary>
internal sealed class RealInputWindowFactAttribute : FactAttribute
{
    public RealInputWindowFactAttribute()
    {
        if ((!WindowRun.HasDisplay || !OwnDisplay.Available) && !WindowRun.DisplayRequired)
            Skip = "no display or no Xvfb: these tests play on an X server of their own; run them under xvfb-run (with CHUIROK_REQUIRE_DISPLAY=1 they fail instead)";
    }
}

/// <summary>
/// A test that opens a window. With no display it is skipped, unless CHUIROK_REQUIRE_DISPLAY=1 (as on CI), where
/// it runs and fails.
/// </summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.HasDisplay && !WindowRun.DisplayRequired)
            Skip = "no display: these tests open a window; run them under xvfb-run (with CHUIROK_REQUIRE_DISPLAY=1 they fail instead)";
    }
}
