using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chuirok.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>
/// Makes the Jitter shape for a collider: a plain box, sphere or capsule when it sits at its body's origin
/// unturned (Jitter casts those exactly and fast), else one placed in the body's frame.
/// </summary>
internal static class ColliderShapes
{
    public static RigidBodyShape Create(Collider owner, in ShapeKey key)
    {
        if (!key.IsPlaced) return Plain(owner, key);
        return new PlacedShape(owner, Plain(owner, key), key.Translation.ToJitter(), JMatrix.CreateFromQuaternion(key.Rotation.ToJitter()));
    }

    public static Collider OwnerOf(RigidBodyShape shape) => ((IColliderShape)shape).Owner;

    private static RigidBodyShape Plain(Collider owner, in ShapeKey key) => key.Kind switch
    {
        ShapeKind.Box => new Box(owner, key.Size.ToJitter()),
        ShapeKind.Sphere => new Sphere(owner, key.Size.X),
        _ => new Capsule(owner, key.Size.X, key.Size.Y),
    };

    private sealed class Box(Collider owner, JVector size) : BoxShape(size), IColliderShape
    {
        public Collider Owner { get; } = owner;
    }

    private sealed class Sphere(Collider owner, float radius) : SphereShape(radius), IColliderShape
    {
        public Collider Owner { get; } = owner;
    }

    private sealed class Capsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
    {
        public Collider Owner { get; } = owner;
    }

    private sealed class PlacedShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : TransformedShape(inner, translation, rotation), IColliderShape
    {
        public Collider Owner { get; } = owner;
    }
}

/// <summary>A shape's parameters in its body's frame; two keys that nearly match build the same shape.</summary>
internal readonly record struct ShapeKey(ShapeKind Kind, Vector3 Size, Vector3 Translation, Quaternion Rotation)
{
    private const float Tolerance = 1e-5f;

    public static ShapeKey InFrame(in ShapeDescription shape, Vector3 framePosition, Quaternion frameRotation)
    {
        var inverse = Quaternion.Conjugate(frameRotation);
        return new ShapeKey(shape.Kind, shape.Size,
            Vector3.Transform(shape.Center - framePosition, inverse),
            Quaternion.Normalize(inverse * shape.Rotation));
    }

    /// <summary>Off the body's origin or turned against it.</summary>
    public bool IsPlaced => Translation.LengthSquared() >= Tolerance * Tolerance || !SameRotation(Rotation, Quaternion.Identity);

    public bool NearlyEquals(in ShapeKey other) =>
        Kind == other.Kind
        && Vector3.DistanceSquared(Size, other.Size) < Tolerance * Tolerance
        && Vector3.DistanceSquared(Translation, other.Translation) < Tolerance * Tolerance
        && SameRotation(Rotation, other.Rotation);

    // q and −q are the same rotation.
    private static bool SameRotation(Quaternion a, Quaternion b) =>
        MathF.Min((a - b).LengthSquared(), (a + b).LengthSquared()) < Tolerance * Tolerance;
}
