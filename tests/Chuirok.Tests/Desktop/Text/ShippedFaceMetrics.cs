using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Raylib_cs;

namespace Chuirok.Tests.Desktop.Text;

/// <summary>
/// The widths the window's <see cref="AtlasFont"/> gives each character, measured without a window: Raylib's
/// glyph data at the atlas size (the same stb_truetype figures the atlas is built from), scaled as the atlas
/// scales them, and a character a face lacks measured in the first other face that has it, as the window draws it.
/// </summary>
internal sealed unsafe class ShippedFaceMetrics : IGlyphMetrics
{
    private static readonly FontFace[] FaceOrder = [FontFace.Gothic, FontFace.Myeongjo, FontFace.Brush];

    private readonly FontFace _face;
    private readonly IReadOnlyDictionary<FontFace, Face> _faces;

    private ShippedFaceMetrics(FontFace face, IReadOnlyDictionary<FontFace, Face> faces) => (_face, _faces) = (face, faces);

    /// <summary>Metrics of each shipped face for the characters of <paramref name="texts"/>.</summary>
    public static IReadOnlyDictionary<FontFace, ShippedFaceMetrics> Load(string contentDirectory, IEnumerable<string> texts)
    {
        var wanted = GlyphSet.From(texts).ToArray();
        var faces = FaceOrder.ToDictionary(face => face, face => Face.Load(Path.Combine(contentDirectory, "fonts", FontLibrary.Files[face]), wanted));
        return FaceOrder.ToDictionary(face => face, face => new ShippedFaceMetrics(face, faces));
    }

    /// <summary>Whether some shipped face has a glyph for the character.</summary>
    public bool AnyFaceCovers(int codePoint) => FaceOrder.Any(face => _faces[face].File.Covers(codePoint));

    public float Advance(int codePoint, float size)
    {
        var order = GlyphPlan.FallbackOrder(Array.IndexOf(FaceOrder, _face), FaceOrder.Length).Select(i => _faces[FaceOrder[i]]);
        foreach (var face in order)
            if (face.Advances.TryGetValue(codePoint, out int advance))
                return advance * size * face.File.DrawHeightPerEm / AtlasFont.AtlasSize;
        return size;
    }

    public float LineHeight(float size) => size * _faces[_face].File.LineHeightPerEm;

    public FontFileInfo File => _faces[_face].File;

    private sealed record Face(FontFileInfo File, IReadOnlyDictionary<int, int> Advances)
    {
        public static Face Load(string path, int[] wanted)
        {
            byte[] data = System.IO.File.ReadAllBytes(path);
            var file = FontFileInfo.Read(data);
            int[] covered = wanted.Where(file.Covers).ToArray();
            var advances = new Dictionary<int, int>();
            if (covered.Length == 0) return new Face(file, advances);
            fixed (byte* bytes = data)
            fixed (int* codePoints = covered)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasFont.AtlasSize, codePoints, covered.Length, FontType.Default);
                for (int i = 0; i < covered.Length; i++)
                    advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                Raylib.UnloadFontData(glyphs, covered.Length);
            }
            return new Face(file, advances);
        }
    }
}
