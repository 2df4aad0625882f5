namespace Chuirok.Art.Sound;

/// <summary>
/// The game's music and effect sounds, synthesised in code rather than shipped as files. Each clip is made
/// the first time it is asked for and then kept; the same seed always gives the same sounds.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Sample rate of every clip, in Hz.</summary>
    public const int SampleRate = 44100;

    /// <summary>Seed of the sounds the game ships with (1392, the founding of Joseon).</summary>
    public const int DefaultSeed = 1392;

    // Every piece is brought to the same loudness, so moving between scenes never jumps in volume; effects are
    // short and peaky, so their peak is what is levelled.
    private const float MusicLoudness = 0.12f;
    private const float MusicKnee = 0.6f;
    private const float EffectPeak = 0.9f;

    private static readonly (string Name, Func<Random, float[]> Compose)[] Pieces =
    [
        ("title", MusicPieces.Title),
        ("story", MusicPieces.Story),
        ("first_investigation", MusicPieces.FirstInvestigation),
        ("portal", MusicPieces.Portal),
        ("second_investigation", MusicPieces.SecondInvestigation),
        ("bad_ending", MusicPieces.BadEnding),
        ("good_ending", MusicPieces.GoodEnding),
    ];

    private static readonly (string Name, Func<Random, float[]> Make)[] Effects =
    [
        ("scream", SoundEffects.Scream),
        ("thud", SoundEffects.Thud),
        ("click", SoundEffects.Click),
        ("bat_hit", SoundEffects.BatHit),
        ("torch_whoosh", SoundEffects.TorchWhoosh),
    ];

    private readonly Lazy<SoundClip>[] _music;
    private readonly Dictionary<string, Lazy<SoundClip>> _effects;

    /// <summary>Creates a bank; nothing is synthesised until a clip is first asked for.</summary>
    /// <param name="seed">Seed for every random choice in the sounds.</param>
    public SoundBank(int seed = DefaultSeed)
    {
        _music = new Lazy<SoundClip>[Pieces.Length];
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, compose) = Pieces[i];
            var random = new Random(ClipSeed(seed, i));
            _music[i] = new Lazy<SoundClip>(() => new SoundClip(name, Pcm.NormaliseLoudness(compose(random), MusicLoudness, MusicKnee), SampleRate, Loop: true));
        }

        _effects = new Dictionary<string, Lazy<SoundClip>>(StringComparer.Ordinal);
        for (int i = 0; i < Effects.Length; i++)
        {
            var (name, make) = Effects[i];
            var random = new Random(ClipSeed(seed, Pieces.Length + i));
            _effects[name] = new Lazy<SoundClip>(() => new SoundClip(name, Pcm.NormalisePeak(make(random), EffectPeak), SampleRate, Loop: false));
        }
    }

    /// <summary>Music ids, 1 to 7: title, story, first investigation, portal, second investigation, bad ending, good ending.</summary>
    public static IReadOnlyList<int> MusicIds { get; } = Enumerable.Range(1, Pieces.Length).ToArray();

    /// <summary>Names of the effect sounds.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Array.ConvertAll(Effects, effect => effect.Name);

    /// <summary>The looping music piece with the given id; 12 to 20 seconds long.</summary>
    /// <exception cref="ArgumentException">No piece has this id.</exception>
    public SoundClip Music(int id)
    {
        if (id < 1 || id > _music.Length)
            throw new ArgumentException($"There is no music with id {id}; ids run from 1 to {_music.Length}.", nameof(id));
        return _music[id - 1].Value;
    }

    /// <summary>The effect sound with the given name, such as "scream" or "click".</summary>
    /// <exception cref="ArgumentException">No effect has this name.</exception>
    public SoundClip Effect(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_effects.TryGetValue(name, out var clip))
            throw new ArgumentException($"There is no sound effect named \"{name}\"; known effects: {string.Join(", ", EffectNames)}.", nameof(name));
        return clip.Value;
    }

    // Each clip draws from its own generator, so a clip sounds the same whichever order clips are made in.
    private static int ClipSeed(int seed, int clipIndex) => unchecked(seed * 7919 + clipIndex);
}
