namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>Comparisons of colours read off screenshots (channels 0..255).</summary>
internal static class Colours
{
    public static double Sum((double R, double G, double B) c) => c.R + c.G + c.B;

    /// <summary>The largest difference of one channel.</summary>
    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>WCAG 2's relative luminance of a colour with channels 0..255.</summary>
    public static double Luminance((double R, double G, double B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>WCAG 2's contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    public static double ContrastRatio((double R, double G, double B) a, (double R, double G, double B) b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Linear(double channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    public static void Near((double R, double G, double B) seen, (double R, double G, double B) expected, string what, double tolerance = 12) =>
        Assert.True(Distance(seen, expected) <= tolerance, $"{what} shows {seen}, expected about {expected}");
}
