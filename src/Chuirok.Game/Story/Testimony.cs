namespace Chuirok.Game.Story;

/// <summary>One statement that matters, as the player read it: who said it and what, names filled in.</summary>
public sealed record Statement(string Speaker, string Text);

/// <summary>
/// The statements marked as mattering (<c>Key</c>) that the player has read in this run, per case, in the order read.
/// The clue notebook shows them; nothing in the game decides anything by them, and nothing is written to storage.
/// </summary>
public static class Testimony
{
    private static readonly Dictionary<int, List<Statement>> s_Cases = new();

    /// <summary>
    /// Notes a statement read while playing case <paramref name="caseNumber"/> (1 or 2). A statement already noted
    /// for that case is not noted again; the opening (case 0) notes nothing.
    /// </summary>
    public static void Record(int caseNumber, string speaker, string text)
    {
        if (caseNumber <= 0) return;
        if (!s_Cases.TryGetValue(caseNumber, out var statements)) s_Cases[caseNumber] = statements = new List<Statement>();
        var statement = new Statement(speaker, text);
        if (!statements.Contains(statement)) statements.Add(statement);
    }

    /// <summary>The statements noted for the case, in the order first read; empty for a case with none.</summary>
    public static IReadOnlyList<Statement> Of(int caseNumber) =>
        s_Cases.TryGetValue(caseNumber, out var statements) ? statements : [];

    /// <summary>Forgets every statement, as at process start; for tests.</summary>
    public static void ResetStatics() => s_Cases.Clear();
}
