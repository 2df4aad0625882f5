using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Services;

/// <summary>
/// The phone services in desktop form. The toast and the vibration's shake are drawn by the overlay
/// (<see cref="Ui.OverlayPainter"/>); what a desktop cannot act on, such as keeping the screen awake, is noted in the log.
/// </summary>
public static class DesktopServices
{
    /// <summary>From now on every note of the world's platform services (each toast, each screen-sleep setting) is a line in <paramref name="log"/>.</summary>
    public static void Attach(World world, Log log) => world.Platform.Noted += line => log.Write(line);
}
