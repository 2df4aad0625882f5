/*
 * Answers ray and sphere casts by querying Jitter's dynamic tree and turning the results into
 * scene hits. Each public cast first runs Prepare, which rejects unusable input, makes the
 * direction unit length and stores the filter in fields. Accepts then reads those fields for each
 * proxy it is asked about, either as a Jitter callback or straight from RaycastAll. Nothing here
 * syncs the Jitter world with the scene, so PhysicsWorld does that before it calls in.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chuirok.Engine.Physics;

/// <summary>Ray and sphere casts against the colliders in the Jitter world, filtered by layer, trigger policy and an optional test.</summary>
/// <remarks>
/// A cast that starts inside a collider does not report that collider (the cast would hit it at distance 0
/// with no surface normal); it sees what lies beyond. Not re-entrant: the filter is kept in fields so that the
/// Jitter callbacks need no allocation.
/// </remarks>
internal sealed class SceneQueries
{
    private readonly Jitter2.World _jitter;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _layerMask;
    private bool _skipTriggers;
    /// <summary>
    /// A test that itself casts through this object would overwrite the filter of the cast still
    /// running.
    /// </summary>
    private Func<Collider, bool>? _where;

    public SceneQueries(Jitter2.World jitter)
    {
        _jitter = jitter;
        _rayPre = Accepts;
        // Drops a result only when distance and normal are both zero, the sign of a start inside
        // the shape; a hit at distance 0 that has a normal still counts.
        _rayPost = static r => r.Lambda > 0f || r.Normal != JVector.Zero;
        _sweepPre = Accepts;
        _sweepPost = static r => r.Lambda > 0f || r.Normal != JVector.Zero;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit,
        Func<Collider, bool>? where = null)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, where)) return false;
        // The direction is unit length by now, so lambda is a distance in scene units and can be
        // compared with maxDistance.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : _jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison also turns away a NaN radius.
        if (!(radius > 0f) || !Prepare(ref direction, maxDistance, layerMask, triggers, null)) return false;
        var position = origin.ToJitter();
        var sweep = direction.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : _jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // Jitter's normal points from the sphere to what it hit; the surface normal points back.
        hit = new RaycastHit(shape.Owner, pointB.ToNumerics(), -normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider the ray passes through within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, null)) return Array.Empty<RaycastHit>();
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        _candidates.Clear();
        // This query takes neither filter nor length limit and only gathers candidates by their
        // bounds, so the loop applies the layer test, the exact shape test and the distance limit
        // itself.
        _jitter.DynamicTree.Query(_candidates, in o, in d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(shape)) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda) || lambda > maxDistance) continue;
            // Same rule as _rayPost, repeated because casting against the shape directly bypasses
            // the tree's filters.
            if (lambda <= 0f && normal == JVector.Zero) continue;
            hits.Add(new RaycastHit(ColliderShapes.OwnerOf(shape), origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        // List.Sort is not stable, so hits at equal distance come in no promised order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    private bool Prepare(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, Func<Collider, bool>? where)
    {
        float length = direction.Length();
        // Zero-length directions stop here before the division, as in a Linecast between equal
        // points; NaN fails both comparisons too.
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        // A Linecast over (0, 0, 5) becomes direction (0, 0, 1) with maxDistance 5, so the limit
        // still ends at the target point.
        direction /= length;
        _layerMask = layerMask;
        _skipTriggers = triggers == QueryTriggers.Ignore;
        _where = where;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var owner = shape.Owner;
        // Layer 3 gives bit 8: a mask of 12 accepts it, a mask of 4 does not.
        if ((_layerMask & (1 << owner.GameObject.Layer)) == 0) return false;
        if (_skipTriggers && owner.IsTrigger) return false;
        // Runs last, so the caller's test sees only colliders that passed the layer and trigger
        // checks.
        return _where == null || _where(owner);
    }
}
