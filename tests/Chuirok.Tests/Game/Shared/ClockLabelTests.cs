/*
 * Checks `ClockLabel.Format` in three ways: exact labels for chosen counts, strict growth over
 * three units, and refusal of divisors outside 2 to 100.
 */
using Chuirok.Game.Shared;

namespace Chuirok.Tests.Game.Shared;

/// <summary>A clock label shows whole units, a point and a two-digit remainder, so the labels of a rising count read in order.</summary>
public sealed class ClockLabelTests
{
    /// <summary>
    /// The sign has to survive a whole part of zero: −5 at 100 gives 0 units and 5 left, yet reads
    /// "-0.05". `int.MinValue` has no positive `int` counterpart, so negating it as an `int` would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 60, "0.00")]
    [InlineData(59, 60, "0.59")]
    [InlineData(60, 60, "1.00")]
    [InlineData(61, 60, "1.01")]
    [InlineData(65, 60, "1.05")]
    [InlineData(600, 60, "10.00")]
    [InlineData(601, 60, "10.01")]
    [InlineData(1, 30, "0.01")]
    [InlineData(29, 30, "0.29")]
    [InlineData(45, 30, "1.15")]
    [InlineData(90, 30, "3.00")]
    [InlineData(999, 100, "9.99")]
    [InlineData(1000, 100, "10.00")]
    [InlineData(-5, 100, "-0.05")]
    [InlineData(int.MinValue, 100, "-21474836.48")]
    public void A_count_reads_as_units_point_and_two_digits(int count, int ticksPerUnit, string expected) =>
        Assert.Equal(expected, ClockLabel.Format(count, ticksPerUnit));

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(100)]
    public void A_rising_count_never_reads_earlier_than_the_one_before(int ticksPerUnit)
    {
        // Three units cross each kind of boundary; without the padding zero, 9 → 10 at 60 would
        // read 0.9 then 0.10 and fail.
        for (var count = 1; count <= 3 * ticksPerUnit; count++)
        {
            var before = double.Parse(ClockLabel.Format(count - 1, ticksPerUnit), System.Globalization.CultureInfo.InvariantCulture);
            var now = double.Parse(ClockLabel.Format(count, ticksPerUnit), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(now > before, $"{count - 1} → {count} reads {before} then {now}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(101)]
    public void A_divisor_outside_two_to_a_hundred_is_refused(int ticksPerUnit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ClockLabel.Format(5, ticksPerUnit));
}
