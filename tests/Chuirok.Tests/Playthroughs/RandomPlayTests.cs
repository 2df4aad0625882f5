using Chuirok.Desktop.Soak;
using Chuirok.Game.GameFlow;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Playthroughs;

/// <summary>
/// A restless player in every scene: from the title, each scene is entered and played for ten seconds of random
/// pointer moves, clicks, keys and typing, from a fixed seed (the soak command's player). No step may fail, and
/// afterwards the pause menu must still lead back to the case selection, so random input can never strand the player.
/// A quit the player confirms on the way ends that scene's run, as it would end the game.
/// </summary>
[Collection("GameState")]
public sealed class RandomPlayTests
{
    private const int k_Frames = 600;

    public RandomPlayTests() => GameStatics.Reset();

    public static TheoryData<string> ScenesAfterTheTitle() =>
        new(GameContent.Catalog.Scenes.Keys.Where(s => s != GameContent.Title).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ScenesAfterTheTitle))]
    public void Random_input_never_fails_a_step_nor_strands_the_player(string scene)
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(2);
        world.GoTo(scene);
        var player = new RandomPlayer(StableSeed(scene));

        for (int frame = 0; frame < k_Frames; frame++)
        {
            player.PlayOneFrame(world);
            world.Step(GameContent.Frame);
        }
        RandomPlayer.LetGo(world, GameContent.Frame);
        // A quit the player confirmed ends the game: there is nothing left to be stranded in.
        if (world.Time.QuitRequested) return;
        Assert.Null(WayBack.ToTheCaseSelection(world, GameContent.Frame));
        Assert.Equal(PauseMenu.k_CaseSelection, world.Scenes.ActiveSceneName);
    }

    private static int StableSeed(string scene)
    {
        int seed = 17;
        foreach (char c in scene) seed = seed * 31 + c;
        return seed;
    }
}
