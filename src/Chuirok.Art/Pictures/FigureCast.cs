/*
 * Pairs sixteen people with their looks and turns each pair into a named painter. People is the
 * one table to edit: Painters walks it once, when the class is first initialised, and wraps each
 * row in a function that calls FigurePainter.Paint with the row's name, look and a seed taken from
 * its position. No figure is painted until such a function is called, and each call paints afresh.
 * The fields depend on one another from top to bottom, colours first, then People, then Painters,
 * so their order in the source matters.
 */
using System.Numerics;
using static Chuirok.Art.Pictures.Scenery;

namespace Chuirok.Art.Pictures;

/// <summary>
/// The story's people as standing figures, "figure-" and the id the story page gives each of them, told apart by
/// clothes, headwear and colour as its cast tables describe them.
/// </summary>
internal static class FigureCast
{
    /// <summary>
    /// Colours that the rows below refer to by name. They must stay above People, because static
    /// fields are initialised in the order they are written: a colour moved below it would still be
    /// the zero vector when the rows are built, and nothing would report it.
    /// </summary>
    private static readonly Vector4 Black = Rgb(0.10f, 0.10f, 0.11f);
    private static readonly Vector4 Hemp = Rgb(0.90f, 0.87f, 0.78f);
    private static readonly Vector4 Pale = Rgb(0.97f, 0.86f, 0.78f);
    private static readonly Vector4 Ruddy = Rgb(0.90f, 0.64f, 0.50f);
    private static readonly Vector4 Weathered = Rgb(0.80f, 0.60f, 0.45f);
    private static readonly Vector4 Grey = Rgb(0.62f, 0.60f, 0.58f);
    private static readonly Vector4 Straw = Rgb(0.72f, 0.62f, 0.40f);

    /// <summary>
    /// Lower.Skirt does more than choose a garment: the painter takes it as the sign for the short
    /// jacket, the higher hands and the woman's face, and then ignores the Coat value. Props are
    /// painted in the order listed, so a later one covers an earlier one where they meet. Two of
    /// them depend on other code paths: a Staff is painted behind the body, and a Feather appears
    /// only with a Jeonrip.
    /// </summary>
    private static readonly (string Id, FigureLook Look)[] People =
    [
        ("investigator", new(Coat.Robe, Rgb(0.11f, 0.14f, 0.30f), Rgb(0.08f, 0.10f, 0.20f), Lower.Trousers, Rgb(0.12f, 0.14f, 0.26f), Headwear.Gat, Black)
            { Sash = Rgb(0.75f, 0.16f, 0.14f), Ornament = Rgb(0.90f, 0.62f, 0.20f), Props = [Prop.Sword] }),
        ("chief", new(Coat.Robe, Rgb(0.66f, 0.12f, 0.14f), Rgb(0.45f, 0.08f, 0.10f), Lower.Trousers, Rgb(0.20f, 0.18f, 0.20f), Headwear.Jeonrip, Black)
            { Vest = Rgb(0.12f, 0.12f, 0.14f), Beard = Beard.Full, Hair = Rgb(0.55f, 0.54f, 0.52f), Ornament = Rgb(0.80f, 0.14f, 0.12f), Sash = Rgb(0.20f, 0.30f, 0.60f), Props = [Prop.Feather] }),
        ("madong", new(Coat.Jacket, Hemp, Rgb(0.80f, 0.78f, 0.70f), Lower.Trousers, Hemp, Headwear.Jeonrip, Rgb(0.12f, 0.11f, 0.12f))
            { Vest = Rgb(0.14f, 0.14f, 0.16f), Sash = Rgb(0.78f, 0.18f, 0.14f), Ornament = Rgb(0.82f, 0.16f, 0.12f), Skin = Weathered, Props = [Prop.Club] }),
        ("seorang", new(Coat.Jacket, Rgb(0.96f, 0.78f, 0.80f), Rgb(0.86f, 0.40f, 0.46f), Lower.Skirt, Rgb(0.36f, 0.66f, 0.56f), Headwear.Braid, Black)
            { Skin = Pale, Ornament = Rgb(0.80f, 0.14f, 0.16f), Shoes = Rgb(0.85f, 0.45f, 0.50f) }),
        ("sanha", new(Coat.Jacket, Rgb(0.40f, 0.18f, 0.46f), Rgb(0.86f, 0.68f, 0.26f), Lower.Skirt, Rgb(0.70f, 0.10f, 0.16f), Headwear.Braid, Black)
            { Skin = Rgb(0.99f, 0.93f, 0.90f), Ornament = Rgb(0.90f, 0.72f, 0.24f), Shoes = Rgb(0.45f, 0.15f, 0.40f) }),
        ("jeongwoo", new(Coat.Robe, Rgb(0.62f, 0.63f, 0.64f), Rgb(0.72f, 0.58f, 0.30f), Lower.Trousers, Rgb(0.72f, 0.58f, 0.30f), Headwear.Gat, Rgb(0.20f, 0.18f, 0.16f))
            { Sash = Rgb(0.72f, 0.58f, 0.30f), Props = [Prop.Brushes] }),
        ("chunsam", new(Coat.Jacket, Rgb(0.46f, 0.34f, 0.22f), Rgb(0.36f, 0.26f, 0.16f), Lower.Trousers, Rgb(0.42f, 0.32f, 0.22f), Headwear.Satgat, Straw)
            { Skin = Ruddy, Sash = Rgb(0.62f, 0.54f, 0.36f), Shoes = Straw, Props = [Prop.Knife] }),
        ("dolsoe", new(Coat.Jacket, Hemp, Rgb(0.78f, 0.75f, 0.66f), Lower.RolledTrousers, Hemp, Headwear.Headband, Grey)
            { Skin = Weathered, Shoes = Straw }),
        ("hwawol", new(Coat.Jacket, Rgb(0.98f, 0.84f, 0.22f), Rgb(0.20f, 0.36f, 0.62f), Lower.Skirt, Rgb(0.84f, 0.14f, 0.16f), Headwear.Gache, Black)
            { Skin = Pale, Ornament = Rgb(0.92f, 0.76f, 0.28f), Shoes = Rgb(0.80f, 0.20f, 0.22f), Props = [Prop.Fan] }),
        ("ojagin", new(Coat.Robe, Rgb(0.40f, 0.39f, 0.38f), Rgb(0.26f, 0.25f, 0.25f), Lower.Trousers, Rgb(0.30f, 0.30f, 0.31f), Headwear.Hood, Rgb(0.17f, 0.18f, 0.22f))
            { Skin = Weathered, Props = [Prop.ShoulderCloth] }),
        ("champan", new(Coat.Robe, Rgb(0.95f, 0.94f, 0.90f), Rgb(0.82f, 0.82f, 0.80f), Lower.Trousers, Rgb(0.92f, 0.91f, 0.88f), Headwear.Gat, Black)
            { Sash = Rgb(0.22f, 0.36f, 0.68f), Beard = Beard.Goatee, Hair = Rgb(0.52f, 0.52f, 0.50f) }),
        ("chunbok", new(Coat.Robe, Rgb(0.32f, 0.34f, 0.62f), Rgb(0.42f, 0.28f, 0.18f), Lower.Trousers, Rgb(0.40f, 0.28f, 0.18f), Headwear.Gat, Black)
            { Beard = Beard.Moustache, Skin = Ruddy, Sash = Rgb(0.40f, 0.28f, 0.18f), Props = [Prop.Pouch] }),
        ("seokgu", new(Coat.Jacket, Rgb(0.44f, 0.52f, 0.34f), Rgb(0.34f, 0.40f, 0.26f), Lower.Trousers, Rgb(0.58f, 0.56f, 0.46f), Headwear.Dugeon, Black)
            { Skin = Weathered, Sash = Rgb(0.50f, 0.42f, 0.28f), Shoes = Straw, Props = [Prop.Basket, Prop.Staff, Prop.Sickle] }),
        ("manbok", new(Coat.Jacket, Rgb(0.46f, 0.54f, 0.62f), Rgb(0.34f, 0.40f, 0.48f), Lower.Trousers, Rgb(0.44f, 0.52f, 0.60f), Headwear.Paeraengi, Rgb(0.62f, 0.50f, 0.30f))
            { Leggings = Rgb(0.94f, 0.93f, 0.88f), Sash = Rgb(0.30f, 0.34f, 0.40f), Ornament = Rgb(0.40f, 0.30f, 0.18f), Props = [Prop.Bundle] }),
        ("baeksang", new(Coat.Jacket, Rgb(0.70f, 0.64f, 0.54f), Rgb(0.50f, 0.46f, 0.40f), Lower.Trousers, Rgb(0.62f, 0.58f, 0.50f), Headwear.Headband, Rgb(0.92f, 0.90f, 0.84f))
            { Skin = Weathered, Shoes = Straw, Sash = Rgb(0.55f, 0.50f, 0.42f), Patched = true, Props = [Prop.Mallet] }),
        ("jumo", new(Coat.Jacket, Rgb(0.95f, 0.94f, 0.90f), Rgb(0.80f, 0.78f, 0.72f), Lower.Skirt, Rgb(0.18f, 0.36f, 0.26f), Headwear.Bun, Black)
            { Apron = Rgb(0.88f, 0.84f, 0.74f), Ornament = Rgb(0.55f, 0.38f, 0.22f), Shoes = Rgb(0.30f, 0.28f, 0.26f), Props = [Prop.Ladle] }),
    ];

    /// <summary>
    /// The seed is 700 plus ten for each place in the table, so "investigator" gets 700, "chief"
    /// 710 and "jumo", the sixteenth, 850. Inserting or moving a row therefore changes the cloth
    /// grain of those whose place shifts, while appending leaves the others alone. Two rows with
    /// the same id make ToDictionary throw, which fails the class's initialisation. Names are
    /// matched by exact case.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Picture>> Painters = People
        .Select((person, i) => (Name: "figure-" + person.Id, Paint: (Func<Picture>)(() => FigurePainter.Paint("figure-" + person.Id, person.Look, 700 + i * 10))))
        .ToDictionary(p => p.Name, p => p.Paint, StringComparer.Ordinal);
}
