/*
 * Drives the dialogue box headless to check when its skip control is offered and where using it
 * leaves the scene. A typical case loads a scene, reads it to the end by taps, then loads the same
 * scene again as a second visit and compares the two end states. The record of what has been read
 * outlives a single world, so the second load sees what the first one did. That shared state is
 * reset before each case, which is why any earlier reading has to be done inside the case itself.
 */
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>The box's "건너뛰기": offered only for a dialogue read to its end before in this run, and ending it where its last tap would.</summary>
[Collection("GameState")]
public class ReadSkipTests
{
    private const float Dt = 0.05f;

    private const string Scene = """
        scene: "Read skip test"
        objects:
          - name: "Onward"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  delay: 0.01
                  Skip_delay: 0.05
                  dialog_cnt: 2
                  fulltext: ["게 섰거라!", "무슨 일이냐?"]
                  other2: { ref: "Onward" }
        """;

    /// <summary>
    /// With a single question, asking it uses up the choices, so picking the first choice once
    /// leads through its answer and the closing line to the end.
    /// </summary>
    private const string InterviewScene = """
        scene: "Read skip interview test"
        objects:
          - name: "Onward"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2: { delay: 0.01, Skip_delay: 0.05, dialog_cnt: 1, fulltext: ["몇 가지 묻겠소."], other2: { ref: "Onward" } }
                Interview:
                  Questions:
                    - Ask: "간밤에 어디 있었소?"
                      Lines: [{ Speaker: "정우", Text: "제 방에 있었습니다." }]
                  Closing: [{ Speaker: "종사관", Text: "알겠소." }]
        """;

    /// <summary>
    /// Loaded once and shared by the cases; each load starts its own world from it.
    /// </summary>
    private static readonly Lazy<ContentCatalog> Content = new(() =>
        StoryFixture.LoadGood(("zz_read_skip_test.yaml", Scene), ("zz_read_skip_interview_test.yaml", InterviewScene)));

    public ReadSkipTests() => GameStatics.Reset();

    private static World Load(string scene) => StoryFixture.Start(Content.Value, scene, Dt);

    private static TypeWriter Writer(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;
    private static bool Offered(World world) => world.FindByPath("Dialogue/Box/SkipButton")!.ActiveSelf;

    /// <summary>Taps through every line, picking the first choice whenever the choices wait, until the box is gone.</summary>
    private static void ReadToTheEnd(World world)
    {
        // Fetched for both scenes and used without a null check, so the box has to carry an
        // Interview even where the scene declares no questions.
        var interview = world.FindByPath("Dialogue/Box/Text")!.GetComponent<Interview>()!;
        // The bound of 400 passes turns a dialogue that never ends into a failed assertion below
        // instead of a hang.
        for (int i = 0; i < 400 && world.FindByPath("Dialogue/Box/Text")!.ActiveInHierarchy; i++)
        {
            if (interview.IsChoosing) interview.Pick(0);
            if (Writer(world).text_full) StoryFixture.Tap(world, Key.Space, Dt);
            else world.Step(Dt);
        }
        Assert.False(world.FindByPath("Dialogue/Box/Text")!.ActiveInHierarchy);
    }

    /// <summary>What the scene shows once its dialogue is over: the box, the dialogue and the onward control.</summary>
    private static (bool Box, bool Text, bool Onward) End(World world) =>
        (world.FindByPath("Dialogue")!.ActiveSelf, world.FindByPath("Dialogue/Box/Text")!.ActiveSelf, world.FindByPath("Onward")!.ActiveSelf);

    [Theory]
    [InlineData("Read skip test")]
    [InlineData("Read skip interview test")]
    public void A_dialogue_not_read_yet_offers_no_skip(string scene)
    {
        var world = Load(scene);
        for (int i = 0; i < 10; i++) world.Step(Dt);
        Assert.False(Offered(world));
        // Calls Skip directly, past the hidden button, so the refusal has to come from the
        // component and not just from the button being out of reach.
        world.FindByPath("Dialogue/Box/Text")!.GetComponent<ReadSkip>()!.Skip();
        world.Step(Dt);
        Assert.True(world.FindByPath("Dialogue/Box/Text")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Read skip test")]
    [InlineData("Read skip interview test")]
    public void Read_once_the_next_visit_offers_the_skip_and_it_lands_where_the_last_tap_did(string scene)
    {
        var first = Load(scene);
        ReadToTheEnd(first);
        var endByTaps = End(first);
        // Pins the end state itself; otherwise the later comparison would also pass if neither
        // visit had finished.
        Assert.Equal((false, false, true), endByTaps);

        var again = Load(scene);
        Assert.True(Offered(again));
        again.FindByPath("Dialogue/Box/SkipButton")!.GetComponent<Button>()!.Click();
        again.Step(Dt);
        Assert.Equal(endByTaps, End(again));
        Assert.False(again.FindByPath("Dialogue/Choices")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void S_skips_a_dialogue_read_before_as_the_button_does_and_leaves_one_not_read_yet(bool readBefore)
    {
        // Reads in a separate world, so only the record of the reading carries over to the one
        // tested next.
        if (readBefore) ReadToTheEnd(Load("Read skip test"));
        var world = Load("Read skip test");
        world.Step(Dt);

        StoryFixture.Tap(world, Key.S, Dt);
        world.Step(Dt);

        // Unread, the box and text stay up and the onward control stays hidden; read before, all
        // three are the other way round.
        Assert.Equal(readBefore ? (false, false, true) : (true, true, false), End(world));
    }

    [Fact]
    public void A_dialogue_left_before_its_end_is_not_counted_read()
    {
        var first = Load("Read skip test");
        for (int i = 0; i < 40 && !Writer(first).text_full; i++) first.Step(Dt);
        // This tap leaves the first of two lines, so the dialogue is abandoned with its second
        // line still unread.
        StoryFixture.Tap(first, Key.Space, Dt);
        var again = Load("Read skip test");
        Assert.False(Offered(again));
    }

    [Fact]
    public void A_skip_in_the_middle_of_the_questions_ends_them_too()
    {
        ReadToTheEnd(Load("Read skip interview test"));
        var again = Load("Read skip interview test");
        var interview = again.FindByPath("Dialogue/Box/Text")!.GetComponent<Interview>()!;
        for (int i = 0; i < 100 && !interview.IsChoosing; i++)
        {
            if (Writer(again).text_full) StoryFixture.Tap(again, Key.Space, Dt);
            else again.Step(Dt);
        }
        // Guards against the loop running out of its 100 passes, which would test a skip during
        // the opening line instead.
        Assert.True(interview.IsChoosing);
        again.FindByPath("Dialogue/Box/SkipButton")!.GetComponent<Button>()!.Click();
        again.Step(Dt);
        Assert.Equal((false, false, true), End(again));
        Assert.False(again.FindByPath("Dialogue/Choices")!.ActiveSelf);
        // The questions normally keep the dialogue from finishing, so a skip must release that
        // hold as well as hide the choices.
        Assert.False(interview.HoldsTheEnd);
    }
}
