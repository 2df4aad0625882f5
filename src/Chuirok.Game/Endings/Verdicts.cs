namespace Chuirok.Game.Endings;

/// <summary>
/// What the player decided at the accusations in this run: the suspect last named, until the scene after the
/// accusation takes it, and the cases proven. Nothing of it is written to storage.
/// </summary>
public static class Verdicts
{
    private static string? s_Accused;
    private static readonly SortedSet<int> s_Solved = [];

    /// <summary>The cases proven in this run (1, 2), in order.</summary>
    public static IReadOnlyCollection<int> Solved => s_Solved;

    /// <summary>Notes the suspect just named; a later naming replaces it.</summary>
    public static void Accuse(string suspect) => s_Accused = suspect;

    /// <summary>The suspect last named, forgotten once taken, so that only the first scene after an accusation sees it.</summary>
    public static string? TakeAccused()
    {
        string? accused = s_Accused;
        s_Accused = null;
        return accused;
    }

    public static void Solve(int caseNumber) => s_Solved.Add(caseNumber);

    public static bool IsSolved(int caseNumber) => s_Solved.Contains(caseNumber);

    public static void ResetStatics()
    {
        s_Accused = null;
        s_Solved.Clear();
    }
}
