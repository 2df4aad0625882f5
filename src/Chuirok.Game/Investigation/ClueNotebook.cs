namespace Chuirok.Game.Investigation;

/// <summary>
/// The rooms entered in this run and every clue text the popups showed there, per case, rooms in the order first
/// entered and texts in the order first read. It only remembers for the player: nothing in the game reads it to
/// decide anything, and nothing of it is written to storage.
/// </summary>
public static class ClueNotebook
{
    private static readonly List<(int Case, string Room, List<string> Texts)> s_Rooms = new();

    /// <summary>The rooms of <paramref name="caseNumber"/> in the order first entered, each with its texts in the order read.</summary>
    public static IReadOnlyList<(string Room, IReadOnlyList<string> Texts)> RoomsOf(int caseNumber) =>
        s_Rooms.Where(r => r.Case == caseNumber).Select(r => (r.Room, (IReadOnlyList<string>)r.Texts)).ToList();

    /// <summary>Notes that the player entered a room of a case; entering it again changes nothing.</summary>
    public static void Visit(int caseNumber, string room) => TextsOf(caseNumber, room);

    /// <summary>Notes a text shown in a room of a case; a text read again in the same room is not noted twice.</summary>
    public static void Record(int caseNumber, string room, string text)
    {
        var texts = TextsOf(caseNumber, room);
        if (!texts.Contains(text)) texts.Add(text);
    }

    public static void ResetStatics() => s_Rooms.Clear();

    private static List<string> TextsOf(int caseNumber, string room)
    {
        var entry = s_Rooms.Find(r => r.Case == caseNumber && r.Room == room);
        if (entry.Texts != null) return entry.Texts;
        s_Rooms.Add((caseNumber, room, new List<string>()));
        return s_Rooms[^1].Texts;
    }
}
