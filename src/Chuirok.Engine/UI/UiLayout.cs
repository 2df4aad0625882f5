using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// Works out where objects under a canvas are on screen. A root canvas covers the whole screen; an object with a
/// <see cref="UiRect"/> is placed in its parent's rectangle at the root canvas's scale; an object without one takes
/// its parent's rectangle. Rectangles are screen pixels from the bottom-left corner, y up.
/// </summary>
public static class UiLayout
{
    /// <summary>The screen rectangle of an object; an empty rectangle at the origin when no canvas is above it or on it.</summary>
    public static PixelRect RectOf(Transform transform)
    {
        var root = RootCanvasOf(transform);
        return root == null ? default : RectUnder(transform, root, root.ScaleFactor);
    }

    /// <summary>The topmost canvas on the object or above it, or null when the object is not part of any UI.</summary>
    public static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        return root;
    }

    private static PixelRect RectUnder(Transform transform, Canvas root, float scale)
    {
        if (transform == root.Transform)
        {
            var screen = root.World.Screen;
            return new PixelRect(0, 0, screen.Width, screen.Height);
        }
        var parent = RectUnder(transform.Parent!, root, scale);
        var rect = transform.GameObject.GetComponent<UiRect>();
        return rect == null ? parent : rect.Place(parent, scale);
    }
}
