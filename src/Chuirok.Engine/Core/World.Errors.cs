using Chuirok.Engine.Diagnostics;

namespace Chuirok.Engine.Core;

public sealed partial class World
{
    private readonly HashSet<(Type, string)> _reportedFaults = new();

    /// <summary>When set, the bytes each step of a frame allocates are added up there, named by the step and its component (the benchmarks set it to say where a scene allocates).</summary>
    public AllocationLedger? Allocations { get; set; }

    /// <summary>Runs one component's step, logging instead of throwing when <see cref="ContinueAfterErrors"/> is set.</summary>
    internal void Guarded(Component component, string step, Action<Component> call)
    {
        using var counted = AllocationLedger.Open(Allocations, step, component.GetType());
        if (!ContinueAfterErrors)
        {
            call(component);
            return;
        }
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Report($"{step} of {component}", component.GetType(), step, e);
        }
    }

    /// <summary>Runs a whole phase of the frame, logging instead of throwing when <see cref="ContinueAfterErrors"/> is set.</summary>
    internal void Guarded<TState>(string phase, TState state, Action<TState> run)
    {
        using var counted = AllocationLedger.Open(Allocations, phase, null);
        if (!ContinueAfterErrors)
        {
            run(state);
            return;
        }
        try
        {
            run(state);
        }
        catch (Exception e)
        {
            Report(phase, typeof(World), phase, e);
        }
    }

    internal void Report(string where, Type type, string step, Exception e)
    {
        var fault = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
        Log.Warn($"error in {where}: {fault.GetType().Name}: {fault.Message}");
        // The stack once per kind of fault, so a fault repeating every frame does not flood the log.
        if (_reportedFaults.Add((type, step + fault.GetType().FullName))) Log.Write(fault.StackTrace ?? "");
    }
}
