using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// Tells the scene graph which scene changes a kind of component makes. A component that opens a scene from a
/// button operation answers <see cref="Opens"/>; one that changes the scene by itself (a start-up step, a field
/// naming its hand-over) answers <see cref="Edges"/>. Add an implementation to <see cref="SceneGraph.GameHandOvers"/>
/// for every new kind.
/// </summary>
public interface ISceneHandOver
{
    /// <summary>The scene that <paramref name="operation"/> of <paramref name="component"/> opens when a button calls it; null when it opens none.</summary>
    string? Opens(Component component, string operation) => null;

    /// <summary>The scene changes <paramref name="component"/>, carried by <paramref name="scene"/>, makes by itself.</summary>
    IEnumerable<SceneEdge> Edges(string scene, Component component) => Array.Empty<SceneEdge>();
}
