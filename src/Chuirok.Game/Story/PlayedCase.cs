using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>Which case the player is in: 0 in the opening, else the case the latest scene's router announced (1 or 2).</summary>
public static class PlayedCase
{
    /// <summary>The opening's scenes (title, prologue … name entry, case selection) are named with this prefix; their routers announce the first case.</summary>
    private const string OpeningPrefix = "00-";

    public static int Of(World world) =>
        world.Scenes.ActiveSceneName is { } scene && scene.StartsWith(OpeningPrefix, StringComparison.Ordinal) ? 0 : AudioManager.Valscenario;
}
