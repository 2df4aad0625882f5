using Chuirok.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chuirok.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger after a physics step and calls enter, stay and leave on both sides.
/// </summary>
/// <remarks>
/// A pair counts when at least one side moves (is on a Rigidbody or is a <see cref="CharacterController"/>); a
/// trigger lying in static scenery reports nothing. Two colliders on the same body never pair, nor a character
/// controller with the colliders on its own object or below it. Calls go out after
/// the whole overlap set is known: first enter or stay for each current pair, in the order found, then leave for
/// each pair that ended, including pairs whose collider was removed or disabled. A hidden object hears nothing.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly Jitter2.World _jitter;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<(Collider Trigger, Collider Other)> _current = new();
    private List<(Collider Trigger, Collider Other)> _previous = new();
    private HashSet<(Collider, Collider)> _currentSet = new();
    private HashSet<(Collider, Collider)> _previousSet = new();
    private readonly List<Component> _receivers = new();

    public TriggerTracker(Jitter2.World jitter) => _jitter = jitter;

    public void Update(IReadOnlyList<Collider> colliders)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        _current.Clear();
        _currentSet.Clear();

        // Indexed, not foreach: the list is seen as an interface, and its enumerator would be boxed every step.
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] is { IsTrigger: true, Binding.Shape: { } shape } trigger) CollectOverlaps(trigger, shape);

        foreach (var pair in _current)
        {
            bool entered = !_previousSet.Contains(pair);
            // An earlier call of this step may have hidden or turned off a side: the pair is over. One that began
            // in this step was never announced, so it is forgotten; an older one leaves in the next step.
            if (!pair.Trigger.IsActiveAndEnabled || !pair.Other.IsActiveAndEnabled)
            {
                if (entered) _currentSet.Remove(pair);
                continue;
            }
            Notify(pair.Trigger, pair.Other, entered ? Call.Enter : Call.Stay);
        }
        foreach (var pair in _previous)
            if (_previousSet.Contains(pair) && !_currentSet.Contains(pair)) Notify(pair.Trigger, pair.Other, Call.Exit);
    }

    private void CollectOverlaps(Collider trigger, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        _jitter.DynamicTree.Query(_candidates, in box);
        var body = shape.RigidBody;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody == body) continue;
            var other = ColliderShapes.OwnerOf(otherShape);
            if (!Moves(trigger, shape) && !Moves(other, otherShape)) continue;
            if (CarriedBy(trigger, other) || CarriedBy(other, trigger)) continue;
            // Two triggers overlapping make one pair, kept under whichever was looked at first.
            if (other.IsTrigger && _currentSet.Contains((other, trigger))) continue;
            if (!Overlap(shape, otherShape)) continue;
            _current.Add((trigger, other));
            _currentSet.Add((trigger, other));
        }
    }

    /// <summary>A character controller's own sensors (colliders on its object or below it) do not report the controller.</summary>
    private static bool CarriedBy(Collider collider, Collider controller) =>
        controller is CharacterController && collider.Transform.IsChildOf(controller.Transform);

    private static bool Moves(Collider owner, RigidBodyShape shape) => owner is CharacterController || shape.RigidBody.Tag is Rigidbody;

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private enum Call { Enter, Stay, Exit }

    /// <summary>Tells both sides (each collider's object and, when elsewhere, its Rigidbody's object) about the other.</summary>
    private void Notify(Collider trigger, Collider other, Call call)
    {
        Send(trigger, other, call);
        Send(other, trigger, call);
    }

    private void Send(Collider self, Collider other, Call call)
    {
        var own = self.GameObject;
        SendTo(own, other, call);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != own) SendTo(bodyObject, other, call);
    }

    /// <summary>
    /// Calls every component of an active object, enabled or not (a trigger call is an event, not a frame step).
    /// A component that hides its object stops the calls to the components after it.
    /// </summary>
    private void SendTo(GameObject target, Collider other, Call call)
    {
        _receivers.Clear();
        _receivers.AddRange(target.Components);
        foreach (var c in _receivers)
        {
            if (!target.ActiveInHierarchy) break;
            if (c.Destroyed) continue;
            switch (call)
            {
                case Call.Enter: c.CallTriggerEnter(other); break;
                case Call.Stay: c.CallTriggerStay(other); break;
                case Call.Exit: c.CallTriggerExit(other); break;
            }
        }
    }
}
