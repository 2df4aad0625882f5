using System.Text.RegularExpressions;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The clue tables of docs/STORY.md's "Rooms and clue objects": the one place the tests take every room's clue objects
/// and clue texts from.
/// </summary>
/// <remarks>
/// A room starts at a heading <c>### "SeorangMab" (서랑의 방, `PopupMsg4`)</c> (scene name, then the clue-text class
/// in backticks); each of its objects is a row <c>| `Clues/Bead` | 4 | looks | "text" |</c>.
/// </remarks>
public static partial class StoryRooms
{
    /// <summary>One clue object: its room scene, the room's clue-text class, its path in the scene, its slot and text.</summary>
    public sealed record ClueObject(string Room, string TextClass, string Path, int Slot, string Text);

    private const string Heading = "## Rooms and clue objects";

    public static readonly IReadOnlyList<ClueObject> All =
        Parse(File.ReadAllText(System.IO.Path.Combine(GameContent.RepositoryRoot, "docs", "STORY.md")));

    public static List<ClueObject> Parse(string markdown)
    {
        int start = markdown.IndexOf(Heading + "\n", StringComparison.Ordinal);
        if (start < 0) throw new InvalidDataException($"docs/STORY.md has no heading '{Heading}'");
        int end = markdown.IndexOf("\n## ", start + Heading.Length, StringComparison.Ordinal);
        var found = new List<ClueObject>();
        (string Scene, string Class)? room = null;
        foreach (var line in (end < 0 ? markdown[start..] : markdown[start..end]).Split('\n'))
        {
            if (RoomHeading().Match(line) is { Success: true } heading) room = (heading.Groups[1].Value, heading.Groups[2].Value);
            else if (room is var (scene, textClass) && ObjectRow().Match(line) is { Success: true } row)
                found.Add(new ClueObject(scene, textClass, row.Groups[1].Value, int.Parse(row.Groups[2].Value), row.Groups[3].Value));
        }
        return found;
    }

    [GeneratedRegex("^### \"([^\"]+)\" \\([^`]*`([^`]+)`\\)")]
    private static partial Regex RoomHeading();

    [GeneratedRegex("^\\| `([^`]+)` \\| (\\d) \\| [^|]+ \\| \"([^\"]+)\" \\|\\r?$")]
    private static partial Regex ObjectRow();
}
