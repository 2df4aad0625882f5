using Chuirok.Desktop.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Tests.Desktop.Text;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>
/// What one canvas shows never lies over the text of another: in every scene, entered from the title as a player
/// enters it (so the title's lasting menus are there too), at four window sizes (800×600 to 2560×1440), no visible control or text of one
/// root canvas overlaps a visible text of another. Texts are measured as the window lays them out (its line
/// breaking, its fonts' widths and heights), so a wide label box with a short text claims only the text's room.
/// </summary>
[Collection("GameState")]
public sealed class CanvasOverlapTests
{
    private static readonly Lazy<IReadOnlyDictionary<FontFace, FaceMetrics>> s_metrics =
        new(() => ShippedFaceMetrics.Load(GameContent.ContentDirectory, GameContent.Catalog.Texts.Concat(CodeTexts.All)));

    public static TheoryData<string, int, int> ScenesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string scene in GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal))
            foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1920, 1080), (2560, 1440) })
                data.Add(scene, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSizes))]
    public void No_control_or_text_of_one_canvas_covers_a_text_of_another(string scene, int width, int height)
    {
        var world = Enter(scene, width, height);

        var shown = Shown(world);
        var overlaps = new List<string>();
        foreach (var text in shown.Where(s => s.IsText))
            foreach (var other in shown.Where(s => s.Canvas != text.Canvas && Overlap(s.Rect, text.Rect)))
                overlaps.Add($"{other.Describe()} covers {text.Describe()}");

        Assert.True(overlaps.Count == 0, $"{scene} at {width}×{height}:\n" + string.Join("\n", overlaps));
    }

    public static TheoryData<string, int, int> OptionsPlacesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string scene in new[] { GameContent.Title, "01-1. Story" })
            foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1920, 1080) })
                data.Add(scene, width, height);
        return data;
    }

    /// <summary>
    /// The options panel, opened from the title's 설정 or from the pause panel's: its window lies on the screen, every
    /// text and control of it inside the window, no text of it over another text, and none over a control it does
    /// not belong to.
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionsPlacesAndSizes))]
    public void The_options_panel_fits_its_window_and_nothing_in_it_overlaps(string scene, int width, int height)
    {
        var world = Enter(scene, width, height);
        if (scene != GameContent.Title) world.ClickText("메뉴");
        world.ClickText("설정");
        var window = world.FindByPath("Options/Window")!.GetComponent<UiRect>()!.ScreenRect;
        var panel = Shown(world).Where(s => s.Canvas.GameObject.Name == "Options").ToList();
        Assert.True(panel.Count > 20, $"only {panel.Count} texts and controls of the options panel are shown");

        var faults = new List<string>();
        if (window.X < 0 || window.Y < 0 || window.XMax > width || window.YMax > height)
            faults.Add($"the window ({window.X:0},{window.Y:0} {window.Width:0}×{window.Height:0}) leaves the screen");
        foreach (var thing in panel)
            if (thing.Rect.X < window.X || thing.Rect.Y < window.Y || thing.Rect.XMax > window.XMax || thing.Rect.YMax > window.YMax)
                faults.Add($"{thing.Describe()} leaves the window");
        foreach (var text in panel.Where(s => s.IsText))
            foreach (var other in panel.Where(s => s != text && Overlap(s.Rect, text.Rect)))
                if (other.IsText || !text.Element.Transform.IsChildOf(other.Element.Transform))
                    faults.Add($"{other.Describe()} covers {text.Describe()}");

        Assert.True(faults.Count == 0, $"the options panel over {scene} at {width}×{height}:\n" + string.Join("\n", faults));
    }

    private static World Enter(string scene, int width, int height)
    {
        GameStatics.Reset();
        var world = GameContent.Start(GameContent.Title);
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.Frames(2);
        if (scene != GameContent.Title) world.GoTo(scene);
        world.Frames(2);
        return world;
    }

    private static List<ShownThing> Shown(World world)
    {
        var shown = new List<ShownThing>();
        foreach (var element in world.Ui.DrawList())
        {
            var canvas = UiLayout.RootCanvasOf(element.Transform)!;
            if (element is Selectable) shown.Add(new ShownThing(element, canvas, element.ScreenRect, IsText: false));
            else if (element is Label { Text.Length: > 0 } label && label.Color.A > 0)
                shown.Add(new ShownThing(element, canvas, TextRect(label), IsText: true));
        }
        return shown;
    }

    /// <summary>Where the window draws a label's lines: its widest line across, its lines' height, placed by its alignment.</summary>
    private static PixelRect TextRect(Label label)
    {
        var box = label.ScreenRect;
        float size = label.FontSize * label.CanvasScale;
        var metrics = s_metrics.Value[label.Font];
        var block = TextBlock.Lay(label.Text, size, label.Wrap ? box.Width : null, metrics);
        float height = (block.Lines.Count - 1) * metrics.LineHeight(size) * label.LineSpacing + size * metrics.File.DrawHeightPerEm;
        float across = (int)label.Alignment % 3 * 0.5f;
        float down = (int)label.Alignment / 3 * 0.5f;
        float left = box.X + (box.Width - block.Width) * across;
        float top = box.YMax - (box.Height - height) * down;
        return new PixelRect(left, top - height, block.Width, height);
    }

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private sealed record ShownThing(UiElement Element, Canvas Canvas, PixelRect Rect, bool IsText)
    {
        public string Describe() =>
            $"{(IsText ? $"the text \"{((Label)Element).Text.Split('\n')[0]}\"" : Element.GetType().Name)} of '{Element.Transform.Path}' " +
            $"({Rect.X:0},{Rect.Y:0} {Rect.Width:0}×{Rect.Height:0})";
    }
}
