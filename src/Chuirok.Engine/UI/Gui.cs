using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>The immediate-mode GUI of the GUI pass.</summary>
public sealed class Gui
{
    internal void BeginPass(Input input, Screen screen) { }
}
