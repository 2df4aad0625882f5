using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Chuirok.Engine.Physics;

/// <summary>Where a collider lives in the Jitter world: its body (its own static one, or its Rigidbody's) and its current shape.</summary>
internal sealed class ColliderBinding
{
    public RigidBody? Body;
    /// <summary>True when <see cref="Body"/> is the collider's own static body.</summary>
    public bool OwnsBody;
    public RigidBodyShape? Shape;
    public ShapeKey Key;
    public int Version = -1;
    /// <summary>Set once a bad value has been logged, so the log gets it once.</summary>
    public bool ProblemLogged;

    public bool InWorld => Shape != null;
}
