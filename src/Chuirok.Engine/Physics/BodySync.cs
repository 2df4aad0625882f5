using Chuirok.Engine.Core;
using Jitter2.Dynamics;

namespace Chuirok.Engine.Physics;

/// <summary>
/// Keeps the Jitter world in line with the scene: a static Jitter body per static collider, one per Rigidbody
/// with the shapes of its colliders, poses taken from transforms that were moved by hand.
/// </summary>
/// <remarks>
/// A full pass runs when components came or went, were enabled or disabled, or the hierarchy changed; otherwise
/// only colliders and bodies whose transform moved (or whose values changed) are looked at.
/// </remarks>
internal sealed class BodySync
{
    /// <summary>The friction of every body; 1 holds a figure standing on a 30° ramp.</summary>
    private const float Friction = 1f;

    private readonly World _world;
    private readonly Jitter2.World _jitter;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private bool _structureChanged = true;
    private bool _valuesChanged;
    private int _hierarchyVersion = -1;
    /// <summary>The transforms of everything in the Jitter world, looked at for moves by hand.</summary>
    private readonly List<Transform> _watched = new();
    /// <summary>The world's transform count when the scene was last compared; unchanged means nothing moved at all.</summary>
    private int _transformVersion = -1;

    public BodySync(World world, Jitter2.World jitter)
    {
        _world = world;
        _jitter = jitter;
    }

    /// <summary>Every registered collider, in registration order; some may be out of the world.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Whether any rigid body is in the scene; without one the solver has nothing to move.</summary>
    public bool HasBodies => _rigidbodies.Count > 0;

    public void Add(Component component)
    {
        if (component is Collider collider) _colliders.Add(collider);
        else if (component is Rigidbody body) _rigidbodies.Add(body);
        else return;
        _structureChanged = true;
    }

    /// <summary>Notes a removal; the component is marked removed and leaves the Jitter world on the next pass.</summary>
    public void Remove(Component component)
    {
        if (component is Collider or Rigidbody) _structureChanged = true;
    }

    public void MarkStructureChanged() => _structureChanged = true;

    /// <summary>Notes that a collider's size, centre or trigger flag changed.</summary>
    public void MarkValuesChanged() => _valuesChanged = true;

    public void SyncIfNeeded()
    {
        if (_structureChanged || _hierarchyVersion != _world.HierarchyVersion) SyncAll();
        else if (_valuesChanged || (_transformVersion != _world.TransformVersion && AnyMoved())) SyncMoved();
        _transformVersion = _world.TransformVersion;
    }

    /// <summary>The cheap test casts run first: did any transform of a collider or body move since the last pass?</summary>
    private bool AnyMoved()
    {
        foreach (var t in _watched)
            if (t.HasChanged) return true;
        return false;
    }

    private void SyncAll()
    {
        _structureChanged = false;
        _valuesChanged = false;
        _hierarchyVersion = _world.HierarchyVersion;

        foreach (var rb in _rigidbodies)
            if (rb.Body != null && !rb.IsActiveAndEnabled) RemoveBody(rb);

        foreach (var c in _colliders)
        {
            // A character controller moves by its own sweeps, never with a body.
            var owner = c.IsActiveAndEnabled && c is not CharacterController ? c.AttachedRigidbody : null;
            bool wanted = c.IsActiveAndEnabled && (owner == null || owner.IsActiveAndEnabled);
            if (wanted) Bind(c, owner);
            else Unbind(c);
        }

        // A Rigidbody left without shapes would fall unseen through everything: keep it out instead.
        foreach (var rb in _rigidbodies)
            if (rb.Body != null && rb.Body.Shapes.Count == 0) RemoveBody(rb);

        _colliders.RemoveAll(static c => c.Destroyed);
        _rigidbodies.RemoveAll(static rb => rb.Destroyed);
        _watched.Clear();
        foreach (var c in _colliders)
            if (c.Binding.InWorld) _watched.Add(c.Transform);
        foreach (var rb in _rigidbodies)
            if (rb.Body != null) _watched.Add(rb.Transform);
        TeleportMovedBodies();
        ClearMoved();
    }

    private void SyncMoved()
    {
        _valuesChanged = false;
        TeleportMovedBodies();
        foreach (var c in _colliders)
        {
            var binding = c.Binding;
            if (binding.InWorld && (c.Transform.HasChanged || binding.Version != c.Version))
                Refresh(c, binding.OwnsBody ? null : (Rigidbody)binding.Body!.Tag!);
        }
        ClearMoved();
    }

    private void TeleportMovedBodies()
    {
        foreach (var rb in _rigidbodies)
        {
            if (rb.Body is not { } body || !rb.Transform.HasChanged) continue;
            body.Position = rb.Transform.Position.ToJitter();
            body.Orientation = rb.Transform.Rotation.ToJitter();
            body.ClearContactCache();
        }
    }

    private void ClearMoved()
    {
        foreach (var c in _colliders)
            if (c.Transform.HasChanged) c.Transform.HasChanged = false;
        foreach (var rb in _rigidbodies)
            if (rb.Transform.HasChanged) rb.Transform.HasChanged = false;
    }

    private void Bind(Collider c, Rigidbody? owner)
    {
        var binding = c.Binding;
        RigidBody body;
        if (owner != null)
        {
            body = owner.Body ?? owner.CreateBody(_jitter, Friction);
            if (binding.Body != body) Unbind(c);
        }
        else
        {
            if (!binding.OwnsBody) Unbind(c);
            body = binding.Body ?? CreateStaticBody(c);
        }
        binding.Body = body;
        binding.OwnsBody = owner == null;
        Refresh(c, owner);
    }

    /// <summary>A static body for one collider; <see cref="Refresh"/> places it on the collider's solid.</summary>
    private RigidBody CreateStaticBody(Collider c)
    {
        var body = _jitter.CreateRigidBody();
        body.Tag = c;
        body.Friction = Friction;
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>Brings a bound collider's shape and (for a static one) its body's pose up to date.</summary>
    private void Refresh(Collider c, Rigidbody? owner)
    {
        var binding = c.Binding;
        var body = binding.Body!;
        binding.Version = c.Version;
        if (c.CheckContent() is { } problem)
        {
            if (!binding.ProblemLogged) _world.Log.Warn($"physics: '{c.Transform.Path}' {c.GetType().Name} left out: {problem}");
            binding.ProblemLogged = true;
            Unbind(c);
            if (owner?.Body is { Shapes.Count: 0 }) RemoveBody(owner);
            return;
        }
        binding.ProblemLogged = false;

        // A static collider's own body sits on its solid, so that its shape is a plain one.
        var shape = c.Describe();
        var framePosition = owner?.Transform.Position ?? shape.Center;
        var frameRotation = owner?.Transform.Rotation ?? shape.Rotation;
        var key = ShapeKey.InFrame(shape, framePosition, frameRotation);
        if (owner == null)
        {
            body.Position = framePosition.ToJitter();
            body.Orientation = frameRotation.ToJitter();
        }
        if (binding.Shape != null && binding.Key.NearlyEquals(key)) return;

        if (binding.Shape != null) body.RemoveShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        binding.Shape = ColliderShapes.Create(c, key);
        binding.Key = key;
        body.AddShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        if (owner != null) owner.MassDirty = true;
    }

    /// <summary>Takes a collider's shape out of the Jitter world (and its own static body with it).</summary>
    private void Unbind(Collider c)
    {
        var binding = c.Binding;
        if (binding.Body == null) return;
        if (binding.OwnsBody) _jitter.Remove(binding.Body);
        else if (binding.Shape != null)
        {
            binding.Body.RemoveShape(binding.Shape, MassInertiaUpdateMode.Preserve);
            ((Rigidbody)binding.Body.Tag!).MassDirty = true;
        }
        binding.Body = null;
        binding.OwnsBody = false;
        binding.Shape = null;
    }

    private void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body!;
        foreach (var c in _colliders)
            if (c.Binding.Body == body) { c.Binding.Body = null; c.Binding.Shape = null; }
        rb.ReleaseBody();
        _jitter.Remove(body);
    }

    /// <summary>Prepares every simulated body for a step of <paramref name="seconds"/>.</summary>
    public void BeforeStep(float seconds)
    {
        foreach (var rb in _rigidbodies)
            if (rb.Body != null) rb.BeforeStep(seconds);
    }

    /// <summary>Writes moved bodies back to their transforms.</summary>
    public void AfterStep()
    {
        foreach (var rb in _rigidbodies)
            if (rb.Body != null) rb.AfterStep();
    }
}
