namespace Chuirok.Desktop.Text;

/// <summary>
/// How wide characters are in text set in one face, as the window draws them: each at the advance its drawing face's
/// file gives (see <see cref="GlyphPlan.Source"/>), so text is laid out alike at every size and without a window; a
/// character no face has takes the width of the box drawn for it.
/// </summary>
/// <param name="files">The files of the plan's faces, in its order.</param>
/// <param name="face">The face the text is set in, by its place in the plan.</param>
public sealed class FaceMetrics(GlyphPlan plan, IReadOnlyList<FontFileInfo> files, int face) : IGlyphMetrics
{
    /// <summary>The width of the box a character no face has is drawn as, in ems.</summary>
    public const float MissingBoxWidthPerEm = 0.6f;

    /// <summary>The file of the face the text is set in.</summary>
    public FontFileInfo File => files[face];

    /// <summary>The face (by its place in the plan) and character that draw <paramref name="codePoint"/>, or null when no face has it.</summary>
    public GlyphSource? Source(int codePoint) => plan.Source(face, codePoint);

    public float Advance(int codePoint, float size) =>
        plan.Source(face, codePoint) is { } source ? files[source.Face].AdvancePerEm(source.CodePoint) * size : size * MissingBoxWidthPerEm;

    public float LineHeight(float size) => size * File.LineHeightPerEm;

    /// <summary>
    /// The pixel height (ascent to descent) the face's glyphs are rasterised at for text of em size <paramref name="size"/>:
    /// the height they are drawn at, in whole pixels (at least 1), so a glyph's pixels are the screen's.
    /// </summary>
    public int PixelHeight(float size) => Math.Max(1, (int)MathF.Round(size * File.DrawHeightPerEm));
}
