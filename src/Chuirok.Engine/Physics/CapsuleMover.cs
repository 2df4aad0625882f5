using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chuirok.Engine.Physics;

/// <summary>
/// The sweeps behind <see cref="CharacterController.Move"/>: an upright capsule pushed out of anything it overlaps,
/// then moved up, across and down through the Jitter tree, sliding along what it meets.
/// </summary>
/// <remarks>Not re-entrant: the capsule being moved is kept in fields so that the Jitter callbacks need no allocation.</remarks>
internal sealed class CapsuleMover
{
    private const int MaxSlides = 4;
    private const int MaxPushOuts = 4;
    private const float MinMove = 1e-5f;
    /// <summary>Overlaps shallower than this are left alone.</summary>
    private const float PenetrationSlop = 1e-4f;
    /// <summary>Surfaces whose normal points this far down count as a ceiling.</summary>
    private const float CeilingNormalY = -0.7f;
    /// <summary>The smallest approach cosine used to keep the skin gap, so grazing hits do not stop the capsule far off.</summary>
    private const float MinApproach = 0.05f;
    /// <summary>How far above and inside a contact point the ray starts that looks for a walkable top.</summary>
    private const float EdgeProbe = 0.02f;

    private readonly Jitter2.World _jitter;
    private readonly DynamicTree.SweepCastFilterPre _pre;
    private readonly DynamicTree.SweepCastFilterPost _post;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    private CharacterController _self = null!;
    private SupportPrimitives.Capsule _capsule;
    private float _radius;
    private float _halfLength;
    private float _skin;
    private float _groundNormalY;
    private Vector3 _sweepFrom;
    private Vector3 _sweepDirection;

    public CapsuleMover(Jitter2.World jitter)
    {
        _jitter = jitter;
        _pre = proxy => proxy is IColliderShape shape && Blocks(shape.Owner);
        // A sweep that starts inside a collider reports it at distance 0; only a move into it is blocked.
        _post = result => result.Lambda > 0f || result.Normal != JVector.Zero
            || Vector3.Dot(_sweepDirection, SurfaceNormal((RigidBodyShape)result.Entity!, _sweepFrom)) < -1e-3f;
    }

    public (Vector3 Displacement, CollisionFlags Flags) Move(CharacterController controller, in ShapeDescription capsule, Vector3 motion)
    {
        _self = controller;
        _radius = capsule.Size.X;
        _halfLength = capsule.Size.Y / 2f;
        _capsule = SupportPrimitives.CreateCapsule(_radius, _halfLength);
        _skin = controller.SkinWidth;
        _groundNormalY = MathF.Cos(controller.SlopeLimit * Core.Conventions.Deg2Rad) - 1e-4f;

        var flags = CollisionFlags.None;
        var start = capsule.Center;
        var position = PushOut(start);
        var across = new Vector3(motion.X, 0f, motion.Z);
        bool walking = across.LengthSquared() > MinMove * MinMove;

        if (motion.Y > 0f)
        {
            position = Rise(position, motion.Y, ref flags, reportCeiling: true);
            if (walking) position = Slide(position, across, ref flags);
        }
        else
        {
            float stepUp = walking && controller.IsGrounded ? controller.StepOffset : 0f;
            float risen = 0f;
            if (stepUp > 0f)
            {
                var before = position;
                position = Rise(position, stepUp, ref flags, reportCeiling: false);
                risen = position.Y - before.Y;
            }
            if (walking) position = Slide(position, across, ref flags);
            position = Descend(position, risen - motion.Y, ref flags);
        }
        return (position - start, flags);
    }

    private bool Blocks(Collider owner) => !owner.IsTrigger && !owner.Transform.IsChildOf(_self.Transform);

    private Vector3 Rise(Vector3 position, float height, ref CollisionFlags flags, bool reportCeiling)
    {
        if (!Sweep(position, Vector3.UnitY, height + _skin, out var hit)) return position + Vector3.UnitY * height;
        if (reportCeiling) flags |= CollisionFlags.Above;
        return position + Vector3.UnitY * Math.Clamp(hit.Distance - _skin, 0f, height);
    }

    /// <summary>Moves across, stopping at what is in the way and sliding along it: up walkable slopes, along walls.</summary>
    private Vector3 Slide(Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = motion.Length();
            if (length < MinMove) break;
            var direction = motion / length;
            if (!Sweep(position, direction, length + _skin, out var hit)) return position + motion;
            float travel = Travel(direction, length, hit);
            position += direction * travel;
            motion -= direction * travel;

            var normal = hit.Normal;
            if (normal.Y >= _groundNormalY)
            {
                flags |= CollisionFlags.Below;
                motion = AlongPlane(motion, normal);
            }
            else if (normal.Y <= CeilingNormalY)
            {
                flags |= CollisionFlags.Above;
                motion = AlongPlane(motion, normal);
            }
            else
            {
                // Too steep to walk (or the edge of a step, which stepping climbs): slide along it, never up it.
                flags |= CollisionFlags.Sides;
                var wall = Vector3.Normalize(new Vector3(normal.X, 0f, normal.Z));
                motion -= wall * Vector3.Dot(motion, wall);
            }
        }
        return position;
    }

    /// <summary>Moves down by <paramref name="depth"/>, probing a little further so that ground within the skin counts.</summary>
    private Vector3 Descend(Vector3 position, float depth, ref CollisionFlags flags)
    {
        var motion = new Vector3(0f, -MathF.Max(depth, 0f), 0f);
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = motion.Length();
            var direction = length < MinMove ? -Vector3.UnitY : motion / length;
            if (!Sweep(position, direction, length + 2f * _skin, out var hit)) return position + motion;
            float travel = Travel(direction, length, hit);
            position += direction * travel;
            if (hit.Normal.Y >= _groundNormalY || RestsOnTop(hit))
            {
                flags |= CollisionFlags.Below;
                break;
            }
            // A slope too steep to stand on: slide down along it.
            flags |= CollisionFlags.Sides;
            motion = AlongPlane(motion - direction * travel, hit.Normal);
            if (motion.Length() < MinMove) break;
        }
        return position;
    }

    /// <summary>
    /// Whether a contact on the capsule's round bottom is the edge of a walkable top (a step, a kerb): the surface
    /// just inside the contact point is walkable, although the contact normal leans like a slope.
    /// </summary>
    private bool RestsOnTop(in SweepHit hit)
    {
        var inward = new Vector3(-hit.Normal.X, 0f, -hit.Normal.Z);
        if (inward.LengthSquared() > 1e-12f) inward = Vector3.Normalize(inward) * EdgeProbe;
        var origin = (hit.Point + inward + new Vector3(0f, EdgeProbe, 0f)).ToJitter();
        var down = (-Vector3.UnitY).ToJitter();
        return hit.Shape.RayCast(in origin, in down, out var normal, out float lambda)
            && lambda <= 2f * EdgeProbe && normal.Y >= _groundNormalY;
    }

    /// <summary>How far to go along <paramref name="direction"/> so that the skin gap stays open across the surface's normal.</summary>
    private float Travel(Vector3 direction, float length, in SweepHit hit)
    {
        float approach = MathF.Max(-Vector3.Dot(direction, hit.Normal), MinApproach);
        return Math.Clamp(hit.Distance - _skin / approach, 0f, length);
    }

    private static Vector3 AlongPlane(Vector3 v, Vector3 normal) => v - normal * Vector3.Dot(v, normal);

    private readonly record struct SweepHit(RigidBodyShape Shape, float Distance, Vector3 Normal, Vector3 Point);

    /// <summary>The first blocking collider within <paramref name="maxDistance"/>; the hit's normal points back at the capsule.</summary>
    private bool Sweep(Vector3 from, Vector3 direction, float maxDistance, out SweepHit hit)
    {
        _sweepFrom = from;
        _sweepDirection = direction;
        var upright = JQuaternion.Identity;
        if (!_jitter.DynamicTree.SweepCastCapsule(_radius, _halfLength, in upright, from.ToJitter(), direction.ToJitter(), maxDistance,
                _pre, _post, out var proxy, out _, out var point, out var towards, out float distance))
        {
            hit = default;
            return false;
        }
        var shape = (RigidBodyShape)proxy!;
        var normal = towards == JVector.Zero ? SurfaceNormal(shape, from) : -towards.ToNumerics();
        hit = new SweepHit(shape, distance, normal, point.ToNumerics());
        return true;
    }

    /// <summary>Pushes the capsule out of whatever solid it overlaps (a body rolled into it, a door closed on it).</summary>
    private Vector3 PushOut(Vector3 position)
    {
        for (int i = 0; i < MaxPushOuts; i++)
        {
            var reach = new Vector3(_radius + _skin, _radius + _halfLength + _skin, _radius + _skin);
            var box = new JBoundingBox((position - reach).ToJitter(), (position + reach).ToJitter());
            _candidates.Clear();
            _jitter.DynamicTree.Query(_candidates, in box);
            bool moved = false;
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape shape || !Blocks(ColliderShapes.OwnerOf(shape))) continue;
                if (!Penetration(shape, position, out var towards, out float depth) || depth <= PenetrationSlop) continue;
                position -= towards * depth;
                moved = true;
            }
            if (!moved) break;
        }
        return position;
    }

    /// <summary>The surface normal of <paramref name="shape"/> facing a capsule at <paramref name="position"/>.</summary>
    private Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 position) =>
        Penetration(shape, position, out var towards, out _) ? -towards : Vector3.UnitY;

    /// <summary>Jitter's contact between the capsule and a shape: the unit normal from the capsule into the shape and the depth (negative when apart).</summary>
    private bool Penetration(RigidBodyShape shape, Vector3 position, out Vector3 towards, out float depth)
    {
        var body = shape.RigidBody;
        var capsuleOrientation = JQuaternion.Identity;
        var shapeOrientation = body.Orientation;
        var capsulePosition = position.ToJitter();
        var shapePosition = body.Position;
        bool ok = NarrowPhase.Collision(in _capsule, in shape, in capsuleOrientation, in shapeOrientation, in capsulePosition, in shapePosition,
            out _, out _, out var normal, out depth);
        towards = normal.ToNumerics();
        return ok;
    }
}
