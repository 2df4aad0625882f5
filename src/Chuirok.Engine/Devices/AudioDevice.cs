namespace Chuirok.Engine.Devices;

/// <summary>What the engine asks of a sound device. Clips are named; the device makes or loads their samples.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    /// <summary>Starts a clip for a voice; a voice plays one clip at a time.</summary>
    void Play(int voice, string clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Sets the gain (0 to 1) of what a voice plays; a voice that plays nothing is left alone.</summary>
    void SetVolume(int voice, float volume);
}

/// <summary>No sound at all (headless runs, machines without a sound device). It remembers what was asked, for tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<int> _playing = new();
    private readonly Dictionary<int, (string Clip, float Gain)> _gains = new();

    public List<string> Played { get; } = new();
    public bool IsReady => false;

    public void Play(int voice, string clip, bool loop, float volume)
    {
        Played.Add(clip);
        _gains[voice] = (clip, volume);
        if (loop) _playing.Add(voice);
    }

    public void Stop(int voice)
    {
        _playing.Remove(voice);
        _gains.Remove(voice);
    }

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_gains.TryGetValue(voice, out var asked)) _gains[voice] = (asked.Clip, volume);
    }

    /// <summary>The gains last asked for the voices given <paramref name="clip"/> and not stopped since.</summary>
    public List<float> GainsOf(string clip) => _gains.Values.Where(v => v.Clip == clip).Select(v => v.Gain).ToList();
}
