using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Runs its calls each time its object is shown: how a scene starts something once another component shows an
/// object, as the dialogue shows its <see cref="TypeWriter.other2"/> when every line has been read (a fade-out that
/// hands over to the next scene, say).
/// </summary>
/// <remarks>
/// Calls that show the object again while its calls run would show it without end. Content that does so to the object
/// itself, or to an object above it, is refused; a loop through other components is cut at run time with one log line.
/// </remarks>
public sealed class CallsWhenShown : Component, IContentCheck
{
    /// <summary>What showing the object does, in order.</summary>
    public List<Binding> Calls = new();

    private bool _running;
    private bool _reportedLoop;

    public string? CheckContent()
    {
        bool hidden = false;
        for (int i = 0; i < Calls.Count; i++)
        {
            if (Calls[i] is not { Component: null, Operation: "SetActive", Argument: bool show, Target: { } target } || !Transform.IsChildOf(target.Transform)) continue;
            if (!show) hidden = true;
            else if (hidden) return $"Calls[{i}] shows '{target.Transform.Path}' again after hiding it, which would run these calls again without end";
        }
        return null;
    }

    protected override void OnEnable()
    {
        if (_running)
        {
            if (!_reportedLoop) World.Log.Write($"'{Transform.Path}' was shown again by its own calls; the repeat is cut");
            _reportedLoop = true;
            return;
        }
        _running = true;
        try
        {
            foreach (var call in Calls) call.Invoke(World);
        }
        finally
        {
            _running = false;
        }
    }
}
