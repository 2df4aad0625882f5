using System.Text.RegularExpressions;
using Chuirok.Art.Pictures;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Art.Pictures;

/// <summary>The pictures the story is staged with: backdrops for its places and times, figures of its people, the dialogue box.</summary>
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

    private static IEnumerable<string> FigureNames => SpritePictures.Names.Where(n => n.StartsWith("figure-", StringComparison.Ordinal));

    public static TheoryData<string> Figures() => [.. FigureNames];

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_stands_the_height_of_its_picture_on_clear_ground(string name)
    {
        var picture = SpritePictures.Make(name)!;
        var alpha = Alphas(picture);
        byte At(int x, int y) => alpha[y * picture.Width + x];

        // 1:2, so it fills a 280 × 560 rectangle uncropped, and large enough not to be blown up there.
        Assert.Equal((320, 640), (picture.Width, picture.Height));
        Assert.All(new[] { At(0, 0), At(319, 0), At(0, 639), At(319, 639), At(2, 320), At(317, 320) }, a => Assert.Equal(0, a));
        Assert.Equal(255, At(160, 300));
        // Head and feet: from the top eighth of the picture (a woman bareheaded, a man under his hat) to its bottom twentieth.
        int top = Enumerable.Range(0, picture.Height).First(y => Enumerable.Range(0, picture.Width).Any(x => At(x, y) > 128));
        int bottom = Enumerable.Range(0, picture.Height).Last(y => Enumerable.Range(0, picture.Width).Any(x => At(x, y) > 128));
        Assert.InRange(top, 0, 80);
        Assert.InRange(bottom, 608, 639);
    }

    [Fact]
    public void No_two_figures_look_alike()
    {
        var figures = FigureNames.Select(n => SpritePictures.Make(n)!).ToList();

        // Two figures told apart by clothes, headwear or colour differ plainly over at least a tenth of the picture.
        for (int i = 0; i < figures.Count; i++)
            for (int j = i + 1; j < figures.Count; j++)
            {
                double share = DifferingShare(figures[i], figures[j]);
                Assert.True(share > 0.1, $"{figures[i].Name} and {figures[j].Name} differ over only {share:P0} of the picture");
            }
    }

    [Fact]
    public void Every_speaker_the_story_page_names_a_figure_for_has_one()
    {
        string story = File.ReadAllText(Path.Combine(GameContent.RepositoryRoot, "docs", "STORY.md"));
        var named = Regex.Matches(story, "`(figure-[a-z]+)`").Select(m => m.Groups[1].Value).Distinct().ToList();

        Assert.True(named.Count >= 10, $"the story page names only {named.Count} figures");
        Assert.All(named, name => Assert.Contains(name, SpritePictures.Names));
    }

    [Theory]
    [InlineData("dialogue-box")]
    [InlineData("name-plate")]
    public void The_dialogue_box_and_name_plate_are_frames_with_round_clear_corners_and_a_solid_middle(string name)
    {
        var picture = SpritePictures.Make(name)!;
        var alpha = Alphas(picture);

        Assert.InRange(picture.Border, 8, Math.Min(picture.Width, picture.Height) / 2 - 1);
        Assert.Equal(0, alpha[0]);
        Assert.Equal(0, alpha[^1]);
        Assert.True(alpha[(picture.Height / 2) * picture.Width + picture.Width / 2] >= 230, $"{name}'s middle lets too much through to read text on");
    }

    [Fact]
    public void The_dialogue_box_is_opaque_everywhere_but_its_rounded_corners()
    {
        var box = SpritePictures.Make("dialogue-box")!;
        // The corners are rounded with an 18-pixel radius: outside those four squares every pixel is fully opaque,
        // so nothing behind the box (a figure's cut-off lower edge) shows through its panel, rim or inner line.
        const int corner = 18;
        for (int y = 0; y < box.Height; y++)
            for (int x = 0; x < box.Width; x++)
            {
                bool inCorner = (x < corner || x >= box.Width - corner) && (y < corner || y >= box.Height - corner);
                if (!inCorner) Assert.True(box.Rgba[(y * box.Width + x) * 4 + 3] == 255, $"the box lets light through at ({x}, {y})");
            }
    }

    [Fact]
    public void The_next_marker_is_a_gold_mark_on_clear_ground()
    {
        var marker = SpritePictures.Make("next-marker")!;
        int middle = (marker.Height * 3 / 5 * marker.Width + marker.Width / 2) * 4;

        Assert.Equal(0, marker.Rgba[3]);
        Assert.Equal(255, marker.Rgba[middle + 3]);
        Assert.True(marker.Rgba[middle] > 180 && marker.Rgba[middle + 2] < 140, "the marker's middle is not gold");
    }

    /// <summary>The share of pixels whose colour (over black, by their alpha) differs by more than a fifth of full scale in some channel.</summary>
    private static double DifferingShare(Picture a, Picture b)
    {
        int differing = 0;
        for (int i = 0; i < a.Width * a.Height; i++)
        {
            bool differs = false;
            for (int c = 0; c < 3 && !differs; c++)
                differs = Math.Abs(a.Rgba[i * 4 + c] * a.Rgba[i * 4 + 3] - b.Rgba[i * 4 + c] * b.Rgba[i * 4 + 3]) > 51 * 255;
            if (differs) differing++;
        }
        return (double)differing / (a.Width * a.Height);
    }

    private static byte[] Alphas(Picture picture) => Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.Rgba[i * 4 + 3]).ToArray();

    /// <summary>The luminance (0..1) of every pixel of rows <paramref name="top"/> to <paramref name="bottom"/> (excluded).</summary>
    private static double[] Luminances(Picture picture, int top, int bottom) =>
        Enumerable.Range(top * picture.Width, (bottom - top) * picture.Width)
            .Select(i => (0.2126 * picture.Rgba[i * 4] + 0.7152 * picture.Rgba[i * 4 + 1] + 0.0722 * picture.Rgba[i * 4 + 2]) / 255)
            .ToArray();
}
