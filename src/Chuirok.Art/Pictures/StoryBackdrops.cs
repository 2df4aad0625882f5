using System.Numerics;
using static Chuirok.Art.Pictures.Noise;
using static Chuirok.Art.Pictures.Scenery;

namespace Chuirok.Art.Pictures;

/// <summary>
/// The backdrops of the story's places, 960 × 540 (painted at a scale of that) and opaque, painted from <see cref="Scenery"/>'s parts. Day and
/// dawn scenes have a light sky; only the night tavern has stars and a moon.
/// </summary>
internal static class StoryBackdrops
{
    private const int W = 960, H = 540;

    public static readonly IReadOnlyDictionary<string, Func<float, Picture>> Painters = new Dictionary<string, Func<float, Picture>>(StringComparer.Ordinal)
    {
        ["yangban-house-day"] = YangbanHouseDay,
        ["victim-room"] = VictimRoom,
        ["market-street"] = MarketStreet,
        ["tavern-night"] = scale => Tavern("tavern-night", SkyTime.Night, scale),
        ["tavern-dawn"] = scale => Tavern("tavern-dawn", SkyTime.Dawn, scale),
        ["magistrate-office"] = MagistrateOffice,
        ["courtyard-day"] = CourtyardDay,
    };

    private static readonly HanokLook Manor = new(Rgb(0.42f, 0.27f, 0.17f), Rgb(0.36f, 0.23f, 0.15f), Thatched: false);
    private static readonly HanokLook Office = new(Rgb(0.62f, 0.20f, 0.14f), Rgb(0.20f, 0.45f, 0.40f), Thatched: false, PaintedEaves: true);
    private static readonly HanokLook Cottage = new(Rgb(0.40f, 0.28f, 0.18f), Rgb(0.34f, 0.24f, 0.16f), Thatched: true);

    /// <summary>A yangban's house by day: a tiled hall and its wing behind a stone wall with a raised gate, a pine at the side.</summary>
    private static Picture YangbanHouseDay(float scale)
    {
        const float horizon = 330;
        var canvas = Ground(SkyTime.Day, horizon, 101, scale);
        Hills(canvas, 170, horizon, Rgb(0.55f, 0.62f, 0.64f, 0.55f), 103);
        Scenery.Hanok(canvas, 640, 318, 190, 92, 74, [Bay.Wall, Bay.PaperDoor, Bay.OpenFloor, Bay.OpenFloor, Bay.PaperDoor, Bay.Wall], Manor, SkyTime.Day, 105);
        Scenery.Hanok(canvas, 250, 326, 120, 70, 56, [Bay.PaperDoor, Bay.Wall, Bay.PaperDoor], Manor, SkyTime.Day, 107);
        StoneWall(canvas, -10, W + 10, 292, 392, SkyTime.Day, 109);
        Gate(canvas, 455, 392);
        Persimmon(canvas, new(80, 470), 330, SkyTime.Day, 111);
        PaperFinish(canvas, 0.22f, 113);
        return canvas.ToPicture("yangban-house-day");
    }

    /// <summary>The victim's room: paper doors and a folding screen of plum blossom, a low desk knocked askew, a spilt cup, a dark stain, a lamp burnt low.</summary>
    private static Picture VictimRoom(float scale)
    {
        const float floor = 290;
        var wood = Rgb(0.36f, 0.23f, 0.14f);
        var canvas = new PixelCanvas(W, H, scale);
        canvas.Shade((x, y) =>
        {
            if (y >= floor)
            {
                bool seam = ((x - W / 2f) * 300 / (y - 200) % 90 + 90) % 90 < 2.5f || ((int)y % 46) < 2;
                return Opaque(Rgb(0.74f, 0.56f, 0.30f) * (0.88f + 0.16f * Fractal(x / 50f, y / 40f, 3, 201)) * (seam ? 0.82f : 1f));
            }
            var colour = Rgb(0.90f, 0.86f, 0.74f) * (0.93f + 0.08f * Fractal(x / 40f, y / 40f, 3, 203));
            bool beam = y < 52 || y > floor - 16;
            bool pillar = x < 40 || x >= W - 40 || Math.Abs(x - 620) < 12;
            bool lattice = x > 380 && ((x % 40) < 3 || (y % 52) < 3);
            if (beam || pillar) colour = wood * (0.85f + 0.3f * Fractal(x / 8f, y / 80f, 2, 205));
            else if (lattice) colour = wood * 1.1f;
            return Opaque(colour);
        });
        FoldingScreen(canvas, 70, 96, 330, floor + 6);
        // A low writing desk pushed crooked, with a book and an ink stone.
        var desk = Rgb(0.30f, 0.17f, 0.10f);
        canvas.Polygon([new(540, 300), new(780, 290), new(792, 310), new(548, 324)], p => Opaque(desk * (0.9f + 0.2f * Fractal(p.X / 30f, p.Y / 4f, 2, 207))));
        canvas.Stroke(new(554, 322), new(560, 362), 8, Opaque(desk * 0.8f));
        canvas.Stroke(new(780, 310), new(772, 352), 8, Opaque(desk * 0.8f));
        canvas.Polygon([new(580, 286), new(660, 282), new(662, 298), new(582, 302)], Rgb(0.72f, 0.62f, 0.42f));
        canvas.Rect(700, 282, 740, 294, Rgb(0.12f, 0.12f, 0.14f));
        // A tea cup rolled on its side and the stain that spread from where someone fell.
        canvas.Ellipse(new(440, 338), new(110, 20), p => Rgb(0.36f, 0.07f, 0.06f, 0.55f * (0.6f + 0.5f * Fractal(p.X / 18f, p.Y / 9f, 3, 209))));
        canvas.Ellipse(new(380, 344), new(16, 12), Rgb(0.92f, 0.91f, 0.86f));
        canvas.Ellipse(new(374, 344), new(6, 9), Rgb(0.30f, 0.45f, 0.42f));
        // An oil lamp on its stand, burnt low.
        canvas.Stroke(new(870, 360), new(870, 210), 6, Opaque(wood * 0.7f));
        canvas.Ellipse(new(870, 360), new(36, 9), Opaque(wood * 0.7f));
        for (int ring = 6; ring >= 1; ring--) canvas.Disc(new(870, 192), 18 + ring * 22, Rgb(1f, 0.7f, 0.35f, 0.05f));
        canvas.Ellipse(new(870, 210), new(22, 6), Rgb(0.85f, 0.8f, 0.7f));
        canvas.Ellipse(new(870, 196), new(5, 10), Rgb(1f, 0.85f, 0.45f));
        canvas.Recolour((x, y, c) => Vector4.Lerp(c, c * new Vector4(0.75f, 0.68f, 0.62f, 1), 0.6f));
        PaperFinish(canvas, 0.5f, 211);
        return canvas.ToPicture("victim-room");
    }

    /// <summary>The market street by day: thatched shop fronts, cloth awnings on poles, bolts of coloured cloth, baskets and jars.</summary>
    private static Picture MarketStreet(float scale)
    {
        const float horizon = 300;
        var canvas = Ground(SkyTime.Day, horizon, 301, scale);
        Hills(canvas, 120, horizon, Rgb(0.40f, 0.47f, 0.50f, 0.5f), 303);
        Scenery.Hanok(canvas, 150, 308, 140, 78, 62, [Bay.OpenFloor, Bay.OpenFloor, Bay.Wall], Cottage, SkyTime.Day, 305);
        Scenery.Hanok(canvas, 480, 300, 130, 80, 60, [Bay.OpenFloor, Bay.PaperDoor, Bay.OpenFloor], Cottage, SkyTime.Day, 307);
        Scenery.Hanok(canvas, 810, 308, 150, 82, 66, [Bay.Wall, Bay.OpenFloor, Bay.OpenFloor], Manor, SkyTime.Day, 309);
        Vector4[] cloth = [Rgb(0.80f, 0.22f, 0.20f), Rgb(0.22f, 0.35f, 0.62f), Rgb(0.92f, 0.78f, 0.30f), Rgb(0.30f, 0.55f, 0.40f), Rgb(0.85f, 0.55f, 0.65f)];
        for (int i = 0; i < 5; i++)
        {
            float x = 40 + i * 205;
            Awning(canvas, x, 250, 150, i % 2 == 0 ? Rgb(0.93f, 0.90f, 0.82f) : Rgb(0.82f, 0.74f, 0.58f));
            for (int bolt = 0; bolt < 3; bolt++)
                canvas.Rect(x + 20 + bolt * 36, 272, x + 46 + bolt * 36, 330 + bolt * 8, p => Opaque(cloth[(i + bolt) % cloth.Length] * (0.85f + 0.2f * Fractal(p.X / 6f, p.Y / 30f, 2, 311 + bolt))));
        }
        var random = new Random(313);
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + i * 110 + random.NextSingle() * 30;
            if (i % 3 == 1) Jar(canvas, x, 420 + random.NextSingle() * 20, 54, 66, SkyTime.Day);
            else Basket(canvas, x, 410 + random.NextSingle() * 30, random.Next(3));
        }
        PaperFinish(canvas, 0.2f, 315);
        return canvas.ToPicture("market-street");
    }

    /// <summary>A thatched tavern with an open floor, a wooden bench, big jars and a wine flag; lamp-lit under the moon, or pale and quiet at dawn with smoke from the kitchen.</summary>
    private static Picture Tavern(string name, SkyTime time, float scale)
    {
        const float horizon = 320;
        var canvas = Ground(time, horizon, 401, scale);
        if (time == SkyTime.Night) Moon(canvas, new(170, 90), 30, horizon, 403);
        else canvas.Ellipse(new(160, 262), new(34), Rgb(1f, 0.93f, 0.76f, 0.9f));
        Hills(canvas, 190, horizon, time == SkyTime.Night ? Rgb(0.06f, 0.07f, 0.13f) : Rgb(0.55f, 0.52f, 0.62f, 0.7f), 405);
        Scenery.Hanok(canvas, 560, 340, 230, 96, 86, [Bay.PaperDoor, Bay.OpenFloor, Bay.OpenFloor, Bay.PaperDoor], Cottage, time, 407);
        // The wine flag on its pole.
        canvas.Stroke(new(230, 430), new(230, 160), 6, Lit(Rgb(0.38f, 0.26f, 0.16f), time));
        canvas.Polygon([new(233, 170), new(300, 176), new(296, 262), new(233, 256)], p => Lit(Opaque(Rgb(0.94f, 0.92f, 0.86f) * (0.92f + 0.1f * Fractal(p.X / 10f, p.Y / 10f, 2, 409))), time));
        canvas.Polygon([new(233, 256), new(296, 262), new(296, 270), new(233, 264)], Lit(Rgb(0.75f, 0.16f, 0.14f), time));
        Lantern(canvas, new(400, 238), 22, time == SkyTime.Night, time);
        Lantern(canvas, new(720, 238), 22, time == SkyTime.Night, time);
        // The bench where travellers eat, and the jars of rice wine.
        var plank = Lit(Rgb(0.55f, 0.38f, 0.22f), time);
        canvas.Polygon([new(300, 420), new(640, 420), new(670, 446), new(280, 446)], p => Opaque(plank * (0.85f + 0.25f * Fractal(p.X / 40f, p.Y / 2f, 2, 411))));
        foreach (float leg in new[] { 300f, 460, 640 }) canvas.Rect(leg - 5, 446, leg + 5, 488, Opaque(plank * 0.7f));
        canvas.Ellipse(new(400, 414), new(26, 8), Lit(Rgb(0.85f, 0.82f, 0.74f), time));
        canvas.Ellipse(new(480, 412), new(18, 9), Lit(Rgb(0.35f, 0.22f, 0.14f), time));
        Jar(canvas, 800, 470, 90, 110, time);
        Jar(canvas, 880, 480, 70, 84, time);
        Jar(canvas, 110, 480, 80, 96, time);
        if (time == SkyTime.Dawn) KitchenSmoke(canvas, new(800, 262));
        if (time == SkyTime.Dawn)
            canvas.Recolour((x, y, c) => Mix(c, Rgb(0.98f, 0.9f, 0.82f), 0.22f * SmoothStep(260, 420, y) * (1 - SmoothStep(420, 540, y))));
        PaperFinish(canvas, time == SkyTime.Night ? 0.4f : 0.2f, 413);
        return canvas.ToPicture(name);
    }

    /// <summary>The magistrate's office: a tiled hall with red pillars and painted eaves on a high stone base, the chief's desk on its open floor, its name board, flags and paving.</summary>
    private static Picture MagistrateOffice(float scale)
    {
        const float horizon = 350;
        var canvas = Ground(SkyTime.Day, horizon, 501, scale);
        Hills(canvas, 120, horizon, Rgb(0.42f, 0.50f, 0.50f, 0.5f), 503);
        canvas.Rect(150, 302, 810, 360, p => Opaque(Rgb(0.66f, 0.64f, 0.60f) * (0.9f + 0.15f * Fractal(p.X / 24f, p.Y / 8f, 2, 505))));
        for (int step = 0; step < 4; step++)
            canvas.Rect(400 - step * 14, 360 + step * 12, 560 + step * 14, 372 + step * 12, Opaque(Rgb(0.72f, 0.70f, 0.66f) * (1 - step * 0.04f)));
        Scenery.Hanok(canvas, 480, 304, 270, 110, 92, [Bay.PaperDoor, Bay.PaperDoor, Bay.OpenFloor, Bay.OpenFloor, Bay.OpenFloor, Bay.PaperDoor, Bay.PaperDoor], Office, SkyTime.Day, 507);
        ChiefsDesk(canvas, 480, 286);
        // The board with the office's name under the eaves.
        canvas.Rect(420, 150, 540, 186, Rgb(0.16f, 0.12f, 0.10f));
        canvas.Rect(424, 154, 536, 182, Rgb(0.10f, 0.22f, 0.24f));
        canvas.Outline([new(428, 158), new(532, 158), new(532, 178), new(428, 178)], 2, Rgb(0.92f, 0.78f, 0.40f));
        // The yard's paving and the flags on either side.
        canvas.Recolour((x, y, c) => y > 420 && (((int)(x + (y - 420) * 0.1f) % 80) < 2 || (y - 420) % 34 < 2) ? Opaque(c * 0.85f) : c);
        foreach (var (x, colour) in new[] { (70f, Rgb(0.78f, 0.18f, 0.16f)), (890f, Rgb(0.20f, 0.30f, 0.60f)) })
        {
            canvas.Stroke(new(x, 480), new(x, 130), 6, Rgb(0.36f, 0.24f, 0.15f));
            canvas.Polygon([new(x + 3, 140), new(x + 60, 150), new(x + 52, 240), new(x + 3, 232)], p => Opaque(colour * (0.88f + 0.15f * Fractal(p.X / 12f, p.Y / 12f, 2, 509))));
        }
        PaperFinish(canvas, 0.22f, 511);
        return canvas.ToPicture("magistrate-office");
    }

    /// <summary>A house's inner courtyard by day: swept earth, the main hall's wooden floor, a terrace of sauce jars, a well and a persimmon tree.</summary>
    private static Picture CourtyardDay(float scale)
    {
        const float horizon = 250;
        var canvas = Ground(SkyTime.Day, horizon, 601, scale);
        Scenery.Hanok(canvas, 470, 296, 300, 110, 80, [Bay.Wall, Bay.PaperDoor, Bay.OpenFloor, Bay.OpenFloor, Bay.PaperDoor, Bay.Wall], Manor, SkyTime.Day, 603);
        // The terrace of jars on a stone step.
        canvas.Rect(20, 390, 300, 420, p => Opaque(Rgb(0.60f, 0.58f, 0.54f) * (0.9f + 0.15f * Fractal(p.X / 14f, p.Y / 6f, 2, 605))));
        float[] sizes = [70, 96, 84, 60, 78];
        for (int i = 0; i < sizes.Length; i++) Jar(canvas, 50 + i * 56, 396, sizes[i] * 0.75f, sizes[i], SkyTime.Day);
        // The well: a ring of stone with a wooden frame and bucket.
        canvas.Ellipse(new(760, 440), new(80, 22), Rgb(0.14f, 0.12f, 0.10f));
        canvas.Polygon([new(680, 440), new(840, 440), new(836, 490), new(684, 490)], p => Opaque(Rgb(0.62f, 0.60f, 0.56f) * (0.85f + 0.2f * Fractal(p.X / 10f, p.Y / 10f, 3, 607))));
        canvas.Ellipse(new(760, 490), new(76, 14), Rgb(0.50f, 0.48f, 0.45f));
        canvas.Stroke(new(696, 440), new(696, 360), 7, Rgb(0.40f, 0.27f, 0.16f));
        canvas.Stroke(new(824, 440), new(824, 360), 7, Rgb(0.40f, 0.27f, 0.16f));
        canvas.Stroke(new(690, 366), new(830, 366), 7, Rgb(0.36f, 0.24f, 0.15f));
        canvas.Stroke(new(760, 366), new(760, 400), 1.5f, Rgb(0.2f, 0.15f, 0.1f));
        canvas.Polygon([new(746, 400), new(774, 400), new(770, 420), new(750, 420)], Rgb(0.48f, 0.33f, 0.20f));
        Persimmon(canvas, new(910, 430), 360, SkyTime.Day, 609);
        PaperFinish(canvas, 0.22f, 611);
        return canvas.ToPicture("courtyard-day");
    }

    /// <summary>Smoke from the kitchen fire: a low chimney and pale puffs rising and drifting, widening as they go.</summary>
    private static void KitchenSmoke(PixelCanvas canvas, Vector2 chimney)
    {
        canvas.Rect(chimney.X - 9, chimney.Y - 26, chimney.X + 9, chimney.Y + 40, p => Opaque(Rgb(0.55f, 0.45f, 0.36f) * (0.9f + 0.2f * Fractal(p.X / 4f, p.Y / 4f, 2, 421))));
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            var at = chimney + new Vector2(40 * t * t + 8 * MathF.Sin(t * 7), -30 - 190 * t);
            float r = 10 + 26 * t;
            canvas.Ellipse(at, new(r * 1.2f, r), p => Rgb(0.93f, 0.91f, 0.90f, (0.30f - 0.18f * t) * (0.6f + 0.6f * Fractal(p.X / 12f, p.Y / 12f, 2, 423 + i))));
        }
    }

    /// <summary>The chief's seat of office on the open floor: a red lacquered desk before a folding screen.</summary>
    private static void ChiefsDesk(PixelCanvas canvas, float centre, float floor)
    {
        canvas.Rect(centre - 70, floor - 86, centre + 70, floor - 30, p => Opaque(Rgb(0.80f, 0.72f, 0.52f) * (0.9f + 0.12f * Fractal(p.X / 14f, p.Y / 14f, 2, 521))));
        canvas.Outline([new(centre - 70, floor - 86), new(centre + 70, floor - 86), new(centre + 70, floor - 30), new(centre - 70, floor - 30)], 3, Rgb(0.30f, 0.12f, 0.08f));
        for (float x = centre - 46; x < centre + 60; x += 46) canvas.Stroke(new(x, floor - 86), new(x, floor - 30), 2, Rgb(0.30f, 0.12f, 0.08f));
        canvas.Rect(centre - 56, floor - 40, centre + 56, floor - 28, Rgb(0.52f, 0.12f, 0.09f));
        canvas.Rect(centre - 50, floor - 28, centre - 44, floor, Rgb(0.40f, 0.09f, 0.07f));
        canvas.Rect(centre + 44, floor - 28, centre + 50, floor, Rgb(0.40f, 0.09f, 0.07f));
        canvas.Rect(centre - 20, floor - 48, centre + 14, floor - 40, Rgb(0.90f, 0.88f, 0.80f));
    }

    /// <summary>A canvas with the sky of the time of day above <paramref name="horizon"/> and earth below it.</summary>
    private static PixelCanvas Ground(SkyTime time, float horizon, int seed, float scale)
    {
        var canvas = new PixelCanvas(W, H, scale);
        canvas.Shade((x, y) => y < horizon ? Opaque(Sky(time, x, y, horizon, seed)) : Earth(x, y, horizon, H, time, seed + 1));
        return canvas;
    }

    /// <summary>A raised gate in the wall: two wooden leaves under a little roof of its own.</summary>
    private static void Gate(PixelCanvas canvas, float centre, float ground)
    {
        var wood = Rgb(0.44f, 0.28f, 0.17f);
        canvas.Rect(centre - 60, ground - 150, centre + 60, ground, Rgb(0.30f, 0.19f, 0.12f));
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = centre + (side < 0 ? -52 : 2), x1 = x0 + 50;
            canvas.Rect(x0, ground - 140, x1, ground, p => Opaque(wood * (0.85f + 0.25f * Fractal(p.X / 5f, p.Y / 70f, 2, 121))));
            canvas.Disc(new(centre + side * 10, ground - 70), 4, Rgb(0.72f, 0.62f, 0.35f));
        }
        TiledRoof(canvas, centre, ground - 146, 96, 48, SkyTime.Day, 123);
    }

    /// <summary>A folding screen of six panels painted with plum branches.</summary>
    private static void FoldingScreen(PixelCanvas canvas, float x0, float top, float x1, float bottom)
    {
        float panel = (x1 - x0) / 6;
        for (int i = 0; i < 6; i++)
        {
            float left = x0 + i * panel;
            float tone = i % 2 == 0 ? 1f : 0.9f;
            canvas.Rect(left, top, left + panel, bottom, p => Opaque(Rgb(0.92f, 0.87f, 0.72f) * tone * (0.93f + 0.1f * Fractal(p.X / 20f, p.Y / 20f, 2, 221))));
            canvas.Rect(left, top, left + 3, bottom, Rgb(0.30f, 0.18f, 0.10f));
        }
        canvas.Outline([new(x0, top), new(x1, top), new(x1, bottom), new(x0, bottom)], 6, Rgb(0.30f, 0.18f, 0.10f));
        var branch = Shapes.Curve(new(x0 + 20, bottom - 40), new(x0 + 120, top + 120), new(x1 - 20, top + 40), 10);
        canvas.Line(branch, 5, Rgb(0.18f, 0.14f, 0.12f));
        var random = new Random(223);
        foreach (var at in branch.Skip(2))
            for (int petal = 0; petal < 3; petal++)
                canvas.Disc(at + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40, 5, Rgb(0.86f, 0.35f, 0.42f, 0.9f));
    }

    /// <summary>A cloth awning on two poles over a stall.</summary>
    private static void Awning(PixelCanvas canvas, float x, float top, float width, Vector4 cloth)
    {
        var pole = Rgb(0.38f, 0.26f, 0.16f);
        canvas.Stroke(new(x, top), new(x, top + 170), 4, pole);
        canvas.Stroke(new(x + width, top), new(x + width, top + 170), 4, pole);
        var sag = Shapes.Curve(new(x + width, top + 4), new(x + width / 2, top + 22), new(x, top + 4), 10);
        canvas.Polygon([new(x - 6, top - 14), new(x + width + 6, top - 14), .. sag], p => Opaque(cloth * (0.9f + 0.15f * Fractal(p.X / 16f, p.Y / 6f, 2, 321))));
    }

    /// <summary>A round straw basket holding cabbages, radishes or grain.</summary>
    private static void Basket(PixelCanvas canvas, float centre, float bottom, int kind)
    {
        Vector4 goods = kind switch { 0 => Rgb(0.55f, 0.72f, 0.38f), 1 => Rgb(0.92f, 0.90f, 0.82f), _ => Rgb(0.86f, 0.72f, 0.40f) };
        for (int i = 0; i < 5; i++) canvas.Disc(new(centre - 24 + i * 12, bottom - 36 - (i % 2) * 6), 11, Opaque(goods * (0.85f + i * 0.04f)));
        canvas.Polygon([new(centre - 44, bottom - 36), new(centre + 44, bottom - 36), new(centre + 34, bottom), new(centre - 34, bottom)],
            p => Opaque(Rgb(0.72f, 0.58f, 0.34f) * (MathF.Abs(((p.X + p.Y) % 8) - 4) < 1 ? 0.75f : 1f) * (1.05f - 0.2f * (p.Y - bottom + 36) / 36)));
    }
}
