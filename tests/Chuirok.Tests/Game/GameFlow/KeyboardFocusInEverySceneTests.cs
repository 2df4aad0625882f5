using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Story;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// The keyboard's focus in every scene of the game, entered from the title as a player comes to it: Tab walks the
/// controls top to bottom and left to right, and reaches every control the pointer can reach; a panel keeps the
/// focus inside it.
/// </summary>
[Collection("GameState")]
public sealed class KeyboardFocusInEverySceneTests
{
    public KeyboardFocusInEverySceneTests() => GameStatics.Reset();

    public static TheoryData<string> Scenes() => new(GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Tab_walks_every_control_the_pointer_can_reach_in_layout_order(string scene)
    {
        var world = Enter(scene);
        var reachable = PointerReachable(world);
        if (StandsAside(world))
        {
            // While the scene's dialogue keeps the keys, each of its buttons answers to a key of its own: the box's
            // keys (Space, Enter, A, H), Escape for the menu, Ctrl held for what 빨리 turns on.
            foreach (var control in reachable)
                Assert.True(control.GetComponent<ButtonKeys>() != null || InPauseMenu(control) || Calls(control, "FastForward"),
                    $"{scene}: '{Name(control)}' has no key while the dialogue keeps the keys");
            return;
        }

        // A room's clue objects are stops of the focus too, before its buttons (their own tests are the clue keys').
        int stops = world.FindObjectsOfType<IFocusStops>().Sum(s => s.StopCount);
        world.TapKey(Key.Tab);
        var first = (world.Ui.Keys.Focused, world.Ui.Keys.FocusedStop);
        var walked = new List<Selectable>();
        for (int i = 0; i < reachable.Count + stops; i++)
        {
            if (world.Ui.Keys.Focused is { } control) walked.Add(control);
            else Assert.InRange(world.Ui.Keys.FocusedStop, 0, stops - 1);
            world.TapKey(Key.Tab);
        }
        Assert.Equal(first, (world.Ui.Keys.Focused, world.Ui.Keys.FocusedStop));
        Assert.Equal(reachable.Select(Name).Order(), walked.Select(Name).Order());
        int start = walked.IndexOf(walked.OrderBy(c => Above(c)).ThenBy(c => c.ScreenRect.X).First());
        for (int i = 1; i < walked.Count; i++)
        {
            var before = walked[(start + i - 1) % walked.Count].ScreenRect;
            var next = walked[(start + i) % walked.Count].ScreenRect;
            bool sameRow = MathF.Abs(before.YMax - next.YMax) <= 4f;
            Assert.True(sameRow ? before.X < next.X : before.YMax > next.YMax,
                $"{scene}: '{Name(walked[(start + i) % walked.Count])}' comes after '{Name(walked[(start + i - 1) % walked.Count])}'");
        }
    }

    [Theory]
    [InlineData("00-1. Title", "시작하기")]
    [InlineData("00-4. StorySel", "첫째 사건: 서랑 아씨의 죽음")]
    [InlineData("02-1. NumeralPopup", "다음")]
    [InlineData("02-1. NumeralPopup2", "다음")]
    [InlineData("05-1. Quiz", "한산하 방")]
    [InlineData("05-1. Quiz2", "개장수가 직접")]
    [InlineData("miniG1-2", "불 지피기")]
    public void The_focus_starts_on_the_likely_choice_when_the_scene_has_settled(string scene, string text)
    {
        var world = Enter(scene);
        Assert.Equal(text, Text(world.Ui.Keys.Focused!));
    }

    [Theory]
    [InlineData("00-4. StorySel")]
    [InlineData("02-1. NumeralPopup")]
    [InlineData("05-1. Quiz")]
    public void The_pause_panel_and_the_options_over_it_keep_the_focus_and_give_it_back_when_they_close(string scene)
    {
        var world = Enter(scene);
        var below = world.Ui.Keys.Focused!;
        world.TapKey(Key.Escape);
        Assert.Equal("계속하기", Text(world.Ui.Keys.Focused!));
        Assert.Equal(["계속하기", "설정", "제작진", "사건 선택으로", "끝내기"], Walk(world));

        world.TapKey(Key.Down);
        Assert.Equal("설정", Text(world.Ui.Keys.Focused!));
        world.TapKey(Key.Enter);
        // Over the pause panel, Tab walks the options' own controls that the pointer reaches, and nothing else (the
        // quiz's notebook button, drawn on a canvas above every panel, is not the options').
        var canvas = UiLayout.RootCanvasOf(world.Ui.Keys.Focused!.Transform);
        var options = PointerReachable(world).Where(c => UiLayout.RootCanvasOf(c.Transform) == canvas).ToList();
        Assert.Contains("닫기", options.Select(Text));
        Assert.Equal(options.Select(Name).Order(StringComparer.Ordinal), WalkControls(world).Select(Name).Order(StringComparer.Ordinal));
        while (Text(world.Ui.Keys.Focused!) != "닫기") world.TapKey(Key.Tab);
        world.TapKey(Key.Enter);
        Assert.Equal("설정", Text(world.Ui.Keys.Focused!));

        world.TapKey(Key.Up);
        world.TapKey(Key.Space);
        Assert.False(world.Paused);
        Assert.Same(below, world.Ui.Keys.Focused);
    }

    /// <summary>The texts of the controls Tab walks through from the focused one, once round.</summary>
    private static List<string> Walk(Chuirok.Engine.Core.World world) => WalkControls(world).Select(Text).ToList();

    private static List<Selectable> WalkControls(Chuirok.Engine.Core.World world)
    {
        var walked = new List<Selectable>();
        var first = world.Ui.Keys.Focused;
        do
        {
            walked.Add(world.Ui.Keys.Focused!);
            world.TapKey(Key.Tab);
        } while (world.Ui.Keys.Focused != first && walked.Count < 50);
        return walked;
    }

    private static Chuirok.Engine.Core.World Enter(string scene)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        if (scene != GameContent.Title) world.GoTo(scene);
        // Four seconds: the fades are over and the onward buttons that wait for them are shown.
        world.Frames(240);
        return world;
    }

    private static bool StandsAside(Chuirok.Engine.Core.World world) =>
        world.FindObjectsOfType<IReadsKeys>().Any(r => r is Chuirok.Engine.Core.Component { Enabled: true } && r.ReadsKeys);

    /// <summary>The shown controls the pointer works at their own middle.</summary>
    private static List<Selectable> PointerReachable(Chuirok.Engine.Core.World world) =>
        world.Ui.DrawList().OfType<Selectable>()
            .Where(c => c.Interactable && world.Ui.ControlAt(c.ScreenRect.Center) == c)
            .Distinct().ToList();

    private static bool Calls(Selectable control, string component) =>
        control is Button button && button.OnClick.Any(b => b.Component == component);

    private static bool InPauseMenu(Selectable control)
    {
        for (var t = control.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<PauseMenu>() != null) return true;
        return false;
    }

    private static float Above(Selectable control) => -control.ScreenRect.YMax;

    private static string Text(Selectable control) => control.GetComponentInChildren<Label>()?.Text ?? "";

    private static string Name(Selectable control) => control.GameObject.Name + " '" + Text(control) + "'";
}
