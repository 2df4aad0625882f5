namespace Chuirok.Game.Story;

/// <summary>
/// The dialogues read to their end in this run, each known by its scene and its lines (a bad ending's lines differ
/// by the suspect named, and each set counts by itself). Nothing is written to storage.
/// </summary>
public static class ReadDialogues
{
    private static readonly HashSet<string> s_Read = new(StringComparer.Ordinal);
    /// <summary>Worlds stepped side by side (tests run several at once) may end dialogues at the same moment.</summary>
    private static readonly Lock s_Keeping = new();

    /// <summary>What a dialogue is known by: its scene's name and its lines as written.</summary>
    public static string KeyOf(string scene, IEnumerable<string> lines) => scene + "\n" + string.Join("\n", lines);

    public static void MarkRead(string key)
    {
        lock (s_Keeping) s_Read.Add(key);
    }

    public static bool WasRead(string key)
    {
        lock (s_Keeping) return s_Read.Contains(key);
    }

    /// <summary>Forgets every dialogue read, as at process start; for tests.</summary>
    public static void ResetStatics()
    {
        lock (s_Keeping) s_Read.Clear();
    }
}
