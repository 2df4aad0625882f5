using Chuirok.Desktop.Text;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Text;

/// <summary>Glyphs are rasterised at the size text is drawn at: the title's line asks for a larger atlas in a larger window.</summary>
[Collection("GameState")]
public sealed class GlyphSizeTests
{
    private static readonly Lazy<IReadOnlyDictionary<FontFace, FaceMetrics>> s_metrics =
        new(() => ShippedFaceMetrics.Load(GameContent.ContentDirectory, CodeTexts.All));

    [Theory]
    // The title's 60 em in the brush face (1.15 em from ascent to descent) on a canvas scaled by min(w / 1280, h / 720).
    [InlineData(800, 600, 43)]    // 60 × 0.625 × 1.15 = 43.1
    [InlineData(1280, 720, 69)]   // 60 × 1 × 1.15
    [InlineData(2560, 1440, 138)] // 60 × 2 × 1.15
    public void The_title_s_glyphs_are_rasterised_at_the_pixel_height_they_are_drawn_at(int width, int height, int pixels)
    {
        GameStatics.Reset();
        var world = GameContent.Start(GameContent.Title);
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.Frames(2);

        var title = world.Ui.DrawList().OfType<Label>().Single(label => label.Text == "조선 추리록");

        Assert.Equal(FontFace.Brush, title.Font);
        Assert.Equal(pixels, s_metrics.Value[title.Font].PixelHeight(title.FontSize * title.CanvasScale));
    }

    [Theory]
    [InlineData(1f, 138)]  // the title's 120 em at 2560×1440, × 1.15
    [InlineData(2f, 276)]  // the same on a display that doubles its desktop: twice the screen pixels
    public void On_a_display_that_scales_its_desktop_glyphs_are_rasterised_at_its_own_pixels(float density, int pixels)
    {
        using var fonts = FontLibrary.Load(GameContent.ContentDirectory, CodeTexts.All, new Log());
        fonts.Density = density;

        Assert.Equal(pixels, fonts[FontFace.Brush].AtlasHeightFor(120f));
    }

    [Theory]
    [InlineData(10f, 12)]    // 11.5 rounds up
    [InlineData(0.1f, 1)]    // never below one pixel
    [InlineData(100f, 115)]
    public void A_pixel_height_is_the_drawn_height_in_whole_pixels(float size, int pixels)
    {
        Assert.Equal(pixels, s_metrics.Value[FontFace.Gothic].PixelHeight(size)); // 1.15 em from ascent to descent
    }
}
