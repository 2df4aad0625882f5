/*
 * Paints the pictures that SpritePictures.Make offers by name and checks the raw RGBA bytes that
 * come back. One theory runs once for each name in SpritePictures.Names, so a newly listed picture
 * is covered without a change here, while the facts pick out a few names for their alpha values.
 */
using Chuirok.Art.Pictures;

namespace Chuirok.Tests.Art.Pictures;

public class SpritePicturesTests
{
    public static TheoryData<string> Names() => [.. SpritePictures.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_picture_is_painted_whole_with_visible_detail_and_the_same_every_time(string name)
    {
        var picture = SpritePictures.Make(name)!;

        Assert.Equal(name, picture.Name);
        Assert.Equal(picture.Width * picture.Height * 4, picture.Rgba.Length);
        // The two borders must leave at least one pixel between them: a shorter side of 64 allows
        // a border of 31 (62 ≤ 63) but not 32.
        Assert.InRange(picture.Border * 2, 0, Math.Min(picture.Width, picture.Height) - 1);
        // Reads a pixel's four bytes as one integer, so pixels that differ in alpha alone also
        // count as two colours.
        int colours = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(i => BitConverter.ToInt32(picture.Rgba, i * 4)).Distinct().Count();
        Assert.True(colours > 32, $"{name} has only {colours} colours: it looks flat");
        Assert.Equal(picture.Rgba, SpritePictures.Make(name)!.Rgba);
    }

    [Fact]
    public void Backdrops_are_opaque_and_the_seal_stands_on_clear_ground()
    {
        foreach (string backdrop in new[] { "paper", "wood", "mountains", "night-village", "room" })
            Assert.All(Alphas(SpritePictures.Make(backdrop)!), a => Assert.Equal(255, a));
        var seal = Alphas(SpritePictures.Make("seal")!);
        Assert.Equal(0, seal[0]);
        Assert.Contains(seal, a => a > 200);
    }

    [Fact]
    public void A_name_that_is_no_picture_gives_none()
    {
        // Lookup minds case: "paper" is painted, "Paper" gives null.
        Assert.Null(SpritePictures.Make("Paper"));
        Assert.Null(SpritePictures.Make(""));
    }

    private static byte[] Alphas(Picture picture) => Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.Rgba[i * 4 + 3]).ToArray();
}
