/*
 * Covers how physics components report bad settings, both through CheckContent before a scene runs
 * and while the world steps. Check builds a one-object world, applies a change and returns the
 * message, or null when the component is fine; the two data tables feed it to the theories. The
 * last two tests take the other path, where a bad collider must be left out of the simulation and
 * logged without stopping the steps.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Physics.Navigation;

namespace Chuirok.Tests.Engine.Physics;

public class ContentCheckTests
{
    /// <summary>
    /// The change is applied after the component is attached, so the callback can reach its
    /// GameObject, Transform and World, for example to add a collider or a parent. The world is
    /// never stepped, so the message comes from CheckContent alone.
    /// </summary>
    private static string? Check<T>(Action<T> set) where T : Component, IContentCheck, new()
    {
        var world = new World();
        var go = world.CreateObject("Thing");
        var component = go.AddComponent<T>();
        set(component);
        return component.CheckContent();
    }

    /// <summary>
    /// Rows hold delegates, so a component is built only when the theory calls its row. The
    /// expected text is matched in full, including the offending value. The Rigidbody rows also add
    /// a collider, so that the complaint about a missing one can't take the place of the message
    /// under test.
    /// </summary>
    public static TheoryData<string, Func<string?>> BadValues => new()
    {
        { "Size must be positive in x, y and z (is (1, 0, 1))", () => Check<BoxCollider>(c => c.Size = new Vector3(1, 0, 1)) },
        { "Radius must be positive (is -1)", () => Check<SphereCollider>(c => c.Radius = -1) },
        { "Radius must be positive (is 0)", () => Check<CapsuleCollider>(c => c.Radius = 0) },
        { "Height must not be negative (is -2)", () => Check<CapsuleCollider>(c => c.Height = -2) },
        { "Direction must be 0 (x), 1 (y) or 2 (z) (is 3)", () => Check<CapsuleCollider>(c => c.Direction = 3) },
        { "SlopeLimit must be from 0 to 90 (is 120)", () => Check<CharacterController>(c => c.SlopeLimit = 120) },
        { "SkinWidth must be positive (is 0)", () => Check<CharacterController>(c => c.SkinWidth = 0) },
        { "Mass must be positive (is 0)", () => Check<Rigidbody>(r => { r.Mass = 0; r.GameObject.AddComponent<SphereCollider>(); }) },
        { "Drag must not be negative (is -0.5)", () => Check<Rigidbody>(r => { r.Drag = -0.5f; r.GameObject.AddComponent<SphereCollider>(); }) },
        { "Acceleration must be positive (is 0)", () => Check<NavMeshAgent>(a => a.Acceleration = 0) },
        { "Speed must not be negative (is -3)", () => Check<NavMeshAgent>(a => a.Speed = -3) },
        { "CellSize must be positive (is 0)", () => Check<NavMeshSurface>(s => s.CellSize = 0) },
        { "MaxSlope must be from 0 to below 90 (is 90)", () => Check<NavMeshSurface>(s => s.MaxSlope = 90) },
        { "Polygons[1] needs at least 3 points (has 2)", () => Check<NavMeshSurface>(s => s.Polygons = new[] { new Vector3[3], new Vector3[2] }) },
    };

    /// <summary>
    /// The size that counts is the one after scaling, and one bad extent is enough: the
    /// CharacterController row keeps its height and loses only its width. A radius of 1e-30 is
    /// reported as the diameter, 2E-30.
    /// </summary>
    public static TheoryData<string, Func<string?>> BadSolids => new()
    {
        { "the solid measures 0 m across", () => Check<BoxCollider>(c => c.Transform.LocalScale = Vector3.Zero) },
        { "the solid measures 0 m across", () => Check<SphereCollider>(c =>
            {
                // The collider's own local scale isn't touched here. The zero comes from the
                // parent, so the check must use the scale inherited through the hierarchy.
                var parent = c.World.CreateObject("Parent");
                parent.Transform.LocalScale = Vector3.Zero;
                c.Transform.SetParent(parent.Transform, worldPositionStays: false);
            }) },
        { "the solid measures 1E+08 m across", () => Check<BoxCollider>(c => c.Size = new Vector3(1e8f, 1, 1)) },
        { "the solid measures 1E+30 m across", () => Check<CapsuleCollider>(c => c.Transform.LocalScale = new Vector3(1e30f)) },
        { "the solid measures 2E-30 m across", () => Check<SphereCollider>(c => c.Radius = 1e-30f) },
        { "the solid measures 0 m across", () => Check<CharacterController>(c => c.Transform.LocalScale = new Vector3(0, 1, 0)) },
    };

    /// <summary>Solids too thin or too large for the physics library (which throws on them) are refused, counting the object's scale.</summary>
    [Theory]
    [MemberData(nameof(BadSolids))]
    public void A_solid_outside_what_the_physics_handles_is_refused_with_its_scale(string expected, Func<string?> check) =>
        Assert.Contains(expected, check());

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Bad_values_are_named_with_the_field_and_the_value(string expected, Func<string?> check) =>
        Assert.Equal(expected, check());

    [Fact]
    public void The_defaults_of_every_physics_component_pass()
    {
        Assert.Null(Check<BoxCollider>(_ => { }));
        Assert.Null(Check<SphereCollider>(_ => { }));
        Assert.Null(Check<CapsuleCollider>(_ => { }));
        Assert.Null(Check<CharacterController>(_ => { }));
        Assert.Null(Check<NavMeshSurface>(_ => { }));
        Assert.Null(Check<NavMeshAgent>(_ => { }));
        // The only one that needs help to pass: a Rigidbody without a collider is refused even
        // with default values.
        Assert.Null(Check<Rigidbody>(r => r.GameObject.AddComponent<BoxCollider>()));
    }

    [Fact]
    public void A_rigidbody_needs_a_collider_on_its_object_or_below_it()
    {
        Assert.Equal("Rigidbody needs a collider on its object or below it", Check<Rigidbody>(_ => { }));
        Assert.Null(Check<Rigidbody>(r =>
        {
            // The child is inactive and still counts, so the search below the body must include
            // inactive objects.
            var child = r.World.CreateObject("Hidden child", r.Transform);
            child.AddComponent<SphereCollider>();
            child.SetActive(false);
        }));
    }

    [Fact]
    public void A_falling_rigidbody_with_only_triggers_is_refused_but_a_kinematic_one_is_fine()
    {
        // A trigger doesn't hold a body up, so a body that can fall needs at least one solid
        // collider.
        Assert.StartsWith("Rigidbody has only trigger colliders", Check<Rigidbody>(r => r.GameObject.AddComponent<SphereCollider>().IsTrigger = true));
        Assert.Null(Check<Rigidbody>(r =>
        {
            r.GameObject.AddComponent<SphereCollider>().IsTrigger = true;
            // A kinematic body isn't moved by gravity, so triggers alone are enough for it.
            r.IsKinematic = true;
        }));
    }

    [Fact]
    public void A_collider_given_a_bad_value_at_run_time_is_left_out_and_logged_once()
    {
        var world = new World();
        var box = PhysicsScene.Box(world, "Box", new Vector3(0, 0, 5), Vector3.One);
        // The bad value is set before the first step, so this box never enters the simulation in a
        // valid state.
        box.Size = new Vector3(1, -1, 1);
        world.Steps(3);

        // The ray runs from the origin along +Z and would meet a unit box centred at z = 5 at 4.5,
        // so a miss shows that the box is out.
        Assert.False(world.Physics.Raycast(new(Vector3.Zero, Vector3.UnitZ), out _));
        // Three steps ran but one line is expected: the message must not repeat with each step.
        Assert.Single(world.Log.Lines, l => l.Contains("'Box' BoxCollider left out: Size must be positive"));
    }

    [Fact]
    public void A_collider_scaled_to_nothing_at_run_time_is_left_out_and_the_frame_goes_on()
    {
        var world = new World();
        var box = PhysicsScene.Box(world, "Box", new Vector3(0, 0, 5), Vector3.One);
        // Two steps with a valid box come first, so this covers a collider that goes bad after the
        // simulation has begun.
        world.Steps(2);
        box.Transform.LocalScale = Vector3.Zero;
        // Size gets the value it already had, so the scale alone makes the solid measure 0 m, as
        // the expected log line says.
        box.Size = Vector3.One;
        world.Steps(3);

        Assert.False(world.Physics.Raycast(new(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.Single(world.Log.Lines, l => l.Contains("'Box' BoxCollider left out: with its object's scale the solid measures 0 m across"));
    }
}
