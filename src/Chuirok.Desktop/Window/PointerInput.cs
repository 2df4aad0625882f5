using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Devices;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The mouse into the world's input (flipped to the engine's bottom-left origin), and into fingers while touch emulation is on.</summary>
internal sealed class PointerInput
{
    private readonly TouchEmulator _touch = new();
    private readonly RawButtonPresses? _rawPresses = RawButtonPresses.Instance;
    private readonly LostPressFinder _lostPresses = new();
    private bool _captured;
    private bool _located;
    private CursorShape _shape;

    public PointerInput() => _rawPresses?.TakePrimaryPresses();

    public bool TouchEmulation { get; set; }

    public void Read(Input input, int screenHeight)
    {
        // A captured cursor is held in the window, where it points at the middle of the view; Raylib's position for
        // it runs on without bound, off the window and over any button.
        var reported = Raylib.GetMousePosition();
        var mouse = input.CursorCaptured
            ? new System.Numerics.Vector2(Raylib.GetScreenWidth() / 2f, screenHeight / 2f)
            : reported;
        var pointer = RaylibConversions.FlipScreenY(mouse, screenHeight);
        bool primary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        bool secondary = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        // Raylib reads (0, 0) until the X server first says where the pointer is, a frame or more after the window
        // opens under it: that first true position is placed, not counted as a sweep across the window.
        if (!_located && reported != System.Numerics.Vector2.Zero)
        {
            _located = true;
            input.PlacePointer(pointer);
        }
        else input.SetPointer(pointer);
        // A press Raylib lost because its release came in the same poll: written down and up, the engine keeps it for a frame.
        bool quickPress = _rawPresses != null
            && _lostPresses.Next(RawPressesOverWindow(mouse), Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left));
        if (quickPress) input.SetMouseButton(Engine.Devices.MouseButton.Primary, true);
        input.SetMouseButton(Engine.Devices.MouseButton.Primary, primary);
        input.SetMouseButton(Engine.Devices.MouseButton.Secondary, secondary);
        input.SetMouseButton(Engine.Devices.MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.AddWheel(Raylib.GetMouseWheelMove());
        if (input.CursorCaptured)
        {
            // A captured cursor stays put, so the look axes come from the raw movement (Raylib's y runs down).
            var delta = Raylib.GetMouseDelta();
            input.SetMouseDelta(new System.Numerics.Vector2(delta.X, -delta.Y));
        }
        if (TouchEmulation) input.SetTouches(_touch.Next(pointer, primary || quickPress, secondary));
    }

    /// <summary>The primary presses the X server saw since the last frame, counted only while the window has the focus and the pointer is over it.</summary>
    private int RawPressesOverWindow(System.Numerics.Vector2 mouse)
    {
        int presses = _rawPresses!.TakePrimaryPresses();
        bool over = Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0
            && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        return over ? presses : 0;
    }

    /// <summary>Puts the game's cursor (captured, or free and shown; its shape) into effect, once each time it changes.</summary>
    public void ApplyCursor(Input input)
    {
        if (input.CursorCaptured != _captured)
        {
            _captured = input.CursorCaptured;
            // Capturing hides the cursor and holds it in the window; freeing it shows it again.
            if (_captured) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        if (input.CursorShape != _shape)
        {
            _shape = input.CursorShape;
            Raylib.SetMouseCursor(_shape switch
            {
                CursorShape.Hand => MouseCursor.PointingHand,
                CursorShape.Target => MouseCursor.Crosshair,
                _ => MouseCursor.Default,
            });
        }
    }
}
