using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The moments that only the pointer can play say so on screen, for a player on the keys.</summary>
[Collection("GameState")]
public sealed class PointerOnlyNoteTests
{
    private const string Note = "마우스로만 할 수 있습니다";

    public PointerOnlyNoteTests() => GameStatics.Reset();

    [Fact]
    public void The_bat_hunt_says_it_is_played_with_the_pointer_only_before_and_during_the_hunt()
    {
        var world = GameContent.Start("miniG1-2");
        world.Frames(2);
        Assert.Empty(Notes(world));

        // The torch puzzle's end shows the hunt's panel.
        world.FindByPath("BatCanvas")!.SetActive(true);
        world.Frames(1);
        Assert.Equal(["박쥐 사냥은 " + Note], Notes(world));

        world.ClickText("사냥 시작");
        world.Frames(30);
        Assert.False(world.FindByPath("BatCanvas/Mission")!.ActiveSelf);
        Assert.Equal(["박쥐 사냥은 " + Note], Notes(world));
    }

    [Fact]
    public void The_ar_room_says_that_placing_a_gate_is_a_tap_of_the_pointer()
    {
        var world = GameContent.Start("HelloAR");
        world.Frames(30);
        Assert.Equal(["바닥을 눌러 문을 놓는 일은 " + Note], Notes(world));
    }

    /// <summary>The shown labels that tell of the pointer, each wholly on screen.</summary>
    private static List<string> Notes(World world)
    {
        var screen = new PixelRect(0, 0, world.Screen.Width, world.Screen.Height);
        var notes = world.Ui.DrawList().OfType<Label>().Where(l => l.Text.Contains(Note, StringComparison.Ordinal)).ToList();
        Assert.All(notes, n => Assert.True(n.ScreenRect.X >= 0 && n.ScreenRect.XMax <= screen.XMax && n.ScreenRect.Y >= 0 && n.ScreenRect.YMax <= screen.YMax));
        return notes.Select(n => n.Text).ToList();
    }
}
