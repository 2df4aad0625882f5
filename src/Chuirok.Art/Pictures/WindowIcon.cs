using System.Numerics;

namespace Chuirok.Art.Pictures;

/// <summary>
/// The window's icon, painted like the rest of the art: a pale moon on a night of ink, a brush stroke of a roof line
/// below it, and the investigator's vermilion seal in the corner.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Vector4 Night = new(0.10f, 0.09f, 0.12f, 1f);
    private static readonly Vector4 Moon = new(0.95f, 0.90f, 0.74f, 1f);
    private static readonly Vector4 Ink = new(0.04f, 0.04f, 0.05f, 1f);
    private static readonly Vector4 Vermilion = new(0.78f, 0.20f, 0.14f, 1f);
    private static readonly Vector4 Gold = new(0.86f, 0.70f, 0.36f, 1f);

    public static Picture Paint()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Rect(0, 0, Size, Size, p => Vector4.Lerp(Night, new Vector4(0.20f, 0.16f, 0.22f, 1f), p.Y / Size));
        canvas.Disc(new Vector2(38, 22), 14, Moon);
        canvas.Disc(new Vector2(44, 18), 12, new Vector4(Night.X, Night.Y, Night.Z, 0.55f));
        // A roof's ridge, curving up at both eaves, over a wall.
        canvas.Stroke(new Vector2(6, 44), new Vector2(20, 40), 4, Ink);
        canvas.Stroke(new Vector2(20, 40), new Vector2(44, 40), 4, Ink);
        canvas.Stroke(new Vector2(44, 40), new Vector2(58, 44), 4, Ink);
        canvas.Rect(12, 44, 52, 58, Ink);
        canvas.Rect(40, 42, 60, 62, Vermilion);
        canvas.Rect(42, 44, 58, 60, new Vector4(Vermilion.X * 0.8f, Vermilion.Y * 0.8f, Vermilion.Z * 0.8f, 1f));
        canvas.Stroke(new Vector2(45, 48), new Vector2(55, 48), 2, Gold);
        canvas.Stroke(new Vector2(50, 46), new Vector2(50, 58), 2, Gold);
        canvas.Stroke(new Vector2(45, 54), new Vector2(55, 54), 2, Gold);
        return canvas.ToPicture("window-icon");
    }
}
