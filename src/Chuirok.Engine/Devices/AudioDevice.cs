namespace Chuirok.Engine.Devices;

/// <summary>What the engine asks of a sound device. Clips are named; the device makes or loads their samples.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    /// <summary>Starts a clip for a voice; a voice plays one clip at a time.</summary>
    void Play(int voice, string clip, bool loop, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
}

/// <summary>No sound at all (headless runs, machines without a sound device). It remembers what was asked, for tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<int> _playing = new();

    public List<string> Played { get; } = new();
    public bool IsReady => false;

    public void Play(int voice, string clip, bool loop, float volume)
    {
        Played.Add(clip);
        if (loop) _playing.Add(voice);
    }

    public void Stop(int voice) => _playing.Remove(voice);
    public bool IsPlaying(int voice) => _playing.Contains(voice);
}
