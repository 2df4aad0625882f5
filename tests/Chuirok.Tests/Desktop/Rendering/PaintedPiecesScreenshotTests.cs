using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The pieces that stand beside the painted rooms and backdrops, as the real window draws them.</summary>
public class PaintedPiecesScreenshotTests
{
    [WindowFact]
    public void The_back_yards_ground_shows_its_painted_earth_across_the_floor()
    {
        var shot = WindowRun.Screenshot(GameContent.ContentDirectory, "juMap", 1f);

        // Squares of open ground in front of the clue objects, left, middle and right. A plain lit surface changes
        // smoothly there, by a few hundredths of a level from one pixel to the next; the packed earth's grain and
        // pebbles change it by a level or more on average.
        foreach (var (x, y) in new[] { (100, 460), (480, 480), (960, 450) })
        {
            double grain = MeanStep(shot, x, y, 80);
            Assert.True(grain > 0.5, $"the ground at ({x}, {y}) is flat colour (mean step {grain:0.00} levels)");
        }
    }

    [WindowFact]
    public void The_guides_diorama_stands_on_green_fields_with_its_courtyard_ground_painted()
    {
        var shot = WindowRun.Screenshot(GameContent.ContentDirectory, "04-2. PotalGuide", 1f);

        // Right of the courtyard, between its east wall and the title plate, the view looks down on the fields.
        foreach (var (x, y) in new[] { (1120, 200), (1180, 420) })
        {
            var field = shot.Around(x, y, 4);
            Assert.True(field.G > field.R + 15 && field.G > field.B + 15, $"at ({x}, {y}) the diorama stands on {field}, not on green fields");
        }
        // The courtyard's packed earth between the stone lanterns shows its grain.
        double grain = MeanStep(shot, 600, 320, 60);
        Assert.True(grain > 0.5, $"the courtyard's ground is flat colour (mean step {grain:0.00} levels)");
    }

    /// <summary>The mean change of luminance from a pixel to its right neighbour over a square of <paramref name="size"/> pixels from (x, y).</summary>
    private static double MeanStep(PngImage shot, int x0, int y0, int size)
    {
        static double Luminance((int R, int G, int B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
        double sum = 0;
        for (int y = y0; y < y0 + size; y++)
            for (int x = x0; x < x0 + size; x++)
                sum += Math.Abs(Luminance(shot.At(x + 1, y)) - Luminance(shot.At(x, y)));
        return sum / (size * size);
    }
}
