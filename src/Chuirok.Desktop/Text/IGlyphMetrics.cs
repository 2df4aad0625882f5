namespace Chuirok.Desktop.Text;

/// <summary>How wide characters are and how far apart lines are, for laying text out. Sizes are em sizes in pixels.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after this character at an em size of <paramref name="size"/> pixels.</summary>
    float Advance(int codePoint, float size);

    /// <summary>The font's own distance between baselines at an em size of <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}
