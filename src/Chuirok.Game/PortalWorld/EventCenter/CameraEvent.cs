namespace Chuirok.Game.PortalWorld.EventCenter;

public delegate void CameraReachAngleHandler(int angleType, bool reach);

/// <summary>
/// Reports when an orbit's yaw enters or leaves one of its angle ranges. Subscribing and unsubscribing replace the
/// handler list as a whole, so a report in progress keeps calling the list it started with.
/// </summary>
public static class CameraEvent
{
    private static CameraReachAngleHandler[] s_handlers = [];

    public static event CameraReachAngleHandler CameraReachAngleEvent
    {
        add => s_handlers = [.. s_handlers, value];
        remove
        {
            int at = Array.LastIndexOf(s_handlers, value);
            if (at >= 0) s_handlers = [.. s_handlers[..at], .. s_handlers[(at + 1)..]];
        }
    }

    /// <summary>Calls every subscribed handler in subscription order; nothing when there is none.</summary>
    public static void RaiseCameraReachAngle(int angleType, bool reach)
    {
        foreach (var handler in s_handlers) handler(angleType, reach);
    }

    /// <summary>Puts the class-level handler list back to its state at process start; for tests.</summary>
    public static void ResetStatics() => s_handlers = [];
}
