using System.Numerics;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Draws an <see cref="InputField"/>: one line of text (or its greyed placeholder) at the left, middle of its
/// rectangle; while focused, the composition (preedit) underlined at the caret and a caret after it that blinks
/// with the world's clock, and beside the field's right edge the typing mode's mark (한 or A) on a small plate.
/// Text wider than the field scrolls so the caret stays in view. An image on the field's object (drawn before it) is
/// its background.
/// </summary>
internal static class InputFieldPainter
{
    /// <summary>Seconds of one caret blink: shown for the first half, hidden for the second.</summary>
    public const float BlinkSeconds = 1f;

    private const float PlaceholderOpacity = 0.45f;

    private static readonly Color MarkPlate = new(36, 31, 26, 235);
    private static readonly Color MarkEdge = new(243, 210, 122, 255);
    private static readonly Color MarkText = new(247, 231, 180, 255);

    public static bool CaretShown(float worldSeconds) => worldSeconds % BlinkSeconds < BlinkSeconds / 2;

    public static void Draw(InputField field, Rectangle box, AtlasFont font, float worldSeconds)
    {
        float size = field.FontSize * field.CanvasScale;
        if (size <= 0) return;
        float pad = size * 0.3f;
        var inner = new Rectangle(box.X + pad, box.Y, MathF.Max(0, box.Width - 2 * pad), box.Height);
        var colour = RaylibConversions.ToRaylib(ControlLook.Shown(field.Color, field.State));
        string text = field.DisplayText;

        bool focused = field.IsFocused;
        int caret = field.CaretPosition;
        string composition = focused ? field.Composition : "";
        float compositionStart = TextLayout.Width(text.AsSpan(0, caret), size, font);
        float caretX = compositionStart + TextLayout.Width(composition, size, font);
        float scroll = focused ? MathF.Max(0, caretX - inner.Width) : 0;
        float lineHeight = size * font.File.DrawHeightPerEm;
        var origin = new Vector2(MathF.Round(inner.X - scroll), MathF.Round(inner.Y + (inner.Height - lineHeight) / 2));

        ImagePainter.BeginClip(inner);
        if (field.ShowsPlaceholder)
            TextPainter.DrawLine(font, field.Placeholder, origin, size, colour with { A = (byte)(colour.A * PlaceholderOpacity) });
        else
            TextPainter.DrawLine(font, text, origin, size, colour);
        float thickness = MathF.Max(1f, size / 16);
        if (composition.Length > 0)
            Draw2D.Rectangle(new Rectangle(origin.X + compositionStart, origin.Y + lineHeight - thickness, caretX - compositionStart, thickness), colour);
        if (focused && CaretShown(worldSeconds))
            Draw2D.Rectangle(new Rectangle(origin.X + caretX, origin.Y, MathF.Max(1.5f, size / 14), lineHeight), colour);
        Draw2D.EndClip();
        if (focused) DrawModeMark(field.ModeMark, box, size, font);
    }

    /// <summary>The typing mode's mark on a square plate just right of the field, as tall as two thirds of the field.</summary>
    private static void DrawModeMark(string mark, Rectangle box, float size, AtlasFont font)
    {
        float side = MathF.Round(box.Height * 2 / 3);
        var plate = new Rectangle(MathF.Round(box.X + box.Width + size * 0.4f), MathF.Round(box.Y + (box.Height - side) / 2), side, side);
        Draw2D.Rectangle(plate, MarkPlate);
        Draw2D.RectangleLines(plate, MathF.Max(1.5f, size / 16), MarkEdge);
        TextPainter.Draw(font, mark, plate, size * 0.8f, TextAlignment.MiddleCenter, wrap: false, lineSpacing: 1f, MarkText);
    }
}
