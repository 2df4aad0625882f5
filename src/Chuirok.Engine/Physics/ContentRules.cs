using System.Globalization;
using System.Numerics;

namespace Chuirok.Engine.Physics;

/// <summary>The value checks physics and navigation components run on their scene values; each returns the problem or null.</summary>
internal static class ContentRules
{
    public static string? Positive(string name, float value) =>
        value > 0f && float.IsFinite(value) ? null : $"{name} must be positive (is {Text(value)})";

    public static string? NotNegative(string name, float value) =>
        value >= 0f && float.IsFinite(value) ? null : $"{name} must not be negative (is {Text(value)})";

    public static string? Positive(string name, Vector3 value) =>
        value.X > 0f && value.Y > 0f && value.Z > 0f && float.IsFinite(value.X + value.Y + value.Z)
            ? null
            : $"{name} must be positive in x, y and z (is ({Text(value.X)}, {Text(value.Y)}, {Text(value.Z)}))";

    /// <summary>A value in [min, max] (or [min, max) when <paramref name="maxIncluded"/> is false).</summary>
    public static string? Within(string name, float value, float min, float max, bool maxIncluded = true) =>
        value >= min && (maxIncluded ? value <= max : value < max)
            ? null
            : $"{name} must be from {Text(min)} to {(maxIncluded ? "" : "below ")}{Text(max)} (is {Text(value)})";

    /// <summary>The first problem of several checks, or null when all pass.</summary>
    public static string? First(params ReadOnlySpan<string?> problems)
    {
        foreach (var p in problems) if (p != null) return p;
        return null;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
