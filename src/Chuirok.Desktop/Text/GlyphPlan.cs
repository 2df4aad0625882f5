using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// A font face as the glyph plan sees it: its name for the log, which characters its file has, whether it is a
/// serif face (text set in a serif face takes a character it lacks from another serif face first), and whether
/// text is set in it at all (a face that only lends characters to others is not asked what it lacks).
/// </summary>
public sealed record FaceCoverage(string Name, Func<int, bool> Covers, bool Serif = false, bool SetsText = true);

/// <summary>
/// Which characters each face bakes into its atlas so that every wanted character can be drawn in every face:
/// its own, and those the other faces lack and draw from it (see <see cref="GlyphFallback"/>); and what each
/// face lacks, for the start-up line.
/// </summary>
/// <remarks>Text set in one face tries the others in the order of the list given to <see cref="For"/>, serif faces first for a serif face.</remarks>
public sealed class GlyphPlan
{
    private const int ListedPerFace = 12;

    private readonly IReadOnlyList<FaceCoverage> _faces;
    private readonly HashSet<int>[] _bake;
    private readonly List<(int CodePoint, int? From, int DrawnAs)>[] _missing;
    private readonly int _wanted;

    private GlyphPlan(IReadOnlyList<FaceCoverage> faces, int wanted)
    {
        _faces = faces;
        _wanted = wanted;
        _bake = faces.Select(_ => new HashSet<int>()).ToArray();
        _missing = faces.Select(_ => new List<(int, int?, int)>()).ToArray();
    }

    /// <summary>Plans the atlases of <paramref name="faces"/> for the <paramref name="wanted"/> code points.</summary>
    public static GlyphPlan For(IReadOnlyCollection<int> wanted, IReadOnlyList<FaceCoverage> faces)
    {
        var plan = new GlyphPlan(faces, wanted.Count);
        for (int face = 0; face < faces.Count; face++)
        {
            if (!faces[face].SetsText) continue;
            var chain = plan.FallbackOrder(face);
            var covers = chain.Select(i => faces[i].Covers).ToArray();
            foreach (int codePoint in wanted.Order())
            {
                var source = GlyphFallback.Choose(codePoint, covers);
                if (source is { } s) plan._bake[chain[s.Face]].Add(s.CodePoint);
                if (source is { Face: 0 } same && same.CodePoint == codePoint) continue;
                plan._missing[face].Add((codePoint, source is { } from ? chain[from.Face] : null, source?.CodePoint ?? codePoint));
            }
        }
        return plan;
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

    /// <summary>The code points face <paramref name="face"/> bakes (all of them in its file).</summary>
    public IReadOnlySet<int> BakeInto(int face) => _bake[face];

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
