using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Window;

/// <summary>What the window sees of a gamepad in one frame: whether one is plugged in, its name, its buttons and sticks (y up).</summary>
public interface IPadDevice
{
    /// <summary>Looks for a plugged-in pad; false when there is none (the normal case, which says nothing).</summary>
    bool Find();
    string Name { get; }
    bool Held(PadButton button);
    Vector2 Stick(PadStick stick);
}

/// <summary>
/// The gamepad into the world's input, once a frame. A pad plugged in mid-run is taken up in the frame it appears,
/// one pulled out lets go of everything it held (a button held as it went would otherwise stay pressed); the log
/// notes both.
/// </summary>
public sealed class PadReader(IPadDevice device)
{
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private string? _inUse;

    public void Read(Input input, Log log)
    {
        if (!device.Find())
        {
            if (_inUse == null) return;
            log.Write($"gamepad '{_inUse}' unplugged");
            _inUse = null;
            input.Pad.Release();
            return;
        }
        if (_inUse != device.Name)
        {
            _inUse = device.Name;
            log.Write($"gamepad '{_inUse}' in use");
        }
        foreach (var button in Buttons) input.Pad.SetButton(button, device.Held(button));
        input.Pad.SetStick(PadStick.Left, device.Stick(PadStick.Left));
        input.Pad.SetStick(PadStick.Right, device.Stick(PadStick.Right));
    }
}
