using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>A button operation that opens the AR scene (the second case's portal guide carries this one).</summary>
public sealed class changeScence : Component
{
    /// <summary>The scene <see cref="goMain0"/> opens.</summary>
    [SceneName]
    public const string k_Scene = "HelloAR";

    public void goMain0() => World.Scenes.LoadScene(k_Scene);
}
