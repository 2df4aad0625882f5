namespace Chuirok.Art.Sound;

/// <summary>
/// White noise from a xorshift generator: some voices need a noise sample for every output sample, and
/// <see cref="Random"/> would cost more than all the rest of the voice.
/// </summary>
internal sealed class WhiteNoise
{
    private uint _state;

    /// <param name="random">Seeds the generator, so the noise repeats with the seed.</param>
    public WhiteNoise(Random random) => _state = (uint)random.Next(1, int.MaxValue);

    /// <summary>The next sample, uniform between -1 and 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (int)_state * (1f / int.MaxValue);
    }
}
