using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Game.PortalWorld;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>
/// Two standing portals far apart: A at the origin with its front towards −z, B at (100, 0, 0) with its front
/// towards +x. Both have local x up, so walking into A along +z comes out of B along +x.
/// </summary>
internal sealed class PortalPair
{
    public const float Frame = 1f / 50f;
    public static readonly Vector3 BPosition = new(100, 0, 0);

    public readonly World World = new();
    public readonly portal A, B;
    public readonly CameraPasses Passes = new();

    public PortalPair(float volume = 4f, bool withMaterial = true)
    {
        World.Physics.Gravity = Vector3.Zero;
        A = MakePortal("A", Vector3.Zero, Facing(new Vector3(0, 0, -1)), volume, withMaterial);
        B = MakePortal("B", BPosition, Facing(new Vector3(1, 0, 0)), volume, withMaterial);
        A.partner = B.GameObject;
        B.partner = A.GameObject;
    }

    /// <summary>A doorway's rotation: local x up, local y (the front) along <paramref name="front"/>, a horizontal unit vector.</summary>
    public static Quaternion Facing(Vector3 front) =>
        Conventions.Euler(0, MathF.Atan2(front.Z, -front.X) * Conventions.Rad2Deg, 90);

    private portal MakePortal(string name, Vector3 position, Quaternion rotation, float volume, bool withMaterial)
    {
        var go = World.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<MeshFilter>().Primitive = "plane";
        var renderer = go.AddComponent<MeshRenderer>();
        if (withMaterial) renderer.Material = new Material(portal.PortalShader);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(volume, volume, volume);
        box.IsTrigger = true;
        return go.AddComponent<portal>();
    }

    public Camera MakeCamera(string name, Vector3 position, Quaternion? rotation = null)
    {
        var go = World.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return go.AddComponent<Camera>();
    }

    /// <summary>A ball with a rigid body and no gravity, sliding at <paramref name="velocity"/>.</summary>
    public Rigidbody MakeBall(string name, Vector3 position, Vector3 velocity, float yaw = 0)
    {
        var go = World.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, Conventions.Euler(0, yaw, 0));
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = go.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Plays frames with the camera passes (which refresh the portals' teleport switches).</summary>
    public void Frames(int count, bool render = true, float seconds = Frame)
    {
        for (int i = 0; i < count; i++) World.Step(seconds, render ? Passes : null);
    }

    public GameObject[] Clones() => World.Objects.Where(o => !o.IsDestroyed && o.Name.StartsWith(portal.ClonePrefix)).ToArray();
}
