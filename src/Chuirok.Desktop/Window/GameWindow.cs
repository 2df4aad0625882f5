using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The desktop window: opened resizable and high-DPI with the game's title and its painted icon, closed on dispose. On X11 its
/// class is the plain "chuirok" (the title, which the window system would take as the class, is Korean), so that
/// desktops and window rules can name it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow() { }

    /// <summary>Opens the window, or gives null when none could be opened (no usable display).</summary>
    public static GameWindow? Open(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High-DPI: on a display that scales its desktop, the window is sized for that scale and drawn at the
        // display's own pixels; where there is no such scale (an X server without one) it changes nothing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        // The window system names the window's class after the title it is opened with, and its instance after
        // RESOURCE_NAME: both get the plain name, and the real title follows.
        Environment.SetEnvironmentVariable("RESOURCE_NAME", ClassName);
        Raylib.InitWindow(width, height, ClassName);
        if (!Raylib.IsWindowReady()) return null;
        SetIcon();
        Raylib.SetWindowTitle(title);
        // Escape belongs to the game (menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    /// <summary>The window's class and instance name on X11.</summary>
    public const string ClassName = "chuirok";

    private static unsafe void SetIcon()
    {
        var picture = Chuirok.Art.Pictures.WindowIcon.Paint();
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Switches between the window and full screen (the player's setting, which F11 and Alt+Enter flip).</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Whether the window fills the screen (borderless, at the monitor's size).</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Dispose() => Raylib.CloseWindow();
}
