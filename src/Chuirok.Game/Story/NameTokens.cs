using System.Text.RegularExpressions;

namespace Chuirok.Game.Story;

/// <summary>
/// The investigator's name in dialogue: <c>{name}</c> stands for the name, <c>{name:은}</c> for the name and the
/// particle after it. A particle is written in its form after a consonant (은, 이, 을, 과, 아, 으로) and shown in the form
/// the name's last syllable takes (윤은, 이는; 윤으로, 이로, 철로).
/// </summary>
public static partial class NameTokens
{
    /// <summary>The particles a token may carry, each in its form after a consonant, with the form after a vowel.</summary>
    private static readonly Dictionary<string, string> AfterVowel = new(StringComparer.Ordinal)
    {
        ["은"] = "는",
        ["이"] = "가",
        ["을"] = "를",
        ["과"] = "와",
        ["아"] = "야",
        ["으로"] = "로",
    };

    private const char FirstSyllable = '가', LastSyllable = '힣';
    private const int Finals = 28, FinalRieul = 8;

    /// <summary>A brace and what follows up to the next closing brace (or, for a brace never closed, up to the next brace or the end).</summary>
    [GeneratedRegex(@"\{[^{}]*\}?")]
    private static partial Regex Token();

    /// <summary>The last text filled, kept because dialogue fills the same speaker's name in every frame.</summary>
    private static Filled? s_last;

    /// <summary>The text with every name token replaced; anything else in braces is left as it is (the content check refuses it).</summary>
    /// <remarks>Allocates nothing for a text without braces, nor for the text filled last with the same name.</remarks>
    public static string Fill(string text, string name)
    {
        if (!text.Contains('{')) return text;
        var last = s_last;
        if (last != null && last.Text == text && last.Name == name) return last.Result;
        string result = FillTokens(text, name);
        s_last = new Filled(text, name, result);
        return result;
    }

    /// <remarks>A method of its own, so that the lambda's captured name is allocated only for a text with braces.</remarks>
    private static string FillTokens(string text, string name) =>
        Token().Replace(text, token => Replacement(token.Value, name) ?? token.Value);

    private sealed record Filled(string Text, string Name, string Result);

    /// <summary>Forgets the text filled last, as at process start; for tests.</summary>
    public static void ResetStatics() => s_last = null;

    /// <summary>Null when every part of the text in braces is a name token; otherwise the problem with the first that is not, which the player would read as it stands.</summary>
    public static string? Problem(string text)
    {
        if (!text.Contains('{')) return null;
        foreach (Match token in Token().Matches(text))
            if (Replacement(token.Value, InvestigatorName.Default) == null)
                return $"'{token.Value}' is no name token and would be shown as it stands; write {{name}} or {{name:은}} (은, 이, 을, 과, 아, 으로)";
        return null;
    }

    /// <summary>The particle written <paramref name="afterConsonant"/> in the form that follows <paramref name="name"/>.</summary>
    /// <remarks>
    /// A name that does not end in a Hangul syllable (a Latin letter, a digit) gives no sure sound to go by; the
    /// particle is then shown in both forms, as written notices do: 은(는), (으)로.
    /// </remarks>
    public static string Particle(string name, string afterConsonant)
    {
        string afterVowel = AfterVowel[afterConsonant];
        char last = name.Length == 0 ? ' ' : name[^1];
        if (last is < FirstSyllable or > LastSyllable)
            return afterConsonant == "으로" ? "(으)로" : $"{afterConsonant}({afterVowel})";
        int final = (last - FirstSyllable) % Finals;
        if (afterConsonant == "으로") return final == 0 || final == FinalRieul ? afterVowel : afterConsonant;
        return final == 0 ? afterVowel : afterConsonant;
    }

    private static string? Replacement(string token, string name)
    {
        if (token == "{name}") return name;
        if (!token.StartsWith("{name:", StringComparison.Ordinal) || !token.EndsWith('}')) return null;
        string particle = token["{name:".Length..^1];
        return AfterVowel.ContainsKey(particle) ? name + Particle(name, particle) : null;
    }
}
