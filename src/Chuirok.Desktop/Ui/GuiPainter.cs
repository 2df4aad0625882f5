using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Draws the immediate-mode GUI commands of a frame in call order, each in its style: the background fill (when it
/// is not clear), then the control, with text in the style's colour, size (GUI points are pixels) and face.
/// </summary>
internal static class GuiPainter
{
    public static void Draw(IReadOnlyList<GuiCommand> commands, FontLibrary fonts)
    {
        foreach (var command in commands)
        {
            var box = UiCoordinates.ToRaylib(command.Rect);
            switch (command.Kind)
            {
                case GuiCommandKind.Label:
                    Fill(box, command.Style);
                    TextPainter.Draw(fonts[command.Style.Font], command.Text, box, command.Style.FontSize, TextAlignment.UpperLeft,
                        wrap: true, lineSpacing: 1f, RaylibConversions.ToRaylib(command.Style.TextColor));
                    break;
                case GuiCommandKind.HorizontalSlider:
                    DrawSlider(command, box);
                    break;
                case GuiCommandKind.Toggle:
                    DrawToggle(command, box, fonts);
                    break;
            }
        }
    }

    /// <summary>A track across the middle of the rectangle in the slider style, and a thumb the rectangle's height in the thumb style.</summary>
    private static void DrawSlider(GuiCommand command, Rectangle box)
    {
        float track = MathF.Max(2f, box.Height * 0.3f);
        Fill(new Rectangle(box.X, box.Y + (box.Height - track) / 2, box.Width, track), command.Style);
        float range = command.Max - command.Min;
        float t = range != 0 ? Math.Clamp((command.Value - command.Min) / range, 0f, 1f) : 0f;
        float thumbWidth = MathF.Min(box.Width, box.Height * 0.6f);
        var thumb = new Rectangle(box.X + t * (box.Width - thumbWidth), box.Y, thumbWidth, box.Height);
        if (command.Thumb != null) Fill(thumb, command.Thumb);
    }

    /// <summary>A square box at the left in the style's background, ticked in the text colour while on, and the text beside it.</summary>
    private static void DrawToggle(GuiCommand command, Rectangle box, FontLibrary fonts)
    {
        var style = command.Style;
        float side = MathF.Min(box.Height, style.FontSize * 1.1f);
        var square = new Rectangle(box.X, box.Y + (box.Height - side) / 2, side, side);
        Fill(square, style);
        var textColour = RaylibConversions.ToRaylib(style.TextColor);
        if (command.Value != 0) ControlPainter.DrawTick(square, textColour);
        float gap = side + style.FontSize * 0.4f;
        var label = new Rectangle(box.X + gap, box.Y, MathF.Max(0, box.Width - gap), box.Height);
        TextPainter.Draw(fonts[style.Font], command.Text, label, style.FontSize, TextAlignment.MiddleLeft, wrap: false, lineSpacing: 1f, textColour);
    }

    private static void Fill(Rectangle box, GuiStyle style)
    {
        if (style.Background.A > 0) Draw2D.Rectangle(box, RaylibConversions.ToRaylib(style.Background));
    }
}
