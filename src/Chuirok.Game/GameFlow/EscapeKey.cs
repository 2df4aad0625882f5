using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// What Escape does, in every scene from the title on: it closes the open panel, the developer's scene list first,
/// then the options, then the credits, then the scene's pause panel; with none open it opens the pause panel (the title has none). It sits
/// beside the <see cref="OptionManager"/>, whose panels it closes, and survives with it.
/// </summary>
/// <remarks>
/// Escape is left alone while an input field takes the keys, while the quit question is up (it answers 계속하기 to
/// Escape, and the panel it was asked over stays), and in a scene where a component marked
/// <see cref="IReadsEscape"/> is at work (under the pause panel, only one that runs while paused: a clue popup left open
/// under it reads no keys, so Escape still closes the panels over it).
/// </remarks>
public sealed class EscapeKey : Component, IRunsWhilePaused
{
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || World.Ui.FocusedField != null) return;
        if (World.FindObjectsOfType<IReadsEscape>().Any(ReadsEscapeNow)) return;
        // The quit question takes its own Escape (as 계속하기), whichever of the two reads the key first.
        if (World.FindObjectOfType<QuitQuestion>() is { } question && (question.IsOpen || question.AnsweredThisFrame)) return;
        var pause = World.FindObjectOfType<PauseMenu>();
        if (!CloseOpenPanel(pause)) pause?.Open();
    }

    /// <summary>A component that reads Escape itself does so only while it runs: under a pause, only if it runs while paused.</summary>
    private bool ReadsEscapeNow(IReadsEscape reader) =>
        reader is Component { Enabled: true } component && (!World.Paused || component is IRunsWhilePaused);

    private bool CloseOpenPanel(PauseMenu? pause)
    {
        if (World.FindObjectOfType<DeveloperScenes>() is { IsOpen: true } developerList)
        {
            developerList.Close();
            return true;
        }
        var panels = GetComponent<OptionManager>();
        if (panels?.Option?.GetComponent<CanvasPanel>() is { IsOpen: true } options)
        {
            options.Close();
            return true;
        }
        if (panels?.Credit is { ActiveSelf: true } credits)
        {
            credits.SetActive(false);
            return true;
        }
        if (pause is { IsOpen: true })
        {
            pause.Resume();
            return true;
        }
        return false;
    }
}
