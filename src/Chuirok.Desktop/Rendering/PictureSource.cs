using Raylib_cs;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// Makes the named pictures materials sample: "white", "checker" (an 8×8 board for checking texture
/// coordinates), plus whatever <see cref="More"/> knows (the UI's generated art). Each picture is handed back
/// bottom row first, the way GPU textures hold rows here.
/// </summary>
public sealed class PictureSource
{
    /// <summary>Further pictures by name (null when unknown), asked before the built-in ones.</summary>
    public Func<string, Image?>? More { get; set; }

    public Image? Make(string name)
    {
        var image = More?.Invoke(name) ?? name switch
        {
            "white" => Raylib.GenImageColor(4, 4, Color.White),
            "checker" => Raylib.GenImageChecked(256, 256, 32, 32, Color.White, new Color(40, 40, 40, 255)),
            _ => (Image?)null,
        };
        if (image is not { } picture) return null;
        Raylib.ImageFlipVertical(ref picture);
        return picture;
    }
}
