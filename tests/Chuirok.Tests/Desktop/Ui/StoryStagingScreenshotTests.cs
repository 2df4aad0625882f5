using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>
/// A story screen as the window shows it at 1280×720: a day backdrop, a standing figure in a 280×560 rectangle (the
/// figure's own 1:2 shape), the dialogue box stretched under it with its name plate and "next" marker.
/// </summary>
public sealed class StoryStagingScreenshotTests : IDisposable
{
    private const string Scene = """
        scene: "Staging"
        objects:
          - name: "Canvas"
            components:
              - Canvas
            children:
              - name: "Back"
                components:
                  - UiRect: { Anchor: "stretch", SizeDelta: [0, 0] }
                  - Image: { Sprite: "courtyard-day" }
              - name: "Figure"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [100, 0], SizeDelta: [280, 560] }
                  - Image: { Sprite: "figure-sanha" }
              - name: "Box"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [40, 20], SizeDelta: [1200, 200] }
                  - Image: { Sprite: "dialogue-box" }
              - name: "Plate"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [80, 196], SizeDelta: [200, 56] }
                  - Image: { Sprite: "name-plate" }
                children:
                  - name: "Name"
                    components:
                      - Label: { Text: "한산하", FontSize: 30, Alignment: "MiddleCenter", Color: "#F6E7C1" }
              - name: "Line"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [100, 60], SizeDelta: [700, 110] }
                  - Label: { Text: "그날 밤, 저는 제 방에서 한 발짝도 나가지 않았습니다.", FontSize: 32, Alignment: "MiddleLeft", Color: "#F2E6C9" }
              - name: "Next"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [1170, 40], SizeDelta: [40, 40] }
                  - Image: { Sprite: "next-marker" }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-staging-{Guid.NewGuid():N}");

    public StoryStagingScreenshotTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "game.yaml"), "title: \"무대 시험\"\nentryScene: \"Staging\"\n");
        File.WriteAllText(Path.Combine(_folder, "scenes", "staging.yaml"), Scene);
    }

    [WindowFact]
    public void The_figure_stands_on_the_day_backdrop_with_clear_ground_round_it_above_the_dialogue_box()
    {
        var shot = Screenshot();

        // The screen's top rows are the courtyard's daytime sky: light and bluish, not a night sky.
        var sky = shot.Around(640, 12, 6);
        Assert.True(sky.B > sky.R && (sky.R + sky.G + sky.B) / 3 > 150, $"the sky at the top is {sky}");
        // The figure's picture is scaled by 7/8 into Raylib rows 160..720, x 100..380. Its top-left corner is clear:
        // the sky shows through there, as it does just outside the figure's rectangle.
        var corner = shot.Around(112, 172, 3);
        var outside = shot.Around(90, 172, 3);
        Assert.True(Math.Abs(corner.R - outside.R) + Math.Abs(corner.B - outside.B) < 40, $"the figure's corner {corner} hides the backdrop {outside}");
        // Her face (picture (160, 118)) is skin, her jacket (picture (110, 232)) deep purple.
        var face = shot.Around(100 + 140, 160 + 103, 2);
        Assert.True(face.R > 200 && face.R > face.B, $"the face shows {face}");
        var jacket = shot.Around(100 + 96, 160 + 203, 2);
        Assert.True(jacket.B > jacket.G + 25 && jacket.R > jacket.G + 25, $"the jacket shows {jacket}, not purple");
    }

    [WindowFact]
    public void The_dialogue_box_is_dark_behind_its_text_with_a_gold_rim_a_name_plate_and_a_gold_marker()
    {
        var shot = Screenshot();

        // The box spans Raylib rows 500..700, x 40..1240; its rim's gold line runs 7 pixels in from its edge.
        var inside = shot.Around(1000, 600, 4);
        Assert.True((inside.R + inside.G + inside.B) / 3 < 50, $"the box's inside is {inside}, not dark");
        Assert.True(IsGold(shot.At(47, 600)) || IsGold(shot.At(46, 600)) || IsGold(shot.At(48, 600)), $"no gold rim at the box's left edge: {shot.At(47, 600)}");
        // The plate spans rows 468..524, x 80..280: vermilion beside its name.
        var plate = shot.Around(100, 496, 2);
        Assert.True(plate.R > 120 && plate.R > 2 * plate.G, $"the name plate shows {plate}");
        // The marker spans rows 640..680, x 1170..1210; its chevron (picture rows 21..37 of 48 at its middle) covers row 664.
        Assert.True(IsGold(shot.At(1190, 664)), $"the marker shows {shot.At(1190, 664)}");
    }

    [WindowFact]
    public void Nothing_of_the_figure_shows_through_the_dialogue_box()
    {
        var withFigure = Screenshot();
        File.WriteAllText(Path.Combine(_folder, "scenes", "staging.yaml"), Scene.Replace("""Sprite: "figure-sanha" }""", """Sprite: "figure-sanha", Color: "#FFFFFF00" }"""));
        var withoutFigure = Screenshot();

        // The figure's rectangle (x 100..380) runs down behind the box (Raylib rows 500..700). Below the line of text
        // (rows 550..660) the box's panel must look the same whether the figure stands behind it or not.
        int differing = 0;
        for (int y = 668; y < 690; y++)
            for (int x = 110; x < 370; x++)
            {
                var (a, b) = (withFigure.At(x, y), withoutFigure.At(x, y));
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 2) differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels of the box's panel change with the figure behind it");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool IsGold((int R, int G, int B) c) => c.R > 170 && c.G > 120 && c.B < 140 && c.R - c.B > 60;

    private PngImage Screenshot()
    {
        Assert.True(WindowRun.HasDisplay, $"{WindowRun.RequireDisplay}=1 but there is no display: run the tests under xvfb-run");
        string file = Path.Combine(_folder, "shot.png");
        var (code, output) = WindowRun.Run("--content", _folder, "--log", Path.Combine(_folder, "run.log"), "--screenshot-at", $"0.5:{file}");
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot was saved:\n{output}");
        return PngImage.Load(file);
    }
}
