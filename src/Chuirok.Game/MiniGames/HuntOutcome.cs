using Chuirok.Engine.Core;

namespace Chuirok.Game.MiniGames;

/// <summary>Once the bat hunt has ended, shows the panel for its outcome: the buttons that lead back into the case.</summary>
public sealed class HuntOutcome : Component, IContentCheck
{
    public GameObject? SuccessPanel;
    public GameObject? FailurePanel;

    protected override void Update()
    {
        if (GameManagers.GameGO == GameManagers.k_Success) SuccessPanel!.SetActive(true);
        else if (GameManagers.GameGO == GameManagers.k_Failure) FailurePanel!.SetActive(true);
    }

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.Object(nameof(SuccessPanel), SuccessPanel),
        SceneChecks.Object(nameof(FailurePanel), FailurePanel));
}
