/*
 * Checks how anchored rectangles become pixel rectangles with a bottom-left origin. A root canvas
 * covers the screen and scales its 1280 x 720 reference by the tighter side; positions and sizes
 * are given in reference units and multiplied by that scale. Each rect is then placed by its
 * anchors inside its parent's rect, with its pivot at the anchor point plus the offset. The
 * remaining tests cover nested canvases, objects without a rect and the named anchor presets.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// Anchor is set first because a preset also writes the pivot; position and size are in
    /// reference units, not pixels.
    /// </summary>
    private static UiRect Rect(UiScene scene, string name, Transform parent, string anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// For the third row the scale is 1.5: the size becomes 300 x 150, centred at (960 + 60, 540 -
    /// 30), so the corner is (870, 435). On stretched axes the size is added to the parent's: 1280
    /// - 40 = 1240, leaving 20 on either side.
    /// </summary>
    [Theory]
    // anchor, position, size (reference units), screen, expected rect (pixels, bottom-left origin, y up)
    [InlineData("center", 0, 0, 200, 100, 1280, 720, 540, 310, 200, 100)]
    [InlineData("center", 0, 0, 200, 100, 1920, 1080, 810, 465, 300, 150)]
    [InlineData("center", 40, -20, 200, 100, 1920, 1080, 870, 435, 300, 150)]
    [InlineData("top-left", 10, -20, 100, 50, 1280, 720, 10, 650, 100, 50)]
    [InlineData("top-left", 10, -20, 100, 50, 1920, 1080, 15, 975, 150, 75)]
    [InlineData("top", 0, 0, 100, 50, 1920, 1080, 885, 1005, 150, 75)]
    [InlineData("right", -10, 0, 100, 50, 1280, 720, 1170, 335, 100, 50)]
    [InlineData("bottom-right", -10, 10, 100, 50, 1920, 1080, 1755, 15, 150, 75)]
    [InlineData("stretch", 0, 0, -40, -40, 1280, 720, 20, 20, 1240, 680)]
    [InlineData("stretch", 0, 0, -40, -40, 1920, 1080, 30, 30, 1860, 1020)]
    [InlineData("stretch-top", 0, -10, 0, 80, 1280, 720, 0, 630, 1280, 80)]
    [InlineData("stretch-bottom", 0, 0, -100, 60, 1920, 1080, 75, 0, 1770, 90)]
    [InlineData("stretch-left", 0, 0, 200, 0, 1920, 1080, 0, 0, 300, 1080)]
    [InlineData("stretch-right", 0, 0, 200, 0, 1280, 720, 1080, 0, 200, 720)]
    // other shapes of screen: the layout scales by the tighter side and keeps its anchors to the screen edges
    [InlineData("center", 0, 0, 200, 100, 1280, 1024, 540, 462, 200, 100)]
    [InlineData("center", 0, 0, 200, 100, 2560, 720, 1180, 310, 200, 100)]
    [InlineData("bottom-right", 0, 0, 100, 100, 640, 720, 590, 0, 50, 50)]
    public void An_anchored_rect_is_placed_on_the_screen_at_the_canvas_scale(
        string anchor, float px, float py, float w, float h, int screenW, int screenH, float ex, float ey, float ew, float eh)
    {
        var scene = new UiScene(screenW, screenH);
        var rect = Rect(scene, "Box", scene.Canvas.Transform, anchor, new(px, py), new(w, h));
        Assert.Equal(new PixelRect(ex, ey, ew, eh), rect.ScreenRect);
    }

    /// <summary>
    /// The smaller of width / 1280 and height / 720 wins: 640 x 720 gives 0.5 and 1, so 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(640, 720, 0.5f)]
    public void The_scale_factor_fits_the_reference_resolution_on_the_screen(int w, int h, float expected) =>
        Assert.Equal(expected, new UiScene(w, h).Canvas.ScaleFactor);

    [Fact]
    public void Anchors_and_pivot_can_be_set_apart_from_the_named_presets()
    {
        var scene = new UiScene(1920, 1080);
        var rect = scene.World.CreateObject("Band", scene.Canvas.Transform).AddComponent<UiRect>();
        rect.AnchorMin = new(0.25f, 0f);
        rect.AnchorMax = new(0.75f, 0.5f);
        rect.Pivot = new(0, 0);
        rect.AnchoredPosition = new(10, 0);
        rect.SizeDelta = Vector2.Zero;
        // The anchors span x 480 to 1440 and y 0 to 540. The offset of 10 units adds 15 pixels,
        // giving 495, and a zero size delta keeps the span's 960 x 540.
        Assert.Equal(new PixelRect(495, 0, 960, 540), rect.ScreenRect);
        Assert.Null(rect.Anchor);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rect_and_an_object_without_a_rect_takes_its_parents()
    {
        var scene = new UiScene(1920, 1080);
        var panel = Rect(scene, "Panel", scene.Canvas.Transform, "top-left", new(100, -100), new(400, 300));
        var corner = Rect(scene, "Corner", panel.Transform, "bottom-right", new(-10, 10), new(50, 50));
        var picture = scene.World.CreateObject("Picture", corner.Transform).AddComponent<Image>();

        // The top edge is 1080 - 150 = 930, and a height of 450 puts the bottom at 480.
        Assert.Equal(new PixelRect(150, 480, 600, 450), panel.ScreenRect);
        // Measured from the panel's right edge at 750: 750 - 15 - 75 = 660, and from its bottom,
        // 480 + 15 = 495.
        Assert.Equal(new PixelRect(660, 495, 75, 75), corner.ScreenRect);
        Assert.Equal(corner.ScreenRect, picture.ScreenRect);
        Assert.Equal(1.5f, picture.CanvasScale);
    }

    [Fact]
    public void A_nested_canvas_is_laid_out_like_an_element_at_its_roots_scale()
    {
        var scene = new UiScene(1920, 1080);
        var panel = Rect(scene, "Panel", scene.Canvas.Transform, "bottom-left", new(100, 100), new(200, 200));
        var inner = panel.GameObject.AddComponent<Canvas>();
        // This would give a scale of 3 if it were used, but a nested canvas keeps its root's 1.5.
        inner.ReferenceResolution = new(640, 360);
        var box = Rect(scene, "Box", panel.Transform, "bottom-left", Vector2.Zero, new(100, 100));

        Assert.False(inner.IsRoot);
        Assert.Same(scene.Canvas, inner.Root);
        Assert.Equal(1.5f, inner.ScaleFactor);
        Assert.Equal(new PixelRect(150, 150, 150, 150), box.ScreenRect);
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_even_with_a_rect_of_its_own_and_nothing_outside_a_canvas_has_a_place()
    {
        var scene = new UiScene(1920, 1080);
        var own = scene.Canvas.GameObject.AddComponent<UiRect>();
        // The size set on the root's own rect is ignored in favour of the screen.
        own.SizeDelta = new(10, 10);
        var loose = scene.World.CreateObject("Loose").AddComponent<UiRect>();

        Assert.Equal(new PixelRect(0, 0, 1920, 1080), own.ScreenRect);
        Assert.Equal(default, loose.ScreenRect);
    }

    /// <summary>
    /// Where both anchors meet in a point the pivot equals it; along a stretched axis the pivot is
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData("top-left", 0, 1, 0, 1, 0, 1)]
    [InlineData("bottom", 0.5f, 0, 0.5f, 0, 0.5f, 0)]
    [InlineData("stretch", 0, 0, 1, 1, 0.5f, 0.5f)]
    [InlineData("stretch-left", 0, 0, 0, 1, 0, 0.5f)]
    public void A_named_anchor_sets_both_anchors_and_the_pivot_and_reads_back(
        string name, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        var rect = new UiScene().World.CreateObject("Box").AddComponent<UiRect>();
        rect.Anchor = name;
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal(name, rect.Anchor);
    }

    [Fact]
    public void An_unknown_anchor_name_changes_nothing_and_is_reported()
    {
        var scene = new UiScene();
        var rect = scene.World.CreateObject("Box", scene.Canvas.Transform).AddComponent<UiRect>();
        rect.Anchor = "top-left";
        // A valid name comes first, so the test can tell a kept value from a default one.
        rect.Anchor = "upper-left";

        Assert.Equal("top-left", rect.Anchor);
        Assert.True(scene.World.Log.Contains("Canvas/Box: Anchor 'upper-left' is not one of"));
        Assert.Contains("upper-left", rect.CheckContent());
    }
}
