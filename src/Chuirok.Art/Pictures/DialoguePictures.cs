using System.Numerics;
using static Chuirok.Art.Pictures.Noise;
using static Chuirok.Art.Pictures.Scenery;

namespace Chuirok.Art.Pictures;

/// <summary>
/// The dialogue box's pictures: the box (a dark lacquered panel with a gold rim and cloud corners), the speaker's
/// name plate (a vermilion plaque), both stretched as nine-patches, the "next" marker shown when a line is complete,
/// and the plate of an interview's choice (the box's lacquer and gold in a slimmer frame).
/// </summary>
internal static class DialoguePictures
{
    public static readonly IReadOnlyDictionary<string, Func<Picture>> Painters = new Dictionary<string, Func<Picture>>(StringComparer.Ordinal)
    {
        ["dialogue-box"] = DialogueBox,
        ["name-plate"] = NamePlate,
        ["next-marker"] = NextMarker,
        ["choice-plate"] = ChoicePlate,
    };

    private static readonly Vector4 Gold = Rgb(0.90f, 0.76f, 0.42f);

    /// <summary>
    /// A rounded panel of dark, faintly grained lacquer with a gold rim and a cloud scroll in each corner; its 48-pixel
    /// edges keep their size. Everything inside the rounded outline is opaque, so a standing figure cut off behind the
    /// box never shows through its text.
    /// </summary>
    private static Picture DialogueBox()
    {
        const int size = 160, border = 48;
        const float radius = 18;
        var canvas = new PixelCanvas(size, size);
        canvas.Shade((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float inside = radius - Vector2.Distance(p, Vector2.Clamp(p, new(radius), new(size - radius)));
            float edge = MathF.Min(MathF.Min(p.X, size - p.X), MathF.Min(p.Y, size - p.Y));
            float grain = 0.9f + 0.2f * Fractal(x / 16f, y / 5f, 3, 801);
            var colour = Rgb(0.10f * grain, 0.07f * grain, 0.07f * grain);
            if (MathF.Abs(edge - 7) < 2.2f) colour = Opaque(Gold * (0.9f + 0.15f * Fractal(x / 6f, y / 6f, 2, 803)));
            else if (edge < 5) colour = Rgb(0.30f, 0.10f, 0.08f);
            else if (MathF.Abs(edge - 13) < 0.8f) colour = Mix(colour, Gold, 0.55f);
            return colour with { W = colour.W * Math.Clamp(inside + 0.5f, 0f, 1f) };
        });
        foreach (var (corner, turn) in new[] { (new Vector2(26, 26), new Vector2(1, 1)), (new Vector2(size - 26, 26), new Vector2(-1, 1)), (new Vector2(26, size - 26), new Vector2(1, -1)), (new Vector2(size - 26, size - 26), new Vector2(-1, -1)) })
            CloudScroll(canvas, corner, turn);
        return canvas.ToPicture("dialogue-box", border);
    }

    /// <summary>A small cloud scroll: a curl with a tail along each edge, in gold.</summary>
    private static void CloudScroll(PixelCanvas canvas, Vector2 at, Vector2 turn)
    {
        var curl = new List<Vector2>();
        for (int i = 0; i <= 20; i++)
        {
            float a = i / 20f * MathF.Tau * 0.85f, r = 8 - i * 0.3f;
            curl.Add(at + new Vector2(MathF.Cos(a) * r * turn.X, MathF.Sin(a) * r * turn.Y));
        }
        canvas.Line(curl, 2.2f, Gold);
        canvas.Stroke(at + new Vector2(8 * turn.X, 0), at + new Vector2(18 * turn.X, 0), 2, Gold with { W = 0.8f });
        canvas.Stroke(at + new Vector2(0, 8 * turn.Y), at + new Vector2(0, 18 * turn.Y), 2, Gold with { W = 0.8f });
    }

    /// <summary>A vermilion lacquer plaque with a gold edge and a darker inner line; its 20-pixel edges keep their size.</summary>
    private static Picture NamePlate()
    {
        const int width = 128, height = 64, border = 20;
        const float radius = 8;
        var canvas = new PixelCanvas(width, height);
        canvas.Shade((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float inside = radius - Vector2.Distance(p, Vector2.Clamp(p, new(radius), new(width - radius, height - radius)));
            float edge = MathF.Min(MathF.Min(p.X, width - p.X), MathF.Min(p.Y, height - p.Y));
            float light = 1.08f - 0.25f * p.Y / height;
            var colour = Opaque(Rgb(0.62f, 0.15f, 0.11f) * light * (0.92f + 0.14f * Fractal(x / 10f, y / 4f, 3, 811)));
            if (edge < 3.2f) colour = Opaque(Gold * (0.85f + 0.2f * (1 - p.Y / height)));
            else if (MathF.Abs(edge - 6.5f) < 0.8f) colour = Rgb(0.35f, 0.07f, 0.05f, 0.9f);
            return colour with { W = colour.W * Math.Clamp(inside + 0.5f, 0f, 1f) };
        });
        return canvas.ToPicture("name-plate", border);
    }

    /// <summary>A slim plate of the box's dark lacquer with a thin gold rim and a fine inner line; its 14-pixel edges keep their size, so it stays crisp as a one-line choice.</summary>
    private static Picture ChoicePlate()
    {
        const int width = 128, height = 48, border = 14;
        const float radius = 9;
        var canvas = new PixelCanvas(width, height);
        canvas.Shade((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float inside = radius - Vector2.Distance(p, Vector2.Clamp(p, new(radius), new(width - radius, height - radius)));
            float edge = MathF.Min(MathF.Min(p.X, width - p.X), MathF.Min(p.Y, height - p.Y));
            float grain = 0.9f + 0.2f * Fractal(x / 16f, y / 5f, 3, 821);
            var colour = Rgb(0.12f * grain, 0.085f * grain, 0.08f * grain, 0.94f);
            if (MathF.Abs(edge - 3.5f) < 1.5f) colour = Opaque(Gold * (0.9f + 0.15f * Fractal(x / 6f, y / 6f, 2, 823)));
            else if (edge < 2) colour = Rgb(0.30f, 0.10f, 0.08f, 0.95f);
            else if (MathF.Abs(edge - 8) < 0.6f) colour = Gold with { W = 0.45f };
            return colour with { W = colour.W * Math.Clamp(inside + 0.5f, 0f, 1f) };
        });
        return canvas.ToPicture("choice-plate", border);
    }

    /// <summary>A gold brush chevron pointing down, with a soft glow, on clear ground.</summary>
    private static Picture NextMarker()
    {
        const int size = 48;
        var canvas = new PixelCanvas(size, size);
        for (int ring = 4; ring >= 1; ring--) canvas.Disc(new(24, 24), 8 + ring * 3.5f, Rgb(1f, 0.85f, 0.45f, 0.07f));
        var arrow = new Vector2[] { new(9, 15), new(24, 21), new(39, 15), new(24, 37) };
        canvas.Polygon(arrow, p => Opaque(Gold * (1.15f - 0.35f * (p.Y - 15) / 22)));
        canvas.Outline(arrow, 1.4f, Rgb(0.35f, 0.22f, 0.08f, 0.8f));
        return canvas.ToPicture("next-marker");
    }
}
