namespace Chuirok.Engine.Diagnostics;

/// <summary>
/// Adds up the bytes a world's frames allocate on the frame thread, per step and component type ("Update of
/// InputField", "rendering"), while it is set as the world's <see cref="Core.World.Allocations"/>. The steps of a
/// frame run one after another, never one inside another. The ledger itself allocates only when it meets a new
/// name; those bytes are its own (<see cref="OwnBytes"/>), left out of every step.
/// </summary>
public sealed class AllocationLedger
{
    private readonly Dictionary<(string Step, Type? Component), long> _bytes = new();

    /// <summary>Bytes the ledger allocated itself, on the frame thread, while counting.</summary>
    public long OwnBytes { get; private set; }

    /// <summary>The steps that allocated, the most first, each with its bytes.</summary>
    public IReadOnlyList<(string Step, long Bytes)> Steps() =>
        _bytes.Where(p => p.Value > 0)
            .Select(p => (p.Key.Component == null ? p.Key.Step : $"{p.Key.Step} of {p.Key.Component.Name}", p.Value))
            .OrderByDescending(p => p.Value).ThenBy(p => p.Item1, StringComparer.Ordinal).ToList();

    /// <summary>Counts what is allocated until the scope is disposed as the step's own; with no ledger, counts nothing.</summary>
    internal static Scope Open(AllocationLedger? ledger, string step, Type? component)
    {
        if (ledger == null) return default;
        return new Scope(ledger, step, component, GC.GetAllocatedBytesForCurrentThread());
    }

    private void Close(in Scope scope)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        long own = now - scope.BytesAtOpen;
        if (own == 0) return;
        var key = (scope.Step, scope.Component);
        _bytes[key] = _bytes.GetValueOrDefault(key) + own;
        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - now;
    }

    /// <summary>One step being counted; a struct, so that opening one allocates nothing.</summary>
    internal readonly struct Scope(AllocationLedger? ledger, string step, Type? component, long bytesAtOpen) : IDisposable
    {
        public string Step => step;
        public Type? Component => component;
        public long BytesAtOpen => bytesAtOpen;

        public void Dispose() => ledger?.Close(this);
    }
}
