using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>A button operation that opens the loading screen, which then loads the scene last named for it.</summary>
public sealed class OpenLodingScene : Component
{
    public void OpenGameScene() => World.Scenes.LoadScene(LoadingSceneManager.k_LoadingScene);
}
