using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Chuirok.Engine.Benchmarks;

/// <summary>
/// Names what a piece of code allocates, by type: the runtime reports one sample allocation (its type and the bytes
/// since the last sample) about every 100 KB allocated, and this listener adds them up per type, counting only the
/// samples taken on the thread that made it (the runtime delivers the events on a thread of its own, which allocates too).
/// </summary>
public sealed class AllocationSampler : EventListener
{
    /// <summary>About how many bytes lie between two samples of the runtime.</summary>
    public const long BytesPerSample = 100 * 1024;

    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, long> _bytesByType = new(StringComparer.Ordinal);
    private readonly long? _threadId = CurrentOsThreadId();
    private int _samples;
    /// <summary>Samples from before the listener was ready are left out: they name what starting it allocated.</summary>
    private DateTime _readyAt = DateTime.MaxValue;

    /// <summary>Starts listening; the base class's constructor has then already enabled the runtime's events.</summary>
    public AllocationSampler() => _readyAt = DateTime.UtcNow;

    /// <summary>Samples taken so far.</summary>
    public int Samples => Volatile.Read(ref _samples);

    /// <summary>The sampled types, the most allocated first, with the bytes their samples stand for.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Types() =>
        _bytesByType.Select(p => (WithDeclaringTypes(p.Key), p.Value)).OrderByDescending(p => p.Value).ThenBy(p => p.Item1, StringComparer.Ordinal).ToList();

    /// <summary>
    /// The runtime names a compiler-made type (a lambda's captured variables, "&lt;&gt;c__DisplayClass6_0") without
    /// the class it belongs to; this adds the classes of the loaded assemblies that have a nested type of that name.
    /// </summary>
    private static string WithDeclaringTypes(string typeName)
    {
        if (!typeName.StartsWith('<')) return typeName;
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Chuirok", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == typeName && t.DeclaringType != null)
            .Select(t => t.DeclaringType!.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();
        return owners.Count == 0 ? typeName : $"{typeName} of one of {string.Join(" | ", owners)}";
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource) EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is not { } names) return;
        if (_threadId is { } thread && eventData.OSThreadId != thread) return;
        if (eventData.TimeStamp < _readyAt) return;
        int type = names.IndexOf("TypeName"), amount = names.IndexOf("AllocationAmount64");
        if (type < 0 || eventData.Payload?[type] is not string typeName) return;
        long bytes = amount >= 0 && eventData.Payload[amount] is ulong sampled ? (long)sampled : BytesPerSample;
        _bytesByType.AddOrUpdate(typeName, bytes, (_, sum) => sum + bytes);
        Interlocked.Increment(ref _samples);
    }

    /// <summary>The operating system's id of the calling thread, where the system tells it (Linux: /proc/thread-self); null elsewhere.</summary>
    private static long? CurrentOsThreadId()
    {
        try
        {
            string? target = new DirectoryInfo("/proc/thread-self").LinkTarget;
            return target != null && long.TryParse(Path.GetFileName(target), out long id) ? id : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
