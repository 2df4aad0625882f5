using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG (Raylib's own screenshot call drops the folder).</summary>
internal static class ScreenCapture
{
    /// <returns>Null when saved (a folder made on the way is named in <paramref name="log"/>); otherwise why not.</returns>
    public static string? Save(string file, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        if (OutputFile.Problem(file) is { } problem) return problem;
        try
        {
            if (OutputFile.MakeFolders(file) is { } made) log.Warn($"made the folder {made} for the screenshot {file}");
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
