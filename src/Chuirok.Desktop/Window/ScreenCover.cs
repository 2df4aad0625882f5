using Chuirok.Engine.UI;

namespace Chuirok.Desktop.Window;

/// <summary>Finds the UI picture that hides everything drawn before it: an opaque image over the whole screen.</summary>
public static class ScreenCover
{
    /// <summary>
    /// The index in <paramref name="drawn"/> (bottom first) of the topmost image that covers the whole
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen, fully drawn (no partial fill) and fully
    /// opaque (its colour's A is 1 and its sprite, if any, has no see-through pixel); −1 when none does. Neither the 3D
    /// scene nor any element below that index can show.
    /// </summary>
    /// <param name="opaqueSprite">Whether a sprite's picture has no see-through pixel.</param>
    public static int TopmostCover(IReadOnlyList<UiElement> drawn, int screenWidth, int screenHeight, Func<string, bool> opaqueSprite)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
            if (drawn[i] is Image image && Covers(image, screenWidth, screenHeight, opaqueSprite)) return i;
        return -1;
    }

    private static bool Covers(Image image, int screenWidth, int screenHeight, Func<string, bool> opaqueSprite)
    {
        var filled = image.FilledRect;
        if (filled.X > 0 || filled.Y > 0 || filled.XMax < screenWidth || filled.YMax < screenHeight) return false;
        return image.DrawColor.A >= 1f && (image.Sprite.Length == 0 || opaqueSprite(image.Sprite));
    }
}
