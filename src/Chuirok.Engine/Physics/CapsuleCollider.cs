using System.Numerics;

namespace Chuirok.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends along one local axis. A height below twice the radius
/// makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units; scaled by the larger of the two axes across the capsule.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Total length from tip to tip in local units, before scale along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y (the default), 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override ShapeDescription Describe()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var (along, across, axisTurn) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        return Capsule(Transform.TransformPoint(_center), Transform.Rotation * axisTurn, _radius * across, _height * along);
    }

    /// <summary>A capsule along the y axis of <paramref name="rotation"/>, with its total height clamped to at least a sphere.</summary>
    internal static ShapeDescription Capsule(Vector3 center, Quaternion rotation, float radius, float height) =>
        new(ShapeKind.Capsule, new Vector3(radius, MathF.Max(0f, height - 2f * radius), 0f), center, rotation);

    protected override string? CheckValues() => ContentRules.First(
        ContentRules.Positive(nameof(Radius), _radius),
        ContentRules.NotNegative(nameof(Height), _height),
        _direction is >= 0 and <= 2 ? null : $"Direction must be 0 (x), 1 (y) or 2 (z) (is {_direction})");
}
