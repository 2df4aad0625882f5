namespace Chuirok.Art.Sound;

/// <summary>A generated sound: 16-bit mono PCM ready to hand to the audio device.</summary>
/// <param name="Name">Name of the piece or effect, for logs and debugging.</param>
/// <param name="Samples">Mono PCM samples; shared by every caller of the bank, so treat as read-only.</param>
/// <param name="SampleRate">Samples per second (Hz).</param>
/// <param name="Loop">Whether the clip is written to repeat seamlessly from its last sample to its first.</param>
public sealed record SoundClip(string Name, short[] Samples, int SampleRate, bool Loop)
{
    /// <summary>Length of the clip in seconds.</summary>
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
