namespace Chuirok.Game.Story;

/// <summary>One entry of the dialogue history: a line as shown (speaker "" for narration), or a question the player asked.</summary>
public sealed record HistoryLine(string Speaker, string Text, bool Asked = false);

/// <summary>
/// Every dialogue line shown in this run and every interview question asked, per case (0 the opening), newest last.
/// The dialogue box's history page shows them; nothing is written to storage.
/// </summary>
public static class DialogueHistory
{
    private static readonly Dictionary<int, List<HistoryLine>> s_Cases = new();
    /// <summary>Worlds stepped side by side (tests run several at once) may keep lines at the same moment.</summary>
    private static readonly Lock s_Keeping = new();

    /// <summary>Keeps a line shown, or a question asked, while playing case <paramref name="caseNumber"/> (0 the opening).</summary>
    public static void Record(int caseNumber, HistoryLine line)
    {
        lock (s_Keeping)
        {
            if (!s_Cases.TryGetValue(caseNumber, out var lines)) s_Cases[caseNumber] = lines = new List<HistoryLine>();
            lines.Add(line);
        }
    }

    /// <summary>The entries kept for the case, oldest first; empty for a case with none.</summary>
    public static IReadOnlyList<HistoryLine> Of(int caseNumber) =>
        s_Cases.TryGetValue(caseNumber, out var lines) ? lines : [];

    /// <summary>Forgets every entry, as at process start; for tests and the history bench.</summary>
    public static void ResetStatics()
    {
        lock (s_Keeping) s_Cases.Clear();
    }
}
