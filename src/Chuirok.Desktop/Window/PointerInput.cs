using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The mouse into the world's input (flipped to the engine's bottom-left origin), and into fingers while touch emulation is on.</summary>
internal sealed class PointerInput
{
    private readonly TouchEmulator _touch = new();
    private readonly RawButtonPresses? _rawPresses = RawButtonPresses.Instance;
    private bool _locked;
    private bool _hidden;

    public PointerInput() => _rawPresses?.TakePrimaryPresses();

    public bool TouchEmulation { get; set; }

    public void Read(Input input, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var pointer = RaylibConversions.FlipScreenY(mouse, screenHeight);
        bool primary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        bool secondary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        input.SetPointer(pointer);
        // A press Raylib lost because its release came in the same poll: written down and up, the engine keeps it for a frame.
        bool quickPress = QuickPressOverWindow(mouse);
        if (quickPress) input.SetMouseButton(Engine.Devices.MouseButton.Primary, true);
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
        if (TouchEmulation) input.SetTouches(_touch.Next(pointer, primary || quickPress, secondary));
    }

    /// <summary>Whether the X server saw a primary press since the last frame while the window had the focus and the pointer was over it.</summary>
    private bool QuickPressOverWindow(System.Numerics.Vector2 mouse)
    {
        if (_rawPresses == null || _rawPresses.TakePrimaryPresses() == 0) return false;
        return Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0
            && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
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
