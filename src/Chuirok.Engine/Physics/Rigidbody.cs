using System.Numerics;
using Chuirok.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chuirok.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces and contacts move it, and its pose is written back to the
/// transform after each physics step. Its shape is the colliders on its object and below it (down to the next
/// Rigidbody). Moving the transform by hand teleports the body. A disabled Rigidbody takes itself and its colliders
/// out of the simulation.
/// </summary>
public sealed class Rigidbody : Component, IContentCheck
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _wakePending;
    private bool _movesThisStep;

    /// <summary>The Jitter body while this Rigidbody is in the simulation.</summary>
    internal RigidBody? Body { get; private set; }
    /// <summary>Velocity change per second still to be applied over the next step (forces and accelerations).</summary>
    internal Vector3 PendingAcceleration { get; private set; }
    /// <summary>Where a kinematic body is to arrive by the end of the next step.</summary>
    internal Vector3? MoveTarget { get; private set; }
    /// <summary>Set when the colliders changed and the mass distribution must be worked out again.</summary>
    internal bool MassDirty { get; set; }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = value; MassDirty = true; }
    }

    /// <summary>Linear drag in 1/s: without other forces the speed falls as exp(−Drag·t).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag in 1/s, like <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it pushes dynamic bodies but nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body != null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>Keeps the body from turning (it slides but never tips over), as a walking figure needs.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>World velocity in units/s. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Velocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>World angular velocity in radians/s about each axis. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null) return;
            Body.AngularVelocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>True while the simulation has put the body to rest; a body not yet in the simulation is not asleep.</summary>
    public bool IsSleeping => Body is { IsActive: false } && !_wakePending;

    /// <summary>Pushes the body (see <see cref="ForceMode"/>); wakes it. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; WakeUp(); break;
            case ForceMode.Acceleration: PendingAcceleration += force; WakeUp(); break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Puts the body to rest now, with everything resting on or against it; it wakes when pushed or moved.</summary>
    public void Sleep()
    {
        World.Physics.SyncIfNeeded();
        if (Body == null) return;
        World.Physics.Jitter.ForceSleepIsland(Body.Island);
        _wakePending = false;
    }

    public void WakeUp()
    {
        World.Physics.SyncIfNeeded();
        Wake();
    }

    /// <summary>
    /// A kinematic body travels to <paramref name="position"/> during the next physics step, pushing dynamic bodies
    /// on the way; a dynamic body is placed there at once, like a teleport.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body != null) { MoveTarget = position; Wake(); }
        else Transform.Position = position;
    }

    public string? CheckContent()
    {
        var problem = ContentRules.First(
            ContentRules.Positive(nameof(Mass), _mass),
            ContentRules.NotNegative(nameof(Drag), Drag),
            ContentRules.NotNegative(nameof(AngularDrag), AngularDrag));
        if (problem != null) return problem;
        var colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        if (colliders.Count == 0) return "Rigidbody needs a collider on its object or below it";
        if (!_isKinematic && _useGravity && colliders.TrueForAll(static c => c.IsTrigger))
            return "Rigidbody has only trigger colliders and would fall through everything; add a solid collider, make it kinematic or turn off UseGravity";
        return null;
    }

    /// <summary>Makes the Jitter body for this component at its transform's pose, with the values set so far.</summary>
    internal RigidBody CreateBody(Jitter2.World jitter, float friction)
    {
        var body = jitter.CreateRigidBody();
        body.Tag = this;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        body.Friction = friction;
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        Body = body;
        MassDirty = true;
        return body;
    }

    /// <summary>Forgets the Jitter body (the caller removes it from the Jitter world), keeping its motion for a later return.</summary>
    internal void ReleaseBody()
    {
        if (Body == null) return;
        _velocity = Body.Velocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity.ToNumerics();
        Body = null;
        PendingAcceleration = Vector3.Zero;
        MoveTarget = null;
        _wakePending = false;
    }

    /// <summary>Sets drag, pending forces and a kinematic move for a step of <paramref name="seconds"/>.</summary>
    internal void BeforeStep(float seconds)
    {
        var body = Body!;
        if (MassDirty && _mass > 0f)
        {
            body.SetMassInertia(_mass);
            MassDirty = false;
        }
        body.Damping = (DampingPerStep(Drag, seconds), DampingPerStep(AngularDrag, seconds));
        if (PendingAcceleration != Vector3.Zero)
        {
            body.Velocity += (PendingAcceleration * seconds).ToJitter();
            PendingAcceleration = Vector3.Zero;
        }
        if (MoveTarget is { } target)
            body.Velocity = ((target - body.Position.ToNumerics()) / seconds).ToJitter();
        _movesThisStep = body.IsActive || _wakePending;
    }

    /// <summary>Jitter damps by a factor per step; a drag of k per second over a step of dt is 1 − exp(−k·dt).</summary>
    private static float DampingPerStep(float dragPerSecond, float seconds) => 1f - MathF.Exp(-MathF.Max(0f, dragPerSecond) * seconds);

    /// <summary>Writes the body's pose to the transform when it moved, and ends a kinematic move.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        _wakePending = false;
        if (MoveTarget != null)
        {
            body.Velocity = JVector.Zero;
            MoveTarget = null;
        }
        // A body that fell asleep during the step still moved in it.
        if (!_movesThisStep && !body.IsActive) return;
        Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        Transform.HasChanged = false;
    }

    private void Wake()
    {
        if (Body == null) return;
        Body.SetActivationState(true);
        _wakePending = true;
    }

    protected override void OnEnable() => World.Physics.MarkStructureChanged();

    protected override void OnDisable() => World.Physics.MarkStructureChanged();
}
