using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Playthroughs;

/// <summary>
/// A restless player in every scene: from the title, each scene is entered and played for ten seconds of random
/// pointer moves, clicks, keys and typing, from a fixed seed. No step may fail, and afterwards the pause menu must
/// still lead back to the case selection, so random input can never strand the player. A quit asked for on the way
/// only raises the world's flag here, so the play goes on.
/// </summary>
[Collection("GameState")]
public sealed class RandomPlayTests
{
    private const int k_Frames = 600;
    private static readonly Key[] s_keys =
    [
        Key.Space, Key.Enter, Key.Escape, Key.F9, Key.Backspace, Key.Tab,
        Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.Up, Key.Down, Key.Left, Key.Right,
    ];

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
        var random = new Random(StableSeed(scene));

        for (int frame = 0; frame < k_Frames; frame++)
        {
            PlayOneFrame(world, random);
            world.Step(GameContent.Frame);
        }
        LetGo(world);
        ReturnToTheCaseSelection(world);
        Assert.Equal(PauseMenu.k_CaseSelection, world.Scenes.ActiveSceneName);
    }

    private static void PlayOneFrame(World world, Random random)
    {
        var input = world.Input;
        if (random.NextDouble() < 0.3)
            input.SetPointer(new Vector2(random.Next(world.Screen.Width), random.Next(world.Screen.Height)));
        if (random.NextDouble() < 0.2) input.SetMouseButton(MouseButton.Primary, random.NextDouble() < 0.5);
        if (random.NextDouble() < 0.05) input.SetMouseButton(MouseButton.Secondary, random.NextDouble() < 0.5);
        foreach (var key in s_keys) input.SetKey(key, false);
        if (random.NextDouble() < 0.06) input.SetKey(s_keys[random.Next(s_keys.Length)], true);
        if (random.NextDouble() < 0.02) input.AddTypedText("가");
    }

    private static void LetGo(World world)
    {
        world.Input.SetMouseButton(MouseButton.Primary, false);
        world.Input.SetMouseButton(MouseButton.Secondary, false);
        foreach (var key in s_keys) world.Input.SetKey(key, false);
        world.Frames(2);
    }

    // The way a player gets out of anything: 계속하기 answers a quit question, Escape closes whatever lies over the
    // pause panel and then opens it; in a scene that keeps Escape for itself, the menu button opens it.
    private static void ReturnToTheCaseSelection(World world)
    {
        if (world.FindObjectOfType<QuitQuestion>() is { IsOpen: true }) world.ClickText("계속하기");
        bool escapeIsTheScenes = world.FindObjectOfType<IReadsEscape>() != null;
        for (int i = 0; i < 6 && !OnlyThePausePanelIsOpen(world) && !escapeIsTheScenes; i++) world.TapKey(Key.Escape);
        if (world.FindObjectOfType<PauseMenu>() is { IsOpen: false }) world.ClickText("메뉴");
        world.ClickText("사건 선택으로");
        world.Frames(2);
    }

    private static bool OnlyThePausePanelIsOpen(World world) =>
        world.FindObjectOfType<PauseMenu>() is { IsOpen: true }
        && world.FindObjectOfType<QuitQuestion>() is not { IsOpen: true }
        && world.FindObjectOfType<DeveloperScenes>() is not { IsOpen: true }
        && world.FindObjectOfType<OptionManager>() is not { Credit.ActiveSelf: true }
        && world.FindObjectOfType<CanvasPanel>() is not { IsOpen: true };

    private static int StableSeed(string scene)
    {
        int seed = 17;
        foreach (char c in scene) seed = seed * 31 + c;
        return seed;
    }
}
