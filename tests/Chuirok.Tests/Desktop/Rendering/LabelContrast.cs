using System.Globalization;
using System.Text.Json;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>
/// Whether the texts of a screenshot can be read: for every label a scene dump lists as shown, the contrast between
/// its colour and what is drawn behind it, as WCAG 2 measures it (relative luminance, (L1 + 0.05) / (L2 + 0.05)),
/// must be at least 4.5:1.
/// </summary>
/// <remarks>
/// The text is found in the screenshot by its colour: the pixels of the label's box within
/// <see cref="GlyphTolerance"/> of it are its glyphs, and their bounding box, a few pixels larger, is where it is
/// drawn. What lies behind the text is the median of the other pixels there (antialiased edges are few beside the
/// background). A label whose colour shows nowhere in its box is not visible (covered by a panel, tinted by a
/// hover, fading) and is left out; a label whose box is all its own colour cannot be told from its background and fails.
/// </remarks>
internal static class LabelContrast
{
    public const double Least = 4.5;
    /// <summary>Largest difference of one channel (0..255) at which a pixel still counts as the text's colour.</summary>
    public const int GlyphTolerance = 28;
    private const int FewestGlyphPixels = 12;
    private const int Margin = 3;

    /// <summary>The scene dumps a run printed (each begins with its {"scene", "frame"} line), in order.</summary>
    public static List<List<JsonElement>> Dumps(string output)
    {
        var dumps = new List<List<JsonElement>>();
        foreach (string line in output.ReplaceLineEndings("\n").Split('\n'))
        {
            if (!line.StartsWith('{')) continue;
            var element = JsonDocument.Parse(line).RootElement;
            if (element.TryGetProperty("scene", out _)) dumps.Add([]);
            else dumps[^1].Add(element);
        }
        return dumps;
    }

    /// <summary>Fails naming every shown label of <paramref name="dump"/> that is not readable in <paramref name="shot"/>.</summary>
    public static void AssertReadable(PngImage shot, IEnumerable<JsonElement> dump, string what)
    {
        var problems = Problems(shot, dump);
        Assert.True(problems.Count == 0, $"{what}: texts too faint against what is behind them (at least {Least}:1 wanted):\n" + string.Join("\n", problems));
    }

    public static List<string> Problems(PngImage shot, IEnumerable<JsonElement> dump)
    {
        var problems = new List<string>();
        foreach (var o in dump)
        {
            if (!o.GetProperty("active").GetBoolean() || o.GetProperty("color").ValueKind != JsonValueKind.String) continue;
            string text = o.GetProperty("text").GetString() ?? "";
            if (text.Trim().Length == 0 || o.GetProperty("rect").ValueKind != JsonValueKind.Array) continue;
            var colour = Parse(o.GetProperty("color").GetString()!);
            if (colour.A < 255) continue;
            var rect = o.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            if (Measure(shot, rect, (colour.R, colour.G, colour.B)) is { } ratio && ratio < Least)
                problems.Add($"'{o.GetProperty("path").GetString()}' \"{text.Split('\n')[0]}\": {ratio:0.00}:1");
        }
        return problems;
    }

    /// <summary>The contrast of the text in the screen box (pixels from the bottom-left) against its background; null when the text does not show.</summary>
    private static double? Measure(PngImage shot, double[] rect, (double R, double G, double B) text)
    {
        int x0 = Math.Max(0, (int)Math.Floor(rect[0])), x1 = Math.Min(shot.Width, (int)Math.Ceiling(rect[0] + rect[2]));
        int y0 = Math.Max(0, shot.Height - (int)Math.Ceiling(rect[1] + rect[3])), y1 = Math.Min(shot.Height, shot.Height - (int)Math.Floor(rect[1]));
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1, glyphs = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Colours.Distance(shot.At(x, y), text) <= GlyphTolerance)
                {
                    glyphs++;
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
        if (glyphs < FewestGlyphPixels) return null;
        var all = new List<(double R, double G, double B)>();
        for (int y = Math.Max(0, top - Margin); y <= Math.Min(shot.Height - 1, bottom + Margin); y++)
            for (int x = Math.Max(0, left - Margin); x <= Math.Min(shot.Width - 1, right + Margin); x++)
                all.Add(shot.At(x, y));
        var behind = all.Where(c => Colours.Distance(c, text) > GlyphTolerance).ToList();
        // Hardly anything but the text's own colour: the text is as pale (or as dark) as its ground, so all of it counts.
        if (behind.Count < all.Count / 10) behind = all;
        var median = behind.OrderBy(Colours.Luminance).ElementAt(behind.Count / 2);
        return Colours.ContrastRatio(text, median);
    }

    private static (int R, int G, int B, int A) Parse(string hex)
    {
        int Channel(int i) => int.Parse(hex.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (Channel(0), Channel(1), Channel(2), Channel(3));
    }
}
