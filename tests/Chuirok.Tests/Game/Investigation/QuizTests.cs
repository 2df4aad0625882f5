/*
 * Runs Quiz and Quiz2 in a bare world and checks score, marks, labels and boxes after clicks and
 * frames. Each test makes a Stage, which builds the objects a quiz needs, wires them and plays one
 * frame. From there it either calls Stage.Choose, which clicks an example and plays a frame, or
 * steps the world so that the countdown runs. As the frame in the Stage constructor already
 * counts, a limited countdown stands at 999 of 1000 when a test gets hold of it.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The deduction quiz: choices judged by text, the frame-counted countdown and its label (or, with 제한 시간 없이, no
/// countdown and the note in its place), the marks and the two boxes.
/// </summary>
[Collection("GameState")]
public sealed class QuizTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so static game state is reset before every
    /// one. The shared "GameState" collection keeps the classes that touch that state from running
    /// in parallel.
    /// </summary>
    public QuizTests() => Chuirok.Tests.Game.GameFlow.GameStatics.Reset();

    /// <summary>
    /// Tests here switch on the static PlayerSettings.NoTimeLimit, which outlives the test
    /// instance; xUnit calls Dispose even after a failed assertion, so the reset still happens.
    /// </summary>
    public void Dispose() => Chuirok.Tests.Game.GameFlow.GameStatics.Reset();

    private const string Success = "단서를 충분히 모았다. 범인을 검거하자.";
    private const string Failure = "단서가 부족하다. 단서를 더 모아보자.";

    // The example number that is right, and the one a timeout selects, for questions 1 … 5 of each quiz.
    private static readonly int[] s_QuizRight = [1, 1, 3, 4, 3];
    private static readonly int[] s_Quiz2Right = [4, 2, 1, 2, 3];
    /// <summary>
    /// Texts that timeouts write to the world's log, in question order. They are compared as a
    /// sequence, so the order here matters.
    /// </summary>
    private static readonly string[] s_QuizTimeouts = ["개장수 방", "남자 몸종", "암행어사 그림", "붓장수", "진주 구슬"];
    private static readonly string[] s_Quiz2Timeouts = ["개장수가 직접", "4병", "ㅈ", "붓장수", "개장수"];

    private sealed class Stage
    {
        public readonly World World = new();
        public readonly QuizBase Quiz;
        public readonly Label Question, Time;
        public readonly Label[] Examples = new Label[4];
        public readonly GameObject[] Right = new GameObject[5], Wrong = new GameObject[5];
        public readonly GameObject SuccessBox, FailureBox, Buttons, Countdown, NoLimitNote;

        /// <summary>
        /// Picks Quiz2 when second is true, else Quiz; both are wired through their common QuizBase
        /// fields.
        /// </summary>
        public Stage(bool second)
        {
            var go = World.CreateObject("Quiz");
            // The object stays inactive while its fields are filled, so the quiz does not start
            // running with unassigned references.
            go.SetActive(false);
            Quiz = second ? go.AddComponent<Quiz2>() : go.AddComponent<Quiz>();
            Question = LabelNamed("Question");
            Time = LabelNamed("Time");
            for (int i = 0; i < 4; i++) Examples[i] = LabelNamed($"Example{i + 1}");
            for (int i = 0; i < 5; i++)
            {
                Right[i] = Hidden($"Right{i + 1}");
                Wrong[i] = Hidden($"Wrong{i + 1}");
            }
            SuccessBox = Hidden("Success");
            FailureBox = Hidden("Failure");
            // Buttons and Countdown start active, unlike the boxes and marks, so a test can see
            // the quiz switch them off.
            Buttons = World.CreateObject("Buttons");
            Countdown = World.CreateObject("Countdown");
            NoLimitNote = Hidden("NoLimit");
            (Quiz.Countdown, Quiz.NoTimeLimitNote) = (Countdown, NoLimitNote);
            Quiz.questionText = Question.GameObject;
            Quiz.TimeText = Time.GameObject;
            (Quiz.example1Text, Quiz.example2Text, Quiz.example3Text, Quiz.example4Text) =
                (Examples[0].GameObject, Examples[1].GameObject, Examples[2].GameObject, Examples[3].GameObject);
            (Quiz.answerImg1, Quiz.answerImg2, Quiz.answerImg3, Quiz.answerImg4, Quiz.answerImg5) = (Right[0], Right[1], Right[2], Right[3], Right[4]);
            (Quiz.answerImg1_2, Quiz.answerImg2_2, Quiz.answerImg3_2, Quiz.answerImg4_2, Quiz.answerImg5_2) = (Wrong[0], Wrong[1], Wrong[2], Wrong[3], Wrong[4]);
            (Quiz.gameOverPanel, Quiz.gameOverPanel2, Quiz.gameOverPanel3) = (SuccessBox, FailureBox, Buttons);
            // The quiz's own content check must accept the wiring before the object goes live.
            Assert.Null(Quiz.CheckContent());
            go.SetActive(true);
            // This first frame shows question 1 and takes one off the countdown: 1000 becomes 999,
            // shown as 9.99.
            World.Step(WorldBuilder.Frame);
        }

        /// <summary>
        /// Clicks example 1 to 4, any other number counting as 4, then plays one frame. That frame
        /// also counts, so the next question already reads 9.99 on return.
        /// </summary>
        public void Choose(int example)
        {
            switch (example)
            {
                case 1: Quiz.Example1ButtonClicked(); break;
                case 2: Quiz.Example2ButtonClicked(); break;
                case 3: Quiz.Example3ButtonClicked(); break;
                default: Quiz.Example4ButtonClicked(); break;
            }
            World.Step(WorldBuilder.Frame);
        }

        private Label LabelNamed(string name) => World.CreateObject(name).AddComponent<Label>();

        /// <summary>
        /// Starts inactive, so ActiveSelf being true later proves that the quiz showed the object.
        /// </summary>
        private GameObject Hidden(string name)
        {
            var go = World.CreateObject(name);
            go.SetActive(false);
            return go;
        }
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(false, 4, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 5, true)]
    [InlineData(true, 4, true)]
    [InlineData(true, 3, false)]
    public void Four_or_five_right_answers_open_the_success_box_and_three_the_failure_box(bool second, int rightAnswers, bool success)
    {
        var stage = new Stage(second);
        var right = second ? s_Quiz2Right : s_QuizRight;

        // The first rightAnswers questions are answered rightly. For the rest, right % 4 + 1 gives
        // the next example and wraps round, so it is never the right one: 1 gives 2, 3 gives 4 and
        // 4 gives 1.
        for (int q = 0; q < 5; q++) stage.Choose(q < rightAnswers ? right[q] : right[q] % 4 + 1);

        // Each right answer is worth 10, so four right answers make 40.
        Assert.Equal(rightAnswers * 10, stage.Quiz.totalCorrect);
        Assert.Equal(Enumerable.Range(0, 5).Select(q => q < rightAnswers), stage.Right.Select(m => m.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Select(q => q >= rightAnswers), stage.Wrong.Select(m => m.ActiveSelf));
        // Just one box may open, and the answer buttons must be gone whichever it is.
        Assert.Equal((success, !success, false), (stage.SuccessBox.ActiveSelf, stage.FailureBox.ActiveSelf, stage.Buttons.ActiveSelf));
        Assert.Equal(success ? Success : Failure, stage.Question.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letting_every_countdown_run_out_selects_the_timeout_examples_and_fails(bool second)
    {
        var stage = new Stage(second);

        // 1000 frames count down to zero; the next frame's step chooses; the first frame already counted one.
        stage.World.Frames(5 * 1001);

        // Other log lines are dropped, but order and repeats are kept, so a timeout that fired
        // twice or out of turn fails the comparison.
        var log = stage.World.Log.Lines.Where(l => (second ? s_Quiz2Timeouts : s_QuizTimeouts).Contains(l)).ToList();
        Assert.Equal(second ? s_Quiz2Timeouts : s_QuizTimeouts, log);
        Assert.Equal(0, stage.Quiz.totalCorrect);
        Assert.All(stage.Wrong, m => Assert.True(m.ActiveSelf));
        Assert.True(stage.FailureBox.ActiveSelf);
        Assert.Equal(Failure, stage.Question.Text);
    }

    [Fact]
    public void The_first_question_and_its_examples_are_shown_and_the_next_follows_a_choice()
    {
        var stage = new Stage(second: false);
        Assert.Equal("서랑의 목을 조른 범행 도구가 있던 방은?", stage.Question.Text);
        Assert.Equal(["한산하 방", "개장수 방", "몸종 방", "붓장수 방"], stage.Examples.Select(e => e.Text));
        Assert.Equal("9.99", stage.Time.Text);

        stage.World.Frames(100);
        // Example 2 is wrong for question 1, so this also shows that a wrong answer moves the quiz
        // on.
        stage.Choose(2);

        Assert.Equal("서랑이를 좋아했던 사람은?", stage.Question.Text);
        // The 100 frames spent on question 1 do not carry over: the countdown starts again at 1000
        // and the frame inside Choose takes one.
        Assert.Equal("9.99", stage.Time.Text);
    }

    [Theory]
    [InlineData(1000, "9.99")]
    [InlineData(906, "9.05")]
    [InlineData(101, "1.00")]
    [InlineData(1, "0.00")]
    public void The_countdown_label_shows_whole_seconds_and_two_digits_of_hundredths(int before, string shown)
    {
        var stage = new Stage(second: true);
        stage.Quiz.TimeGoal = before;

        // The frame takes one off before the label is read: 906 becomes 905 and shows 9.05, which
        // needs the leading zero in the hundredths, and 1 becomes 0 and shows 0.00.
        stage.World.Step(WorldBuilder.Frame);

        Assert.Equal(shown, stage.Time.Text);
    }

    [Fact]
    public void After_the_fifth_choice_the_buttons_and_the_countdown_change_nothing()
    {
        var stage = new Stage(second: true);
        foreach (int example in s_Quiz2Right) stage.Choose(example);
        // Read after the fifth choice's frame, as the value the label must keep from then on.
        string clock = stage.Time.Text;

        for (int example = 1; example <= 4; example++) stage.Choose(example);
        // Longer than a whole countdown of 1000, so a clock still running would have timed out by
        // now.
        stage.World.Frames(1200);

        Assert.Equal(50, stage.Quiz.totalCorrect);
        // Five answers take the number from 1 to 6; a click or timeout that still counted would
        // push it further.
        Assert.Equal(6, stage.Quiz.problemNumber);
        Assert.All(stage.Wrong, m => Assert.False(m.ActiveSelf));
        Assert.Equal(clock, stage.Time.Text);
        Assert.Equal(Success, stage.Question.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_time_limit_the_countdown_stands_still_and_the_note_stands_in_its_place(bool second)
    {
        // Set before the Stage is made, since its constructor plays a frame that would otherwise
        // take one off and leave 999.
        PlayerSettings.NoTimeLimit = true;
        var stage = new Stage(second);

        // Far past the 1000 frames a question's countdown lasts.
        stage.World.Frames(3000);

        Assert.Equal(1000, stage.Quiz.TimeGoal);
        Assert.Equal(1, stage.Quiz.problemNumber);
        Assert.All(stage.Wrong, m => Assert.False(m.ActiveSelf));
        Assert.True(stage.NoLimitNote.ActiveSelf, "the note is hidden");
        Assert.False(stage.Countdown.ActiveSelf, "the countdown is shown beside the note");
    }

    [Fact]
    public void Turned_on_mid_question_the_countdown_stops_where_it_stood_and_goes_on_from_there_when_turned_off()
    {
        var stage = new Stage(second: false);
        // The first frame counted one: 999 left, then 99 more frames leave 900.
        stage.World.Frames(99);
        Assert.Equal("9.00", stage.Time.Text);

        PlayerSettings.NoTimeLimit = true;
        // With the limit off for 500 frames the value must stay at 900; had they counted, it would
        // be 400.
        stage.World.Frames(500);
        Assert.Equal(900, stage.Quiz.TimeGoal);
        Assert.True(stage.NoLimitNote.ActiveSelf);

        PlayerSettings.NoTimeLimit = false;
        // One frame is enough both to resume counting, 900 to 899, and to swap the note for the
        // countdown again.
        stage.World.Step(WorldBuilder.Frame);
        Assert.Equal("8.99", stage.Time.Text);
        Assert.True(stage.Countdown.ActiveSelf);
        Assert.False(stage.NoLimitNote.ActiveSelf);
    }
}
