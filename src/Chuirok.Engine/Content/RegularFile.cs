namespace Chuirok.Engine.Content;

/// <summary>
/// Reads the bytes of a regular file of bounded size (content files, test scripts), so that a folder, a pipe, a
/// device or a huge file gives an <see cref="IOException"/> saying so instead of a hang or running out of memory.
/// </summary>
public static class RegularFile
{
    /// <exception cref="IOException">The path is not a regular file of 1 to <paramref name="maxBytes"/> bytes, or reading failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder");
        var info = new FileInfo(path);
        // A link's own length is that of the path it holds; what counts is the file it leads to.
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        if (!info.Exists) throw new IOException("there is no file there (a link that leads nowhere?)");
        // Pipes, devices and sockets have no length; opening or reading them could block or never end.
        if (info.Length == 0) throw new IOException("it is empty or not a regular file");
        if (info.Length > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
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
