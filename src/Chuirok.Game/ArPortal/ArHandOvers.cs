using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.ArPortal;

/// <summary>The AR scene's ways on: the portal test ground, and the portal scene of every case.</summary>
public sealed class ArHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation) => (component, operation) switch
    {
        (HelloARController, nameof(HelloARController.b5Click)) => HelloARController.k_TestScene,
        _ => null,
    };

    /// <summary><c>Potal</c> leads to the portal scene of the case being played, so each case's is a way on.</summary>
    public IEnumerable<SceneEdge> Edges(string scene, Component component)
    {
        if (component is not HelloARController) yield break;
        foreach (var played in Cases.All)
            yield return new SceneEdge(scene, $"Potal ({played.Title})", played.PortalScene);
    }
}
