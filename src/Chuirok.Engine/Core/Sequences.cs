using System.Collections;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Engine.Core;

/// <summary>A wait of a number of seconds of game time, yielded from a timed sequence.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running timed sequence. Yield null to wait one frame, a <see cref="WaitSeconds"/> to wait seconds, or another sequence routine to run it to its end.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
    internal readonly Stack<IEnumerator> Stack = new();
    internal float ResumeAt;
    internal int AdvancedFrame = -1;
}

/// <summary>Runs every object's timed sequences and delayed calls once per frame, after the per-frame steps.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private List<Sequence> _running = new();
    private List<Sequence> _next = new();
    // The list the resume pass is walking; the sequences it has not reached yet are only here, so stops look here too.
    private List<Sequence>? _resuming;
    private readonly List<(Component Target, string Method, float At)> _delayed = new();

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy) { sequence.IsFinished = true; return sequence; }
        Advance(sequence);
        if (!sequence.IsFinished) _running.Add(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence) => sequence.IsFinished = true;

    internal void StopAll(Component owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.IsFinished = true;
        if (_resuming != null) foreach (var s in _resuming) if (s.Owner == owner) s.IsFinished = true;
    }

    /// <summary>Ends every sequence of an object that was deactivated or removed.</summary>
    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var s in _running) if (s.Owner.GameObject == gameObject) s.IsFinished = true;
        if (_resuming != null) foreach (var s in _resuming) if (s.Owner.GameObject == gameObject) s.IsFinished = true;
    }

    internal void Schedule(Component target, string methodName, float delay)
    {
        if (!CallByName.Has(target.GetType(), methodName))
            throw new MissingMethodException($"{target.GetType().Name} has no operation '{methodName}' to call later.");
        _delayed.Add((target, methodName, _world.Time.Time + delay));
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        float now = _world.Time.Time;
        int frame = _world.Time.FrameCount;
        var current = _running;
        _resuming = current;
        _running = _next;
        int count = current.Count;
        for (int i = 0; i < count; i++)
        {
            var s = current[i];
            if (!s.IsFinished && !s.Owner.Destroyed && s.Owner.GameObject.ActiveInHierarchy
                && s.AdvancedFrame != frame && now >= s.ResumeAt)
                AdvanceGuarded(s);
            if (!s.IsFinished && !s.Owner.Destroyed && s.Owner.GameObject.ActiveInHierarchy) _running.Add(s);
        }
        // Sequences started while resuming were appended to the new list already.
        _resuming = null;
        current.Clear();
        _next = current;
        RunDelayedCalls(now);
    }

    private void RunDelayedCalls(float now)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            var (target, method, at) = _delayed[i];
            if (target.Destroyed) { _delayed.RemoveAt(i--); continue; }
            if (now < at) continue;
            _delayed.RemoveAt(i--);
            if (!_world.ContinueAfterErrors) CallByName.Invoke(target, method, null);
            else
            {
                try { CallByName.Invoke(target, method, null); }
                catch (Exception e) { _world.Report($"the delayed call {method} of {target}", target.GetType(), method, e); }
            }
        }
    }

    /// <summary>A sequence that throws ends there; with the world set to go on after errors, the fault is logged instead.</summary>
    private void AdvanceGuarded(Sequence s)
    {
        using var counted = AllocationLedger.Open(_world.Allocations, "a timed sequence", s.Owner.GetType());
        if (!_world.ContinueAfterErrors)
        {
            Advance(s);
            return;
        }
        try
        {
            Advance(s);
        }
        catch (Exception e)
        {
            s.IsFinished = true;
            _world.Report($"a timed sequence of {s.Owner}", s.Owner.GetType(), "sequence", e);
        }
    }

    private void Advance(Sequence s)
    {
        s.AdvancedFrame = _world.Time.FrameCount;
        while (s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            if (!top.MoveNext())
            {
                s.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    s.ResumeAt = 0;
                    return;
                case WaitSeconds wait:
                    s.ResumeAt = _world.Time.Time + wait.Seconds;
                    return;
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                case Sequence other:
                    s.Stack.Push(WaitFor(other));
                    continue;
                default:
                    throw new InvalidOperationException($"A sequence of {s.Owner} yielded {top.Current}; yield null, a WaitSeconds or a routine.");
            }
        }
        s.IsFinished = true;
    }

    private static IEnumerator WaitFor(Sequence other)
    {
        while (!other.IsFinished) yield return null;
    }
}
