namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// The title is sharp in a large window: its glyphs are rasterised at the height they are drawn at (the log names the
/// atlas height the title's line asks for at each window size), and at 2560×1440 its text is sharper than the same
/// screen taken at 1280×720 and scaled up twice (see <see cref="Sharpness"/>).
/// </summary>
public sealed class SharpnessWindowTests : IDisposable
{
    /// <summary>
    /// How much more gradient energy the large screen must have than the small one scaled up. Drawn at the screen's
    /// resolution it has about twice as much (one-pixel edges against two-pixel ones); stretched from a fixed smaller
    /// size, about as much (edges as wide in both). 1.5 lies between the two.
    /// </summary>
    private const double SharperBy = 1.5;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-sharp-{Guid.NewGuid():N}");

    public SharpnessWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void At_2560x1440_the_title_s_text_is_sharper_than_the_1280x720_screen_scaled_up()
    {
        // The title's 60 em in the brush face (1.15 em from ascent to descent) at canvas scales 2 and 1.
        var large = TitleShot(2560, 1440, atlasHeight: 138);
        var small = TitleShot(1280, 720, atlasHeight: 69);

        // Regions in 1280×720 pixels: the title's line "조선 추리록".
        var failures = new List<string>();
        foreach (var (what, x0, y0, x1, y1) in new[] { ("the title's line", 520, 50, 760, 130) })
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
