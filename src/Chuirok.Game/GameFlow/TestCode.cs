using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>A developer hook: before its first frame it opens "TestScene2" through the loading screen.</summary>
public sealed class TestCode : Component
{
    /// <summary>The scene the hook loads.</summary>
    [SceneName]
    public const string k_Scene = "TestScene2";

    protected override void Start() => LoadingSceneManager.LoadScene(World, k_Scene);
}
