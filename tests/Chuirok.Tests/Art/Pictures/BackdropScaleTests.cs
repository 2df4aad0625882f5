using Chuirok.Art.Pictures;

namespace Chuirok.Tests.Art.Pictures;

/// <summary>Backdrops are painted for the window: larger in a larger window, the same picture at every size.</summary>
public class BackdropScaleTests
{
    [Theory]
    [InlineData(800, 600, 1f)]     // smaller than the usual window: the design size
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 1080, 3f)]   // a wide window: the picture covers it across
    [InlineData(8000, 8000, 4096f / 960)] // no wider than 4096 pixels
    public void A_window_larger_than_1280x720_gets_backdrops_as_many_times_larger(int width, int height, float scale)
    {
        Assert.Equal(scale, SpritePictures.BackdropScale(width, height), 4);
    }

    [Theory]
    [InlineData("mountains")]
    [InlineData("magistrate-office")]
    public void A_backdrop_painted_at_twice_its_size_is_the_same_picture_with_twice_the_pixels(string name)
    {
        var design = SpritePictures.Make(name)!;
        var large = SpritePictures.Make(name, 2f)!;

        Assert.Equal((1920, 1080), (large.Width, large.Height));
        // Each 2 × 2 block of the large picture, averaged, against the design's pixel: the same picture differs only
        // at edges and in the grain (a few levels of 255 on average); another layout would differ by tens.
        double difference = 0;
        for (int y = 0; y < design.Height; y++)
            for (int x = 0; x < design.Width; x++)
                for (int c = 0; c < 3; c++)
                {
                    int block = 0;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++) block += large.Rgba[((2 * y + dy) * large.Width + 2 * x + dx) * 4 + c];
                    difference += Math.Abs(block / 4.0 - design.Rgba[(y * design.Width + x) * 4 + c]);
                }
        double mean = difference / (design.Width * design.Height * 3);
        Assert.True(mean < 4, $"{name} at twice its size differs from its design by {mean:0.0} levels on average");
    }

    [Fact]
    public void A_picture_that_is_no_backdrop_keeps_its_size_whatever_the_scale()
    {
        Assert.Equal((512, 512), (SpritePictures.Make("paper", 2f)!.Width, SpritePictures.Make("paper", 2f)!.Height));
    }
}
