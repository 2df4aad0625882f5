using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.Scripting;
using Chuirok.Engine.UI;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The rooms by the keyboard: Tab lights the clue objects one after another in the order of their slots, with the
/// glow the pointer gives them, then goes on to the buttons and round again; Enter opens the lit clue's text, the
/// one the story page gives it.
/// </summary>
[Collection("GameState")]
public sealed class ClueKeysTests
{
    private Dictionary<string, List<Color>> _unlit = [];

    public ClueKeysTests() => GameStatics.Reset();

    public static TheoryData<string> Rooms() => new(StoryRooms.All.Select(o => o.Room).Distinct());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Tab_lights_each_clue_as_the_pointer_does_and_enter_opens_its_text(string room)
    {
        var world = GameContent.Start(room);
        world.Frames(2);
        var clues = StoryRooms.All.Where(o => o.Room == room).OrderBy(o => o.Slot).ToList();
        var offClues = world.FindByPath("Canvas/Back")!.GetComponent<Button>()!.ScreenRect.Center;
        _unlit = clues.ToDictionary(c => c.Path, c => Emissions(world, c.Path));
        var pointerGlow = clues.ToDictionary(c => c.Path, c => HoveredGlow(world, c.Path, offClues));
        Assert.All(clues, c => Assert.NotEqual(_unlit[c.Path], pointerGlow[c.Path]));
        Assert.Empty(Lit(world, clues));

        foreach (var clue in clues)
        {
            world.TapKey(Key.Tab);
            Assert.Equal([clue.Path], Lit(world, clues));
            Assert.Equal(pointerGlow[clue.Path], Emissions(world, clue.Path));
            Assert.Null(world.Ui.Keys.Focused);

            world.TapKey(Key.Enter);
            world.Frames(2);
            Assert.True(world.FindByPath("Canvas/Popup")!.ActiveSelf, $"{room}: Enter on {clue.Path} opened no popup");
            Assert.Equal(clue.Text, world.FindByPath("Canvas/Popup/Text")!.GetComponent<Label>()!.Text);
            world.TapKey(Key.Escape);
            Assert.False(world.FindByPath("Canvas/Popup")!.ActiveSelf);
        }

        // Past the last clue the focus goes to the buttons in layout order (the menu at the top left first), then round.
        world.TapKey(Key.Tab);
        Assert.Empty(Lit(world, clues));
        Assert.Equal("메뉴", world.Ui.Keys.Focused!.GetComponentInChildren<Label>()!.Text);
        for (int i = 0; i < world.Ui.Keys.Order.Count; i++) world.TapKey(Key.Tab);
        Assert.Equal([clues[0].Path], Lit(world, clues));
        Assert.Null(world.Ui.Keys.Focused);
    }

    [Fact]
    public void The_pause_panel_keeps_the_keys_from_the_clues_and_gives_the_lit_one_back_when_it_closes()
    {
        var room = StoryRooms.All[0].Room;
        var clues = StoryRooms.All.Where(o => o.Room == room).OrderBy(o => o.Slot).ToList();
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        world.GoTo(room);
        _unlit = clues.ToDictionary(c => c.Path, c => Emissions(world, c.Path));
        world.TapKey(Key.Tab);
        world.TapKey(Key.Tab);
        Assert.Equal([clues[1].Path], Lit(world, clues));

        world.TapKey(Key.Escape);
        Assert.True(world.Paused);
        Assert.Equal(-1, world.Ui.Keys.FocusedStop);
        Assert.Equal("계속하기", world.Ui.Keys.Focused!.GetComponentInChildren<Label>()!.Text);
        world.TapKey(Key.Enter);

        Assert.False(world.Paused);
        Assert.False(world.FindByPath("Canvas/Popup")!.ActiveSelf);
        Assert.Equal([clues[1].Path], Lit(world, clues));
        world.TapKey(Key.Enter);
        world.Frames(2);
        Assert.Equal(clues[1].Text, world.FindByPath("Canvas/Popup/Text")!.GetComponent<Label>()!.Text);
    }

    /// <summary>The emission colours of an object's materials while the pointer rests on it (then the pointer goes off the clues).</summary>
    private static List<Color> HoveredGlow(World world, string path, System.Numerics.Vector2 offClues)
    {
        var point = ScreenLookup.ObjectPoint(world, path);
        Assert.Null(point.Problem);
        world.Input.SetPointer(point.Position);
        world.Frames(1);
        var glow = Emissions(world, path);
        world.Input.SetPointer(offClues);
        world.Frames(1);
        return glow;
    }

    private static List<Color> Emissions(World world, string path) =>
        world.FindByPath(path)!.GetComponentsInChildren<MeshRenderer>().Select(r => r.GetOwnMaterial().GetColor("_EmissionColor")).ToList();

    /// <summary>The clue objects that glow now: their colours differ from those they had before anything was lit.</summary>
    private List<string> Lit(World world, List<StoryRooms.ClueObject> clues) =>
        clues.Where(c => !Emissions(world, c.Path).SequenceEqual(_unlit[c.Path])).Select(c => c.Path).ToList();
}
