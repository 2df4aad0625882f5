using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>How an image is cut off when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>Drawn from the left edge, FillAmount of the width.</summary>
    Horizontal,
    /// <summary>Drawn from the bottom edge, FillAmount of the height.</summary>
    Vertical,
}

/// <summary>A picture or a plain coloured rectangle filling its rectangle. Hit by the pointer by default.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    /// <summary>Colour the picture is multiplied by (the fill colour without a picture); A is the opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a picture the host makes or loads; empty for a plain colour.</summary>
    [PictureName]
    public string Sprite { get; set; } = "";

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Part of the image drawn, 0..1 (values outside are clamped); used with <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour to draw with: <see cref="Color"/> tinted by the state of a button, toggle, slider or input field on the same object.</summary>
    public Color DrawColor
    {
        get
        {
            var selectable = GetComponent<Selectable>();
            if (selectable == null) return Color;
            var tint = selectable.Tint;
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }

    /// <summary>The drawn part of the rectangle, screen pixels from the bottom-left corner, y up.</summary>
    public PixelRect FilledRect
    {
        get
        {
            var r = ScreenRect;
            return FillMethod switch
            {
                FillMethod.Horizontal => r with { Width = r.Width * FillAmount },
                FillMethod.Vertical => r with { Height = r.Height * FillAmount },
                _ => r,
            };
        }
    }
}
