using System.Buffers;
using System.Text.Unicode;

namespace Chuirok.Engine.Content;

/// <summary>
/// Reads a content file as text: only a regular file of at most <see cref="MaxBytes"/>, decoded as strict UTF-8,
/// so that a pipe, a device or a wrong encoding gives a located error instead of a hang or boxes on screen.
/// </summary>
internal static class ContentFileReader
{
    /// <summary>The largest content file read, in bytes (1 MiB; the game's largest scene is about 12 KB).</summary>
    public const int MaxBytes = 1 << 20;

    /// <param name="path">The file on disk.</param>
    /// <param name="relative">Its name as errors give it.</param>
    public static string Read(string path, string relative)
    {
        byte[] bytes;
        try
        {
            bytes = ReadBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentLocation(relative, 0), $"cannot read {relative}: {e.Message}");
        }
        return Decode(bytes, relative);
    }

    /// <summary>Strict UTF-8 (a byte-order mark is dropped); the first byte that is not UTF-8 is reported at its line.</summary>
    private static string Decode(ReadOnlySpan<byte> bytes, string relative)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            int line = bytes[..read].Count((byte)'\n') + 1;
            throw new ContentException(new ContentLocation(relative, line), $"the file is not UTF-8 text (byte 0x{bytes[read]:X2} at offset {read}); save it as UTF-8");
        }
        return new string(chars, 0, written);
    }

    private static byte[] ReadBytes(string path)
    {
        var info = new FileInfo(path);
        // A link's own length is that of the path it holds; what counts is the file it leads to.
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        if (!info.Exists) throw new IOException("there is no file there (a link that leads nowhere?)");
        // Pipes, devices and sockets have no length; opening or reading them could block or never end.
        if (info.Length == 0) throw new IOException("it is empty or not a regular file");
        if (info.Length > MaxBytes) throw new IOException($"it is larger than {MaxBytes} bytes");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte more than the file should hold shows a file that grew while it was read.
        var bytes = ReadAtMost(stream, (int)info.Length + 1);
        return bytes.Length <= info.Length ? bytes : throw new IOException("it grew while it was read");
    }

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[limit];
        int total = 0, n;
        while (total < limit && (n = stream.Read(buffer, total, limit - total)) > 0) total += n;
        return buffer[..total];
    }
}
