using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>The desktop window: opened resizable with the game's title, closed on dispose.</summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow() { }

    /// <summary>Opens the window, or gives null when none could be opened (no usable display).</summary>
    public static GameWindow? Open(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        // Escape belongs to the game (menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    /// <summary>Switches between the window and full screen (F11 and Alt+Enter, see <see cref="WindowKeys"/>).</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
