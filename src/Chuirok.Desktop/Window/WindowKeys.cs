using Chuirok.Engine.Devices;

namespace Chuirok.Desktop.Window;

/// <summary>
/// The window's own keys: F3 the figures, F8 touch emulation, F11 or Alt+Enter full screen (on or off, as the options
/// panel's switch). They are read from the world's input within the frame's step, as a component reads its keys, so
/// a script's key reaches them as a player's does.
/// </summary>
internal sealed class WindowKeys
{
    public bool StatsToggled { get; private set; }
    public bool TouchToggled { get; private set; }
    public bool FullscreenToggled { get; private set; }

    /// <summary>Notes which of the window's keys went down in this frame; called during the step, once a frame.</summary>
    public void Read(Input input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        StatsToggled = input.GetKeyDown(Key.F3);
        TouchToggled = input.GetKeyDown(Key.F8);
        FullscreenToggled = input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter));
    }
}
