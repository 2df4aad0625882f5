/*
 * Builds a figure by passing one canvas through a chain of private steps, each drawing over what
 * the earlier ones left, so the order of calls in Paint is the layering. Positions are absolute
 * pixels, given as offsets from the centre line Cx with y growing downwards; the parts meet only
 * because their numbers agree, so moving one usually means moving its neighbours. Cloth and Filled
 * shade and outline most garments, and the seed varies their mottling. Nothing is kept between
 * calls except constants and fixed colours.
 */
using System.Numerics;
using static Chuirok.Art.Pictures.Noise;
using static Chuirok.Art.Pictures.Scenery;

namespace Chuirok.Art.Pictures;

/// <summary>
/// Paints a standing figure in hanbok from a <see cref="FigureLook"/>, facing the viewer with the hands joined in
/// the sleeves, on clear ground: 320 × 640 pixels, head at the top and feet at the bottom, to be shown in a
/// rectangle of the same 1:2 shape (280 × 560 on a 1280 × 720 screen). Parts are painted back to front: what
/// hangs behind the body, the lower garment, the coat, vest and sash, the sleeves and hands, the head, the headwear,
/// then what is carried in front.
/// </summary>
internal static class FigurePainter
{
    public const int Width = 320, Height = 640;
    /// <summary>
    /// The axis of symmetry, at x = 160. Shapes are written as offsets from it, often mirrored with
    /// a side of -1 or 1. Changing Width moves this axis but does not scale the offsets.
    /// </summary>
    private const float Cx = Width / 2f;
    private static readonly Vector4 Ink = Rgb(0.09f, 0.07f, 0.07f, 0.75f);
    private static readonly Vector4 White = Rgb(0.96f, 0.95f, 0.91f);

    /// <summary>
    /// Steps add their own small offsets to the seed, such as 5 for the coat and 6 for the vest, so
    /// that garments lying side by side do not share one mottling.
    /// </summary>
    public static Picture Paint(string name, FigureLook look, int seed)
    {
        var canvas = new PixelCanvas(Width, Height);
        // The skirt alone decides this flag, which then selects the jacket's cut, the height of
        // the hands, the brows, cheeks and mouth.
        bool woman = look.Lower == Lower.Skirt;
        // Comes first so that the body hides the middle of these things and leaves just their
        // edges in view.
        Behind(canvas, look, seed);
        if (woman) Skirt(canvas, look, seed);
        else Trousers(canvas, look, seed);
        // The coat has to follow the lower garment, since it hides the waist: trousers start at y
        // 300 under a jacket that reaches 356, and a skirt starts at 226 under one that reaches
        // 272.
        CoatBody(canvas, look, woman, seed);
        Sleeves(canvas, look, woman, seed);
        // Follows the sleeves because some patches lie on them, such as the one at 70, 330;
        // painted earlier, those would be covered.
        if (look.Patched) Patches(canvas, look);
        Head(canvas, look, woman);
        // Needs the finished head beneath it, as the hair cap and the hats cover the bare crown
        // and part of the brow.
        Headgear(canvas, look, seed);
        InFront(canvas, look, woman);
        return canvas.ToPicture(name);
    }

    /// <summary>Cloth shading: mottled like a brushed wash, darker towards the figure's sides and where it hangs lower.</summary>
    private static Func<Vector2, Vector4> Cloth(Vector4 colour, int seed, float folds = 0) => p =>
    {
        // Zero on the centre line and 1 at 130 pixels to either side. It is squared below, so both
        // sides darken alike: at a sleeve's edge, 104 pixels out, it is 0.8 and takes 0.35 × 0.64
        // = 0.22 off the shade.
        float side = (p.X - Cx) / 130f;
        // Dividing y by more than x stretches the mottling downwards, so it follows the hang of
        // the cloth.
        float wash = Fractal(p.X / 22f, p.Y / 48f, 3, seed) - 0.5f;
        // Creases fan out from the centre line, because the divisor grows with y. With folds at 1
        // a crease repeats about every 44 pixels at y 220 and about every 133 at the skirt's hem
        // at 626; a smaller value, such as the robe's 0.6, spaces them wider. The divisor reaches
        // zero at y 20, so folded cloth must stay below that height; the robe, the highest, starts
        // at 176.
        float fold = folds > 0 ? 0.5f + 0.5f * MathF.Sin((p.X - Cx) / (7 + (p.Y - 220) * 0.035f) * folds) : 0.5f;
        // For plain cloth on the centre line at y 320, with no wash, this gives 1.06 - 0.03 =
        // 1.03. Creases can take off up to 0.12 more, and the last condition removes that term
        // when there are no folds.
        float shade = 1.06f + wash * 0.16f - 0.35f * side * side - 0.12f * fold * (folds > 0 ? 1 : 0) - 0.06f * p.Y / Height;
        // Scales the three colour channels one by one to leave alpha alone; multiplying the whole
        // vector would scale alpha too, which is why such products elsewhere go through Opaque or
        // are given a new W.
        return new Vector4(colour.X * shade, colour.Y * shade, colour.Z * shade, colour.W);
    };

    /// <summary>
    /// The usual way to paint a garment: shaded cloth first, then a faint ink line over its edge,
    /// which the fill would otherwise cover.
    /// </summary>
    private static void Filled(PixelCanvas canvas, Vector2[] shape, Vector4 colour, int seed, float folds = 0)
    {
        canvas.Polygon(shape, Cloth(colour, seed, folds));
        canvas.Outline(shape, 1.6f, Ink with { W = 0.45f });
    }

    /// <summary>
    /// Handles a load on the back, a staff and a bun. The straps of a Bundle or Basket are painted
    /// by InFront under the same props, so the two methods must agree on them.
    /// </summary>
    private static void Behind(PixelCanvas canvas, FigureLook look, int seed)
    {
        // At y 210 the bundle is 108 pixels wide on each side, against about 80 for the shoulders
        // and sleeves, so a rim of it shows around the body.
        if (look.Props.Contains(Prop.Bundle))
            Filled(canvas, Shapes.Mirrored(Cx, [new(0, 150), new(70, 160), new(108, 210), new(100, 300), new(0, 310)]), Rgb(0.72f, 0.62f, 0.44f), seed + 40);
        if (look.Props.Contains(Prop.Basket))
        {
            var basket = Shapes.Mirrored(Cx, [new(0, 140), new(84, 140), new(96, 300), new(0, 306)]);
            // Weaves two sets of diagonal lines, one along x + y and one along x - y, each about
            // 2.4 pixels wide in every 10. Adding 10 and taking the remainder again is needed
            // because % keeps the sign in C# and x - y can be negative: -143 gives -3, then 7,
            // which is 2 away from 5 and so stays light.
            canvas.Polygon(basket, p => Opaque(Rgb(0.62f, 0.50f, 0.30f) * (MathF.Abs(((p.X + p.Y) % 10 + 10) % 10 - 5) < 1.2f || MathF.Abs(((p.X - p.Y) % 10 + 10) % 10 - 5) < 1.2f ? 0.7f : 1f)));
            canvas.Outline(basket, 1.6f, Ink with { W = 0.45f });
            for (int i = 0; i < 5; i++) canvas.Stroke(new(Cx - 70 + i * 34, 146), new(Cx - 80 + i * 38, 110 - (i % 2) * 14), 5, Rgb(0.35f, 0.55f, 0.28f));
        }
        if (look.Props.Contains(Prop.Staff))
        {
            // Leans so as to stay just clear of the sleeve: at y 352 the shaft is about 112 pixels
            // from the centre, where the sleeve reaches 104.
            canvas.Stroke(new(Cx + 120, 636), new(Cx + 104, 90), 9, Rgb(0.42f, 0.30f, 0.18f));
            canvas.Stroke(new(Cx + 104, 90), new(Cx + 98, 60), 6, Rgb(0.55f, 0.55f, 0.55f));
        }
        // The bun sits low behind the neck, so it belongs here and not in Headgear, which adds
        // just the hair cap for this style. The pin reaches 58 pixels to each side against the
        // bun's 48, which leaves its ends and their beads in view.
        if (look.Headwear is Headwear.Bun)
        {
            canvas.Ellipse(new(Cx, 160), new(48, 20), look.Hair);
            canvas.Stroke(new(Cx - 58, 156), new(Cx + 58, 156), 6, look.Ornament);
            canvas.Disc(new(Cx - 58, 156), 5, look.Ornament);
            canvas.Disc(new(Cx + 58, 156), 5, look.Ornament);
        }
    }

    private static void Skirt(PixelCanvas canvas, FigureLook look, int seed)
    {
        // Shoes go under the skirt: they span y 626 to 638 and the hem hangs to about 629 there,
        // so just the toes peep out.
        canvas.Ellipse(new(Cx - 22, 632), new(16, 6), look.Shoes);
        canvas.Ellipse(new(Cx + 22, 632), new(16, 6), look.Shoes);
        var skirt = Shapes.Mirrored(Cx, [new(0, 226), new(60, 226), new(96, 360), new(126, 560), new(134, 626), new(0, 630)]);
        Filled(canvas, skirt, look.LowerColour, seed, folds: 1);
        // Starts at y 262, slightly above the jacket's lower edge, so the coat painted next hides
        // its top. A null colour means no apron.
        if (look.Apron is { } apron)
            Filled(canvas, Shapes.Mirrored(Cx, [new(0, 262), new(62, 262), new(74, 520), new(0, 526)]), apron, seed + 1);
    }

    private static void Trousers(PixelCanvas canvas, FigureLook look, int seed)
    {
        bool rolled = look.Lower == Lower.RolledTrousers;
        // The height where the trouser legs end, used for both the leg shape and the ankle ties.
        // The shape has a point at cuff - 40, which must stay lower on the canvas than its
        // neighbour at y 420 or the outline folds back on itself; rolled trousers give 440.
        float cuff = rolled ? 480 : 598;
        if (rolled)
            foreach (float side in new[] { -1f, 1f })
            {
                // Bare calves start at y 470, above the rolled cuff at 480, and are painted before
                // the trousers so that the cloth covers their upper ends.
                canvas.Stroke(new(Cx + side * 36, 470), new(Cx + side * 34, 612), 26, look.Skin);
                canvas.Stroke(new(Cx + side * 36, 520), new(Cx + side * 35, 600), 1.2f, (look.Skin * 0.8f) with { W = 0.5f });
            }
        var legs = Shapes.Mirrored(Cx, [new(0, 300), new(72, 300), new(84, 420), new(74, cuff - 40), new(58, cuff), new(16, cuff), new(10, 470), new(0, 450)]);
        Filled(canvas, legs, look.LowerColour, seed + 2);
        // Leggings take the place of ankle ties: they run from y 500 to 600 and cover the cuff at
        // 598. Without them, full-length trousers get a tie in a darker tone of their own colour,
        // and rolled ones get neither.
        if (look.Leggings is { } leggings)
            foreach (float side in new[] { -1f, 1f })
                canvas.Polygon([new(Cx + side * 14, 500), new(Cx + side * 66, 500), new(Cx + side * 58, 600), new(Cx + side * 18, 600)], Cloth(leggings, seed + 3));
        else if (!rolled)
            foreach (float side in new[] { -1f, 1f })
                canvas.Stroke(new(Cx + side * 18, cuff - 12), new(Cx + side * 60, cuff - 12), 5, Opaque(look.LowerColour * 0.7f));
        foreach (float side in new[] { -1f, 1f })
            canvas.Ellipse(new(Cx + side * 34, 620), new(26, 11), Cloth(look.Shoes, seed + 4));
    }

    private static void CoatBody(PixelCanvas canvas, FigureLook look, bool woman, int seed)
    {
        // The woman's cut is tested first, so the look's Coat has no effect with a skirt. The
        // three shapes end at about y 272 for the short jacket, 572 for the robe and 356 for the
        // hip jacket; of these the robe alone is given creases.
        Vector2[] coat = woman
            ? Shapes.Mirrored(Cx, [new(0, 176), new(24, 178), new(64, 196), new(72, 244), new(64, 272), new(0, 266)])
            : look.Coat == Coat.Robe
                ? Shapes.Mirrored(Cx, [new(0, 176), new(26, 178), new(78, 198), new(86, 300), new(96, 470), new(106, 566), new(0, 572)])
                : Shapes.Mirrored(Cx, [new(0, 176), new(26, 178), new(78, 198), new(84, 280), new(88, 350), new(0, 356)]);
        Filled(canvas, coat, look.CoatColour, seed + 5, folds: look.Coat == Coat.Robe && !woman ? 0.6f : 0);
        if (look.Vest is { } vest)
            foreach (float side in new[] { -1f, 1f })
            {
                // One front panel for each side, with its inner edge 12 to 22 pixels from the
                // centre so that the coat shows between them. The panels reach y 560 whichever
                // coat is worn, so over a jacket they hang in front of the trousers.
                var panel = new Vector2[] { new(Cx + side * 22, 180), new(Cx + side * 66, 196), new(Cx + side * 80, 300), new(Cx + side * 94, 560), new(Cx + side * 16, 560), new(Cx + side * 12, 300) };
                Filled(canvas, panel, vest, seed + 6);
            }
        // The collar crossing left over right, with its white strip round the neck.
        float bottom = woman ? 250 : 262;
        // The order of these two strokes makes the crossing: this one stops at y 214, and the
        // next, painted over it, runs on across the chest.
        canvas.Stroke(new(Cx + 22, 178), new(Cx + 2, 214), 12, look.Trim);
        canvas.Stroke(new(Cx - 22, 178), new(Cx + 26, bottom), 14, look.Trim);
        // The white strips follow the trim and are narrower, 5 pixels against 12 and 14, so the
        // trim stays visible along them.
        canvas.Stroke(new(Cx - 22, 178), new(Cx + 4, 212), 5, White);
        canvas.Stroke(new(Cx + 22, 178), new(Cx + 6, 206), 5, White);
        if (woman)
        {
            // The jeogori's long ribbon, tied at the chest.
            canvas.Ellipse(new(Cx + 14, 246), new(10, 7), look.Trim);
            // The two tails differ in length, ending near y 372 and 340, and the second is a tenth
            // darker so that they read as separate ribbons. They hang over the skirt and pass
            // under the hands, which Sleeves paints later.
            canvas.Polygon([new(Cx + 8, 246), new(Cx + 20, 246), new(Cx + 30, 370), new(Cx + 16, 372)], Cloth(look.Trim, seed + 7));
            canvas.Polygon([new(Cx + 4, 248), new(Cx + 14, 248), new(Cx + 12, 340), new(Cx + 0, 338)], Cloth(Opaque(look.Trim * 0.9f), seed + 8));
        }
        if (look.Sash is { } sash)
        {
            // Sleeves later covers most of this band: in the man's pose they hide it from about 29
            // pixels out at y 300, leaving the middle in view. The cords hang to y 430 so that
            // their ends emerge below the cuffs.
            canvas.Rect(Cx - 84, 296, Cx + 84, 306, Cloth(sash, seed + 9));
            canvas.Stroke(new(Cx + 32, 304), new(Cx + 38, 430), 4, sash);
            canvas.Stroke(new(Cx + 40, 304), new(Cx + 50, 424), 4, sash);
            canvas.Disc(new(Cx + 36, 304), 6, sash);
        }
    }

    private static void Sleeves(PixelCanvas canvas, FigureLook look, bool woman, int seed)
    {
        // InFront repeats this pair of heights for the things held, so the two must be changed
        // together or those things will no longer meet the hands.
        float handY = woman ? 336 : 360;
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrors a point given for one side: x is the distance from the centre line, and side
            // turns it left or right.
            Vector2 At(float x, float y) => new(Cx + side * x, y);
            Vector2[] sleeve = woman
                ? [At(54, 194), At(66, 200), At(84, 290), At(82, 328), At(52, handY + 8), At(8, handY + 2), At(12, handY - 20), At(44, 252)]
                : [At(60, 196), At(80, 200), At(100, 300), At(104, 352), At(62, handY + 12), At(8, handY + 2), At(12, handY - 22), At(52, 250)];
            Filled(canvas, sleeve, look.CoatColour, seed + 10 + (int)side);
            // Points 4 and 5 are the two lower corners of the cuff in both sleeve shapes. A point
            // added before them would move the trim to another edge.
            canvas.Stroke(sleeve[4], sleeve[5], woman ? 9 : 7, look.Trim);
        }
        // The cuffs stop 8 pixels short of the centre on each side; the hands, spanning about 16
        // to each side, close that gap and so must come after both sleeves.
        Hands(canvas, look.Skin, handY);
    }

    /// <summary>The hands joined in front, one over the other, peeping out of the sleeves (and over what they hold).</summary>
    private static void Hands(PixelCanvas canvas, Vector4 skin, float handY)
    {
        // Both hands are placed from this one point. InFront calls the method again after painting
        // a club, fan, ladle or mallet, so that the fingers lie over the handle.
        var centre = new Vector2(Cx, handY + 6);
        canvas.Ellipse(centre + new Vector2(-5, 1), new(11, 8), p => Opaque(skin * (0.88f + 0.1f * (centre.Y - p.Y) / 8)));
        // The upper hand is the lighter one, from 1.02 of the skin colour at its middle to 0.92 at
        // its sides, while the lower hand stays below 0.97; without that difference the two would
        // merge.
        canvas.Ellipse(centre + new Vector2(5, -1), new(11, 8), p => Opaque(skin * (1.02f - 0.1f * MathF.Abs(p.X - centre.X - 5) / 11)));
        canvas.Line(Shapes.Curve(centre + new Vector2(-4, -5), centre + new Vector2(-7, 0), centre + new Vector2(-3, 6), 4), 1.1f, (skin * 0.7f) with { W = 0.8f });
    }

    /// <summary>Squares of paler and darker cloth sewn over the coat and trousers, with their stitches.</summary>
    private static void Patches(PixelCanvas canvas, FigureLook look)
    {
        (float X, float Y, float Size, float Tone)[] patches = [(-52, 230, 26, 1.25f), (40, 300, 22, 0.8f), (-40, 430, 30, 1.2f), (34, 520, 24, 0.78f), (70, 330, 18, 1.3f)];
        // A tone above 1 gives paler cloth and one below 1 darker. All five are tones of the
        // coat's colour, including the two at y 430 and 520 that lie on the trousers.
        foreach (var (x, y, size, tone) in patches)
        {
            // The corners are shifted by a pixel or two so that the patch looks hand-cut and not
            // like a true square.
            var square = new Vector2[] { new(Cx + x, y), new(Cx + x + size, y + 2), new(Cx + x + size - 1, y + size), new(Cx + x - 1, y + size - 2) };
            canvas.Polygon(square, Opaque(look.CoatColour * tone));
            canvas.Outline(square, 1.2f, Ink with { W = 0.5f });
        }
    }

    private static void Head(PixelCanvas canvas, FigureLook look, bool woman)
    {
        var skin = look.Skin;
        // The neck is painted over the coat, filling the opening between the collar's edges, and
        // before the face, whose chin at y 165 then overlaps it. It is darkest in the middle,
        // under the chin.
        canvas.Rect(Cx - 13, 150, Cx + 13, 190, p => Opaque(skin * (0.86f + 0.08f * MathF.Abs(p.X - Cx) / 13)));
        // The ears are centred on the face's edge, 37 pixels out, and come before it, so the face
        // hides their inner halves.
        canvas.Ellipse(new(Cx - 37, 124), new(6, 11), Opaque(skin * 0.92f));
        canvas.Ellipse(new(Cx + 37, 124), new(6, 11), Opaque(skin * 0.92f));
        var centre = new Vector2(Cx, 118);
        canvas.Ellipse(centre, new(37, 47), p =>
        {
            // Scaled so that its length is 1 on the edge of the face. The skin's factor is then
            // 1.04 in the middle, 0.88 at the cheeks, 0.93 at the crown and 0.83 at the chin, as
            // if lit from above.
            var d = (p - centre) / new Vector2(37, 47);
            return Opaque(skin * (1.04f - 0.16f * d.LengthSquared() - 0.05f * d.Y));
        });
        var ink = Rgb(0.10f, 0.08f, 0.08f);
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Stroke(new(Cx + side * 8, 120), new(Cx + side * 22, 118), 3.2f, ink);
            canvas.Disc(new(Cx + side * 15, 120), 2.6f, ink);
            // Brows take the hair's colour, so grey hair brings grey brows, and are thinner on a
            // woman.
            canvas.Stroke(new(Cx + side * 7, 104), new(Cx + side * 25, 102), woman ? 2f : 3.4f, look.Hair);
            if (woman) canvas.Disc(new(Cx + side * 21, 140), 8, Rgb(0.95f, 0.45f, 0.45f, 0.18f));
        }
        canvas.Stroke(new(Cx + 1, 124), new(Cx + 3, 138), 1.6f, (skin * 0.7f) with { W = 0.8f });
        canvas.Stroke(new(Cx - 3, 140), new(Cx + 4, 140), 1.6f, (skin * 0.7f) with { W = 0.8f });
        switch (look.Beard)
        {
            case Beard.Goatee:
                canvas.Polygon([new(Cx - 9, 156), new(Cx + 9, 156), new(Cx + 2, 196), new(Cx - 2, 196)], look.Hair);
                canvas.Stroke(new(Cx - 2, 146), new(Cx - 15, 152), 3, look.Hair);
                canvas.Stroke(new(Cx + 2, 146), new(Cx + 15, 152), 3, look.Hair);
                break;
            case Beard.Full:
                // The shape runs up both sides of the jaw to y 128 and dips to 152 and below round
                // the mouth. Its noise varies faster across than down, which reads as strands; the
                // fixed seed gives all full beards the same ones.
                canvas.Polygon(Shapes.Mirrored(Cx, [new(0, 156), new(16, 152), new(34, 128), new(36, 150), new(24, 180), new(0, 206)]), p => Opaque(look.Hair * (0.9f + 0.2f * Fractal(p.X / 3f, p.Y / 14f, 2, 5))));
                canvas.Stroke(new(Cx - 2, 146), new(Cx - 18, 154), 4, look.Hair);
                canvas.Stroke(new(Cx + 2, 146), new(Cx + 18, 154), 4, look.Hair);
                break;
            case Beard.Moustache:
                canvas.Stroke(new(Cx - 2, 146), new(Cx - 18, 154), 4.5f, look.Hair);
                canvas.Stroke(new(Cx + 2, 146), new(Cx + 18, 154), 4.5f, look.Hair);
                break;
        }
        // Drawn after the beard because the moustache strokes pass over the corners of the mouth
        // and would hide them.
        canvas.Stroke(new(Cx - 7, 150), new(Cx + 7, 150), 2.6f, woman ? Rgb(0.78f, 0.25f, 0.28f) : Rgb(0.55f, 0.28f, 0.26f));
    }

    /// <summary>The hair over the head's crown, down to a hairline curve between the temples.</summary>
    private static void HairCap(PixelCanvas canvas, FigureLook look, float temple, bool parted)
    {
        var cap = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI * i / 24;
            // Runs from the right side over the top to the left, 2 pixels wider and 3 higher than
            // the face, so that no skin shows round the edge of the hair.
            cap.Add(new(Cx + 39 * MathF.Cos(a), 118 - 50 * MathF.Sin(a)));
        }
        // Ends the arc no lower than the temples: a temple at 110 lifts both ends from 118 to 110,
        // while one at 128 leaves them at 118 and lets the hairline curve reach further down.
        float lowest = MathF.Min(118 - 50 * MathF.Sin(0), temple);
        cap[0] = cap[0] with { Y = lowest };
        cap[^1] = cap[^1] with { Y = lowest };
        // Goes from left to right, continuing where the arc stopped, so that the outline closes
        // without crossing itself.
        cap.AddRange(Shapes.Curve(new(Cx - 39, temple), new(Cx, 58), new(Cx + 39, temple), 16));
        // Adds a soft gleam up and to the left of the middle: 25% lighter at its centre, half that
        // at 12 pixels and nothing from 24 pixels on.
        canvas.Polygon(cap, p => Opaque(look.Hair * (1 + 0.25f * MathF.Max(0, 1 - Vector2.Distance(p, new(Cx - 12, 82)) / 24))));
        if (parted) canvas.Stroke(new(Cx, 70), new(Cx, 87), 1.5f, Opaque(look.Skin * 0.8f));
    }

    private static void Headgear(PixelCanvas canvas, FigureLook look, int seed)
    {
        var colour = look.HeadColour;
        // Each style except the hood lays down the hair cap first and then its own parts over it.
        // The men's styles use temples at 110; the bun, braid and wig use 128 and a parting.
        switch (look.Headwear)
        {
            case Headwear.Topknot:
                HairCap(canvas, look, 110, false);
                Topknot(canvas, look);
                break;
            case Headwear.Headband:
                HairCap(canvas, look, 110, false);
                Topknot(canvas, look);
                // The band goes over both the cap and the topknot's base; the short stroke after
                // it is the loose end at one side.
                canvas.Line(Shapes.Curve(new(Cx - 40, 100), new(Cx, 82), new(Cx + 40, 100), 10), 11, colour);
                canvas.Stroke(new(Cx + 38, 98), new(Cx + 52, 118), 5, colour);
                break;
            case Headwear.Dugeon:
                HairCap(canvas, look, 110, false);
                canvas.Polygon(Shapes.Mirrored(Cx, [new(0, 50), new(30, 54), new(44, 80), new(42, 100), new(0, 90)]), Cloth(colour, seed + 20));
                canvas.Line(Shapes.Curve(new(Cx - 42, 98), new(Cx, 80), new(Cx + 42, 98), 10), 4, Opaque(colour * 0.7f));
                canvas.Polygon([new(Cx + 36, 88), new(Cx + 56, 104), new(Cx + 50, 130), new(Cx + 40, 100)], Cloth(colour, seed + 21));
                break;
            case Headwear.Hood:
                // The hood frames the face: its outline runs over the head and shoulders and back up round the face.
                var hood = Shapes.Mirrored(Cx, [new(0, 50), new(42, 60), new(56, 112), new(58, 168), new(84, 206), new(46, 216), new(32, 182), new(40, 140), new(40, 104), new(26, 88), new(0, 84)]);
                // No hair cap is needed: the hood's inner edge crosses the forehead at y 84, below
                // the crown at 71, so the cloth covers where the hair would be.
                canvas.Polygon(hood, Cloth(colour, seed + 22));
                canvas.Outline(hood, 1.6f, Rgb(0.35f, 0.35f, 0.38f, 0.8f));
                break;
            case Headwear.Gat:
            case Headwear.Paeraengi:
                HairCap(canvas, look, 110, false);
                Gat(canvas, look);
                break;
            case Headwear.Satgat:
                HairCap(canvas, look, 110, false);
                var hat = Shapes.Mirrored(Cx, [new(0, 14), new(20, 22), new(70, 58), new(112, 84), new(96, 92), new(0, 86)]);
                // The noise is read by the angle round the hat's tip, with its second coordinate
                // fixed, so each streak runs straight from the tip to the rim like laid straw. The
                // last term darkens the hat by up to about 0.2 towards the rim.
                canvas.Polygon(hat, p => Opaque(Rgb(0.72f, 0.60f, 0.38f) * (0.85f + 0.3f * Fractal(MathF.Atan2(p.Y - 14, p.X - Cx) * 40, 0.5f, 2, seed) - 0.2f * (p.Y - 14) / 80)));
                canvas.Outline(hat, 1.6f, Ink with { W = 0.5f });
                canvas.Stroke(new(Cx - 30, 88), new(Cx - 26, 170), 1.5f, Rgb(0.3f, 0.24f, 0.16f));
                canvas.Stroke(new(Cx + 30, 88), new(Cx + 26, 170), 1.5f, Rgb(0.3f, 0.24f, 0.16f));
                break;
            case Headwear.Jeonrip:
                HairCap(canvas, look, 110, false);
                // The brim comes before the crown, whose lower edge at y 86 then overlaps it and
                // seems to rise from it.
                canvas.Ellipse(new(Cx, 84), new(84, 12), Cloth(colour, seed + 23));
                canvas.Polygon(Shapes.Mirrored(Cx, [new(0, 36), new(16, 38), new(30, 58), new(32, 84), new(0, 86)]), Cloth(colour, seed + 24));
                // Seven strands fan out from one point, the middle one reaching y 16 and the outer
                // ones, 27 pixels to the side, drooping to 31. The disc painted next covers their
                // common root.
                for (int i = -3; i <= 3; i++) canvas.Stroke(new(Cx, 38), new(Cx + i * 9, 16 + MathF.Abs(i) * 5), 5, look.Ornament);
                canvas.Disc(new(Cx, 38), 7, Opaque(look.Ornament * 0.85f));
                ChinStrap(canvas, look.Ornament, beads: false);
                // The feather is handled here because it is fixed to this hat; InFront has no case
                // for it, so with any other headwear the prop paints nothing.
                if (look.Props.Contains(Prop.Feather))
                {
                    canvas.Stroke(new(Cx + 12, 44), new(Cx + 60, 4), 3, Rgb(0.25f, 0.45f, 0.35f));
                    canvas.Ellipse(new(Cx + 56, 10), new(8, 10), Rgb(0.15f, 0.45f, 0.50f));
                    canvas.Disc(new(Cx + 56, 10), 4, Rgb(0.15f, 0.2f, 0.55f));
                }
                break;
            case Headwear.Bun:
                HairCap(canvas, look, 128, true);
                break;
            case Headwear.Braid:
                HairCap(canvas, look, 128, true);
                for (int i = 0; i < 12; i++)
                {
                    // The beads of hair drift sideways as they descend, from y 168 to 322. Each
                    // has a radius of 9 and the step is 14, so they overlap without gaps, and the
                    // last one meets the ribbon at 330. Since Headgear runs after the coat and
                    // sleeves, the braid falls in front of the shoulder.
                    var at = new Vector2(Cx + 34 + i * 1.2f, 168 + i * 14);
                    canvas.Ellipse(at, new(9, 9), p => Opaque(look.Hair * (1 + 0.3f * MathF.Max(0, (at.Y - p.Y) / 9))));
                }
                canvas.Polygon([new(Cx + 38, 330), new(Cx + 54, 330), new(Cx + 58, 372), new(Cx + 34, 372)], Cloth(look.Ornament, seed + 25));
                break;
            case Headwear.Gache:
                HairCap(canvas, look, 128, true);
                // The remainder makes slanting bands 12 units wide, from 0.9 of the hair's colour
                // at mid-band to 1.25 at its edges. The upper coil changes the sign of the y term
                // so that its strands slant the other way.
                canvas.Ellipse(new(Cx, 62), new(74, 26), p => Opaque(look.Hair * (0.9f + 0.35f * (MathF.Abs(((p.X - p.Y * 0.8f) % 12 + 12) % 12 - 6) / 6))));
                canvas.Ellipse(new(Cx, 38), new(54, 20), p => Opaque(look.Hair * (0.9f + 0.35f * (MathF.Abs(((p.X + p.Y * 0.8f) % 12 + 12) % 12 - 6) / 6))));
                // The bead is put on the first point of each pair, so swapping the two points
                // moves it to the pin's other end.
                foreach (var (from, to) in new[] { (new Vector2(Cx - 80, 56), new Vector2(Cx - 20, 52)), (new Vector2(Cx + 20, 30), new Vector2(Cx + 78, 24)), (new Vector2(Cx - 10, 20), new Vector2(Cx + 4, 10)) })
                {
                    canvas.Stroke(from, to, 4, look.Ornament);
                    canvas.Disc(from, 6, look.Ornament);
                }
                break;
        }
    }

    /// <summary>A hat's strap: down in front of each ear, round the jaw, tied under the chin and hanging to the chest.</summary>
    private static void ChinStrap(PixelCanvas canvas, Vector4 colour, bool beads)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Two curves joined under the chin at y 172. Skip(1) drops the second curve's first
            // point, which repeats that joint and would put two beads in one place. The step
            // counts, 12 and 8, also set how closely the beads follow each other.
            var strap = Shapes.Curve(new(Cx + side * 40, 88), new(Cx + side * 46, 150), new(Cx + side * 8, 172), 12)
                .Concat(Shapes.Curve(new(Cx + side * 8, 172), new(Cx + side * 6, 210), new(Cx + side * 14, 250), 8).Skip(1)).ToArray();
            if (!beads) canvas.Line(strap, 2.5f, colour);
            else foreach (var bead in strap) canvas.Disc(bead, 2.8f, colour);
        }
    }

    private static void Topknot(PixelCanvas canvas, FigureLook look)
    {
        // Must follow the hair cap: the knot's lower end, at y 76, reaches into the cap's top at
        // 68, and the paler tie covers the join.
        canvas.Ellipse(new(Cx, 62), new(12, 14), look.Hair);
        canvas.Stroke(new(Cx - 10, 72), new(Cx + 10, 72), 3, Opaque(look.Hair * 1.6f));
    }

    /// <summary>A gat: a tall crown and a wide brim of see-through horsehair (or bamboo, with cotton tufts), and the chin strap of beads.</summary>
    private static void Gat(PixelCanvas canvas, FigureLook look)
    {
        var colour = look.HeadColour;
        // The band across the brow is painted first so that it shows through the translucent brim.
        canvas.Line(Shapes.Curve(new(Cx - 39, 98), new(Cx, 84), new(Cx + 39, 98), 8), 6, Opaque(look.Hair * 1.4f));
        // Two translucent ovals, the smaller over the larger, make the brim denser towards the
        // crown and thinner at its rim. It ends at y 96, clear of the brows at 102.
        canvas.Ellipse(new(Cx, 82), new(106, 14), colour with { W = 0.72f });
        canvas.Ellipse(new(Cx, 82), new(96, 10), colour with { W = 0.35f });
        var crown = new Vector2[] { new(Cx - 27, 20), new(Cx + 27, 20), new(Cx + 31, 82), new(Cx - 31, 82) };
        canvas.Polygon(crown, colour with { W = 0.9f });
        canvas.Ellipse(new(Cx, 20), new(27, 4), Opaque(colour * 1.4f));
        canvas.Stroke(new(Cx - 30, 72), new(Cx + 30, 72), 4, Opaque(colour * 0.7f));
        // Gat serves both hats, so it checks the headwear again here: the bamboo one gets a white
        // tuft on each side of the crown.
        if (look.Headwear == Headwear.Paeraengi)
            foreach (float side in new[] { -1f, 1f })
                canvas.Disc(new(Cx + side * 36, 64), 10, White);
        ChinStrap(canvas, look.Ornament, beads: true);
    }

    private static void InFront(PixelCanvas canvas, FigureLook look, bool woman)
    {
        // The same heights as in Sleeves; handles start from here so that they meet the hands.
        float handY = woman ? 336 : 360;
        var wood = Rgb(0.50f, 0.34f, 0.20f);
        // Runs in the list's order, so later props cover earlier ones. Staff and Feather have no
        // case because Behind and Headgear paint them.
        foreach (var prop in look.Props)
            switch (prop)
            {
                case Prop.Sword:
                    canvas.Stroke(new(Cx + 66, 290), new(Cx + 116, 500), 11, Rgb(0.15f, 0.12f, 0.12f));
                    canvas.Stroke(new(Cx + 56, 258), new(Cx + 66, 290), 8, Rgb(0.45f, 0.30f, 0.16f));
                    canvas.Stroke(new(Cx + 58, 286), new(Cx + 76, 282), 6, Rgb(0.78f, 0.65f, 0.30f));
                    break;
                case Prop.Club:
                    canvas.Stroke(new(Cx + 6, handY), new(Cx + 70, 520), 13, wood);
                    // The shaft has just been drawn over the hands, so they are painted once more
                    // to close round it. The fan, ladle and mallet need the same step.
                    Hands(canvas, look.Skin, handY);
                    break;
                case Prop.Fan:
                    var fan = new List<Vector2> { new(Cx - 4, handY + 4) };
                    for (int i = 0; i <= 10; i++)
                    {
                        // Negative angles point upwards, as y grows downwards. The rim sweeps 54
                        // degrees, from about 148 to 94, so with a radius of 80 it starts some 68
                        // pixels left and 43 above the pivot and ends almost straight above it.
                        float a = -MathF.PI * (0.82f - 0.3f * i / 10);
                        fan.Add(new Vector2(Cx - 4, handY + 4) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80);
                    }
                    canvas.Polygon(fan, Rgb(0.96f, 0.92f, 0.80f));
                    // The list holds the pivot and then eleven rim points, so the odd indices give
                    // six ribs, including both outer edges.
                    for (int i = 1; i < fan.Count; i += 2) canvas.Stroke(fan[0], fan[i], 1.2f, Rgb(0.55f, 0.40f, 0.25f));
                    canvas.Outline(fan, 1.4f, Ink with { W = 0.5f });
                    // Sits 35% of the way from the fourth rim point to the pivot, which keeps the
                    // painted spot inside the paper.
                    canvas.Disc(fan[4] + (fan[0] - fan[4]) * 0.35f, 7, Rgb(0.85f, 0.30f, 0.35f, 0.7f));
                    Hands(canvas, look.Skin, handY);
                    break;
                case Prop.Ladle:
                    canvas.Stroke(new(Cx + 8, handY + 4), new(Cx + 44, 240), 6, wood);
                    canvas.Ellipse(new(Cx + 48, 232), new(22, 14), Rgb(0.80f, 0.66f, 0.40f));
                    Hands(canvas, look.Skin, handY);
                    break;
                case Prop.Mallet:
                    canvas.Stroke(new(Cx + 6, handY), new(Cx + 66, 500), 7, wood);
                    // The head follows the handle so that it covers the handle's end.
                    canvas.Stroke(new(Cx + 44, 512), new(Cx + 92, 486), 26, Opaque(wood * 0.85f));
                    Hands(canvas, look.Skin, handY);
                    break;
                case Prop.Bundle:
                case Prop.Basket:
                    // The front straps of the load that Behind painted. They cross near y 252,
                    // where the disc covers the crossing like a knot.
                    canvas.Stroke(new(Cx - 56, 196), new(Cx + 10, 262), 6, Rgb(0.55f, 0.45f, 0.30f));
                    canvas.Stroke(new(Cx + 56, 196), new(Cx - 10, 262), 6, Rgb(0.55f, 0.45f, 0.30f));
                    canvas.Disc(new(Cx, 256), 8, Rgb(0.55f, 0.45f, 0.30f));
                    break;
                case Prop.Pouch:
                    canvas.Ellipse(new(Cx - 52, 336), new(22, 26), Rgb(0.55f, 0.22f, 0.16f));
                    canvas.Stroke(new(Cx - 62, 314), new(Cx - 42, 314), 4, Rgb(0.85f, 0.70f, 0.30f));
                    break;
                case Prop.Brushes:
                    for (int i = 0; i < 4; i++)
                    {
                        // The spacing is 5 pixels at the top and 6 at the bottom, so the four
                        // brushes spread slightly; each dark tip starts where its handle ends.
                        canvas.Stroke(new(Cx - 58 - i * 5, 290), new(Cx - 64 - i * 6, 372), 4, Rgb(0.72f, 0.60f, 0.35f));
                        canvas.Stroke(new(Cx - 64 - i * 6, 372), new(Cx - 66 - i * 6, 392), 5, Rgb(0.12f, 0.1f, 0.1f));
                    }
                    break;
                case Prop.Knife:
                    canvas.Stroke(new(Cx - 48, 320), new(Cx - 58, 400), 10, Rgb(0.30f, 0.20f, 0.12f));
                    canvas.Stroke(new(Cx - 46, 304), new(Cx - 48, 322), 7, Rgb(0.55f, 0.40f, 0.25f));
                    break;
                case Prop.Sickle:
                    canvas.Stroke(new(Cx - 50, 300), new(Cx - 56, 380), 6, wood);
                    canvas.Line(Shapes.Curve(new(Cx - 50, 300), new(Cx - 90, 290), new(Cx - 96, 326), 8), 4, Rgb(0.62f, 0.62f, 0.64f));
                    break;
                case Prop.ShoulderCloth:
                    var cloth = new Vector2[] { new(Cx + 30, 182), new(Cx + 82, 200), new(Cx + 96, 330), new(Cx + 70, 336), new(Cx + 44, 230) };
                    // The seed is a fixed number, unlike that of the garments, so this cloth has
                    // the same mottling on whoever wears it.
                    canvas.Polygon(cloth, Cloth(White, 31));
                    canvas.Outline(cloth, 1.4f, Ink with { W = 0.4f });
                    break;
            }
    }
}
