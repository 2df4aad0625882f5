using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG (Raylib's own screenshot call drops the folder).</summary>
internal static class ScreenCapture
{
    /// <returns>Null when saved; otherwise why not.</returns>
    public static string? Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot make its folder: {e.Message}";
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        return saved ? null : "the picture could not be written there";
    }
}
