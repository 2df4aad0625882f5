/*
 * Pins the rotation conventions and the parent-child arithmetic of transforms. The first tests
 * turn Euler angles in degrees into quaternions and back; the later ones build small object trees
 * in a fresh world and compare world-space results with values worked out by hand. Comparisons
 * allow a small tolerance because rotations go through floating-point trigonometry. Quaternions
 * are compared by the size of their dot product, since q and −q are the same rotation.
 */
using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// Measures the distance between the two points, so the tolerance covers the three axes
    /// together and not each one alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Euler (x, y, z) applied to forward (0, 0, 1): yaw turns forward towards +x, pitch towards −y.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    // Roll first, then pitch, then yaw: roll 90 takes x to y, pitch 90 takes that y to z, yaw 90 takes z to x.
    [InlineData(90, 90, 90, 1, 0, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    public void Euler_angles_apply_roll_then_pitch_then_yaw(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Conventions.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 270, 5)]
    [InlineData(89, 0, 0)]
    [InlineData(0, 359, 180)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = Conventions.Euler(x, y, z);
        // Compares rotations and not angles, because the angles may come back written differently:
        // −45 is read back as 315.
        var back = Conventions.Euler(Conventions.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Conventions.ToEuler(q)}");
    }

    [Fact]
    public void Euler_angles_are_read_back_in_the_range_0_to_360()
    {
        // Negative angles come back with a full turn added: −30 + 360 = 330 and −90 + 360 = 270.
        // The tolerance is wider here because the values are degrees.
        var e = Conventions.ToEuler(Conventions.Euler(-30, -90, 0));
        Near(new Vector3(330, 270, 0), e, 1e-2f);
    }

    [Fact]
    public void Point_direction_and_vector_conversions_follow_the_parent_chain()
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Conventions.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("Child", parent).Transform;
        // The local offset is scaled, then turned, then moved: (0, 0, 1) becomes (0, 0, 2), yaw 90
        // makes it (2, 0, 0), and the parent's position brings it to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // A direction is only turned, so its length stays 1; a vector is also scaled, giving 2.
        // Backwards, the same unit vector gives 0.5 as a vector and 1 as a direction. Neither
        // takes in the parent's position.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(new Vector3(0, 0, 1)));
        Near(new Vector3(2, 0, 0), parent.TransformVector(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 0.5f), parent.InverseTransformVector(new Vector3(1, 0, 0)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformDirection(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var world = new World();
        var a = world.CreateObject("A").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.Rotation = Conventions.Euler(0, 45, 0);
        var b = world.CreateObject("B").Transform;
        b.Position = new Vector3(1, 2, 3);

        // The default keeps the world pose, so the local values must change to make up for the
        // parent's offset and 45 degree turn.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, b.Rotation)) > 0.9999f);

        b.SetParent(null, worldPositionStays: false);
        // Here the local values stay as they are and are read in the new parent's space, so the
        // world position is whatever the parent makes of them.
        b.SetParent(a, worldPositionStays: false);
        Near(a.TransformPoint(b.LocalPosition), b.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var world = new World();
        var t = world.CreateObject("Eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(3, 0, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Equal steps along x and z mean a yaw of 45 degrees, with no pitch because the target is
        // at the eye's own height.
        Near(new Vector3(0, 45, 0), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotate_about_an_own_axis_differs_from_about_a_world_axis()
    {
        var world = new World();
        var t = world.CreateObject("T").Transform;
        t.Rotation = Conventions.Euler(0, 0, 90); // own right now points along world +y
        // Turning about the own up axis takes forward to the own right, which is world +y after
        // the roll. About world +y, forward is still +z after the roll and goes to +x.
        t.Rotate(Vector3.UnitY, 90, Space.Self);
        var own = t.Forward;
        // Starts again from the same roll, so that the two turns are compared and not added up.
        t.Rotation = Conventions.Euler(0, 0, 90);
        t.Rotate(Vector3.UnitY, 90, Space.World);
        Near(new Vector3(0, 1, 0), own);
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var world = new World();
        var a = world.CreateObject("A").Transform;
        var b = world.CreateObject("B", a).Transform;
        // The second object already hangs under the first, so this would close the parent chain
        // into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
