/*
 * Checks the synthesised music and effects of SoundBank by measuring their 16-bit samples: length,
 * loudness, peak, loop seam and brightness. Clip tests that apply to music and effects alike get a
 * label from AllClips and turn it back into a clip with Clip. The banks are static and shared
 * between tests, so a test must not write into a clip's samples. The last tests cover the sharing
 * of clips and the refusal of unknown ids and names.
 */
using Chuirok.Art.Sound;
using Xunit;

namespace Chuirok.Tests.Art.Sound;

public class SynthTests
{
    private const int FullScale = short.MaxValue;

    // Synthesis takes a moment, so every test shares these banks and each clip is made once per bank.
    private static readonly SoundBank Shipped = new();
    /// <summary>
    /// Two banks with the same seed are needed because one bank hands out the same clip again;
    /// comparing a clip with itself would prove nothing about the synthesis.
    /// </summary>
    private static readonly SoundBank SeedSeven = new(seed: 7);
    private static readonly SoundBank SeedSevenAgain = new(seed: 7);
    private static readonly SoundBank SeedEight = new(seed: 8);

    /// <summary>
    /// Labels are plain strings, so each clip is a test case of its own: "music 3" for an id, the
    /// bare name for an effect. The prefix "music " must match the one Clip looks for.
    /// </summary>
    public static TheoryData<string> AllClips()
    {
        var clips = new TheoryData<string>();
        foreach (int id in SoundBank.MusicIds)
            clips.Add($"music {id}");
        foreach (string name in SoundBank.EffectNames)
            clips.Add(name);
        return clips;
    }

    /// <summary>
    /// Undoes the labels of AllClips: "music 3" loses its prefix, parses to 3 and asks for
    /// Music(3); "thud" goes to Effect as it is.
    /// </summary>
    private static SoundClip Clip(SoundBank bank, string clip) =>
        clip.StartsWith("music ", StringComparison.Ordinal) ? bank.Music(int.Parse(clip["music ".Length..])) : bank.Effect(clip);

    /// <summary>
    /// The root of the mean square, in sample units. Summing in double keeps long clips from
    /// overflowing; an empty clip would give 0/0, NaN, which fails the loudness test.
    /// </summary>
    private static double Rms(short[] samples)
    {
        double energy = 0;
        foreach (short sample in samples)
            energy += (double)sample * sample;
        return Math.Sqrt(energy / samples.Length);
    }

    [Theory]
    [InlineData(1, "title")]
    [InlineData(2, "story")]
    [InlineData(3, "first_investigation")]
    [InlineData(4, "portal")]
    [InlineData(5, "second_investigation")]
    [InlineData(6, "bad_ending")]
    [InlineData(7, "good_ending")]
    public void Music_is_a_loop_of_twelve_to_twenty_seconds(int id, string name)
    {
        SoundClip music = Shipped.Music(id);

        Assert.Equal(name, music.Name);
        Assert.True(music.Loop);
        Assert.Equal(44100, music.SampleRate);
        Assert.InRange(music.DurationSeconds, 12.0, 20.0);
    }

    [Theory]
    [InlineData("scream", 0.8, 2.5)]
    [InlineData("thud", 0.2, 0.8)]
    [InlineData("click", 0.01, 0.1)]
    [InlineData("bat_hit", 0.15, 0.6)]
    [InlineData("torch_whoosh", 0.6, 2.0)]
    public void Effect_is_a_one_shot_of_its_expected_length(string name, double shortestSeconds, double longestSeconds)
    {
        SoundClip effect = Shipped.Effect(name);

        Assert.Equal(name, effect.Name);
        Assert.False(effect.Loop);
        Assert.Equal(44100, effect.SampleRate);
        Assert.InRange(effect.DurationSeconds, shortestSeconds, longestSeconds);
    }

    [Fact]
    public void Bank_lists_every_music_id_and_effect()
    {
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], SoundBank.MusicIds);
        // Sorted before comparing, so the order in which the bank lists its effects is left open.
        Assert.Equal(["bat_hit", "click", "scream", "thud", "torch_whoosh"], SoundBank.EffectNames.Order());
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_clearly_audible(string clip)
    {
        // The limit is about 983 of 32767.
        Assert.True(Rms(Clip(Shipped, clip).Samples) > 0.03 * FullScale);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_peaks_below_full_scale(string clip)
    {
        short[] samples = Clip(Shipped, clip).Samples;
        int peak = 0;
        // Widened to int first, because Math.Abs of a short throws on -32768, which has no
        // positive counterpart in 16 bits.
        foreach (short sample in samples)
            peak = Math.Max(peak, Math.Abs((int)sample));

        // The peak must lie from 8191 to 32766: a sample at full scale fails, as clipped sound
        // would, and so does a clip that is too quiet.
        Assert.InRange(peak, FullScale / 4, FullScale - 1);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Same_seed_gives_the_same_sound_and_another_seed_a_different_one(string clip)
    {
        short[] first = Clip(SeedSeven, clip).Samples;

        Assert.Equal(first, Clip(SeedSevenAgain, clip).Samples);
        Assert.NotEqual(first, Clip(SeedEight, clip).Samples);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Music_joins_its_end_to_its_start_without_a_click(int id)
    {
        short[] samples = Shipped.Music(id).Samples;

        // A loop cut at an arbitrary point jumps by about its RMS level (here near 4000) at the seam.
        Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0, 1000);
    }

    [Fact]
    public void Bad_ending_sounds_darker_than_the_good_ending()
    {
        // Counts sign changes as a rough measure of brightness, since higher frequencies cross
        // zero more often. Dividing by the duration lets clips of different lengths be compared.
        static double ZeroCrossingsPerSecond(SoundClip clip)
        {
            short[] samples = clip.Samples;
            int crossings = 0;
            // Zero counts as positive: the samples 5, 0, -3, 2 cross twice, at 0 to -3 and at -3
            // to 2.
            for (int i = 1; i < samples.Length; i++)
                if (samples[i] >= 0 != samples[i - 1] >= 0)
                    crossings++;
            return crossings / clip.DurationSeconds;
        }

        Assert.True(ZeroCrossingsPerSecond(Shipped.Music(6)) < 0.75 * ZeroCrossingsPerSecond(Shipped.Music(7)));
    }

    [Fact]
    public void Clips_are_made_once_and_then_shared()
    {
        // Compares references, not contents: a bank must hand out the very same clip object the
        // second time.
        Assert.Same(Shipped.Music(4), Shipped.Music(4));
        Assert.Same(Shipped.Effect("thud"), Shipped.Effect("thud"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void Unknown_music_id_is_refused_by_name(int id)
    {
        var error = Assert.Throws<ArgumentException>(() => Shipped.Music(id));

        // The message must carry the refused value, such as "id 8", so that the caller can see
        // which id was wrong.
        Assert.Contains($"id {id}", error.Message);
        Assert.Equal("id", error.ParamName);
    }

    [Theory]
    [InlineData("boom")]
    [InlineData("Scream")]
    [InlineData("")]
    public void Unknown_effect_is_refused_by_name(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => Shipped.Effect(name));

        // The quotes keep an empty name visible in the message, as "".
        Assert.Contains($"\"{name}\"", error.Message);
        Assert.Equal("name", error.ParamName);
    }

    [Fact]
    public void Missing_effect_name_is_refused()
    {
        // Stands apart from the unknown names because Assert.Throws wants the exact type and would
        // not take an ArgumentNullException for an ArgumentException.
        Assert.Throws<ArgumentNullException>(() => Shipped.Effect(null!));
    }
}
