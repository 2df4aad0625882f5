using Chuirok.Desktop.Ui.Pictures;

namespace Chuirok.Tests.Desktop.Ui;

/// <summary>The pictures the story is staged with: backdrops for its places and times.</summary>
public class StoryPicturesTests
{
    public static TheoryData<string> LightSkies() => ["yangban-house-day", "market-street", "tavern-dawn", "magistrate-office", "courtyard-day"];

    [Theory]
    [MemberData(nameof(LightSkies))]
    public void A_day_or_morning_backdrop_has_a_light_sky_without_stars(string name)
    {
        var picture = SpritePictures.Make(name)!;

        Assert.Equal((960, 540), (picture.Width, picture.Height));
        Assert.All(Alphas(picture), a => Assert.Equal(255, a));
        // The top tenth of the picture is sky: light on average and nowhere near black.
        var sky = Luminances(picture, 0, picture.Height / 10);
        Assert.True(sky.Average() > 0.5, $"{name}'s sky averages {sky.Average():0.00}: a night sky");
        Assert.True(sky.Min() > 0.25, $"{name}'s sky has pixels as dark as {sky.Min():0.00}");
    }

    [Fact]
    public void The_night_tavern_has_a_dark_sky_with_a_moon_and_the_same_tavern_at_dawn_is_light()
    {
        var night = SpritePictures.Make("tavern-night")!;
        var sky = Luminances(night, 0, night.Height / 10);

        Assert.True(sky.Average() < 0.2, $"the night sky averages {sky.Average():0.00}");
        // A moon 30 pixels across covers about 2,800 pixels; stars are a pixel or two each.
        Assert.True(Luminances(night, 0, night.Height / 3).Count(l => l > 0.6) > 1500, "the night sky has no moon");
        Assert.True(Luminances(SpritePictures.Make("tavern-dawn")!, 0, night.Height / 10).Average() > 0.5);
    }

    [Fact]
    public void The_victim_room_is_an_opaque_room_lit_dimly()
    {
        var room = SpritePictures.Make("victim-room")!;

        Assert.All(Alphas(room), a => Assert.Equal(255, a));
        double mean = Luminances(room, 0, room.Height).Average();
        Assert.InRange(mean, 0.15, 0.6);
    }

    private static byte[] Alphas(Picture picture) => Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.Rgba[i * 4 + 3]).ToArray();

    /// <summary>The luminance (0..1) of every pixel of rows <paramref name="top"/> to <paramref name="bottom"/> (excluded).</summary>
    private static double[] Luminances(Picture picture, int top, int bottom) =>
        Enumerable.Range(top * picture.Width, (bottom - top) * picture.Width)
            .Select(i => (0.2126 * picture.Rgba[i * 4] + 0.7152 * picture.Rgba[i * 4 + 1] + 0.0722 * picture.Rgba[i * 4 + 2]) / 255)
            .ToArray();
}
