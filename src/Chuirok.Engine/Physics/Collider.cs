using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics;

/// <summary>
/// A shape on a scene object that bodies collide with, or, as a trigger, that reports what enters it.
/// It follows its object's transform, scale included; it moves with the nearest <see cref="Rigidbody"/> on its
/// object or an ancestor, and is static scenery without one. Only active, enabled colliders take part.
/// </summary>
public abstract class Collider : Component, IContentCheck
{
    private bool _isTrigger;

    /// <summary>A trigger pushes nothing; it reports overlaps through the trigger calls instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with: the nearest live Rigidbody on its object or an ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Rigidbody>() is { } body) return body;
            return null;
        }
    }

    /// <summary>The physics world's record of this collider's Jitter body and shape.</summary>
    internal ColliderBinding Binding { get; } = new();

    /// <summary>Bumped when a value that shapes the collider changes.</summary>
    internal int Version { get; private set; }

    /// <summary>The solid to build, in world space with scale applied.</summary>
    internal abstract ShapeDescription Describe();

    /// <summary>The smallest and largest extent, in metres, that a solid may have in the world once scaled.</summary>
    public const float MinExtent = 1e-4f, MaxExtent = 1e5f;

    /// <summary>The collider's own values, then the solid they make with the object's scale: a solid too thin or too
    /// large for the physics to handle is a content error, and at run time (a scale set by the game) is left out.</summary>
    public string? CheckContent() => CheckValues() ?? CheckSolid(Describe());

    /// <summary>The collider's own values; null when they are fine.</summary>
    protected abstract string? CheckValues();

    /// <remarks>Checked again whenever a collider moves, so it allocates nothing for a sound solid.</remarks>
    private static string? CheckSolid(ShapeDescription solid)
    {
        string? extentProblem = solid.Kind switch
        {
            ShapeKind.Box => CheckExtent(solid.Size.X) ?? CheckExtent(solid.Size.Y) ?? CheckExtent(solid.Size.Z),
            ShapeKind.Sphere => CheckExtent(solid.Size.X * 2),
            _ => CheckExtent(solid.Size.X * 2) ?? CheckExtent(solid.Size.X * 2 + solid.Size.Y),
        };
        if (extentProblem != null) return extentProblem;
        return float.IsFinite(solid.Center.X + solid.Center.Y + solid.Center.Z) && Math.Abs(solid.Center.X) + Math.Abs(solid.Center.Y) + Math.Abs(solid.Center.Z) <= 3 * MaxExtent
            ? null
            : $"its solid sits at {solid.Center}, outside the {MaxExtent:G1} m the physics handles";
    }

    private static string? CheckExtent(float e) =>
        e >= MinExtent && e <= MaxExtent
            ? null
            : $"with its object's scale the solid measures {e:G3} m across, outside {MinExtent:G1} to {MaxExtent:G1} m (a scale of 0 or a huge size?)";

    protected void ShapeChanged()
    {
        Version++;
        // Values set before the collider is on an object are picked up when it joins the world.
        if (GameObject == null) return;
        // A collider left out for a bad value needs the full pass to come back.
        if (Binding.ProblemLogged) World.Physics.MarkStructureChanged();
        else World.Physics.MarkValuesChanged();
    }

    protected sealed override void OnEnable() => World.Physics.MarkStructureChanged();

    protected sealed override void OnDisable() => World.Physics.MarkStructureChanged();
}
