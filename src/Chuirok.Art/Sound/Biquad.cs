namespace Chuirok.Art.Sound;

/// <summary>A second-order filter with the usual audio cookbook responses; retunable while running for sweeps.</summary>
internal sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Biquad()
    {
    }

    /// <summary>A low-pass filter with cutoff in Hz and resonance <paramref name="q"/> (0.707 is flat).</summary>
    public static Biquad LowPass(float cutoffHz, float q = 0.7071f)
    {
        var filter = new Biquad();
        var (cos, alpha) = Angle(cutoffHz, q);
        filter.Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return filter;
    }

    /// <summary>A high-pass filter with cutoff in Hz.</summary>
    public static Biquad HighPass(float cutoffHz, float q = 0.7071f)
    {
        var filter = new Biquad();
        var (cos, alpha) = Angle(cutoffHz, q);
        filter.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return filter;
    }

    /// <summary>A band-pass filter with a gain of one at its centre frequency in Hz.</summary>
    public static Biquad BandPass(float centreHz, float q)
    {
        var filter = new Biquad();
        filter.SetBandPass(centreHz, q);
        return filter;
    }

    /// <summary>Retunes to a band-pass at <paramref name="centreHz"/>, keeping the filter's state so sweeps stay smooth.</summary>
    public void SetBandPass(float centreHz, float q)
    {
        var (cos, alpha) = Angle(centreHz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float input)
    {
        float output = _b0 * input + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }

    private static (float Cos, float Alpha) Angle(float frequencyHz, float q)
    {
        float omega = 2 * MathF.PI * frequencyHz / SoundBank.SampleRate;
        return (MathF.Cos(omega), MathF.Sin(omega) / (2 * q));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
