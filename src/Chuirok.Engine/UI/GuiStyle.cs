using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>How the host draws one GUI control: text colour and size, face and background fill.</summary>
[SceneRecord]
public sealed class GuiStyle
{
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Fill of the control's rectangle; A is the opacity (0 draws no background).</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Character height in GUI points.</summary>
    public float FontSize { get; set; } = 16;

    public FontFace Font { get; set; } = FontFace.Gothic;
}

/// <summary>The styles GUI controls use when a call passes none.</summary>
[SceneRecord]
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new();

    /// <summary>The slider's track.</summary>
    public GuiStyle HorizontalSlider { get; set; } = new() { Background = new Color(0.25f, 0.25f, 0.25f, 0.8f) };

    /// <summary>The slider's handle.</summary>
    public GuiStyle HorizontalSliderThumb { get; set; } = new() { Background = new Color(0.85f, 0.85f, 0.85f) };

    /// <summary>The toggle's box and its text.</summary>
    public GuiStyle Toggle { get; set; } = new() { Background = new Color(0.25f, 0.25f, 0.25f, 0.8f) };
}
