using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// Breaks text into lines that fit a width. Korean puts spaces between words, so a line breaks at the last space
/// that fits; a word longer than the whole width (or text without spaces) breaks between any two characters.
/// "\n" always starts a new line.
/// </summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/> at an em size of <paramref name="size"/> pixels.</summary>
    /// <param name="maxWidth">Widest line in pixels; lines are only broken at "\n" when this is null.</param>
    /// <remarks>The space a line was broken at belongs to neither line.</remarks>
    public static IReadOnlyList<string> Lines(string text, float size, float? maxWidth, IGlyphMetrics metrics)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is { } width) Wrap(paragraph, size, width, metrics, lines);
            else lines.Add(paragraph);
        }
        return lines;
    }

    /// <summary>The width in pixels of one line of text at an em size of <paramref name="size"/> pixels.</summary>
    public static float Width(ReadOnlySpan<char> line, float size, IGlyphMetrics metrics)
    {
        float width = 0;
        foreach (var rune in line.EnumerateRunes()) width += metrics.Advance(rune.Value, size);
        return width;
    }

    private static void Wrap(string paragraph, float size, float maxWidth, IGlyphMetrics metrics, List<string> lines)
    {
        int lineStart = 0, lastSpace = -1, i = 0;
        float width = 0;
        while (i < paragraph.Length)
        {
            var rune = Rune.GetRuneAt(paragraph, i);
            float advance = metrics.Advance(rune.Value, size);
            bool space = rune.Value == ' ';
            if (width + advance > maxWidth && i > lineStart)
            {
                if (space)
                {
                    lines.Add(paragraph[lineStart..i]);
                    lineStart = i + 1;
                    (width, lastSpace) = (0, -1);
                    i++;
                    continue;
                }
                int breakAt = lastSpace >= lineStart ? lastSpace : i;
                lines.Add(paragraph[lineStart..breakAt]);
                lineStart = breakAt == lastSpace ? breakAt + 1 : breakAt;
                width = Width(paragraph.AsSpan(lineStart, i - lineStart), size, metrics);
                lastSpace = -1;
                continue;
            }
            if (space) lastSpace = i;
            width += advance;
            i += rune.Utf16SequenceLength;
        }
        lines.Add(paragraph[lineStart..]);
    }
}
