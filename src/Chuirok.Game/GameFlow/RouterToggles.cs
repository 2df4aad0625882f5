using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>How a scene router takes over the sound toggles it finds when its scene is made, and reads them.</summary>
internal static class RouterToggles
{
    /// <summary>
    /// The toggle on the first active object with the tag, set to show <paramref name="processSwitch"/> (0 off, 1 on;
    /// any other value leaves it as the scene made it); null when there is no such object.
    /// </summary>
    public static Toggle? Adopt(World world, string tag, int processSwitch)
    {
        var toggle = world.FindWithTag(tag)?.GetComponent<Toggle>();
        if (toggle == null) return null;
        if (processSwitch == 0) toggle.IsOn = false;
        else if (processSwitch == 1) toggle.IsOn = true;
        return toggle;
    }

    /// <summary>The switch a toggle shows: 1 on, 0 off.</summary>
    public static int Read(Toggle toggle) => toggle.IsOn ? 1 : 0;
}
