using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Tests.Engine.Physics;

/// <summary>Builds small physics scenes in code: floors, ramps, walls and bodies.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static void Steps(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(Step);
    }

    /// <summary>A static box; <paramref name="position"/> is its centre.</summary>
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, Transform? parent = null, Vector3? eulerDegrees = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = position;
        if (eulerDegrees is { } e) go.Transform.EulerAngles = e;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 × 1 × 40 floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(World world, Transform? parent = null) =>
        Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), parent);

    public static Rigidbody Ball(World world, Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static CharacterController Walker(World world, Vector3 feet)
    {
        var go = world.CreateObject("Walker");
        go.Transform.Position = feet;
        var controller = go.AddComponent<CharacterController>();
        controller.Center = new Vector3(0, 1, 0);
        return controller;
    }
}

/// <summary>Writes down the trigger calls its object hears, as "Enter Other", "Stay Other", "Exit Other".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Calls = new();

    protected override void OnTriggerEnter(Collider other) => Calls.Add("Enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("Stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("Exit " + other.Name);

    /// <summary>The calls with repeated stays folded into one, e.g. Enter, Stay, Exit.</summary>
    public List<string> Phases()
    {
        var phases = new List<string>();
        foreach (var call in Calls)
            if (phases.Count == 0 || phases[^1] != call) phases.Add(call);
        return phases;
    }
}
