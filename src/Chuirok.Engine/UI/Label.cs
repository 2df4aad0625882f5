using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The typefaces of the game; the host maps each to a font file.</summary>
public enum FontFace
{
    /// <summary>Interface text.</summary>
    Gothic,
    /// <summary>Dialogue and story text.</summary>
    Myeongjo,
    /// <summary>Titles.</summary>
    Brush,
}

/// <summary>Text in its rectangle. Not hit by the pointer unless <see cref="UiElement.RaycastTarget"/> is turned on.</summary>
public sealed class Label : UiElement, IContentCheck
{
    /// <summary>The longest text content may give a label: longer texts spill over any screen and slow every frame.</summary>
    public const int MaxTextLength = 4000;
    /// <summary>The largest font size content may give, in reference units (the game's titles use 60).</summary>
    public const float MaxFontSize = 400;

    public Label() : base(raycastTarget: false) { }

    public string Text { get; set; } = "";

    /// <summary>Character height in reference units; the host draws it at FontSize × <see cref="UiElement.CanvasScale"/> pixels.</summary>
    public float FontSize { get; set; } = 32;

    /// <summary>Text colour; A is the opacity.</summary>
    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines at the rectangle's width (at spaces, or anywhere in a long word).</summary>
    public bool Wrap { get; set; } = true;

    public FontFace Font { get; set; } = FontFace.Gothic;

    /// <summary>Distance between lines as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// A plate drawn behind the text's lines, a little larger than they are (<see cref="BackingMargin"/> of the font
    /// size on each side), so the text reads over a busy or pale picture such as a 3D view; clear (the default) for none.
    /// </summary>
    public Color Backing { get; set; } = Color.Clear;

    /// <summary>How far the backing plate reaches beyond the text on each side, as a fraction of the font size.</summary>
    public const float BackingMargin = 0.4f;

    public string? CheckContent()
    {
        if (Text.Length > MaxTextLength) return $"Text is {Text.Length} characters long; a label holds at most {MaxTextLength}";
        if (FontSize is <= 0 or > MaxFontSize) return $"FontSize must be above 0 and at most {MaxFontSize} (is {FontSize})";
        if (LineSpacing <= 0) return $"LineSpacing must be above 0 (is {LineSpacing})";
        return null;
    }
}
