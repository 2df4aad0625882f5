namespace Chuirok.Art.Sound;

/// <summary>
/// Lays gayageum and haegeum notes on a beat grid within one loop of music. A note still sounding when the
/// loop ends carries on at its start, so the loop repeats without a seam.
/// </summary>
internal sealed class Arrangement
{
    private const float TimingSpreadSeconds = 0.008f;
    private const float GainSpread = 0.12f;

    private readonly PentatonicScale _scale;
    private readonly Random _random;
    private readonly float _samplesPerBeat;
    private readonly float[] _loop;
    private float[] _scratch = [];

    /// <param name="scale">Scale that note degrees refer to.</param>
    /// <param name="beatsPerMinute">Tempo.</param>
    /// <param name="beats">Length of the loop in beats.</param>
    /// <param name="random">Source of all variation, for repeatable music.</param>
    public Arrangement(PentatonicScale scale, float beatsPerMinute, int beats, Random random)
    {
        _scale = scale;
        _random = random;
        _samplesPerBeat = SoundBank.SampleRate * 60f / beatsPerMinute;
        _loop = new float[(int)MathF.Round(beats * _samplesPerBeat)];
        Beats = beats;
    }

    /// <summary>Length of the loop in beats.</summary>
    public int Beats { get; }

    /// <summary>Plucks a string.</summary>
    /// <param name="beat">When, in beats from the start of the loop.</param>
    /// <param name="degree">Scale degree (0 is the tonic).</param>
    /// <param name="ringBeats">How long the string rings, in beats.</param>
    /// <param name="gain">Level, before humanising.</param>
    /// <param name="brightness">0 (soft) to 1 (hard pluck).</param>
    /// <param name="detuneCents">Offset from the scale pitch, in cents.</param>
    public void Pluck(float beat, int degree, float ringBeats, float gain, float brightness = 0.5f, float detuneCents = 0f)
    {
        int start = Start(beat);
        Span<float> note = NoteTarget(start, ringBeats);
        PluckedString.Render(note, Frequency(degree, detuneCents), brightness, Humanise(gain), _random);
        MixIn(note, start);
    }

    /// <summary>Bows a note.</summary>
    /// <param name="beat">When, in beats from the start of the loop.</param>
    /// <param name="degree">Scale degree (0 is the tonic).</param>
    /// <param name="lengthBeats">Length including its fade, in beats.</param>
    /// <param name="gain">Level, before humanising.</param>
    /// <param name="attackSeconds">Time to reach full tone, in seconds.</param>
    public void Bow(float beat, int degree, float lengthBeats, float gain, float attackSeconds = 0.3f)
    {
        int start = Start(beat);
        Span<float> note = NoteTarget(start, lengthBeats);
        BowedString.Render(note, Frequency(degree, 0f), attackSeconds, releaseSeconds: 0.35f, Humanise(gain), _random);
        MixIn(note, start);
    }

    /// <summary>Puts the loop in a room and hands it over; the arrangement is finished after this.</summary>
    /// <param name="reverbWet">Level of the room (0 to 1).</param>
    public float[] Render(float reverbWet)
    {
        LoopReverb.Apply(_loop, reverbWet);
        return _loop;
    }

    private float Frequency(int degree, float detuneCents) => _scale.Frequency(degree) * MathF.Pow(2f, detuneCents / 1200f);

    private float Humanise(float gain) => gain * (1f + GainSpread * (_random.NextSingle() * 2f - 1f));

    /// <summary>
    /// Sample where a note on <paramref name="beat"/> starts: a touch late, as players are, but never early, so
    /// nothing starts sounding just before the loop's first sample and the join stays in the ringing of old notes.
    /// </summary>
    private int Start(float beat)
    {
        int lateness = _random.Next((int)(TimingSpreadSeconds * SoundBank.SampleRate) + 1);
        return ((int)(beat * _samplesPerBeat) + lateness) % _loop.Length;
    }

    /// <summary>
    /// Where an instrument adds a note: straight into the loop when the note ends before the loop does,
    /// otherwise into a cleared scratch buffer that <see cref="MixIn"/> wraps round.
    /// </summary>
    private Span<float> NoteTarget(int start, float beats)
    {
        int length = Math.Max(1, (int)(beats * _samplesPerBeat));
        if (start + length <= _loop.Length)
            return _loop.AsSpan(start, length);

        if (_scratch.Length < length)
            _scratch = new float[length];
        Span<float> note = _scratch.AsSpan(0, length);
        note.Clear();
        return note;
    }

    private void MixIn(ReadOnlySpan<float> note, int start)
    {
        bool renderedInPlace = note.Overlaps(_loop);
        if (renderedInPlace)
            return;

        int position = start;
        foreach (float sample in note)
        {
            _loop[position] += sample;
            if (++position == _loop.Length)
                position = 0;
        }
    }
}
