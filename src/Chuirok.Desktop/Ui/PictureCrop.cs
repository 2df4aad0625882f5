using Raylib_cs;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// How a whole picture covers a rectangle of another shape without being squeezed: it is scaled to fill the
/// rectangle and what overflows is cut off, so a round sun stays round in any window. Columns are cut evenly from
/// both sides; rows a third from the top and two thirds from the bottom, because the backdrops keep their sun, moon
/// and title sky in the upper part and a wide window would otherwise cut the sun in half.
/// </summary>
public static class PictureCrop
{
    private const float TopShareOfCutRows = 1f / 3;

    /// <summary>
    /// The part of a <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> picture (texture pixels) that,
    /// stretched over a <paramref name="width"/> × <paramref name="height"/> rectangle, keeps the picture's aspect:
    /// its full width (rows cut a third at the top, two thirds at the bottom) or its full height (columns cut evenly).
    /// The whole picture for an empty rectangle or picture.
    /// </summary>
    public static Rectangle Source(int pictureWidth, int pictureHeight, float width, float height)
    {
        var whole = new Rectangle(0, 0, pictureWidth, pictureHeight);
        if (pictureWidth <= 0 || pictureHeight <= 0 || width <= 0 || height <= 0) return whole;
        float wanted = width / height, picture = (float)pictureWidth / pictureHeight;
        if (wanted > picture)
        {
            float rows = pictureWidth / wanted;
            return new Rectangle(0, (pictureHeight - rows) * TopShareOfCutRows, pictureWidth, rows);
        }
        float columns = pictureHeight * wanted;
        return new Rectangle((pictureWidth - columns) / 2, 0, columns, pictureHeight);
    }
}
