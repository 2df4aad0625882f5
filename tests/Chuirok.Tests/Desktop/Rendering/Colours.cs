namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>Comparisons of colours read off screenshots (channels 0..255).</summary>
internal static class Colours
{
    public static double Sum((double R, double G, double B) c) => c.R + c.G + c.B;

    /// <summary>The largest difference of one channel.</summary>
    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static void Near((double R, double G, double B) seen, (double R, double G, double B) expected, string what, double tolerance = 12) =>
        Assert.True(Distance(seen, expected) <= tolerance, $"{what} shows {seen}, expected about {expected}");
}
