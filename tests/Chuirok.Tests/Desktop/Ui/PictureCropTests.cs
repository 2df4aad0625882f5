using Chuirok.Desktop.Ui;

namespace Chuirok.Tests.Desktop.Ui;

public class PictureCropTests
{
    [Theory]
    // a 16:9 picture in a wide 1600×600 window: full width, 480 of its 720 rows, 80 cut at the top and 160 at the bottom
    [InlineData(1280, 720, 1600, 600, 0, 80, 1280, 480)]
    // the same picture in a tall 800×700 window: full height, 720 × 8/7 = 822.86 columns, 228.57 cut at each side
    [InlineData(1280, 720, 800, 700, 228.5714f, 0, 822.8571f, 720)]
    // a square picture over a 2:1 strip keeps half its rows: 128 cut, 42.67 of them at the top
    [InlineData(256, 256, 400, 200, 0, 42.6667f, 256, 128)]
    // same shape at another size: nothing is cut
    [InlineData(960, 540, 1280, 720, 0, 0, 960, 540)]
    // an empty rectangle draws nothing anyway: the whole picture, no division by zero
    [InlineData(960, 540, 0, 720, 0, 0, 960, 540)]
    [InlineData(960, 540, 1280, 0, 0, 0, 960, 540)]
    public void A_picture_keeps_its_aspect_and_loses_its_overflow_at_the_sides_or_mostly_at_the_bottom(
        int pictureWidth, int pictureHeight, float width, float height, float x, float y, float sourceWidth, float sourceHeight)
    {
        var source = PictureCrop.Source(pictureWidth, pictureHeight, width, height);

        Assert.Equal(x, source.X, 3);
        Assert.Equal(y, source.Y, 3);
        Assert.Equal(sourceWidth, source.Width, 3);
        Assert.Equal(sourceHeight, source.Height, 3);
    }
}
