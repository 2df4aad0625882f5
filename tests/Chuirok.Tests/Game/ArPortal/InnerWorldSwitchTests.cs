/*
 * Checks two doorway components with nearly the same name, PortalManager and PotalManager, which
 * switch objects by the camera's place along the doorway's up axis. The helpers Portal and Potal
 * attach a manager, give it its parts and step the world once; CameraAt then moves the camera and
 * calls the trigger handler directly. Distances are measured in the doorway's own units, so its
 * scale counts. PortalManager switches both ways at one limit, while PotalManager has two limits
 * and only goes forward. The last test leaves the trigger calls to the physics step.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Game.ArPortal;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>How far the camera has passed along the doorway's up axis switches the inner world's objects.</summary>
public sealed class InnerWorldSwitchTests
{
    private readonly World _world = new();
    private readonly GameObject _camera;
    private readonly GameObject _doorway;
    private readonly Collider _someCollider;

    public InnerWorldSwitchTests()
    {
        _camera = _world.CreateObject("First Person Camera");
        // At (0, 1, 2), unturned: its up axis is the world's, so distances past it are exact.
        _doorway = _world.CreateObject("Doorway");
        _doorway.Transform.Position = new Vector3(0, 1, 2);
        // Has nothing to do with the camera, which shows that the managers go by the camera's
        // position and not by which collider is in the trigger.
        _someCollider = _world.CreateObject("Anything").AddComponent<SphereCollider>();
    }

    private GameObject Part(string name) => _world.CreateObject(name);

    /// <summary>The camera that far past the doorway along its up axis, in world metres; then one stay in the trigger.</summary>
    private void CameraAt(float metresPast, Component manager)
    {
        // The camera is also moved a little in x and z, so a manager that measured the plain
        // distance to the doorway would give other results. The 1 is the doorway's own height.
        _camera.Transform.Position = new Vector3(0.3f, 1 + metresPast, 2.2f);
        manager.CallTriggerStay(_someCollider);
    }

    private PortalManager Portal(out GameObject sponza, out GameObject[] near)
    {
        var manager = _doorway.AddComponent<PortalManager>();
        sponza = Part("Sponza");
        sponza.AddComponent<MeshRenderer>();
        near = [Part("Oject1"), Part("Oject2"), Part("Oject3")];
        (manager.Sponza, manager.Oject1, manager.Oject2, manager.Oject3) = (sponza, near[0], near[1], near[2]);
        // The parts are assigned before this first step, so the manager has them when it starts.
        _world.Step(1f / 60f);
        return manager;
    }

    private PotalManager Potal(out GameObject entered, out GameObject[] inside)
    {
        var manager = _doorway.AddComponent<PotalManager>();
        entered = Part("Object1");
        // Starts hidden because PotalManager's first switch is to show it; the other three start
        // visible and are hidden later.
        entered.SetActive(false);
        inside = [Part("Object2"), Part("Object3"), Part("Object4")];
        (manager.Object1, manager.Object2, manager.Object3, manager.Object4) = (entered, inside[0], inside[1], inside[2]);
        _world.Step(1f / 60f);
        return manager;
    }

    /// <summary>
    /// The limit itself belongs to the far side: 0.49 still shows the near side and exactly 0.5
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.55f, false)]
    [InlineData(0.6f, false)]
    public void PortalManager_shows_the_near_side_below_half_a_unit_and_the_far_side_from_it(float past, bool nearSide)
    {
        var manager = Portal(out var sponza, out var near);
        // The test never assigns the camera, so the manager must have found it by itself.
        Assert.Same(_camera, manager.MainCamera);

        CameraAt(past, manager);

        Assert.Equal(nearSide, sponza.GetComponent<MeshRenderer>()!.Enabled);
        // Only the renderer of this object is switched; the object stays active, unlike the three
        // near ones.
        Assert.True(sponza.ActiveSelf);
        Assert.All(near, o => Assert.Equal(nearSide, o.ActiveSelf));
    }

    [Fact]
    public void PortalManager_switches_back_when_the_camera_returns_and_keeps_the_far_side_outside_the_trigger()
    {
        var manager = Portal(out var sponza, out var near);
        // Switched off first to show that the manager turns the object on even on the far side,
        // where its renderer is off.
        sponza.SetActive(false);
        CameraAt(1f, manager);
        Assert.True(sponza.ActiveSelf);
        Assert.False(sponza.GetComponent<MeshRenderer>()!.Enabled);

        // Here the camera is 0 units past the doorway, which would count as the near side, but no
        // trigger call is made, so the last state stays.
        _camera.Transform.Position = new Vector3(0, 1, 0);
        _world.Step(1f / 60f);
        Assert.All(near, o => Assert.False(o.ActiveSelf));

        CameraAt(-0.5f, manager);
        Assert.True(sponza.GetComponent<MeshRenderer>()!.Enabled);
        Assert.All(near, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Both limits are strict: exactly 0.5 does not yet show the first object and exactly 0.6 does
    /// not yet hide the others. In between, as at 0.55, all four are on.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, true)]
    [InlineData(0.55f, true, true)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.65f, true, false)]
    public void PotalManager_shows_its_first_object_past_half_a_unit_and_hides_the_others_past_six_tenths(float past, bool entered, bool othersOn)
    {
        var manager = Potal(out var first, out var others);

        CameraAt(past, manager);

        Assert.Equal(entered, first.ActiveSelf);
        Assert.All(others, o => Assert.Equal(othersOn, o.ActiveSelf));
    }

    [Fact]
    public void PotalManager_never_switches_back()
    {
        var manager = Potal(out var first, out var others);
        CameraAt(1f, manager);

        CameraAt(-1f, manager);

        Assert.True(first.ActiveSelf);
        Assert.All(others, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// With a scale of 2, 0.9 metres is 0.45 of the doorway's units and stays on the near side,
    /// while 1.0 metre is 0.5 and reaches the limit.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.0f, false)]
    public void A_doorway_scaled_by_two_along_its_up_axis_halves_how_far_the_camera_has_passed(float metres, bool nearSide)
    {
        _doorway.Transform.LocalScale = new Vector3(1, 2, 1);
        var manager = Portal(out _, out var near);

        CameraAt(metres, manager);

        Assert.All(near, o => Assert.Equal(nearSide, o.ActiveSelf));
    }

    [Fact]
    public void PotalManager_in_a_doorway_scaled_by_two_needs_twice_the_distance()
    {
        _doorway.Transform.LocalScale = new Vector3(1, 2, 1);
        var manager = Potal(out var first, out var others);

        // 1.1 metres is 0.55 units here, between the two limits. Unscaled, it would be past both
        // and the others would be hidden.
        CameraAt(1.1f, manager);

        Assert.True(first.ActiveSelf);
        Assert.All(others, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void A_camera_with_a_collider_and_a_kinematic_body_walking_through_the_trigger_switches_the_doorway()
    {
        // Turned so that its up axis runs along the world's +z, the way the phone walks.
        _doorway.Transform.SetPositionAndRotation(new Vector3(0, 1, 2), Conventions.Euler(90, 0, 0));
        var manager = Portal(out var sponza, out var near);
        var trigger = _doorway.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The size is in the doorway's turned axes, so the 4 in the middle runs along the camera's
        // path.
        trigger.Size = new Vector3(2, 4, 4);
        _camera.AddComponent<SphereCollider>().Radius = 0.1f;
        // Kinematic, so the positions set below move the camera and gravity does not.
        _camera.AddComponent<Rigidbody>().IsKinematic = true;

        // The camera goes from z = 1 to z = 3 in steps of 1/30. It is half a unit past the doorway
        // at z = 2.5, on step 45, and a whole unit past at the end.
        for (int i = 0; i <= 60; i++)
        {
            _camera.Transform.Position = new Vector3(0, 1, 1 + i * 2f / 60);
            _world.Step(1f / 60f);
        }

        Assert.False(sponza.GetComponent<MeshRenderer>()!.Enabled);
        Assert.All(near, o => Assert.False(o.ActiveSelf));
    }
}
