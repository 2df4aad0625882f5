using System.Globalization;

namespace Chuirok.Engine.Benchmarks;

/// <summary>
/// How a frame's cost grows with the number of one kind of thing in view: the cost at the smallest and the largest
/// size, and the growth, the ratio of those costs over the ratio of the sizes. A growth of 1 is linear (ten times
/// the things, ten times the cost); below 1 the frame's fixed cost dilutes it; above 1 each thing costs more the
/// more there are.
/// </summary>
/// <param name="What">What is counted ("UI elements").</param>
/// <param name="Smallest">The smallest count measured.</param>
/// <param name="Largest">The largest count measured.</param>
/// <param name="CostAtSmallest">The frame's cost at the smallest count (any unit, the same for both).</param>
/// <param name="CostAtLargest">The frame's cost at the largest count.</param>
public sealed record ScalingLine(string What, int Smallest, int Largest, double CostAtSmallest, double CostAtLargest)
{
    /// <summary>Room for the noise of a shared machine: a growth up to this still counts as linear.</summary>
    public const double Tolerance = 0.1;

    public double Growth => CostAtLargest / CostAtSmallest / ((double)Largest / Smallest);

    public bool NoWorseThanLinear => Growth <= 1 + Tolerance;

    /// <summary>The line as the bench prints it, with its verdict.</summary>
    public string Describe(string unit) => string.Format(CultureInfo.InvariantCulture,
        "{0}: {1:N0} → {2:N0} | {3:0.00} → {4:0.00} {5} per frame | cost ×{6:0.00} for ×{7:0.##} the {0}: growth {8:0.00} (goal <= {9:0.0}, no worse than linear) [{10}]",
        What, Smallest, Largest, CostAtSmallest, CostAtLargest, unit, CostAtLargest / CostAtSmallest, (double)Largest / Smallest, Growth, 1 + Tolerance,
        Goal.Verdict(NoWorseThanLinear));
}
