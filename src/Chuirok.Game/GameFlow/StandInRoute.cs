using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// A button operation standing for a scene change that another component of the game makes by itself (the timed
/// hand-overs of the opening scenes, the AR controller's portal test): it opens <see cref="Scene"/>.
/// </summary>
public sealed class StandInRoute : Component, IContentCheck
{
    /// <summary>The scene the stood-for hand-over opens.</summary>
    [SceneName]
    public string Scene = "";

    public void Go() => World.Scenes.LoadScene(Scene);

    public string? CheckContent() => Scene.Trim() != "" ? null : "Scene must name the scene to open";
}
