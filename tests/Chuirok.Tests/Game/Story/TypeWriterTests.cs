/*
 * Plays typed lines through the generic Dialogue helper, which puts a label and one of two
 * TypeWriter classes on an object and drives the clock. A line goes through three stages: letters
 * with a wait after each, then the skip delay, then complete with text_full set. End_Typing means
 * something different in each: it cuts typing short, does nothing during the skip delay, and moves
 * on once the line is complete. The classes differ in when they swap other1 and other2. Text speed
 * and instant text are static settings, so they are reset around each test.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Story;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// Typed dialogue at a fixed frame time of 0.01 s, with 0.1 s between letters (at the standard text speed) and a
/// 0.5 s wait before a line completes.
/// </summary>
[Collection("GameState")]
public class TypeWriterTests : IDisposable
{
    /// <summary>
    /// Puts the speed and instant-text settings back to their standard values, on which the timings
    /// in most tests depend.
    /// </summary>
    public TypeWriterTests() => Chuirok.Tests.Game.GameFlow.GameStatics.Reset();

    public void Dispose() => Chuirok.Tests.Game.GameFlow.GameStatics.Reset();

    private const float Dt = 0.01f, Delay = 0.1f, SkipDelay = 0.5f;

    /// <summary>
    /// T picks the class under test, so both run on the same stage with the same timing.
    /// </summary>
    private sealed class Dialogue<T> where T : TypeWriter, new()
    {
        public readonly World World = new();
        public readonly GameObject Object, Other1, Other2;
        public readonly T Writer;
        public readonly Label Label;

        /// <summary>
        /// No frame is played here. The writer's fields are filled after it is added, in time for
        /// the first Step, which brings the first letter; tests may still change the label or
        /// settings before that.
        /// </summary>
        public Dialogue(int count, params string[] lines)
        {
            Other1 = World.CreateObject("Other1");
            Other2 = World.CreateObject("Other2");
            // other1 starts shown and other2 hidden, so a swap changes both.
            Other2.SetActive(false);
            Object = World.CreateObject("Dialogue");
            Label = Object.AddComponent<Label>();
            Writer = Object.AddComponent<T>();
            (Writer.delay, Writer.Skip_delay, Writer.fulltext, Writer.dialog_cnt) = (Delay, SkipDelay, lines, count);
            (Writer.other1, Writer.other2) = (Other1, Other2);
        }

        /// <summary>Plays frames until the game clock reads <paramref name="seconds"/>.</summary>
        public Dialogue<T> Until(float seconds)
        {
            while (World.Time.Time < seconds - Dt / 2) World.Step(Dt);
            return this;
        }

        /// <summary>The game time at which the current line becomes complete, played frame by frame.</summary>
        public float CompleteAt()
        {
            while (!Writer.text_full && World.Time.Time < 30) World.Step(Dt);
            // The loop gives up at 30 s, so a line that never completes returns a time far from
            // any expected one and fails the test instead of hanging it.
            return World.Time.Time;
        }
    }

    [Theory]
    [InlineData("가", 1)]
    [InlineData("종사관", 3)]
    [InlineData("포도청에 새로 부임하다", 12)]
    public void A_line_of_n_letters_is_complete_after_n_delays_and_the_skip_delay(string line, int letters)
    {
        var d = new Dialogue<TypeWriterEffect2>(1, line);
        d.World.Step(Dt);
        // The first letter comes with the first frame; the delay follows a letter and does not
        // precede it.
        Assert.Equal(line[..1], d.Label.Text);
        // Spaces count as letters: the longest line has ten syllables and two spaces, so 12 * 0.1
        // + 0.5 = 1.7 s. The tolerance is three frames, since waits end on frame boundaries.
        Assert.Equal(letters * Delay + SkipDelay, d.CompleteAt(), 0.03f);
        Assert.Equal(line, d.Label.Text);
    }

    /// <summary>
    /// The line's 0.1 s a letter is the standard 20 letters a second; 0.28 s in (the first letter came with the first
    /// frame, at 0.01 s) twice the speed has shown six letters, half of it two, the standard three.
    /// </summary>
    [Theory]
    [InlineData(20f, "가나다")]
    [InlineData(40f, "가나다라마바")]
    [InlineData(10f, "가나")]
    public void The_chosen_text_speed_sets_how_many_letters_are_shown_after_a_time(float lettersPerSecond, string shown)
    {
        PlayerSettings.LettersPerSecond = lettersPerSecond;
        var d = new Dialogue<TypeWriterEffect2>(1, "가나다라마바사아");
        // At 40 letters a second the wait is 0.05 s, giving letters at about 0.01, 0.06, 0.11,
        // 0.16, 0.21 and 0.26 s. At 10 it is 0.2 s, giving 0.01 and 0.21 s.
        d.Until(0.28f);
        Assert.Equal(shown, d.Label.Text);
    }

    [Fact]
    public void With_text_shown_at_once_each_line_stands_whole_from_its_first_frame_and_completes_after_the_skip_delay()
    {
        PlayerSettings.InstantText = true;
        var d = new Dialogue<TypeWriterEffect2>(2, "가나다라마바사아", "포도청");
        d.World.Step(Dt);
        Assert.Equal("가나다라마바사아", d.Label.Text);
        // No letter waits are left, so eight letters take no longer than one would.
        Assert.Equal(SkipDelay, d.CompleteAt(), 0.03f);

        // The line is complete, so this call brings up the next one, which must also stand whole.
        d.Writer.End_Typing();
        d.World.Step(Dt);
        Assert.Equal("포도청", d.Label.Text);
    }

    [Fact]
    public void Letters_appear_one_per_delay_and_the_log_marks_the_whole_line_and_the_wait()
    {
        var d = new Dialogue<TypeWriterEffect2>(1, "한양의 밤");
        d.Until(0.05f);
        Assert.Equal("한", d.Label.Text);
        d.Until(0.25f);
        // Three letters, at about 0.01, 0.11 and 0.21 s. The space and the last syllable are still
        // to come.
        Assert.Equal("한양의", d.Label.Text);
        Assert.DoesNotContain("Typing 종료", d.World.Log.Lines);
        d.Until(0.55f);
        Assert.Equal("한양의 밤", d.Label.Text);
        // The fifth character appears at about 0.41 s and its wait ends near 0.51 s, which is when
        // typing is logged as over. The exact list shows that the second message has not come yet.
        Assert.Equal(["Typing 종료"], d.World.Log.Lines);
        d.CompleteAt();
        Assert.Equal(["Typing 종료", "Enter 대기"], d.World.Log.Lines);
    }

    [Fact]
    public void A_tap_while_typing_shows_the_whole_line_at_the_end_of_the_current_wait()
    {
        var d = new Dialogue<TypeWriterEffect2>(1, "가나다라마바사아");
        d.Until(0.15f);
        Assert.Equal("가나", d.Label.Text);
        d.Writer.End_Typing();
        // The tap is only noted; the label changes when the wait running since the second letter
        // ends.
        Assert.Equal("가나", d.Label.Text);
        d.Until(0.25f);
        Assert.Equal("가나다라마바사아", d.Label.Text);
        // The cut came at the end of the wait that ended at 0.2 s; the line completes a skip delay later.
        Assert.Equal(0.2f + SkipDelay, d.CompleteAt(), 0.03f);
    }

    [Fact]
    public void Two_quick_taps_complete_the_line_once_and_do_not_advance()
    {
        var d = new Dialogue<TypeWriterEffect2>(2, "가나다라마바사아", "둘째");
        d.Until(0.15f);
        d.Writer.End_Typing();
        d.World.Step(Dt);
        // One frame after the first tap, so the same letter wait is still running and the line is
        // not complete.
        d.Writer.End_Typing();
        Assert.Equal(0.2f + SkipDelay, d.CompleteAt(), 0.03f);
        // A count of 0 means the first of the two lines is still current: the second tap was not
        // saved up as an advance.
        Assert.Equal((0, "가나다라마바사아"), (d.Writer.cnt, d.Label.Text));
    }

    [Fact]
    public void A_tap_during_the_skip_wait_changes_nothing_and_the_next_tap_advances()
    {
        var d = new Dialogue<TypeWriterEffect2>(2, "가나", "다음 줄");
        d.Until(0.4f);
        // Both letters are out by 0.2 s, so 0.4 s lies inside the skip delay, which runs to 0.7 s
        // and is neither shortened nor restarted.
        d.Writer.End_Typing();
        Assert.Equal(2 * Delay + SkipDelay, d.CompleteAt(), 0.03f);
        Assert.Equal((0, "가나"), (d.Writer.cnt, d.Label.Text));
        d.Writer.End_Typing();
        // Checked without playing a frame: the advance itself raises cnt, shows the first letter
        // of the new line and clears text_full.
        Assert.Equal((1, "다", false), (d.Writer.cnt, d.Label.Text, d.Writer.text_full));
    }

    [Fact]
    public void An_empty_line_clears_the_label_and_completes_after_the_skip_delay()
    {
        var d = new Dialogue<TypeWriterEffect2>(1, "");
        // Old text in the label, so that an empty result shows it was cleared.
        d.Label.Text = "앞 장면의 글";
        d.World.Step(Dt);
        Assert.Equal("", d.Label.Text);
        // Zero letters give 0 * 0.1 + 0.5 s: an empty line still has to be waited out.
        Assert.Equal(SkipDelay, d.CompleteAt(), 0.03f);
    }

    [Fact]
    public void With_no_lines_to_show_the_second_class_hides_the_dialogue_and_shows_its_other_object_in_the_first_frame()
    {
        // There is a line in fulltext, but dialog_cnt is 0, and the count decides how many are
        // played.
        var d = new Dialogue<TypeWriterEffect2>(0, "보이지 않는 줄");
        d.World.Step(Dt);
        Assert.True(d.Writer.text_exit);
        Assert.Equal((false, false, true), (d.Object.ActiveSelf, d.Other1.ActiveSelf, d.Other2.ActiveSelf));
        Assert.Equal("", d.Label.Text);
    }

    [Fact]
    public void The_second_class_waits_for_the_tap_after_the_last_line_then_hides_itself_and_other1_and_shows_other2()
    {
        var d = new Dialogue<TypeWriterEffect2>(2, "하나", "둘");
        d.CompleteAt();
        d.Writer.End_Typing();
        d.CompleteAt();
        // A further frame after the last line completes, to show that completion alone does not
        // close the dialogue.
        d.World.Step(Dt);
        Assert.Equal((true, true, false), (d.Object.ActiveSelf, d.Other1.ActiveSelf, d.Other2.ActiveSelf));
        // A tap with no line left ends the dialogue; the objects are read after one more frame.
        d.Writer.End_Typing();
        d.World.Step(Dt);
        Assert.True(d.Writer.text_exit);
        Assert.Equal((false, false, true), (d.Object.ActiveSelf, d.Other1.ActiveSelf, d.Other2.ActiveSelf));
    }

    [Fact]
    public void The_first_class_swaps_its_objects_when_the_first_line_completes_and_leaves_them_so()
    {
        var d = new Dialogue<TypeWriterEffect>(2, "하나", "둘째 줄");
        // Both letters are out and the skip delay is running, which is not yet enough for the
        // swap.
        d.Until(0.3f);
        Assert.Equal((true, false), (d.Other1.ActiveSelf, d.Other2.ActiveSelf));
        d.CompleteAt();
        d.World.Step(Dt);
        Assert.Equal((false, true), (d.Other1.ActiveSelf, d.Other2.ActiveSelf));
        // Starts the second line. The five frames that follow are 0.05 s, too short to finish it,
        // and the swapped objects must not go back meanwhile.
        d.Writer.End_Typing();
        d.World.Frames(5, Dt);
        Assert.False(d.Writer.text_full);
        Assert.Equal((false, true), (d.Other1.ActiveSelf, d.Other2.ActiveSelf));
        // This tap cuts the second line short; the one after CompleteAt ends the dialogue.
        d.Writer.End_Typing();
        d.CompleteAt();
        d.Writer.End_Typing();
        d.World.Frames(5, Dt);
        Assert.True(d.Writer.text_exit);
        // Unlike the second class, this one leaves its own object active when it ends.
        Assert.Equal((false, true, true), (d.Other1.ActiveSelf, d.Other2.ActiveSelf, d.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 2, "dialog_cnt is 3, but fulltext has only 2 lines")]
    [InlineData(-1, 2, "dialog_cnt must not be negative")]
    public void A_line_count_beyond_the_lines_is_a_content_error(int count, int lines, string problem)
    {
        var d = new Dialogue<TypeWriterEffect>(count, Enumerable.Repeat("줄", lines).ToArray());
        Assert.Contains(problem, d.Writer.CheckContent());
        // A count equal to the number of lines is the upper limit and is accepted.
        d.Writer.dialog_cnt = lines;
        Assert.Null(d.Writer.CheckContent());
    }

    [Theory]
    [InlineData(100, null)]
    [InlineData(101, "fulltext line 2 is 101 characters long; a line that fits the box holds at most 100")]
    [InlineData(300_000, "fulltext line 2 is 300000 characters long")]
    public void A_line_longer_than_the_box_holds_is_a_content_error(int length, string? problem)
    {
        // The long line is the second, so the message must count lines from 1 and get past a good
        // first line.
        var d = new Dialogue<TypeWriterEffect>(2, ["첫 줄", new string('말', length)]);
        if (problem == null) Assert.Null(d.Writer.CheckContent());
        else Assert.Contains(problem, d.Writer.CheckContent());
    }

    [Theory]
    [InlineData(-0.1f, 0.05f)]
    [InlineData(0.05f, -1f)]
    public void A_negative_typing_delay_is_a_content_error(float delay, float skipDelay)
    {
        var d = new Dialogue<TypeWriterEffect>(1, ["한 줄"]);
        (d.Writer.delay, d.Writer.Skip_delay) = (delay, skipDelay);
        // Each case has one negative value and one valid one, so either alone is enough for the
        // error.
        Assert.Contains("delay and Skip_delay must not be negative", d.Writer.CheckContent());
    }
}
