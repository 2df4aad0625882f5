namespace Chuirok.Art.Sound;

/// <summary>Maps scale degrees of a <see cref="KoreanMode"/> to frequencies.</summary>
/// <param name="mode">The mode, which sets the five intervals.</param>
/// <param name="tonicHz">Frequency of degree 0, in Hz.</param>
internal sealed class PentatonicScale(KoreanMode mode, float tonicHz)
{
    private const int DegreesPerOctave = 5;

    private readonly int[] _semitones = mode switch
    {
        KoreanMode.Pyeongjo => [0, 2, 5, 7, 9],
        KoreanMode.Gyemyeonjo => [0, 3, 5, 7, 10],
        KoreanMode.MenariTori => [0, 3, 5, 8, 10],
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown mode."),
    };

    /// <summary>Frequency in Hz of a degree: 0 is the tonic, 5 the tonic an octave up, -5 an octave down.</summary>
    public float Frequency(int degree)
    {
        int octave = (int)MathF.Floor(degree / (float)DegreesPerOctave);
        int step = degree - octave * DegreesPerOctave;
        return tonicHz * MathF.Pow(2f, octave + _semitones[step] / 12f);
    }
}
