/*
 * Opens the developer's scene list with F9 and checks its entries, its jumps and how it shares
 * Escape with the pause panel. AtTitle starts the game at the title, by default as a developer's
 * run; from there a test moves on with GoTo or through an entry. The panel is looked up by the
 * same path after a scene change, so the list has to be present in the new scene too. Entries are
 * found by object name, which is "Entry " and the scene's name.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>F9's list of every scene: the developer's way anywhere, off the player's path (only in a run with --dev).</summary>
[Collection("GameState")]
public sealed class DeveloperScenesTests
{
    private const string List = "DevScenes/Panel";

    public DeveloperScenesTests() => GameStatics.Reset();

    [Fact]
    public void F9_opens_a_list_of_every_scene_of_the_content_and_closes_it_again()
    {
        var world = AtTitle();
        // ActiveSelf reads the panel's own switch, the one F9 flips. The panel exists while
        // closed, so the lookup does not give null.
        Assert.False(world.FindByPath(List)!.ActiveSelf);

        world.TapKey(Key.F9);

        Assert.True(world.FindByPath(List)!.ActiveSelf);
        // Sorting both sides leaves only the content to compare: a scene that is missing, listed
        // twice or not in the catalog fails.
        Assert.Equal(GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal), EntryTexts(world).Order(StringComparer.Ordinal));
        world.TapKey(Key.F9);
        Assert.False(world.FindByPath(List)!.ActiveSelf);
    }

    [Fact]
    public void In_a_player_s_run_F9_opens_nothing_and_the_AR_scene_does_not_offer_the_test_ground()
    {
        var world = AtTitle(developer: false);

        world.TapKey(Key.F9);
        Assert.False(world.FindByPath(List)!.ActiveSelf);

        // The key is tried again after a scene change, so that the list stays shut beyond the
        // title as well.
        world.GoTo("HelloAR");
        world.TapKey(Key.F9);
        Assert.False(world.FindByPath(List)!.ActiveSelf);
        Assert.DoesNotContain(world.Ui.DrawList().OfType<Label>(), l => l.Text == "환문 시험장");
        // This label shows that the AR scene's buttons are drawn, so the missing test ground above
        // is not just an empty screen.
        Assert.Contains(world.Ui.DrawList().OfType<Label>(), l => l.Text == "사건 속으로");
    }

    [Fact]
    public void In_a_developer_s_run_the_AR_scene_offers_the_test_ground()
    {
        var world = AtTitle();

        world.GoTo("HelloAR");

        Assert.Contains(world.Ui.DrawList().OfType<Label>(), l => l.Text == "환문 시험장");
    }

    [Theory]
    [InlineData("HelloAR")]
    [InlineData("05-1. Quiz2")]
    [InlineData("potalTs")]
    [InlineData("07. badEnd")]
    public void An_entry_jumps_to_its_scene_and_the_list_works_there_too(string scene)
    {
        var world = AtTitle();
        world.TapKey(Key.F9);

        // Click is called on the button itself, so the entry's place on the screen does not
        // matter.
        Entry(world, scene).Click();
        world.Frames(1);

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
        // The jump must close the list, or the F9 below would close it instead of opening it.
        Assert.False(world.FindByPath(List)!.ActiveSelf);
        world.TapKey(Key.F9);
        Assert.True(world.FindByPath(List)!.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_list_before_it_opens_the_pause_panel()
    {
        var world = AtTitle();
        world.GoTo("00-2. Prolog");
        world.TapKey(Key.F9);

        // One press may close only the topmost layer. If the pause menu also reacted to it, it
        // would open as the list closes.
        world.TapKey(Key.Escape);

        Assert.False(world.FindByPath(List)!.ActiveSelf);
        Assert.False(world.FindObjectOfType<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void The_title_is_listed_but_cannot_be_entered_again()
    {
        var world = AtTitle();
        world.GoTo("00-2. Prolog");
        world.TapKey(Key.F9);

        Entry(world, GameContent.Title).Click();
        world.Frames(1);

        Assert.Equal("00-2. Prolog", world.Scenes.ActiveSceneName);
        // The count guards against the title having been loaded a second time beside the running
        // game.
        Assert.Single(world.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void The_test_hook_entry_opens_the_test_scene_through_the_loading_screen()
    {
        var world = AtTitle();
        world.GoTo("01-1. Story");
        world.TapKey(Key.F9);

        world.FindByPath(List + "/TestHook")!.GetComponent<Button>()!.Click();
        world.Frames(1);
        Assert.Equal("LoadingScene", world.Scenes.ActiveSceneName);
        // Waits for the loading screen to finish, but for 300 frames at most, so a load that hangs
        // fails the check below instead of blocking the run.
        for (int frame = 0; frame < 300 && world.Scenes.ActiveSceneName != "TestScene2"; frame++) world.Frames(1);

        Assert.Equal("TestScene2", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_credits_offer_no_developer_entry()
    {
        var world = AtTitle();
        // The credits are switched on directly, so the test does not depend on the button that
        // opens them.
        world.FindByPath("Credits")!.SetActive(true);
        world.Frames(1);

        Assert.DoesNotContain(world.Ui.DrawList().OfType<Label>(), label => label.Text.Contains("개발용"));
    }

    /// <summary>The title of a developer's run (--dev), where F9 works.</summary>
    private static World AtTitle(bool developer = true)
    {
        var world = GameContent.Start(GameContent.Title, developer);
        world.Frames(1);
        return world;
    }

    /// <summary>
    /// Inactive entries and other children of the panel, such as TestHook, are left out, so only
    /// the scene entries on show are compared.
    /// </summary>
    private static IEnumerable<string> EntryTexts(World world) =>
        world.FindByPath(List)!.Transform.Children
            .Where(t => t.GameObject.ActiveSelf && t.GameObject.Name.StartsWith("Entry ", StringComparison.Ordinal))
            .Select(t => t.GameObject.GetComponentInChildren<Label>()!.Text);

    /// <summary>
    /// A scene without an entry makes this throw, which fails the test at the lookup.
    /// </summary>
    private static Button Entry(World world, string scene) =>
        world.FindByPath(List + "/Entry " + scene)!.GetComponent<Button>()!;
}
