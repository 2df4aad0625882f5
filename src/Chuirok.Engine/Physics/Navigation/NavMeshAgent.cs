using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Physics.Navigation;

/// <summary>
/// Walks its object over the nearest <see cref="NavMeshSurface"/> to a destination, by itself each frame: it plans a
/// path, speeds up and slows down, turns to face where it goes, keeps its object on the surface height and stops
/// on arrival. A destination off the walkable area is replaced by the nearest walkable point that can be reached.
/// </summary>
public sealed class NavMeshAgent : Component, IContentCheck
{
    private readonly List<Vector3> _corners = new();
    private NavMeshSurface? _surface;
    private int _surfaceVersion;
    private int _next;
    private float _speed;
    private bool _planPending;
    private Vector3 _lastPosition;
    private Vector3 _requested;

    /// <summary>Top speed in units/s.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn in degrees/s.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speeding up and slowing down in units/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far (in scene units, along the path) short of its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>While set, the agent keeps its path but stands still.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent is walking to: the walkable point chosen for the last destination given.</summary>
    /// <remarks>Set with <see cref="SetDestination"/>; it is no scene value, so copies of an agent do not inherit a walk.</remarks>
    public Vector3 Destination => _corners.Count > 0 ? _corners[^1] : _requested;

    /// <summary>The agent has a path it has not finished.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Scene units left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float d = Flat(Transform.Position, _corners[_next]);
            for (int i = _next + 1; i < _corners.Count; i++) d += Flat(_corners[i - 1], _corners[i]);
            return d;
        }
    }

    /// <summary>The agent's motion over the last frame in units/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. The path is planned at once when the agent has started and a
    /// surface is there; otherwise on the agent's next frame that finds one (until then <see cref="HasPath"/> is false).
    /// </summary>
    /// <returns>False when the agent looked for a walkable surface and found none.</returns>
    public bool SetDestination(Vector3 target)
    {
        _requested = target;
        _planPending = true;
        // Before its first frame the scene may still be being built: plan then, on a finished scene.
        return !Started || Plan();
    }

    /// <summary>Forgets the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _planPending = false;
        HasPath = false;
        _corners.Clear();
        _speed = 0f;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (HasPath && (MovedByHand(position) || !_surface!.IsActiveAndEnabled || _surface.Version != _surfaceVersion)) _planPending = true;
        if (_planPending) Plan();

        float dt = World.Time.DeltaTime;
        if (!HasPath || IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            if (!HasPath) _speed = 0f;
            return;
        }

        float remaining = RemainingDistance - StoppingDistance;
        float brakingSpeed = MathF.Sqrt(2f * Acceleration * MathF.Max(remaining, 0f));
        _speed = MathF.Min(MathF.Min(_speed + Acceleration * dt, Speed), brakingSpeed);
        float travel = MathF.Min(_speed * dt, MathF.Max(remaining, 0f));

        var start = position;
        var moved = Advance(position, travel);
        if (_surface!.HeightAt(moved) is { } height) moved.Y = height;
        Transform.Position = moved;
        _lastPosition = moved;
        Velocity = (moved - start) / dt;
        Face(moved - start, dt);

        if (RemainingDistance - StoppingDistance <= 1e-3f) Arrive();
    }

    /// <summary>Something else moved the agent (a teleport) since its last step: its path no longer starts where it is.</summary>
    private bool MovedByHand(Vector3 position) => Vector3.DistanceSquared(position, _lastPosition) > 1e-6f;

    /// <summary>Walks <paramref name="travel"/> along the corners from <paramref name="position"/>, passing corners as it reaches them.</summary>
    private Vector3 Advance(Vector3 position, float travel)
    {
        while (_next < _corners.Count)
        {
            var corner = _corners[_next];
            float d = Flat(position, corner);
            if (travel < d)
            {
                var along = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z) / d;
                return position + along * travel;
            }
            travel -= d;
            position = corner;
            if (_next == _corners.Count - 1) break;
            _next++;
        }
        return position;
    }

    private void Face(Vector3 motion, float dt)
    {
        var flat = new Vector3(motion.X, 0f, motion.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var target = Conventions.LookRotation(flat, Conventions.Up);
        var current = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f));
        float step = AngularSpeed * Conventions.Deg2Rad * dt;
        Transform.Rotation = angle <= step ? target : Quaternion.Slerp(current, target, step / angle);
    }

    private void Arrive()
    {
        HasPath = false;
        _speed = 0f;
        _next = _corners.Count - 1;
    }

    private bool Plan()
    {
        var position = Transform.Position;
        if (_surface == null || !_surface.IsActiveAndEnabled) _surface = NavMeshSurface.Nearest(World, position);
        if (_surface == null) return false;
        _planPending = false;
        _surfaceVersion = _surface.Version;
        _lastPosition = position;
        HasPath = _surface.CalculatePath(position, _requested, _corners);
        // The first corner is the start; skip it when the agent already stands there.
        _next = _corners.Count > 1 && Flat(position, _corners[0]) < 1e-4f ? 1 : 0;
        if (HasPath && RemainingDistance - StoppingDistance <= 1e-3f) Arrive();
        return true;
    }

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    public string? CheckContent() => ContentRules.First(
        ContentRules.NotNegative(nameof(Speed), Speed),
        ContentRules.NotNegative(nameof(AngularSpeed), AngularSpeed),
        ContentRules.Positive(nameof(Acceleration), Acceleration),
        ContentRules.NotNegative(nameof(StoppingDistance), StoppingDistance));
}
