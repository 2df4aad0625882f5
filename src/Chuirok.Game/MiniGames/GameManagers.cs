using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Shared;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// The bat hunt: the start button sets it running; a clock then counts one tick a frame, shows how many bats are left
/// and the time, and judges each tick one second after it was counted. No bat left within the limit of 600 ticks
/// (ten seconds at 60 frames a second) is success, which shows the goal pop-up; the limit reached with bats left is
/// failure. Either way the bat group is hidden.
/// </summary>
/// <remarks>
/// The hunt's state <see cref="GameGO"/> is process-wide (the slimes read it), but each new manager sets it back to
/// idle, so a second visit neither runs the clock before its start nor finds a success left from the last one.
/// </remarks>
public sealed class GameManagers : Component, IContentCheck
{
    public const int k_Idle = 0;
    public const int k_Running = 1;
    public const int k_Success = 2;
    public const int k_Failure = 3;
    public const int k_TimeLimit = 600;
    public const string k_BatGroupTag = "Bat";
    public const string k_TargetTag = "Monster";
    public const string k_CountLabel = "AICountText";
    public const string k_ClockLabel = "Text";
    private const int k_TicksPerSecond = 60;
    private const float k_JudgeDelay = 1f;
    private const float k_GoalPopupSeconds = 2f;

    /// <summary>0 idle, 1 running, 2 success, 3 failure.</summary>
    public static int GameGO;

    public GameObject? AiCount;
    public GameObject? GameTime;
    public GameObject? missionText;
    public GameObject? startButton;
    public GameObject? GoalPopup;
    public GameObject? batObject;
    public int TimeGoal;

    // Ticks counted and not judged yet, oldest first: the tick's count, the bats it found, when it is judged.
    private readonly Queue<(int Count, int Left, float JudgeAt)> m_Pending = new();
    private readonly List<GameObject> m_Targets = new();

    public static void ResetStatics() => GameGO = k_Idle;

    protected override void Awake()
    {
        TimeGoal = 0;
        GameGO = k_Idle;
        batObject = World.FindWithTag(k_BatGroupTag);
    }

    /// <summary>Start button: hides the mission and the button, shows the clock and sets the hunt running.</summary>
    public void GameStart()
    {
        missionText!.SetActive(false);
        startButton!.SetActive(false);
        GameTime!.SetActive(true);
        GameGO = k_Running;
    }

    protected override void Update() => GetGoal2();

    /// <summary>The hunt clock of one frame: judges the ticks whose second has passed, then counts a new tick.</summary>
    private void GetGoal2()
    {
        while (m_Pending.Count > 0 && m_Pending.Peek().JudgeAt <= World.Time.Time)
        {
            var tick = m_Pending.Dequeue();
            if (GameGO == k_Running) Judge(tick.Count, tick.Left);
        }
        if (GameGO != k_Running)
        {
            m_Pending.Clear();
            return;
        }
        World.FindObjectsWithTag(k_TargetTag, m_Targets);
        var left = m_Targets.Count;
        LabelUnder(AiCount, k_CountLabel).Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TimeGoal++;
        LabelUnder(GameTime, k_ClockLabel).Text = ClockLabel.Format(TimeGoal, k_TicksPerSecond);
        m_Pending.Enqueue((TimeGoal, left, World.Time.Time + k_JudgeDelay));
    }

    private void Judge(int count, int left)
    {
        if (left == 0) GameGO = count > k_TimeLimit ? k_Failure : k_Success;
        else if (count >= k_TimeLimit) GameGO = k_Failure;

        if (GameGO == k_Failure)
        {
            World.Log.Write("실패");
            BatGroup()?.SetActive(false);
        }
        else if (GameGO == k_Success)
        {
            World.Log.Write("성공");
            StartSequence(ShowGoal());
        }
    }

    private IEnumerator ShowGoal()
    {
        GoalPopup!.SetActive(true);
        yield return new WaitSeconds(k_GoalPopupSeconds);
        GoalPopup.SetActive(false);
        BatGroup()?.SetActive(false);
    }

    /// <summary>The bat group, looked up again while it was not found: the torch puzzle shows it after this manager was made.</summary>
    private GameObject? BatGroup() => batObject ??= World.FindWithTag(k_BatGroupTag);

    private static Label LabelUnder(GameObject? panel, string child) => panel!.Transform.Find(child)!.GetComponent<Label>()!;

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.ChildLabel(nameof(AiCount), AiCount, k_CountLabel),
        SceneChecks.ChildLabel(nameof(GameTime), GameTime, k_ClockLabel),
        SceneChecks.Object(nameof(missionText), missionText),
        SceneChecks.Object(nameof(startButton), startButton),
        SceneChecks.Object(nameof(GoalPopup), GoalPopup),
        SceneChecks.SceneHasTag(GameObject, k_BatGroupTag, "the bat group the hunt hides at its end"),
        SceneChecks.SceneHasTag(GameObject, k_TargetTag, "the bats to hunt"));
}
