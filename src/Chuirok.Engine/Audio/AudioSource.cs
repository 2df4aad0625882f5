using Chuirok.Engine.Core;

namespace Chuirok.Engine.Audio;

/// <summary>
/// Plays one named clip through the world's sound device. Clip names: "music/1" … "music/7" for the seven
/// pieces of music, and the effect names "scream", "thud", "click", "bat_hit", "torch_whoosh".
/// </summary>
/// <remarks>A disabled source is silent: <see cref="Play"/> does nothing, and disabling stops what plays.</remarks>
public sealed class AudioSource : Component
{
    private int _voice;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    /// <summary>Starts playing whenever the source becomes enabled on an active object (creation included).</summary>
    public bool PlayOnAwake { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>How many times this source has started its clip; silent runs count too, so tests can see it.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => _voice != 0 && World.Audio.IsPlaying(_voice);

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == "") return;
        if (_voice == 0) _voice = World.NextInstanceId();
        PlayCount++;
        World.Audio.Play(_voice, Clip, Loop, Volume);
    }

    public void Stop()
    {
        if (_voice != 0) World.Audio.Stop(_voice);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
