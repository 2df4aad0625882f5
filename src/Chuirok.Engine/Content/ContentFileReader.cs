using System.Buffers;
using System.Text.Unicode;

namespace Chuirok.Engine.Content;

/// <summary>
/// Reads a content file as text: only a regular file of at most <see cref="MaxBytes"/> (see <see cref="RegularFile"/>),
/// decoded as strict UTF-8, so that a pipe, a device or a wrong encoding gives a located error instead of a hang or boxes on screen.
/// The text is put in composed form (NFC): a name typed with decomposed Hangul jamo is the same name as the composed one
/// it looks like, in references and scene names alike.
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
            bytes = RegularFile.ReadBytes(path, MaxBytes);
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
        return new string(chars, 0, written).Normalize(System.Text.NormalizationForm.FormC);
    }
}
