namespace Chuirok.Engine.Devices;

/// <summary>
/// Marks a component that asks for the cursor to be captured (held in the window, hidden, its movement read as
/// looking about) while it is enabled on an active object and <see cref="CapturesCursor"/> is true. Asking is all
/// it does: <see cref="CursorCapture"/> decides, and frees the cursor when the asker goes, with its scene or not.
/// </summary>
public interface ICapturesCursor
{
    bool CapturesCursor { get; }
}
