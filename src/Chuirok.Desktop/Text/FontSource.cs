using Chuirok.Engine.Content;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Text;

/// <summary>
/// Where a face is read from: the content's fonts folder, held to the content rules (a regular file of at most
/// <see cref="MaxBytes"/> that reads as a TrueType or OpenType font), else the program's own copy shipped next to it,
/// said once in the log. A folder, a pipe, a device, an empty, cut or random file never reaches the font loader.
/// </summary>
/// <param name="Data">The file's bytes, which glyphs are rasterised from as they are first drawn.</param>
public sealed record FontSource(string Path, FontFileInfo Info, byte[] Data)
{
    /// <summary>The largest font file read (the game's faces are a few megabytes).</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    /// <summary>The fonts folder shipped next to the program.</summary>
    public static string OwnDirectory => System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Reads <paramref name="file"/> of <paramref name="fontsDirectory"/>, or the program's own copy.</summary>
    /// <exception cref="InvalidDataException">Neither file can serve; the message says why for each.</exception>
    public static FontSource Find(string fontsDirectory, string file, Log log)
    {
        string path = System.IO.Path.Combine(fontsDirectory, file);
        if (Problem(path, out var source) is not { } problem) return source!;
        string own = System.IO.Path.Combine(OwnDirectory, file);
        if (System.IO.Path.GetFullPath(own) == System.IO.Path.GetFullPath(path))
            throw new InvalidDataException($"the font {path} cannot be used: {problem}");
        if (Problem(own, out source) is { } ownProblem)
            throw new InvalidDataException($"the font {path} cannot be used ({problem}), nor the program's own copy {own} ({ownProblem})");
        log.Warn($"the font {path} cannot be used ({problem}); the program's own copy is drawn instead");
        return source!;
    }

    /// <summary>Why the file at <paramref name="path"/> cannot serve as a face, or null with the face read.</summary>
    public static string? Problem(string path, out FontSource? source)
    {
        source = null;
        try
        {
            byte[] data = RegularFile.ReadBytes(path, MaxBytes);
            source = new FontSource(path, FontFileInfo.Read(data), data);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return e.Message;
        }
    }
}
