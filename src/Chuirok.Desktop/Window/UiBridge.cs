using System.Numerics;
using Chuirok.Art.Pictures;
using Chuirok.Desktop.Text;
using Chuirok.Desktop.Ui;
using Chuirok.Engine.Core;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The window loop's one seam to the UI side of the host: fonts, keys and typed text, the UI and overlay
/// drawing, the UI's generated pictures (which 3D materials may name too), the sound device.
/// </summary>
internal sealed class UiBridge : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly UiPainter _painter;
    private readonly SpriteLibrary _sprites;
    private readonly World _world;
    private readonly TextInput _text = new();
    private readonly Engine.Devices.IAudioDevice _audio;
    private readonly List<Engine.UI.UiElement> _drawn = [];
    private readonly Func<string, bool> _opaqueSprite;

    private UiBridge(FontLibrary fonts, SpriteLibrary sprites, Engine.Devices.IAudioDevice audio, World world)
    {
        _fonts = fonts;
        _audio = audio;
        _sprites = sprites;
        _painter = new UiPainter(fonts, sprites);
        _world = world;
        world.Scenes.SceneLoaded += PaintSceneSprites;
        _opaqueSprite = sprite => _painter.IsOpaque(sprite, world.Log);
    }

    /// <summary>
    /// The generated pictures, the ones the world's UI draws now (the first screen's) painted first; painting starts
    /// at once, on background threads, so it can be made before the window opens for the painting to go on meanwhile.
    /// </summary>
    /// <param name="backdropScale">How many times their design size backdrops are painted, for the window about to open (<see cref="SpritePictures.BackdropScale"/>).</param>
    public static SpriteLibrary PaintPictures(World world, float backdropScale)
    {
        var drawn = new List<Engine.UI.UiElement>();
        world.Ui.FillDrawList(drawn);
        return new SpriteLibrary(drawn.OfType<Engine.UI.Image>().Select(image => image.Sprite).Where(sprite => sprite.Length > 0).ToList(), backdropScale);
    }

    /// <summary>Loads the fonts for every text of the content and the code (from the content's fonts/, else the program's own).</summary>
    /// <param name="sprites">The pictures from <see cref="PaintPictures"/>, which the bridge takes over.</param>
    public static UiBridge Create(string contentDirectory, IEnumerable<string> texts, World world, SpriteLibrary sprites)
    {
        string fonts = Directory.Exists(Path.Combine(contentDirectory, "fonts")) ? contentDirectory : Path.Combine(AppContext.BaseDirectory, "content");
        // Without a sound device this is the silent device, and the log says so once.
        world.Audio = Audio.RaylibAudioDevice.Create(world.Log);
        return new UiBridge(FontLibrary.Load(fonts, texts.Concat(CodeTexts.All), world.Log), sprites, world.Audio, world);
    }

    /// <summary>Once the first frame is on the screen: the rest of the first scene's pictures (its hidden panels') are painted.</summary>
    public void FirstFrameShown() => PaintSceneSprites(null);

    // Each scene's pictures, shown or hidden, are painted when it is loaded, so that it seldom waits for one.
    private void PaintSceneSprites(string? scene) =>
        _sprites.Paint(_world.Objects.SelectMany(go => go.Components).OfType<Engine.UI.Image>().Select(image => image.Sprite).Where(sprite => sprite.Length > 0).ToList());

    /// <summary>Held keys and typed text of the coming frame into the world's input.</summary>
    public void ReadInput(World world)
    {
        TextInput.ReadKeys(world.Input);
        _text.Feed(world);
    }

    /// <summary>Whether the UI of the frame hides the whole screen under an opaque picture, so that the screen cameras' pictures cannot show.</summary>
    public bool HidesScene(World world)
    {
        world.Ui.FillDrawList(_drawn);
        bool hides = ScreenCover.TopmostCover(_drawn, world.Screen.Width, world.Screen.Height, _opaqueSprite) >= 0;
        _drawn.Clear();
        return hides;
    }

    /// <summary>The canvases and GUI commands of the frame, then the toast; all moved by the shake (pixels, x right, y up).</summary>
    public void Draw(World world, Vector2 shake)
    {
        Draw2D.Flush();
        Draw2D.PushMatrix();
        try
        {
            // The shake is in engine screen axes (y up); Raylib's 2D y runs down.
            Draw2D.Translate(shake.X, -shake.Y);
            // A high-DPI window draws at its framebuffer's pixels, more than its screen size's on a scaled display.
            _fonts.Density = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            _painter.Draw(world);
            OverlayPainter.Draw(world, _fonts);
            Draw2D.Flush();
        }
        finally
        {
            // A painter's fault is the step's to report; the matrix stack stays balanced for the next frame.
            Draw2D.PopMatrix();
        }
    }

    /// <summary>The generated pictures, as textures once drawn.</summary>
    public SpriteLibrary Sprites => _sprites;

    /// <summary>The faces the UI is written in.</summary>
    public FontLibrary Fonts => _fonts;

    /// <summary>The face the interface is written in, for the window's own overlays.</summary>
    public AtlasFont InterfaceFont => _fonts[Engine.UI.FontFace.Gothic];

    /// <summary>Keeps looping music fed and notes finished sounds; once a frame.</summary>
    public void UpdateSound() => (_audio as Audio.RaylibAudioDevice)?.Update();

    /// <summary>A generated UI picture as a Raylib image (top row first), or null for an unknown name.</summary>
    public static unsafe Image? Picture(string name)
    {
        if (SpritePictures.Make(name) is not { } picture) return null;
        var data = Raylib.MemAlloc((uint)picture.Rgba.Length);
        picture.Rgba.CopyTo(new Span<byte>(data, picture.Rgba.Length));
        return new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Dispose()
    {
        _world.Scenes.SceneLoaded -= PaintSceneSprites;
        _painter.Dispose();
        _fonts.Dispose();
        (_audio as IDisposable)?.Dispose();
    }
}
