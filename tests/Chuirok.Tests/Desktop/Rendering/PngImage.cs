/*
 * Decodes a PNG into RGBA bytes so that tests can compare colours without a graphics library. Load
 * walks the file's chunks, takes size and format from IHDR, joins the IDAT bodies, inflates them
 * and has Unfilter rebuild the rows. At, Count and Around then read the finished pixels, which do
 * not change after loading.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG without interlacing (what the window's screenshots are), top row first.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel even for an RGB file, so At needs only one index formula.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at column x, row y counted from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        // In an image 1280 wide, (10, 2) starts at byte (2 × 1280 + 10) × 4 = 10280. The point
        // must lie inside the image.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>How many pixels of columns x0..x1 and rows y0..y1 (ends excluded, rows from the top) match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(At(x, y))) n++;
        return n;
    }

    /// <summary>The average colour of the square of side 2·radius+1 around (x, y).</summary>
    public (double R, double G, double B) Around(int x, int y, int radius)
    {
        // The square is not clipped at the borders, so (x, y) must lie at least radius pixels
        // inside. Radius 2 averages 25 pixels.
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int yy = y - radius; yy <= y + radius; yy++)
            for (int xx = x - radius; xx <= x + radius; xx++)
            {
                var c = At(xx, yy);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / n, g / n, b / n);
    }

    public static PngImage Load(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int width = 0, height = 0, channels = 0;
        var data = new MemoryStream();
        // The first 8 bytes are the PNG signature.
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Byte 8 of IHDR is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit PNGs without interlacing are read here");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {body[9]} is not read here") };
            }
            else if (type == "IDAT") data.Write(body);
            // Besides its body a chunk has 4 bytes each of length, type and checksum; the checksum
            // is passed over unread.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing. The bodies
        // are joined first because they form one zlib stream, which may be cut anywhere.
        data.Position = 0;
        using var inflated = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflated.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each stored row is one filter byte followed by stride bytes of data.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < stride; x++)
            {
                // Filters work on bytes, so the left neighbour is the same channel one pixel back.
                // Neighbours outside the image count as 0, and all are taken from rebuilt pixels,
                // which is why rows go top down and left to right.
                int left = x >= channels ? pixels[y * stride + x - channels] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown"),
                };
                // The cast keeps the sum modulo 256, as the format demands: 250 + 10 gives 4.
                pixels[y * stride + x] = (byte)(line[x] + predicted);
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
