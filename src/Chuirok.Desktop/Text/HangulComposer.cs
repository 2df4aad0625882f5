namespace Chuirok.Desktop.Text;

/// <summary>
/// Turns keys typed on a QWERTY keyboard into Hangul with the two-set (dubeolsik) layout,
/// composing one syllable at a time the way a Korean input method does.
/// </summary>
/// <remarks>
/// The text field owns everything already committed; the composer only holds the syllable being
/// typed (<see cref="Composing"/>), which the field shows as preedit after its committed text.
/// A consonant typed with no vowel stays a lone compatibility jamo (ㅅ, ㄱ …) and never joins the
/// next consonant, so initial-sound answers such as ㅅㅅ come out exactly as typed.
/// </remarks>
public sealed class HangulComposer
{
    private const char None = '\0';

    private char _initial = None;
    private readonly List<char> _vowels = new(2);
    private readonly List<char> _finals = new(2);

    /// <summary>The syllable or lone jamo being composed, or an empty string.</summary>
    public string Composing
    {
        get
        {
            if (_vowels.Count == 0)
                return _initial == None ? string.Empty : _initial.ToString();

            char vowel = HangulJamo.Join(_vowels);
            if (_initial == None)
                return vowel.ToString();

            char final = _finals.Count == 0 ? None : HangulJamo.Join(_finals);
            return HangulJamo.Syllable(_initial, vowel, final).ToString();
        }
    }

    /// <summary>
    /// Feeds one typed key. Latin letters become jamo (Shift gives ㄲ ㄸ ㅃ ㅆ ㅉ ㅒ ㅖ; other
    /// capitals type like their lower case); any other character ends the syllable and passes through.
    /// </summary>
    /// <returns>The text this key committed, which the field appends; often empty.</returns>
    public string Feed(char key)
    {
        if (!DubeolsikLayout.TryGetJamo(key, out char jamo))
            return Flush() + key;

        return HangulJamo.IsVowel(jamo) ? AddVowel(jamo) : AddConsonant(jamo);
    }

    /// <summary>Removes the last jamo typed into the syllable being composed (닭 → 달 → 다 → ㄷ).</summary>
    /// <returns>
    /// <c>false</c> when nothing was being composed, so the field should delete its last committed character itself.
    /// </returns>
    public bool Backspace()
    {
        if (_finals.Count > 0)
            _finals.RemoveAt(_finals.Count - 1);
        else if (_vowels.Count > 0)
            _vowels.RemoveAt(_vowels.Count - 1);
        else if (_initial != None)
            _initial = None;
        else
            return false;
        return true;
    }

    /// <summary>Ends the syllable being composed, for example when the field loses focus or is submitted.</summary>
    /// <returns>The text committed, empty when nothing was being composed.</returns>
    public string Flush()
    {
        string text = Composing;
        _initial = None;
        _vowels.Clear();
        _finals.Clear();
        return text;
    }

    private string AddConsonant(char consonant)
    {
        bool syllableTakesFinal = _initial != None && _vowels.Count > 0;
        if (!syllableTakesFinal)
        {
            if (_initial == None && _vowels.Count == 0)
            {
                _initial = consonant;
                return string.Empty;
            }
            return CommitAndStartWith(consonant);
        }

        bool fits = _finals.Count switch
        {
            0 => HangulJamo.CanEndSyllable(consonant),
            1 => HangulJamo.TryJoin(_finals[0], consonant, out _),
            _ => false,
        };
        if (!fits)
            return CommitAndStartWith(consonant);

        _finals.Add(consonant);
        return string.Empty;
    }

    private string AddVowel(char vowel)
    {
        if (_finals.Count > 0)
        {
            // The last final consonant is really the initial of the new syllable: 간+ㅏ → 가나, 닭+ㅏ → 달가.
            char carried = _finals[^1];
            _finals.RemoveAt(_finals.Count - 1);
            string committed = CommitAndStartWith(carried);
            _vowels.Add(vowel);
            return committed;
        }

        if (_vowels.Count == 0 || (_vowels.Count == 1 && HangulJamo.TryJoin(_vowels[0], vowel, out _)))
        {
            _vowels.Add(vowel);
            return string.Empty;
        }

        string text = Flush();
        _vowels.Add(vowel);
        return text;
    }

    private string CommitAndStartWith(char consonant)
    {
        string text = Flush();
        _initial = consonant;
        return text;
    }
}

/// <summary>Which Hangul compatibility jamo each QWERTY key types in the two-set layout.</summary>
internal static class DubeolsikLayout
{
    private const string Keys = "qwertasdfgzxcvyuiophjklbnm";
    private const string Jamo = "ㅂㅈㄷㄱㅅㅁㄴㅇㄹㅎㅋㅌㅊㅍㅛㅕㅑㅐㅔㅗㅓㅏㅣㅠㅜㅡ";
    private const string ShiftedKeys = "QWERTOP";
    private const string ShiftedJamo = "ㅃㅉㄸㄲㅆㅒㅖ";

    public static bool TryGetJamo(char key, out char jamo)
    {
        int shifted = ShiftedKeys.IndexOf(key);
        if (shifted >= 0)
        {
            jamo = ShiftedJamo[shifted];
            return true;
        }

        int plain = char.IsAsciiLetter(key) ? Keys.IndexOf(char.ToLowerInvariant(key)) : -1;
        jamo = plain >= 0 ? Jamo[plain] : '\0';
        return plain >= 0;
    }
}

/// <summary>Hangul jamo rules: which jamo pair up and how a syllable is assembled in Unicode.</summary>
internal static class HangulJamo
{
    private const char FirstSyllable = '가';
    private const string Initials = "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎ";
    private const string Medials = "ㅏㅐㅑㅒㅓㅔㅕㅖㅗㅘㅙㅚㅛㅜㅝㅞㅟㅠㅡㅢㅣ";
    // Index 0 is "no final consonant".
    private const string Finals = "\0ㄱㄲㄳㄴㄵㄶㄷㄹㄺㄻㄼㄽㄾㄿㅀㅁㅂㅄㅅㅆㅇㅈㅊㅋㅌㅍㅎ";

    private static readonly Dictionary<(char, char), char> Pairs = new()
    {
        [('ㅗ', 'ㅏ')] = 'ㅘ',
        [('ㅗ', 'ㅐ')] = 'ㅙ',
        [('ㅗ', 'ㅣ')] = 'ㅚ',
        [('ㅜ', 'ㅓ')] = 'ㅝ',
        [('ㅜ', 'ㅔ')] = 'ㅞ',
        [('ㅜ', 'ㅣ')] = 'ㅟ',
        [('ㅡ', 'ㅣ')] = 'ㅢ',
        [('ㄱ', 'ㅅ')] = 'ㄳ',
        [('ㄴ', 'ㅈ')] = 'ㄵ',
        [('ㄴ', 'ㅎ')] = 'ㄶ',
        [('ㄹ', 'ㄱ')] = 'ㄺ',
        [('ㄹ', 'ㅁ')] = 'ㄻ',
        [('ㄹ', 'ㅂ')] = 'ㄼ',
        [('ㄹ', 'ㅅ')] = 'ㄽ',
        [('ㄹ', 'ㅌ')] = 'ㄾ',
        [('ㄹ', 'ㅍ')] = 'ㄿ',
        [('ㄹ', 'ㅎ')] = 'ㅀ',
        [('ㅂ', 'ㅅ')] = 'ㅄ',
    };

    public static bool IsVowel(char jamo) => Medials.Contains(jamo);

    /// <summary>ㄸ, ㅃ and ㅉ only ever start a syllable.</summary>
    public static bool CanEndSyllable(char consonant) => Finals.IndexOf(consonant, 1) > 0;

    public static bool TryJoin(char first, char second, out char joined) => Pairs.TryGetValue((first, second), out joined);

    /// <summary>Joins one or two jamo typed in a row into a single jamo (ㅗ ㅏ → ㅘ, ㄹ ㄱ → ㄺ).</summary>
    public static char Join(List<char> jamo) => jamo.Count == 1 ? jamo[0] : Pairs[(jamo[0], jamo[1])];

    public static char Syllable(char initial, char medial, char final)
    {
        int initialIndex = Initials.IndexOf(initial);
        int medialIndex = Medials.IndexOf(medial);
        int finalIndex = final == '\0' ? 0 : Finals.IndexOf(final, 1);
        return (char)(FirstSyllable + (initialIndex * Medials.Length + medialIndex) * Finals.Length + finalIndex);
    }
}
