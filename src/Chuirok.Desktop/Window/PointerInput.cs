using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The mouse into the world's input (flipped to the engine's bottom-left origin), and into fingers while touch emulation is on.</summary>
internal sealed class PointerInput
{
    private readonly TouchEmulator _touch = new();

    public bool TouchEmulation { get; set; }

    public void Read(Input input, int screenHeight)
    {
        var pointer = RaylibConversions.FlipScreenY(Raylib.GetMousePosition(), screenHeight);
        bool primary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        bool secondary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        input.SetPointer(pointer);
        input.SetMouseButton(Engine.Devices.MouseButton.Primary, primary);
        input.SetMouseButton(Engine.Devices.MouseButton.Secondary, secondary);
        input.SetMouseButton(Engine.Devices.MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.AddWheel(Raylib.GetMouseWheelMove());
        if (TouchEmulation) input.SetTouches(_touch.Next(pointer, primary, secondary));
    }
}
