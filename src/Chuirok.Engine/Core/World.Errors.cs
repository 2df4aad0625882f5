namespace Chuirok.Engine.Core;

public sealed partial class World
{
    private readonly HashSet<(Type, string)> _reportedFaults = new();

    /// <summary>Runs one component's step, logging instead of throwing when <see cref="ContinueAfterErrors"/> is set.</summary>
    internal void Guarded(Component component, string step, Action<Component> call)
    {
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
