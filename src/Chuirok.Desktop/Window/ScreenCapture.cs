using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG (Raylib's own screenshot call drops the folder).</summary>
internal static class ScreenCapture
{
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }
}
