using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Scripting;

namespace Chuirok.Desktop.Window;

/// <summary>A booted game in an open window: the renderer as the world's render backend, the UI side, the window; all closed together.</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly GameWindow _window;

    private WindowSession(GameBoot game, GameWindow window)
    {
        _window = window;
        Game = game;
        var world = game.World;
        world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        Renderer = new SceneRenderer(ShaderSources.For(game.Catalog.Root), new PictureSource { More = UiBridge.Picture }, world.Log);
        world.RenderBackend = Renderer;
        Ui = UiBridge.Create(game.Catalog.Root, game.Catalog.Texts, world);
    }

    public GameBoot Game { get; }
    public SceneRenderer Renderer { get; }
    public UiBridge Ui { get; }

    /// <summary>Opens the window for a booted game, or gives null when no window could be opened.</summary>
    public static WindowSession? Open(GameBoot game, WindowOptions options)
    {
        var window = GameWindow.Open(game.Catalog.Title, options.Width, options.Height);
        return window == null ? null : new WindowSession(game, window);
    }

    public WindowLoop Loop(ScriptRunner? runner, WindowOptions options, Action? firstFrameShown = null) =>
        new(Game.World, Renderer, Ui, runner, options, new WindowKeys()) { FirstFrameShown = firstFrameShown };

    public void Dispose()
    {
        Game.World.RenderBackend = null;
        Ui.Dispose();
        Renderer.Dispose();
        _window.Dispose();
    }
}
