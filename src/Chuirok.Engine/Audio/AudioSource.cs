using Chuirok.Engine.Core;

namespace Chuirok.Engine.Audio;

/// <summary>
/// Plays one named clip through the world's sound device. Clip names: "music/1" … "music/7" for the seven
/// pieces of music, and the effect names "scream", "thud", "click", "bat_hit", "torch_whoosh".
/// </summary>
/// <remarks>
/// A disabled source is silent: <see cref="Play"/> does nothing, and disabling stops what plays. The device is given
/// <see cref="Volume"/> times the gain of the source's channel (<see cref="World.AudioMix"/>).
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>Clip names of this prefix are music; every other clip is an effect.</summary>
    public const string MusicPrefix = "music/";

    private int _voice;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    /// <summary>Starts playing whenever the source becomes enabled on an active object (creation included).</summary>
    public bool PlayOnAwake { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>How many times this source has started its clip; silent runs count too, so tests can see it.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => _voice != 0 && World.Audio.IsPlaying(_voice);

    /// <summary>The channel whose gain the source is heard at: music for the clips named "music/…", effects otherwise.</summary>
    public SoundChannel Channel => Clip.StartsWith(MusicPrefix, StringComparison.Ordinal) ? SoundChannel.Music : SoundChannel.Effects;

    /// <summary>The gain the device plays this source at: its volume times its channel's gain.</summary>
    public float Gain => Volume * World.AudioMix.GainOf(Channel);

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == "") return;
        if (_voice == 0) _voice = World.NextInstanceId();
        PlayCount++;
        World.Audio.Play(_voice, Clip, Loop, Gain);
    }

    public void Stop()
    {
        if (_voice != 0) World.Audio.Stop(_voice);
    }

    /// <summary>Gives the device this source's gain again, after its channel's gain changed.</summary>
    internal void ApplyGain()
    {
        if (_voice != 0) World.Audio.SetVolume(_voice, Gain);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
