using System.Numerics;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The first gamepad Raylib knows of (a pad plugged in later takes the first free slot, which may be any of the first few).</summary>
internal sealed class RaylibPad : IPadDevice
{
    private const int Slots = 4;
    private int _slot;
    private string _name = "";

    public string Name => _name;

    public bool Find()
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            // The name is asked for only when the pad changes, as it is a new text each time.
            if (slot != _slot || _name.Length == 0) _name = Raylib.GetGamepadName_(slot);
            _slot = slot;
            return true;
        }
        _name = "";
        return false;
    }

    public bool Held(PadButton button) => Raylib.IsGamepadButtonDown(_slot, button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    });

    /// <summary>A stick's position, y turned to run up (Raylib's runs down).</summary>
    public Vector2 Stick(PadStick stick) => stick == PadStick.Left
        ? new(Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY))
        : new(Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.RightY));
}
