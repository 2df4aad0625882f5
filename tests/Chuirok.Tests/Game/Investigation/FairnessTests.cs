/*
 * Reads docs/STORY.md as test data and holds the game to it. Section cuts the page by heading, and
 * the regexes turn its tables into ClueObject and Support records. One test starts each room and
 * clicks the objects listed for it; the other follows each quiz answer back to clue texts in rooms
 * that the scene graph joins to the portal. The page's table layout is therefore part of the
 * contract: a row that no longer fits its regex is not read.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The story page and the rooms agree: every object the page's "Rooms and clue objects" names shows its text when
/// clicked, and every clue the page names behind a quiz answer is shown by an object in a room of that case that
/// the player reaches from the portal scene before the quiz.
/// </summary>
[Collection("GameState")]
public sealed partial class FairnessTests
{
    /// <summary>
    /// The page must use plain line feeds, because Section looks for a heading followed directly by
    /// one.
    /// </summary>
    private static readonly string Story = File.ReadAllText(Path.Combine(GameContent.RepositoryRoot, "docs", "STORY.md"));

    private sealed record ClueObject(string Room, string Path, string Text);

    private sealed record Support(string Quiz, string Question, string Answer, IReadOnlyList<string> Texts);

    public FairnessTests() => GameStatics.Reset();

    /// <summary>
    /// A section runs to the next second-level heading or the end of the page. Third-level headings
    /// stay inside it, since "\n## " needs a space where they have another '#'.
    /// </summary>
    private static string Section(string heading)
    {
        int start = Story.IndexOf(heading + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, $"docs/STORY.md has no heading '{heading}'");
        int end = Story.IndexOf("\n## ", start + heading.Length, StringComparison.Ordinal);
        return end < 0 ? Story[start..] : Story[start..end];
    }

    /// <summary>
    /// Rows belong to the last room heading above them. Rows before the first room are skipped, and
    /// the "Clues behind" heading ends the last room, so the table below it adds no objects.
    /// </summary>
    private static List<ClueObject> ClueObjects()
    {
        var found = new List<ClueObject>();
        string? room = null;
        foreach (var line in Section("## Rooms and clue objects").Split('\n'))
        {
            if (RoomHeading().Match(line) is { Success: true } heading) room = heading.Groups[1].Value;
            else if (room != null && ObjectRow().Match(line) is { Success: true } row) found.Add(new ClueObject(room, row.Groups[1].Value, row.Groups[2].Value));
            else if (line.StartsWith("### Clues behind", StringComparison.Ordinal)) room = null;
        }
        return found;
    }

    /// <summary>
    /// The last cell may quote several clue texts; each quoted piece becomes one entry of Texts,
    /// and words outside the quotes are ignored.
    /// </summary>
    private static List<Support> Supports() =>
        Section("## Rooms and clue objects").Split('\n').Select(l => SupportRow().Match(l)).Where(m => m.Success)
            .Select(m => new Support(m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value,
                Quoted().Matches(m.Groups[4].Value).Select(q => q.Groups[1].Value).ToList()))
            .ToList();

    public static TheoryData<string> Rooms() => new(ClueObjects().Select(o => o.Room).Distinct());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_object_the_story_names_in_a_room_shows_its_text_when_clicked(string room)
    {
        var world = GameContent.Start(room);
        world.Frames(2);
        var camera = world.MainCamera!;

        foreach (var clue in ClueObjects().Where(o => o.Room == room))
        {
            var go = world.FindByPath(clue.Path);
            Assert.True(go != null, $"{room} has no object {clue.Path}");
            var box = go.GetComponent<BoxCollider>()!;
            // Aims at the collider's centre, not the object's origin, because the box may be
            // offset from it and the ray has to hit the box.
            var seen = camera.WorldToScreenPoint(go.Transform.TransformPoint(box.Center));
            world.Input.SetPointer(new Vector2(seen.X, seen.Y));
            world.Input.SetMouseButton(MouseButton.Primary, true);
            world.Frames(1);
            // The release gets a frame of its own, so that the next object's click counts as a new
            // press.
            world.Input.SetMouseButton(MouseButton.Primary, false);
            world.Frames(1);

            Assert.Equal(clue.Text, world.FindByPath("Canvas/Popup/Text")!.GetComponent<Label>()!.Text);
            world.FindByPath("Canvas/Popup")!.SetActive(false);
        }
    }

    [Fact]
    public void Every_quiz_question_is_backed_by_clues_shown_in_rooms_of_its_case_reached_before_the_quiz()
    {
        var graph = SceneGraph.Of(GameContent.Catalog);
        var objects = ClueObjects();
        var supports = Supports();
        // A row that stopped matching SupportRow would vanish without an error, so the count is
        // fixed; adding or removing a supported question means changing it.
        Assert.Equal(10, supports.Count);

        foreach (var support in supports)
        {
            var (portal, quizScene) = support.Quiz == "Quiz" ? ("04. Potal", "05-1. Quiz") : ("04. Potal2", "05-1. Quiz2");
            Assert.Contains($"| \"{support.Question}\" | \"{support.Answer}\" |", Section(support.Quiz == "Quiz" ? "## Case 1: 서랑 아씨의 죽음 (the house of 한 참판)" : "## Case 2: 주막에 스민 독 (the market tavern)"));
            Assert.Contains(quizScene, graph.ReachableFrom(portal));
            // Only scenes one step from the portal count as rooms; a clue in a scene farther along
            // does not back an answer.
            var rooms = graph.Edges.Where(e => e.From == portal).Select(e => e.To).ToHashSet();
            // With no texts the loop below would pass without checking anything.
            Assert.NotEmpty(support.Texts);
            foreach (var text in support.Texts)
                Assert.True(objects.Any(o => o.Text == text && rooms.Contains(o.Room)),
                    $"'{support.Question}': no room the portal scene '{portal}' opens shows \"{text}\"");
        }
    }

    [GeneratedRegex("^### \"([^\"]+)\" \\(")]
    private static partial Regex RoomHeading();

    /// <summary>
    /// Matches four cells: a path in backquotes, a one-digit number, free text and a quoted clue
    /// text. A two-digit number would drop the row.
    /// </summary>
    [GeneratedRegex("^\\| `([^`]+)` \\| \\d \\| [^|]+ \\| \"([^\"]+)\" \\|$")]
    private static partial Regex ObjectRow();

    [GeneratedRegex("^\\| `(Quiz2?)` \\| \"([^\"]+)\" \\| \"([^\"]+)\" \\| (.+) \\|$")]
    private static partial Regex SupportRow();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex Quoted();
}
