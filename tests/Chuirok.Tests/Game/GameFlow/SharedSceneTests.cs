using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>Scenes both cases pass through show only the button of the case being played, and it leads back into that case.</summary>
[Collection("GameState")]
public sealed class SharedSceneTests
{
    public SharedSceneTests() => GameStatics.Reset();

    [Theory]
    [InlineData("miniG1-2", 1, "05-1. Quiz", "BatCanvas/Success")]
    [InlineData("miniG1-2", 2, "05-1. Quiz2", "BatCanvas/Success")]
    [InlineData("miniG1-2", 1, "05-1. Quiz", "BatCanvas/Failure")]
    [InlineData("miniG1-2", 2, "05-1. Quiz2", "BatCanvas/Failure")]
    public void The_button_shown_is_the_one_of_the_case_being_played(string scene, int scenario, string expected, string panel)
    {
        AudioManager.Valscenario = scenario;
        var world = GameContent.Start(scene);
        // A panel shown later (the end of the cave's hunt) picks its button when it is first shown.
        for (var path = panel; path != ""; path = path.Contains('/') ? path[..path.LastIndexOf('/')] : "")
            world.FindByPath(path)!.SetActive(true);

        var shown = new[] { $"{panel}/Case1", $"{panel}/Case2" }.Select(world.FindByPath).Where(go => go!.ActiveSelf).ToList();
        var button = Assert.Single(shown)!.GetComponent<Button>()!;
        button.Click();
        world.Frames(1);

        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }
}
