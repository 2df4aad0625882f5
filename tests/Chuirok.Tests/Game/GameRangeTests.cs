/*
 * Breaks one spot in a copy of the game's content and checks that loading reports it against the
 * right file. Each case gives a file, the text to find, its replacement and a part of the expected
 * message. The test edits the copy, loads it with a list that collects the errors, and searches
 * that list.
 */
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Game;

/// <summary>Values in the game's own scenes that would break a frame, or silently do nothing, are refused at the component's line.</summary>
public sealed class GameRangeTests
{
    /// <summary>
    /// The search texts must match the content files down to indentation, so reformatting a scene
    /// or template means changing its cases here. An empty replacement removes a component or a
    /// tag, which tests what happens when it is absent.
    /// </summary>
    [Theory]
    [InlineData("scenes/05-1_Quiz.yaml", "      - Quiz:\n", "      - Quiz:\n          problemNumber: 0\n", "problemNumber must be 1 to 5, the question the quiz starts at (is 0)")]
    [InlineData("scenes/05-1_Quiz2.yaml", "      - Quiz2:\n", "      - Quiz2:\n          problemNumber: 99\n", "problemNumber must be 1 to 5, the question the quiz starts at (is 99)")]
    [InlineData("scenes/04_Potal.yaml", "cam: { ref: \"Player/Head\" } }", "cam: { ref: \"Player/Head\" }, mouseLook: { MinimumX: 90, MaximumX: -90 } }",
        "mouseLook.MinimumX must not be above mouseLook.MaximumX (is 90 over -90)")]
    [InlineData("scenes/04_Potal.yaml", "cam: { ref: \"Player/Head\" } }", "cam: { ref: \"Player/Head\" }, mouseLook: { MinimumX: -400 } }",
        "must lie within -180 to 180 degrees")]
    [InlineData("scenes/MomMap.yaml", "pop1: { ref: \"Canvas/Popup\" }", "pop1: { ref: \"Canvas/Popup/Text\" }",
        "pop1 'Canvas/Popup/Text' must be the popup panel that holds pop1txt 'Canvas/Popup/Text'")]
    [InlineData("scenes/MomMap.yaml", "      - PopupMsg5: { pop1: { ref: \"Canvas/Popup\" }, pop1txt: { ref: \"Canvas/Popup/Text\" } }\n", "      []\n",
        "the scene has no clue-text class (the room's table of texts), so a tapped clue shows nothing")]
    [InlineData("scenes/HelloAR.yaml", "  - name: \"AR Session\"\n    components:\n      - ArSession\n", "",
        "ArCoach: the scene has no ArSession to follow")]
    [InlineData("scenes/HelloAR.yaml", "    tag: \"MainCamera\"\n", "",
        "ArCoach: the scene has no main camera")]
    [InlineData("templates/ar/PlaneGrid.yaml", "    - GridVisualiser\n", "",
        "PlanePrefab 'PlaneGrid' has no component that takes a plane")]
    [InlineData("templates/investigation/Notebook.yaml", "{ Scene: \"DogMap\",", "{ Scene: \"DogMapp\",",
        "NotebookRoom.Scene names the scene 'DogMapp', which has no scene file")]
    [InlineData("templates/investigation/Notebook.yaml", "{ Scene: \"DogMap\", Title: \"개장수의 방\",", "{ Scene: \"DogMap\", Title: \" \",",
        "the room 'DogMap' has no Title in Rooms")]
    public void A_value_that_breaks_a_frame_or_does_nothing_is_an_error_in_its_file(string file, string from, string to, string error)
    {
        // The edit goes into a copy, so the game's own content stays as it is for other tests.
        using var folder = ContentFolder.CopyOfGame().ReplaceFirst(file, from, to);

        var errors = new List<ContentException>();
        GameBoot.LoadContent(folder.Root, errors);

        // One edit may lead to several errors, so the list is searched for the expected one; First
        // throws, and the test fails, if none has that text.
        var found = errors.First(e => e.Message.Contains(error));
        // A template used by reference is checked where a scene names it.
        string at = found.Location.File.Replace('\\', '/');
        // An edited scene must itself be named, while an edit in templates/ar/PlaneGrid.yaml may
        // also be reported in a file under scenes/.
        Assert.True(at == file || (file.StartsWith("templates/") && at.StartsWith("scenes/")), $"the error is in {at}, not {file}");
    }
}
