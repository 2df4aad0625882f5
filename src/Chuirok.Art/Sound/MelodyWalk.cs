namespace Chuirok.Art.Sound;

/// <summary>Wanders over scale degrees mostly by step, as a sung line does, turning back at the edges of its range.</summary>
/// <param name="random">Chooses each step.</param>
/// <param name="lowest">Lowest degree the line may reach.</param>
/// <param name="highest">Highest degree the line may reach.</param>
/// <param name="start">Degree of the first note.</param>
internal sealed class MelodyWalk(Random random, int lowest, int highest, int start)
{
    private static readonly int[] Steps = [-2, -1, -1, -1, 0, 1, 1, 1, 2];

    private int _current = start;

    /// <summary>Moves to and returns the next degree.</summary>
    public int Next()
    {
        int next = _current + Steps[random.Next(Steps.Length)];
        if (next < lowest || next > highest)
            next = 2 * _current - next;
        _current = Math.Clamp(next, lowest, highest);
        return _current;
    }
}
