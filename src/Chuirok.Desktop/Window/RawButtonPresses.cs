using System.Runtime.InteropServices;

namespace Chuirok.Desktop.Window;

/// <summary>
/// Counts presses of the primary mouse button as the X server sees them, for the presses Raylib loses. Raylib keeps
/// only each button's state at the end of its event poll, so a press and its release that arrive in one poll (a
/// touchpad tap, a synthetic click) leave no trace in it at all. This listens on a connection of its own to the
/// X Input 2 raw button presses, which the X server sends to every client that asks. Without an X server that has
/// X Input 2 (Windows, macOS, a bare Wayland session) it counts none, and the game has Raylib's view only.
/// </summary>
/// <remarks>
/// Raw presses come from anywhere on the screen; the caller counts them only while its window has the focus and the
/// pointer is over it. One connection serves the whole process and stays open until it ends.
/// </remarks>
internal sealed class RawButtonPresses
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int PrimaryButton = 1;
    // Offsets in Xlib's 64-bit event cookie and raw event (XGenericEventCookie, XIRawEvent).
    private const int CookieExtension = 32, CookieEventType = 36, CookieData = 48;
    private const int RawEventDetail = 56;
    private const int XEventSize = 192;

    private static readonly Lazy<RawButtonPresses?> Shared = new(Open);

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(XEventSize);

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The process's listener, or null where there is none to be had.</summary>
    public static RawButtonPresses? Instance => Shared.Value;

    /// <summary>Primary presses since the last call (presses waiting from before a window opened are dropped with a first call).</summary>
    public int TakePrimaryPresses()
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            if (Marshal.ReadInt32(_event, CookieEventType) == XIRawButtonPress
                && Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawEventDetail) == PrimaryButton)
                presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    private static RawButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(mask, 1 << XIRawButtonPress);
            var eventMask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            Marshal.FreeHGlobal(mask);
            XFlush(display);
            return new RawButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);
}
