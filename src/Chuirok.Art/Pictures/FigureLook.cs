using System.Numerics;

namespace Chuirok.Art.Pictures;

/// <summary>The coat of a figure: a jacket to the hip (over a skirt it is the short jeogori), or a robe to the shins.</summary>
internal enum Coat { Jacket, Robe }

/// <summary>What a figure wears below: a long skirt, trousers tied at the ankle, or trousers rolled to the knee.</summary>
internal enum Lower { Skirt, Trousers, RolledTrousers }

/// <summary>
/// What a figure wears on the head, or how the hair is done: a horsehair gat, a bamboo paeraengi with cotton tufts, a
/// conical straw satgat, a constable's felt jeonrip, a hood, a cloth wrapped round the head, a headband round a
/// topknot, a bare topknot; for women a bun held by a binyeo, a braid, or a tall gisaeng's wig.
/// </summary>
internal enum Headwear { Gat, Paeraengi, Satgat, Jeonrip, Hood, Dugeon, Headband, Topknot, Bun, Braid, Gache }

internal enum Beard { None, Goatee, Full, Moustache }

/// <summary>Things a figure carries or wears over the clothes.</summary>
internal enum Prop { Sword, Club, Fan, Ladle, Mallet, Staff, Bundle, Basket, Pouch, Brushes, Knife, Sickle, ShoulderCloth, Feather }

/// <summary>
/// How one person of the story looks, from a few parts: the coat and its colour, the trim of collar and cuffs,
/// what is worn below, the headwear and its colour, skin, beard, and optional vest, sash, apron, leggings and props.
/// </summary>
internal sealed record FigureLook(Coat Coat, Vector4 CoatColour, Vector4 Trim, Lower Lower, Vector4 LowerColour, Headwear Headwear, Vector4 HeadColour)
{
    public Vector4 Skin { get; init; } = new(0.93f, 0.78f, 0.64f, 1);
    public Vector4 Hair { get; init; } = new(0.08f, 0.07f, 0.07f, 1);
    public Beard Beard { get; init; } = Beard.None;
    public Vector4? Vest { get; init; }
    public Vector4? Sash { get; init; }
    public Vector4? Apron { get; init; }
    public Vector4? Leggings { get; init; }
    /// <summary>Whether the clothes are mended with patches of other cloth.</summary>
    public bool Patched { get; init; }
    public Vector4 Shoes { get; init; } = new(0.12f, 0.11f, 0.11f, 1);
    /// <summary>The colour of a gat's chin-strap beads, a jeonrip's tassel, a binyeo or the braid's ribbon.</summary>
    public Vector4 Ornament { get; init; } = new(0.10f, 0.09f, 0.09f, 1);
    public IReadOnlyList<Prop> Props { get; init; } = [];
}
