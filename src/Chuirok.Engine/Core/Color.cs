/*
 * Holds a colour as four floats and reads one from hex text, dividing each parsed byte by 255 to
 * get a channel.
 */
using System.Globalization;

namespace Chuirok.Engine.Core;

/// <summary>An RGBA colour with float channels in [0, 1]; A is the opacity.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        // Alpha starts at 255 so that the six-digit form comes out opaque: "#FF8000" runs the loop
        // three times, giving 255, 128, 0 and the untouched 255, or about (1, 0.502, 0, 1).
        var bytes = new byte[4] { 0, 0, 0, 255 };
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i]))
                return false;
        }
        color = new Color(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, bytes[3] / 255f);
        return true;
    }
}
