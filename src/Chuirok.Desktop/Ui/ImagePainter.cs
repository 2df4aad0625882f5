using Chuirok.Art.Pictures;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;
using Raylib_cs;
using Image = Chuirok.Engine.UI.Image;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Draws an <see cref="Image"/>: its sprite covering its rectangle with the picture's aspect kept (see
/// <see cref="PictureCrop"/>; a nine-patch frame stretches instead), or a plain colour; tinted, cut to its fill amount.
/// </summary>
internal static class ImagePainter
{
    /// <param name="state">The state of the control the image belongs to (see <see cref="ControlLook"/>).</param>
    public static void Draw(Image image, SelectionState state, int screenHeight, SpriteLibrary sprites, Log log)
    {
        var colour = RaylibConversions.ToRaylib(ControlLook.Shown(image.DrawColor, state));
        if (colour.A == 0) return;
        var filled = UiCoordinates.ToRaylib(image.FilledRect, screenHeight);
        var sprite = image.Sprite.Length == 0 ? null : sprites.Get(image.Sprite, log);
        if (sprite is not { } picture)
        {
            Draw2D.Rectangle(filled, colour);
            return;
        }
        var whole = UiCoordinates.ToRaylib(image.ScreenRect, screenHeight);
        // A partly filled picture is cut, not squeezed: draw it whole, clipped to the filled part.
        bool cut = filled.Width < whole.Width || filled.Height < whole.Height;
        if (cut) BeginClip(filled);
        DrawSprite(picture, whole, colour);
        if (cut) Draw2D.EndClip();
    }

    /// <summary>Clips drawing to a rectangle in Raylib screen pixels until EndScissorMode.</summary>
    public static void BeginClip(Rectangle box)
    {
        int x = (int)MathF.Floor(box.X), y = (int)MathF.Floor(box.Y);
        Draw2D.BeginClip(x, y, (int)MathF.Ceiling(box.X + box.Width) - x, (int)MathF.Ceiling(box.Y + box.Height) - y);
    }

    private static void DrawSprite(Sprite sprite, Rectangle box, Color colour)
    {
        var texture = sprite.Texture;
        if (sprite.Border == 0)
        {
            Draw2D.Texture(texture, PictureCrop.Source(texture.Width, texture.Height, box.Width, box.Height), box, colour);
            return;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var patch = new NPatchInfo { Source = source, Left = sprite.Border, Top = sprite.Border, Right = sprite.Border, Bottom = sprite.Border, Layout = NPatchLayout.NinePatch };
        Draw2D.NinePatch(texture, patch, box, colour);
    }
}
