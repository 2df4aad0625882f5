using System.Numerics;
using System.Runtime.InteropServices;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Scripting;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The X server's own pointer and keyboard for a script's x- lines, worked through the server's test extension
/// (XTEST) on a connection of its own: the events it makes are the server's, as a mouse's and a keyboard's are, and
/// reach the window and the game the way a player's do. Each call waits until the server has taken the events.
/// </summary>
internal sealed class XTestDevices : IRealDevices, IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const uint PrimaryButton = 1;
    private const uint WheelUpButton = 4;
    private const uint WheelDownButton = 5;
    private const int AnyScreen = -1;
    private const int UnacceleratedStep = 4;

    // The keysyms of the engine's keys; HangulToggle is Right Alt, which the window reads as that key too.
    private static readonly Dictionary<Key, ulong> Keysyms = BuildKeysyms();

    private readonly IntPtr _display;

    private XTestDevices(IntPtr display) => _display = display;

    /// <summary>The devices, or null with the reason where the display has no X server with the test extension.</summary>
    public static XTestDevices? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            problem = "the x- lines need an X server (DISPLAY is unset), such as the one xvfb-run starts";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = "the x- lines cannot open the X display named by DISPLAY";
                return null;
            }
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                problem = "the x- lines need the X server's test extension (XTEST), which this server lacks";
                return null;
            }
            return new XTestDevices(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the x- lines need {X11} and {Xtst} (Debian's libx11-6 and libxtst6): {e.Message}";
            return null;
        }
    }

    public void MovePointer(Vector2 windowPoint)
    {
        // The window's inside on the screen, and the engine's bottom-left origin turned to X's top-left.
        var origin = Raylib.GetWindowPosition();
        int x = (int)MathF.Round(origin.X + windowPoint.X);
        int y = (int)MathF.Round(origin.Y + Raylib.GetScreenHeight() - windowPoint.Y);
        XTestFakeMotionEvent(_display, AnyScreen, x, y, 0);
        XSync(_display, false);
    }

    public void MovePointerBy(Vector2 pixels)
    {
        // In steps the X server does not speed up (its pointer acceleration starts above a few pixels an event).
        int dx = (int)MathF.Round(pixels.X), dy = -(int)MathF.Round(pixels.Y);
        while (dx != 0 || dy != 0)
        {
            int sx = Math.Clamp(dx, -UnacceleratedStep, UnacceleratedStep), sy = Math.Clamp(dy, -UnacceleratedStep, UnacceleratedStep);
            XTestFakeRelativeMotionEvent(_display, sx, sy, 0);
            dx -= sx;
            dy -= sy;
        }
        XSync(_display, false);
    }

    public void ClickPrimary()
    {
        XTestFakeButtonEvent(_display, PrimaryButton, true, 0);
        XTestFakeButtonEvent(_display, PrimaryButton, false, 0);
        XSync(_display, false);
    }

    public void SetPrimary(bool held)
    {
        XTestFakeButtonEvent(_display, PrimaryButton, held, 0);
        XSync(_display, false);
    }

    public void TurnWheel(int notches)
    {
        // The X server's pointer reports each notch of the wheel as a press and release of its button 4 (up) or 5 (down).
        uint button = notches > 0 ? WheelUpButton : WheelDownButton;
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            XTestFakeButtonEvent(_display, button, true, 0);
            XTestFakeButtonEvent(_display, button, false, 0);
        }
        XSync(_display, false);
    }

    /// <exception cref="InvalidOperationException">The X server's keyboard has no key for it.</exception>
    public void SetKey(Key key, bool held)
    {
        uint code = XKeysymToKeycode(_display, (UIntPtr)Keysyms[key]);
        if (code == 0) throw new InvalidOperationException($"the X server's keyboard has no key for {key}");
        XTestFakeKeyEvent(_display, code, held, 0);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static Dictionary<Key, ulong> BuildKeysyms()
    {
        var keysyms = new Dictionary<Key, ulong>
        {
            [Key.Space] = 0x20,
            [Key.Enter] = 0xff0d,
            [Key.Escape] = 0xff1b,
            [Key.Backspace] = 0xff08,
            [Key.Tab] = 0xff09,
            [Key.Delete] = 0xffff,
            [Key.Home] = 0xff50,
            [Key.End] = 0xff57,
            [Key.PageUp] = 0xff55,
            [Key.PageDown] = 0xff56,
            [Key.LeftShift] = 0xffe1,
            [Key.RightShift] = 0xffe2,
            [Key.LeftControl] = 0xffe3,
            [Key.RightControl] = 0xffe4,
            [Key.LeftAlt] = 0xffe9,
            [Key.RightAlt] = 0xffea,
            [Key.HangulToggle] = 0xffea,
            [Key.Left] = 0xff51,
            [Key.Up] = 0xff52,
            [Key.Right] = 0xff53,
            [Key.Down] = 0xff54,
        };
        for (int i = 0; i < 26; i++) keysyms[Key.A + i] = (ulong)('a' + i);
        for (int i = 0; i < 10; i++) keysyms[Key.Alpha0 + i] = (ulong)('0' + i);
        for (int i = 0; i < 12; i++) keysyms[Key.F1 + i] = 0xffbe + (ulong)i;
        return keysyms;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);
    [DllImport(Xtst)] private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeRelativeMotionEvent(IntPtr display, int dx, int dy, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
}
