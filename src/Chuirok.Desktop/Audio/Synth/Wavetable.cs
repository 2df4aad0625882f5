namespace Chuirok.Desktop.Audio.Synth;

/// <summary>One cycle of a waveform, read by phase so oscillators need no trigonometry per sample.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;

    // One guard sample past the end lets reads interpolate without wrapping the index.
    private readonly float[] _cycle = new float[Size + 1];

    /// <summary>A pure sine.</summary>
    public static Wavetable Sine { get; } = new(harmonics: 1, amplitudeOf: _ => 1f);

    /// <summary>A band-limited sawtooth of 20 harmonics: free of aliasing for fundamentals up to 1.1 kHz.</summary>
    public static Wavetable Sawtooth { get; } = new(harmonics: 20, amplitudeOf: harmonic => 1f / harmonic);

    private Wavetable(int harmonics, Func<int, float> amplitudeOf)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double angle = 2 * Math.PI * i / Size;
            double value = 0;
            for (int harmonic = 1; harmonic <= harmonics; harmonic++)
                value += amplitudeOf(harmonic) * Math.Sin(harmonic * angle);
            _cycle[i] = (float)value;
            peak = MathF.Max(peak, MathF.Abs(_cycle[i]));
        }
        for (int i = 0; i < Size; i++)
            _cycle[i] /= peak;
        _cycle[Size] = _cycle[0];
    }

    /// <summary>The waveform at <paramref name="phase"/>, in cycles from 0 (inclusive) to 1 (exclusive); peak 1.</summary>
    public float At(float phase)
    {
        float position = phase * Size;
        int index = (int)position;
        float fraction = position - index;
        return _cycle[index] + fraction * (_cycle[index + 1] - _cycle[index]);
    }

    /// <summary>Advances a phase by one sample of <paramref name="frequencyHz"/>, keeping it within one cycle.</summary>
    public static float Advance(float phase, float frequencyHz)
    {
        phase += frequencyHz / SoundBank.SampleRate;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }
}
