namespace Chuirok.Desktop.Rendering;

/// <summary>The size a render texture's framebuffer is made at: as asked, within what every graphics device makes.</summary>
public static class FramebufferSize
{
    /// <summary>The longest side of a framebuffer: every graphics device the game runs on makes 4096.</summary>
    public const int MaxSide = 4096;

    /// <summary>Each side at least 1; a side above <see cref="MaxSide"/> brings both down, keeping the aspect.</summary>
    public static (int Width, int Height) For(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        double scale = Math.Min(1.0, (double)MaxSide / Math.Max(width, height));
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
