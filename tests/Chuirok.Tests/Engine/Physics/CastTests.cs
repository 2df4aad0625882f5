/*
 * Checks ray, sphere and line casts, and the pointer pick, against colliders placed in a fresh
 * world. Most tests put boxes on the z axis and shoot one shared ray from the origin, so the
 * expected distance is the box's centre less half its depth. Casts are made without stepping the
 * world first, apart from one test that steps it and then moves the box. Further tests pin what a
 * cast leaves out: layers outside the mask, triggers on request, disabled or hidden colliders, and
 * one that the ray starts inside.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using PhysicsLayers = Chuirok.Engine.Physics.Physics;

namespace Chuirok.Tests.Engine.Physics;

public class CastTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void A_ray_hits_the_nearest_of_two_boxes_with_the_right_point_and_normal()
    {
        var world = new World();
        // The far box is made first, so returning the first collider created would fail the test.
        PhysicsScene.Box(world, "Far", new Vector3(0, 0, 10), Vector3.One);
        // Set slightly off the ray, but by less than its half size of 0.5. The hit point must
        // therefore lie on the ray at x = y = 0, not on the box's own axis.
        var near = PhysicsScene.Box(world, "Near", new Vector3(0.2f, 0.1f, 5), Vector3.One);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4.5f), hit.Point) < 1e-3f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_with_no_length_limit_hits_a_far_box_and_a_limited_one_stops_short()
    {
        var world = new World();
        var far = PhysicsScene.Box(world, "Far", new Vector3(0, 0, 5000), new Vector3(10, 10, 10));

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(4995f, hit.Distance, 0.01f);
        // The near face is at 5000 − 5 = 4995, so a limit of 4990 ends 5 units short of it.
        Assert.False(world.Physics.Raycast(AlongZ, out _, maxDistance: 4990f));
    }

    [Fact]
    public void A_sphere_cast_down_finds_the_ground_normal_of_a_ramp()
    {
        var world = new World();
        var ramp = PhysicsScene.Box(world, "Ramp", Vector3.Zero, new Vector3(20, 1, 20), eulerDegrees: new Vector3(0, 0, 30));

        Assert.True(world.Physics.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out var hit));

        Assert.Same(ramp, hit.Collider);
        // The normal must be that of the tilted face, not the reverse of the cast direction.
        var expected = ramp.Transform.Up;
        Assert.True(Vector3.Distance(expected, hit.Normal) < 1e-3f, $"normal {hit.Normal}, ramp up {expected}");
        // The centre stops half a radius further up than a ray's hit, at 0.5 / cos 30° above the face.
        float faceHeight = 0.5f / MathF.Cos(MathF.PI / 6f);
        // The upper face lies 0.5 / cos 30° ≈ 0.577 above the origin, and the sphere's centre
        // rests as far again above the face, so it travels 5 − 0.577 − 0.577 ≈ 3.845.
        Assert.Equal(5f - faceHeight - 0.5f / MathF.Cos(MathF.PI / 6f), hit.Distance, 0.01f);
    }

    /// <summary>
    /// The number is where the ray first touches, with the object at z = 10. The box reaches 0.5 ×
    /// 4 = 2 towards the ray, so 8; the sphere 0.5 × 6 = 3, so 7. The capsule along z reaches half
    /// its height, 3, but the one along y just its radius, 0.5. The last centre moves by −1.5 × 2 =
    /// −3 and the radius grows to 1, so 10 − 3 − 1 = 6.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, float> ScaledShapes => new()
    {
        { "box scaled along the ray", go => { go.AddComponent<BoxCollider>(); go.Transform.LocalScale = new Vector3(1, 1, 4); }, 8f },
        { "sphere takes its largest scale", go => { go.AddComponent<SphereCollider>(); go.Transform.LocalScale = new Vector3(1, 6, 1); }, 7f },
        { "capsule along z", go => { var c = go.AddComponent<CapsuleCollider>(); c.Direction = 2; c.Height = 6; }, 7f },
        { "capsule along y seen from the side", go => go.AddComponent<CapsuleCollider>().Height = 6, 9.5f },
        { "centre offset in scaled local units", go => { go.AddComponent<SphereCollider>().Center = new Vector3(0, 0, -1.5f); go.Transform.LocalScale = new Vector3(2, 2, 2); }, 6f },
    };

    /// <summary>A ray along z from the origin towards a collider whose object stands at z = 10.</summary>
    [Theory]
    [MemberData(nameof(ScaledShapes))]
    public void Collider_sizes_follow_their_object_scale_and_their_axis(string what, Action<GameObject> make, float expectedDistance)
    {
        var world = new World();
        var go = world.CreateObject(what);
        go.Transform.Position = new Vector3(0, 0, 10);
        make(go);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Linecast_sees_only_the_segment()
    {
        var world = new World();
        PhysicsScene.Box(world, "Wall", new Vector3(0, 0, 5), Vector3.One);
        // The wall's near face is at 4.5: a segment ending at 4 misses it, and one ending at 6
        // crosses it.
        Assert.False(world.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _));
        Assert.True(world.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Casts_skip_the_ignore_raycast_layer_unless_the_mask_asks_for_it()
    {
        var world = new World();
        var hidden = PhysicsScene.Box(world, "Hidden", new Vector3(0, 0, 3), Vector3.One);
        // The hidden box is the nearer one, so hitting the box behind it shows that the default
        // mask passed it over.
        hidden.GameObject.Layer = LayerMask.NameToLayer("Ignore Raycast");
        var behind = PhysicsScene.Box(world, "Behind", new Vector3(0, 0, 6), Vector3.One);
        behind.GameObject.Layer = LayerMask.NameToLayer("Water");

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(behind, hit.Collider);
        Assert.True(world.Physics.Raycast(AlongZ, out hit, layerMask: PhysicsLayers.AllLayers));
        Assert.Same(hidden, hit.Collider);
        // Neither box is on the Default or UI layer, so this mask leaves nothing to hit.
        Assert.False(world.Physics.Raycast(AlongZ, out _, layerMask: LayerMask.GetMask("Default", "UI")));
    }

    [Fact]
    public void Triggers_stop_a_ray_unless_it_ignores_them()
    {
        var world = new World();
        var zone = PhysicsScene.Box(world, "Zone", new Vector3(0, 0, 3), Vector3.One);
        // Triggers count as hits by default, so the nearer zone hides the wall until the query
        // asks to ignore them.
        zone.IsTrigger = true;
        var wall = PhysicsScene.Box(world, "Wall", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.True(world.Physics.Raycast(AlongZ, out hit, triggers: QueryTriggers.Ignore));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_sees_what_lies_beyond_it()
    {
        var world = new World();
        // The room spans −2 to 2 around the ray's start. Triggers can be hit by default, so it is
        // passed over because the ray starts inside it.
        var room = PhysicsScene.Box(world, "Room", Vector3.Zero, new Vector3(4, 4, 4));
        room.IsTrigger = true;
        var clue = PhysicsScene.Box(world, "Clue", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(clue, hit.Collider);
    }

    [Fact]
    public void Casts_see_transforms_moved_since_the_last_step_and_only_active_enabled_colliders()
    {
        var world = new World();
        var box = PhysicsScene.Box(world, "Box", new Vector3(0, 0, 5), Vector3.One);
        world.Steps(1);

        // No step is made between this move and the cast, so the cast has to pick up the new
        // position itself: 8 − 0.5 = 7.5.
        box.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);

        // Three times the depth brings the near face to 8 − 1.5 = 6.5, again without a step.
        box.Transform.LocalScale = new Vector3(1, 1, 3);
        Assert.True(world.Physics.Raycast(AlongZ, out hit));
        Assert.Equal(6.5f, hit.Distance, 1e-3f);

        box.Enabled = false;
        Assert.False(world.Physics.Raycast(AlongZ, out _));
        // Enabled again before the object is hidden, so the next miss is due to the inactive
        // object alone.
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(world.Physics.Raycast(AlongZ, out _));
        box.GameObject.SetActive(true);
        Assert.True(world.Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first()
    {
        var world = new World();
        // Made out of order, so that the expected A, B can come from sorting by distance and not
        // from creation order.
        PhysicsScene.Box(world, "C", new Vector3(0, 0, 9), Vector3.One);
        PhysicsScene.Box(world, "A", new Vector3(0, 0, 3), Vector3.One);
        PhysicsScene.Box(world, "B", new Vector3(0, 0, 6), Vector3.One);
        PhysicsScene.Box(world, "Aside", new Vector3(3, 0, 6), Vector3.One);

        // The box C starts at 8.5, past the limit of 8, and Aside covers x from 2.5 to 3.5, clear
        // of the ray.
        var hits = world.Physics.RaycastAll(AlongZ, maxDistance: 8f);

        Assert.Equal(new[] { "A", "B" }, hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void The_pointer_pick_hits_what_is_under_the_screen_point()
    {
        var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        // Placed on the z axis and facing +z, so the middle of the screen looks along x = 0, past
        // the clue, which covers x from 1.5 to 2.5.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var clue = PhysicsScene.Box(world, "Clue", new Vector3(2, 0, 0), Vector3.One);
        var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        // Takes just the horizontal place from the projection; the clue is level with the camera,
        // so the screen's middle height fits it.
        var onClue = new Vector2(camera.WorldToScreenPoint(clue.Transform.Position).X, centre.Y);

        Assert.False(world.Physics.PickAt(camera, centre, out _));
        Assert.True(world.Physics.PickAt(camera, onClue, out var hit));
        Assert.Same(clue, hit.Collider);
    }
}
