using System.Numerics;
using Chuirok.Engine.Core;
using static Chuirok.Game.Props.JoseonFurniture;

namespace Chuirok.Game.Props;

/// <summary>
/// Whole figures modelled from shapes, in metres, standing on y = 0 and facing −z: the investigator of the name
/// entry (a 종사관 in a pleated 철릭 under a black 갓, hands folded in his sleeves, a sword at his side) and the
/// cave's ghost (a 원귀 in white mourning clothes, long black hair over a pale face, long sleeves hanging).
/// </summary>
internal static class JoseonFigures
{
    private static readonly Color Black = Hex("#141214");
    private static readonly Color Skin = Hex("#E2B894");
    private static readonly Color Lip = Hex("#A8584A");
    private static readonly Color Collar = Hex("#F4F0E6");
    private static readonly Color Brass = Hex("#C9A227");
    private static readonly Color Amber = Hex("#D08A2A");

    private static Vector2[] Profile(params float[] radiusHeightPairs) =>
        Enumerable.Range(0, radiusHeightPairs.Length / 2).Select(i => new Vector2(radiusHeightPairs[2 * i], radiusHeightPairs[2 * i + 1])).ToArray();

    /// <summary>The investigator: <paramref name="robe"/> is the 철릭's colour, <paramref name="sash"/> the belt's.</summary>
    public static void Investigator(PropMesh m, Color robe, Color sash, int _)
    {
        // Black boots under a skirt pleated from the waist down.
        foreach (float x in new[] { -0.09f, 0.09f }) m.Ball(new(x, 0.05f, -0.04f), new(0.11f, 0.1f, 0.24f), Black);
        m.Lathe(Vector3.Zero, Profile(0, 0.09f, 0.3f, 0.09f, 0.31f, 0.16f, 0.27f, 0.5f, 0.21f, 0.85f, 0.19f, 0.97f, 0, 0.97f), new(1, 0.82f), robe, pleats: 18, pleatDepth: 0.04f);
        // The upper robe, the belt with its hanging ends, the white collar of the crossed front.
        m.Lathe(Vector3.Zero, Profile(0, 0.93f, 0.2f, 0.93f, 0.215f, 1.12f, 0.225f, 1.3f, 0.18f, 1.42f, 0.07f, 1.48f, 0, 1.48f), new(1, 0.74f), robe);
        m.Lathe(Vector3.Zero, Profile(0.212f, 0.96f, 0.222f, 0.98f, 0.222f, 1.03f, 0.212f, 1.05f), new(1, 0.76f), sash);
        foreach (float x in new[] { -0.05f, 0.05f }) m.Box(new(x, 0.8f, -0.165f), new(0.035f, 0.32f, 0.012f), sash, new(0, 0, x > 0 ? -4 : 4));
        m.Box(new(-0.04f, 1.36f, -0.168f), new(0.03f, 0.2f, 0.012f), Collar, new(0, 0, 30));
        m.Box(new(0.04f, 1.36f, -0.168f), new(0.03f, 0.2f, 0.012f), Collar, new(0, 0, -30));
        m.Box(new(0.07f, 1.17f, -0.172f), new(0.022f, 0.3f, 0.01f), Darker(robe, 0.7f), new(0, 0, 22));
        // Wide sleeves from the shoulders, folded in front, the hands meeting where the sleeves do.
        foreach (float side in new[] { -1f, 1f })
        {
            m.Ball(new(0.24f * side, 1.24f, 0), new(0.15f, 0.4f, 0.17f), robe, new(0, 0, 8 * side));
            m.Ball(new(0.15f * side, 1.04f, -0.13f), new(0.17f, 0.16f, 0.32f), robe, new(0, -28 * side, 0));
            m.Ring(new(0.075f * side, 1.04f, -0.26f), 0.13f, 0.03f, Darker(robe, 0.6f), new(90, -28 * side, 0));
            m.Ball(new(0.035f * side, 1.04f, -0.28f), new(0.075f, 0.065f, 0.09f), Skin);
        }
        // A sword in a black sheath hanging at the left hip, its hilt by the belt, brass at its mouth and tip.
        m.Box(new(0.3f, 0.66f, 0.1f), new(0.035f, 0.66f, 0.045f), Black);
        m.Box(new(0.3f, 1.07f, 0.1f), new(0.03f, 0.14f, 0.035f), Hex("#5A3A22"));
        m.Box(new(0.3f, 0.995f, 0.1f), new(0.06f, 0.015f, 0.06f), Brass);
        m.Box(new(0.3f, 0.34f, 0.1f), new(0.04f, 0.03f, 0.05f), Brass);
        Head(m, 1.64f, Skin, Black, Lip);
        // The 갓: a black crown over the topknot and a wide, thin brim, its amber bead string looping under the chin.
        m.Cylinder(new(0, 1.755f, 0), 0.64f, 0.008f, Black);
        m.Lathe(Vector3.Zero, Profile(0, 1.755f, 0.1f, 1.755f, 0.095f, 1.9f, 0.088f, 1.93f, 0, 1.93f), new(1, 1), Black);
        m.Lathe(Vector3.Zero, Profile(0.1f, 1.765f, 0.1f, 1.79f), new(1, 1), Hex("#2E2A2E"));
        for (int i = 0; i <= 14; i++)
        {
            float t = i / 14f, a = MathF.PI * t;
            m.Ball(new(-0.1f * MathF.Cos(a), 1.72f - 0.3f * MathF.Sin(a), -0.02f - 0.13f * MathF.Sin(a)), new(0.022f, 0.022f, 0.022f), Amber);
        }
    }

    /// <summary>The ghost: <paramref name="cloth"/> is the mourning white, <paramref name="hair"/> the hair's black.</summary>
    public static void Ghost(PropMesh m, Color cloth, Color hair, int _)
    {
        var face = Hex("#D9E0E4");
        // A long skirt that does not reach the ground, frayed into folds at its hem.
        m.Lathe(Vector3.Zero, Profile(0, 0.12f, 0.36f, 0.12f, 0.4f, 0.2f, 0.33f, 0.6f, 0.24f, 1.0f, 0.2f, 1.1f, 0, 1.1f), new(1, 0.85f), cloth, pleats: 9, pleatDepth: 0.12f);
        // A short white jacket with its tie, bent a little forward.
        m.Lathe(Vector3.Zero, Profile(0, 1.02f, 0.21f, 1.02f, 0.22f, 1.2f, 0.2f, 1.36f, 0.15f, 1.44f, 0.06f, 1.49f, 0, 1.49f), new(1, 0.75f), cloth);
        m.Box(new(0.03f, 1.28f, -0.16f), new(0.03f, 0.2f, 0.01f), Darker(cloth, 0.82f), new(0, 0, 18));
        m.Box(new(-0.03f, 1.3f, -0.156f), new(0.05f, 0.03f, 0.012f), Darker(cloth, 0.8f));
        // Arms held out low in front, long sleeves hanging from them, pale hands at their ends.
        foreach (float side in new[] { -1f, 1f })
        {
            m.Ball(new(0.22f * side, 1.28f, -0.05f), new(0.13f, 0.3f, 0.15f), cloth, new(-20, 0, 10 * side));
            m.Ball(new(0.18f * side, 1.12f, -0.3f), new(0.14f, 0.2f, 0.42f), cloth, new(14, -8 * side, 0));
            m.Ball(new(0.17f * side, 0.96f, -0.4f), new(0.16f, 0.34f, 0.14f), Darker(cloth, 0.95f));
            m.Ball(new(0.16f * side, 1.08f, -0.53f), new(0.06f, 0.05f, 0.12f), face, new(20, 0, 0));
        }
        Head(m, 1.62f, face, hair, Hex("#5A4A58"), hollowEyes: true);
        // Long loose hair: a fall down the back to the waist, and strands either side of the face to the chest.
        m.Ball(new(0, 1.3f, 0.08f), new(0.3f, 0.75f, 0.14f), hair);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Ball(new(0.085f * side, 1.47f, -0.1f), new(0.07f, 0.42f, 0.05f), hair, new(0, 0, 4 * side));
            m.Ball(new(0.12f * side, 1.52f, -0.04f), new(0.07f, 0.34f, 0.1f), hair);
        }
    }

    /// <summary>A head with its face towards −z at <paramref name="y"/>: ears, eyes under brows, nose, mouth, and the hair over its crown and back.</summary>
    private static void Head(PropMesh m, float y, Color skin, Color hair, Color lip, bool hollowEyes = false)
    {
        m.Cylinder(new(0, y - 0.14f, 0), 0.09f, 0.1f, skin);
        m.Ball(new(0, y, 0), new(0.19f, 0.24f, 0.21f), skin);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Ball(new(0.095f * side, y, 0.005f), new(0.03f, 0.06f, 0.04f), skin);
            var eye = hollowEyes ? Hex("#1E1A22") : Black;
            m.Ball(new(0.042f * side, y + 0.02f, -0.096f), hollowEyes ? new(0.045f, 0.03f, 0.012f) : new(0.032f, 0.014f, 0.01f), eye);
            m.Box(new(0.043f * side, y + 0.048f, -0.094f), new(0.045f, 0.009f, 0.01f), hair, new(0, 0, hollowEyes ? 12 * side : -6 * side));
        }
        m.Ball(new(0, y - 0.005f, -0.103f), new(0.028f, 0.05f, 0.04f), Darker(skin, 0.96f));
        m.Box(new(0, y - 0.058f, -0.092f), new(0.04f, 0.009f, 0.01f), lip);
        m.Ball(new(0, y + 0.05f, 0.03f), new(0.2f, 0.2f, 0.215f), hair);
        m.Ball(new(0, y + 0.13f, 0.01f), new(0.06f, 0.07f, 0.06f), hair);
    }
}
