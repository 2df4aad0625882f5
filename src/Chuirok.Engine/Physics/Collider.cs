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

    public abstract string? CheckContent();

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
