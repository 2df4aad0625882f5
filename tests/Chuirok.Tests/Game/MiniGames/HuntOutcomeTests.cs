/*
 * Sets the static hunt state by hand and checks which of two panels a HuntOutcome shows: one on
 * success, the other on failure, neither while idle or running.
 */
using Chuirok.Engine.Core;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The panel with the way back into the case shows for the hunt's outcome only.</summary>
[Collection("GameState")]
public sealed class HuntOutcomeTests
{
    public HuntOutcomeTests() => GameManagers.ResetStatics();

    [Theory]
    [InlineData(GameManagers.k_Idle, false, false)]
    [InlineData(GameManagers.k_Running, false, false)]
    [InlineData(GameManagers.k_Success, true, false)]
    [InlineData(GameManagers.k_Failure, false, true)]
    public void The_outcome_panel_follows_the_hunts_state(int state, bool success, bool failure)
    {
        var world = new World();
        var won = world.CreateObject("Won");
        // Both panels start hidden, so the idle and running cases check that the component leaves
        // them so.
        won.SetActive(false);
        var lost = world.CreateObject("Lost");
        lost.SetActive(false);
        var outcome = world.CreateObject("Outcome").AddComponent<HuntOutcome>();
        outcome.SuccessPanel = won;
        outcome.FailurePanel = lost;
        GameManagers.GameGO = state;
        // The state is in place before the first frame, and the second frame confirms that the
        // panels keep what they show.
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(success, won.ActiveSelf);
        Assert.Equal(failure, lost.ActiveSelf);
    }
}
