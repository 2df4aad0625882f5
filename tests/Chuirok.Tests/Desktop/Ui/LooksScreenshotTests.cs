using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>
/// How the window shows pictures and controls to a player, probed in screenshots of a 1280×720 window (reference
/// units are pixels there): pictures keep their shape in rectangles of another shape; a character the face lacks
/// comes from another face; controls show hover, press and disabled plainly; the options switches read on and off.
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
              - name: "Field"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [980, 200], SizeDelta: [290, 100] }
                  - InputField: { Font: "Myeongjo", FontSize: 64, Color: "#FFFFFF" }
        """;

    /// <summary>Four buttons alike on a plain ground: A stays normal, the pointer hovers B, then presses C; D is not interactable.</summary>
    private static readonly string Controls = """
        scene: "Controls"
        objects:
          - name: "Canvas"
            components:
              - Canvas
            children:
              - name: "Ground"
                components:
                  - UiRect: { Anchor: "stretch", SizeDelta: [0, 0] }
                  - Image: { Color: "#203040" }

        """ + NextButton("A", 100, interactable: true) + NextButton("B", 400, interactable: true)
        + NextButton("C", 700, interactable: true) + NextButton("D", 1000, interactable: false);

    /// <summary>A "다음" button of the canvas, 200×80 with its lower-left corner at (<paramref name="left"/>, 300).</summary>
    private static string NextButton(string name, int left, bool interactable) => $$"""
              - name: "{{name}}"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [{{left}}, 300], SizeDelta: [200, 80] }
                  - Image: { Color: "#6B4E2E" }
                  - Button: { Interactable: {{(interactable ? "true" : "false")}} }
                children:
                  - name: "Text"
                    components:
                      - Label: { Text: "다음", FontSize: 28, Alignment: "MiddleCenter", Color: "#F2E6C9" }

        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-looks-{Guid.NewGuid():N}");

    public LooksScreenshotTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "game.yaml"), "title: \"모양 시험\"\nentryScene: \"Looks\"\n");
        File.WriteAllText(Path.Combine(_folder, "scenes", "looks.yaml"), Scene);
        File.WriteAllText(Path.Combine(_folder, "scenes", "controls.yaml"), Controls);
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

    [WindowFact]
    public void A_character_typed_at_run_time_that_the_face_lacks_is_added_to_the_atlas_of_the_face_that_has_it()
    {
        // 夏 is in no text of the game, so no atlas holds it until it is typed into the Myeongjo field; NanumGothicBold
        // draws it, rasterised at the field's 64 em × 1.15 (its ascent to descent) = 74 pixels.
        string shot = _folder + "/typed.png";
        RunScript("Looks", $"""
            click "Canvas/Field"
            type "夏夏夏"
            wait 0.2s
            screenshot "{shot}"
            wait 2f
            """);

        string log = File.ReadAllText(Path.Combine(_folder, "run.log"));
        Assert.Contains("font NanumGothicBold: glyphs rasterised at 74 px", log);
        Assert.DoesNotContain("as a box", log);
        var ink = Ink(PngImage.Load(shot), 975, 420, 1280, 520);
        Assert.InRange(ink.Right - ink.Left, 2.4 * 64, 3.3 * 64);
    }

    [WindowFact]
    public void Hover_lightens_and_outlines_a_button_press_darkens_and_sinks_it_and_a_disabled_one_is_grey()
    {
        // Buttons span engine y 300..380, so Raylib rows 340..420; B is at x 400..600, C at 700..900, D at 1000..1200.
        var (hovered, pressed) = (_folder + "/hovered.png", _folder + "/pressed.png");
        RunScript("Controls", $"""
            wait 0.3s
            pointer 500 340
            wait 0.2s
            screenshot "{hovered}"
            wait 2f
            pointer 800 340
            press
            wait 0.2s
            screenshot "{pressed}"
            wait 2f
            release
            """);
        var hover = PngImage.Load(hovered);
        var press = PngImage.Load(pressed);

        var normal = hover.Around(125, 365, 3);
        Colours.Near(normal, (0x6B, 0x4E, 0x2E), "a normal button");
        Assert.True(Colours.Sum(hover.Around(425, 365, 3)) > Colours.Sum(normal) + 60, $"the hovered button {hover.Around(425, 365, 3)} is not clearly lighter than {normal}");
        Assert.True(Colours.Sum(hover.Around(500, 341, 0)) > 600, $"the hovered button has no light outline at its top edge: {hover.At(500, 341)}");
        Assert.True(Colours.Sum(hover.Around(125, 341, 0)) < 300, "a normal button has no outline");

        Assert.True(Colours.Sum(press.Around(725, 365, 3)) < Colours.Sum(normal) - 60, $"the pressed button {press.Around(725, 365, 3)} is not clearly darker than {normal}");
        // Sunk by 3 pixels: the ground shows along its old top edge and the button covers the row below its old bottom.
        Colours.Near(press.Around(725, 341, 0), (0x20, 0x30, 0x40), "the pressed button's old top edge");
        Assert.True(Colours.Distance(press.Around(725, 421, 0), (0x20, 0x30, 0x40)) > 30, "the pressed button does not reach below its old bottom edge");
        Colours.Near(press.Around(425, 365, 3), (0x6B, 0x4E, 0x2E), "the button the pointer left");

        var disabled = hover.Around(1025, 365, 3);
        Assert.True(Math.Abs(disabled.R - disabled.B) < 15, $"the disabled button {disabled} is not grey");
        var disabledText = Brightest(hover, 1040, 345, 1160, 415);
        Assert.True(Math.Abs(disabledText.R - disabledText.B) < 25, $"the disabled button's label {disabledText} is not grey");
    }

    [WindowFact]
    public void The_options_switches_show_a_box_ticked_while_on_and_empty_while_off()
    {
        // The title's options window: the switches' boxes 40 pixels square, 12 from the rows' left edge (x 170),
        // centred on rows at y 560 (music) and 492 (effects), so Raylib rows 140..180 and 208..248, x 182..222.
        var (on, off) = (_folder + "/on.png", _folder + "/off.png");
        RunScript(null, $"""
            click "설정"
            wait 0.2s
            screenshot "{on}"
            wait 2f
            click "Options/Window/Music"
            click "Options/Window/Effects"
            pointer 640 60
            wait 0.2s
            screenshot "{off}"
            wait 2f
            """);
        var shotOn = PngImage.Load(on);
        var shotOff = PngImage.Load(off);

        foreach (var (top, what) in new[] { (140, "music"), (208, "effects") })
        {
            Assert.True(shotOn.Count(186, top + 4, 218, top + 36, IsGold) > 80, $"the {what} switch shows no tick while on");
            Assert.True(shotOff.Count(186, top + 4, 218, top + 36, IsGold) < 5, $"the {what} switch still shows a tick while off");
            Assert.True(shotOff.Count(180, top - 2, 224, top + 42, IsPale) > 100, $"the {what} switch's box is not drawn while off");
        }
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

    private void RunScript(string? scene, string script)
    {
        Assert.True(WindowRun.HasDisplay, $"{WindowRun.RequireDisplay}=1 but there is no display: run the tests under xvfb-run");
        string file = Path.Combine(_folder, "script.txt");
        File.WriteAllText(file, script);
        string[] content = scene == null ? [] : ["--content", _folder, "--scene", scene];
        var (code, output) = WindowRun.Run([.. content, "--script", file, "--log", Path.Combine(_folder, "run.log")]);
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
    }

    private static bool IsGold((int R, int G, int B) c) => c.R > 170 && c.G > 130 && c.B < 140 && c.R - c.B > 70;

    private static bool IsPale((int R, int G, int B) c) => c.R > 190 && c.G > 180 && c.B > 150;

    /// <summary>The brightest pixel of a region: a label's ink.</summary>
    private static (int R, int G, int B) Brightest(PngImage shot, int x0, int y0, int x1, int y1)
    {
        var best = shot.At(x0, y0);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (shot.At(x, y) is var c && c.R + c.G + c.B > best.R + best.G + best.B) best = c;
        return best;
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
