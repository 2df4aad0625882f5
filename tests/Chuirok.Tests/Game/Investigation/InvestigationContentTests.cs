/*
 * Builds small YAML scenes from text fragments, breaks one piece at a time and checks the error
 * the content check reports. Scene joins the fragments under a two-line header, and Check writes
 * the result to a temporary folder, loads it and returns the errors. The expected line numbers are
 * counted from the fragments, so changing a fragment's length or the order of the arguments shifts
 * them.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Game;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>A room or quiz scene with a missing piece is refused when the content is checked, at the line of the component.</summary>
[Collection("GameState")]
public sealed class InvestigationContentTests
{
    private const string Camera = """
          - name: "Main Camera"
            tag: "MainCamera"
            components:
              - Camera
        """;

    private const string Popup = """
          - name: "Popup"
            active: false
            children:
              - name: "Text"
                components:
                  - Label
        """;

    /// <summary>
    /// The first slot names the object itself, which the check demands of some slot; the broken
    /// case points Bobj2 at Popup instead.
    /// </summary>
    private const string Hat = """
          - name: "Hat"
            components:
              - BoxCollider
              - popupclick: { Bobj1: { ref: "Hat" } }
        """;

    private const string Texts = """
          - name: "Texts"
            components:
              - PopupMsg2: { pop1: { ref: "Popup" }, pop1txt: { ref: "Popup/Text" } }
        """;

    public static TheoryData<string, int, string> BrokenRooms() => new()
    {
        { Scene(Hat, Popup, Texts), 6, "popupclick: the scene has no main camera" },
        { Scene(Camera, Popup, Texts, Hat.Replace("{ Bobj1: { ref: \"Hat\" } }", "{ Bobj2: { ref: \"Popup\" } }")), 19, "none of Bobj1 … Bobj7 names this picker's own object 'Hat'" },
        { Scene(Camera, Popup, Texts, Hat.Replace("  - BoxCollider\n", "")), 18, "'Hat' has no collider" },
        { Scene(Camera, Popup, Hat, Texts.Replace("pop1: { ref: \"Popup\" }, ", "")), 19, "PopupMsg2: pop1 must name the popup panel" },
        { Scene(Camera, Popup, Hat, Texts.Replace("pop1txt: { ref: \"Popup/Text\" }", "pop1txt: { ref: \"Popup\" }")), 19, "pop1txt 'Popup' has no Label" },
    };

    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void A_room_with_a_missing_piece_is_refused_at_the_line_of_the_component(string objects, int line, string problem)
    {
        var errors = Check(objects);

        var error = Assert.Single(errors);
        Assert.Contains(problem, error.Message);
        Assert.Contains($"Room.yaml:{line}", error.Message);
    }

    /// <summary>
    /// The unbroken room must give no errors, which shows that each broken case fails only through
    /// its own change.
    /// </summary>
    [Fact]
    public void A_whole_room_passes_and_a_quiz_without_its_marks_is_refused()
    {
        Assert.Empty(Check(Scene(Camera, Popup, Hat, Texts)));

        var errors = Check(Scene("  - name: \"Quiz\"\n    components:\n      - Quiz"));
        Assert.Contains("Quiz: questionText must name an object with a Label", Assert.Single(errors).Message);
    }

    /// <summary>
    /// Loading and checking both add to one list instead of stopping at the first problem, so a
    /// test can assert that exactly one was found.
    /// </summary>
    private static List<ContentException> Check(string scene)
    {
        using var folder = new ContentFolder("Room");
        folder.Write("scenes/Room.yaml", scene);
        var errors = new List<ContentException>();
        var catalog = ContentCatalog.Load(folder.Root, new ComponentRegistry(GameAssembly.Assembly), errors);
        catalog.CheckScenes(errors);
        // The game code names scenes this small folder does not have; those errors are another check's.
        return errors.Where(e => !e.Message.Contains("which has no scene file", StringComparison.Ordinal)).ToList();
    }

    private static string Scene(params string[] objects) => "scene: \"Room\"\nobjects:\n" + string.Join("\n", objects) + "\n";
}
