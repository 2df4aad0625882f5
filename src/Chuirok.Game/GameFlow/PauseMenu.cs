using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The way out of any scene after the title: its small menu button (and Escape, see <see cref="EscapeKey"/>, and the
/// gamepad's Start) opens the pause panel, which offers to go on, the options, the credits, the case selection and quitting (asked first). It never leads back to the
/// title, whose scene makes the one state holder.
/// </summary>
/// <remarks>
/// While the panel is open the world is paused: the story, the quiz's countdown and the mini-games wait, and the
/// cursor is free for the panel's buttons (see <see cref="CursorCapture"/>); the panel going away with its scene resumes.
/// </remarks>
public sealed class PauseMenu : Component, IContentCheck
{
    /// <summary>The scene every pause panel leads back to.</summary>
    [SceneName]
    public const string k_CaseSelection = "00-4. StorySel";

    /// <summary>The pause panel, hidden until opened.</summary>
    public GameObject? Panel;

    private bool _pausing;

    public bool IsOpen => Panel!.ActiveSelf;

    public void Open()
    {
        Panel!.SetActive(true);
        World.Paused = _pausing = true;
    }

    /// <remarks>
    /// Start works where the menu button could be clicked: not while a panel's shade lies over the screen (the
    /// notebook, a clue, the history; B closes those first), nor while this or another panel pauses the world, as
    /// this runs only while the world goes on.
    /// </remarks>
    protected override void Update()
    {
        if (World.Input.Pad.GetButtonDown(PadButton.Start) && World.Ui.FocusedField == null && !IsOpen && !World.Ui.CoversScreen()) Open();
    }

    public void Resume()
    {
        Panel!.SetActive(false);
        World.Paused = _pausing = false;
    }

    protected override void OnDestroy()
    {
        if (_pausing) World.Paused = false;
    }

    /// <summary>Opens the options panel that the title made, over the pause panel.</summary>
    public void Options()
    {
        if (World.FindObjectOfType<OptionManager>()?.Option?.GetComponent<CanvasPanel>() is { } options) options.Open();
        else World.Log.Write("pause menu: no options panel in this run (it is made by the title)");
    }

    /// <summary>Opens the credits panel that the title made, over the pause panel.</summary>
    public void Credits()
    {
        if (World.FindObjectOfType<OptionManager>()?.Credit is { } credits) credits.SetActive(true);
        else World.Log.Write("pause menu: no credits panel in this run (it is made by the title)");
    }

    public void CaseSelection() => World.Scenes.LoadScene(k_CaseSelection);

    /// <summary>Asks "정말 끝내시겠습니까?" over the panel; the run ends when the player says 끝내기.</summary>
    public void Quit() => QuitQuestion.Ask(World);

    public string? CheckContent() => Panel != null ? null : "Panel must name the pause panel";
}
