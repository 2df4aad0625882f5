namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// A 1280×720 window put into full screen by a real F11 on a 2560×1440 screen: the backdrop is painted again for the
/// larger framebuffer and swapped in, so its ridges come out as sharp as a picture painted for 2560×1440, not the
/// 1280×720 one stretched (see <see cref="Sharpness"/>).
/// </summary>
public sealed class BackdropRepaintWindowTests : IDisposable
{
    /// <summary>
    /// How much more gradient energy the full screen must have than the 1280×720 screen scaled up twice: a backdrop
    /// merely stretched shows 1.4–1.8 times as much, one painted at the large screen's own pixels 2.6–3 times.
    /// </summary>
    private const double SharperBy = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-repaint-{Guid.NewGuid():N}");

    public BackdropRepaintWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealInputWindowFact]
    public void Going_full_screen_on_a_larger_monitor_repaints_the_backdrop_at_the_monitor_s_scale()
    {
        string small = Path.Combine(_folder, "windowed.png"), large = Path.Combine(_folder, "full-screen.png");
        string script = Path.Combine(_folder, "grow.txt"), log = script + ".log";
        File.WriteAllText(script, $"""
            wait-for scene "00-1. Title" 120f
            wait 1s
            screenshot "{small}"
            x-key tap F11
            wait-for log "full screen on" 60f
            wait-for log "backdrops repainted at scale 2 for 2560×1440" 600f
            wait 1s
            screenshot "{large}"
            """);

        var (code, output) = WindowRun.RunOnLargeDisplay(2560, 1440, "--window", "1280x720", "--script", script, "--log", log);

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        var windowed = PngImage.Load(small);
        var fullScreen = PngImage.Load(large);
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
        Assert.Equal((2560, 1440), (fullScreen.Width, fullScreen.Height));
        // The ridges of the mountains at the left and at the right, clear of every text, in 1280×720 pixels.
        var failures = new List<string>();
        foreach (var (what, x0, y0, x1, y1) in new[] { ("left", 0, 200, 300, 330), ("right", 950, 300, 1280, 420) })
        {
            double sharp = Sharpness.Energy(fullScreen, 2 * x0, 2 * y0, 2 * x1, 2 * y1);
            double scaledUp = Sharpness.EnergyScaledUp(windowed, x0, y0, x1, y1, 2);
            if (sharp < SharperBy * scaledUp) failures.Add($"the ridges at the {what}: gradient energy {sharp:0.0} in full screen against {scaledUp:0.0} scaled up from the window ({sharp / scaledUp:0.00}×, not {SharperBy}×)");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
