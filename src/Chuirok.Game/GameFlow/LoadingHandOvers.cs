using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>The loading screen's hand-overs: the developer hook's trip through it, and where it goes with no scene named.</summary>
public sealed class LoadingHandOvers : ISceneHandOver
{
    public IEnumerable<SceneEdge> Edges(string scene, Component component) => component switch
    {
        TestCode =>
        [
            new SceneEdge(scene, nameof(TestCode), LoadingSceneManager.k_LoadingScene),
            new SceneEdge(LoadingSceneManager.k_LoadingScene, "nextScene: " + TestCode.k_Scene, TestCode.k_Scene),
        ],
        LoadingSceneManager => [new SceneEdge(scene, "nextScene 없음", LoadingSceneManager.k_WithoutNextScene)],
        _ => [],
    };
}
