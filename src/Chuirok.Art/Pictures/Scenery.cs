using System.Numerics;
using static Chuirok.Art.Pictures.Noise;

namespace Chuirok.Art.Pictures;

/// <summary>The time of day a backdrop shows: it sets the sky and how the light falls on everything under it.</summary>
internal enum SkyTime { Day, Dawn, Night }

/// <summary>What a bay between two pillars of a hanok front holds.</summary>
internal enum Bay { PaperDoor, Wall, OpenFloor }

/// <summary>How a hanok front is built and coloured.</summary>
internal sealed record HanokLook(Vector4 Pillar, Vector4 Beam, bool Thatched, bool PaintedEaves = false);

/// <summary>
/// The parts the story's backdrops are painted from: skies for each time of day, hanok fronts under tiled or
/// thatched roofs, stone walls, trees, jars and lanterns, and the brushed paper finish laid over the whole picture.
/// Every part takes the time of day so that a night scene is lit by lamps and a day scene by the sun.
/// </summary>
internal static class Scenery
{
    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>The colour made fully opaque (after light has been scaled, which scales alpha too).</summary>
    public static Vector4 Opaque(Vector4 colour) => colour with { W = 1 };

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>How bright a colour looks (0 black, 1 white).</summary>
    public static float Luminance(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>Scales a colour's light for the time of day: full by day, warm by dawn, blue and dim by night.</summary>
    public static Vector4 Lit(Vector4 colour, SkyTime time) => time switch
    {
        SkyTime.Night => new Vector4(colour.X * 0.26f, colour.Y * 0.28f, colour.Z * 0.42f, colour.W),
        SkyTime.Dawn => new Vector4(colour.X * 0.97f, colour.Y * 0.88f, colour.Z * 0.82f, colour.W),
        _ => colour,
    };

    /// <summary>The sky at a pixel: blue with drifting clouds by day, rose and gold over the hills at dawn, deep blue at night.</summary>
    public static Vector4 Sky(SkyTime time, float x, float y, float horizon, int seed)
    {
        float t = Math.Clamp(y / horizon, 0f, 1f);
        float cloud = SmoothStep(0.52f, 0.78f, Fractal(x / 230f, y / 60f, 4, seed));
        switch (time)
        {
            case SkyTime.Day:
                return Mix(Mix(Rgb(0.50f, 0.67f, 0.84f), Rgb(0.90f, 0.91f, 0.86f), MathF.Pow(t, 1.4f)), Rgb(0.98f, 0.97f, 0.94f), cloud * 0.85f);
            case SkyTime.Dawn:
                var sky = t < 0.55f
                    ? Mix(Rgb(0.62f, 0.68f, 0.82f), Rgb(0.94f, 0.78f, 0.70f), t / 0.55f)
                    : Mix(Rgb(0.94f, 0.78f, 0.70f), Rgb(0.99f, 0.88f, 0.62f), (t - 0.55f) / 0.45f);
                return Mix(sky, Rgb(1f, 0.92f, 0.84f), cloud * 0.6f);
            default:
                var night = Mix(Rgb(0.03f, 0.04f, 0.11f), Rgb(0.13f, 0.12f, 0.25f), t);
                return Mix(night, Rgb(0.18f, 0.18f, 0.30f), cloud * 0.35f);
        }
    }

    /// <summary>Packed earth with a little grit, darker in the distance, lit for the time of day.</summary>
    public static Vector4 Earth(float x, float y, float horizon, float height, SkyTime time, int seed)
    {
        float depth = Math.Clamp((y - horizon) / (height - horizon), 0f, 1f);
        float patch = Fractal(x / 90f, y / 30f, 4, seed);
        float grit = Hash((int)x, (int)y, seed + 3);
        var earth = Mix(Rgb(0.66f, 0.57f, 0.42f), Rgb(0.78f, 0.68f, 0.51f), depth) * (0.88f + 0.22f * patch) * (grit < 0.04f ? 0.8f : 1f);
        return Lit(Opaque(earth), time);
    }

    /// <summary>Stars and a moon with its halo for a night sky above <paramref name="horizon"/>.</summary>
    public static void Moon(PixelCanvas canvas, Vector2 moon, float radius, float horizon, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < 200; i++)
            canvas.Disc(new(random.NextSingle() * canvas.Width, random.NextSingle() * horizon * 0.85f), 0.5f + random.NextSingle(), Rgb(1f, 1f, 0.92f, 0.3f + random.NextSingle() * 0.6f));
        for (int ring = 5; ring >= 1; ring--) canvas.Disc(moon, radius + ring * 14, Rgb(0.85f, 0.82f, 0.62f, 0.05f));
        canvas.Ellipse(moon, new(radius), p => Opaque(Rgb(0.98f, 0.95f, 0.82f) * (0.93f + 0.07f * Fractal(p.X / 9f, p.Y / 9f, 2, seed))));
    }

    /// <summary>A hazy ink-wash ridge of far hills between <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static void Hills(PixelCanvas canvas, float top, float bottom, Vector4 colour, int seed)
    {
        canvas.Recolour((x, y, under) =>
        {
            if (y < top - 1 || y > bottom) return under;
            float ridge = top + (bottom - top) * (1 - Fractal(x / 260f, 0.5f, 4, seed));
            if (y < ridge - 1) return under;
            float edge = Math.Clamp((y + 0.5f - ridge) * canvas.Scale, 0f, 1f);
            return Mix(under, colour with { W = 1 }, edge * colour.W * (0.75f + 0.25f * SmoothStep(bottom, top, y)));
        });
    }

    /// <summary>
    /// A hanok seen from the front, standing on <paramref name="ground"/>: a stone base, pillars with bays of paper
    /// doors, plastered walls or an open wooden floor, and a tiled roof whose eaves sweep up at the ends or a
    /// rounded thatch. Paper doors glow at night.
    /// </summary>
    public static void Hanok(PixelCanvas canvas, float centre, float ground, float halfWidth, float wall, float roof, Bay[] bays, HanokLook look, SkyTime time, int seed)
    {
        float baseTop = ground - wall * 0.16f;
        canvas.Polygon(Shapes.Mirrored(centre, [new(halfWidth + 10, baseTop), new(halfWidth + 14, ground)]),
            p => Lit(Opaque(Rgb(0.62f, 0.60f, 0.56f) * StoneBlock(p, seed)), time));
        float top = baseTop - wall;
        float bayWidth = halfWidth * 2 / bays.Length;
        for (int i = 0; i < bays.Length; i++)
        {
            float x0 = centre - halfWidth + i * bayWidth, x1 = x0 + bayWidth;
            BayFill(canvas, bays[i], x0, x1, top, baseTop, look, time, seed + i);
        }
        var beam = Lit(look.Beam, time);
        canvas.Rect(centre - halfWidth - 6, top - 4, centre + halfWidth + 6, top + wall * 0.1f, beam);
        if (look.PaintedEaves)
            for (float x = centre - halfWidth; x < centre + halfWidth; x += 18)
                canvas.Ellipse(new(x + 9, top + wall * 0.05f), new(6, 3), Lit(Rgb(0.85f, 0.35f, 0.25f), time));
        var pillar = Lit(look.Pillar, time);
        for (int i = 0; i <= bays.Length; i++)
        {
            float x = centre - halfWidth + i * bayWidth;
            canvas.Rect(x - 5, top, x + 5, baseTop, p => Opaque(pillar * (0.85f + 0.25f * Fractal(p.X / 4f, p.Y / 60f, 2, seed + 7))));
        }
        // The eaves' shadow under the roof.
        canvas.Rect(centre - halfWidth - 6, top - 2, centre + halfWidth + 6, top + wall * 0.22f, Rgb(0.05f, 0.04f, 0.04f, 0.35f));
        if (look.Thatched) Thatch(canvas, centre, top + 6, halfWidth * 1.22f, roof, time, seed);
        else TiledRoof(canvas, centre, top + 6, halfWidth * 1.3f, roof, time, seed);
    }

    /// <summary>A tiled roof from the front: a level ridge, slopes that sag as they fall, eaves that lift at the tips, tile ends along the edge.</summary>
    public static void TiledRoof(PixelCanvas canvas, float centre, float eaveLine, float eaves, float height, SkyTime time, int seed)
    {
        float lift = height * 0.26f, ridgeHalf = eaves * 0.45f, ridgeY = eaveLine - height;
        var slate = Lit(Rgb(0.30f, 0.31f, 0.35f), time);
        var outline = new List<Vector2>();
        const int steps = 16;
        for (int i = 0; i <= steps; i++)
        {
            float u = (float)i / steps;
            float s = Math.Clamp((u - ridgeHalf / eaves) / (1 - ridgeHalf / eaves), 0f, 1f);
            outline.Add(new(u * eaves, ridgeY + (height - 7) * (1 - (1 - s) * (1 - s)) - lift * s * s * s));
        }
        for (int i = steps; i >= 0; i--)
        {
            float u = (float)i / steps;
            outline.Add(new(u * eaves, eaveLine - lift * u * u * u));
        }
        canvas.Polygon(Shapes.Mirrored(centre, outline), p =>
        {
            float column = MathF.Abs(((p.X - centre) % 11 + 11) % 11 - 5.5f) / 5.5f;
            float sky = 1.15f - 0.35f * (p.Y - ridgeY) / height;
            return Opaque(slate * sky * (0.82f + 0.2f * column) * (0.92f + 0.12f * Fractal(p.X / 20f, p.Y / 8f, 2, seed)));
        });
        for (float x = -eaves + 6; x <= eaves - 6; x += 11)
        {
            float u = MathF.Abs(x) / eaves;
            canvas.Disc(new(centre + x, eaveLine - lift * u * u * u - 1), 3.6f, Lit(Rgb(0.22f, 0.23f, 0.27f), time));
        }
        var ridge = Shapes.Mirrored(centre, [new(0, ridgeY - 9), new(ridgeHalf + 6, ridgeY - 13), new(ridgeHalf + 10, ridgeY - 18), new(ridgeHalf + 14, ridgeY + 1), new(0, ridgeY + 2)]);
        canvas.Polygon(ridge, Lit(Rgb(0.20f, 0.21f, 0.24f), time));
        canvas.Rect(centre - ridgeHalf, ridgeY - 5, centre + ridgeHalf, ridgeY - 3, Lit(Rgb(0.85f, 0.84f, 0.80f, 0.8f), time));
    }

    /// <summary>A rounded straw roof with fibres and the ropes that hold it down.</summary>
    public static void Thatch(PixelCanvas canvas, float centre, float eaveLine, float eaves, float height, SkyTime time, int seed)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i <= 30; i++)
        {
            float u = i / 30f;
            outline.Add(new(u * eaves, eaveLine - height * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(u, 2.6f)))));
        }
        outline.Add(new(eaves, eaveLine + 6));
        outline.Add(new(0, eaveLine + 8));
        var straw = Lit(Rgb(0.70f, 0.57f, 0.34f), time);
        canvas.Polygon(Shapes.Mirrored(centre, outline), p =>
        {
            float fibre = Fractal(p.X / 2.5f, p.Y / 22f, 2, seed);
            float rope = MathF.Abs(((p.X - centre + p.Y * 0.3f) % 26 + 26) % 26 - 13) < 1.2f ? 0.75f : 1f;
            float shade = 1.1f - 0.35f * (p.Y - (eaveLine - height)) / height;
            return Opaque(straw * shade * rope * (0.8f + 0.35f * fibre));
        });
    }

    /// <summary>A stone wall under a little tiled coping: stones set in pale plaster.</summary>
    public static void StoneWall(PixelCanvas canvas, float x0, float x1, float top, float bottom, SkyTime time, int seed)
    {
        canvas.Rect(x0, top, x1, bottom, p => Lit(Opaque(Rgb(0.82f, 0.76f, 0.64f) * (0.9f + 0.15f * Fractal(p.X / 30f, p.Y / 30f, 3, seed))), time));
        var random = new Random(seed);
        for (float y = top + 14; y < bottom - 4; y += 18)
            for (float x = x0 + random.NextSingle() * 12; x < x1; x += 22 + random.NextSingle() * 10)
            {
                var radii = new Vector2(8 + random.NextSingle() * 5, 6 + random.NextSingle() * 2);
                float tone = 0.45f + random.NextSingle() * 0.2f;
                canvas.Ellipse(new(x, y), radii, p => Lit(Opaque(Rgb(tone, tone * 0.96f, tone * 0.9f) * (1.1f - 0.25f * (p.Y - y + radii.Y) / (2 * radii.Y))), time));
            }
        canvas.Rect(x0 - 6, top - 12, x1 + 6, top + 2, p => Lit(Opaque(Rgb(0.27f, 0.28f, 0.32f) * (0.85f + 0.2f * MathF.Abs(((p.X % 10) + 10) % 10 - 5) / 5)), time));
        canvas.Rect(x0 - 8, top - 16, x1 + 8, top - 11, Lit(Rgb(0.20f, 0.21f, 0.24f), time));
    }

    /// <summary>A pine with a leaning reddish trunk and flat clouds of needles.</summary>
    public static void Pine(PixelCanvas canvas, Vector2 root, float height, SkyTime time, int seed)
    {
        var random = new Random(seed);
        var bark = Lit(Rgb(0.45f, 0.27f, 0.18f), time);
        var trunk = Shapes.Curve(root, root + new Vector2(height * 0.25f, -height * 0.5f), root + new Vector2(-height * 0.1f, -height), 12);
        for (int i = 1; i < trunk.Length; i++) canvas.Stroke(trunk[i - 1], trunk[i], 16 - i, bark);
        for (int i = 0; i < 7; i++)
        {
            var at = trunk[4 + i % 8] + new Vector2((random.NextSingle() - 0.5f) * height * 0.55f, -random.NextSingle() * height * 0.12f);
            canvas.Stroke(trunk[4 + i % 8], at, 4, bark);
            var radii = new Vector2(height * (0.13f + random.NextSingle() * 0.08f), height * 0.05f);
            canvas.Ellipse(at, radii, p =>
            {
                float light = 1.2f - 0.5f * (p.Y - at.Y + radii.Y) / (2 * radii.Y);
                return Lit(Opaque(Rgb(0.15f, 0.28f, 0.19f) * light * (0.75f + 0.45f * Fractal(p.X / 5f, p.Y / 4f, 2, seed + i))), time);
            });
        }
    }

    /// <summary>A persimmon tree: bare-ish branches, sparse leaves and orange fruit.</summary>
    public static void Persimmon(PixelCanvas canvas, Vector2 root, float height, SkyTime time, int seed)
    {
        var random = new Random(seed);
        var bark = Lit(Rgb(0.26f, 0.19f, 0.15f), time);
        var top = root + new Vector2(-height * 0.05f, -height * 0.55f);
        canvas.Stroke(root, top, 14, bark);
        var tips = new List<Vector2>();
        for (int i = 0; i < 9; i++)
        {
            float angle = -MathF.PI / 2 + (random.NextSingle() - 0.5f) * 2.6f;
            var tip = top + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * height * (0.25f + random.NextSingle() * 0.25f);
            canvas.Stroke(top, tip, 5, bark);
            tips.Add(tip);
        }
        foreach (var tip in tips)
            for (int leaf = 0; leaf < 6; leaf++)
            {
                var at = tip + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * height * 0.18f;
                canvas.Ellipse(at, new(9, 5), Lit((Rgb(0.32f, 0.40f, 0.20f) * (0.8f + 0.4f * random.NextSingle())) with { W = 0.9f }, time));
                if (leaf % 2 == 0)
                {
                    var fruit = at + new Vector2(4, 6);
                    canvas.Disc(fruit, 6, Lit(Rgb(0.93f, 0.48f, 0.14f), time));
                    canvas.Disc(fruit + new Vector2(-2, -2), 2, Lit(Rgb(1f, 0.8f, 0.5f, 0.8f), time));
                }
            }
    }

    /// <summary>A glazed onggi jar standing on <paramref name="bottom"/>, with a lid.</summary>
    public static void Jar(PixelCanvas canvas, float centre, float bottom, float width, float height, SkyTime time)
    {
        float half = width / 2;
        var side = new List<Vector2> { new(half * 0.55f, bottom - height) };
        side.AddRange(Shapes.Curve(new(half * 0.55f, bottom - height), new(half * 1.35f, bottom - height * 0.55f), new(half * 0.6f, bottom), 10));
        var glaze = Lit(Rgb(0.33f, 0.19f, 0.11f), time);
        canvas.Polygon(Shapes.Mirrored(centre, side), p =>
        {
            float across = (p.X - centre) / half;
            float light = 1.15f - 0.5f * MathF.Abs(across + 0.3f);
            return Opaque(glaze * light);
        });
        canvas.Ellipse(new(centre - half * 0.35f, bottom - height * 0.62f), new(half * 0.12f, height * 0.18f), Lit(Rgb(0.9f, 0.8f, 0.7f, 0.25f), time));
        canvas.Ellipse(new(centre, bottom - height - 2), new(half * 0.62f, 6), Lit(Rgb(0.25f, 0.15f, 0.09f), time));
    }

    /// <summary>A silk lantern, red with blue bands, hanging from <paramref name="hook"/>; lit, it glows and lights the air round it.</summary>
    public static void Lantern(PixelCanvas canvas, Vector2 hook, float size, bool lit, SkyTime time)
    {
        var body = hook + new Vector2(0, size * 1.1f);
        canvas.Stroke(hook, body, 1.5f, Rgb(0.1f, 0.08f, 0.06f));
        if (lit)
            for (int ring = 6; ring >= 1; ring--) canvas.Disc(body, size * (0.8f + ring * 0.45f), Rgb(1f, 0.65f, 0.3f, 0.06f));
        var red = lit ? Rgb(1f, 0.45f, 0.30f) : Lit(Rgb(0.72f, 0.16f, 0.14f), time);
        canvas.Ellipse(body, new(size * 0.5f, size * 0.62f), p => Opaque(red * (lit ? 1f : 1.1f - 0.4f * MathF.Abs(p.X - body.X) / size)));
        var blue = Lit(Rgb(0.16f, 0.24f, 0.55f), lit ? SkyTime.Day : time);
        canvas.Rect(body.X - size * 0.42f, body.Y - size * 0.72f, body.X + size * 0.42f, body.Y - size * 0.5f, blue);
        canvas.Rect(body.X - size * 0.42f, body.Y + size * 0.5f, body.X + size * 0.42f, body.Y + size * 0.7f, blue);
        canvas.Stroke(body + new Vector2(0, size * 0.7f), body + new Vector2(0, size * 1.2f), 2, red);
    }

    /// <summary>The brushed-paper finish laid over a whole backdrop: mottled hanji grain and a soft dark edge.</summary>
    public static void PaperFinish(PixelCanvas canvas, float vignette, int seed)
    {
        float w = canvas.Width, h = canvas.Height;
        canvas.Recolour((x, y, colour) =>
        {
            float mottle = Fractal(x / 60f, y / 60f, 3, seed) - 0.5f;
            // Grain per painted pixel: as fine in a picture painted larger (whole numbers at scale 1 stay themselves).
            float grain = Hash((int)MathF.Floor(x * canvas.Scale + 0.5f), (int)MathF.Floor(y * canvas.Scale + 0.5f), seed + 1) - 0.5f;
            float dx = (x - w / 2) / (w / 2), dy = (y - h / 2) / (h / 2);
            float shade = (1 + mottle * 0.08f + grain * 0.03f) * (1 - vignette * (dx * dx + dy * dy) / 2);
            return new Vector4(colour.X * shade, colour.Y * shade, colour.Z * shade, 1);
        });
    }

    private static float StoneBlock(Vector2 p, int seed)
    {
        int row = (int)MathF.Floor(p.Y / 7);
        bool seam = ((p.X + row * 17) % 34 + 34) % 34 < 1.5f || p.Y % 7 < 1;
        return (seam ? 0.7f : 1f) * (0.9f + 0.2f * Hash((int)MathF.Floor((p.X + row * 17) / 34), row, seed));
    }

    private static void BayFill(PixelCanvas canvas, Bay bay, float x0, float x1, float top, float bottom, HanokLook look, SkyTime time, int seed)
    {
        switch (bay)
        {
            case Bay.PaperDoor:
                bool glowing = time == SkyTime.Night;
                var paper = glowing ? Rgb(0.98f, 0.72f, 0.38f) : Lit(Rgb(0.93f, 0.90f, 0.80f), time);
                var lattice = Lit(Opaque(look.Pillar * 0.8f), time);
                canvas.Rect(x0, top, x1, bottom, p =>
                {
                    bool bar = MathF.Abs(((p.X - x0) % 12) - 6) > 5.2f || MathF.Abs(((p.Y - top) % 16) - 8) > 7.2f;
                    return bar ? lattice : Opaque(paper * (0.95f + 0.08f * Fractal(p.X / 20f, p.Y / 20f, 2, seed)));
                });
                canvas.Rect(x0 + (x1 - x0) / 2 - 1.5f, top, x0 + (x1 - x0) / 2 + 1.5f, bottom, lattice);
                break;
            case Bay.Wall:
                canvas.Rect(x0, top, x1, bottom, p => Lit(Opaque(Rgb(0.88f, 0.84f, 0.74f) * (0.93f + 0.1f * Fractal(p.X / 25f, p.Y / 25f, 2, seed))), time));
                canvas.Rect(x0, top + (bottom - top) * 0.45f, x1, top + (bottom - top) * 0.45f + 5, Lit(look.Pillar, time));
                break;
            default:
                canvas.Rect(x0, top, x1, bottom, Lit(Rgb(0.16f, 0.11f, 0.08f), time));
                canvas.Rect(x0, bottom - (bottom - top) * 0.28f, x1, bottom, p =>
                {
                    bool seam = (p.X - x0) % 24 < 1.5f;
                    return Lit(Opaque(Rgb(0.55f, 0.38f, 0.22f) * (seam ? 0.7f : 1f) * (0.9f + 0.2f * Fractal(p.X / 30f, p.Y / 3f, 2, seed))), time);
                });
                break;
        }
    }
}
