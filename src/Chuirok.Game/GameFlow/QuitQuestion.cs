using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The question every way out of the game asks first ("정말 끝내시겠습니까?"): 끝내기 ends the run, 계속하기 goes back
/// to where the player was. It answers to the mouse (its two buttons) and to keys: the arrows and Tab move the
/// choice between the two, Enter takes the chosen one, Escape goes on. 계속하기 is chosen when it opens, so a
/// stray Enter never quits. The title makes it and it survives every load, like the options panel.
/// </summary>
/// <remarks>
/// While the question is open the world is paused as under the pause panel (which also frees a captured cursor for
/// its buttons); going on restores the pause as it was (still paused when it was asked from the pause panel).
/// </remarks>
public sealed class QuitQuestion : Component, IContentCheck, IRunsWhilePaused, IReadsKeys
{
    public bool ReadsKeys => IsOpen;
    public bool TakesTurnsWithTheFocus => false;

    /// <summary>The question's panel, hidden until asked.</summary>
    public GameObject? Panel;
    /// <summary>The mark shown on 끝내기 while it is the chosen answer.</summary>
    public GameObject? QuitMark;
    /// <summary>The mark shown on 계속하기 while it is the chosen answer.</summary>
    public GameObject? StayMark;

    private bool _wasPaused;
    private bool _resumePending;
    private int _answeredInFrame = -1;

    public bool IsOpen => Panel!.ActiveSelf;

    /// <summary>Whether the question was answered in this frame (so the Escape that answered it does nothing more).</summary>
    public bool AnsweredThisFrame => _answeredInFrame == World.Time.FrameCount;

    /// <summary>Whether 끝내기 is the answer Enter would take.</summary>
    public bool QuitChosen => QuitMark!.ActiveSelf;

    /// <summary>
    /// What every quit of the game calls: asks the run's question, or, in a run that did not begin at the title
    /// (a developer's <c>--scene</c>), which has none, quits at once and says why in the log.
    /// </summary>
    public static void Ask(World world)
    {
        if (world.FindObjectOfType<QuitQuestion>() is { } question) question.Open();
        else
        {
            world.Log.Write("quit: no quit question in this run (the title makes it); quitting at once");
            world.Time.RequestQuit();
        }
    }

    /// <summary>Shows the question with 계속하기 chosen; a second ask while it is open, or in the frame it was answered, changes nothing.</summary>
    public void Open()
    {
        if (IsOpen || AnsweredThisFrame) return;
        if (!_resumePending) _wasPaused = World.Paused;
        _resumePending = false;
        Panel!.SetActive(true);
        Choose(quit: false);
        World.Paused = true;
    }

    /// <summary>끝내기: the run ends.</summary>
    public void Quit()
    {
        Close();
        World.Time.RequestQuit();
    }

    /// <summary>계속하기: the question goes and the game is as it was.</summary>
    public void Stay() => Close();

    protected override void Start() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (AnsweredThisFrame) return;
        if (_resumePending)
        {
            World.Paused = _wasPaused;
            _resumePending = false;
        }
        if (!IsOpen) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) Stay();
        else if (input.GetKeyDown(Key.Enter))
        {
            if (QuitChosen) Quit();
            else Stay();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) Choose(quit: true);
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)) Choose(quit: false);
        else if (input.GetKeyDown(Key.Tab)) Choose(!QuitChosen);
    }

    private void Choose(bool quit)
    {
        QuitMark!.SetActive(quit);
        StayMark!.SetActive(!quit);
    }

    private void Close()
    {
        if (!IsOpen) return;
        Panel!.SetActive(false);
        // The pause ends in the next frame, so no component that runs later in this one takes the key that answered.
        _resumePending = true;
        _answeredInFrame = World.Time.FrameCount;
    }

    public string? CheckContent() =>
        Panel == null ? "Panel must name the question's panel"
        : QuitMark == null ? "QuitMark must name the mark on the 끝내기 button"
        : StayMark == null ? "StayMark must name the mark on the 계속하기 button"
        : null;
}
