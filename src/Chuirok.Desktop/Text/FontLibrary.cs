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

    /// <summary>The faces in the order a face's missing characters are looked for in the others: the plain interface face first.</summary>
    private static readonly FontFace[] FaceOrder = [FontFace.Gothic, FontFace.Myeongjo, FontFace.Brush];

    private readonly Dictionary<FontFace, AtlasFont> _faces;

    private FontLibrary(Dictionary<FontFace, AtlasFont> faces) => _faces = faces;

    /// <summary>
    /// Loads the three faces from <c>fonts/</c> under <paramref name="contentDirectory"/>, their atlases holding
    /// <see cref="GlyphSet.From"/> of <paramref name="texts"/> (pass the content's texts and <see cref="CodeTexts.All"/>)
    /// as each face draws them: a character a face lacks is drawn from the first other face that has
    /// it, NanumGothic before NanumMyeongjo before NanumBrush. Logs what each face lacks, or that none lacks anything.
    /// </summary>
    /// <exception cref="IOException">A font file cannot be read.</exception>
    /// <exception cref="InvalidDataException">A font file is not a usable TrueType font.</exception>
    public static FontLibrary Load(string contentDirectory, IEnumerable<string> texts, Log log)
    {
        var paths = FaceOrder.Select(face => Path.Combine(contentDirectory, "fonts", Files[face])).ToArray();
        var infos = paths.Select(path => FontFileInfo.Read(File.ReadAllBytes(path))).ToArray();
        var plan = GlyphPlan.For(GlyphSet.From(texts), paths.Select((path, i) => new FaceCoverage(Path.GetFileNameWithoutExtension(path), infos[i].Covers)).ToArray());
        var faces = new List<AtlasFont>();
        try
        {
            for (int i = 0; i < paths.Length; i++) faces.Add(AtlasFont.Load(paths[i], infos[i], plan.BakeInto(i), log));
        }
        catch
        {
            foreach (var loaded in faces) loaded.Dispose();
            throw;
        }
        for (int i = 0; i < faces.Count; i++)
            faces[i].DrawMissingFrom(GlyphPlan.FallbackOrder(i, faces.Count).Skip(1).Select(other => faces[other]).ToArray());
        log.Write($"fonts: {plan.Summary()}");
        return new FontLibrary(FaceOrder.Zip(faces).ToDictionary(pair => pair.First, pair => pair.Second));
    }

    public AtlasFont this[FontFace face] => _faces[face];

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
    }
}
