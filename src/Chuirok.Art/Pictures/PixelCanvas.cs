using System.Numerics;

namespace Chuirok.Art.Pictures;

/// <summary>
/// A picture being painted in memory: colours as (R, G, B, A) in 0..1, not premultiplied, painted one over the
/// other. Coordinates are the picture's own pixels from the top-left corner, whatever <see cref="Scale"/> it is
/// painted at; shapes have soft edges one painted pixel wide.
/// </summary>
/// <param name="width">The picture's width in its own pixels (the size its painter draws in).</param>
/// <param name="scale">How many painted pixels each of its own pixels spans (a backdrop painted for a large window: 2 paints 960 × 540 as 1920 × 1080).</param>
internal sealed class PixelCanvas(int width, int height, float scale = 1f)
{
    private readonly Vector4[] _pixels = new Vector4[Painted(width, scale) * Painted(height, scale)];

    public int Width { get; } = width;
    public int Height { get; } = height;
    public float Scale { get; } = scale;

    /// <summary>The painted size: <see cref="Width"/> and <see cref="Height"/> times <see cref="Scale"/>, in whole pixels.</summary>
    private int PaintedWidth { get; } = Painted(width, scale);
    private int PaintedHeight { get; } = Painted(height, scale);

    /// <summary>
    /// Sets every pixel from a function of its position, given in the picture's own pixels (a painted pixel's centre;
    /// whole numbers at scale 1). Rows in parallel: the function must not share state.
    /// </summary>
    public void Shade(Func<float, float, Vector4> colourAt) =>
        Parallel.For(0, PaintedHeight, y =>
        {
            for (int x = 0; x < PaintedWidth; x++) _pixels[y * PaintedWidth + x] = colourAt(Own(x), Own(y));
        });

    /// <summary>Changes every pixel by a function of its position and its colour so far (rows in parallel, as <see cref="Shade"/>).</summary>
    public void Recolour(Func<float, float, Vector4, Vector4> recolour) =>
        Parallel.For(0, PaintedHeight, y =>
        {
            for (int x = 0; x < PaintedWidth; x++) _pixels[y * PaintedWidth + x] = recolour(Own(x), Own(y), _pixels[y * PaintedWidth + x]);
        });

    /// <summary>Paints <paramref name="colour"/> over one of the picture's own pixels (every painted pixel it spans), its alpha scaled by <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Vector4 colour, float coverage = 1f)
    {
        for (int py = (int)(y * Scale); py < (int)((y + 1) * Scale); py++)
            for (int px = (int)(x * Scale); px < (int)((x + 1) * Scale); px++) BlendPainted(px, py, colour, coverage);
    }

    /// <summary>Paints <paramref name="colour"/> over one painted pixel, its alpha scaled by <paramref name="coverage"/>.</summary>
    private void BlendPainted(int x, int y, Vector4 colour, float coverage)
    {
        if (x < 0 || y < 0 || x >= PaintedWidth || y >= PaintedHeight) return;
        ref var under = ref _pixels[y * PaintedWidth + x];
        float a = colour.W * Math.Clamp(coverage, 0f, 1f);
        float outA = a + under.W * (1 - a);
        if (outA <= 0) return;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - a)) / outA;
        under = new Vector4(rgb, outA);
    }

    /// <summary>Cuts a painted pixel's opacity by <paramref name="coverage"/> (a carved mark shows what is below the picture).</summary>
    private void ErasePainted(int x, int y, float coverage)
    {
        if (x < 0 || y < 0 || x >= PaintedWidth || y >= PaintedHeight) return;
        _pixels[y * PaintedWidth + x].W *= 1 - Math.Clamp(coverage, 0f, 1f);
    }

    public void Disc(Vector2 centre, float radius, Vector4 colour) =>
        Cover(centre - new Vector2(radius), centre + new Vector2(radius), p => radius - Vector2.Distance(p, centre), colour);

    public void Stroke(Vector2 a, Vector2 b, float width, Vector4 colour) =>
        Cover(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), p => width / 2 - Shapes.DistanceToSegment(p, a, b), colour);

    /// <summary>Fills a polygon (corner points in order) with one colour.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Vector4 colour) => Polygon(points, _ => colour);

    /// <summary>Fills a polygon with a colour that varies over it (shading, cloth folds, grain).</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Func<Vector2, Vector4> colourAt)
    {
        var (min, max) = Shapes.Bounds(points);
        Fill(min, max, p => Shapes.SignedDistance(p, points), colourAt);
    }

    /// <summary>Draws the edges of a closed polygon as strokes (an ink outline round a filled shape).</summary>
    public void Outline(IReadOnlyList<Vector2> points, float width, Vector4 colour)
    {
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++) Stroke(points[j], points[i], width, colour);
    }

    /// <summary>Strokes through a row of points, one after the other (an open brush line).</summary>
    public void Line(IReadOnlyList<Vector2> points, float width, Vector4 colour)
    {
        for (int i = 1; i < points.Count; i++) Stroke(points[i - 1], points[i], width, colour);
    }

    /// <summary>An upright ellipse with a colour that may vary over it.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Func<Vector2, Vector4> colourAt) =>
        Fill(centre - radii, centre + radii, p => (1 - ((p - centre) / radii).Length()) * MathF.Min(radii.X, radii.Y), colourAt);

    public void Ellipse(Vector2 centre, Vector2 radii, Vector4 colour) => Ellipse(centre, radii, _ => colour);

    public void Rect(float x0, float y0, float x1, float y1, Vector4 colour) => Rect(x0, y0, x1, y1, _ => colour);

    /// <summary>A rectangle with a colour that varies over it.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Func<Vector2, Vector4> colourAt) =>
        Fill(new(x0, y0), new(x1, y1), p => MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Y - y0, y1 - p.Y)), colourAt);

    /// <summary>Carves a stroke out of the picture: its pixels lose their opacity.</summary>
    public void EraseStroke(Vector2 a, Vector2 b, float width)
    {
        ForEachPixel(Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width),
            (x, y, p) => ErasePainted(x, y, (width / 2 - Shapes.DistanceToSegment(p, a, b)) * Scale + 0.5f));
    }

    /// <summary>The painted picture; a nine-patch <paramref name="border"/> is given in the picture's own pixels.</summary>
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
        return new Picture(name, PaintedWidth, PaintedHeight, bytes, (int)MathF.Round(border * Scale));
    }

    /// <summary>Paints a shape given by how far inside it each pixel centre is (negative outside), with a soft edge one painted pixel wide.</summary>
    private void Cover(Vector2 min, Vector2 max, Func<Vector2, float> inside, Vector4 colour) => Fill(min, max, inside, _ => colour);

    /// <summary>As <see cref="Cover"/>, with a colour asked for only where the shape covers the pixel.</summary>
    private void Fill(Vector2 min, Vector2 max, Func<Vector2, float> inside, Func<Vector2, Vector4> colourAt) =>
        ForEachPixel(min, max, (x, y, p) =>
        {
            float coverage = inside(p) * Scale + 0.5f;
            if (coverage > 0) BlendPainted(x, y, colourAt(p), coverage);
        });

    /// <summary>Calls <paramref name="paint"/> for each painted pixel over the box from <paramref name="min"/> to <paramref name="max"/> (the picture's own pixels), with the pixel's centre in those.</summary>
    private void ForEachPixel(Vector2 min, Vector2 max, Action<int, int, Vector2> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Scale) - 1), x1 = Math.Min(PaintedWidth - 1, (int)MathF.Ceiling(max.X * Scale) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Scale) - 1), y1 = Math.Min(PaintedHeight - 1, (int)MathF.Ceiling(max.Y * Scale) + 1);
        // Each pixel is painted on its own, so the rows of a large shape are shared out between threads.
        if ((x1 - x0) * (y1 - y0) < 16384)
            for (int y = y0; y <= y1; y++) PaintRow(y);
        else Parallel.For(y0, y1 + 1, PaintRow);

        void PaintRow(int y)
        {
            for (int x = x0; x <= x1; x++) paint(x, y, new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale));
        }
    }

    /// <summary>A painted pixel's centre in the picture's own pixels, less a half, so that at scale 1 it is the pixel's own index.</summary>
    private float Own(int painted) => (painted + 0.5f) / Scale - 0.5f;

    private static int Painted(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));
}
