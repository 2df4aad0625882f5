using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Game.Investigation;

/// <summary>The N key opens the clue notebook's page, and closes it again (not while an input field takes the keys); also over the
/// pause panel, where the notebook's button stays above the shade.</summary>
public sealed class NotebookKey : Component, IRunsWhilePaused, IContentCheck
{
    public GameObject? Page;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.N) && World.Ui.FocusedField == null) Page!.SetActive(!Page.ActiveSelf);
    }

    public string? CheckContent() => Page != null ? null : "Page must name the notebook's page";
}
