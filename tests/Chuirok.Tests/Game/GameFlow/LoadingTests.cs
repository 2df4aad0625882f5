using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The loading screen's bar and switch, the one-second bar, and the ways into the loading screen.</summary>
[Collection("GameState")]
public sealed class LoadingTests
{
    private const string Target = "00-2. Prolog";

    public LoadingTests() => GameStatics.Reset();

    /// <summary>
    /// Frames of 0.25 s. The load starts in the second frame (after one frame's wait), so the bar first moves in
    /// the third. Fast: the load holds at 0.9 at once and the bar eases to full with the seconds counted
    /// (0.25, 0.5, 0.75, 1). Slow (2 s to 0.9): the progress rises 0.1125 a frame and the bar eases towards it;
    /// in the sixth frame it catches up (fraction 1), the count restarts, and the seventh frame moves it only a quarter of the gap.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { 0.25f, 0.625f, 0.90625f, 1f })]
    [InlineData(2f, new[] { 0.028125f, 0.1265625f, 0.284765625f, 0.45f, 0.478125f })]
    public void The_bar_eases_towards_the_load_by_the_seconds_since_it_last_caught_up(float loadSeconds, float[] fills)
    {
        var (world, bar) = LoadingWorld(loadSeconds);

        world.Frames(2, 0.25f);
        foreach (float expected in fills)
        {
            world.Step(0.25f);
            Assert.Equal(expected, bar.FillAmount, 4);
            Assert.Equal(LoadingSceneManager.k_LoadingScene, world.Scenes.ActiveSceneName);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void The_loaded_scene_replaces_the_loading_screen_only_after_the_bar_is_full(float loadSeconds)
    {
        var (world, bar) = LoadingWorld(loadSeconds);
        float lastFill = 0;
        int frames = 0;
        while (world.Scenes.ActiveSceneName == LoadingSceneManager.k_LoadingScene && frames++ < 200)
        {
            Assert.True(bar.FillAmount >= lastFill, "the bar never goes back");
            lastFill = bar.FillAmount;
            world.Step(0.25f);
        }

        Assert.Equal(Target, world.Scenes.ActiveSceneName);
        Assert.Equal(1f, lastFill);
    }

    [Fact]
    public void Entered_with_no_scene_named_the_loading_screen_goes_on_to_the_story_selection_and_says_so()
    {
        var world = GameContent.Start(LoadingSceneManager.k_LoadingScene);

        world.Frames(120);

        Assert.Equal(LoadingSceneManager.k_WithoutNextScene, world.Scenes.ActiveSceneName);
        Assert.True(world.Log.Contains("no scene was named"));
    }

    [Fact]
    public void The_developer_hook_reaches_its_test_scene_through_the_loading_screen()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);

        world.FindByPath("GameState/DevHook")!.SetActive(true);
        world.Frames(2);
        Assert.Equal(LoadingSceneManager.k_LoadingScene, world.Scenes.ActiveSceneName);
        world.Frames(120);

        Assert.Equal(TestCode.k_Scene, world.Scenes.ActiveSceneName);
        Assert.Equal(TestCode.k_Scene, LoadingSceneManager.nextScene);
    }

    [Fact]
    public void The_loading_screen_opened_by_a_button_loads_the_scene_last_named_for_it()
    {
        var world = GameContent.Start("00-5. Name");
        LoadingSceneManager.nextScene = Target;

        world.CreateObject("Loader").AddComponent<OpenLodingScene>().OpenGameScene();
        world.Frames(120);

        Assert.Equal(Target, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_one_second_bar_clamps_at_full_and_shows_its_object_in_that_frame()
    {
        var world = GameContent.Start("02-1. NumeralPopup");
        var slider = world.FindByPath("Canvas/Bar")!.GetComponent<Slider>()!;
        var next = world.FindByPath("Canvas/Next")!;

        foreach (float expected in new[] { 0.3f, 0.6f, 0.9f })
        {
            world.Step(0.3f);
            Assert.Equal(expected, slider.Value, 4);
            Assert.False(next.ActiveSelf);
        }
        world.Step(0.3f);

        Assert.Equal(1f, slider.Value);
        Assert.True(next.ActiveSelf);
    }

    private static (World World, Image Bar) LoadingWorld(float loadSeconds)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Scenes.BackgroundLoadSeconds = loadSeconds;
        LoadingSceneManager.LoadScene(world, Target);
        world.Step(0.25f);
        Assert.Equal(LoadingSceneManager.k_LoadingScene, world.Scenes.ActiveSceneName);
        return (world, world.FindByPath("Canvas/Bar/Fill")!.GetComponent<Image>()!);
    }
}
