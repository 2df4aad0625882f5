/*
 * Loads BMap twice: in a world inside the test, only to work out where the seal falls on screen,
 * and in the real window, whose script aims the pointer there. The script pictures the room with
 * the pointer away and then over the seal, and clicks to check the popup's text. Once the game has
 * ended with code 0, the test compares the two pictures and measures the labels' contrast.
 */
using System.Globalization;
using Chuirok.Engine.Physics;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>A clue examined in the window as a player does it: the pointer moves over the object, which glows, and a click opens its text.</summary>
[Collection("GameState")]
public sealed class ClueWindowTests : IDisposable
{
    private const string Seal = "그림마다 찍혀 있던 도장이다!";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-clue-window-{Guid.NewGuid():N}");

    public ClueWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void Moving_the_pointer_over_a_clue_lights_it_and_clicking_it_opens_its_text()
    {
        // Where the room's camera sees the seal's collider, in the window's default 1280×720 (pixels from the bottom-left).
        var world = GameContent.Start("BMap");
        world.Frames(2);
        var seal = world.FindByPath("Clues/Seal")!;
        var seen = world.MainCamera!.WorldToScreenPoint(seal.Transform.TransformPoint(seal.GetComponent<BoxCollider>()!.Center));
        string x = seen.X.ToString("0", CultureInfo.InvariantCulture), y = seen.Y.ToString("0", CultureInfo.InvariantCulture);
        // The dump follows the first screenshot directly, before the pointer moves, so its labels
        // describe that picture.
        File.WriteAllText(In("script.txt"), $"""
            expect scene "BMap"
            pointer 60 400
            wait 5f
            screenshot "{In("away.png")}"
            dump
            pointer {x} {y}
            wait 5f
            screenshot "{In("over.png")}"
            press
            wait 2f
            release
            wait 2f
            expect text "Canvas/Popup/Text" "{Seal}"
            """);

        var (code, output) = WindowRun.Run("--scene", "BMap", "--script", In("script.txt"), "--log", In("log.txt"));

        Assert.True(code == 0, $"the game ended with {code}:\n{output}");
        // Screen points count y up from the bottom but picture rows count down from the top: y 200
        // becomes row 520.
        int px = (int)seen.X, py = 720 - (int)seen.Y;
        var away = PngImage.Load(In("away.png")).Around(px, py, 6);
        var over = PngImage.Load(In("over.png")).Around(px, py, 6);
        // The three channels together must gain more than 30, about 10 each.
        Assert.True(over.R + over.G + over.B > away.R + away.G + away.B + 30,
            $"the seal does not light up under the pointer: {away} away, {over} over");
        LabelContrast.AssertReadable(PngImage.Load(In("away.png")), LabelContrast.Dumps(output)[0], "the room");
    }
}
