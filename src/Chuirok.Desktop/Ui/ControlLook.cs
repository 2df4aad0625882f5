using Chuirok.Engine.UI;
using Raylib_cs;
using EngineColor = Chuirok.Engine.Core.Color;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// What a control's state adds to how everything that belongs to it is drawn (its pictures, texts and parts; see
/// <see cref="UiSystem.ControlOf"/>), beyond the state colours the engine multiplies its own image by: while
/// hovered a light outline round the control, while pressed the whole control sunk a few pixels, while disabled
/// every colour of it turned grey.
/// </summary>
public static class ControlLook
{
    /// <summary>How far a pressed control sinks, in reference units (multiplied by the canvas scale).</summary>
    public const float PressDepth = 3f;

    /// <summary>The hovered outline's width, in reference units.</summary>
    public const float OutlineWidth = 2.5f;

    /// <summary>How much of a disabled control's colour is replaced by its grey.</summary>
    public const float Greyness = 0.85f;

    /// <summary>The outline of a hovered control: warm hanji white, slightly see-through.</summary>
    public static readonly Color Outline = new(245, 236, 210, 230);

    /// <summary>How far down (Raylib pixels, y down) everything of a control in <paramref name="state"/> is drawn, at <paramref name="scale"/> pixels per reference unit.</summary>
    public static float Sink(SelectionState state, float scale) => state == SelectionState.Pressed ? PressDepth * scale : 0f;

    /// <summary>A colour as drawn for a control in <paramref name="state"/>: greyed while disabled (its opacity kept), else as it is.</summary>
    public static EngineColor Shown(EngineColor colour, SelectionState state)
    {
        if (state != SelectionState.Disabled) return colour;
        float grey = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B;
        return new EngineColor(Mix(colour.R, grey), Mix(colour.G, grey), Mix(colour.B, grey), colour.A);
    }

    /// <summary>The state an element is drawn in: that of the control it belongs to, else normal.</summary>
    public static SelectionState StateOf(UiElement element) => UiSystem.ControlOf(element)?.State ?? SelectionState.Normal;

    /// <summary>Draws the hovered outline just inside a control's rectangle (Raylib screen pixels).</summary>
    public static void DrawOutline(Rectangle box, float scale) => Draw2D.RectangleLines(box, MathF.Max(1.5f, OutlineWidth * scale), Outline);

    /// <summary>The keyboard focus ring's width and its gap outside the control, in reference units.</summary>
    public const float FocusRingWidth = 3f;
    public const float FocusRingGap = 4f;

    /// <summary>The keyboard focus ring: gold, drawn on top of everything, a little outside the control so the hovered outline stays visible.</summary>
    public static readonly Color FocusRing = new(232, 196, 107, 255);

    /// <summary>Draws the keyboard focus ring round a control's rectangle (Raylib screen pixels).</summary>
    public static void DrawFocusRing(Rectangle box, float scale)
    {
        float gap = FocusRingGap * scale, width = MathF.Max(2f, FocusRingWidth * scale);
        var ring = new Rectangle(box.X - gap - width, box.Y - gap - width, box.Width + 2 * (gap + width), box.Height + 2 * (gap + width));
        Draw2D.RectangleLines(ring, width, FocusRing);
    }

    private static float Mix(float channel, float grey) => channel + (grey - channel) * Greyness;
}
