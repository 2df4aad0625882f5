using System.Numerics;
using static Chuirok.Art.Pictures.Noise;

namespace Chuirok.Art.Pictures;

/// <summary>
/// The pictures an <see cref="Engine.UI.Image"/> can name as its sprite, painted in code at start-up so the game
/// ships no image files. The same name always gives the same picture.
/// </summary>
public static class SpritePictures
{
    private static readonly Dictionary<string, Func<Picture>> Painters = new(StringComparer.Ordinal)
    {
        ["paper"] = Paper,
        ["wood"] = Wood,
        ["seal"] = Seal,
        ["dialog-frame"] = DialogFrame,
        ["check-box"] = CheckBox,
        ["tick"] = Tick,
    };

    /// <summary>The full-screen pictures, designed at 960 × 540 and painted at a scale of that (see <see cref="BackdropScale"/>).</summary>
    private static readonly Dictionary<string, Func<float, Picture>> Backdrops = Joined([],
        new Dictionary<string, Func<float, Picture>> { ["mountains"] = Mountains, ["night-village"] = NightVillage, ["room"] = Room },
        StoryBackdrops.Painters);

    private static readonly Dictionary<string, Func<Picture>> StagingPainters = Joined(Backdrops.Keys, FigureCast.Painters, DialoguePictures.Painters, SurfacePictures.Painters);

    private static readonly string[] AllNames = [.. Painters.Keys, .. Backdrops.Keys, .. StagingPainters.Keys];

    /// <summary>The largest backdrop scale: a 960-pixel-wide picture stays within the 4096 pixels every graphics device takes.</summary>
    private const float MaxBackdropScale = 4096f / 960;

    /// <summary>
    /// The sprite names: "paper" (hanji), "wood" (planks), "mountains" (an ink-wash landscape), "night-village"
    /// (roofs under the moon), "room" (paper doors, lattice and floor), "seal" (a red seal stamp on clear ground),
    /// "dialog-frame" (a dark panel with a gold border, stretched as a nine-patch), "check-box" (the empty box of an
    /// on/off switch), "tick" (a white brush tick on clear ground, to colour and show over the box while on), and
    /// the pictures the story is staged with: its backdrops (<see cref="StoryBackdrops"/>), the figures of its people
    /// (<see cref="FigureCast"/>), the dialogue box's pictures, and the surfaces of the walkable scenes
    /// (<see cref="SurfacePictures"/>).
    /// </summary>
    public static IReadOnlyCollection<string> Names => AllNames;

    /// <summary>Whether <paramref name="name"/> is a full-screen picture, painted at a backdrop scale.</summary>
    public static bool IsBackdrop(string name) => Backdrops.ContainsKey(name);

    /// <summary>
    /// Paints the picture of a sprite name, a backdrop at <paramref name="backdropScale"/> times its 960 × 540
    /// design size (see <see cref="BackdropScale"/>), or gives null for a name that is not one of <see cref="Names"/>.
    /// </summary>
    public static Picture? Make(string name, float backdropScale = 1f) =>
        Backdrops.TryGetValue(name, out var backdrop) ? backdrop(Math.Clamp(backdropScale, 1f, MaxBackdropScale))
        : Painters.TryGetValue(name, out var paint) || StagingPainters.TryGetValue(name, out paint) ? paint() : null;

    /// <summary>
    /// How many times their design size backdrops are painted for a window of <paramref name="width"/> × <paramref name="height"/>:
    /// in the usual 1280 × 720 window the 960 × 540 design is drawn at 4/3 its size, and a larger window gets a
    /// picture as many times larger as the window is (2 at 2560 × 1440), so it is drawn as sharp; never below 1.
    /// </summary>
    public static float BackdropScale(int width, int height) =>
        Math.Clamp(MathF.Max(width / 1280f, height / 720f), 1f, MaxBackdropScale);

    /// <summary>The painters of several tables in one; a name given twice, or one of the fixed pictures' or of <paramref name="taken"/>, is a fault found at the first picture asked for.</summary>
    private static Dictionary<string, T> Joined<T>(IEnumerable<string> taken, params IReadOnlyDictionary<string, T>[] tables)
    {
        var names = taken.ToHashSet(StringComparer.Ordinal);
        var painters = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (var (name, paint) in table)
                if (Painters.ContainsKey(name) || names.Contains(name) || !painters.TryAdd(name, paint)) throw new InvalidOperationException($"two pictures are named '{name}'");
        return painters;
    }

    private static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static Vector4 Hanji(float x, float y, int seed)
    {
        float mottle = Fractal(x / 70f, y / 70f, 4, seed) - 0.5f;
        float grain = Hash((int)x, (int)y, seed + 7) - 0.5f;
        float shade = 1 + mottle * 0.09f + grain * 0.025f;
        return Rgb(0.93f * shade, 0.89f * shade, 0.79f * shade);
    }

    /// <summary>Hanji: warm off-white, mottled, with pale and dark fibres.</summary>
    private static Picture Paper()
    {
        var canvas = new PixelCanvas(512, 512);
        canvas.Shade((x, y) => Hanji(x, y, 11));
        var random = new Random(11);
        for (int i = 0; i < 700; i++)
        {
            var at = new Vector2(random.NextSingle() * 512, random.NextSingle() * 512);
            float angle = random.NextSingle() * MathF.Tau;
            bool pale = random.NextSingle() < 0.6f;
            var colour = pale ? Rgb(1f, 0.99f, 0.94f, 0.35f) : Rgb(0.62f, 0.55f, 0.42f, 0.16f);
            for (int segment = 0; segment < 3; segment++)
            {
                angle += (random.NextSingle() - 0.5f) * 0.9f;
                var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (4 + random.NextSingle() * 10);
                canvas.Stroke(at, next, 0.6f + random.NextSingle() * 0.6f, colour);
                at = next;
            }
        }
        return canvas.ToPicture("paper");
    }

    /// <summary>Planks of dark wood with a wavy grain.</summary>
    private static Picture Wood()
    {
        var canvas = new PixelCanvas(512, 256);
        var dark = Rgb(0.30f, 0.19f, 0.10f);
        var light = Rgb(0.52f, 0.35f, 0.20f);
        canvas.Shade((x, y) =>
        {
            int plank = (int)y / 64;
            float t = y / 256f * 22 + Fractal(x / 160f + plank * 3, y / 26f, 3, 21 + plank) * 3.2f;
            float ring = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
            float fibre = 0.9f + 0.2f * Fractal(x / 14f, y / 2.5f, 2, 23);
            var colour = Mix(dark, light, MathF.Pow(ring, 0.7f)) * fibre;
            if (y % 64 < 2) colour *= 0.55f;
            return colour with { W = 1 };
        });
        return canvas.ToPicture("wood");
    }

    /// <summary>Ridges of ink wash from pale and far to dark and near, fading into mist, under a faint red sun.</summary>
    private static Picture Mountains(float scale)
    {
        const int w = 960, h = 540;
        var canvas = new PixelCanvas(w, h, scale);
        var ink = Rgb(0.11f, 0.11f, 0.13f);
        canvas.Shade((x, y) =>
        {
            var colour = Hanji(x, y, 31) * (1.02f - 0.06f * y / h);
            float sun = Vector2.Distance(new(x, y), new(w * 0.76f, h * 0.2f));
            if (sun < 30) colour = Mix(colour, Rgb(0.78f, 0.3f, 0.24f), MathF.Min(0.55f, (30 - sun) * 0.5f));
            for (int layer = 0; layer < 4; layer++)
            {
                float ridge = h * (0.42f + layer * 0.12f) - h * (0.12f + 0.05f * layer) * Fractal(x / (260f - layer * 40) + layer * 9, layer * 3.7f, 5, 33);
                if (y < ridge) continue;
                float density = (0.22f + 0.22f * layer) * MathF.Exp(-(y - ridge) / (28f + layer * 22));
                density *= 0.8f + 0.4f * Fractal(x / 30f, y / 12f, 3, 37 + layer);
                colour = Mix(colour, ink, density);
            }
            return colour with { W = 1 };
        });
        return canvas.ToPicture("mountains");
    }

    /// <summary>A night sky with stars and moon over hills and tiled roofs with lit paper windows.</summary>
    private static Picture NightVillage(float scale)
    {
        const int w = 960, h = 540;
        const float ground = h * 0.84f;
        var canvas = new PixelCanvas(w, h, scale);
        var moon = new Vector2(w * 0.8f, h * 0.2f);
        canvas.Shade((x, y) =>
        {
            var colour = Mix(Rgb(0.03f, 0.04f, 0.10f), Rgb(0.12f, 0.11f, 0.24f), y / ground);
            float glow = MathF.Exp(-(Vector2.Distance(new(x, y), moon) - 34) / 70f);
            colour = Mix(colour, Rgb(0.8f, 0.78f, 0.62f), 0.35f * MathF.Min(1, glow));
            float hill = h * 0.64f - h * 0.1f * Fractal(x / 300f, 1.3f, 4, 41);
            if (y > hill) colour = Rgb(0.05f, 0.06f, 0.12f);
            if (y > ground) colour = Rgb(0.04f, 0.04f, 0.07f);
            return colour;
        });
        var random = new Random(41);
        for (int i = 0; i < 240; i++)
            canvas.Disc(new(random.NextSingle() * w, random.NextSingle() * h * 0.55f), 0.5f + random.NextSingle(), Rgb(1f, 1f, 0.92f, 0.35f + random.NextSingle() * 0.6f));
        canvas.Disc(moon, 34, Rgb(0.98f, 0.95f, 0.82f));
        float left = 20;
        while (left < w - 60)
        {
            float width = 110 + random.NextSingle() * 70, wall = 34 + random.NextSingle() * 16, roof = 26 + random.NextSingle() * 14;
            House(canvas, left + width / 2, ground, width, wall, roof, random);
            left += width + 25 + random.NextSingle() * 40;
        }
        return canvas.ToPicture("night-village");
    }

    /// <summary>A hanok: a dark wall with glowing paper windows under a curved tiled roof whose eaves turn up.</summary>
    private static void House(PixelCanvas canvas, float centre, float ground, float width, float wall, float roof, Random random)
    {
        float half = width / 2;
        canvas.Rect(centre - half * 0.8f, ground - wall, centre + half * 0.8f, ground, Rgb(0.08f, 0.065f, 0.07f));
        int windows = 1 + random.Next(2);
        for (int i = 0; i < windows; i++)
        {
            float x = centre - half * 0.55f + (i + 0.5f) * half * 1.1f / windows;
            canvas.Disc(new(x, ground - wall * 0.5f), wall * 0.6f, Rgb(0.95f, 0.6f, 0.25f, 0.12f));
            canvas.Rect(x - wall * 0.22f, ground - wall * 0.78f, x + wall * 0.22f, ground - wall * 0.22f, Rgb(0.96f, 0.7f, 0.36f, 0.92f));
        }
        // Front view: a level ridge over the middle, slopes that sag as they fall, and eaves whose tips sweep up.
        float eaves = half * 1.2f, eaveLine = ground - wall + 4;
        for (int px = (int)(centre - eaves); px <= (int)(centre + eaves); px++)
        {
            float u = MathF.Abs(px + 0.5f - centre) / eaves;
            float top = eaveLine - roof - 4 + (u < 0.5f ? 0 : roof * 0.95f * MathF.Pow((u - 0.5f) / 0.5f, 0.75f));
            float bottom = eaveLine - roof * 0.5f * MathF.Pow(u, 4);
            for (int py = (int)top; py <= (int)bottom; py++)
                canvas.Blend(px, py, Rgb(0.025f, 0.025f, 0.05f), MathF.Min(py + 1 - top, bottom + 1 - py));
        }
        canvas.Rect(centre - eaves * 0.5f, eaveLine - roof - 7, centre + eaves * 0.5f, eaveLine - roof - 3, Rgb(0.06f, 0.06f, 0.1f));
    }

    /// <summary>Inside a room: paper sliding doors with a wooden lattice between pillars, over an oiled-paper floor.</summary>
    private static Picture Room(float scale)
    {
        const int w = 960, h = 540;
        const float floor = h * 0.7f;
        var wood = Rgb(0.33f, 0.21f, 0.12f);
        var canvas = new PixelCanvas(w, h, scale);
        canvas.Shade((x, y) =>
        {
            Vector4 colour;
            if (y >= floor)
            {
                bool seam = (x % 96) < 2 || ((int)(y - floor) % 60) < 2;
                colour = Rgb(0.76f, 0.58f, 0.31f) * (0.9f + 0.15f * Fractal(x / 50f, y / 50f, 3, 51)) * (seam ? 0.8f : 1f);
            }
            else
            {
                colour = Hanji(x, y, 53) * 0.92f;
                bool beam = y < 44 || y > floor - 14;
                bool pillar = x < 46 || x >= w - 46 || Math.Abs(x - w / 2) < 20;
                bool lattice = (x % 48) < 4 || (y % 64) < 4;
                if (beam || pillar) colour = wood * (0.85f + 0.3f * Fractal(x / 8f, y / 90f, 2, 55));
                else if (lattice) colour = wood * 1.1f;
            }
            float dx = (x - w / 2f) / (w / 2f), dy = (y - h / 2f) / (h / 2f);
            return (colour * (1 - 0.28f * (dx * dx + dy * dy) / 2)) with { W = 1 };
        });
        return canvas.ToPicture("room");
    }

    /// <summary>A vermilion seal stamp with uneven ink, rough edges and carved strokes, on clear ground.</summary>
    private static Picture Seal()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        canvas.Shade((x, y) =>
        {
            float rough = (Fractal(x / 9f, y / 9f, 3, 61) - 0.5f) * 10;
            float inside = MathF.Min(MathF.Min(x - 28, 228 - x), MathF.Min(y - 28, 228 - y)) + rough;
            float ink = 0.82f + 0.18f * Fractal(x / 6f, y / 6f, 3, 63);
            return Rgb(0.72f, 0.11f, 0.09f, Math.Clamp(inside, 0f, 1f) * ink);
        });
        canvas.EraseStroke(new(44, 44), new(212, 44), 5);
        canvas.EraseStroke(new(212, 44), new(212, 212), 5);
        canvas.EraseStroke(new(212, 212), new(44, 212), 5);
        canvas.EraseStroke(new(44, 212), new(44, 44), 5);
        (float X0, float Y0, float X1, float Y1)[] strokes =
        [
            (76, 70, 76, 190), (76, 70, 118, 70), (118, 70, 118, 120), (76, 120, 118, 120), (76, 190, 122, 178),
            (144, 66, 144, 196), (144, 66, 186, 66), (186, 66, 186, 150), (186, 150, 164, 140),
        ];
        foreach (var (x0, y0, x1, y1) in strokes) canvas.EraseStroke(new(x0, y0), new(x1, y1), 13);
        return canvas.ToPicture("seal");
    }

    /// <summary>A dark, slightly clear and grainy panel with rounded corners and a double gold border; its 28-pixel edges keep their size.</summary>
    private static Picture DialogFrame()
    {
        const int size = 96, border = 28;
        const float radius = 12;
        var gold = Rgb(0.91f, 0.77f, 0.42f);
        var canvas = new PixelCanvas(size, size);
        canvas.Shade((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var corner = Vector2.Clamp(p, new(radius), new(size - radius));
            float inside = radius - Vector2.Distance(p, corner);
            float edge = MathF.Min(MathF.Min(p.X, size - p.X), MathF.Min(p.Y, size - p.Y));
            float grain = 0.9f + 0.2f * Fractal(x / 12f, y / 12f, 3, 71);
            var colour = Rgb(0.09f * grain, 0.075f * grain, 0.06f * grain, 0.9f);
            if (MathF.Abs(edge - 6) < 1.6f) colour = gold;
            else if (MathF.Abs(edge - 11) < 0.8f) colour = gold with { W = 0.7f };
            return colour with { W = colour.W * Math.Clamp(inside + 0.5f, 0f, 1f) };
        });
        foreach (var c in new Vector2[] { new(16, 16), new(size - 16, 16), new(16, size - 16), new(size - 16, size - 16) })
        {
            canvas.Stroke(c - new Vector2(4, 0), c + new Vector2(4, 0), 2, gold);
            canvas.Stroke(c - new Vector2(0, 4), c + new Vector2(0, 4), 2, gold);
        }
        return canvas.ToPicture("dialog-frame", border);
    }

    /// <summary>The box of an on/off switch: a dark, see-through square with rounded corners and a hanji-white rim.</summary>
    private static Picture CheckBox()
    {
        const int size = 64;
        const float radius = 9, rim = 4.5f;
        var canvas = new PixelCanvas(size, size);
        canvas.Shade((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var corner = Vector2.Clamp(p, new(radius + 1), new(size - radius - 1));
            float inside = radius + 1 - Vector2.Distance(p, corner);
            float grain = 0.9f + 0.2f * Fractal(x / 10f, y / 10f, 3, 81);
            var colour = inside < rim ? Hanji(x, y, 83) : Rgb(0.05f * grain, 0.04f * grain, 0.03f * grain, 0.55f);
            return colour with { W = colour.W * Math.Clamp(inside + 0.5f, 0f, 1f) };
        });
        return canvas.ToPicture("check-box");
    }

    /// <summary>A tick in two brush strokes, thick where the brush lands and thinning as it lifts, in white on clear ground.</summary>
    private static Picture Tick()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        var white = Rgb(1f, 1f, 1f);
        var start = new Vector2(13, 33);
        var turn = new Vector2(26, 47);
        var end = new Vector2(52, 14);
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            canvas.Disc(Vector2.Lerp(start, turn, t), 4.5f + 1.5f * t, white);
            canvas.Disc(Vector2.Lerp(turn, end, t), 6f - 3.5f * t, white);
        }
        return canvas.ToPicture("tick");
    }
}
