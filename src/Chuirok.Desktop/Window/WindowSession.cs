using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Scripting;

namespace Chuirok.Desktop.Window;

/// <summary>A booted game in an open window: the renderer as the world's render backend, the UI side, the window; all closed together.</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly GameWindow _window;

    private WindowSession(GameBoot game, GameWindow window, SpriteLibrary sprites)
    {
        _window = window;
        Game = game;
        var world = game.World;
        world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        Renderer = new SceneRenderer(ShaderSources.For(game.Catalog.Root), new PictureSource { More = UiBridge.Picture }, world.Log);
        world.RenderBackend = Renderer;
        // Every file's characters, since the first scene's catalog holds only its own texts.
        Ui = UiBridge.Create(game.Catalog.Root, Engine.Content.ContentCatalog.FileTexts(game.Catalog.Root), world, sprites);
    }

    public GameBoot Game { get; }
    public SceneRenderer Renderer { get; }
    public UiBridge Ui { get; }

    /// <summary>Opens the window for a booted game, or gives null when no window could be opened.</summary>
    public static WindowSession? Open(GameBoot game, WindowOptions options)
    {
        // The first screen's pictures are painted while the window opens, backdrops for the window's size.
        var sprites = UiBridge.PaintPictures(game.World, Art.Pictures.SpritePictures.BackdropScale(options.Width, options.Height));
        var window = GameWindow.Open(game.Catalog.Title, options.Width, options.Height);
        return window == null ? null : new WindowSession(game, window, sprites);
    }

    public WindowLoop Loop(ScriptRunner? runner, WindowOptions options, Action? firstFrameShown = null, Action? frameShown = null) =>
        new(Game.World, Renderer, Ui, runner, options, new WindowKeys()) { FirstFrameShown = firstFrameShown, FrameShown = frameShown };

    public void Dispose()
    {
        Game.World.RenderBackend = null;
        Ui.Dispose();
        Renderer.Dispose();
        _window.Dispose();
    }
}
