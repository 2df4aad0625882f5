namespace Chuirok.Art.Pictures;

/// <summary>Smooth value noise for the generated pictures: the same inputs always give the same value, in 0..1.</summary>
internal static class Noise
{
    /// <summary>A pseudo-random value in 0..1 for one lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = unchecked((uint)(x * 374761393 + y * 668265263 + seed * 982451653));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Noise that varies smoothly over about one unit.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        float bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong as the last.</summary>
    public static float Fractal(float x, float y, int octaves, int seed)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 101) * amplitude;
            total += amplitude;
            x *= 2;
            y *= 2;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>
    /// <see cref="Fractal"/> that repeats every <paramref name="period"/> units (a whole number) in x and y, for
    /// pictures laid side by side on a surface without seams.
    /// </summary>
    public static float Repeating(float x, float y, int period, int octaves, int seed)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += WrappedValue(x, y, period, seed + i * 101) * amplitude;
            total += amplitude;
            x *= 2;
            y *= 2;
            period *= 2;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float WrappedValue(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int Wrap(int i) => ((i % period) + period) % period;
        float top = Lerp(Hash(Wrap(x0), Wrap(y0), seed), Hash(Wrap(x0 + 1), Wrap(y0), seed), fx);
        float bottom = Lerp(Hash(Wrap(x0), Wrap(y0 + 1), seed), Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
