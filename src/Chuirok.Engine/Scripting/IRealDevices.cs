using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Scripting;

/// <summary>
/// The display server's own pointer and keyboard, which a windowed host lends to a script's x- lines. What is sent
/// here reaches the game only the way a player's input does: through the display server, the window and the
/// host's input reading, a frame or two later.
/// </summary>
public interface IRealDevices
{
    /// <summary>Moves the pointer to a point of the game's window (pixels from its bottom-left corner, y up).</summary>
    void MovePointer(Vector2 windowPoint);

    /// <summary>Moves the pointer by that many pixels (up is positive), as a mouse pushed along does.</summary>
    void MovePointerBy(Vector2 pixels);

    /// <summary>Presses the primary button and lets it go at once, as a quick tap does.</summary>
    void ClickPrimary();

    /// <summary>Presses the primary button, or lets it go, and leaves it so (a drag moves the pointer in between).</summary>
    void SetPrimary(bool held);

    /// <summary>Turns the wheel by that many notches, up (away from the player) positive.</summary>
    void TurnWheel(int notches);

    void SetKey(Key key, bool held);
}
