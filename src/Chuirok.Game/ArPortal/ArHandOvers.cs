using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.ArPortal;

/// <summary>The AR scene's ways on: the portal test ground, and the portal scene of either case.</summary>
public sealed class ArHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation) => (component, operation) switch
    {
        (HelloARController, nameof(HelloARController.b5Click)) => HelloARController.k_TestScene,
        _ => null,
    };

    /// <summary><c>Potal</c> leads to the portal scene of the case being played, so both are ways on.</summary>
    public IEnumerable<SceneEdge> Edges(string scene, Component component)
    {
        if (component is not HelloARController) yield break;
        yield return new SceneEdge(scene, "Potal (첫 번째 사건)", HelloARController.k_PotalScene);
        yield return new SceneEdge(scene, "Potal (두 번째 사건)", HelloARController.k_Potal2Scene);
    }
}
