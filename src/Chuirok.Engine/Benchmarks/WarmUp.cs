using System.Diagnostics;

namespace Chuirok.Engine.Benchmarks;

/// <summary>
/// Plays timed rounds of a benchmark until its figure settles, so that the figures measured afterwards are those of
/// code the runtime has fully optimised. The runtime first runs new code unoptimised and recompiles the hot parts
/// only once it has stopped compiling new code for a while, so a fixed number of rounds may end too early on one
/// machine and waste time on another.
/// </summary>
public static class WarmUp
{
    /// <summary>Rounds compared at a time: the figure has settled when the best of the last window is no better than the best of the window before it, within <see cref="Tolerance"/>.</summary>
    public const int Window = 5;
    public const double Tolerance = 0.03;
    /// <summary>Below this, the runtime has not had the chance to recompile anything yet.</summary>
    public const double MinimumSeconds = 0.5;
    /// <summary>A figure that never settles (a busy machine) is measured after this long anyway.</summary>
    public const double MaximumSeconds = 15;

    /// <summary>Plays <paramref name="round"/> (which returns its own figure, lower is better) until the figure is stable; returns the rounds played.</summary>
    public static int UntilStable(Func<double> round)
    {
        var figures = new List<double>();
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            figures.Add(round());
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (seconds >= MaximumSeconds) return figures.Count;
            if (seconds < MinimumSeconds || figures.Count < 2 * Window) continue;
            double last = BestOf(figures, figures.Count - Window);
            double before = BestOf(figures, figures.Count - 2 * Window);
            if (last >= before * (1 - Tolerance)) return figures.Count;
        }
    }

    private static double BestOf(List<double> figures, int from)
    {
        double best = double.MaxValue;
        for (int i = from; i < from + Window; i++) best = Math.Min(best, figures[i]);
        return best;
    }
}

/// <summary>How a benchmark prints whether a figure met its goal.</summary>
public static class Goal
{
    public static string Verdict(bool met) => met ? "met" : "MISSED";
}
