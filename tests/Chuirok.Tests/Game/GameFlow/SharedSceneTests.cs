using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>Scenes both cases pass through show only the button of the case being played, and it leads back into that case.</summary>
[Collection("GameState")]
public sealed class SharedSceneTests
{
    public SharedSceneTests() => GameStatics.Reset();

    [Theory]
    [InlineData("miniG1-2", 1, "05-1. Quiz")]
    [InlineData("miniG1-2", 2, "05-1. Quiz2")]
    public void The_button_shown_is_the_one_of_the_case_being_played(string scene, int scenario, string expected)
    {
        AudioManager.Valscenario = scenario;
        var world = GameContent.Start(scene);

        var shown = new[] { "Canvas/Case1", "Canvas/Case2" }.Select(world.FindByPath).Where(go => go!.ActiveSelf).ToList();
        var button = Assert.Single(shown)!.GetComponent<Button>()!;
        button.Click();
        world.Frames(1);

        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }
}
