/*
 * Plays the game's content in a World and checks the pause panel: what opens and closes it, where
 * its buttons lead, and that game time stops while it is open. Most tests get a run from InStory,
 * send keys, clicks or pad taps, and read the result through Panel. The options count as open when
 * their Canvas is enabled, whereas the pause panel and the credits count as open when their object
 * is active. The tests share static game state, so it is reset before each one, and the common
 * collection keeps them from running in parallel with other tests of that collection.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The way out of every scene after the title: the menu button and Escape open the pause panel, which leads on.</summary>
[Collection("GameState")]
public sealed class PauseMenuTests
{
    private const string PausePanel = "PauseMenu/Panel";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each of them and no
    /// static value left by an earlier test reaches the next.
    /// </summary>
    public PauseMenuTests() => GameStatics.Reset();

    /// <summary>
    /// The title is kept in the list on purpose, as the one case that expects no button. Ordinal
    /// order keeps the cases in the same sequence under any culture.
    /// </summary>
    public static TheoryData<string> Scenes() => new(GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_after_the_title_shows_the_menu_button_and_the_title_shows_none(string scene)
    {
        // The scene is started directly, without passing the title, so the button must be there
        // even in a run that begins in the middle of the game.
        var world = GameContent.Start(scene);
        world.Frames(1);

        // Counting, rather than looking for one, also catches a scene that draws the button twice:
        // the count would be 2 instead of 1.
        int buttons = world.Ui.DrawList().OfType<Label>().Count(label => label.Text == "메뉴");
        Assert.Equal(scene == GameContent.Title ? 0 : 1, buttons);
    }

    [Fact]
    public void Escape_opens_the_pause_panel_and_closes_it_again()
    {
        var world = InStory();
        Assert.False(Panel(world).ActiveSelf);

        world.TapKey(Key.Escape);
        Assert.True(Panel(world).ActiveSelf);

        world.TapKey(Key.Escape);
        Assert.False(Panel(world).ActiveSelf);
    }

    [Fact]
    public void Holding_Escape_down_opens_the_panel_once()
    {
        var world = InStory();

        world.Input.SetKey(Key.Escape, true);
        // The key is never released. A panel that toggled on each frame the key is down would
        // open, close, open and close over these four frames and end up closed.
        world.Frames(4);

        Assert.True(Panel(world).ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_open_panel_first_the_options_then_the_credits_then_the_pause_panel()
    {
        var world = InStory();
        // The Options object is read through its Canvas because opening and closing switches the
        // Canvas's Enabled, not the object's active state.
        var options = world.FindByPath("Options")!.GetComponent<Canvas>()!;
        var credits = world.FindByPath("Credits")!;
        // Each panel's shade covers the buttons below it, so all three are opened from here.
        Panel(world).SetActive(true);
        credits.SetActive(true);
        world.FindByPath("Options")!.GetComponent<CanvasPanel>()!.Open();
        Assert.True(options.Enabled && credits.ActiveSelf && Panel(world).ActiveSelf);

        world.TapKey(Key.Escape);
        // The tuples read options, credits, pause panel. One tap may close only one of them, so
        // the state goes from all true to (false, true, true), then (false, false, true), then all
        // false.
        Assert.Equal((false, true, true), (options.Enabled, credits.ActiveSelf, Panel(world).ActiveSelf));
        world.TapKey(Key.Escape);
        Assert.Equal((false, false, true), (options.Enabled, credits.ActiveSelf, Panel(world).ActiveSelf));
        world.TapKey(Key.Escape);
        Assert.Equal((false, false, false), (options.Enabled, credits.ActiveSelf, Panel(world).ActiveSelf));
        // With nothing left open, the fourth tap opens the pause panel again instead of closing
        // something.
        world.TapKey(Key.Escape);
        Assert.True(Panel(world).ActiveSelf);
    }

    [Fact]
    public void On_the_title_Escape_closes_the_options_and_the_credits_and_opens_nothing()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        var options = world.FindByPath("Options")!.GetComponent<Canvas>()!;
        var credits = world.FindByPath("Credits")!;
        credits.SetActive(true);
        world.FindByPath("Options")!.GetComponent<CanvasPanel>()!.Open();

        world.TapKey(Key.Escape);
        Assert.Equal((false, true), (options.Enabled, credits.ActiveSelf));
        world.TapKey(Key.Escape);
        Assert.Equal((false, false), (options.Enabled, credits.ActiveSelf));
        // Nothing is open any more at this third tap. In a story scene it would open the pause
        // panel; here the options and credits must stay closed and the scene must stay the title.
        world.TapKey(Key.Escape);

        Assert.Equal((false, false), (options.Enabled, credits.ActiveSelf));
        Assert.Equal(GameContent.Title, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_menu_button_opens_the_pause_panel_and_going_on_closes_it_in_the_same_scene()
    {
        var world = InStory();

        world.ClickText("메뉴");
        Assert.True(Panel(world).ActiveSelf);
        world.ClickText("계속하기");

        Assert.False(Panel(world).ActiveSelf);
        Assert.Equal("01-1. Story", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_pause_panel_opens_the_options_over_itself()
    {
        var world = InStory();

        world.ClickText("메뉴");
        world.ClickText("설정");

        Assert.True(world.FindByPath("Options")!.GetComponent<Canvas>()!.Enabled);
        // The pause panel stays active underneath, so closing the options brings the player back
        // to it.
        Assert.True(Panel(world).ActiveSelf);
    }

    [Theory]
    [InlineData("01-1. Story")]
    [InlineData("HelloAR")]
    [InlineData("07. badEnd2")]
    public void The_pause_panel_leads_back_to_the_case_selection(string scene)
    {
        var world = InStory();
        // This replaces the scene InStory went to, so the panel is tried in a story scene, the AR
        // scene and an ending within a run that began at the title.
        world.GoTo(scene);

        world.ClickText("메뉴");
        world.ClickText("사건 선택으로");

        Assert.Equal("00-4. StorySel", world.Scenes.ActiveSceneName);
        // Panel is looked up again after the scene change, so this also needs the pause panel's
        // object to exist in the case selection; a missing one would throw here.
        Assert.False(Panel(world).ActiveSelf);
    }

    [Fact]
    public void Quitting_from_the_pause_panel_asks_the_host_to_end_the_run_once_the_player_confirms()
    {
        var world = InStory();

        world.ClickText("메뉴");
        // Two buttons carry this text. The first click takes the panel's, which only asks; the
        // second must take the question's, which requests the end of the run.
        world.ClickText("끝내기");
        Assert.False(world.Time.QuitRequested);
        world.ClickText("끝내기");

        Assert.True(world.Time.QuitRequested);
    }

    [Fact]
    public void The_pause_panel_opens_the_credits_over_itself_and_Escape_closes_them()
    {
        var world = InStory();

        world.ClickText("메뉴");
        world.ClickText("제작진");
        Assert.True(world.FindByPath("Credits")!.ActiveSelf);
        Assert.True(Panel(world).ActiveSelf);

        world.TapKey(Key.Escape);
        Assert.False(world.FindByPath("Credits")!.ActiveSelf);
        Assert.True(Panel(world).ActiveSelf);
    }

    [Fact]
    public void Escape_is_left_to_a_scene_component_that_reads_it_and_the_menu_button_still_opens_the_panel()
    {
        var world = InStory();
        // One active component that implements IReadsEscape is enough to keep Escape from opening
        // the panel. The menu button does not depend on it.
        world.CreateObject("Walker").AddComponent<EscapeReader>();

        world.TapKey(Key.Escape);
        Assert.False(Panel(world).ActiveSelf);

        world.ClickText("메뉴");
        Assert.True(Panel(world).ActiveSelf);
    }

    [Fact]
    public void The_story_stands_still_while_the_panel_is_open_and_goes_on_when_it_closes()
    {
        var world = InStory();

        world.TapKey(Key.Escape);
        // The time and text are taken after the tap, once the panel is open. The exact comparison
        // below means that not even one frame's worth of time may be added during the 120 frames.
        float pausedAt = world.Time.Time;
        string typed = TypedSoFar(world);
        world.Frames(120);

        Assert.True(world.Paused);
        Assert.Equal(pausedAt, world.Time.Time);
        Assert.Equal(typed, TypedSoFar(world));

        world.TapKey(Key.Escape);
        // After the panel closes the typewriter needs some frames to add letters; 120 leave room
        // for the text to differ from what was typed before.
        world.Frames(120);
        Assert.False(world.Paused);
        Assert.NotEqual(typed, TypedSoFar(world));
    }

    [Fact]
    public void Leaving_for_the_case_selection_from_the_panel_ends_the_pause()
    {
        var world = InStory();

        world.ClickText("메뉴");
        world.ClickText("사건 선택으로");
        world.Frames(2);

        // Comparing with the menu's own constant ties it to the scene the button really opens.
        Assert.Equal(PauseMenu.k_CaseSelection, world.Scenes.ActiveSceneName);
        Assert.False(world.Paused);
    }

    /// <summary>
    /// It needs no body: implementing the interface is the whole signal.
    /// </summary>
    private sealed class EscapeReader : Component, IReadsEscape;

    /// <summary>
    /// Joins the text of all typewriters found, so progress in any one of them changes the result.
    /// A typewriter without a Label adds nothing, since Concat treats null as empty.
    /// </summary>
    private static string TypedSoFar(World world) =>
        string.Concat(world.FindObjectsOfType<Chuirok.Game.Story.TypeWriter>().Select(t => t.GetComponent<Label>()?.Text));

    /// <summary>A run from the title into the first case's first scene.</summary>
    public static TheoryData<string> ScenesAfterTheTitle() => new(GameContent.Catalog.Scenes.Keys.Where(s => s != GameContent.Title).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ScenesAfterTheTitle))]
    public void In_every_scene_after_the_title_once_faded_in_the_pad_s_Start_opens_the_pause_panel_and_again_keeps_it_open(string scene)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo(scene);
        // A scene fading in lies under the fade's picture, which the menu button cannot be clicked through either.
        for (int i = 0; i < 600 && world.Ui.CoversScreen(); i++) world.Frames(1);

        // The wait before this ends as soon as the screen is uncovered and gives up after 600
        // frames, so a scene that never clears cannot hang the test.
        world.TapPad(PadButton.Start);
        Assert.True(world.FindObjectOfType<PauseMenu>()!.IsOpen);
        // Start only opens. Unlike Escape, a second press must not toggle the panel shut.
        world.TapPad(PadButton.Start);
        Assert.True(world.FindObjectOfType<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void Start_pauses_nothing_under_the_notebook_and_after_B_has_closed_it_opens_the_pause_panel()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("BMap");
        world.TapKey(Key.N);
        var notebook = world.FindByPath("Notebook/Page")!;
        Assert.True(notebook.ActiveSelf);

        // The open notebook takes precedence: Start may neither show the panel nor pause the
        // world. The same press after B has closed the notebook works, which shows that the
        // notebook was what held it back.
        world.TapPad(PadButton.Start);
        Assert.False(Panel(world).ActiveSelf);
        Assert.False(world.Paused);

        world.TapPad(PadButton.B);
        Assert.False(notebook.ActiveSelf);
        world.TapPad(PadButton.Start);
        Assert.True(Panel(world).ActiveSelf);
    }

    private static World InStory()
    {
        // Beginning at the title matters for the tests that quit, because a run begun elsewhere
        // has no quit question and ends at once.
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        world.GoTo("01-1. Story");
        return world;
    }

    /// <summary>
    /// Finds the panel while it is inactive too, which the closed checks rely on. It searches anew
    /// on each call, so it holds no object from a scene that has been left.
    /// </summary>
    private static GameObject Panel(World world) => world.FindByPath(PausePanel)!;
}
