namespace Chuirok.Art.Sound;

/// <summary>One cycle of a waveform, read by phase so oscillators need no trigonometry per sample.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const float HighestHarmonicHz = 20000f;
    private const int MostHarmonics = 64;

    // One guard sample past the end lets reads interpolate without wrapping the index.
    private readonly float[] _cycle = new float[Size + 1];

    /// <summary>A pure sine.</summary>
    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>A band-limited sawtooth of 20 harmonics: free of aliasing for fundamentals up to 1 kHz.</summary>
    public static Wavetable Sawtooth { get; } = new(SawtoothHarmonics(20));

    /// <summary>
    /// A sawtooth for one pitch, with as many harmonics as fit below 20 kHz (at most 64), each weighted by
    /// <paramref name="response"/> of its frequency in Hz: a fixed filter folded into the cycle.
    /// </summary>
    public static Wavetable FilteredSawtooth(float frequencyHz, Func<float, float> response)
    {
        float[] amplitudes = SawtoothHarmonics(Math.Clamp((int)(HighestHarmonicHz / frequencyHz), 1, MostHarmonics));
        for (int k = 0; k < amplitudes.Length; k++)
            amplitudes[k] *= response((k + 1) * frequencyHz);
        return new Wavetable(amplitudes);
    }

    /// <param name="amplitudes">Amplitude of harmonic 1, 2, 3 … in sine phase; the cycle is scaled to peak 1.</param>
    private Wavetable(float[] amplitudes)
    {
        // Each harmonic is a phasor turned by its own angle per table point: one SinCos per harmonic, not per point.
        int count = amplitudes.Length;
        var turnSin = new double[count];
        var turnCos = new double[count];
        var sin = new double[count];
        var cos = new double[count];
        for (int k = 0; k < count; k++)
        {
            (turnSin[k], turnCos[k]) = Math.SinCos(2 * Math.PI * (k + 1) / Size);
            cos[k] = 1.0;
        }

        float peak = 1e-9f;
        for (int i = 0; i < Size; i++)
        {
            double value = 0;
            for (int k = 0; k < count; k++)
            {
                value += amplitudes[k] * sin[k];
                double nextSin = sin[k] * turnCos[k] + cos[k] * turnSin[k];
                cos[k] = cos[k] * turnCos[k] - sin[k] * turnSin[k];
                sin[k] = nextSin;
            }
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

    private static float[] SawtoothHarmonics(int count)
    {
        var amplitudes = new float[count];
        for (int k = 0; k < count; k++)
            amplitudes[k] = 1f / (k + 1);
        return amplitudes;
    }
}
