using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>
/// How the window shows pictures and controls to a player, probed in screenshots of a 1280×720 window (reference
/// units are pixels there): pictures keep their shape in rectangles of another shape; a character the face lacks
/// comes from another face.
/// </summary>
public sealed class LooksScreenshotTests : IDisposable
{
    private const string Scene = """
        scene: "Looks"
        objects:
          - name: "Canvas"
            components:
              - Canvas
            children:
              - name: "Village"
                components:
                  - UiRect: { Anchor: "bottom-left", SizeDelta: [960, 720] }
                  - Image: { Sprite: "night-village" }
              - name: "Knives"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [980, 500], SizeDelta: [290, 100] }
                  - Label: { Text: "春春春", Font: "Myeongjo", FontSize: 64, Alignment: "MiddleLeft", Color: "#FFFFFF" }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-looks-{Guid.NewGuid():N}");

    public LooksScreenshotTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "game.yaml"), "title: \"모양 시험\"\nentryScene: \"Looks\"\n");
        File.WriteAllText(Path.Combine(_folder, "scenes", "looks.yaml"), Scene);
    }

    [WindowFact]
    public void A_picture_in_a_rectangle_of_another_shape_is_cropped_so_the_moon_stays_round()
    {
        var shot = Screenshot();

        // The 960×540 village over 960×720 pixels: scaled by 4/3 to the full height, its middle 720 columns kept.
        // Its moon (radius 34 at 80 %, 20 % of the picture) becomes a disc 90.7 pixels across at (864, 144);
        // stretched instead, it would be an oval 68 wide and 91 tall at (768, 144).
        var (width, height, centreX) = BrightBlob(shot, 600, 0, 960, 400);
        Assert.InRange(width, 84, 98);
        Assert.InRange(height, 84, 98);
        Assert.InRange(centreX, 864 - 6, 864 + 6);
    }

    [WindowFact]
    public void A_character_the_dialogue_face_lacks_is_drawn_from_the_interface_face_not_as_a_box()
    {
        var (shot, log) = (Screenshot(), File.ReadAllText(Path.Combine(_folder, "run.log")));

        Assert.Contains("'春' U+6625 (from NanumGothicBold)", log); // only NanumMyeongjo lacks it
        Assert.DoesNotContain("as a box", log);
        // Three glyphs of about an em each span more than 2.4 em (154 pixels at 64); three missing-character
        // boxes, 0.6 em apart and 0.48 em wide, would span 1.7 em.
        var ink = Ink(shot, 975, 120, 1280, 220);
        Assert.InRange(ink.Right - ink.Left, 2.4 * 64, 3.3 * 64);
        Assert.InRange(ink.Bottom - ink.Top, 0.7 * 64, 1.1 * 64);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Screenshot()
    {
        Assert.True(WindowRun.HasDisplay, $"{WindowRun.RequireDisplay}=1 but there is no display: run the tests under xvfb-run");
        string file = Path.Combine(_folder, "shot.png");
        var (code, output) = WindowRun.Run("--content", _folder, "--log", Path.Combine(_folder, "run.log"), "--screenshot-at", $"0.5:{file}");
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot was saved:\n{output}");
        return PngImage.Load(file);
    }

    /// <summary>The bounds of white text pixels in a region (Raylib rows from the top).</summary>
    private static (int Left, int Top, int Right, int Bottom) Ink(PngImage shot, int x0, int y0, int x1, int y1)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (shot.At(x, y) is { R: > 200, G: > 200, B: > 200 })
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        Assert.True(right >= 0, "no text is drawn");
        return (left, top, right, bottom);
    }

    /// <summary>The widest row and tallest column of moon-white pixels in a region (Raylib rows from the top), and the middle of the widest row.</summary>
    private static (int Width, int Height, double CentreX) BrightBlob(PngImage shot, int x0, int y0, int x1, int y1)
    {
        static bool Bright((int R, int G, int B) c) => c.R > 225 && c.G > 215 && c.B > 180;
        int width = 0, height = 0;
        double centreX = 0;
        for (int y = y0; y < y1; y++)
        {
            int count = 0, sum = 0;
            for (int x = x0; x < x1; x++)
                if (Bright(shot.At(x, y))) { count++; sum += x; }
            if (count > width) (width, centreX) = (count, (double)sum / count);
        }
        for (int x = x0; x < x1; x++)
        {
            int count = 0;
            for (int y = y0; y < y1; y++)
                if (Bright(shot.At(x, y))) count++;
            height = Math.Max(height, count);
        }
        return (width, height, centreX);
    }
}
