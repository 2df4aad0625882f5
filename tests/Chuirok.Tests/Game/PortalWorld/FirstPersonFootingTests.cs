using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// The first-person body among low obstacles: it never sticks on a stone it stands against, slides along what it
/// walks into at a slant, and steps up onto ledges no higher than its step height.
/// </summary>
[Collection("GameState")]
public sealed class FirstPersonFootingTests
{
    private const float Frame = 1f / 60f;

    public FirstPersonFootingTests()
    {
        GameStatics.Reset();
        portal.ResetStatics();
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>; how far the body went across the ground meanwhile.</summary>
    private static float Hold(World world, CameraPasses? passes, Transform body, Key key, float seconds)
    {
        var start = body.Position;
        world.Input.SetKey(key, true);
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) world.Step(Frame, passes);
        world.Input.SetKey(key, false);
        var moved = body.Position - start;
        return new Vector2(moved.X, moved.Z).Length();
    }

    [Fact]
    public void In_the_courtyard_the_walk_that_ran_into_a_stone_lantern_goes_on_with_every_key()
    {
        var world = GameContent.Start("04. Potal");
        var passes = new CameraPasses();
        var body = world.FindObjectOfType<PortalableFirstPersonController>()!.Transform;
        for (int i = 0; i < 10; i++) world.Step(Frame, passes);

        // From the start, A then W runs head on into the base of "Lantern 1"; the rest of the walk backs off and goes round it.
        (Key Key, float Seconds)[] walk = [(Key.A, 1.5f), (Key.W, 5f), (Key.S, 1f), (Key.A, 1.2f), (Key.W, 2f), (Key.D, 1f), (Key.S, 1f)];
        foreach (var (key, seconds) in walk)
        {
            var from = body.Position;
            float moved = Hold(world, passes, body, key, seconds);
            Assert.True(moved > 0.5f, $"holding {key} for {seconds} s from {from} moved the body only {moved} m");
        }
    }

    private sealed class Yard
    {
        public readonly World World = new();
        public readonly Transform Body;
        public readonly PortalableFirstPersonController Controller;

        /// <summary>The courtyard's body (capsule 1.8 high, radius 0.4, mass 10) on a wide floor at the origin, facing +z.</summary>
        public Yard()
        {
            var floor = World.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            var go = World.CreateObject("Player");
            go.Transform.Position = new Vector3(0, 0.9f, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height) = (0.4f, 1.8f);
            var rigidbody = go.AddComponent<Rigidbody>();
            (rigidbody.Mass, rigidbody.FreezeRotation) = (10f, true);
            var head = World.CreateObject("Head", go.Transform);
            head.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
            Controller = go.AddComponent<PortalableFirstPersonController>();
            Controller.cam = head.AddComponent<Camera>();
            Body = go.Transform;
            Frames(10);
        }

        /// <summary>A solid box of <paramref name="size"/> standing on the floor with its near face at z = <paramref name="nearZ"/>.</summary>
        public void Stone(Vector3 size, float nearZ, float yaw = 0f)
        {
            var stone = World.CreateObject("Stone");
            stone.Transform.Position = new Vector3(0, size.Y / 2f, nearZ + size.Z / 2f);
            stone.Transform.Rotation = Conventions.Euler(0, yaw, 0);
            stone.AddComponent<BoxCollider>().Size = size;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) World.Step(Frame);
        }

        public void Face(float yaw) => Controller.UpdateOrientation(Conventions.Euler(0, yaw, 0));
    }

    [Theory]
    // Walking at 30° and 50° off head-on into a knee-high stone 40 m wide: the body slides along its face.
    [InlineData(30f)]
    [InlineData(50f)]
    public void Walking_at_a_slant_into_a_stone_too_high_to_step_on_slides_along_it(float slant)
    {
        var yard = new Yard();
        yard.Stone(new Vector3(40, 0.5f, 1), nearZ: 1f);
        yard.Face(slant);

        Hold(yard.World, null, yard.Body, Key.W, 2f);

        // Pressed against the stone's face (z = 1, the body's radius 0.4 short of it) and well along it sideways.
        Assert.InRange(yard.Body.Position.Z, 0.5f, 0.62f);
        Assert.True(yard.Body.Position.X > 1f, $"the body stuck on the stone at {yard.Body.Position}");
        Assert.InRange(yard.Body.Position.Y, 0.85f, 0.95f);
    }

    [Theory]
    // A ledge of 0.2 m and one of 0.3 m (the step height) are climbed; 0.4 m is not.
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, false)]
    public void Walking_into_a_ledge_steps_up_onto_it_when_it_is_no_higher_than_the_step_height(float height, bool climbs)
    {
        var yard = new Yard();
        yard.Stone(new Vector3(6, height, 40), nearZ: 1.5f);

        Hold(yard.World, null, yard.Body, Key.W, 1.5f);
        yard.Frames(30);

        if (climbs)
        {
            Assert.True(yard.Body.Position.Z > 2.5f, $"the body did not get onto the ledge: {yard.Body.Position}");
            Assert.InRange(yard.Body.Position.Y, 0.9f + height - 0.03f, 0.9f + height + 0.05f);
        }
        else
        {
            Assert.InRange(yard.Body.Position.Z, 1f, 1.12f);
            Assert.InRange(yard.Body.Position.Y, 0.85f, 0.95f);
        }
    }

    [Fact]
    public void Standing_against_a_low_stone_the_body_stands_on_flat_ground_and_backs_off_at_full_pace()
    {
        var yard = new Yard();
        yard.Stone(new Vector3(1, 0.5f, 1), nearZ: 1f);
        Hold(yard.World, null, yard.Body, Key.W, 2f);
        Assert.InRange(yard.Body.Position.Z, 0.5f, 0.62f);

        float back = Hold(yard.World, null, yard.Body, Key.S, 1f);

        Assert.True(yard.Controller.Grounded);
        // Backing off as on open ground: compare with the same second of S with nothing near.
        var open = new Yard();
        float free = Hold(open.World, null, open.Body, Key.S, 1f);
        Assert.InRange(back, free * 0.9f, free * 1.1f);
    }

    [Theory]
    [InlineData(-0.1f, false)]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(0.95f, false)]
    [InlineData(float.NaN, false)]
    public void The_step_height_is_checked_against_the_capsule_from_0_to_half_its_height(float stepHeight, bool valid)
    {
        var yard = new Yard();
        yard.Controller.advancedSettings.stepHeight = stepHeight;

        var problem = yard.Controller.CheckContent();

        if (valid) Assert.Null(problem);
        else Assert.Equal($"advancedSettings.stepHeight must be from 0 to half the capsule's height, 0.9 (is {stepHeight})", problem);
    }
}
