using System.Buffers.Binary;

namespace Chuirok.Art.Sound;

/// <summary>A generated clip as the bytes of a WAV file (16-bit PCM, mono), the form the desktop's sound device decodes sounds and music streams from.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(SoundClip clip)
    {
        int dataBytes = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);                         // size of the format chunk
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);                          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);                          // channels
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short)); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);                         // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], clip.Samples[i]);
        return bytes;
    }
}
