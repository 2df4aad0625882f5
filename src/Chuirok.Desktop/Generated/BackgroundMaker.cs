using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Generated;

/// <summary>
/// Makes a set of named things (generated pictures, synthesised sounds) on background threads from the start, so
/// the game seldom waits for one when it first needs it. A making that fails is said in the log once, with what
/// failed, and gives nothing from then on; the game goes on without it.
/// </summary>
/// <remarks>
/// A thing is handed over once (<see cref="Take"/>) and the maker then lets go of it, so that what the caller frees
/// after use (a picture's pixels once they are a texture) is freed: the callers keep what they took.
/// The log is written only from the calling thread (in <see cref="Get"/> and <see cref="ReportFailures"/>), never
/// from the background, because the log is not safe to share between threads.
/// </remarks>
public sealed class BackgroundMaker<T> where T : class
{
    /// <summary>Each name's making; null once its thing has been taken.</summary>
    private readonly Dictionary<string, Task<T?>?> _making;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly string _kind;
    private bool _allReported;

    /// <param name="kind">What a thing is called in the log ("picture", "sound").</param>
    /// <param name="make">Makes the thing of a name; may throw.</param>
    public BackgroundMaker(IEnumerable<string> names, Func<string, T?> make, string kind)
    {
        _kind = kind;
        _making = names.Distinct(StringComparer.Ordinal).ToDictionary(name => name, name => (Task<T?>?)Task.Run(() => make(name)), StringComparer.Ordinal);
    }

    /// <summary>Whether <paramref name="name"/> is one of the names being made.</summary>
    public bool Knows(string name) => _making.ContainsKey(name);

    /// <summary>
    /// The thing of a name, waiting for its making if need be, handed over for the caller to keep: the maker lets go
    /// of it, and gives null for that name from then on. Null too for an unknown name or a failed making.
    /// </summary>
    public T? Take(string name, Log log)
    {
        if (!_making.TryGetValue(name, out var making) || making == null) return null;
        if (!making.IsCompleted) Task.WaitAny(making);
        if (making.IsFaulted)
        {
            Report(name, making, log);
            return null;
        }
        _making[name] = null;
        return making.Result;
    }

    /// <summary>Says in the log each making that has failed by now and has not been said yet; cheap once all are made.</summary>
    public void ReportFailures(Log log)
    {
        if (_allReported) return;
        bool allDone = true;
        foreach (var (name, making) in _making)
        {
            if (making == null) continue;
            if (!making.IsCompleted) allDone = false;
            else if (making.IsFaulted) Report(name, making, log);
        }
        _allReported = allDone;
    }

    private void Report(string name, Task<T?> making, Log log)
    {
        if (!_reported.Add(name)) return;
        var fault = making.Exception!.InnerException ?? making.Exception;
        log.Warn($"the {_kind} '{name}' could not be made: {fault.GetType().Name}: {fault.Message}; the game goes on without it");
    }
}
