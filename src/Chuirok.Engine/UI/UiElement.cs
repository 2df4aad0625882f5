using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>
/// Something a canvas draws or the pointer can hit. It takes the rectangle of the <see cref="UiRect"/> on its
/// object, or its parent's rectangle when the object has none.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Whether the pointer can hit this element (and so block what is drawn below it).</summary>
    public bool RaycastTarget { get; set; }

    protected UiElement(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Where the element is on screen: pixels from the bottom-left corner, y up. Empty outside any canvas.</summary>
    public PixelRect ScreenRect => UiLayout.RectOf(Transform);

    /// <summary>Screen pixels per reference unit of the canvas above (0 outside any canvas); sizes in reference units, such as font sizes, are drawn this much larger.</summary>
    public float CanvasScale => UiLayout.RootCanvasOf(Transform)?.ScaleFactor ?? 0f;
}
