using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Runs its calls each time its object is shown: how a scene starts something once another component shows an
/// object, as the dialogue shows its <see cref="TypeWriter.other2"/> when every line has been read (a fade-out that
/// hands over to the next scene, say).
/// </summary>
public sealed class CallsWhenShown : Component
{
    /// <summary>What showing the object does, in order.</summary>
    public List<Binding> Calls = new();

    protected override void OnEnable()
    {
        foreach (var call in Calls) call.Invoke(World);
    }
}
