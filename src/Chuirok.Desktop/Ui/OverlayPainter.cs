using System.Numerics;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// The phone services drawn on the desktop: the toast (a short message in a rounded dark box near the bottom
/// centre, fading out over its last <see cref="FadeSeconds"/>) and the vibration's screen shake.
/// </summary>
public static class OverlayPainter
{
    /// <summary>Seconds over which a toast fades out at the end of its time.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Largest shake offset in pixels on a 1280×720 screen (scaled with the screen), at the start of a vibration.</summary>
    public const float ShakePixels = 9f;

    private const float ToastEm = 26f;

    /// <summary>How opaque a toast is with <paramref name="timeLeft"/> seconds to go: 1 until its last <see cref="FadeSeconds"/>, then down to 0.</summary>
    public static float ToastOpacity(float timeLeft) => Math.Clamp(timeLeft / FadeSeconds, 0f, 1f);

    /// <summary>Draws the current toast, if any, on top of everything. Call after the UI.</summary>
    public static void Draw(World world, FontLibrary fonts)
    {
        var platform = world.Platform;
        if (platform.ToastText is not { Length: > 0 } text) return;
        float opacity = ToastOpacity(platform.ToastTimeLeft);
        float scale = ScreenScale(world.Screen);
        float size = ToastEm * scale, pad = size * 0.7f;
        var font = fonts[FontFace.Gothic];

        float maxText = world.Screen.Width * 0.7f;
        var block = TextBlock.Lay(text, size, maxText, font);
        float textWidth = block.Width;
        float textHeight = (block.Lines.Count - 1) * font.LineHeight(size) + size * font.File.DrawHeightPerEm;
        var box = new Rectangle((world.Screen.Width - textWidth) / 2 - pad, world.Screen.Height * 0.86f - textHeight - 2 * pad,
            textWidth + 2 * pad, textHeight + 2 * pad);
        Draw2D.RoundedRectangle(box, 0.45f, 12, new Color(20, 18, 16, (int)(215 * opacity)));
        var inner = new Rectangle(box.X + pad, box.Y + pad, textWidth, textHeight);
        TextPainter.Draw(font, block, inner, TextAlignment.MiddleCenter, lineSpacing: 1f, new Color(245, 240, 228, (int)(255 * opacity)));
    }

    /// <summary>
    /// How far to move the picture for the vibration shake now, in screen pixels (x right, y up): zero while no
    /// vibration runs; otherwise a quick wobble, fading as the shake runs out, that follows the world's clock (the
    /// same world time always gives the same offset).
    /// </summary>
    public static Vector2 ShakeOffset(World world)
    {
        float left = world.Platform.ShakeTimeLeft;
        if (left <= 0) return Vector2.Zero;
        float strength = ShakePixels * ScreenScale(world.Screen) * Math.Clamp(left / PlatformServices.ShakeSeconds, 0f, 1f);
        float t = world.Time.Time;
        return new Vector2(MathF.Sin(t * 97f), MathF.Cos(t * 131f)) * strength;
    }

    private static float ScreenScale(Screen screen) => MathF.Min(screen.Width / 1280f, screen.Height / 720f);
}
