using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Physics;

/// <summary>The world's physics: colliders, bodies, triggers and casts, stepped in the engine's fixed step.</summary>
/// <remarks>
/// One step: bring the Jitter world in line with the scene (components added or removed, transforms moved by
/// hand); apply drag, forces and kinematic moves; let Jitter solve; write moved bodies back to their transforms;
/// then the trigger calls. The solver is deterministic: the same scene stepped the same way gives the same
/// result in any process. Casts see the scene as it is at the moment of the cast.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private PhysicsSimulation? _simulation;
    private Vector3 _gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Acceleration of bodies that use gravity, in units/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_simulation != null) _simulation.Jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Whether a collider or rigid body has appeared, so that there is a Jitter world at all.</summary>
    internal bool IsSimulating => _simulation != null;

    /// <summary>The Jitter world; only asked for by colliders and bodies, whose arrival made it.</summary>
    internal Jitter2.World Jitter => Simulation.Jitter;

    internal CapsuleMover Mover => Simulation.Mover;

    private PhysicsSimulation Simulation => _simulation
        ?? throw new InvalidOperationException("The physics world is asked for before any collider or rigid body appeared.");

    internal void OnComponentAdded(Component component)
    {
        if (component is not (Collider or Rigidbody) || component.GameObject.IsTemplate) return;
        if (_simulation == null)
        {
            _simulation = new PhysicsSimulation(_world);
            _simulation.Jitter.Gravity = _gravity.ToJitter();
        }
        _simulation.Bodies.Add(component);
    }

    internal void OnComponentRemoved(Component component) => _simulation?.Bodies.Remove(component);

    internal void MarkStructureChanged() => _simulation?.Bodies.MarkStructureChanged();

    internal void MarkValuesChanged() => _simulation?.Bodies.MarkValuesChanged();

    /// <summary>Brings the Jitter world up to date with the scene; cheap when nothing moved.</summary>
    internal void SyncIfNeeded() => _simulation?.Bodies.SyncIfNeeded();

    internal void Step(float seconds) => _simulation?.Step(seconds);

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/> (no limit by default).</summary>
    /// <param name="ray">Origin and direction (made unit length if it is not).</param>
    /// <param name="hit">The hit; default when nothing was hit.</param>
    /// <param name="maxDistance">Scene units along the ray.</param>
    /// <param name="layerMask">Bit n set: colliders on layer n count.</param>
    /// <param name="triggers">Whether trigger colliders stop the ray.</param>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (_simulation == null) return false;
        SyncIfNeeded();
        return _simulation.Queries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (_simulation == null) return false;
        SyncIfNeeded();
        var delta = to - from;
        return _simulation.Queries.Raycast(from, delta, delta.Length(), layerMask, triggers, out hit);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/> and
    /// reports the first collider it touches; <see cref="RaycastHit.Distance"/> is how far the centre travelled.
    /// Colliders the sphere already overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (_simulation == null) return false;
        SyncIfNeeded();
        return _simulation.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>Every collider along a ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (_simulation == null) return [];
        SyncIfNeeded();
        return _simulation.Queries.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// The pointer pick: the nearest collider on the default layers under a screen point (pixels from the
    /// bottom-left corner), along the camera's ray through it, with no length limit.
    /// </summary>
    public bool PickAt(Camera camera, Vector2 screenPoint, out RaycastHit hit) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit);

    /// <summary>A ray cast that also asks <paramref name="where"/> about each collider (navigation builds with it).</summary>
    internal bool RaycastWhere(Vector3 origin, Vector3 direction, Func<Collider, bool> where, out RaycastHit hit)
    {
        hit = default;
        if (_simulation == null) return false;
        SyncIfNeeded();
        return _simulation.Queries.Raycast(origin, direction, float.PositiveInfinity, Physics.AllLayers, QueryTriggers.Ignore, out hit, where);
    }
}
