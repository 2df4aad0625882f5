namespace Chuirok.Art.Sound;

/// <summary>A Karplus-Strong plucked string, voiced like the silk strings of a gayageum.</summary>
internal static class PluckedString
{
    private const float AttackSeconds = 0.003f;
    private const float EndFadeSeconds = 0.01f;

    /// <summary>
    /// Adds one pluck to <paramref name="target"/>: it sounds for the whole span, dying away by 60 dB at its end.
    /// </summary>
    /// <param name="target">Where the note goes; its length is the ring time in samples.</param>
    /// <param name="frequencyHz">Pitch in Hz.</param>
    /// <param name="brightness">0 (a soft thumb) to 1 (a hard nail): how much treble the pluck starts with.</param>
    /// <param name="gain">Peak level of the pluck.</param>
    /// <param name="random">Source of the excitation noise.</param>
    public static void Render(Span<float> target, float frequencyHz, float brightness, float gain, Random random)
    {
        // The loop is a delay of whole samples and a three-tap filter: the classic two-tap average, which takes
        // half a sample and dulls the string as it rings, spread linearly to supply the fraction of a sample
        // that tunes the string exactly.
        float delay = SoundBank.SampleRate / frequencyHz - 0.5f;
        int length = Math.Max(2, (int)delay);
        float fraction = delay - length;
        float nearWeight = 0.5f * (1f - fraction), farWeight = 0.5f * fraction;

        float[] line = Excitation(length, brightness, random);
        float ringSeconds = target.Length / (float)SoundBank.SampleRate;
        float lossPerPass = MathF.Pow(0.001f, 1f / (ringSeconds * frequencyHz));

        int attack = (int)(AttackSeconds * SoundBank.SampleRate);
        int endFade = Math.Min(target.Length, (int)(EndFadeSeconds * SoundBank.SampleRate));
        int fadeStart = target.Length - endFade;
        float previous = 0f, beforePrevious = 0f;
        int index = 0;
        for (int i = 0; i < target.Length; i++)
        {
            float current = line[index];
            line[index] = lossPerPass * (nearWeight * current + 0.5f * previous + farWeight * beforePrevious);
            beforePrevious = previous;
            previous = current;
            index = index + 1 == length ? 0 : index + 1;

            float level = gain;
            if (i < attack)
                level *= i / (float)attack;
            if (i >= fadeStart)
                level *= (target.Length - i) / (float)endFade;
            target[i] += current * level;
        }
    }

    private static float[] Excitation(int length, float brightness, Random random)
    {
        var line = new float[length];
        // Two gentle low-passes in a row: a single one leaves enough treble in a soft pluck to click.
        float smoothing = 0.08f + 0.8f * brightness;
        float once = 0f, twice = 0f, sum = 0f;
        for (int i = 0; i < length; i++)
        {
            once += smoothing * (random.NextSingle() * 2f - 1f - once);
            twice += smoothing * (once - twice);
            line[i] = twice;
            sum += twice;
        }

        float mean = sum / length, peak = 1e-6f;
        for (int i = 0; i < length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        for (int i = 0; i < length; i++)
            line[i] /= peak;
        return line;
    }
}
