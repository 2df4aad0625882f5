using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Generated;

/// <summary>
/// Makes named things (generated pictures, synthesised sounds) on background threads: those it is asked to start
/// (<see cref="Start"/>), ahead of their first use so that the game seldom waits for one, and any other it knows when
/// it is first taken. A making that fails is said in the log once, with what failed, and gives nothing from then on;
/// the game goes on without it.
/// </summary>
/// <remarks>
/// A thing is handed over once (<see cref="Take"/>) and the maker then lets go of it, so that what the caller frees
/// after use (a picture's pixels once they are a texture) is freed: the callers keep what they took.
/// The log is written only from the calling thread (in <see cref="Take"/> and <see cref="ReportFailures"/>), never
/// from the background, because the log is not safe to share between threads.
/// </remarks>
public sealed class BackgroundMaker<T> where T : class
{
    private readonly HashSet<string> _names;
    /// <summary>Each started name's making; null once its thing has been taken.</summary>
    private readonly Dictionary<string, Task<T?>?> _making = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Func<string, T?> _make;
    private readonly string _kind;
    private bool _allReported;

    /// <param name="names">The names it can make; none is started yet.</param>
    /// <param name="make">Makes the thing of a name; may throw.</param>
    /// <param name="kind">What a thing is called in the log ("picture", "sound").</param>
    public BackgroundMaker(IEnumerable<string> names, Func<string, T?> make, string kind)
    {
        _names = names.ToHashSet(StringComparer.Ordinal);
        _make = make;
        _kind = kind;
    }

    /// <summary>Whether <paramref name="name"/> is one of the names it can make.</summary>
    public bool Knows(string name) => _names.Contains(name);

    /// <summary>Starts making each of the names it knows that has not been started yet (unknown names are passed over).</summary>
    public void Start(IEnumerable<string> names)
    {
        foreach (string name in names)
            if (_names.Contains(name) && !_making.ContainsKey(name))
            {
                _making[name] = Task.Run(() => _make(name));
                _allReported = false;
            }
    }

    /// <summary>Whether the making of a started name has ended (made or failed), so that <see cref="Take"/> would not wait for it.</summary>
    public bool IsMade(string name) => _making.TryGetValue(name, out var making) && making is { IsCompleted: true };

    /// <summary>
    /// The thing of a name, waiting for its making if need be, handed over for the caller to keep: the maker lets go
    /// of it, and gives null for that name from then on. Null too for an unknown name or a failed making.
    /// </summary>
    public T? Take(string name, Log log)
    {
        Start([name]);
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

    /// <summary>Says in the log each making that has failed by now and has not been said yet; cheap once all started are made.</summary>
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
