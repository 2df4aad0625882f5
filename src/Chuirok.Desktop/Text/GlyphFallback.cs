using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>Where a character is drawn from: the face at <see cref="Face"/> in the list it was chosen from, as <see cref="CodePoint"/>.</summary>
public readonly record struct GlyphSource(int Face, int CodePoint);

/// <summary>
/// Which shipped face draws a character that the face of the text lacks, so that no character of ours is drawn as
/// a box while some face has it (NanumMyeongjo has no Hanja; NanumGothic has 春).
/// </summary>
public static class GlyphFallback
{
    /// <summary>
    /// The source of <paramref name="codePoint"/> for text set in <c>faces[0]</c>, the other faces following in
    /// the order to try: the first face that has the character itself; failing that, the first that has its
    /// compatibility form (µ is drawn as the Greek μ, a full-width Ａ as A), which is only tried once no face
    /// has the character so that ① keeps its circle; null when no face has either.
    /// </summary>
    public static GlyphSource? Choose(int codePoint, IReadOnlyList<Func<int, bool>> faces)
    {
        if (FirstCovering(codePoint, faces) is { } face) return new GlyphSource(face, codePoint);
        if (CompatibilityForm(codePoint) is { } form && FirstCovering(form, faces) is { } formFace) return new GlyphSource(formFace, form);
        return null;
    }

    /// <summary>The one character that Unicode's compatibility normalisation (NFKC) turns this one into, or null when it stays itself or becomes several.</summary>
    public static int? CompatibilityForm(int codePoint)
    {
        if (!Rune.IsValid(codePoint)) return null;
        string normal = char.ConvertFromUtf32(codePoint).Normalize(NormalizationForm.FormKC);
        if (Rune.DecodeFromUtf16(normal, out var rune, out int used) != System.Buffers.OperationStatus.Done || used != normal.Length) return null;
        return rune.Value == codePoint ? null : rune.Value;
    }

    private static int? FirstCovering(int codePoint, IReadOnlyList<Func<int, bool>> faces)
    {
        for (int i = 0; i < faces.Count; i++)
            if (faces[i](codePoint)) return i;
        return null;
    }
}
