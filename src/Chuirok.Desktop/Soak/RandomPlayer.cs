using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Desktop.Soak;

/// <summary>A restless player from a seed: random pointer moves, clicks, keys and typing, a frame at a time.</summary>
public sealed class RandomPlayer(int seed)
{
    /// <summary>The keys pressed: the game's own and what a player hits by chance.</summary>
    public static readonly Key[] Keys =
    [
        Key.Space, Key.Enter, Key.Escape, Key.F9, Key.Backspace, Key.Tab, Key.N,
        Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.Up, Key.Down, Key.Left, Key.Right,
    ];

    private readonly Random _random = new(seed);

    /// <summary>Sets this frame's input; the world steps afterwards.</summary>
    public void PlayOneFrame(World world)
    {
        var input = world.Input;
        if (_random.NextDouble() < 0.3)
            input.SetPointer(new Vector2(_random.Next(Math.Max(1, world.Screen.Width)), _random.Next(Math.Max(1, world.Screen.Height))));
        if (_random.NextDouble() < 0.2) input.SetMouseButton(MouseButton.Primary, _random.NextDouble() < 0.5);
        if (_random.NextDouble() < 0.05) input.SetMouseButton(MouseButton.Secondary, _random.NextDouble() < 0.5);
        foreach (var key in Keys) input.SetKey(key, false);
        if (_random.NextDouble() < 0.06) input.SetKey(Keys[_random.Next(Keys.Length)], true);
        if (_random.NextDouble() < 0.02) input.AddTypedText("가");
    }

    /// <summary>Lets go of every button and key, and plays two frames so the world sees it.</summary>
    public static void LetGo(World world, float frameSeconds)
    {
        world.Input.SetMouseButton(MouseButton.Primary, false);
        world.Input.SetMouseButton(MouseButton.Secondary, false);
        foreach (var key in Keys) world.Input.SetKey(key, false);
        world.Step(frameSeconds);
        world.Step(frameSeconds);
    }
}
