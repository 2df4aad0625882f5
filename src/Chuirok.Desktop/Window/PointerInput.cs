using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The mouse into the world's input (flipped to the engine's bottom-left origin), and into fingers while touch emulation is on.</summary>
internal sealed class PointerInput
{
    private readonly TouchEmulator _touch = new();
    private bool _locked;
    private bool _hidden;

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
        if (input.CursorLocked)
        {
            // A locked cursor stays put, so the look axes come from the raw movement (Raylib's y runs down).
            var delta = Raylib.GetMouseDelta();
            input.SetMouseDelta(new System.Numerics.Vector2(delta.X, -delta.Y));
        }
        if (TouchEmulation) input.SetTouches(_touch.Next(pointer, primary, secondary));
    }

    /// <summary>Puts the game's cursor wishes (locked to the window, hidden) into effect, once each time they change.</summary>
    public void ApplyCursor(Input input)
    {
        if (input.CursorLocked != _locked)
        {
            _locked = input.CursorLocked;
            if (_locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _hidden = _locked;
        }
        bool hide = !input.CursorVisible || _locked;
        if (hide == _hidden) return;
        _hidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }
}
