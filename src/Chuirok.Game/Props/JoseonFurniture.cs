/*
 * Turns a kind name, two colours and a count into a mesh. Build starts an empty PropMesh, looks
 * the kind up in s_Recipes, lets that recipe add its shapes and then has the PropMesh produce the
 * Mesh; Kinds and IsKnown read the same table, so one entry there makes a kind both listed and
 * buildable. The recipes place shapes by centre and full size with turns in degrees, and push
 * surface details a few millimetres out of the face behind them so that the two do not share a
 * plane. A few recipes build on others: Meal and Cosmetics set their dishes on LowTable, and the
 * knife kinds share Knife. The static fields, colours and the table, are filled once and not
 * changed by the methods here.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Props;

/// <summary>
/// The meshes of the rooms' Joseon furniture and clue objects, each built from a few coloured shapes in metres,
/// standing on y = 0 and facing −z (towards a camera in front). Rooms place them by kind; the kind's main colour
/// and accent colour are chosen by the room, so one chest serves in every house.
/// </summary>
public static class JoseonFurniture
{
    /// <summary>
    /// Fixed colours for parts that look the same whatever main and accent a room picks, such as
    /// scroll rods, knife handles and brass bowls.
    /// </summary>
    private static readonly Color Wood = Hex("#6B4226");
    private static readonly Color DarkWood = Hex("#3E2716");
    private static readonly Color Paper = Hex("#F1E8D2");
    private static readonly Color Brass = Hex("#C9A227");
    private static readonly Color Iron = Hex("#2B2B2E");
    private static readonly Color Ink = Hex("#151414");
    private static readonly Color SealRed = Hex("#B3201E");
    private static readonly Color Straw = Hex("#C8A862");
    private static readonly Color Rice = Hex("#F4F1E8");

    /// <summary>
    /// The common shape of the table's entries. A recipe returns nothing and works by adding shapes
    /// to m; count has already been raised to at least 1 by Build, and recipes that build a fixed
    /// number of things take it as a discard.
    /// </summary>
    private delegate void Recipe(PropMesh m, Color main, Color accent, int count);

    /// <summary>
    /// Keys are compared ordinally, so case matters and renaming one breaks whoever asks for it by
    /// name. Not every kind stands on y = 0: the floor and yard slabs have their top face there and
    /// lie below it, and the beam is centred on it, from -0.11 to 0.11. "knife" and "bloody-knife"
    /// build the same shapes, so the accent passed in is what tells them apart.
    /// </summary>
    private static readonly Dictionary<string, Recipe> s_Recipes = new(StringComparer.Ordinal)
    {
        ["ondol-floor"] = OndolFloor,
        // One slab with a single top face: the yard's picture comes from its material, and no patch lies on it to show a seam.
        ["yard-ground"] = (m, main, _, _) => m.Box(new(0, -0.05f, 0), new(1, 0.1f, 1), main),
        ["plaster-wall"] = PlasterWall,
        ["paper-door"] = PaperDoor,
        ["beam"] = (m, main, _, _) => m.Box(new(0, 0, 0), new(1, 0.22f, 0.22f), main),
        ["pillar"] = (m, main, _, _) => m.Cylinder(new(0, 0.5f, 0), 0.24f, 1, main).Box(new(0, 0.02f, 0), new(0.34f, 0.04f, 0.34f), Hex("#8E8A80")),
        ["fence"] = Fence,
        ["low-table"] = LowTable,
        ["writing-desk"] = WritingDesk,
        ["overturned-table"] = OverturnedTable,
        ["mat"] = Mat,
        ["cushion"] = (m, main, accent, _) => m.Box(new(0, 0.04f, 0), new(0.5f, 0.08f, 0.5f), main).Box(new(0, 0.081f, 0), new(0.3f, 0.005f, 0.3f), accent),
        ["chest"] = Chest,
        ["folding-screen"] = FoldingScreen,
        ["oil-lamp"] = OilLamp,
        ["knives"] = Knives,
        ["bloody-knife"] = (m, main, accent, _) => Knife(m, new(0, 0.02f, 0), 0, main, accent),
        ["knife"] = (m, main, accent, _) => Knife(m, new(0, 0.02f, 0), 0, main, accent),
        ["bottle"] = (m, main, accent, count) => Bottles(m, main, accent, count, lying: false),
        ["bottle-lying"] = (m, main, accent, count) => Bottles(m, main, accent, count, lying: true),
        ["satgat"] = (m, main, accent, _) => m.Cone(new(0, 0.06f, 0), 0.7f, 0.28f, main).Ring(new(0, 0.06f, 0), 0.7f, 0.02f, accent),
        ["gat"] = Gat,
        ["seal"] = (m, main, accent, _) => m.Box(new(0, 0.02f, 0), new(0.3f, 0.04f, 0.22f), Wood).Box(new(0, 0.12f, 0), new(0.09f, 0.16f, 0.09f), main)
            .Ball(new(0, 0.22f, 0), new(0.08f, 0.06f, 0.08f), main).Box(new(0.1f, 0.041f, 0), new(0.08f, 0.002f, 0.08f), accent),
        ["brush"] = Brush,
        ["landscapes"] = Landscapes,
        ["unfinished-screen"] = UnfinishedScreen,
        ["portrait"] = Portrait,
        ["necklace"] = Necklace,
        ["ornament"] = Ornament,
        ["cosmetics"] = Cosmetics,
        ["bead"] = (m, main, accent, _) => m.Ball(new(0, 0.06f, 0), new(0.12f, 0.12f, 0.12f), main).Ball(new(0.025f, 0.09f, -0.03f), new(0.03f, 0.03f, 0.03f), accent),
        ["clothes-folded"] = FoldedClothes,
        ["clothes-heap"] = ClothesHeap,
        ["silk"] = Silk,
        ["pouch"] = Pouch,
        ["meal"] = (m, main, accent, _) => Meal(m, main, accent, eaten: false),
        ["meal-eaten"] = (m, main, accent, _) => Meal(m, main, accent, eaten: true),
        ["crock"] = Crocks,
        ["plates"] = Plates,
        ["ingredients"] = Ingredients,
        ["cauldron"] = Cauldron,
        ["tools"] = Tools,
        ["straw-rope"] = StrawRope,
        ["herbs"] = Herbs,
        ["medicine-pot"] = MedicinePot,
        ["basket"] = Basket,
        ["sickle"] = Sickle,
        ["scratched-letter"] = ScratchedLetter,
        ["vase"] = (m, main, accent, _) => m.Ball(new(0, 0.18f, 0), new(0.3f, 0.34f, 0.3f), main).Cylinder(new(0, 0.4f, 0), 0.1f, 0.16f, main)
            .Ring(new(0, 0.48f, 0), 0.14f, 0.03f, accent),
        ["investigator"] = JoseonFigures.Investigator,
        ["ghost"] = JoseonFigures.Ghost,
        ["bundle"] = (m, main, accent, _) => m.Ball(new(0, 0.22f, 0), new(0.7f, 0.44f, 0.5f), main).Box(new(0, 0.43f, 0), new(0.12f, 0.08f, 0.12f), accent)
            .Box(new(0, 0.22f, 0), new(0.72f, 0.06f, 0.06f), accent),
    };

    /// <summary>The kinds a room may place.</summary>
    public static IEnumerable<string> Kinds => s_Recipes.Keys;

    /// <summary>
    /// Check a name here before Build, which throws on an unknown kind. A null name throws here
    /// too, since a dictionary does not accept a null key.
    /// </summary>
    public static bool IsKnown(string kind) => s_Recipes.ContainsKey(kind);

    /// <param name="count">How many of a repeatable thing (bottles, crocks); at least 1.</param>
    public static Mesh Build(string kind, Color main, Color accent, int count)
    {
        // Each call gets its own PropMesh, so shapes from an earlier build cannot end up in this
        // one.
        var mesh = new PropMesh();
        // The indexer throws KeyNotFoundException for a kind that is not in the table. A count of
        // 0 or less becomes 1, which keeps the counted recipes from producing an empty mesh.
        s_Recipes[kind](mesh, main, accent, Math.Max(1, count));
        return mesh.Build(kind);
    }

    /// <summary>
    /// Meant for colour constants written in the code, here and in JoseonFigures: the caller gets
    /// the colour alone and no sign of whether the text parsed, so pass well-formed text.
    /// </summary>
    internal static Color Hex(string text)
    {
        Color.TryParseHex(text, out var color);
        return color;
    }

    /// <summary>
    /// Scales red, green and blue and keeps alpha, so a factor of 0.7 leaves 70 percent of each
    /// channel and the same opacity. Factors below 1 darken.
    /// </summary>
    internal static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// The slab's top face is at y = 0, so furniture placed at floor height rests on it.
    /// </summary>
    private static void OndolFloor(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, -0.03f, 0), new(1, 0.06f, 1), main);
        // The seams of the oiled paper sheets.
        for (int i = 1; i < 6; i++)
        {
            // Five seams each way cut the unit floor into six by six sheets: t runs -0.333,
            // -0.167, 0, 0.167, 0.333. The divisor must be a float, because i / 6 in integers
            // would be 0 for all five.
            float t = -0.5f + i / 6f;
            // Centred at 0.0005 and 0.002 thick, a seam reaches 0.0015 above the floor: enough to
            // be drawn over it without flickering, too little to read as a step.
            m.Box(new(t, 0.0005f, 0), new(0.004f, 0.002f, 1), accent);
            m.Box(new(0, 0.0005f, t), new(1, 0.002f, 0.004f), accent);
        }
    }

    /// <summary>
    /// A wall one unit wide and high, framed in the accent colour on the side facing -z; the back
    /// stays bare.
    /// </summary>
    private static void PlasterWall(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.5f, 0), new(1, 1, 0.1f), main);
        // The wall's front face is at z = -0.05 and the trim runs from -0.065 to -0.045, so it
        // sinks into the plaster and still stands 0.015 proud of it.
        m.Box(new(0, 0.02f, -0.055f), new(1, 0.04f, 0.02f), accent).Box(new(0, 0.98f, -0.055f), new(1, 0.04f, 0.02f), accent);
        m.Box(new(-0.49f, 0.5f, -0.055f), new(0.02f, 1, 0.02f), accent).Box(new(0.49f, 0.5f, -0.055f), new(0.02f, 1, 0.02f), accent);
    }

    /// <summary>
    /// Here main is the wood and accent the paper. The paper's front is at z = 0, with the lattice,
    /// the middle rail and the frame each reaching further towards the viewer.
    /// </summary>
    private static void PaperDoor(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.95f, 0.01f), new(0.9f, 1.8f, 0.02f), accent);
        m.Box(new(0, 0.03f, -0.01f), new(1, 0.06f, 0.06f), main).Box(new(0, 1.87f, -0.01f), new(1, 0.06f, 0.06f), main);
        m.Box(new(-0.47f, 0.95f, -0.01f), new(0.06f, 1.9f, 0.06f), main).Box(new(0.47f, 0.95f, -0.01f), new(0.06f, 1.9f, 0.06f), main);
        // Three uprights split the 0.9 width into four columns of 0.225, at x = -0.225, 0 and
        // 0.225.
        for (int i = 1; i < 4; i++) m.Box(new(-0.45f + i * 0.225f, 0.95f, -0.015f), new(0.02f, 1.8f, 0.02f), main);
        // Seven bars with the same 0.225 spacing, from y = 0.285 to 1.635, give eight rows of
        // roughly square panes. Change both loops together to keep them square.
        for (int i = 1; i < 8; i++) m.Box(new(0, 0.06f + i * 0.225f, -0.015f), new(0.9f, 0.02f, 0.02f), main);
        m.Box(new(0, 0.55f, -0.02f), new(0.9f, 0.04f, 0.03f), main);
    }

    /// <summary>
    /// Posts use main and rails use accent. The end posts are centred on x = -0.5 and 0.5, so two
    /// fences set one unit apart have their end posts in the same place.
    /// </summary>
    private static void Fence(PropMesh m, Color main, Color accent, int _)
    {
        for (int i = 0; i < 3; i++) m.Cylinder(new(-0.5f + i * 0.5f, 0.6f, 0), 0.08f, 1.2f, main);
        // A cylinder stands upright unless turned, so 90 degrees about z lays the rail along x.
        // The extra 2 degrees, alternating in sign, keeps the rails from looking machine-made.
        for (int i = 0; i < 5; i++) m.Cylinder(new(0, 0.25f + i * 0.2f, -0.02f), 0.04f, 1.05f, accent, new(0, 0, 90 + (i % 2 == 0 ? 2 : -2)));
    }

    /// <summary>
    /// The top surface is at y = 0.32 (centre 0.3 plus half of 0.04). Meal and Cosmetics place
    /// their dishes by that height, so changing it here leaves those floating or sunk.
    /// </summary>
    private static void LowTable(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.3f, 0), 0.62f, 0.04f, main).Ring(new(0, 0.3f, 0), 0.64f, 0.03f, accent);
        // Legs 0.28 high and centred at 0.14 run from the ground to the underside of the top,
        // which is also at 0.28.
        foreach (var (x, z) in new[] { (0.2f, 0.2f), (-0.2f, 0.2f), (0.2f, -0.2f), (-0.2f, -0.2f) })
            m.Box(new(x, 0.14f, z), new(0.04f, 0.28f, 0.04f), accent);
    }

    /// <summary>A low writing desk (서안) of one unit by one, 0.4 high: a board on two end panels, scrolled ends, a drawer front.</summary>
    private static void WritingDesk(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.375f, 0), new(1, 0.05f, 1), main);
        foreach (float x in new[] { -0.46f, 0.46f })
        {
            m.Box(new(x, 0.18f, 0), new(0.05f, 0.34f, 0.9f), Darker(main, 0.8f));
            // The raised ends sit 0.005 into the board, whose top is at 0.4, and rise to 0.425.
            m.Box(new(x, 0.41f, 0), new(0.06f, 0.03f, 1), accent);
        }
        m.Box(new(0, 0.29f, -0.42f), new(0.86f, 0.12f, 0.04f), Darker(main, 0.9f));
        // A ring lies flat by default; 90 degrees about x stands it up to face the viewer, just
        // ahead of the drawer front at z = -0.44.
        m.Ring(new(0, 0.29f, -0.445f), 0.06f, 0.01f, accent, new(90, 0, 0));
        m.Box(new(0, 0.02f, 0), new(0.92f, 0.04f, 0.1f), Darker(main, 0.8f));
    }

    /// <summary>
    /// Uses LowTable's measurements turned on edge: the centre height of 0.31 is half the 0.62
    /// width, so the rim touches the ground.
    /// </summary>
    private static void OverturnedTable(PropMesh m, Color main, Color accent, int _)
    {
        // The table on its side, legs towards the viewer, a bowl and rice spilled beside it.
        m.Cylinder(new(0, 0.31f, 0.1f), 0.62f, 0.04f, main, new(90, 0, 0)).Ring(new(0, 0.31f, 0.1f), 0.64f, 0.03f, accent, new(90, 0, 0));
        // The leg offsets of 0.2 are now taken up and down from 0.31, giving 0.51 and 0.11. Each
        // leg runs along z from -0.2 to 0.08, where the underside of the upright top begins.
        foreach (var (x, y) in new[] { (0.2f, 0.51f), (-0.2f, 0.51f), (0.2f, 0.11f), (-0.2f, 0.11f) })
            m.Box(new(x, y, -0.06f), new(0.04f, 0.04f, 0.28f), accent);
        m.Ball(new(0.45f, 0.05f, -0.2f), new(0.16f, 0.1f, 0.16f), Rice).Ball(new(-0.4f, 0.04f, -0.25f), new(0.14f, 0.08f, 0.12f), Brass, new(0, 0, 70));
        m.Box(new(0.3f, 0.004f, -0.35f), new(0.5f, 0.008f, 0.2f), Hex("#6E5A3A"));
    }

    /// <summary>
    /// Stripes and borders begin at or just under the mat's top face, at y = 0.02, and rise 2 to
    /// 2.5 millimetres above it.
    /// </summary>
    private static void Mat(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.01f, 0), new(1, 0.02f, 1), main);
        for (int i = 0; i < 5; i++) m.Box(new(-0.4f + i * 0.2f, 0.021f, 0), new(0.02f, 0.002f, 0.98f), accent);
        // The borders are 0.003 thick against the stripes' 0.002, so their top is half a
        // millimetre higher and covers the stripe ends where the two overlap.
        m.Box(new(0, 0.021f, -0.49f), new(1, 0.003f, 0.03f), accent).Box(new(0, 0.021f, 0.49f), new(1, 0.003f, 0.03f), accent);
    }

    private static void Chest(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.3f, 0), new(0.9f, 0.5f, 0.45f), main).Box(new(0, 0.04f, 0), new(0.94f, 0.08f, 0.48f), Darker(main, 0.7f));
        m.Box(new(0, 0.56f, 0), new(0.94f, 0.03f, 0.48f), Darker(main, 0.8f));
        // The front is built in layers towards the viewer: body face at z = -0.225, door panel to
        // -0.237, metal bands to -0.241. Keep that order when moving one, or a layer vanishes
        // behind the next.
        m.Box(new(0, 0.4f, -0.232f), new(0.8f, 0.2f, 0.01f), Darker(main, 0.85f));
        foreach (float x in new[] { -0.36f, 0.36f }) m.Box(new(x, 0.4f, -0.236f), new(0.1f, 0.22f, 0.01f), accent);
        m.Ring(new(0, 0.4f, -0.24f), 0.12f, 0.02f, accent, new(90, 0, 0)).Box(new(0, 0.45f, -0.24f), new(0.06f, 0.06f, 0.01f), accent);
    }

    /// <summary>
    /// Here main is the picture and accent the frame around it.
    /// </summary>
    private static void FoldingScreen(PropMesh m, Color main, Color accent, int count)
    {
        // A screen needs several folds to read as one, so a count below 4 still gives four panels.
        int panels = Math.Max(4, count);
        for (int i = 0; i < panels; i++)
        {
            // Centres the row on x = 0: four panels lie at -0.6, -0.2, 0.2 and 0.6, and five at
            // -0.8 to 0.8.
            float x = (i - (panels - 1) / 2f) * 0.4f;
            // Neighbours turn opposite ways, and the odd ones stand 0.05 further back, which makes
            // the zigzag. The picture takes the same turn and depth as its frame, so change both
            // together.
            float turn = i % 2 == 0 ? 12 : -12;
            m.Box(new(x, 0.8f, i % 2 == 0 ? 0 : 0.05f), new(0.4f, 1.6f, 0.03f), accent, new(0, turn, 0));
            m.Box(new(x, 0.8f, (i % 2 == 0 ? 0 : 0.05f) - 0.02f), new(0.32f, 1.4f, 0.01f), main, new(0, turn, 0));
        }
    }

    /// <summary>
    /// Base, stem, dish and paper are stacked so that each overlaps or touches the one below; the
    /// accent colours the flame, whose lower tip sits at the paper's top, y = 0.76.
    /// </summary>
    private static void OilLamp(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.03f, 0), 0.22f, 0.06f, main).Cylinder(new(0, 0.35f, 0), 0.04f, 0.6f, main);
        m.Cylinder(new(0, 0.66f, 0), 0.14f, 0.04f, main).Cylinder(new(0, 0.72f, 0), 0.08f, 0.08f, Paper);
        m.Ball(new(0, 0.8f, 0), new(0.04f, 0.08f, 0.04f), accent);
    }

    /// <summary>
    /// Lays a knife along x, turned by yaw about its own origin near the guard. The height of at is
    /// the middle of the blade's thickness; the handle reaches 0.02 below it, so callers pass the
    /// surface height plus 0.02.
    /// </summary>
    private static void Knife(PropMesh m, Vector3 at, float yaw, Color blade, Color accent)
    {
        var turn = Conventions.Euler(0, yaw, 0);
        // Gives the place of a part x metres along the knife after the turn. Each box also gets
        // yaw for itself: without this the parts would turn on the spot and come apart.
        Vector3 P(float x) => at + Vector3.Transform(new Vector3(x, 0, 0), turn);
        m.Box(P(0.12f), new(0.3f, 0.02f, 0.07f), blade, new(0, yaw, 0));
        // The point is a small box turned 45 degrees further, so that one corner sticks out past
        // the blade's end at 0.27.
        m.Box(P(0.26f), new(0.04f, 0.02f, 0.05f), blade, new(0, yaw + 45, 0));
        m.Box(P(-0.1f), new(0.16f, 0.04f, 0.045f), DarkWood, new(0, yaw, 0));
        m.Box(P(-0.025f), new(0.015f, 0.05f, 0.08f), Brass, new(0, yaw, 0));
        // The accent: blood on the blade, or the red mark of the owner's character.
        m.Box(P(0.1f) + new Vector3(0, 0.012f, 0), new(0.14f, 0.004f, 0.05f), accent, new(0, yaw, 0));
    }

    private static void Knives(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.01f, 0), new(0.7f, 0.02f, 0.4f), Hex("#D8CFB8"));
        // The tray's top is at 0.02, so 0.04 rests the handle on it.
        Knife(m, new(0, 0.04f, -0.08f), 0, main, accent);
        Knife(m, new(0, 0.04f, 0.1f), 0, main, accent);
    }

    private static void Bottles(PropMesh m, Color main, Color accent, int count, bool lying)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the row with 0.26 between bottles 0.22 wide: one bottle is at 0, two at
            // -0.13 and 0.13, three at -0.26, 0 and 0.26.
            float x = (i - (count - 1) / 2f) * 0.26f;
            // A lying bottle has its neck turned along z towards the viewer and no stopper, so
            // accent has no effect on "bottle-lying".
            if (lying)
            {
                m.Ball(new(x, 0.11f, 0), new(0.22f, 0.22f, 0.3f), main, new(90, 0, 0)).Cylinder(new(x, 0.11f, -0.22f), 0.07f, 0.16f, main, new(90, 0, 0));
                continue;
            }
            m.Ball(new(x, 0.14f, 0), new(0.22f, 0.26f, 0.22f), main).Cylinder(new(x, 0.33f, 0), 0.07f, 0.16f, main)
                .Ring(new(x, 0.41f, 0), 0.09f, 0.02f, main).Cylinder(new(x, 0.44f, 0), 0.05f, 0.06f, accent);
        }
    }

    /// <summary>
    /// The crown starts at the middle of the thin brim, y = 0.02, so there is no gap between them;
    /// the accent is the brim's edge and the loose string.
    /// </summary>
    private static void Gat(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.02f, 0), 0.62f, 0.01f, main).Cylinder(new(0, 0.12f, 0), 0.2f, 0.2f, main).Cylinder(new(0, 0.22f, 0), 0.19f, 0.01f, main);
        m.Ring(new(0, 0.025f, 0), 0.62f, 0.015f, accent).Box(new(0.2f, 0.02f, -0.2f), new(0.02f, 0.02f, 0.3f), accent, new(0, 30, 0));
    }

    private static void Brush(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.02f, 0), new(0.5f, 0.04f, 0.16f), Hex("#2F2A26"));
        m.Cylinder(new(0, 0.06f, 0), 0.03f, 0.4f, main, new(0, 0, 90)).Cone(new(0.23f, 0.06f, 0), 0.045f, 0.08f, accent, new(0, 0, -90));
        m.Cylinder(new(-0.12f, 0.06f, 0.04f), 0.025f, 0.3f, main, new(0, 10, 90));
    }

    private static void Landscapes(PropMesh m, Color main, Color accent, int count)
    {
        // Hanging scrolls of mountains and of flowers, no faces: the paintings a painter makes for the market.
        int n = Math.Max(3, count);
        for (int i = 0; i < n; i++)
        {
            // The rods are 0.42 long, the same as the spacing, so neighbouring scrolls touch at
            // the rods while the 0.36 wide paper leaves gaps.
            float x = (i - (n - 1) / 2f) * 0.42f;
            m.Box(new(x, 0.6f, 0), new(0.36f, 1.0f, 0.01f), main).Cylinder(new(x, 1.11f, 0), 0.03f, 0.42f, Wood, new(0, 0, 90))
                .Cylinder(new(x, 0.09f, 0), 0.035f, 0.42f, Wood, new(0, 0, 90));
            // Even scrolls get mountains, squares turned 45 degrees so that a corner points up,
            // and odd ones flowers; three scrolls give two of mountains around one of flowers.
            // Overlapping shapes differ by 0.001 in z so their faces do not coincide.
            if (i % 2 == 0)
                m.Box(new(x - 0.05f, 0.5f, -0.01f), new(0.16f, 0.16f, 0.01f), Ink, new(0, 0, 45))
                    .Box(new(x + 0.07f, 0.46f, -0.011f), new(0.12f, 0.12f, 0.01f), Hex("#4A5A4A"), new(0, 0, 45))
                    .Ball(new(x + 0.08f, 0.85f, -0.01f), new(0.06f, 0.06f, 0.01f), accent);
            else
                m.Box(new(x, 0.6f, -0.01f), new(0.02f, 0.5f, 0.01f), Hex("#4A3A2A"), new(0, 0, 15))
                    .Ball(new(x + 0.06f, 0.72f, -0.011f), new(0.07f, 0.07f, 0.01f), accent)
                    .Ball(new(x - 0.05f, 0.58f, -0.011f), new(0.06f, 0.06f, 0.01f), accent);
            m.Box(new(x + 0.12f, 0.2f, -0.01f), new(0.04f, 0.04f, 0.01f), SealRed);
        }
    }

    private static void UnfinishedScreen(PropMesh m, Color main, Color accent, int count)
    {
        // A folding screen of pines and cranes; the last panel is painted only up to its middle.
        int panels = Math.Max(4, count);
        for (int i = 0; i < panels; i++)
        {
            // Spacing equals panel width, so the panels join edge to edge in one flat plane,
            // unlike FoldingScreen.
            float x = (i - (panels - 1) / 2f) * 0.3f;
            bool last = i == panels - 1;
            m.Box(new(x, 0.6f, 0), new(0.3f, 1.2f, 0.03f), Wood).Box(new(x, 0.6f, -0.02f), new(0.26f, 1.1f, 0.01f), main);
            m.Box(new(x, 0.35f, -0.03f), new(0.03f, 0.5f, 0.01f), Hex("#4A3A2A")).Ball(new(x, 0.62f, -0.03f), new(0.2f, 0.1f, 0.01f), accent);
            // Trunk and foliage are drawn before this on all panels and end near y = 0.67 of 1.2.
            // Skipping the rest leaves the last panel, the one with the largest x, without crane,
            // sun or seal.
            if (last) continue;
            m.Ball(new(x + 0.05f, 0.92f, -0.03f), new(0.07f, 0.04f, 0.01f), Rice).Ball(new(x - 0.06f, 1.05f, -0.03f), new(0.05f, 0.05f, 0.01f), SealRed);
            m.Box(new(x + 0.09f, 0.12f, -0.03f), new(0.04f, 0.04f, 0.01f), SealRed);
        }
    }

    /// <summary>
    /// The picture is layered by tiny steps in z: hair at -0.012 lies over the face at -0.01, and
    /// the skirt at -0.011 over the jacket where they overlap.
    /// </summary>
    private static void Portrait(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.6f, 0), new(0.5f, 1.1f, 0.01f), main).Cylinder(new(0, 1.17f, 0), 0.03f, 0.58f, Wood, new(0, 0, 90)).Cylinder(new(0, 0.04f, 0), 0.04f, 0.58f, Wood, new(0, 0, 90));
        m.Ball(new(0, 0.86f, -0.01f), new(0.16f, 0.2f, 0.01f), Hex("#F0D6BE")).Ball(new(0, 0.93f, -0.012f), new(0.2f, 0.12f, 0.01f), Ink);
        m.Box(new(0, 0.56f, -0.01f), new(0.28f, 0.34f, 0.01f), accent).Box(new(0, 0.36f, -0.011f), new(0.34f, 0.12f, 0.01f), Hex("#2E8B57"));
        m.Box(new(0.17f, 0.16f, -0.012f), new(0.06f, 0.06f, 0.01f), SealRed);
    }

    private static void Necklace(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.03f, 0), new(0.5f, 0.06f, 0.5f), accent);
        const int beads = 16;
        for (int i = 0; i < beads; i++)
        {
            // Bead 4 of 16 falls at 90 degrees, so the gap is at x = 0, z = 0.16, the side away
            // from the viewer. Fifteen beads remain.
            if (i == 4) continue; // the missing bead
            // The beads are 22.5 degrees apart. Their centre height of 0.085 is the cushion's top,
            // 0.06, plus half a bead.
            float a = i * MathF.Tau / beads;
            m.Ball(new(MathF.Cos(a) * 0.16f, 0.085f, MathF.Sin(a) * 0.16f), new(0.05f, 0.05f, 0.05f), main);
        }
    }

    private static void Ornament(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.02f, 0), new(0.3f, 0.04f, 0.3f), Wood).Box(new(0, 0.3f, 0), new(0.05f, 0.5f, 0.05f), Wood);
        m.Ball(new(0, 0.58f, 0), new(0.12f, 0.12f, 0.04f), main).Box(new(0, 0.42f, 0), new(0.04f, 0.2f, 0.01f), accent)
            .Box(new(-0.04f, 0.36f, 0), new(0.02f, 0.16f, 0.01f), accent).Box(new(0.04f, 0.36f, 0), new(0.02f, 0.16f, 0.01f), accent);
    }

    private static void Cosmetics(PropMesh m, Color main, Color accent, int _)
    {
        // The table keeps fixed wood colours, so main and accent are left for the jars and boxes
        // on it.
        LowTable(m, Wood, Darker(Wood, 0.7f), 0);
        m.Cylinder(new(-0.15f, 0.36f, 0), 0.1f, 0.08f, main).Cylinder(new(-0.15f, 0.41f, 0), 0.11f, 0.02f, accent);
        m.Ball(new(0.05f, 0.37f, 0.1f), new(0.1f, 0.12f, 0.1f), main).Box(new(0.12f, 0.35f, -0.1f), new(0.14f, 0.06f, 0.1f), accent);
        m.Box(new(0.05f, 0.45f, 0.2f), new(0.2f, 0.28f, 0.02f), Hex("#C7CDD6"), new(-15, 0, 0));
    }

    /// <summary>
    /// Each layer starts at or slightly below the top of the one beneath (0.08, 0.14, 0.185) and is
    /// smaller than it, so the edges show as folds.
    /// </summary>
    private static void FoldedClothes(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.04f, 0), new(0.5f, 0.08f, 0.4f), main).Box(new(0, 0.11f, 0.02f), new(0.46f, 0.06f, 0.36f), accent)
            .Box(new(0, 0.16f, 0), new(0.42f, 0.05f, 0.34f), main).Box(new(0, 0.19f, -0.1f), new(0.3f, 0.01f, 0.04f), Hex("#C74B7A"));
    }

    private static void ClothesHeap(PropMesh m, Color main, Color accent, int _)
    {
        m.Ball(new(0, 0.08f, 0), new(0.6f, 0.16f, 0.45f), main).Ball(new(0.12f, 0.14f, 0.05f), new(0.3f, 0.14f, 0.3f), accent, new(0, 30, 10))
            .Ball(new(-0.15f, 0.12f, -0.05f), new(0.28f, 0.1f, 0.22f), Darker(main, 0.8f));
    }

    private static void Silk(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.09f, 0), 0.18f, 0.6f, main, new(0, 0, 90)).Cylinder(new(0, 0.09f, 0.2f), 0.18f, 0.6f, accent, new(0, 0, 90));
        // The third bolt lies above the gap between the two on the ground, midway between their z
        // of 0 and 0.2.
        m.Cylinder(new(0, 0.24f, 0.1f), 0.16f, 0.6f, Hex("#D8B8E0"), new(0, 0, 90));
        m.Box(new(0.05f, 0.01f, -0.25f), new(0.5f, 0.02f, 0.3f), main);
    }

    private static void Pouch(PropMesh m, Color main, Color accent, int _)
    {
        // Turned 180 degrees, the cone has its wide end up and forms the pouch's open mouth above
        // the tie.
        m.Ball(new(0, 0.1f, 0), new(0.24f, 0.2f, 0.2f), main).Cone(new(0, 0.24f, 0), 0.12f, 0.1f, main, new(180, 0, 0));
        m.Ring(new(0, 0.2f, 0), 0.12f, 0.02f, accent).Box(new(0, 0.1f, -0.1f), new(0.06f, 0.06f, 0.01f), accent);
        m.Ball(new(0.22f, 0.02f, -0.05f), new(0.07f, 0.02f, 0.07f), Brass).Ball(new(0.28f, 0.02f, 0.04f), new(0.07f, 0.02f, 0.07f), Brass);
    }

    /// <summary>
    /// main and accent colour the table; the bowls are brass in both versions, and eaten leaves
    /// them empty.
    /// </summary>
    private static void Meal(PropMesh m, Color main, Color accent, bool eaten)
    {
        LowTable(m, main, accent, 0);
        // Each entry is x, z and the bowl's width. A bowl 0.08 high centred at 0.36 stands on
        // LowTable's top at 0.32.
        foreach (var (x, z, d) in new[] { (-0.12f, 0.05f, 0.16f), (0.12f, 0.05f, 0.16f), (0, -0.14f, 0.12f), (0.18f, -0.14f, 0.1f) })
        {
            m.Cylinder(new(x, 0.36f, z), d, 0.08f, Brass);
            // Food is 0.9 of the bowl's width, so it stays inside the rim and mounds 0.035 above
            // it. Only the first bowl has x below 0 and gets rice; the one at x = 0 counts with
            // the others.
            if (!eaten) m.Ball(new(x, 0.4f, z), new(d * 0.9f, 0.07f, d * 0.9f), x < 0 ? Rice : Hex("#B5651D"));
        }
        m.Box(new(-0.22f, 0.33f, -0.14f), new(0.02f, 0.01f, 0.22f), Brass);
    }

    private static void Crocks(PropMesh m, Color main, Color accent, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * 0.55f;
            // Every second crock is at 0.8 size. Heights are scaled along with widths, so the
            // smaller ones still stand on the ground: three crocks come out large, small, large.
            float s = i % 2 == 0 ? 1f : 0.8f;
            m.Ball(new(x, 0.27f * s, 0), new(0.5f * s, 0.55f * s, 0.5f * s), main).Cylinder(new(x, 0.54f * s, 0), 0.3f * s, 0.06f, main)
                .Ball(new(x, 0.58f * s, 0), new(0.34f * s, 0.08f, 0.34f * s), accent);
        }
    }

    private static void Plates(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.02f, 0), new(0.7f, 0.04f, 0.4f), Wood);
        // Plates 0.02 thick are stacked 0.025 apart, which leaves a thin gap so they can be told
        // apart; the first rests on the tray at y = 0.04.
        for (int i = 0; i < 4; i++) m.Cylinder(new(-0.15f, 0.05f + i * 0.025f, 0), 0.24f, 0.02f, main);
        for (int i = 0; i < 3; i++) m.Cylinder(new(0.18f, 0.05f + i * 0.025f, 0), 0.2f, 0.02f, accent);
    }

    /// <summary>
    /// The basket keeps its straw colour; main and accent each colour one of the things in it,
    /// whose centres lie above the rim at 0.2 so that they show.
    /// </summary>
    private static void Ingredients(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.1f, 0), 0.5f, 0.2f, Straw).Ring(new(0, 0.2f, 0), 0.5f, 0.04f, Darker(Straw, 0.8f));
        m.Ball(new(-0.1f, 0.24f, 0), new(0.12f, 0.3f, 0.12f), Rice, new(0, 0, 70)).Ball(new(0.1f, 0.24f, 0.05f), new(0.16f, 0.14f, 0.16f), main)
            .Ball(new(0.05f, 0.26f, -0.1f), new(0.14f, 0.12f, 0.14f), accent).Cone(new(-0.2f, 0.28f, 0.05f), 0.08f, 0.2f, Hex("#3F8F3A"), new(0, 0, 50));
    }

    private static void Cauldron(PropMesh m, Color main, Color accent, int _)
    {
        // The accent is the hearth. Its front is at z = -0.35 and the glowing mouth reaches
        // -0.356, just ahead of it; the pot below is sunk into the hearth's top.
        m.Box(new(0, 0.2f, 0), new(0.9f, 0.4f, 0.7f), accent).Box(new(0, 0.14f, -0.351f), new(0.26f, 0.18f, 0.01f), Hex("#E36A1A"));
        m.Ball(new(0, 0.45f, 0), new(0.6f, 0.3f, 0.6f), main).Ring(new(0, 0.48f, 0), 0.72f, 0.03f, main).Ball(new(0, 0.58f, 0), new(0.5f, 0.12f, 0.5f), main)
            .Cylinder(new(0, 0.66f, 0), 0.08f, 0.04f, main);
    }

    private static void Tools(PropMesh m, Color main, Color accent, int _)
    {
        // Turning the 0.6 handle by 20 degrees brings its end to about x = 0.28, z = -0.10, which
        // is where the head sits. Changing the turn means moving the head.
        m.Cylinder(new(0, 0.03f, 0), 0.05f, 0.6f, main, new(0, 20, 90)).Cylinder(new(0.3f, 0.07f, -0.1f), 0.14f, 0.24f, main, new(90, 20, 0));
        m.Box(new(-0.05f, 0.015f, 0.22f), new(0.5f, 0.01f, 0.12f), accent, new(0, -10, 0)).Box(new(-0.34f, 0.03f, 0.27f), new(0.12f, 0.04f, 0.05f), main, new(0, -10, 0));
    }

    private static void StrawRope(PropMesh m, Color main, Color accent, int _)
    {
        // The rings shrink from 0.5 to 0.32 as they rise, by 0.04 each, less than their 0.05
        // thickness, so the coil looks solid.
        for (int i = 0; i < 4; i++) m.Ring(new(0, 0.03f + i * 0.04f, 0), 0.5f - i * 0.06f, 0.05f, i % 2 == 0 ? main : accent);
        m.Cylinder(new(0.35f, 0.02f, -0.1f), 0.04f, 0.4f, main, new(0, 30, 90));
    }

    private static void Herbs(PropMesh m, Color main, Color accent, int _)
    {
        m.Box(new(0, 0.01f, 0), new(0.8f, 0.02f, 0.5f), Straw);
        // Nine bunches in a three by three grid: i % 3 is the column and the integer division i /
        // 3 the row, with rows further back slightly higher. Bunch 5 is column 2, row 1, at (0.28,
        // 0.095, 0). Three per row is odd, so the two colours form a checkerboard.
        for (int i = 0; i < 9; i++)
            m.Ball(new(-0.28f + (i % 3) * 0.28f, 0.07f + (i / 3) * 0.025f, -0.12f + (i / 3) * 0.12f), new(0.22f, 0.1f, 0.14f), i % 2 == 0 ? main : accent, new(0, i * 37, 0));
    }

    private static void MedicinePot(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.1f, 0), 0.36f, 0.2f, Iron).Box(new(0, 0.08f, -0.18f), new(0.14f, 0.1f, 0.01f), Hex("#E36A1A"));
        m.Ball(new(0, 0.32f, 0), new(0.3f, 0.26f, 0.3f), main).Cylinder(new(0.2f, 0.34f, 0), 0.05f, 0.16f, main, new(0, 0, 90));
        // The accent colours the two balls above the lid; they begin 0.02 clear of it and do not
        // touch the pot.
        m.Ball(new(0, 0.46f, 0), new(0.16f, 0.06f, 0.16f), main).Ball(new(0, 0.58f, 0), new(0.1f, 0.14f, 0.1f), accent).Ball(new(0.03f, 0.72f, 0), new(0.08f, 0.12f, 0.08f), accent);
    }

    private static void Basket(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(0, 0.02f, 0), 0.4f, 0.04f, Darker(main, 0.8f));
        // The rings widen from 0.42 to 0.54 on the way up, and their 0.06 steps exceed the 0.04
        // thickness, so the weave shows between them.
        for (int i = 0; i < 5; i++) m.Ring(new(0, 0.05f + i * 0.06f, 0), 0.42f + i * 0.03f, 0.04f, i % 2 == 0 ? main : accent);
        // The handle is a whole upright ring centred near the rim; its lower half is inside the
        // basket, which leaves an arch on top.
        m.Ring(new(0, 0.3f, 0), 0.45f, 0.03f, accent, new(90, 0, 0));
    }

    private static void Sickle(PropMesh m, Color main, Color accent, int _)
    {
        m.Cylinder(new(-0.18f, 0.025f, 0), 0.05f, 0.36f, accent, new(0, 0, 90));
        // The blade: a crescent of short pieces, each laid along the curve.
        for (int i = 0; i < 9; i++)
        {
            // Steps of 20 degrees from 0 to 160 around (0.02, -0.14). Piece 0 is at z = 0,
            // overlapping the handle's end; piece 8 is at about (0.07, -0.27). The same angle in
            // degrees turns each piece along the curve.
            float degrees = i * 20f, a = degrees * MathF.PI / 180f;
            // Narrows from 0.04 at the handle to 0.016 at the tip; it would reach zero after about
            // 13 pieces, so lower the step if adding more.
            float width = 0.04f - i * 0.003f;
            // Pieces are 0.055 long while their centres are about 0.049 apart along the arc, so
            // they overlap and leave no gaps.
            m.Box(new(0.02f + MathF.Sin(a) * 0.14f, 0.015f, -0.14f + MathF.Cos(a) * 0.14f), new(0.055f, 0.012f, width), main, new(0, degrees, 0));
        }
    }

    private static void ScratchedLetter(PropMesh m, Color main, Color accent, int _)
    {
        // ㅅ cut into the boards: two strokes meeting at the top.
        m.Box(new(0, 0.001f, 0), new(0.7f, 0.002f, 0.7f), accent);
        // Turned 28 degrees, this stroke runs from about (-0.20, -0.21) to (0, 0.17) in x and z.
        // The next line mirrors both the offset and the turn, so the two meet at the far end, the
        // letter's top seen from the front.
        m.Box(new(-0.1f, 0.004f, -0.02f), new(0.04f, 0.004f, 0.44f), main, new(0, 28, 0));
        m.Box(new(0.1f, 0.004f, -0.02f), new(0.04f, 0.004f, 0.44f), main, new(0, -28, 0));
    }
}
