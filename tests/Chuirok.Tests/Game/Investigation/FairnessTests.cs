/*
 * Holds the story page and the game's scenes to each other. One theory clicks the listed objects
 * of each room; the main fact turns every case into quizzes and accusations, each with the set of
 * texts shown before it, and expects FairnessCheck to find no problem with the page's rows. That
 * set joins the clue texts of the case's rooms to dialogue, for which Reach walks the scene graph
 * to choose scenes and Collect reads their lines from YAML. The remaining facts try the checker
 * and the dialogue walk on known inputs, so that an empty problem list carries weight.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Game.GameFlow;
using YamlDotNet.RepresentationModel;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The story page and the game agree: every object the page's "Rooms and clue objects" names shows its text when
/// clicked, and the page's fairness tables back every quiz option and every suspect with texts the player is shown
/// before the quiz or the accusation (a clue of a room the case's portal scene opens, or a line of a scene on the way).
/// </summary>
[Collection("GameState")]
public sealed class FairnessTests
{
    /// <summary>
    /// Read once, when the class's statics are initialised, so a missing page shows up as a type
    /// initialisation error and not as a failed assertion.
    /// </summary>
    private static readonly string Story = File.ReadAllText(Path.Combine(GameContent.RepositoryRoot, "docs", "STORY.md"));

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every room starts from
    /// reset statics.
    /// </summary>
    public FairnessTests() => GameStatics.Reset();

    /// <summary>
    /// The list has one entry per object; Distinct makes that one test case per room.
    /// </summary>
    public static TheoryData<string> Rooms() => new(StoryRooms.All.Select(o => o.Room).Distinct());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_object_the_story_names_in_a_room_shows_its_text_when_clicked(string room)
    {
        var world = GameContent.Start(room);
        world.Frames(2);
        var camera = world.MainCamera!;

        foreach (var clue in StoryRooms.All.Where(o => o.Room == room))
        {
            var go = world.FindByPath(clue.Path);
            Assert.True(go != null, $"{room} has no object {clue.Path}");
            var box = go.GetComponent<BoxCollider>()!;
            // Aims at the collider's centre carried through the object's transform, since the box
            // may be offset from the object's own position.
            var seen = camera.WorldToScreenPoint(go.Transform.TransformPoint(box.Center));
            world.Input.SetPointer(new Vector2(seen.X, seen.Y));
            // Press and release get a frame each, so the input sees the button go down and come
            // up.
            world.Input.SetMouseButton(MouseButton.Primary, true);
            world.Frames(1);
            world.Input.SetMouseButton(MouseButton.Primary, false);
            world.Frames(1);

            Assert.Equal(clue.Text, world.FindByPath("Canvas/Popup/Text")!.GetComponent<Label>()!.Text);
            // Closes the popup by hand so that it is not left open over the next object to be
            // clicked.
            world.FindByPath("Canvas/Popup")!.SetActive(false);
        }
    }

    [Fact]
    public void Every_option_of_every_quiz_question_and_every_suspect_is_backed_or_ruled_out_by_texts_shown_before_it()
    {
        var graph = SceneGraph.Of(GameContent.Catalog);
        var objects = StoryRooms.All;
        var quizzes = new List<FairnessCheck.Quiz>();
        var accusations = new List<FairnessCheck.Accusation>();
        foreach (var played in Cases.All)
        {
            // The accusation scene is wherever the case's best-ending route leads; nameof ties the
            // key to the NextScene member, so renaming that member changes the key too.
            string start = played.StoryScene, quizScene = played.QuizScene, accusation = played.Routes[nameof(NextScene.bestEnding)];
            // Every scene the portal scene has an edge to counts as a room of the case, and its
            // clue texts serve both the quiz and the accusation.
            var rooms = graph.Edges.Where(e => e.From == played.PortalScene).Select(e => e.To).ToHashSet();
            var clues = objects.Where(o => rooms.Contains(o.Room)).Select(o => o.Text);
            var quiz = QuizOf(quizScene);
            // The quiz's runtime type name is the table name, so it must equal the first cell of
            // the page's rows, such as `Quiz`.
            string quizName = quiz.GetType().Name;
            var questions = quiz.problems.Select(p => new FairnessCheck.Question(p["question"], p["answer"],
                [p["example1"], p["example2"], p["example3"], p["example4"]])).ToList();
            quizzes.Add(new(quizName, questions, clues.Concat(DialogueShownBefore(graph, start, quizScene)).ToHashSet()));

            var suspects = Suspects(accusation);
            // An edge from the accusation to a bad ending is labelled with the suspect wrongly
            // named, so these labels must match the buttons' names exactly.
            var innocent = graph.Edges.Where(e => e.From == accusation && e.To.StartsWith("07. badEnd", StringComparison.Ordinal)).Select(e => e.Label);
            // The culprit is found by elimination: with suspects 갑, 을 and 병 and bad-ending edges
            // for 을 and 병, 갑 is left. Single throws when none or several remain.
            accusations.Add(new(accusation, suspects, suspects.Except(innocent).Single(),
                clues.Concat(DialogueShownBefore(graph, start, accusation)).ToHashSet()));
        }

        Assert.Empty(FairnessCheck.Problems(FairnessTable.Parse(Story), quizzes, accusations));
    }

    private static QuizBase QuizOf(string scene)
    {
        // Builds the scene without stepping a frame, as only the quiz component's problem list is
        // read.
        var world = new World();
        GameContent.Catalog.Scenes[scene].Build(world);
        return world.FindObjectOfType<QuizBase>() ?? throw new InvalidDataException($"\"{scene}\" has no quiz");
    }

    [Fact]
    public void The_check_refuses_a_wrong_option_with_no_text_a_text_not_shown_a_missing_option_and_a_wrong_verdict()
    {
        // The raw string drops the common indentation, which the row patterns need because they
        // are anchored at the line's start. The empty cell in the second row keeps two spaces, one
        // for each side of the texts; with a single space the row would not parse and 을 would
        // count as listed 0 times.
        var rows = FairnessTable.Parse("""
            | `Quiz` | "누가?" | "갑" | right | "갑이 했다." |
            | `Quiz` | "누가?" | "을" | ruled out |  |
            | `Quiz` | "누가?" | "병" | ruled out | "병은 집에 없었다." |
            | `Quiz` | "누가?" | "정" | right | "정은 잤다." |
            | `06-1-2. Ending` | "갑" | culprit | "갑이 했다." |
            """);
        // 무 has no row at all, and 정's text is among those shown, so that its wrong verdict is its
        // only problem.
        var quiz = new FairnessCheck.Quiz("Quiz", [new("누가?", "갑", ["갑", "을", "병", "정", "무"])], new HashSet<string> { "갑이 했다.", "정은 잤다." });
        var accusation = new FairnessCheck.Accusation("06-1-2. Ending", ["갑", "을"], "갑", new HashSet<string> { "갑이 했다." });

        var problems = FairnessCheck.Problems(rows, [quiz], [accusation]);

        // Problems follow the order of the options, quizzes before accusations. An unlisted option
        // has no row and therefore no line number.
        Assert.Equal(
        [
            "line 2: Quiz \"누가?\" option \"을\" cites no text that rules it out",
            "line 3: Quiz \"누가?\" option \"병\" cites \"병은 집에 없었다.\", which the player is not shown before it",
            "line 4: Quiz \"누가?\" option \"정\" is marked 'right', but it is ruled out",
            "Quiz \"누가?\" option \"무\": listed 0 times in the fairness tables, not once",
            "06-1-2. Ending suspect \"을\": listed 0 times in the fairness tables, not once",
        ], problems);
    }

    [Fact]
    public void Dialogue_counts_as_shown_before_a_scene_only_in_the_opening_and_the_scenes_on_the_way_to_it()
    {
        var graph = SceneGraph.Of(GameContent.Catalog);

        var beforeQuiz = DialogueShownBefore(graph, "01-1. Story", "05-1. Quiz");

        Assert.Contains("정조 연간, 한양. 좌포도청에 새 종사관이 부임한 지 사흘째 되는 아침이다.", beforeQuiz);
        Assert.Contains("서두르지 말게. 칼은 누구든 옮길 수 있네. 먼저 기록을 정리하세.", beforeQuiz);
        Assert.DoesNotContain("참판 댁 안마당. 혐의자 넷이 한자리에 모였다.", beforeQuiz);
        // Story2 is not on the way from Story to this quiz. Indexing its first line also makes the
        // test fail if no dialogue is read for that scene.
        Assert.DoesNotContain(DialogueLines(graph, "01-1. Story2")[0], beforeQuiz);
        var beforeAccusation = DialogueShownBefore(graph, "01-1. Story", "06-1-2. Ending");
        Assert.Contains("방은 다 보았네. 증언과 물건을 하나씩 맞춰 보세.", beforeAccusation);
        Assert.DoesNotContain("한산하 아씨. 처음부터 짚어 보겠습니다.", beforeAccusation);
    }

    /// <summary>The suspects an accusation scene lets the player name: the names its buttons note.</summary>
    private static List<string> Suspects(string accusation)
    {
        var world = GameContent.Start(accusation);
        // The suspect's name is the argument of the button's Accuse binding; an argument that is
        // not a string fails at the cast.
        return world.Objects.SelectMany(o => o.Components).OfType<Button>().SelectMany(b => b.OnClick)
            .Where(b => b.Operation == "Accuse").Select(b => (string)b.Argument!).ToList();
    }

    /// <summary>
    /// The lines of every scene a player passes before <paramref name="target"/>: the opening from the title up to the
    /// case selection, and the scenes of the case from <paramref name="start"/> that lead on to the target.
    /// </summary>
    private static HashSet<string> DialogueShownBefore(SceneGraph graph, string start, string target)
    {
        // Both walks stop at the case selection; going on through it could lead into scenes of
        // another case.
        const string selection = "00-4. StorySel";
        var opening = Reach(graph, graph.EntryScene, [selection]);
        var fromStart = Reach(graph, start, [selection, target]);
        // Keeps a scene only if the target can still be reached from it. With start leading to A
        // and B, and only A leading to the target, B's lines are left out. The target's own lines
        // are excluded, as they are not shown before it.
        var scenes = opening.Concat(fromStart.Where(s => s != target && Reach(graph, s, [selection]).Contains(target)));
        return scenes.SelectMany(s => DialogueLines(graph, s)).ToHashSet();
    }

    /// <summary>
    /// Breadth-first walk along the edges. A stop is included in the result but not walked through,
    /// unless it is the starting scene; Add returns false for a scene already reached, so loops in
    /// the graph end.
    /// </summary>
    private static HashSet<string> Reach(SceneGraph graph, string from, string[] stops)
    {
        var reached = new HashSet<string> { from };
        var queue = new Queue<string>([from]);
        while (queue.TryDequeue(out var scene))
            if (scene == from || !stops.Contains(scene))
                foreach (var edge in graph.Edges.Where(e => e.From == scene))
                    if (reached.Add(edge.To)) queue.Enqueue(edge.To);
        return reached;
    }

    /// <summary>
    /// The lines a scene always shows: its typewriters' lines and, of an interview, the lines of the questions and
    /// presses that must be asked, and the closing lines. Questions the player may skip are not counted.
    /// </summary>
    private static List<string> DialogueLines(SceneGraph graph, string scene)
    {
        // A scene's file is recognised by its first line, which must match to the letter;
        // ReadLines is lazy, so the search reads no further into the other files' lines.
        var file = Directory.GetFiles(Path.Combine(GameContent.ContentDirectory, "scenes"), "*.yaml")
            .FirstOrDefault(f => File.ReadLines(f).First() == $"scene: \"{scene}\"");
        // A scene without a file adds no lines and is not an error.
        if (file == null) return [];
        var yaml = new YamlStream();
        using (var reader = new StreamReader(file)) yaml.Load(reader);
        var lines = new List<string>();
        Collect(yaml.Documents[0].RootNode, lines);
        return lines;
    }

    /// <summary>
    /// Goes down through sequences and mappings in document order, adding to the shared list.
    /// Typewriters and interviews are handled whole and not descended into, so an optional
    /// question's lines cannot slip in through the general recursion.
    /// </summary>
    private static void Collect(YamlNode node, List<string> lines)
    {
        if (node is YamlSequenceNode sequence)
            foreach (var item in sequence) Collect(item, lines);
        if (node is not YamlMappingNode mapping) return;
        foreach (var (key, value) in mapping.Children)
        {
            string? name = (key as YamlScalarNode)?.Value;
            if (name == "TypeWriterEffect2" && value is YamlMappingNode typewriter)
                lines.AddRange(Scalars(typewriter, "fulltext"));
            else if (name == "Interview" && value is YamlMappingNode interview)
            {
                foreach (var question in Needed(interview, "Questions"))
                {
                    lines.AddRange(LineTexts(question));
                    // A needed press counts only inside a needed question, since a player may skip
                    // the question and its presses with it.
                    foreach (var press in Needed(question, "Press")) lines.AddRange(LineTexts(press));
                }
                if (interview.Children.TryGetValue("Closing", out var closing) && closing is YamlSequenceNode closingLines)
                    lines.AddRange(closingLines.OfType<YamlMappingNode>().Select(Text));
            }
            else Collect(value, lines);
        }
    }

    /// <summary>
    /// Only the exact scalar text true counts; an item without the key, or a node without the list,
    /// gives nothing.
    /// </summary>
    private static IEnumerable<YamlMappingNode> Needed(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(key, out var items) && items is YamlSequenceNode sequence
            ? sequence.OfType<YamlMappingNode>().Where(q => q.Children.TryGetValue("Needed", out var needed) && (needed as YamlScalarNode)?.Value == "true")
            : [];

    private static IEnumerable<string> LineTexts(YamlMappingNode node) =>
        node.Children.TryGetValue("Lines", out var lines) && lines is YamlSequenceNode sequence ? sequence.OfType<YamlMappingNode>().Select(Text) : [];

    /// <summary>
    /// A line with no scalar text becomes an empty string instead of failing.
    /// </summary>
    private static string Text(YamlMappingNode line) => (line.Children.TryGetValue("Text", out var text) ? (text as YamlScalarNode)?.Value : null) ?? "";

    private static IEnumerable<string> Scalars(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(key, out var items) && items is YamlSequenceNode sequence ? sequence.OfType<YamlScalarNode>().Select(s => s.Value ?? "") : [];
}
