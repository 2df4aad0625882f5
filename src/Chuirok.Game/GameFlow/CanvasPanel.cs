using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// A panel opened and closed by turning its own canvas on and off rather than by hiding its object: what is in it
/// stays active while it is closed. The options panel needs this, because each scene's router finds the sound
/// toggles by their tags among active objects when the scene is made, whether the panel is open or not.
/// </summary>
public sealed class CanvasPanel : Component
{
    public void Open() => GetComponent<Canvas>()!.Enabled = true;

    public void Close() => GetComponent<Canvas>()!.Enabled = false;

    /// <summary>Whether the panel is open (its canvas is on).</summary>
    public bool IsOpen => GetComponent<Canvas>()!.Enabled;
}
