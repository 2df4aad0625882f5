using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>The one-line scene changers' button operations, and the stand-ins for hand-overs made elsewhere.</summary>
public sealed class SceneChangerHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation) => (component, operation) switch
    {
        (OpenLodingScene, nameof(OpenLodingScene.OpenGameScene)) => LoadingSceneManager.k_LoadingScene,
        (SceneChange, nameof(SceneChange.ChangeGameScene)) => SceneChange.k_Scene,
        (changeScence, nameof(changeScence.goMain0)) => changeScence.k_Scene,
        (StandInRoute standIn, nameof(StandInRoute.Go)) => standIn.Scene,
        _ => null,
    };
}
