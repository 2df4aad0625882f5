using System.Globalization;
using Chuirok.Tests.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>
/// The real window draws a canvas of Korean text in the three faces and the controls; regions of its screenshot
/// are probed where the layout puts each thing (a 1280×720 window, so reference units are pixels).
/// </summary>
public sealed class UiScreenshotTests : IDisposable
{
    private const string Scene = """
        scene: "Ui"
        objects:
          - name: "Canvas"
            components:
              - Canvas
            children:
              - name: "Background"
                components:
                  - UiRect: { Anchor: "stretch", SizeDelta: [0, 0] }
                  - Image: { Color: "#203040" }
              - name: "Title"
                components:
                  - UiRect: { Anchor: "top", AnchoredPosition: [0, -20], SizeDelta: [1200, 110] }
                  - Label: { Text: "조선 추리록", Font: "Brush", FontSize: 80, Alignment: "MiddleCenter", Color: "#FFFFFF" }
              - name: "Story"
                components:
                  - UiRect: { Anchor: "top", AnchoredPosition: [0, -150], SizeDelta: [1200, 80] }
                  - Label: { Text: "한양에 까닭 모를 죽음", Font: "Myeongjo", FontSize: 48, Alignment: "MiddleCenter", Color: "#FFD040" }
              - name: "Interface"
                components:
                  - UiRect: { Anchor: "top", AnchoredPosition: [0, -250], SizeDelta: [1200, 80] }
                  - Label: { Text: "설정 배경음악 효과음", Font: "Gothic", FontSize: 48, Alignment: "MiddleCenter", Color: "#40E0FF" }
              - name: "Start"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [80, 200], SizeDelta: [300, 80] }
                  - Image: { Color: "#6B4E2E" }
                  - Button
                children:
                  - name: "Text"
                    components:
                      - Label: { Text: "시작하기", FontSize: 28, Alignment: "MiddleCenter", Color: "#F2E6C9" }
              - name: "Music"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [80, 80], SizeDelta: [300, 80] }
                  - Image: { Color: "#3A3226" }
                  - Toggle: { IsOn: true }
              - name: "Volume"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [500, 100], SizeDelta: [600, 40] }
                  - Image: { Color: "#3A3226" }
                  - Slider: { Value: 0.5 }
              - name: "Paper"
                components:
                  - UiRect: { Anchor: "bottom-left", AnchoredPosition: [500, 180], SizeDelta: [200, 100] }
                  - Image: { Sprite: "paper" }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-ui-shot-{Guid.NewGuid():N}");

    public UiScreenshotTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "game.yaml"), "title: \"그림 시험\"\nentryScene: \"Ui\"\n");
        File.WriteAllText(Path.Combine(_folder, "scenes", "ui.yaml"), Scene);
    }

    [WindowFact]
    public void Korean_text_in_the_three_faces_and_the_controls_are_drawn_where_the_layout_puts_them()
    {
        var (shot, log) = Screenshot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.DoesNotContain("as a box", log);

        // Each line of text: pixels of its colour, centred on the screen and in its rectangle, about an em tall.
        AssertText(shot, "the Brush title", top: 20, height: 110, em: 80, c => c.R > 200 && c.G > 200 && c.B > 200);
        AssertText(shot, "the Myeongjo line", top: 150, height: 80, em: 48, c => c.R > 200 && c.G > 160 && c.B < 120);
        AssertText(shot, "the Gothic line", top: 250, height: 80, em: 48, c => c.R < 120 && c.G > 180 && c.B > 200);

        // The button's picture is its colour (normal tint: white) around its label.
        Colours.Near(shot.Around(100, 480, 3), (0x6B, 0x4E, 0x2E), "the button's background");
        Assert.True(shot.Count(130, 450, 330, 510, c => c.R > 200 && c.G > 190) > 100, "the button's label is not drawn");

        // The toggle without a checkmark object gets a box at its left, ticked while on (in gold).
        Assert.True(shot.Count(96, 576, 144, 624, c => c.R > 180 && c.G > 140 && c.B < 140) > 40, "the toggle's tick is not drawn");
        Colours.Near(shot.Around(300, 600, 3), (0x3A, 0x32, 0x26), "the toggle's background beside its box");

        // The slider at one half: gold groove to the middle, the handle there, the dark groove after it.
        Colours.Near(shot.Around(600, 600, 2), (232, 196, 107), "the slider's filled groove");
        Colours.Near(shot.Around(800, 600, 2), (242, 230, 201), "the slider's handle");
        Assert.True(Colours.Sum(shot.Around(1000, 600, 2)) < Colours.Sum((0x3A, 0x32, 0x26)), "the empty groove should darken the slider's background");

        // The generated hanji: warm off-white.
        var paper = shot.Around(600, 490, 6);
        Colours.Near(paper, (237, 227, 201), "the paper sprite", tolerance: 25);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (PngImage Shot, string Log) Screenshot()
    {
        Assert.True(WindowRun.HasDisplay, $"{WindowRun.RequireDisplay}=1 but there is no display: run the tests under xvfb-run");
        string file = Path.Combine(_folder, "shot.png"), log = Path.Combine(_folder, "run.log");
        var (code, output) = WindowRun.Run("--content", _folder, "--log", log, "--screenshot-at", $"{0.5f.ToString(CultureInfo.InvariantCulture)}:{file}");
        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot was saved:\n{output}");
        return (PngImage.Load(file), File.ReadAllText(log));
    }

    /// <summary>The pixels of a text colour in a full-width row (Raylib rows from the top) must span a line of text centred like the layout says.</summary>
    private static void AssertText(PngImage shot, string what, int top, int height, int em, Func<(int R, int G, int B), bool> inkColour)
    {
        int left = int.MaxValue, right = -1, high = int.MaxValue, low = -1, ink = 0;
        for (int y = top; y < top + height; y++)
            for (int x = 40; x < 1240; x++)
                if (inkColour(shot.At(x, y)))
                {
                    (left, right, high, low) = (Math.Min(left, x), Math.Max(right, x), Math.Min(high, y), Math.Max(low, y));
                    ink++;
                }
        Assert.True(ink > 0, $"{what} is not drawn");
        Assert.True(ink < 0.5 * (right - left + 1) * (low - high + 1), $"{what} fills its box: text should leave gaps");
        Assert.InRange((left + right) / 2.0, 640 - 25, 640 + 25);
        Assert.InRange((high + low) / 2.0, top + height / 2.0 - 0.25 * em, top + height / 2.0 + 0.25 * em);
        Assert.InRange(low - high + 1, 0.5 * em, 1.4 * em);
        Assert.True(right - left > 2.5 * em, $"{what} is {right - left} pixels wide, too narrow for its words");
    }

}
