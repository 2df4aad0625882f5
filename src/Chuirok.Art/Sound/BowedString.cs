using System.Collections.Concurrent;

namespace Chuirok.Art.Sound;

/// <summary>A bowed two-string fiddle voice in the manner of the haegeum: nasal, sliding into each note, with vibrato.</summary>
internal static class BowedString
{
    private const float SlideCents = -40f;
    private const float VibratoCents = 16f;
    private const float VibratoDelaySeconds = 0.25f;
    private const float NasalFormantHz = 1150f;
    private const float NasalFormantQ = 1.4f;
    private const float BodyCutoffHz = 3200f;
    private const float BowNoiseLevel = 0.015f;

    // Pitch and level move slowly, so they are worked out once per block of samples rather than every sample.
    private const int ControlBlock = 32;
    private static readonly float RatioPerCent = MathF.Log(2f) / 1200f;

    // The bank may build several clips at once; a tone is the same for every note of its pitch.
    private static readonly ConcurrentDictionary<float, Wavetable> Tones = new();

    /// <summary>Adds one bowed note to <paramref name="target"/>, whose length is the note's length in samples.</summary>
    /// <param name="target">Where the note goes.</param>
    /// <param name="frequencyHz">Pitch in Hz.</param>
    /// <param name="attackSeconds">Time for the bow to reach full tone, in seconds.</param>
    /// <param name="releaseSeconds">Fade at the end of the note, in seconds.</param>
    /// <param name="gain">Peak level of the note.</param>
    /// <param name="random">Varies the vibrato and bow noise from note to note.</param>
    public static void Render(Span<float> target, float frequencyHz, float attackSeconds, float releaseSeconds, float gain, Random random)
    {
        float rate = SoundBank.SampleRate;
        int attack = Math.Max(1, Math.Min(target.Length / 2, (int)(attackSeconds * rate)));
        int release = Math.Max(1, Math.Min(target.Length - attack, (int)(releaseSeconds * rate)));
        var envelope = new NoteEnvelope(target.Length, attack, release);
        int vibratoDelay = (int)(VibratoDelaySeconds * rate);
        float vibratoStep = (4.8f + random.NextSingle()) * ControlBlock / rate;

        Wavetable tone = Tones.GetOrAdd(frequencyHz, hz => Wavetable.FilteredSawtooth(hz, Timbre));
        var noise = new WhiteNoise(random);
        float phase = random.NextSingle(), vibratoPhase = 0f, lastNoise = 0f;
        for (int blockStart = 0; blockStart < target.Length; blockStart += ControlBlock)
        {
            int blockEnd = Math.Min(target.Length, blockStart + ControlBlock);
            float slide = blockStart < attack ? SlideCents * (1f - blockStart / (float)attack) : 0f;
            float vibratoDepth = blockStart < vibratoDelay ? 0f : VibratoCents * MathF.Min(1f, (blockStart - vibratoDelay) / rate);
            float cents = slide + vibratoDepth * Wavetable.Sine.At(vibratoPhase);
            vibratoPhase += vibratoStep;
            if (vibratoPhase >= 1f)
                vibratoPhase -= 1f;

            // Within a few dozen cents, a straight line is close enough to 2^(cents/1200).
            float increment = frequencyHz * (1f + cents * RatioPerCent) / rate;
            float level = envelope.At(blockStart) * gain;
            float levelStep = (envelope.At(blockEnd) * gain - level) / (blockEnd - blockStart);
            for (int i = blockStart; i < blockEnd; i++)
            {
                phase += increment;
                if (phase >= 1f)
                    phase -= 1f;
                // Averaging two noise samples takes the hiss out of the rosin without a filter's feedback.
                float newNoise = noise.Next();
                float rosin = newNoise + lastNoise;
                lastNoise = newNoise;
                target[i] += (tone.At(phase) + BowNoiseLevel * rosin) * level;
                level += levelStep;
            }
        }
    }

    /// <summary>The instrument's resonance at a frequency in Hz: a nasal peak over a dark wooden body.</summary>
    private static float Timbre(float frequencyHz)
    {
        float detuning = frequencyHz / NasalFormantHz - NasalFormantHz / frequencyHz;
        float nasal = 1f / MathF.Sqrt(1f + NasalFormantQ * NasalFormantQ * detuning * detuning);
        float ratio = frequencyHz / BodyCutoffHz;
        float body = 1f / MathF.Sqrt(1f + ratio * ratio * ratio * ratio);
        return 0.9f * nasal + 0.45f * body;
    }

    /// <summary>Bow pressure over a note, by sample: a smooth swell in and a smooth fade out.</summary>
    private readonly record struct NoteEnvelope(int Length, int Attack, int Release)
    {
        public float At(int sample)
        {
            if (sample < Attack)
                return SmoothStep(sample / (float)Attack);
            int remaining = Length - sample;
            return remaining < Release ? SmoothStep(remaining / (float)Release) : 1f;
        }

        private static float SmoothStep(float x) => x * x * (3f - 2f * x);
    }
}
