using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by forces: it stops at walls and slides along them,
/// walks up slopes up to <see cref="SlopeLimit"/>, climbs steps up to <see cref="StepOffset"/>, and knows when it
/// stands on the ground. It blocks bodies and casts like a static collider and sets off triggers it walks into.
/// </summary>
/// <remarks>
/// The capsule keeps <see cref="SkinWidth"/> of space from what it touches. A move is made of sweeps through the
/// scene's colliders (not triggers, not colliders on its own object or below it): up (a jump, or the step height
/// when walking on the ground), across, then down onto the ground.
/// </remarks>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units, scaled by the larger of the object's x and z scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Total height from tip to tip in local units, scaled by the object's y scale.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The steepest slope in degrees that counts as ground and can be walked up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest step in scene units that walking on the ground climbs.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The space in scene units the capsule keeps from what it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>The last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last move's displacement over the frame time, in units/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (scene units, world axes) as far as the scene allows, and reports what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        World.Physics.SyncIfNeeded();
        var (displacement, flags) = World.Physics.Mover.Move(this, Describe(), motion);
        Transform.Position += displacement;
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    internal override ShapeDescription Describe()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return CapsuleCollider.Capsule(Transform.TransformPoint(_center), Quaternion.Identity, _radius * MathF.Max(s.X, s.Z), _height * s.Y);
    }

    protected override string? CheckValues() => ContentRules.First(
        ContentRules.Positive(nameof(Radius), _radius),
        ContentRules.NotNegative(nameof(Height), _height),
        ContentRules.Within(nameof(SlopeLimit), SlopeLimit, 0f, 90f),
        ContentRules.NotNegative(nameof(StepOffset), StepOffset),
        ContentRules.Positive(nameof(SkinWidth), SkinWidth));
}
