using System.Text;

namespace Chuirok.Engine.Scripting;

/// <summary>One word of a script line: a bare word, or a text in double quotes (<see cref="Quoted"/>).</summary>
internal readonly record struct ScriptToken(string Text, bool Quoted);

/// <summary>Splits a script line into words and quoted texts; <c>#</c> outside quotes starts a comment.</summary>
/// <remarks>Inside quotes, <c>\"</c> is a quote and <c>\\</c> a backslash.</remarks>
internal static class ScriptTokenizer
{
    /// <exception cref="FormatException">An unclosed quote, an unknown escape, or a quote glued to a word.</exception>
    public static List<ScriptToken> Split(string line)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '#') break;
            if (c == '"') tokens.Add(new ScriptToken(ReadQuoted(line, ref i), true));
            else tokens.Add(new ScriptToken(ReadWord(line, ref i), false));
            if (i < line.Length && !char.IsWhiteSpace(line[i]))
                throw new FormatException($"put a space after '{tokens[^1].Text}'");
        }
        return tokens;
    }

    private static string ReadQuoted(string line, ref int i)
    {
        var text = new StringBuilder();
        for (i++; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') { i++; return text.ToString(); }
            if (c != '\\') { text.Append(c); continue; }
            if (++i >= line.Length) break;
            if (line[i] is not ('"' or '\\')) throw new FormatException($"unknown escape '\\{line[i]}' (only \\\" and \\\\)");
            text.Append(line[i]);
        }
        throw new FormatException("a quoted text is not closed");
    }

    private static string ReadWord(string line, ref int i)
    {
        int start = i;
        while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '"') i++;
        return line[start..i];
    }
}
