using Chuirok.Engine.Core;

namespace Chuirok.Engine.Audio;

/// <summary>The two kinds of sound whose loudness is set apart: the music and every other sound (effects).</summary>
public enum SoundChannel
{
    Effects,
    Music,
}

/// <summary>
/// The gain of each <see cref="SoundChannel"/>, 0 (silent) to 1 (as made): an audio source reaches the sound device at
/// its own volume times its channel's gain. A changed gain reaches what is playing at once, not only what starts next.
/// </summary>
public sealed class AudioMix
{
    private readonly World _world;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioMix(World world) => _world = world;

    /// <summary>The music's gain (clips named "music/…"); values outside 0 to 1 are clamped.</summary>
    public float Music
    {
        get => _music;
        set => Change(ref _music, value);
    }

    /// <summary>The gain of every sound that is not music; values outside 0 to 1 are clamped.</summary>
    public float Effects
    {
        get => _effects;
        set => Change(ref _effects, value);
    }

    /// <summary>The gain of a channel.</summary>
    public float GainOf(SoundChannel channel) => channel == SoundChannel.Music ? _music : _effects;

    private void Change(ref float gain, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == gain) return;
        gain = value;
        foreach (var source in _world.FindObjectsOfType<AudioSource>()) source.ApplyGain();
    }
}
