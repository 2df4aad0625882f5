using System.Runtime.InteropServices;
using Chuirok.Art.Sound;
using Chuirok.Desktop.Generated;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Diagnostics;
using Raylib_cs;

namespace Chuirok.Desktop.Audio;

/// <summary>
/// The sound device through Raylib, playing the clips of a <see cref="SoundBank"/> by the engine's names. A voice
/// plays one clip at a time: a one-shot as a Raylib sound, a looping clip as a music stream that wraps round without
/// a gap. Call <see cref="Update"/> once a frame: it refills the music streams and lets finished one-shots go.
/// </summary>
/// <remarks>
/// A clip name the bank does not know is logged once and plays nothing. Every clip is synthesised on background
/// threads from the start, so the first play of a piece rarely has to wait for it; a clip whose synthesis fails is
/// said in the log once and plays nothing.
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const string WavType = ".wav";

    private readonly BackgroundMaker<SoundClip> _synthesis;
    private readonly Log _log;
    private readonly Dictionary<string, LoadedClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _closed;

    private RaylibAudioDevice(Log log)
    {
        _log = log;
        var bank = new SoundBank();
        _synthesis = new BackgroundMaker<SoundClip>(ClipNames.All, name => ClipNames.Resolve(bank, name), "sound");
        _synthesis.Start(ClipNames.All);
    }

    /// <summary>
    /// Opens the system's default sound device. Without one, writes one log line ("no sound device: the game runs
    /// silent") and gives a <see cref="SilentAudioDevice"/>.
    /// </summary>
    public static IAudioDevice Create(Log log)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no sound device: the game runs silent");
            return new SilentAudioDevice();
        }
        return new RaylibAudioDevice(log);
    }

    public bool IsReady => !_closed;

    /// <param name="volume">0 (silent) to 1 (as made); values outside are clamped.</param>
    public void Play(int voice, string clip, bool loop, float volume)
    {
        Stop(voice);
        if (_closed || Load(clip) is not { } loaded) return;
        Voice playing = loop ? new LoopingVoice(loaded) : new OneShotVoice(loaded);
        playing.Start(Math.Clamp(volume, 0f, 1f));
        _voices[voice] = playing;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing)) playing.Unload();
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var playing) && playing.IsPlaying;

    /// <param name="volume">0 (silent) to 1 (as made); values outside are clamped.</param>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing)) playing.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// Keeps the music streams fed, frees the voices of one-shots that have finished and says which syntheses have
    /// failed; call once a frame.
    /// </summary>
    public void Update()
    {
        _synthesis.ReportFailures(_log);
        List<int>? finished = null;
        foreach (var (id, voice) in _voices)
        {
            voice.Update();
            if (!voice.IsPlaying) (finished ??= new()).Add(id);
        }
        if (finished != null) foreach (int id in finished) Stop(id);
    }

    public void Dispose()
    {
        if (_closed) return;
        foreach (var voice in _voices.Values) voice.Unload();
        _voices.Clear();
        foreach (var clip in _clips.Values) clip?.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }

    private LoadedClip? Load(string name)
    {
        if (_clips.TryGetValue(name, out var loaded)) return loaded;
        var clip = _synthesis.Take(name, _log);
        if (!_synthesis.Knows(name)) _log.Warn($"no sound clip named '{name}' (clips: {string.Join(", ", ClipNames.All)}); it plays nothing");
        return _clips[name] = clip == null ? null : new LoadedClip(clip);
    }

    /// <summary>A clip as a WAV file in native memory (which music streams decode as they play) and as a Raylib sound.</summary>
    private sealed class LoadedClip
    {
        public LoadedClip(SoundClip clip)
        {
            byte[] wav = WavFile.Encode(clip);
            Size = wav.Length;
            Wav = (byte*)NativeMemory.Alloc((nuint)Size);
            wav.CopyTo(new Span<byte>(Wav, Size));
            using var type = WavType.ToUtf8Buffer();
            var wave = Raylib.LoadWaveFromMemory(type.AsPointer(), Wav, Size);
            Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        public byte* Wav { get; }
        public int Size { get; }
        public Sound Sound { get; }

        public void Unload()
        {
            Raylib.UnloadSound(Sound);
            NativeMemory.Free(Wav);
        }
    }

    private abstract class Voice
    {
        public abstract bool IsPlaying { get; }
        public abstract void Start(float volume);
        public abstract void SetVolume(float volume);
        public virtual void Update() { }
        public abstract void Unload();
    }

    private sealed class OneShotVoice(LoadedClip clip) : Voice
    {
        private readonly Sound _sound = Raylib.LoadSoundAlias(clip.Sound);

        public override bool IsPlaying => Raylib.IsSoundPlaying(_sound);

        public override void Start(float volume)
        {
            SetVolume(volume);
            Raylib.PlaySound(_sound);
        }

        public override void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

        public override void Unload()
        {
            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
        }
    }

    private sealed class LoopingVoice : Voice
    {
        private readonly Music _music;

        public LoopingVoice(LoadedClip clip)
        {
            using var type = WavType.ToUtf8Buffer();
            _music = Raylib.LoadMusicStreamFromMemory(type.AsPointer(), clip.Wav, clip.Size);
            _music.Looping = true;
        }

        public override bool IsPlaying => Raylib.IsMusicStreamPlaying(_music);

        public override void Start(float volume)
        {
            SetVolume(volume);
            Raylib.PlayMusicStream(_music);
        }

        public override void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

        public override void Update() => Raylib.UpdateMusicStream(_music);

        public override void Unload()
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
    }
}
