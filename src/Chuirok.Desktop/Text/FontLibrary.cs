using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;

namespace Chuirok.Desktop.Text;

/// <summary>
/// The game's three typefaces and a serif face that lends them its Hanja, each drawn from glyph atlases made at the
/// sizes text is drawn at (see <see cref="AtlasFont"/>). Disposing needs the window still open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Which file of content/fonts each face is.</summary>
    public static IReadOnlyDictionary<FontFace, string> Files { get; } = new Dictionary<FontFace, string>
    {
        [FontFace.Gothic] = "NanumGothicBold.ttf",
        [FontFace.Myeongjo] = "NanumMyeongjo.ttf",
        [FontFace.Brush] = "NanumBrush.ttf",
    };

    /// <summary>
    /// A serif face that only lends its Hanja (a subset holding those of the game's texts) to serif lines, since
    /// NanumMyeongjo has none: a Hanja in a Myeongjo line is drawn in a Myeongjo-style serif, not in bold Gothic.
    /// </summary>
    public const string HanjaSerifFile = "HanjaSerif.ttf";

    /// <summary>The family name written into <see cref="HanjaSerifFile"/> when it is cut (a changed face takes a name of its own).</summary>
    public const string HanjaSerifFamily = "Chuirok Hanja Serif";

    public const string HanjaSerifLicense = "This Font Software is licensed under the SIL Open Font License, Version 1.1.";

    /// <summary>
    /// The face files in the order a face's missing characters are looked for in the others: the plain interface
    /// face first; the Hanja serif face last, except for Myeongjo lines, which try it right after themselves.
    /// </summary>
    private static readonly (string File, bool Serif, bool SetsText)[] FileOrder =
        [(Files[FontFace.Gothic], false, true), (Files[FontFace.Myeongjo], true, true), (Files[FontFace.Brush], false, true), (HanjaSerifFile, true, false)];

    /// <summary>The faces text is set in, in the order of the first files of <see cref="FileOrder"/>.</summary>
    private static readonly FontFace[] FaceOrder = [FontFace.Gothic, FontFace.Myeongjo, FontFace.Brush];

    private readonly Dictionary<FontFace, AtlasFont> _faces;
    private readonly List<AtlasFont> _loaded;

    private FontLibrary(List<AtlasFont> loaded)
    {
        _loaded = loaded;
        _faces = FaceOrder.ToDictionary(face => face, face => loaded[PlaceOf(face)]);
    }

    /// <summary>
    /// Reads the four faces from <c>fonts/</c> under <paramref name="contentDirectory"/>; their glyphs are rasterised
    /// as they are first drawn, at the size drawn, so nothing is baked here. A character a face lacks is drawn from the
    /// first other face that has it, in <see cref="GlyphPlan.FallbackOrder"/> of <see cref="FileOrder"/>. Logs what
    /// each face lacks of <see cref="GlyphSet.From"/> of <paramref name="texts"/> (pass the content's texts and
    /// <see cref="CodeTexts.All"/>), or that none lacks anything. Needs no window; drawing does.
    /// </summary>
    /// <exception cref="InvalidDataException">A face can be read neither from the content nor from the program's own copy (<see cref="FontSource"/>).</exception>
    public static FontLibrary Load(string contentDirectory, IEnumerable<string> texts, Log log)
    {
        var faces = Faces(contentDirectory, texts, log).Select(face => new AtlasFont(face.Source, face.Metrics, log)).ToList();
        foreach (var face in faces) face.DrawMissingFrom(faces);
        return new FontLibrary(faces);
    }

    /// <summary>
    /// The faces' files in <see cref="FileOrder"/> with the widths of text set in each, as <see cref="Load"/> reads
    /// them (and logs what each lacks): what the window lays text out by, without a window.
    /// </summary>
    public static IReadOnlyList<(FontSource Source, FaceMetrics Metrics)> Faces(string contentDirectory, IEnumerable<string> texts, Log log)
    {
        var sources = FileOrder.Select(face => FontSource.Find(Path.Combine(contentDirectory, "fonts"), face.File, log)).ToArray();
        var infos = sources.Select(source => source.Info).ToArray();
        var plan = GlyphPlan.For(GlyphSet.From(texts), Coverages(sources.Select(source => source.Path).ToArray(), infos));
        log.Write($"fonts: {plan.Summary()}");
        return sources.Select((source, i) => (source, new FaceMetrics(plan, infos, i))).ToArray();
    }

    /// <summary>The face that text of each <see cref="FontFace"/> is set in, by its place in <see cref="FileOrder"/>.</summary>
    public static int PlaceOf(FontFace face) => Array.IndexOf(FaceOrder, face);

    /// <summary>The face files in the order the library loads them (see <see cref="FileOrder"/>).</summary>
    public static IReadOnlyList<string> FaceFiles { get; } = FileOrder.Select(face => face.File).ToArray();

    /// <summary>What each face file covers, named for the log, the serif ones marked; <paramref name="infos"/> follow <see cref="FaceFiles"/>.</summary>
    public static FaceCoverage[] Coverages(IReadOnlyList<string> paths, IReadOnlyList<FontFileInfo> infos) =>
        paths.Select((path, i) => new FaceCoverage(Path.GetFileNameWithoutExtension(path), infos[i].Covers, FileOrder[i].Serif, FileOrder[i].SetsText)).ToArray();

    public AtlasFont this[FontFace face] => _faces[face];

    /// <summary>Screen pixels per unit of drawing, for every face (see <see cref="AtlasFont.Density"/>).</summary>
    public float Density
    {
        set
        {
            foreach (var face in _loaded) face.Density = value;
        }
    }

    public void Dispose()
    {
        foreach (var face in _loaded) face.Dispose();
    }
}
