/*
 * Plays the evidence question from the player's side. NameTheCulprit accuses the right suspect and
 * leaves the question on screen; a test then answers by click or key and reads the outcome from
 * labels, object paths, the active scene and Verdicts. EvidenceChoice itself is asked only for its
 * highlight, its tried options and its colours. Solved cases are static state that outlives a
 * world, so the class resets it and shares the GameState collection, whose tests do not run in
 * parallel.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Endings;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Endings;

/// <summary>
/// After the culprit is named, the accusation asks for the deciding evidence: a wrong piece gets the chief's reply and
/// another try, the right one leads on to the reveal and counts the case as solved; by click, arrow keys and number keys.
/// </summary>
[Collection("GameState")]
public sealed class EvidenceChoiceTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so this runs before each one. A case left
    /// solved by an earlier test would break the check that a wrong piece solves nothing.
    /// </summary>
    public EvidenceChoiceTests() => GameStatics.Reset();

    private const string Case1 = "06-1-2. Ending";
    private const string Case2 = "06-1-2. Ending2";

    /// <summary>
    /// The culprit must be the right suspect's button text, since a wrong suspect's button leads to
    /// the bad ending and the question would not appear.
    /// </summary>
    private static World NameTheCulprit(string scene, string culprit)
    {
        var world = AccusationScene.WithSuspectsShown(scene);
        world.ClickText(culprit);
        world.Frames(2);
        return world;
    }

    private static EvidenceChoice Choice(World world) =>
        world.FindByPath("Canvas/Onward/EvidenceChoice")!.GetComponent<EvidenceChoice>()!;

    /// <summary>
    /// A path that does not exist throws instead of reading as hidden, so false means that the
    /// object is there but not active.
    /// </summary>
    private static bool Shown(World world, string path) => world.FindByPath(path)!.ActiveInHierarchy;

    private static string Reply(World world) =>
        world.FindByPath("Canvas/Onward/EvidenceChoice/Reply/Box/Text")!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(Case1, "한산하", "무엇이 한산하를 가리키는가?")]
    [InlineData(Case2, "심마니 석구", "무엇이 석구를 가리키는가?")]
    public void Naming_the_culprit_asks_for_the_evidence_instead_of_going_on(string scene, string culprit, string prompt)
    {
        var world = NameTheCulprit(scene, culprit);

        // The scene must be unchanged: naming the culprit only swaps the suspects for the
        // question.
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.False(Shown(world, "Canvas/Onward/Suspects"));
        Assert.True(Shown(world, "Canvas/Onward/EvidenceChoice"));
        Assert.Equal(prompt, world.FindByPath("Canvas/Onward/EvidenceChoice/Ask/Text")!.GetComponent<Label>()!.Text);
        // Counts the labels really drawn whose parent is an option object. A label without a
        // parent compares null with true and is left out.
        Assert.Equal(4, world.Ui.DrawList().OfType<Label>().Count(l => l.GameObject.Transform.Parent?.GameObject.Name.StartsWith("Option ") == true));
    }

    /// <summary>
    /// The option texts carry the number shown in front of them, so reordering the options in a
    /// scene changes these rows too.
    /// </summary>
    [Theory]
    [InlineData(Case1, "한산하", "2. 서랑의 방에 떨어져 있던 春 자 칼", "1. 구슬 하나가 빠진 한산하의 진주 목걸이", "06-2. Ending", 1, "그 칼은 개장수의 것이네.")]
    [InlineData(Case2, "심마니 석구", "1. 봇짐장수 방에 있던 춘 자 돈주머니", "2. 석구의 방에서 아직 따뜻하던 약과 비어 버린 약초 바구니", "06-3. Ending2", 2, "그 돈주머니는")]
    public void A_wrong_piece_gets_the_chiefs_reply_and_another_try_and_the_right_one_leads_on(
        string scene, string culprit, string wrong, string right, string reveal, int caseNumber, string reply)
    {
        var world = NameTheCulprit(scene, culprit);

        world.ClickText(wrong);
        world.Frames(2);
        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.True(Shown(world, "Canvas/Onward/EvidenceChoice/Reply"));
        Assert.StartsWith(reply, Reply(world));
        Assert.False(Verdicts.IsSolved(caseNumber));

        // The right piece is clicked while the chief's reply is still showing, so the reply must
        // not block the next try.
        world.ClickText(right);
        world.Frames(2);
        Assert.Equal(reveal, world.Scenes.ActiveSceneName);
        Assert.True(Verdicts.IsSolved(caseNumber));
    }

    [Fact]
    public void The_arrow_keys_move_the_pointed_option_round_the_list_and_Enter_offers_it()
    {
        var world = NameTheCulprit(Case1, "한산하");
        var choice = Choice(world);
        Assert.Equal(0, choice.Highlighted);

        // With four options, Up from 0 wraps to 3; the first Down wraps back to 0 and the second
        // reaches 1, the knife, which is a wrong piece.
        world.TapKey(Key.Up);
        Assert.Equal(3, choice.Highlighted);
        world.TapKey(Key.Down);
        world.TapKey(Key.Down);
        Assert.Equal(1, choice.Highlighted);
        world.TapKey(Key.Enter);
        Assert.True(choice.Tried(1));
        Assert.StartsWith("그 칼은 개장수의 것이네.", Reply(world));

        // The highlight stays on 1 after the wrong answer, so a single Up reaches 0, the right
        // piece.
        world.TapKey(Key.Up);
        world.TapKey(Key.Enter);
        world.Frames(2);
        Assert.Equal("06-2. Ending", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_number_key_offers_its_option_and_a_number_past_the_list_does_nothing()
    {
        var world = NameTheCulprit(Case2, "심마니 석구");
        var choice = Choice(world);

        // Key 5 lies past the four options. Keys count from 1 and Tried from 0, so key 4 below is
        // Tried(3).
        world.TapKey(Key.Alpha5);
        Assert.False(Shown(world, "Canvas/Onward/EvidenceChoice/Reply"));
        world.TapKey(Key.Alpha4);
        Assert.True(choice.Tried(3));
        Assert.StartsWith("술병이 가득하다는 것은", Reply(world));
        world.TapKey(Key.Alpha3);
        // The second wrong piece must not clear the mark of the first.
        Assert.True(choice.Tried(3) && choice.Tried(2));
        Assert.StartsWith("한 솥에서 떠낸 국밥을", Reply(world));

        world.TapKey(Key.Alpha2);
        world.Frames(2);
        Assert.Equal("06-3. Ending2", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_tried_wrong_piece_is_drawn_dimmer_than_an_untried_one()
    {
        var world = NameTheCulprit(Case1, "한산하");
        var choice = Choice(world);
        Label Text(int n) => world.FindByPath($"Canvas/Onward/EvidenceChoice/Option {n}/Text")!.GetComponent<Label>()!;

        // Key 3 tries the third option and leaves the highlight there, so Down moves it to option
        // 4. The three colours then fall on three different options: 3 tried, 2 untouched, 4
        // highlighted.
        world.TapKey(Key.Alpha3);
        world.TapKey(Key.Down);

        Assert.Equal(choice.TriedColor, Text(3).Color);
        Assert.Equal(choice.TextColor, Text(2).Color);
        Assert.Equal(choice.HighlightColor, Text(4).Color);
    }
}
