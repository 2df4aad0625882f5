using System.Numerics;

namespace Chuirok.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units, before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override ShapeDescription Describe()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new ShapeDescription(ShapeKind.Sphere, new Vector3(radius, 0f, 0f), Transform.TransformPoint(_center), Transform.Rotation);
    }

    protected override string? CheckValues() => ContentRules.Positive(nameof(Radius), _radius);
}
