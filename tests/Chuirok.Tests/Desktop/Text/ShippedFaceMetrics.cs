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

    private readonly int _face;
    private readonly IReadOnlyList<Face> _faces;
    private readonly GlyphPlan _plan;

    private ShippedFaceMetrics(int face, IReadOnlyList<Face> faces, GlyphPlan plan) => (_face, _faces, _plan) = (face, faces, plan);

    /// <summary>Metrics of each shipped face for the characters of <paramref name="texts"/>.</summary>
    public static IReadOnlyDictionary<FontFace, ShippedFaceMetrics> Load(string contentDirectory, IEnumerable<string> texts)
    {
        var wanted = GlyphSet.From(texts).ToArray();
        var paths = FontLibrary.FaceFiles.Select(file => Path.Combine(contentDirectory, "fonts", file)).ToArray();
        var faces = paths.Select(path => Face.Load(path, wanted)).ToArray();
        var plan = GlyphPlan.For(wanted, FontLibrary.Coverages(paths, faces.Select(f => f.File).ToArray()));
        return FaceOrder.ToDictionary(face => face, face => new ShippedFaceMetrics(Array.IndexOf(FaceOrder, face), faces, plan));
    }

    /// <summary>Whether some shipped face has a glyph for the character.</summary>
    public bool AnyFaceCovers(int codePoint) => _faces.Any(face => face.File.Covers(codePoint));

    public float Advance(int codePoint, float size)
    {
        var order = _plan.FallbackOrder(_face).Select(i => _faces[i]);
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
