namespace Chuirok.Desktop.Text;

/// <summary>
/// Text laid out for drawing: its lines (<see cref="TextLayout.Lines"/>) and each line's width, for one font, em
/// size and width. A painter keeps one per label and lays the text out again only when one of those changes.
/// </summary>
/// <remarks>Sizes are em sizes in pixels, widths pixels.</remarks>
public sealed class TextBlock
{
    private readonly IGlyphMetrics _metrics;

    private TextBlock(string text, float size, float? maxWidth, IGlyphMetrics metrics)
    {
        _metrics = metrics;
        Text = text;
        Size = size;
        MaxWidth = maxWidth;
        Lines = TextLayout.Lines(text, size, maxWidth, metrics);
        var widths = new float[Lines.Count];
        for (int i = 0; i < widths.Length; i++) widths[i] = TextLayout.Width(Lines[i], size, metrics);
        LineWidths = widths;
    }

    public string Text { get; }
    public float Size { get; }
    /// <summary>The width lines were broken at; null when only "\n" breaks them.</summary>
    public float? MaxWidth { get; }
    public IReadOnlyList<string> Lines { get; }
    /// <summary>The width of each of <see cref="Lines"/>, in the same order.</summary>
    public IReadOnlyList<float> LineWidths { get; }

    /// <summary>The widest line's width; 0 for no text.</summary>
    public float Width
    {
        get
        {
            float widest = 0;
            foreach (float width in LineWidths) widest = MathF.Max(widest, width);
            return widest;
        }
    }

    /// <summary>Lays <paramref name="text"/> out.</summary>
    public static TextBlock Lay(string text, float size, float? maxWidth, IGlyphMetrics metrics) => new(text, size, maxWidth, metrics);

    /// <summary>Whether this is the layout of exactly that text, em size, width and font.</summary>
    public bool Fits(string text, float size, float? maxWidth, IGlyphMetrics metrics) =>
        ReferenceEquals(metrics, _metrics) && size == Size && maxWidth == MaxWidth && string.Equals(text, Text, StringComparison.Ordinal);
}
