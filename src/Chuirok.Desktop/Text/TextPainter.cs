using System.Numerics;
using Chuirok.Engine.UI;
using Raylib_cs;

namespace Chuirok.Desktop.Text;

/// <summary>Draws text with an <see cref="AtlasFont"/>: aligned blocks in a box, or single lines from a point (Raylib screen pixels, y down).</summary>
public static class TextPainter
{
    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="box"/>, placed by <paramref name="alignment"/>, broken at the box's
    /// width when <paramref name="wrap"/> is on. Lines are <paramref name="lineSpacing"/> times the font's line height apart.
    /// Text that does not fit overflows the box rather than being cut.
    /// </summary>
    /// <param name="size">Em size in pixels.</param>
    public static void Draw(AtlasFont font, string text, Rectangle box, float size, TextAlignment alignment, bool wrap, float lineSpacing, Color color)
    {
        if (text.Length == 0 || size <= 0 || color.A == 0) return;
        Draw(font, TextBlock.Lay(text, size, wrap ? box.Width : null, font), box, alignment, lineSpacing, color);
    }

    /// <summary>Draws text already laid out with <paramref name="font"/> in <paramref name="box"/>, as the other overload does.</summary>
    public static void Draw(AtlasFont font, TextBlock block, Rectangle box, TextAlignment alignment, float lineSpacing, Color color)
    {
        if (color.A == 0) return;
        float size = block.Size;
        var lines = block.Lines;
        float step = font.LineHeight(size) * lineSpacing;
        float y = Bounds(font, block, box, alignment, lineSpacing).Y;
        float across = Fraction((int)alignment % 3);
        for (int i = 0; i < lines.Count; i++)
        {
            float x = box.X + (box.Width - block.LineWidths[i]) * across;
            DrawLine(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            y += step;
        }
    }

    /// <summary>Where the lines of <paramref name="block"/> lie when drawn in <paramref name="box"/>: the widest line across, from the top of the first line box to the foot of the last line's glyphs.</summary>
    public static Rectangle Bounds(AtlasFont font, TextBlock block, Rectangle box, TextAlignment alignment, float lineSpacing)
    {
        float size = block.Size;
        float height = (block.Lines.Count - 1) * font.LineHeight(size) * lineSpacing + size * font.File.DrawHeightPerEm;
        float width = block.Width;
        return new Rectangle(
            box.X + (box.Width - width) * Fraction((int)alignment % 3),
            box.Y + (box.Height - height) * Fraction((int)alignment / 3),
            width, height);
    }

    /// <summary>Draws one line with the top of its line box at <paramref name="topLeft"/>; returns its width.</summary>
    public static float DrawLine(AtlasFont font, string line, Vector2 topLeft, float size, Color color)
    {
        float x = topLeft.X;
        foreach (var rune in line.EnumerateRunes())
            x += font.Draw(rune.Value, new Vector2(x, topLeft.Y), size, color);
        return x - topLeft.X;
    }

    /// <summary>0 for the first of three positions (left, upper), 0.5 for the middle, 1 for the last.</summary>
    private static float Fraction(int position) => position * 0.5f;
}
