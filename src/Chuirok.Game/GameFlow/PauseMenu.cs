using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The way out of any scene after the title: a small menu button, and Escape, open the pause panel, which offers to
/// go on, the options, the case selection and quitting. It never leads back to the title, whose scene makes the one
/// state holder.
/// </summary>
/// <remarks>
/// Escape first closes whatever panel is open, the options, then the credits, then the pause panel itself; with none
/// open it opens the pause panel. Escape is left alone while an input field takes the keys, and in a scene where a
/// component marked <see cref="IReadsEscape"/> is at work. The game's time runs on under the panel.
/// </remarks>
public sealed class PauseMenu : Component
{
    /// <summary>The scene every pause panel leads back to.</summary>
    public const string k_CaseSelection = "00-4. StorySel";

    /// <summary>The pause panel, hidden until opened.</summary>
    public GameObject? Panel;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || World.Ui.FocusedField != null) return;
        if (World.FindObjectOfType<IReadsEscape>() != null) return;
        if (!CloseOpenPanel()) Open();
    }

    public void Open() => Panel!.SetActive(true);

    public void Resume() => Panel!.SetActive(false);

    /// <summary>Opens the options panel that the title made, over the pause panel.</summary>
    public void Options()
    {
        if (OptionsPanel() is { } options) options.Open();
        else World.Log.Write("pause menu: no options panel in this run (it is made by the title)");
    }

    public void CaseSelection() => World.Scenes.LoadScene(k_CaseSelection);

    public void Quit() => World.Time.RequestQuit();

    private bool CloseOpenPanel()
    {
        if (OptionsPanel() is { IsOpen: true } options)
        {
            options.Close();
            return true;
        }
        if (World.FindObjectOfType<OptionManager>()?.Credit is { ActiveSelf: true } credits)
        {
            credits.SetActive(false);
            return true;
        }
        if (Panel!.ActiveSelf)
        {
            Resume();
            return true;
        }
        return false;
    }

    private CanvasPanel? OptionsPanel() => World.FindObjectOfType<OptionManager>()?.Option?.GetComponent<CanvasPanel>();
}
