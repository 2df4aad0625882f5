namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// How sharp a region of a screenshot is: its mean gradient energy, the mean over the region of the squared
/// differences of each pixel's luminance (0..255) from its right and lower neighbours.
/// </summary>
/// <remarks>
/// An edge of contrast h drawn over k pixels adds about h²/k per row it crosses (k steps of h/k), so the energy
/// falls as edges widen. A picture drawn at the screen's own resolution keeps one-pixel edges; the same picture taken
/// at half the size and scaled up twice has two-pixel edges, about half the energy; a picture merely stretched from
/// a fixed smaller size has edges as wide at both sizes, so about the same energy.
/// </remarks>
internal static class Sharpness
{
    /// <summary>The mean gradient energy of columns x0..x1 and rows y0..y1 (ends excluded, rows from the top).</summary>
    public static double Energy(PngImage image, int x0, int y0, int x1, int y1) =>
        Energy((x, y) => Luminance(image, x, y), x0, y0, x1, y1);

    /// <summary>
    /// The mean gradient energy of the region x0..x1, y0..y1 of <paramref name="image"/> scaled up by
    /// <paramref name="factor"/> with bilinear filtering (as a texture is stretched), measured over the scaled region.
    /// </summary>
    public static double EnergyScaledUp(PngImage image, int x0, int y0, int x1, int y1, int factor) =>
        Energy((x, y) => Bilinear(image, (x + 0.5) / factor - 0.5, (y + 0.5) / factor - 0.5), x0 * factor, y0 * factor, x1 * factor, y1 * factor);

    private static double Energy(Func<int, int, double> luminance, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int count = 0;
        for (int y = y0; y < y1 - 1; y++)
            for (int x = x0; x < x1 - 1; x++)
            {
                double here = luminance(x, y);
                double across = luminance(x + 1, y) - here, down = luminance(x, y + 1) - here;
                sum += across * across + down * down;
                count++;
            }
        return count == 0 ? 0 : sum / count;
    }

    private static double Bilinear(PngImage image, double x, double y)
    {
        x = Math.Clamp(x, 0, image.Width - 1);
        y = Math.Clamp(y, 0, image.Height - 1);
        int left = (int)x, top = (int)y;
        int right = Math.Min(left + 1, image.Width - 1), bottom = Math.Min(top + 1, image.Height - 1);
        double fx = x - left, fy = y - top;
        double upper = Luminance(image, left, top) * (1 - fx) + Luminance(image, right, top) * fx;
        double lower = Luminance(image, left, bottom) * (1 - fx) + Luminance(image, right, bottom) * fx;
        return upper * (1 - fy) + lower * fy;
    }

    private static double Luminance(PngImage image, int x, int y)
    {
        var (r, g, b) = image.At(x, y);
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }
}
