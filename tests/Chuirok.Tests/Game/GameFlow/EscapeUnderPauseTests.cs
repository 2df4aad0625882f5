/*
 * Stacks three layers in the map scene, a clue popup, the pause panel and the options, and presses
 * Escape twice. Each press must close just the top layer, which fails if the popup at the bottom
 * takes the key.
 */
using Chuirok.Engine.Devices;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>A clue popup left open under the pause panel does not read keys, so Escape still closes what lies over it.</summary>
[Collection("GameState")]
public sealed class EscapeUnderPauseTests
{
    public EscapeUnderPauseTests() => GameStatics.Reset();

    [Fact]
    public void With_a_clue_open_under_the_pause_panel_Escape_closes_the_options_then_the_pause_panel()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        world.GoTo("juMap");
        // The popup is activated directly, without clicking a clue, and must be open before the
        // pause panel comes up over it.
        world.FindByPath("Canvas/Popup")!.SetActive(true);
        world.Frames(2);
        Assert.NotNull(world.FindObjectOfType<CluePopup>());
        world.ClickText("메뉴");
        var pause = world.FindObjectOfType<PauseMenu>()!;
        Assert.True(pause.IsOpen);
        world.ClickText("설정");
        var options = world.FindObjectOfType<OptionManager>()!.Option!.GetComponent<CanvasPanel>()!;
        Assert.True(options.IsOpen);

        world.TapKey(Key.Escape);
        // The pause panel is checked after the first press too, so one Escape closing both layers
        // would be noticed.
        Assert.False(options.IsOpen);
        Assert.True(pause.IsOpen);
        world.TapKey(Key.Escape);
        Assert.False(pause.IsOpen);
    }
}
