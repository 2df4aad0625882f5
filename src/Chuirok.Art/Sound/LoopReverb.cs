using System.Numerics;

namespace Chuirok.Art.Sound;

/// <summary>
/// A small Schroeder room (four combs into two all-passes, fed through a short average so the echoes are dark) for
/// music loops. The room first hears the end of the loop, so the echoes at the start are those of the loop's
/// own ending and the join stays seamless.
/// </summary>
internal static class LoopReverb
{
    private const float PrimeSeconds = 1.5f;
    // Small enough that a block and the delay lines stay in cache, large enough to fill whole vectors.
    private const int BlockSamples = 4096;
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [556, 225];

    /// <summary>Mixes the room into <paramref name="loop"/> in place.</summary>
    /// <param name="loop">One loop of music.</param>
    /// <param name="wet">Level of the room against the dry sound (0 to 1).</param>
    /// <param name="roomSize">Comb feedback, 0.7 (small) to 0.9 (a hall).</param>
    public static void Apply(float[] loop, float wet, float roomSize = 0.8f)
    {
        var combs = Array.ConvertAll(CombLengths, length => new DelayLine(length));
        var allPasses = Array.ConvertAll(AllPassLengths, length => new DelayLine(length));
        var dark = new float[BlockSamples];
        var room = new float[BlockSamples];
        float last = 0f, secondLast = 0f, thirdLast = 0f;

        void Process(ReadOnlySpan<float> dry)
        {
            Span<float> input = dark.AsSpan(0, dry.Length), output = room.AsSpan(0, dry.Length);
            // A four-sample average darkens the echoes; unlike a one-pole low-pass it has no feedback to wait on.
            for (int i = 0; i < dry.Length; i++)
            {
                input[i] = 0.25f * (dry[i] + last + secondLast + thirdLast);
                (thirdLast, secondLast, last) = (secondLast, last, dry[i]);
            }
            output.Clear();
            // The filters are linear, so each can take the whole block on its own.
            foreach (var comb in combs)
                comb.Comb(input, output, roomSize);
            foreach (var allPass in allPasses)
                allPass.AllPass(output, output);
        }

        int prime = Math.Min(loop.Length, (int)(PrimeSeconds * SoundBank.SampleRate));
        for (int start = loop.Length - prime; start < loop.Length; start += BlockSamples)
            Process(loop.AsSpan(start, Math.Min(BlockSamples, loop.Length - start)));

        float gain = wet / CombLengths.Length;
        for (int start = 0; start < loop.Length; start += BlockSamples)
        {
            Span<float> block = loop.AsSpan(start, Math.Min(BlockSamples, loop.Length - start));
            Process(block);
            for (int i = 0; i < block.Length; i++)
                block[i] += gain * room[i];
        }
    }

    /// <summary>
    /// A circular delay that filters a whole vector of samples at a time: every delay is longer than a
    /// vector, so no sample in a vector depends on another in the same vector.
    /// </summary>
    private sealed class DelayLine(int length)
    {
        private const float AllPassGain = 0.5f;
        private readonly float[] _line = new float[length];
        private int _index;

        /// <summary>Feedback comb: adds the delayed signal to <paramref name="output"/> and feeds it back.</summary>
        public void Comb(ReadOnlySpan<float> input, Span<float> output, float feedback)
        {
            int width = Vector<float>.Count;
            for (int done = 0; done < input.Length;)
            {
                Span<float> delay = NextStretch(input.Length - done);
                ReadOnlySpan<float> x = input.Slice(done, delay.Length);
                Span<float> y = output.Slice(done, delay.Length);
                int k = 0;
                for (; k <= delay.Length - width; k += width)
                {
                    var delayed = new Vector<float>(delay[k..]);
                    (new Vector<float>(y[k..]) + delayed).CopyTo(y[k..]);
                    (new Vector<float>(x[k..]) + delayed * feedback).CopyTo(delay[k..]);
                }
                for (; k < delay.Length; k++)
                {
                    float delayed = delay[k];
                    y[k] += delayed;
                    delay[k] = x[k] + feedback * delayed;
                }
                done += delay.Length;
            }
        }

        /// <summary>All-pass diffuser: writes the diffused input to <paramref name="output"/>, which may be the input.</summary>
        public void AllPass(ReadOnlySpan<float> input, Span<float> output)
        {
            int width = Vector<float>.Count;
            for (int done = 0; done < input.Length;)
            {
                Span<float> delay = NextStretch(input.Length - done);
                ReadOnlySpan<float> x = input.Slice(done, delay.Length);
                Span<float> y = output.Slice(done, delay.Length);
                int k = 0;
                for (; k <= delay.Length - width; k += width)
                {
                    var delayed = new Vector<float>(delay[k..]);
                    var stored = new Vector<float>(x[k..]) + delayed * AllPassGain;
                    stored.CopyTo(delay[k..]);
                    (delayed - stored * AllPassGain).CopyTo(y[k..]);
                }
                for (; k < delay.Length; k++)
                {
                    float delayed = delay[k];
                    float stored = x[k] + AllPassGain * delayed;
                    delay[k] = stored;
                    y[k] = delayed - AllPassGain * stored;
                }
                done += delay.Length;
            }
        }

        /// <summary>The next stretch of the line, up to <paramref name="wanted"/> samples, that does not wrap round.</summary>
        private Span<float> NextStretch(int wanted)
        {
            int count = Math.Min(wanted, _line.Length - _index);
            Span<float> stretch = _line.AsSpan(_index, count);
            _index = (_index + count) % _line.Length;
            return stretch;
        }
    }
}
