namespace Chuirok.Desktop.Text;

/// <summary>Which characters are Hanja (the unified and compatibility ideographs), and which of them a set of texts uses.</summary>
public static class Hanja
{
    public static bool Is(int codePoint) => codePoint is >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
        or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x323AF;

    /// <summary>The Hanja of <paramref name="texts"/>, each once, in code-point order.</summary>
    public static IReadOnlyList<int> In(IEnumerable<string> texts) =>
        texts.SelectMany(text => text.EnumerateRunes()).Select(rune => rune.Value).Where(Is).Distinct().Order().ToList();
}
