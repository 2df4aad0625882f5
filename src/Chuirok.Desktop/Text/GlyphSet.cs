using System.Text;

namespace Chuirok.Desktop.Text;

/// <summary>
/// Which code points the start-up line checks each face for: every character of the game's texts, plus what a player
/// may type or the game may build from parts at run time (printable ASCII, the Hangul compatibility jamo ㄱ…ㅣ that
/// initial-sound answers and the composer's preedit use, and common punctuation).
/// </summary>
/// <remarks>Nothing is baked from this set: glyphs are rasterised as they are first drawn (see <see cref="AtlasFont"/>).</remarks>
public static class GlyphSet
{
    private const string Punctuation = "·…‘’“”–—―「」『』〈〉《》【】、。※○●◎△▲□■◇◆☆★→←↑↓×";

    /// <summary>Code points always checked, whatever the texts hold.</summary>
    public static IReadOnlySet<int> Always { get; } = BuildAlways();

    /// <summary>The code points for these texts: <see cref="Always"/> and every non-control character in them.</summary>
    public static IReadOnlySet<int> From(IEnumerable<string> texts)
    {
        var set = new HashSet<int>(Always);
        foreach (string text in texts) AddText(set, text);
        return set;
    }

    /// <summary>Adds the drawable code points of a text (line breaks, tabs and other controls are not glyphs).</summary>
    internal static void AddText(ISet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
    }

    private static HashSet<int> BuildAlways()
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 'ㄱ'; c <= 'ㅣ'; c++) set.Add(c);
        AddText(set, Punctuation);
        return set;
    }
}
