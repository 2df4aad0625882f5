/*
 * Checks that the surfaces in SurfacePictures.Painters can be laid edge to edge as tiles, are
 * opaque, and can be reached through SpritePictures by the same names. The seam test measures the
 * average colour step between two neighbouring columns or rows and compares the step over the
 * wrapped edge with steps inside the same picture, so a coarse texture is allowed a coarser seam
 * than a smooth one.
 */
using Chuirok.Art.Pictures;

namespace Chuirok.Tests.Art.Pictures;

public class SurfacePicturesTests
{
    public static TheoryData<string> Names() => [.. SurfacePictures.Painters.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_surface_repeats_without_a_seam_across_both_edges(string name)
    {
        var picture = SpritePictures.Make(name)!;
        int w = picture.Width, h = picture.Height;

        // Laid side by side, the last column meets the first: that step must look like any step inside the picture.
        double seamX = ColumnStep(picture, w - 1, 0), insideX = (ColumnStep(picture, w / 2 - 1, w / 2) + ColumnStep(picture, w / 4 - 1, w / 4)) / 2;
        // The inside step is the mean of two places, the middle and the first quarter, so one
        // unusual row weighs less.
        double seamY = RowStep(picture, h - 1, 0), insideY = (RowStep(picture, h / 2 - 1, h / 2) + RowStep(picture, h / 4 - 1, h / 4)) / 2;

        // With an inside step of 3 the seam may reach 10; the added 4 gives room to a nearly flat
        // surface, whose inside step is close to 0.
        Assert.True(seamX <= insideX * 2 + 4, $"{name}: step across the left/right edge {seamX:F1}, inside {insideX:F1}");
        Assert.True(seamY <= insideY * 2 + 4, $"{name}: step across the top/bottom edge {seamY:F1}, inside {insideY:F1}");
    }

    [Fact]
    public void Surfaces_are_opaque_and_listed_among_the_sprite_names()
    {
        foreach (string name in SurfacePictures.Painters.Keys)
        {
            Assert.Contains(name, SpritePictures.Names);
            var picture = SpritePictures.Make(name)!;
            Assert.All(Enumerable.Range(0, picture.Width * picture.Height), i => Assert.Equal(255, picture.Rgba[i * 4 + 3]));
        }
    }

    private static double ColumnStep(Picture p, int a, int b) =>
        Enumerable.Range(0, p.Height).Average(y => Difference(p, a, y, b, y));

    private static double RowStep(Picture p, int a, int b) =>
        Enumerable.Range(0, p.Width).Average(x => Difference(p, x, a, x, b));

    /// <summary>
    /// Sums the absolute differences of red, green and blue, from 0 to 765, and leaves alpha out.
    /// </summary>
    private static double Difference(Picture p, int x0, int y0, int x1, int y1)
    {
        int i = (y0 * p.Width + x0) * 4, j = (y1 * p.Width + x1) * 4;
        return Math.Abs(p.Rgba[i] - p.Rgba[j]) + Math.Abs(p.Rgba[i + 1] - p.Rgba[j + 1]) + Math.Abs(p.Rgba[i + 2] - p.Rgba[j + 2]);
    }
}
