using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Desktop.Window;

/// <summary>
/// Fingers from a mouse, for trying the phone's touch controls at a desk: finger 0 is down while either button
/// is held and follows the pointer; while the secondary button is held, finger 1 is the pointer mirrored about
/// the point where finger 0 came down, so dragging pinches.
/// </summary>
public sealed class TouchEmulator
{
    private Finger? _first, _second;
    private Vector2 _start;

    /// <summary>The touches of the coming frame from the mouse state (engine screen pixels).</summary>
    public List<Touch> Next(Vector2 pointer, bool primaryHeld, bool secondaryHeld)
    {
        var touches = new List<Touch>(2);
        bool firstHeld = primaryHeld || secondaryHeld;
        if (firstHeld && _first == null) _start = pointer;
        Step(ref _first, 0, firstHeld, pointer, touches);
        Step(ref _second, 1, secondaryHeld && firstHeld, 2 * _start - pointer, touches);
        return touches;
    }

    private static void Step(ref Finger? finger, int id, bool held, Vector2 position, List<Touch> touches)
    {
        if (held && finger == null)
        {
            finger = new Finger(position);
            touches.Add(new Touch(id, position, TouchPhase.Began));
        }
        else if (held)
        {
            var delta = position - finger!.Position;
            touches.Add(new Touch(id, position, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
            finger.Position = position;
        }
        else if (finger != null)
        {
            touches.Add(new Touch(id, finger.Position, TouchPhase.Ended));
            finger = null;
        }
    }

    private sealed class Finger(Vector2 position)
    {
        public Vector2 Position { get; set; } = position;
    }
}
