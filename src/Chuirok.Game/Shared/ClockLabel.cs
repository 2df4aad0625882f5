using System.Globalization;

namespace Chuirok.Game.Shared;

/// <summary>
/// The text of a counting clock: whole units, a point, then the remainder in two digits.
/// The hunt counts in sixtieths (65 reads "1.05"), the torch hold in thirtieths, the quiz in hundredths.
/// </summary>
/// <remarks>
/// The remainder always has two digits so that a later count never reads as an earlier time:
/// with one digit 65 would read "1.5", which looks later than 70's "1.10".
/// </remarks>
public static class ClockLabel
{
    /// <summary>The label of <paramref name="count"/> ticks, <paramref name="ticksPerUnit"/> (2 to 100) ticks to a unit.</summary>
    public static string Format(int count, int ticksPerUnit)
    {
        if (ticksPerUnit is < 2 or > 100)
            throw new ArgumentOutOfRangeException(nameof(ticksPerUnit), ticksPerUnit, "a clock has 2 to 100 ticks to a unit");
        var sign = count < 0 ? "-" : "";
        var magnitude = Math.Abs((long)count);
        var units = (magnitude / ticksPerUnit).ToString(CultureInfo.InvariantCulture);
        var rest = (magnitude % ticksPerUnit).ToString("00", CultureInfo.InvariantCulture);
        return $"{sign}{units}.{rest}";
    }
}
