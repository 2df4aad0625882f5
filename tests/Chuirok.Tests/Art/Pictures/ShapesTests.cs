using System.Numerics;
using Chuirok.Art.Pictures;

namespace Chuirok.Tests.Art.Pictures;

public class ShapesTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    [Theory]
    // the middle of a 10 × 10 square is 5 from every edge
    [InlineData(5, 5, 5)]
    // 2 in from the left edge, nearer to it than to any other
    [InlineData(2, 6, 2)]
    // on an edge
    [InlineData(10, 4, 0)]
    // 3 out to the right of the right edge
    [InlineData(13, 5, -3)]
    // off a corner: 3 across and 4 down from (10, 10) is 5 away
    [InlineData(13, 14, -5)]
    public void A_point_is_as_far_inside_a_square_as_its_nearest_edge_and_negative_outside(float x, float y, float expected)
    {
        Assert.Equal(expected, Shapes.SignedDistance(new(x, y), Square), 4);
        Assert.Equal(expected, Shapes.SignedDistance(new(x, y), Square.Reverse().ToArray()), 4);
    }

    [Fact]
    public void A_concave_notch_is_outside_and_fewer_than_three_points_have_no_inside()
    {
        // A U: the notch between its arms, x 4..6 above y 6, is outside; the arms are inside.
        Vector2[] u = [new(0, 0), new(4, 0), new(4, 6), new(6, 6), new(6, 0), new(10, 0), new(10, 10), new(0, 10)];
        Assert.Equal(-1, Shapes.SignedDistance(new(5, 2), u), 4);
        Assert.Equal(1, Shapes.SignedDistance(new(1, 2), u), 4);
        Assert.Equal(float.NegativeInfinity, Shapes.SignedDistance(new(0, 0), [new(0, 0), new(5, 5)]));
    }

    [Fact]
    public void A_curve_starts_and_ends_at_its_ends_and_passes_halfway_between_its_chord_and_its_pull()
    {
        var points = Shapes.Curve(new(0, 0), new(4, 8), new(8, 0), 4);

        Assert.Equal(5, points.Length);
        Assert.Equal(new Vector2(0, 0), points[0]);
        Assert.Equal(new Vector2(8, 0), points[4]);
        // at t = 1/2: 1/4 of each end and 1/2 of the pull, (4, 4); at t = 1/4: 9/16·0 + 6/16·(4, 8) + 1/16·(8, 0)
        Assert.Equal(new Vector2(4, 4), points[2]);
        Assert.Equal(new Vector2(2, 3), points[1]);
    }

    [Fact]
    public void A_mirrored_half_goes_round_once_with_the_left_side_in_reverse()
    {
        var points = Shapes.Mirrored(100, [new(2, 0), new(5, 10), new(3, 20)]);

        Assert.Equal([new(102, 0), new(105, 10), new(103, 20), new(97, 20), new(95, 10), new(98, 0)], points);
        // half a pixel below the top edge, which runs from (98, 0) to (102, 0)
        Assert.Equal(0.5f, Shapes.SignedDistance(new(100, 0.5f), points), 4);
    }
}
