/*
 * Encodes a tiny clip with WavFile.Encode and reads the result back field by field at the fixed
 * offsets of a plain 44-byte WAV header, little-endian, followed by the samples.
 */
using System.Buffers.Binary;
using System.Text;
using Chuirok.Art.Sound;

namespace Chuirok.Tests.Art.Sound;

public class WavFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_PCM_file_holding_its_samples()
    {
        // Both extremes and a negative value show up lost signs or clipping, and 1234 shows up
        // swapped bytes.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        byte[] file = WavFile.Encode(new SoundClip("test", samples, 22050, Loop: false));
        var span = file.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out its own eight leading bytes: 44 + 12 = 56 bytes of file give
        // 48.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // 22050 samples a second × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Takes a new span from the array, because a lambda cannot capture the local span.
        var read = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i)));
        Assert.Equal(samples, read);
    }
}
