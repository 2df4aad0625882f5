namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The title is sharp in a large window: its glyphs are rasterised at the height they are drawn at (the log names the
/// atlas height the title's line asks for at each window size), and at 2560×1440 both its text and its backdrop are
/// sharper than the same screen taken at 1280×720 and scaled up twice (see <see cref="Sharpness"/>).
/// </summary>
public sealed class SharpnessWindowTests : IDisposable
{
    /// <summary>
    /// How much more gradient energy the large screen must have than the small one scaled up. The small screen already
    /// shows the 960 × 540 backdrop stretched by 4/3, and scaling it up again blurs it twice over, so even a picture
    /// merely stretched to the large screen shows more: measured here, 1.4–1.8 times as much for the title's line drawn
    /// from one 48-pixel atlas and for the mountains painted at 960 × 540. Drawn at the large screen's own pixels they
    /// show 2.6–3 times as much (one-pixel edges against two-pixel ones and more). 2 lies between the two.
    /// </summary>
    private const double SharperBy = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-sharp-{Guid.NewGuid():N}");

    public SharpnessWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void At_2560x1440_the_title_s_text_and_backdrop_are_sharper_than_the_1280x720_screen_scaled_up()
    {
        // The title's 60 em in the brush face (1.15 em from ascent to descent) at canvas scales 2 and 1.
        var large = TitleShot(2560, 1440, atlasHeight: 138);
        var small = TitleShot(1280, 720, atlasHeight: 69);

        // Regions in 1280×720 pixels: the title's line "조선 추리록", and the ridges of the mountains at the left and
        // at the right, clear of every text.
        var failures = new List<string>();
        (string What, int X0, int Y0, int X1, int Y1)[] regions =
            [("the title's line", 520, 50, 760, 130), ("the ridges at the left", 0, 200, 300, 330), ("the ridges at the right", 950, 300, 1280, 420)];
        foreach (var (what, x0, y0, x1, y1) in regions)
        {
            double sharp = Sharpness.Energy(large, 2 * x0, 2 * y0, 2 * x1, 2 * y1);
            double scaledUp = Sharpness.EnergyScaledUp(small, x0, y0, x1, y1, 2);
            if (sharp < SharperBy * scaledUp) failures.Add($"{what}: gradient energy {sharp:0.0} at 2560×1440 against {scaledUp:0.0} scaled up from 1280×720 ({sharp / scaledUp:0.00}×, not {SharperBy}×)");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void At_800x600_the_title_s_line_is_rasterised_at_its_drawn_height()
    {
        // 60 em × min(800 / 1280, 600 / 720) = 37.5 em, × 1.15 = 43.1 pixels.
        var shot = TitleShot(800, 600, atlasHeight: 43);

        Assert.Equal((800, 600), (shot.Width, shot.Height));
    }

    /// <summary>
    /// The title in a window of the size, once its line's glyphs have been rasterised at <paramref name="atlasHeight"/>
    /// (the script fails if they never are); on an X server of its own when larger than the shared display.
    /// </summary>
    private PngImage TitleShot(int width, int height, int atlasHeight)
    {
        string picture = Path.Combine(_folder, $"title-{width}x{height}.png");
        string script = Path.Combine(_folder, $"title-{width}x{height}.txt");
        File.WriteAllText(script, $"""
            wait-for log "font NanumBrush: glyphs rasterised at {atlasHeight} px" 120f
            wait 1s
            screenshot "{picture}"
            """);
        string[] args = ["--window", $"{width}x{height}", "--script", script, "--log", script + ".log"];
        var (code, output) = width > 1280 || height > 720 ? WindowRun.RunOnLargeDisplay(width, height, args) : WindowRun.Run(args);
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        var shot = PngImage.Load(picture);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }
}
