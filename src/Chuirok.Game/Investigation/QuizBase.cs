using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Shared;

namespace Chuirok.Game.Investigation;

/// <summary>
/// The deduction quiz of a case (the two cases' classes differ only in their question tables): five questions,
/// each with four examples and a countdown of 1000 frames shown in hundredths; a timeout chooses a wrong example.
/// Four or five right answers show the success box, fewer the failure box, each with its closing line.
/// </summary>
/// <remarks>
/// The countdown stands still while a panel lies over the quiz: the world paused (the pause panel), or a panel's shade
/// covering the screen (the clue notebook, a question), so reading the notebook never costs an answer. With
/// 제한 시간 없이 on (<see cref="PlayerSettings.NoTimeLimit"/>) it stands still too, and <see cref="NoTimeLimitNote"/>
/// stands where <see cref="Countdown"/> is; turned off again, the countdown goes on from where it stood.
/// A choice is judged by its text, never by its position. Once the fifth choice is made the example buttons do
/// nothing, so a late click cannot change the score or the marks.
/// </remarks>
public abstract class QuizBase : Component, IContentCheck
{
    public const string k_SuccessLine = "단서를 충분히 모았다. 범인을 검거하자.";
    public const string k_FailureLine = "단서가 부족하다. 단서를 더 모아보자.";

    /// <summary>The scene <see cref="Replay"/> opens.</summary>
    [SceneName]
    public const string k_ReplayScene = "miniG1-2";

    private const int k_FullCountdown = 1000;
    private const int k_CountdownTicksPerSecond = 100;
    private static readonly string[] s_CountdownLabels =
        [.. Enumerable.Range(0, k_FullCountdown + 1).Select(ticks => ClockLabel.Format(ticks, k_CountdownTicksPerSecond))];
    private const int k_ScorePerRightAnswer = 10;

    public GameObject? questionText;
    public GameObject? example1Text;
    public GameObject? example2Text;
    public GameObject? example3Text;
    public GameObject? example4Text;

    /// <summary>Frames left for the question shown.</summary>
    public int TimeGoal = k_FullCountdown;

    public GameObject? TimeText;

    /// <summary>The countdown's display (its caption and <see cref="TimeText"/>), hidden while there is no time limit.</summary>
    public GameObject? Countdown;

    /// <summary>Shown instead of <see cref="Countdown"/> while the quiz has no time limit ("제한 시간 없음").</summary>
    public GameObject? NoTimeLimitNote;

    /// <summary>Number of the question shown, from 1; 6 once all five are answered.</summary>
    public int problemNumber = 1;

    public string question = "";
    public string answer = "";
    public string example1 = "";
    public string example2 = "";
    public string example3 = "";
    public string example4 = "";

    /// <summary>10 for each right answer.</summary>
    public int totalCorrect;

    /// <summary>The success box.</summary>
    public GameObject? gameOverPanel;

    /// <summary>The failure box.</summary>
    public GameObject? gameOverPanel2;

    /// <summary>Hidden when either box is shown (the example buttons).</summary>
    public GameObject? gameOverPanel3;

    public GameObject? answerImg1;
    public GameObject? answerImg2;
    public GameObject? answerImg3;
    public GameObject? answerImg4;
    public GameObject? answerImg5;
    public GameObject? answerImg1_2;
    public GameObject? answerImg2_2;
    public GameObject? answerImg3_2;
    public GameObject? answerImg4_2;
    public GameObject? answerImg5_2;

    /// <summary>The five questions in asking order, each with the keys "question", "answer" and "example1" … "example4".</summary>
    public abstract IReadOnlyList<IReadOnlyDictionary<string, string>> problems { get; }

    private bool IsAsking => problemNumber <= problems.Count;

    protected override void Start() => ShowProblem();

    protected override void Update()
    {
        if (!IsAsking) return;
        bool unlimited = PlayerSettings.NoTimeLimit;
        Countdown!.SetActive(!unlimited);
        NoTimeLimitNote!.SetActive(unlimited);
        if (!unlimited && !World.Ui.CoversScreen()) CountDown();
    }

    public void Example1ButtonClicked() => Clicked(1, example1);
    public void Example2ButtonClicked() => Clicked(2, example2);
    public void Example3ButtonClicked() => Clicked(3, example3);
    public void Example4ButtonClicked() => Clicked(4, example4);

    public void Replay() => World.Scenes.LoadScene(k_ReplayScene);

    /// <summary>Asks "정말 끝내시겠습니까?" first; the run ends when the player says 끝내기 (see <see cref="QuitQuestion"/>).</summary>
    public void ExitApp() => QuitQuestion.Ask(World);

    private void Clicked(int number, string example)
    {
        World.Log.Write($"Example{number}ButtonClicked");
        if (IsAsking) SelectExample(example);
    }

    private void ShowProblem()
    {
        var record = problems[problemNumber - 1];
        question = record["question"];
        answer = record["answer"];
        example1 = record["example1"];
        example2 = record["example2"];
        example3 = record["example3"];
        example4 = record["example4"];
        SetText(questionText, question);
        SetText(example1Text, example1);
        SetText(example2Text, example2);
        SetText(example3Text, example3);
        SetText(example4Text, example4);
    }

    /// <summary>One tick of the countdown, each frame while asking; at nought, a wrong answer is taken for the player.</summary>
    private void CountDown()
    {
        if (TimeGoal > 0)
        {
            TimeGoal--;
            SetText(TimeText, CountdownLabel(TimeGoal));
        }
        else if (answer != example1) SelectExample(example1);
        else if (answer != example2) SelectExample(example2);
    }

    /// <summary>The clock's text for a count; those of a full countdown are made once, so that a tick allocates nothing.</summary>
    private static string CountdownLabel(int ticks) =>
        ticks >= 0 && ticks < s_CountdownLabels.Length ? s_CountdownLabels[ticks] : ClockLabel.Format(ticks, k_CountdownTicksPerSecond);

    private void SelectExample(string example)
    {
        TimeGoal = k_FullCountdown;
        World.Log.Write(example);
        bool right = string.Equals(answer, example, StringComparison.Ordinal);
        if (right) totalCorrect += k_ScorePerRightAnswer;
        (right ? RightMarks() : WrongMarks())[problemNumber - 1]?.SetActive(true);
        problemNumber++;
        if (IsAsking)
        {
            ShowProblem();
            return;
        }
        if (totalCorrect <= 3 * k_ScorePerRightAnswer)
        {
            ShowGameOverBox2();
            SetText(questionText, k_FailureLine);
        }
        else
        {
            World.Log.Write("ShowGameOverBox");
            SetText(questionText, k_SuccessLine);
            ShowGameOverBox();
        }
    }

    private void ShowGameOverBox()
    {
        gameOverPanel!.SetActive(true);
        gameOverPanel3!.SetActive(false);
    }

    private void ShowGameOverBox2()
    {
        gameOverPanel2!.SetActive(true);
        gameOverPanel3!.SetActive(false);
    }

    private GameObject?[] RightMarks() => [answerImg1, answerImg2, answerImg3, answerImg4, answerImg5];

    private GameObject?[] WrongMarks() => [answerImg1_2, answerImg2_2, answerImg3_2, answerImg4_2, answerImg5_2];

    private static void SetText(GameObject? holder, string text) => holder!.GetComponent<Label>()!.Text = text;

    public string? CheckContent()
    {
        (string Name, GameObject? Value)[] labels =
        [
            (nameof(questionText), questionText), (nameof(example1Text), example1Text), (nameof(example2Text), example2Text),
            (nameof(example3Text), example3Text), (nameof(example4Text), example4Text), (nameof(TimeText), TimeText),
        ];
        foreach (var (name, value) in labels)
        {
            if (value == null) return $"{name} must name an object with a Label";
            if (value.GetComponent<Label>() == null) return $"{name} '{value.Name}' has no Label";
        }
        (string Name, GameObject? Value)[] objects =
        [
            (nameof(gameOverPanel), gameOverPanel), (nameof(gameOverPanel2), gameOverPanel2), (nameof(gameOverPanel3), gameOverPanel3),
            (nameof(Countdown), Countdown), (nameof(NoTimeLimitNote), NoTimeLimitNote),
            (nameof(answerImg1), answerImg1), (nameof(answerImg2), answerImg2), (nameof(answerImg3), answerImg3),
            (nameof(answerImg4), answerImg4), (nameof(answerImg5), answerImg5), (nameof(answerImg1_2), answerImg1_2),
            (nameof(answerImg2_2), answerImg2_2), (nameof(answerImg3_2), answerImg3_2), (nameof(answerImg4_2), answerImg4_2),
            (nameof(answerImg5_2), answerImg5_2),
        ];
        foreach (var (name, value) in objects)
            if (value == null) return $"{name} must name its object";
        if (problemNumber < 1 || problemNumber > problems.Count)
            return $"problemNumber must be 1 to {problems.Count}, the question the quiz starts at (is {problemNumber})";
        return null;
    }

    /// <summary>A question record with its six keys.</summary>
    protected static IReadOnlyDictionary<string, string> Problem(string question, string answer, string example1, string example2, string example3, string example4) =>
        new Dictionary<string, string>
        {
            ["question"] = question,
            ["answer"] = answer,
            ["example1"] = example1,
            ["example2"] = example2,
            ["example3"] = example3,
            ["example4"] = example4,
        };
}
