using Chuirok.Engine.UI;
using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>The one place where UI rectangles change frame: from the engine's screen pixels (bottom-left origin, y up) to Raylib's (top-left origin, y down).</summary>
public static class UiCoordinates
{
    /// <summary>The same rectangle in Raylib screen pixels: its top edge is <paramref name="screenHeight"/> minus the engine rectangle's top.</summary>
    public static Rectangle ToRaylib(PixelRect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    /// <summary>A GUI rectangle is already top-left based, y down: only the type changes.</summary>
    public static Rectangle ToRaylib(GuiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
