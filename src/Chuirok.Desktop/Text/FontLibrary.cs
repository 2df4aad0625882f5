using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;

namespace Chuirok.Desktop.Text;

/// <summary>The game's three typefaces, each baked into a glyph atlas for the texts the game shows. Needs an open window.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Which file of content/fonts each face is.</summary>
    public static IReadOnlyDictionary<FontFace, string> Files { get; } = new Dictionary<FontFace, string>
    {
        [FontFace.Gothic] = "NanumGothicBold.ttf",
        [FontFace.Myeongjo] = "NanumMyeongjo.ttf",
        [FontFace.Brush] = "NanumBrush.ttf",
    };

    private readonly Dictionary<FontFace, AtlasFont> _faces;

    private FontLibrary(Dictionary<FontFace, AtlasFont> faces) => _faces = faces;

    /// <summary>
    /// Loads the three faces from <c>fonts/</c> under <paramref name="contentDirectory"/>, each atlas holding
    /// <see cref="GlyphSet.From"/> of <paramref name="texts"/> (pass the content's texts and <see cref="CodeTexts.All"/>).
    /// </summary>
    /// <exception cref="IOException">A font file cannot be read.</exception>
    /// <exception cref="InvalidDataException">A font file is not a usable TrueType font.</exception>
    public static FontLibrary Load(string contentDirectory, IEnumerable<string> texts, Log log)
    {
        var codePoints = GlyphSet.From(texts);
        var faces = new Dictionary<FontFace, AtlasFont>();
        try
        {
            foreach (var (face, file) in Files)
                faces[face] = AtlasFont.Load(Path.Combine(contentDirectory, "fonts", file), codePoints, log);
        }
        catch
        {
            foreach (var loaded in faces.Values) loaded.Dispose();
            throw;
        }
        log.Write($"fonts: {codePoints.Count} characters wanted, {string.Join(", ", faces.Values.Select(f => $"{f.Name} {f.Baked.Count} baked"))}");
        return new FontLibrary(faces);
    }

    public AtlasFont this[FontFace face] => _faces[face];

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
    }
}
