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
        font.Require(text);
        var lines = TextLayout.Lines(text, size, wrap ? box.Width : null, font);
        float step = font.LineHeight(size) * lineSpacing;
        float blockHeight = (lines.Count - 1) * step + size * font.File.DrawHeightPerEm;
        float y = box.Y + (box.Height - blockHeight) * Fraction((int)alignment / 3);
        foreach (string line in lines)
        {
            float x = box.X + (box.Width - TextLayout.Width(line, size, font)) * Fraction((int)alignment % 3);
            DrawLine(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            y += step;
        }
    }

    /// <summary>Draws one line with the top of its line box at <paramref name="topLeft"/>; returns its width.</summary>
    /// <remarks>Call <see cref="AtlasFont.Require"/> with the text first if it may hold characters outside the atlas.</remarks>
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
