using System.Numerics;

namespace Chuirok.Engine.Physics;

/// <summary>A box collider, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full edge lengths in local units, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override ShapeDescription Describe() =>
        new(ShapeKind.Box, _size * Vector3.Abs(Transform.LossyScale), Transform.TransformPoint(_center), Transform.Rotation);

    protected override string? CheckValues() => ContentRules.Positive(nameof(Size), _size);
}
