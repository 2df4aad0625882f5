using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>What a cast hit: the collider, its object, the world point and surface normal, and the distance along the cast.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point of contact, on the collider's surface.</param>
/// <param name="Normal">The unit surface normal at <paramref name="Point"/>, pointing out of the collider (against the cast).</param>
/// <param name="Distance">How far the ray or the centre of the swept sphere travelled, in scene units.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object the hit collider is on.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to, if it moves with one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
