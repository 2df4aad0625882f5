using System.Numerics;

namespace Chuirok.Desktop.Ui.Pictures;

/// <summary>
/// A picture being painted in memory: colours as (R, G, B, A) in 0..1, not premultiplied, painted one over the
/// other. Coordinates are pixels from the top-left corner; shapes have soft one-pixel edges.
/// </summary>
internal sealed class PixelCanvas(int width, int height)
{
    private readonly Vector4[] _pixels = new Vector4[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Sets every pixel from a function of its position (rows in parallel: the function must not share state).</summary>
    public void Shade(Func<int, int, Vector4> colourAt) =>
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = colourAt(x, y);
        });

    /// <summary>Paints <paramref name="colour"/> over one pixel, its alpha scaled by <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Vector4 colour, float coverage = 1f)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        ref var under = ref _pixels[y * Width + x];
        float a = colour.W * Math.Clamp(coverage, 0f, 1f);
        float outA = a + under.W * (1 - a);
        if (outA <= 0) return;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - a)) / outA;
        under = new Vector4(rgb, outA);
    }

    /// <summary>Cuts a pixel's opacity by <paramref name="coverage"/> (a carved mark shows what is below the picture).</summary>
    public void Erase(int x, int y, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        _pixels[y * Width + x].W *= 1 - Math.Clamp(coverage, 0f, 1f);
    }

    public void Disc(Vector2 centre, float radius, Vector4 colour) =>
        Cover(centre - new Vector2(radius), centre + new Vector2(radius), p => radius - Vector2.Distance(p, centre), colour);

    public void Stroke(Vector2 a, Vector2 b, float width, Vector4 colour) =>
        Cover(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), p => width / 2 - DistanceToSegment(p, a, b), colour);

    public void Rect(float x0, float y0, float x1, float y1, Vector4 colour) =>
        Cover(new(x0, y0), new(x1, y1), p => MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Y - y0, y1 - p.Y)), colour);

    /// <summary>Carves a stroke out of the picture: its pixels lose their opacity.</summary>
    public void EraseStroke(Vector2 a, Vector2 b, float width)
    {
        ForEachPixel(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width),
            (x, y, p) => Erase(x, y, width / 2 - DistanceToSegment(p, a, b) + 0.5f));
    }

    public Picture ToPicture(string name, int border = 0)
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(p.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W);
        }
        return new Picture(name, Width, Height, bytes, border);
    }

    /// <summary>Paints a shape given by how far inside it each pixel centre is (negative outside), with a one-pixel soft edge.</summary>
    private void Cover(Vector2 min, Vector2 max, Func<Vector2, float> inside, Vector4 colour) =>
        ForEachPixel(min, max, (x, y, p) => Blend(x, y, colour, inside(p) + 0.5f));

    private void ForEachPixel(Vector2 min, Vector2 max, Action<int, int, Vector2> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                paint(x, y, new Vector2(x + 0.5f, y + 0.5f));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
