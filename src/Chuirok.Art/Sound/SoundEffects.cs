/*
 * Synthesises the game's effect sounds sample by sample and returns them as float arrays. The
 * public methods share one pattern: size the array from a length in seconds, seed a WhiteNoise
 * from the given Random, then in one loop mix oscillators with filtered noise and shape the mix
 * over time. The wavetables are shared and hold no position, so a method keeps its own phase per
 * oscillator and moves it on with Wavetable.Advance before reading. Phases, noise and filters are
 * locals, so the Random is what carries over between calls: the same state of it gives the same
 * sound.
 */
namespace Chuirok.Art.Sound;

/// <summary>The game's one-shot effect sounds, each made from oscillators, noise and filters.</summary>
internal static class SoundEffects
{
    private const float Rate = SoundBank.SampleRate;

    /// <summary>A death scream: a voice rising to a shriek and falling away as the breath runs out.</summary>
    public static float[] Scream(Random random)
    {
        const float seconds = 1.3f, peakAt = 0.12f;
        var signal = new float[(int)(seconds * Rate)];
        var noise = new WhiteNoise(random);
        // "Ah" formants, sinking a little as the throat tightens and closes.
        float[] formantHz = [850f, 1250f, 2800f];
        float[] formantGain = [1f, 0.7f, 0.35f];
        // The filters run side by side on the same voice, and their outputs are summed by
        // formantGain, which gives the vowel its peaks.
        var formants = Array.ConvertAll(formantHz, hz => Biquad.BandPass(hz, 6f));
        var breath = Biquad.LowPass(5000f);
        float phase = 0f, wobblePhase = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / Rate;
            // The sink is slow enough to retune every 64 samples instead of at each one. It scales
            // the base frequencies, not the last tuned ones, so it does not compound: 850 Hz ends
            // near 637 Hz.
            if (i % 64 == 0)
            {
                float sink = 1f - 0.25f * t / seconds;
                for (int f = 0; f < formants.Length; f++)
                    formants[f].SetBandPass(formantHz[f] * sink, 6f);
            }

            // Both branches give 1000 Hz at peakAt (650 + 350 and 280 + 720), so the pitch turns
            // without a jump; by the end it has fallen to about 332 Hz.
            float pitch = t < peakAt ? 650f + 350f * t / peakAt : 280f + 720f * MathF.Exp(-(t - peakAt) / 0.45f);
            pitch *= 1f + 0.025f * Wavetable.Sine.At(wobblePhase) + 0.01f * noise.Next();
            phase = Wavetable.Advance(phase, pitch);
            wobblePhase = Wavetable.Advance(wobblePhase, 6.5f);

            float voice = 0.8f * Wavetable.Sawtooth.At(phase) + 0.35f * breath.Process(noise.Next());
            float shaped = 0f;
            for (int f = 0; f < formants.Length; f++)
                shaped += formantGain[f] * formants[f].Process(voice);
            signal[i] = shaped * Envelope(t, attack: 0.025f, fadeFrom: 0.6f, seconds);
        }
        return signal;
    }

    /// <summary>A heavy body hitting a wooden floor: a sinking low boom under a short knock.</summary>
    public static float[] Thud(Random random)
    {
        const float seconds = 0.45f;
        var signal = new float[(int)(seconds * Rate)];
        var noise = new WhiteNoise(random);
        var knock = Biquad.LowPass(400f);
        float phase = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / Rate;
            // The pitch drops from 120 Hz towards 45 Hz, and is about 73 Hz after 0.05 s. Summing
            // it through the phase keeps the wave unbroken while the frequency changes.
            phase = Wavetable.Advance(phase, 45f + 75f * MathF.Exp(-t / 0.05f));
            float boom = Wavetable.Sine.At(phase) * MathF.Exp(-t / 0.09f);
            float thump = 0.6f * knock.Process(noise.Next()) * MathF.Exp(-t / 0.02f);
            signal[i] = (boom + thump) * Envelope(t, attack: 0.001f, fadeFrom: seconds - 0.05f, seconds);
        }
        return signal;
    }

    /// <summary>A short, dry interface click.</summary>
    public static float[] Click(Random random)
    {
        const float seconds = 0.04f;
        var signal = new float[(int)(seconds * Rate)];
        var noise = new WhiteNoise(random);
        var tick = Biquad.HighPass(3000f);
        float phase = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / Rate;
            phase = Wavetable.Advance(phase, 2200f);
            // The tone outlasts the snap (time constants of 4 ms and 1.5 ms), so the noise marks
            // the onset and the sine gives the click its pitch.
            float tone = Wavetable.Sine.At(phase) * MathF.Exp(-t / 0.004f);
            float snap = 0.5f * tick.Process(noise.Next()) * MathF.Exp(-t / 0.0015f);
            signal[i] = (tone + snap) * Envelope(t, attack: 0.0005f, fadeFrom: seconds - 0.01f, seconds);
        }
        return signal;
    }

    /// <summary>A bat struck in flight: a high squeak cut short by a slap.</summary>
    public static float[] BatHit(Random random)
    {
        const float seconds = 0.4f, squeakSeconds = 0.07f, hitAt = 0.08f;
        var signal = new float[(int)(seconds * Rate)];
        var noise = new WhiteNoise(random);
        var slap = Biquad.BandPass(1800f, 1f);
        float squeakPhase = 0f, thumpPhase = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / Rate;
            float sample = 0f;
            if (t < squeakSeconds)
            {
                float progress = t / squeakSeconds;
                squeakPhase = Wavetable.Advance(squeakPhase, 5200f - 1800f * progress);
                // Half a sine, squared, is zero at both ends of the squeak, so leaving this branch
                // at squeakSeconds cuts nothing off audibly.
                float swell = MathF.Sin(MathF.PI * progress);
                sample += 0.6f * Wavetable.Sine.At(squeakPhase) * swell * swell;
            }

            // The filter runs from the first sample, though its output is used from hitAt on, so
            // it has already settled when the slap begins.
            float slapNoise = slap.Process(noise.Next());
            if (t >= hitAt)
            {
                float sinceHit = t - hitAt;
                thumpPhase = Wavetable.Advance(thumpPhase, 70f + 90f * MathF.Exp(-sinceHit / 0.03f));
                sample += slapNoise * MathF.Exp(-sinceHit / 0.018f);
                sample += 0.8f * Wavetable.Sine.At(thumpPhase) * MathF.Exp(-sinceHit / 0.06f);
            }
            signal[i] = sample * Envelope(t, attack: 0.002f, fadeFrom: seconds - 0.05f, seconds);
        }
        return signal;
    }

    /// <summary>A torch swung past: a swell of filtered wind with a few crackles of flame.</summary>
    public static float[] TorchWhoosh(Random random)
    {
        const float seconds = 1.2f, crackleChancePerSample = 0.0008f;
        var signal = new float[(int)(seconds * Rate)];
        var noise = new WhiteNoise(random);
        var wind = Biquad.BandPass(250f, 1.2f);
        var rumble = Biquad.LowPass(150f);
        float crackle = 0f;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i / Rate;
            // Half a sine over the whole clip starts and ends at zero and scales every part of the
            // mix, which is why this sound needs no Envelope.
            float swell = MathF.Sin(MathF.PI * t / seconds);
            if (i % 32 == 0)
                wind.SetBandPass(250f + 1500f * swell * MathF.Sqrt(swell), 1.2f);

            // A new crackle replaces the level of the last one. The decay is per sample, not per
            // second: 0.93 halves the level in about ten samples, so its length depends on the
            // sample rate.
            if (random.NextSingle() < crackleChancePerSample)
                crackle = 0.15f + 0.3f * random.NextSingle();
            crackle *= 0.93f;

            float hiss = noise.Next();
            signal[i] = swell * swell * (wind.Process(hiss) + 0.5f * rumble.Process(hiss)) + crackle * swell * hiss;
        }
        return signal;
    }

    /// <summary>Level at <paramref name="t"/> seconds: a linear attack, full level, then a curved fade to silence at the end.</summary>
    private static float Envelope(float t, float attack, float fadeFrom, float seconds)
    {
        if (t < attack)
            return t / attack;
        if (t < fadeFrom)
            return 1f;
        // Needs fadeFrom below seconds, or this divides by zero. With Scream's 0.6 and 1.3, t =
        // 0.95 leaves 0.5 of the fade and gives a level of 0.25.
        float remaining = (seconds - t) / (seconds - fadeFrom);
        return remaining * remaining;
    }
}
