namespace Chuirok.Art.Sound;

/// <summary>Turns a float signal into 16-bit PCM.</summary>
internal static class Pcm
{
    // Softened peaks approach this level but never reach it.
    private const float Ceiling = 0.98f;

    /// <summary>Scales the signal so its loudest sample reaches <paramref name="peak"/> of full scale, then converts it.</summary>
    /// <param name="signal">Samples of any level.</param>
    /// <param name="peak">Target peak as a fraction of full scale, below 1 so nothing clips.</param>
    public static short[] NormalisePeak(float[] signal, float peak)
    {
        float loudest = 0f;
        foreach (float sample in signal)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        float scale = loudest > 0f ? peak / loudest : 0f;

        var pcm = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
            pcm[i] = ToShort(signal[i] * scale);
        return pcm;
    }

    /// <summary>
    /// Scales the signal to an even loudness, <paramref name="rms"/> of full scale, and rounds off the few
    /// peaks that would then pass <paramref name="knee"/> so that none reaches full scale.
    /// </summary>
    /// <param name="signal">Samples of any level.</param>
    /// <param name="rms">Target root-mean-square level as a fraction of full scale.</param>
    /// <param name="knee">Level, as a fraction of full scale, above which peaks are softened.</param>
    public static short[] NormaliseLoudness(float[] signal, float rms, float knee)
    {
        double energy = 0;
        foreach (float sample in signal)
            energy += sample * sample;
        float current = (float)Math.Sqrt(energy / Math.Max(1, signal.Length));
        float scale = current > 0f ? rms / current : 0f;

        var pcm = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
        {
            float sample = signal[i] * scale;
            float size = MathF.Abs(sample);
            if (size > knee)
                sample = MathF.CopySign(knee + (Ceiling - knee) * MathF.Tanh((size - knee) / (Ceiling - knee)), sample);
            pcm[i] = ToShort(sample);
        }
        return pcm;
    }

    // Saturates rather than wrapping round, should a sample ever pass full scale.
    private static short ToShort(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
