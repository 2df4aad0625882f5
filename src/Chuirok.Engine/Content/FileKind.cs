using System.Runtime.InteropServices;

namespace Chuirok.Engine.Content;

/// <summary>What a path is on disk, told without opening it: opening a named pipe can block until another program
/// opens its other end, and a device can give or take bytes without end.</summary>
public enum PathKind { Missing, RegularFile, Folder, Special }

public static partial class FileKind
{
    /// <summary>What <paramref name="path"/> is, following links.</summary>
    public static PathKind Of(string path)
    {
        if (Directory.Exists(path)) return PathKind.Folder;
        if (!File.Exists(path)) return PathKind.Missing;
        if (OperatingSystem.IsLinux()) return LinuxKind(path);
        // Elsewhere the special files a path can reach are devices by name (NUL, COM1, \\.\pipe\…), which are not files.
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 || path.StartsWith(@"\\.\", StringComparison.Ordinal)
            ? PathKind.Special : PathKind.RegularFile;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeTypeMask = 0xF000, RegularMode = 0x8000, FolderMode = 0x4000;

    // statx's buffer has one layout on every Linux architecture: the file's mode is the 16-bit word at byte 28.
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);

    private static unsafe PathKind LinuxKind(string path)
    {
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return PathKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx: .NET already told folders and missing paths apart.
            return PathKind.RegularFile;
        }
        int mode = *(ushort*)(buffer + 28) & ModeTypeMask;
        return mode switch { RegularMode => PathKind.RegularFile, FolderMode => PathKind.Folder, _ => PathKind.Special };
    }
}
