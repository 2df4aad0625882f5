using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The plane-display generator: for every plane the session reports as new, a copy of <see cref="PlanePrefab"/>
/// becomes a child of this object at the origin, and the copy's components are handed the plane through their
/// operation "Initialize" (a grid that draws it).
/// </summary>
public sealed class ArPlaneDisplays : Component, IContentCheck
{
    /// <summary>The display made for each new plane.</summary>
    public GameObject? PlanePrefab;

    private readonly List<DetectedPlane> _newPlanes = new();

    protected override void Update()
    {
        if (ArSession.Of(World) is not { } session || session.Status != SessionStatus.Tracking) return;
        session.GetNewPlanes(_newPlanes);
        foreach (var plane in _newPlanes)
            World.Instantiate(PlanePrefab!, Vector3.Zero, Quaternion.Identity, Transform).SendMessage("Initialize", plane);
    }

    public string? CheckContent() =>
        PlanePrefab == null ? "PlanePrefab must name the display made for each plane"
        : !PlanePrefab.GetComponents<Component>().Any(c => CallByName.Has(c.GetType(), "Initialize"))
            ? $"PlanePrefab '{PlanePrefab.Name}' has no component that takes a plane (an operation Initialize), so no plane would be drawn"
        : null;
}
