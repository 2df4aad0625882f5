namespace Chuirok.Game.Investigation;

/// <summary>
/// Every clue text the popups showed in this run, grouped by the room it was read in, rooms and texts in the order
/// first read. It only remembers for the player: nothing in the game reads it to decide anything, and nothing of
/// it is written to storage.
/// </summary>
public static class ClueNotebook
{
    private static readonly List<(string Room, List<string> Texts)> s_Rooms = new();

    /// <summary>The rooms in the order first visited with a clue read, each with its texts in the order read.</summary>
    public static IReadOnlyList<(string Room, List<string> Texts)> Rooms => s_Rooms;

    /// <summary>Notes a text shown in a room; a text read again in the same room is not noted twice.</summary>
    public static void Record(string room, string text)
    {
        var entry = s_Rooms.Find(r => r.Room == room);
        if (entry.Texts == null)
        {
            entry = (room, new List<string>());
            s_Rooms.Add(entry);
        }
        if (!entry.Texts.Contains(text)) entry.Texts.Add(text);
    }

    public static void ResetStatics() => s_Rooms.Clear();
}
