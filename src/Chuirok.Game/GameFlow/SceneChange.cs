using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>A button operation that opens the AR scene.</summary>
public sealed class SceneChange : Component
{
    /// <summary>The scene <see cref="ChangeGameScene"/> opens.</summary>
    [SceneName]
    public const string k_Scene = "HelloAR";

    public void ChangeGameScene() => World.Scenes.LoadScene(k_Scene);
}
