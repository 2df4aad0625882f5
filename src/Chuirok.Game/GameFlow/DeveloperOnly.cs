using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// Keeps its object for developers: in a player's run (<see cref="World.DeveloperRun"/> off) the object is hidden as
/// soon as it is made, so a way around the story (the AR scene's offer of the test ground) never shows.
/// </summary>
public sealed class DeveloperOnly : Component
{
    protected override void Awake()
    {
        if (!World.DeveloperRun) GameObject.SetActive(false);
    }
}
