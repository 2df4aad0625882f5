using Chuirok.Desktop.Ui;

namespace Chuirok.Tests.Desktop.Ui;

public class BackdropRepaintTests
{
    /// <summary>Backdrops that are textures, each painted at the scale after its name.</summary>
    private static KeyValuePair<string, float>[] Textured(params (string Name, float Scale)[] backdrops) =>
        [.. backdrops.Select(backdrop => KeyValuePair.Create(backdrop.Name, backdrop.Scale))];

    [Theory]
    // a 1280×720 window gone full screen on a 2560×1440 monitor: twice the pixels each way
    [InlineData(1f, 2560, 1440, 2f)]
    // full screen on a 1920×1080 monitor: 1920 / 1280 = 1.5
    [InlineData(1f, 1920, 1080, 1.5f)]
    // dragged taller only: 1440 / 720 = 2 wins over 1280 / 1280 = 1
    [InlineData(1f, 1280, 1440, 2f)]
    // painted at 1.5, grown to 1920×1200: 1200 / 720 = 5/3 is more than 1.5
    [InlineData(1.5f, 1920, 1200, 5f / 3)]
    public void A_framebuffer_grown_past_the_painted_scale_repaints_every_textured_backdrop_at_the_new_scale(float painted, int width, int height, float expected)
    {
        var plan = BackdropRepaint.Plan(width, height, Textured(("mountains", painted), ("tavern-night", painted), ("room", painted)));

        Assert.NotNull(plan);
        Assert.Equal(expected, plan.Value.Scale, 4);
        Assert.Equal(["mountains", "tavern-night", "room"], plan.Value.Names);
    }

    [Fact]
    public void A_backdrop_painted_at_the_old_scale_and_drawn_after_the_window_grew_is_repainted_alone()
    {
        // "mountains" was repainted at 2 when the window grew; "room", painted at 1 before that, is a texture only now.
        var plan = BackdropRepaint.Plan(2560, 1440, Textured(("mountains", 2f), ("room", 1f)));

        Assert.NotNull(plan);
        Assert.Equal(2f, plan.Value.Scale);
        Assert.Equal(["room"], plan.Value.Names);
    }

    [Theory]
    // made smaller: the sharper pictures painted for 2560×1440 are kept
    [InlineData(2f, 1920, 1080)]
    // the same size as painted for
    [InlineData(2f, 2560, 1440)]
    // a small window is never painted below the design's 4/3 (scale 1)
    [InlineData(1f, 800, 600)]
    // already at the largest scale a 4096-pixel texture allows (4096 / 960): an 8K screen asks for no more
    [InlineData(4096f / 960, 7680, 4320)]
    public void A_framebuffer_no_larger_than_the_painted_scale_repaints_nothing(float painted, int width, int height) =>
        Assert.Null(BackdropRepaint.Plan(width, height, Textured(("mountains", painted), ("room", painted))));
}
