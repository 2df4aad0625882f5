/*
 * Runs the real game scenes and judges them by Input.CursorCaptured alone. InCourtyard enters by
 * way of the title scene and asserts the capture first, so a free cursor later on is a change and
 * not the starting state.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game.PortalWorld;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>The courtyard captures the cursor for looking about; every panel over it, and every scene after it, frees it.</summary>
[Collection("GameState")]
public sealed class CourtyardCursorTests
{
    private const string Courtyard = "04. Potal";

    public CourtyardCursorTests()
    {
        GameStatics.Reset();
        portal.ResetStatics();
    }

    private static World InCourtyard()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        world.GoTo(Courtyard);
        world.Frames(2);
        Assert.True(world.Input.CursorCaptured, "the courtyard does not capture the cursor");
        return world;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.N)]
    public void A_panel_opened_over_the_courtyard_frees_the_cursor_and_closing_it_captures_it_again(Key key)
    {
        // The same key opens and closes its panel, so the second tap has to give the capture back.
        var world = InCourtyard();

        world.TapKey(key);
        Assert.False(world.Input.CursorCaptured);

        world.TapKey(key);
        Assert.True(world.Input.CursorCaptured);
    }

    [Theory]
    [InlineData("Door 3", "MomMap")]
    [InlineData("Deduction Door", "05. Numeral")]
    public void The_scene_behind_a_door_starts_with_the_cursor_free(string door, string scene)
    {
        var world = InCourtyard();

        // Enter is called directly, without walking to the door; the scene name is checked as
        // well, so that a door leading nowhere cannot pass.
        world.FindByPath(door)!.GetComponent<PortalDoor>()!.Enter();
        world.Frames(2);

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        Assert.False(world.Input.CursorCaptured);
    }
}
