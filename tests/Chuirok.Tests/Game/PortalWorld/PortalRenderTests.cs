/*
 * Checks how a portal draws the view from its partner, using the two-portal world of PortalPair
 * and looking at what a render leaves behind. Rendering a viewer that sees portal A runs A's own
 * step, which gives that viewer a child camera behind B and draws it into A's texture. The tests
 * then read ChildCameras, ViewTexture and the child's matrices. No frame is stepped: a viewer is
 * rendered directly, or the pair's camera passes render the world. The first tests check the plane
 * mathematics alone; later ones cover how long textures and child cameras live, a fault inside the
 * nested render, and the content check.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// Tests in one xUnit collection run one after another, which matters here because portal keeps
/// static state such as portalRendered that parallel tests would overwrite.
/// </summary>
[Collection("GameState")]
public sealed class PortalRenderTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this clears the flag a previous test may
    /// have left set; with portalRendered still true, portals would draw nothing.
    /// </summary>
    public PortalRenderTests() => portal.ResetStatics();

    /// <summary>Looks at A from 10 units in front, 2 to the side and 1 up.</summary>
    private static Camera Viewer(PortalPair pair, string name = "Main Camera") => pair.MakeCamera(name, new Vector3(2, 1, -10));

    /// <summary>
    /// Compares by distance, since the rotations and matrix products behind these points leave
    /// small rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row is a plane, a point and its mirror image. A plane is (n, d) with n of unit length
    /// and n·p + d = 0 on it, so y = 2 is written (0, 1, 0, −2), with d negated.
    /// </summary>
    public static TheoryData<Vector4, Vector3, Vector3> Mirrors => new()
    {
        // The plane y = 2: a point 3 above it lands 3 below.
        { new Vector4(0, 1, 0, -2), new Vector3(1, 5, 3), new Vector3(1, -1, 3) },
        // The plane z = 3: (0, 0, 1) is 2 in front of it and lands 2 behind.
        { new Vector4(0, 0, 1, -3), new Vector3(0, 0, 1), new Vector3(0, 0, 5) },
        // A slanted plane through the origin, normal (0.6, 0.8, 0): p − 2(p·n)n = (1, 0, 0) − 1.2·(0.6, 0.8, 0).
        { new Vector4(0.6f, 0.8f, 0, 0), new Vector3(1, 0, 0), new Vector3(0.28f, -0.96f, 0) },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void The_reflection_matrix_mirrors_points_across_its_plane(Vector4 plane, Vector3 point, Vector3 mirrored)
    {
        var m = new Matrix4x4();
        portal.CalculateReflectionMatrix(ref m, plane);

        // Vector3.Transform treats the point as a row vector, so the matrix has to carry its
        // translation in the fourth row for the shifted planes to come out right.
        AssertNear(mirrored, Vector3.Transform(point, m));
    }

    [Fact]
    public void The_reflection_matrix_holds_its_shift_in_the_last_row()
    {
        // Starts as all zeros, not identity, so the 1 expected in M44 has to be written by the
        // call itself.
        var m = new Matrix4x4();
        portal.CalculateReflectionMatrix(ref m, new Vector4(0, 0, 1, -3));

        // −2·d·n = −2·(−3)·(0, 0, 1); the last column stays (0, 0, 0, 1).
        Assert.Equal(new Vector4(0, 0, 6, 1), new Vector4(m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(new Vector3(0, 0, 0), new Vector3(m.M14, m.M24, m.M34));
        // The diagonal term is 1 − 2·nz², here 1 − 2·1 = −1: z is flipped.
        Assert.Equal(-1f, m.M33, 5);
    }

    [Theory]
    [InlineData(1f, 0, 0, 1, 5)]
    [InlineData(-1f, 0, 0, -1, -5)]
    public void A_camera_space_plane_is_given_in_the_cameras_own_terms(float side, float nx, float ny, float nz, float d)
    {
        var pair = new PortalPair();
        var camera = pair.MakeCamera("Eye", Vector3.Zero);

        // The plane z = 5 facing the camera; camera space looks down −z, so it lies at z = −5 there.
        var plane = pair.A.CameraSpacePlane(camera, new Vector3(0, 0, 5), new Vector3(0, 0, -1), side);

        // The normal (0, 0, −1) points at the camera and becomes (0, 0, 1) in its space. With d =
        // 5 the plane equation gives −5 + 5 = 0 at z = −5. A side of −1 negates all four numbers:
        // the same plane, facing the other way.
        Assert.Equal(new Vector4(nx, ny, nz, d), plane);
    }

    [Fact]
    public void The_child_camera_stands_behind_the_partner_as_far_as_the_viewer_stands_before_the_portal()
    {
        var pair = new PortalPair();
        AssertNear(new Vector3(0, 0, -1), pair.A.Transform.Up);
        AssertNear(Vector3.UnitY, pair.A.Transform.Right);
        var viewer = Viewer(pair);

        viewer.Render();

        // One viewer has rendered, so exactly one entry is expected; the dictionary is keyed by
        // the viewing camera.
        var child = Assert.Single(pair.A.ChildCameras).Value;
        // The viewer sits 10 before A, 2 to its right (seen from the front), 1 up; the half turn about B's vertical
        // puts the eye 10 behind B, 2 to the left of B seen from its front, 1 up: B + (−10, 1, −2) with B facing +x.
        var eye = new Vector3(90, 1, -2);
        AssertNear(eye, child.Transform.Position);
        var view = child.WorldToCameraMatrix;
        AssertNear(Vector3.Zero, Vector3.Transform(eye, view));
        // It looks along +x, through B; facing +x, its right is −z and its up is world up.
        AssertNear(new Vector3(0, 0, -10), Vector3.Transform(eye + new Vector3(10, 0, 0), view));
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(eye + new Vector3(0, 0, -1), view));
        AssertNear(new Vector3(0, 1, 0), Vector3.Transform(eye + new Vector3(0, 1, 0), view));
    }

    [Fact]
    public void The_child_cameras_near_plane_lies_on_the_partner_so_nothing_behind_it_shows()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);

        viewer.Render();

        var child = pair.A.ChildCameras[viewer];
        // With row vectors the view matrix comes first and the projection second; swapped, the
        // product would not take world points to clip space.
        var toClip = child.WorldToCameraMatrix * child.ProjectionMatrix;
        float Depth(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1), toClip);
            // The divide by W turns clip space into depth, −1 at the near plane and 1 at the far
            // plane. Both points tested lie ahead of the eye, so W does not change sign between
            // them.
            return clip.Z / clip.W;
        }
        // The eye is 10 behind B's surface (x = 100): 5 ahead is behind B and cut; 15 ahead is past B and kept.
        Assert.True(Depth(new Vector3(95, 1, -2)) < -1f, "a point behind the partner is drawn");
        Assert.InRange(Depth(new Vector3(105, 1, -2)), -1f, 1f);
    }

    [Fact]
    public void Distant_scenery_through_the_portal_is_kept_up_to_the_viewers_far_plane_and_cut_beyond_it()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);
        // Pins the default that the distances below are worked from; another far plane would make
        // them meaningless.
        Assert.Equal(1000f, viewer.FarClipPlane);

        viewer.Render();

        var child = pair.A.ChildCameras[viewer];
        var toClip = child.WorldToCameraMatrix * child.ProjectionMatrix;
        float Depth(Vector3 world)
        {
            var clip = Vector4.Transform(new Vector4(world, 1), toClip);
            return clip.Z / clip.W;
        }
        // The near plane lies on the partner, square to the child's view, so the far plane stays where the viewer's
        // is: 1,000 ahead of the child's eye at x = 90. A hill 900 ahead is drawn; 1,100 ahead is past the far plane.
        Assert.InRange(Depth(new Vector3(990, 1, -2)), -1f, 1f);
        // Also 900 ahead, but 39 up and 152 to the side of the eye. A tilted far plane could cut
        // it while keeping the point on the axis.
        Assert.InRange(Depth(new Vector3(990, 40, 150)), -1f, 1f);
        Assert.True(Depth(new Vector3(1190, 1, -2)) > 1f, "a point past the far plane is drawn");
    }

    [Fact]
    public void A_pair_renders_at_the_larger_of_its_two_sizes()
    {
        var pair = new PortalPair();
        pair.A.AdvancedSettings.m_TextureSize = 256;
        pair.B.AdvancedSettings.m_TextureSize = 1024;
        Viewer(pair);
        // Stands at x = 110 on B's front side, looking back along −x. B needs a viewer of its own,
        // because the child camera that A renders does not make B fill its texture.
        pair.MakeCamera("Behind B", new Vector3(110, 1, 0), Conventions.Euler(0, -90, 0));

        pair.Passes.Render(pair.World);

        Assert.Equal(1024, pair.A.ViewTexture!.Width);
        Assert.Equal(1024, pair.A.ViewTexture.Height);
        Assert.Equal(1024, pair.B.ViewTexture!.Width);
    }

    [Fact]
    public void A_new_size_remakes_the_texture_and_frees_the_old_one_at_once()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);
        viewer.Render();
        var first = pair.A.ViewTexture!;
        Assert.Equal(512, first.Width);
        Assert.Equal("__PortalView" + pair.A.GameObject.InstanceId, first.Name);
        Assert.True(first.IsPowerOfTwo && first.IsTransient && first.DepthBits == 16);

        viewer.Render();
        // An unchanged size must reuse the texture instead of allocating one per render.
        Assert.Same(first, pair.A.ViewTexture);

        // Both sizes have to drop, since the pair uses the larger: with B left at 512, A would
        // stay at 512.
        pair.A.AdvancedSettings.m_TextureSize = 128;
        pair.B.AdvancedSettings.m_TextureSize = 128;
        viewer.Render();

        Assert.True(first.IsReleased);
        Assert.Equal(128, pair.A.ViewTexture!.Width);
        // The surface's material must be pointed at the new texture too, or it would go on showing
        // the released one.
        Assert.Same(pair.A.ViewTexture, pair.A.GetComponent<MeshRenderer>()!.Material!.GetTexture(portal.ReflectionTexture));
    }

    [Fact]
    public void Disabling_frees_the_texture_and_child_cameras_and_the_next_render_makes_fresh_ones()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);
        viewer.Render();
        var texture = pair.A.ViewTexture!;
        var child = pair.A.ChildCameras[viewer];

        pair.A.Enabled = false;

        Assert.True(texture.IsReleased);
        Assert.Null(pair.A.ViewTexture);
        // Checked with no frame in between, so the clean-up has to happen during the disabling
        // itself.
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Empty(pair.A.ChildCameras);

        pair.A.Enabled = true;
        viewer.Render();
        Assert.NotSame(texture, pair.A.ViewTexture);
        Assert.False(pair.A.ViewTexture!.IsReleased);
        Assert.NotSame(child, pair.A.ChildCameras[viewer]);
    }

    [Fact]
    public void A_portal_without_a_partner_makes_nothing()
    {
        var pair = new PortalPair();
        pair.A.partner = null;
        int objects = pair.World.Objects.Count;

        Viewer(pair).Render();

        Assert.Null(pair.A.ViewTexture);
        Assert.Empty(pair.A.ChildCameras);
        // The one extra object is the viewer, created after the count was taken; a child camera
        // would make it two.
        Assert.Equal(objects + 1, pair.World.Objects.Count);
    }

    [Fact]
    public void A_surface_without_a_material_gets_the_portal_material_and_renders_from_the_next_pass()
    {
        var pair = new PortalPair(withMaterial: false);
        var viewer = Viewer(pair);

        viewer.Render();

        var material = pair.A.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal("FX/Portal", material?.Shader);
        // The first pass only supplies the material; the texture follows on the second.
        Assert.Null(pair.A.ViewTexture);

        viewer.Render();
        Assert.Same(pair.A.ViewTexture, material!.GetTexture("_ReflectionTex"));
        // Needed beside the check above, which would also pass if both sides were null.
        Assert.NotNull(pair.A.ViewTexture);
    }

    [Fact]
    public void Two_cameras_get_two_hidden_child_cameras_drawing_into_the_one_texture()
    {
        var pair = new PortalPair();
        var first = Viewer(pair, "First");
        var second = pair.MakeCamera("Second", new Vector3(-1, 2, -6));

        pair.Passes.Render(pair.World);

        Assert.Equal(2, pair.A.ChildCameras.Count);
        foreach (var camera in new[] { first, second })
        {
            var child = pair.A.ChildCameras[camera];
            Assert.Equal($"Portal Camera id{camera.GameObject.InstanceId} for A", child.GameObject.Name);
            Assert.True(child.GameObject.Hidden);
            Assert.False(child.Enabled);
            // Both children share the portal's single texture, so a later viewer's render writes
            // over the earlier one's picture.
            Assert.Same(pair.A.ViewTexture, child.TargetTexture);
            Assert.NotNull(child.GetComponent<Skybox>());
            Assert.NotNull(child.GetComponent<FlareLayer>());
        }
    }

    [Fact]
    public void The_child_camera_takes_the_viewers_lens_and_sky()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);
        viewer.FieldOfView = 45;
        viewer.FarClipPlane = 300;
        viewer.NearClipPlane = 0.1f;
        viewer.Aspect = 1.5f;
        viewer.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var sky = viewer.GameObject.AddComponent<Skybox>();
        sky.Material = new Material("Skybox/Gradient");

        viewer.Render();

        var child = pair.A.ChildCameras[viewer];
        // NearClipPlane is the viewer's plain 0.1; the cut at the partner's surface is held in the
        // child's ProjectionMatrix.
        Assert.Equal((45f, 300f, 0.1f, 1.5f), (child.FieldOfView, child.FarClipPlane, child.NearClipPlane, child.Aspect));
        Assert.Equal(viewer.BackgroundColor, child.BackgroundColor);
        Assert.Same(sky.Material, child.GetComponent<Skybox>()!.Material);
    }

    /// <summary>Throws whenever a camera is about to draw its object.</summary>
    private sealed class Faulty : Component
    {
        protected override void OnWillRenderObject() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_fault_in_the_nested_render_does_not_leave_every_portal_frozen()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);
        // A box in front of B, which only A's child camera sees.
        var box = pair.World.CreateObject("Box");
        // Five units past B and 15 ahead of the child's eye at x = 90, so the near plane on B does
        // not cut it away.
        box.Transform.Position = new Vector3(105, 1, 0);
        box.AddComponent<MeshFilter>().Primitive = "cube";
        box.AddComponent<MeshRenderer>().Material = new Material("Standard");
        var fault = box.AddComponent<Faulty>();

        Assert.Throws<InvalidOperationException>(viewer.Render);
        // The exception reaches the caller, yet the flag set for the nested render must be cleared
        // on the way out; left true, it would stop later portal renders.
        Assert.False(portal.portalRendered);

        fault.Enabled = false;
        viewer.Render();
        Assert.NotNull(pair.A.ChildCameras[viewer]);
    }

    [Fact]
    public void A_portal_seen_inside_another_portals_view_keeps_its_last_picture()
    {
        var pair = new PortalPair();
        var viewer = Viewer(pair);

        // Imitates being inside another portal's render. A then skips its step, and having no
        // earlier picture it still has no texture.
        portal.portalRendered = true;
        viewer.Render();
        Assert.Null(pair.A.ViewTexture);

        portal.portalRendered = false;
        viewer.Render();
        // A's child camera stands behind B and sees B's surface, but B's step is turned away while A renders.
        Assert.NotNull(pair.A.ViewTexture);
        Assert.Null(pair.B.ViewTexture);
        Assert.Empty(pair.B.ChildCameras);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-512)]
    public void A_texture_size_of_zero_or_less_is_a_content_error(int size)
    {
        var pair = new PortalPair();
        pair.A.AdvancedSettings.m_TextureSize = size;

        Assert.Equal($"AdvancedSettings.m_TextureSize must be above 0 (is {size})", pair.A.CheckContent());
        // The check reads a portal's own setting: B stays valid although it shares the pair's size
        // with A.
        Assert.Null(pair.B.CheckContent());
    }
}
