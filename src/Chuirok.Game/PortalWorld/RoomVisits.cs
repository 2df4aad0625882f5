namespace Chuirok.Game.PortalWorld;

/// <summary>
/// The doors of the portal scenes the player has gone through in this run, each known by its scene and its object's
/// path, so that the courtyard's goal line can count the rooms still to visit. Nothing of it is stored.
/// </summary>
public static class RoomVisits
{
    private static readonly HashSet<string> s_Doors = new(StringComparer.Ordinal);

    public static void Note(string scene, string doorPath) => s_Doors.Add(Key(scene, doorPath));

    public static bool Visited(string scene, string doorPath) => s_Doors.Contains(Key(scene, doorPath));

    public static void ResetStatics() => s_Doors.Clear();

    private static string Key(string scene, string doorPath) => scene + "\n" + doorPath;
}
