using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// A font face as the glyph plan sees it: its name for the log, which characters its file has, whether it is a
/// serif face (text set in a serif face takes a character it lacks from another serif face first), and whether
/// text is set in it at all (a face that only lends characters to others is not asked what it lacks).
/// </summary>
public sealed record FaceCoverage(string Name, Func<int, bool> Covers, bool Serif = false, bool SetsText = true);

/// <summary>
/// Which face draws each character of text set in a face: the face itself where its file has the character, else
/// the first other face that has it (see <see cref="GlyphFallback"/>); and what each face lacks of the wanted
/// characters, for the start-up line.
/// </summary>
/// <remarks>Text set in one face tries the others in the order of the list given to <see cref="For"/>, serif faces first for a serif face.</remarks>
public sealed class GlyphPlan
{
    private const int ListedPerFace = 12;

    private readonly IReadOnlyList<FaceCoverage> _faces;
    private readonly int[][] _orders;
    private readonly Func<int, bool>[][] _covers;
    private readonly Dictionary<int, GlyphSource?>[] _sources;
    private readonly List<(int CodePoint, int? From, int DrawnAs)>[] _missing;
    private readonly int _wanted;

    private GlyphPlan(IReadOnlyList<FaceCoverage> faces, int wanted)
    {
        _faces = faces;
        _wanted = wanted;
        _orders = faces.Select((_, face) => FallbackOrder(face)).ToArray();
        _covers = _orders.Select(order => order.Select(i => faces[i].Covers).ToArray()).ToArray();
        _sources = faces.Select(_ => new Dictionary<int, GlyphSource?>()).ToArray();
        _missing = faces.Select(_ => new List<(int, int?, int)>()).ToArray();
    }

    /// <summary>Plans the drawing of text in <paramref name="faces"/>, noting what each lacks of the <paramref name="wanted"/> code points.</summary>
    public static GlyphPlan For(IReadOnlyCollection<int> wanted, IReadOnlyList<FaceCoverage> faces)
    {
        var plan = new GlyphPlan(faces, wanted.Count);
        for (int face = 0; face < faces.Count; face++)
        {
            if (!faces[face].SetsText) continue;
            foreach (int codePoint in wanted.Order())
            {
                var source = plan.Source(face, codePoint);
                if (source is { } same && same.Face == face && same.CodePoint == codePoint) continue;
                plan._missing[face].Add((codePoint, source?.Face, source?.CodePoint ?? codePoint));
            }
        }
        return plan;
    }

    /// <summary>
    /// The face (its index in the list given to <see cref="For"/>) and character that draw <paramref name="codePoint"/>
    /// in text set in face <paramref name="face"/>, or null when no face has it in any form. Remembered per face.
    /// </summary>
    public GlyphSource? Source(int face, int codePoint)
    {
        if (_sources[face].TryGetValue(codePoint, out var known)) return known;
        var source = GlyphFallback.Choose(codePoint, _covers[face]) is { } s ? new GlyphSource(_orders[face][s.Face], s.CodePoint) : (GlyphSource?)null;
        _sources[face][codePoint] = source;
        return source;
    }

    /// <summary>
    /// The faces that text set in face <paramref name="face"/> draws from, in order: itself, then the others as
    /// listed, except that a serif face tries the other serif faces before the rest.
    /// </summary>
    public int[] FallbackOrder(int face)
    {
        var others = Enumerable.Range(0, _faces.Count).Where(i => i != face);
        return [face, .. _faces[face].Serif ? others.OrderBy(i => _faces[i].Serif ? 0 : 1) : others];
    }

    /// <summary>
    /// One line for the log: how many characters are wanted, and either that no face lacks any, or per face what
    /// it lacks and where each is drawn from ("NanumMyeongjo lacks '春' U+6625 (from NanumGothicBold)").
    /// </summary>
    public string Summary()
    {
        var line = new StringBuilder($"{_wanted} characters wanted");
        if (_missing.All(m => m.Count == 0)) return line.Append(", none missing from any face").ToString();
        for (int face = 0; face < _faces.Count; face++)
        {
            var missing = _missing[face];
            if (missing.Count == 0) continue;
            line.Append($"; {_faces[face].Name} lacks ");
            line.AppendJoin(", ", missing.Take(ListedPerFace).Select(m => Describe(face, m.CodePoint, m.From, m.DrawnAs)));
            if (missing.Count > ListedPerFace) line.Append($" and {missing.Count - ListedPerFace} more");
        }
        return line.ToString();
    }

    /// <summary>One character face <paramref name="face"/> lacks, and how it is drawn instead.</summary>
    private string Describe(int face, int codePoint, int? drawnFrom, int drawnAs)
    {
        string what = Named(codePoint);
        if (drawnFrom is not { } source) return $"{what} (no face has it: drawn as a box)";
        string from = source == face ? "" : $"from {_faces[source].Name}";
        string @as = drawnAs == codePoint ? "" : $"as {Named(drawnAs)}";
        return $"{what} ({string.Join(" ", new[] { @as, from }.Where(s => s.Length > 0))})";
    }

    private static string Named(int codePoint) => $"'{char.ConvertFromUtf32(codePoint)}' U+{codePoint:X4}";
}
