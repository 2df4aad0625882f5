/*
 * Pins down the conversions between the engine's conventions and Raylib's: matrix layout, screen
 * origin and colour channels. The engine's matrices act on row vectors and Raylib's on column
 * vectors, so a converted matrix is checked by multiplying points out by hand.
 */
using System.Numerics;
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

public class RaylibConversionTests
{
    /// <summary>
    /// Uneven scale, a turn and a shift together make the matrix differ from its transpose, so a
    /// wrong layout moves the test points.
    /// </summary>
    private static readonly Matrix4x4 Pose =
        Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(Conventions.Euler(20, 40, 10)) * Matrix4x4.CreateTranslation(3, -4, 5);

    [Fact]
    public void The_translation_moves_to_the_last_column()
    {
        var m = RaylibConversions.ToRaylib(Matrix4x4.CreateTranslation(3, -4, 5));
        // The engine keeps the shift in M41 to M43; after conversion those are zero and M14 to M34
        // hold it.
        Assert.Equal((3f, -4f, 5f), (m.M14, m.M24, m.M34));
        Assert.Equal((0f, 0f, 0f), (m.M41, m.M42, m.M43));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-7f, 0.5f, 12f)]
    public void A_converted_matrix_maps_column_vectors_where_ours_maps_row_vectors(float x, float y, float z)
    {
        var ours = Vector3.Transform(new Vector3(x, y, z), Pose);
        var m = RaylibConversions.ToRaylib(Pose);
        // Raylib's matrices multiply a column vector from the left: row i of the matrix dotted with the point.
        var theirs = new Vector3(
            m.M11 * x + m.M12 * y + m.M13 * z + m.M14,
            m.M21 * x + m.M22 * y + m.M23 * z + m.M24,
            m.M31 * x + m.M32 * y + m.M33 * z + m.M34);
        Assert.True(Vector3.Distance(ours, theirs) < 1e-4f, $"{ours} against {theirs}");
    }

    [Fact]
    public void A_camera_projection_keeps_depth_in_minus_one_to_one_after_conversion()
    {
        var projection = RaylibConversions.ToRaylib(Camera.PerspectiveProjection(60, 16f / 9f, 0.3f, 1000f));
        // A point on the near plane in camera space (looking down -z) lands at depth -1; one on the far plane at +1.
        foreach (var (distance, depth) in new[] { (0.3f, -1f), (1000f, 1f) })
        {
            // Only depth and w matter for a point on the camera's axis, so clip.X carries the
            // depth row's result and clip.W the w row's.
            var clip = new Vector4(
                projection.M31 * 0 + projection.M32 * 0 + projection.M33 * -distance + projection.M34,
                0, 0,
                projection.M41 * 0 + projection.M42 * 0 + projection.M43 * -distance + projection.M44);
            // The perspective divide yields the depth, compared to 3 decimals.
            Assert.Equal(depth, clip.X / clip.W, 3);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(100f, 20f, 720, 100f, 700f)]
    [InlineData(640f, 360f, 720, 640f, 360f)]
    [InlineData(5f, 600f, 600, 5f, 0f)]
    public void Screen_points_flip_between_bottom_left_and_top_left(float x, float y, int height, float flippedX, float flippedY)
    {
        // The new y is height - y, as in 720 - 20 = 700, so flipping twice gives the point back.
        var flipped = RaylibConversions.FlipScreenY(new Vector2(x, y), height);
        Assert.Equal(new Vector2(flippedX, flippedY), flipped);
        Assert.Equal(new Vector2(x, y), RaylibConversions.FlipScreenY(flipped, height));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f, 255)]
    [InlineData(-0.2f, 0)]
    public void Colour_channels_become_clamped_bytes(float channel, byte expected)
    {
        // 0.5 × 255 = 127.5 must become 128, so the value is rounded, not cut off. Channels
        // outside 0..1 stop at 0 or 255 instead of wrapping round.
        var c = RaylibConversions.ToRaylib(new Color(channel, channel, channel, channel));
        Assert.Equal(expected, c.R);
        Assert.Equal(expected, c.A);
    }
}
