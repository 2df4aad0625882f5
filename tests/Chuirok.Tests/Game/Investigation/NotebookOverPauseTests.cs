/*
 * Opens the pause panel in a room and the notebook from its button, then checks that one key press
 * closes the notebook alone and a second closes the pause panel.
 */
using Chuirok.Engine.Devices;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>The notebook drawn over the pause panel (its button stays above the panel's shade) still answers its keys.</summary>
[Collection("GameState")]
public sealed class NotebookOverPauseTests
{
    public NotebookOverPauseTests() => GameStatics.Reset();

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.N)]
    public void The_notebook_opened_over_the_pause_panel_closes_by_its_key_and_then_Escape_resumes(Key key)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        world.GoTo("HanMap");
        world.TapKey(Key.Escape);
        var pause = world.FindObjectOfType<PauseMenu>()!;
        Assert.True(pause.IsOpen);

        world.ClickText("수첩 (N)");
        Assert.NotNull(world.FindObjectOfType<ClueNotebookPanel>());

        world.TapKey(key);
        // Closing deactivates the notebook's page, and the search passes over inactive objects,
        // hence null.
        Assert.Null(world.FindObjectOfType<ClueNotebookPanel>());
        // Escape could close either panel; the press must reach only the notebook.
        Assert.True(pause.IsOpen);
        world.TapKey(Key.Escape);
        Assert.False(pause.IsOpen);
    }
}
