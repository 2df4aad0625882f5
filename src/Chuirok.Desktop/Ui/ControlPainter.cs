using System.Numerics;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.UI;
using Raylib_cs;
using EngineColor = Chuirok.Engine.Core.Color;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Draws the parts of toggles and sliders that the engine models as values rather than objects, in the game's
/// colours, tinted by the control's state (and greyed while disabled). An image on the control's object (drawn before it) is its background.
/// </summary>
internal static class ControlPainter
{
    private static readonly EngineColor Hanji = new(0.95f, 0.90f, 0.79f);
    private static readonly EngineColor Gold = new(0.91f, 0.77f, 0.42f);
    private static readonly EngineColor Groove = new(0f, 0f, 0f, 0.4f);

    /// <summary>
    /// A toggle with a checkmark object is drawn by its objects (the checkmark's image shows while it is on); one
    /// without gets a box at its left edge, ticked while on.
    /// </summary>
    public static void DrawToggle(Toggle toggle, Rectangle box)
    {
        if (toggle.Checkmark != null) return;
        float side = MathF.Min(box.Height * 0.6f, box.Width);
        var square = new Rectangle(box.X + box.Height * 0.2f, box.Y + (box.Height - side) / 2, side, side);
        Draw2D.Rectangle(square, Tinted(Groove, toggle));
        Draw2D.RectangleLines(square, MathF.Max(1.5f, side / 14), Tinted(Hanji, toggle));
        if (toggle.IsOn) DrawTick(square, Tinted(Gold, toggle));
    }

    /// <summary>A slider: a groove across the middle of its rectangle, filled from the left up to the value, and a round handle at the value while it can be dragged.</summary>
    public static void DrawSlider(Slider slider, Rectangle box)
    {
        float inset = box.Height * 0.25f;
        var groove = new Rectangle(box.X + inset, box.Y + inset, MathF.Max(0, box.Width - 2 * inset), MathF.Max(0, box.Height - 2 * inset));
        Draw2D.RoundedRectangle(groove, 1f, 8, Tinted(Groove, slider));
        var fill = groove with { Width = groove.Width * slider.NormalizedValue };
        if (fill.Width > 0) Draw2D.RoundedRectangle(fill, 1f, 8, Tinted(Gold, slider));
        if (!slider.Interactable) return;
        var centre = new Vector2(fill.X + fill.Width, box.Y + box.Height / 2);
        float radius = box.Height * 0.45f;
        Draw2D.Circle(centre, radius, Tinted(Hanji, slider));
        Draw2D.CircleLines(centre, radius, new Color(40, 32, 24, 255));
    }

    /// <summary>A tick inside a square (Raylib screen pixels).</summary>
    public static void DrawTick(Rectangle square, Color colour)
    {
        float thick = MathF.Max(2f, square.Width / 7);
        var a = new Vector2(square.X + square.Width * 0.2f, square.Y + square.Height * 0.52f);
        var b = new Vector2(square.X + square.Width * 0.42f, square.Y + square.Height * 0.75f);
        var c = new Vector2(square.X + square.Width * 0.8f, square.Y + square.Height * 0.25f);
        Draw2D.Line(a, b, thick, colour);
        Draw2D.Line(b, c, thick, colour);
    }

    /// <summary>A part's colour tinted by its control's state colour, greyed while the control is disabled.</summary>
    private static Color Tinted(EngineColor colour, Selectable control)
    {
        var tint = control.Tint;
        var tinted = new EngineColor(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A);
        return RaylibConversions.ToRaylib(ControlLook.Shown(tinted, control.State));
    }
}
