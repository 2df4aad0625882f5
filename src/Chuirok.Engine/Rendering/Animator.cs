using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>
/// Plays procedural motions as states: the current state's clip moves <see cref="Target"/> (or this object)
/// away from its pose, triggers and <see cref="Play"/> switch states, and events call operations by name at
/// set times into a state. Worked out in the late step from the world's clock, so the same frames give the same motion.
/// </summary>
/// <remarks>
/// The clip's offset is applied on top of whatever else moves the target: each frame the previous offset is
/// taken back and the new one put on. Unknown state and trigger names are logged once each and change nothing.
/// </remarks>
public sealed class Animator : Component, IContentCheck
{
    private const int MostStateChangesPerFrame = 16;

    private AnimatorState? _state;
    private float _stateStart;
    private float _firedUpTo;
    private int _entries;
    private Pose _applied = Pose.Identity;
    private Transform? _appliedTo;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public List<AnimatorState> States { get; set; } = [];
    public List<AnimatorTrigger> Triggers { get; set; } = [];
    public List<AnimatorEvent> Events { get; set; } = [];
    /// <summary>The state to start in; empty for the first of <see cref="States"/>.</summary>
    public string DefaultState { get; set; } = "";
    /// <summary>The transform the clips move; null moves this object.</summary>
    public Transform? Target { get; set; }
    /// <summary>How fast states play: 2 plays them in half the time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state playing, or empty before the animator starts.</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Seconds (at <see cref="Speed"/>) into the current state.</summary>
    public float StateTime => _state == null ? 0f : (World.Time.Time - _stateStart) * Speed;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>Switches to the state of that name now; its time starts from 0.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            ReportOnce($"animator on '{Transform.Path}' has no state '{stateName}'");
            return;
        }
        Enter(state, World.Time.Time);
    }

    /// <summary>Switches to the state the trigger of that name leads to.</summary>
    public void SetTrigger(string name)
    {
        var trigger = Triggers.Find(t => t.Name == name);
        if (trigger == null)
        {
            ReportOnce($"animator on '{Transform.Path}' has no trigger '{name}'");
            return;
        }
        Play(trigger.ToState);
    }

    protected override void Start()
    {
        if (_state != null) return;
        var first = DefaultState != "" ? FindState(DefaultState) : States.FirstOrDefault();
        if (first != null) Enter(first, World.Time.Time);
    }

    protected override void LateUpdate()
    {
        if (_state == null) return;
        float now = World.Time.Time;
        for (int hop = 0; hop < MostStateChangesPerFrame; hop++)
        {
            var state = _state;
            float t = (now - _stateStart) * Speed;
            bool ends = !state.Loop && t >= state.Duration;
            int entries = _entries;
            FireEvents(state, _firedUpTo, ends ? state.Duration : t);
            // An event that switched the state has started it afresh.
            if (_entries != entries) break;
            _firedUpTo = t;
            if (!ends || state.NextState == "") break;
            var next = FindState(state.NextState);
            if (next == null)
            {
                ReportOnce($"animator on '{Transform.Path}' has no state '{state.NextState}' to follow '{state.Name}'");
                break;
            }
            Enter(next, _stateStart + state.Duration / Speed);
        }
        ApplyPose();
    }

    protected override void OnDisable() => TakeBackPose();

    public string? CheckContent()
    {
        foreach (var s in States)
        {
            if (!ProceduralClips.Exists(s.Clip)) return $"state '{s.Name}' plays unknown Clip '{s.Clip}' (clips: {string.Join(", ", ProceduralClips.Names)})";
            if (s.NextState != "" && FindState(s.NextState) == null) return $"state '{s.Name}' has unknown NextState '{s.NextState}'";
        }
        if (DefaultState != "" && FindState(DefaultState) == null) return $"DefaultState '{DefaultState}' is not one of the States";
        foreach (var t in Triggers)
            if (FindState(t.ToState) == null) return $"trigger '{t.Name}' leads to unknown state '{t.ToState}'";
        foreach (var e in Events)
            if (FindState(e.State) == null) return $"event '{e.Operation}' is set on unknown state '{e.State}'";
        return null;
    }

    private AnimatorState? FindState(string name) => States.Find(s => s.Name == name);

    private void Enter(AnimatorState state, float start)
    {
        _state = state;
        _stateStart = start;
        // Below zero so that events at time 0 fire in the first frame of the state.
        _firedUpTo = -1f;
        _entries++;
    }

    /// <summary>Calls the events of <paramref name="state"/> whose times fall in (from, to], every cycle of a looping state.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (to <= from) return;
        int entries = _entries;
        foreach (var e in Events)
        {
            if (e.State != state.Name) continue;
            bool repeats = state.Loop && state.Duration > 0;
            for (float at = e.Time; at <= to; at += state.Duration)
            {
                if (at > from)
                {
                    Call(e.Operation);
                    if (_entries != entries) return;
                }
                if (!repeats) break;
            }
        }
    }

    private void Call(string operation)
    {
        bool found = false;
        foreach (var c in GameObject.Components)
            if (CallByName.Has(c.GetType(), operation)) { found = true; break; }
        if (!found)
        {
            ReportOnce($"animator on '{Transform.Path}': no component has the operation '{operation}'");
            return;
        }
        GameObject.SendMessage(operation);
    }

    private void ApplyPose()
    {
        var target = Target ?? Transform;
        if (_appliedTo != target) TakeBackPose();
        var state = _state!;
        float t = StateTime;
        var pose = ProceduralClips.Evaluate(state.Clip, state.Loop ? t : Math.Min(t, state.Duration), state.Duration);
        Put(target, _applied, pose);
        _applied = pose;
        _appliedTo = target;
    }

    private void TakeBackPose()
    {
        if (_appliedTo == null) return;
        Put(_appliedTo, _applied, Pose.Identity);
        _applied = Pose.Identity;
        _appliedTo = null;
    }

    private static void Put(Transform target, Pose from, Pose to)
    {
        target.LocalPosition += to.Position - from.Position;
        target.LocalRotation = target.LocalRotation * Quaternion.Inverse(from.Rotation) * to.Rotation;
        target.LocalScale = target.LocalScale / from.Scale * to.Scale;
    }

    private void ReportOnce(string line)
    {
        if (_reported.Add(line)) World.Log.Warn(line);
    }
}
