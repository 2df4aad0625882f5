using Chuirok.Engine.Benchmarks;

namespace Chuirok.Tests.Engine.Benchmarks;

public class ScalingLineTests
{
    /// <summary>Hand-worked: the cost's ratio over the sizes' ratio, and whether that stays within 1.1.</summary>
    [Theory]
    [InlineData(20, 2_000, 2.0, 100.0, 0.5, true)]   // ×50 the cost for ×100 the things: the fixed cost dilutes it
    [InlineData(10, 1_000, 1.0, 100.0, 1.0, true)]   // exactly linear
    [InlineData(1, 16, 4.0, 70.0, 1.09375, true)]    // ×17.5 for ×16: within the room for noise
    [InlineData(1, 16, 4.0, 76.8, 1.2, false)]       // ×19.2 for ×16: worse than linear
    [InlineData(10, 1_000, 1.0, 10_000.0, 100.0, false)] // square growth
    public void The_growth_is_the_ratio_of_costs_over_the_ratio_of_sizes_and_linear_passes(
        int smallest, int largest, double costSmallest, double costLargest, double growth, bool met)
    {
        var line = new ScalingLine("meshes", smallest, largest, costSmallest, costLargest);

        Assert.Equal(growth, line.Growth, 6);
        Assert.Equal(met, line.NoWorseThanLinear);
        Assert.EndsWith(met ? "[met]" : "[MISSED]", line.Describe("ms"));
    }
}
