using Chuirok.Desktop.Ui;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Desktop.Ui;

public class UiCoordinatesTests
{
    [Theory]
    // a rectangle at the bottom-left corner ends at the bottom of Raylib's screen
    [InlineData(0, 0, 100, 50, 720, 0, 670)]
    // at the top-left corner it starts at Raylib's top
    [InlineData(0, 670, 100, 50, 720, 0, 0)]
    [InlineData(200, 300, 400, 100, 720, 200, 320)]
    [InlineData(10.5f, 20.25f, 30, 40, 1080, 10.5f, 1019.75f)]
    // partly off screen stays partly off screen
    [InlineData(-20, -10, 100, 50, 720, -20, 680)]
    public void An_engine_rectangle_keeps_its_size_and_its_top_edge_is_measured_from_the_top(
        float x, float y, float width, float height, int screenHeight, float expectedX, float expectedTop)
    {
        var rect = UiCoordinates.ToRaylib(new PixelRect(x, y, width, height), screenHeight);

        Assert.Equal((expectedX, expectedTop, width, height), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void A_gui_rectangle_is_already_top_left_based()
    {
        var rect = UiCoordinates.ToRaylib(new GuiRect(12, 34, 56, 78));

        Assert.Equal((12f, 34f, 56f, 78f), (rect.X, rect.Y, rect.Width, rect.Height));
    }
}
