using System.Numerics;
using static Chuirok.Art.Pictures.Noise;

namespace Chuirok.Art.Pictures;

/// <summary>
/// Pictures for the surfaces of the walkable scenes, 256 × 256 and repeating without seams, so a material of the
/// "Standard/Tiled" shader can lay them over grounds, walls and roofs of any size. The painted palette follows the
/// story backdrops: warm earth, lime plaster, grey stone, blue-black roof tiles, hanji behind a wooden lattice.
/// </summary>
public static class SurfacePictures
{
    private const int Size = 256;

    public static readonly IReadOnlyDictionary<string, Func<Picture>> Painters = new Dictionary<string, Func<Picture>>(StringComparer.Ordinal)
    {
        ["packed-earth"] = PackedEarth,
        ["stone-paving"] = StonePaving,
        ["plaster"] = Plaster,
        ["stone-wall"] = StoneWall,
        ["roof-tiles"] = RoofTiles,
        ["lattice-door"] = LatticeDoor,
        ["leaves"] = Leaves,
        ["grass"] = Grass,
    };

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);

    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static Picture Paint(string name, Func<int, int, Vector4> colourAt)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Shade((x, y) => colourAt((int)x, (int)y) with { W = 1 });
        return canvas.ToPicture(name);
    }

    /// <summary>Swept, trodden earth: warm ochre, mottled darker and lighter, with scattered small pebbles.</summary>
    private static Picture PackedEarth() => Paint("packed-earth", (x, y) =>
    {
        float mottle = Repeating(x / 64f, y / 64f, 4, 4, 301);
        var colour = Mix(Rgb(0.50f, 0.40f, 0.28f), Rgb(0.66f, 0.55f, 0.40f), mottle);
        colour *= 0.93f + 0.12f * Hash(x, y, 303);
        int cellX = x / 16, cellY = y / 16;
        if (Hash(cellX, cellY, 305) < 0.35f)
        {
            var pebble = new Vector2(cellX * 16 + 4 + 8 * Hash(cellX, cellY, 307), cellY * 16 + 4 + 8 * Hash(cellX, cellY, 309));
            float radius = 1.5f + 2f * Hash(cellX, cellY, 311);
            float distance = Vector2.Distance(new(x + 0.5f, y + 0.5f), pebble);
            if (distance < radius) colour = Mix(Rgb(0.62f, 0.58f, 0.52f), Rgb(0.40f, 0.37f, 0.33f), distance / radius);
        }
        return colour;
    });

    /// <summary>Flagstones in rows that stagger by half a stone, each its own grey, with dark joints.</summary>
    private static Picture StonePaving() => Paint("stone-paving", (x, y) =>
    {
        const int stone = 64;
        int row = y / stone;
        int shifted = (x + (row % 2) * stone / 2) % Size;
        int column = shifted / stone;
        float edge = MathF.Min(MathF.Min(shifted % stone, stone - 1 - shifted % stone), MathF.Min(y % stone, stone - 1 - y % stone));
        float tint = Hash(column, row, 321);
        var colour = Mix(Rgb(0.55f, 0.53f, 0.49f), Rgb(0.72f, 0.69f, 0.62f), tint);
        colour *= 0.85f + 0.25f * Repeating(x / 32f, y / 32f, 8, 3, 323);
        if (edge < 3) colour = Mix(Rgb(0.25f, 0.23f, 0.20f), colour, edge / 3f);
        return colour;
    });

    /// <summary>Lime plaster: warm white, softly clouded, with a faint trowel grain.</summary>
    private static Picture Plaster() => Paint("plaster", (x, y) =>
    {
        float cloud = Repeating(x / 64f, y / 64f, 4, 4, 331);
        float grain = Repeating(x / 8f, y / 8f, 32, 2, 333);
        return Rgb(0.88f, 0.84f, 0.74f) * (0.9f + 0.12f * cloud + 0.05f * grain);
    });

    /// <summary>Rough fieldstones in courses of uneven length, grey-brown, bedded in pale mortar.</summary>
    private static Picture StoneWall() => Paint("stone-wall", (x, y) =>
    {
        const int course = 32;
        int row = y / course;
        // Each course has 4..7 stones of one length, shifted along by its own amount, so the joints never line up.
        int stones = 4 + (int)(3.99f * Hash(row, 0, 341));
        int length = Size / stones;
        int along = (x + (int)(Size * Hash(row, 1, 341))) % Size;
        int index = Math.Min(along / length, stones - 1);
        int start = index * length, end = index == stones - 1 ? Size : start + length;
        float edge = MathF.Min(MathF.Min(along - start, end - 1 - along), MathF.Min(y % course, course - 1 - y % course));
        var colour = Mix(Rgb(0.45f, 0.42f, 0.38f), Rgb(0.64f, 0.60f, 0.53f), Hash(index, row, 343));
        colour *= 0.8f + 0.35f * Repeating(x / 16f, y / 16f, 16, 3, 345);
        if (edge < 2.5f) colour = Mix(Rgb(0.74f, 0.71f, 0.64f), colour, MathF.Max(0, edge) / 2.5f);
        return colour;
    });

    /// <summary>Giwa: rounded blue-black tiles in columns, each course overlapping the one below with a shadow line.</summary>
    private static Picture RoofTiles() => Paint("roof-tiles", (x, y) =>
    {
        const int column = 32, course = 32;
        float across = (x % column + 0.5f) / column;
        float round = MathF.Sin(across * MathF.PI);
        float along = (y % course + 0.5f) / course;
        var colour = Rgb(0.20f, 0.22f, 0.27f) * (0.55f + 0.6f * round);
        colour *= 0.92f + 0.16f * Repeating(x / 32f, y / 32f, 8, 3, 351);
        if (along < 0.12f) colour *= 0.45f + 4f * along;
        if (across < 0.06f || across > 0.94f) colour *= 0.5f;
        return colour;
    });

    /// <summary>A sliding door's face: hanji glowing warm behind a dark wooden lattice of small squares, framed on all sides.</summary>
    private static Picture LatticeDoor() => Paint("lattice-door", (x, y) =>
    {
        const int frame = 14, cell = 38, bar = 4;
        var wood = Rgb(0.34f, 0.21f, 0.12f) * (0.85f + 0.3f * Repeating(x / 8f, y / 64f, 32, 2, 361));
        float mottle = Repeating(x / 64f, y / 64f, 4, 3, 363);
        var paper = Rgb(0.95f, 0.90f, 0.78f) * (0.92f + 0.1f * mottle);
        if (x < frame || y < frame || x >= Size - frame || y >= Size - frame) return wood;
        int ix = x - frame, iy = y - frame;
        bool lattice = ix % cell < bar || iy % cell < bar;
        return lattice ? wood * 1.1f : paper;
    });

    /// <summary>Leafy clumps in several greens with dark gaps between them, for the crowns of trees.</summary>
    private static Picture Leaves() => Paint("leaves", (x, y) =>
    {
        float clumps = Repeating(x / 32f, y / 32f, 8, 4, 371);
        float fine = Hash(x / 4, y / 4, 373);
        var colour = Mix(Rgb(0.16f, 0.28f, 0.13f), Rgb(0.42f, 0.58f, 0.26f), clumps * 1.3f - 0.15f);
        colour *= 0.85f + 0.25f * fine;
        if (clumps < 0.35f) colour *= 0.6f;
        return colour;
    });

    /// <summary>A kept lawn: soft greens in broad patches, flecked with short blades of lighter and darker green.</summary>
    private static Picture Grass() => Paint("grass", (x, y) =>
    {
        float patches = Repeating(x / 64f, y / 64f, 4, 4, 381);
        var colour = Mix(Rgb(0.30f, 0.42f, 0.20f), Rgb(0.46f, 0.56f, 0.28f), patches);
        float blade = Hash(x / 2, y / 4, 383);
        if (blade > 0.85f) colour *= 1.15f;
        else if (blade < 0.12f) colour *= 0.8f;
        return colour;
    });
}
