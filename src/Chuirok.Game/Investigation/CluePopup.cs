using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Investigation;

/// <summary>
/// Sits on a room's popup panel: its close button calls <see cref="Close"/>, and while the panel is open Escape
/// closes it (and is not taken by the pause menu).
/// </summary>
public sealed class CluePopup : Component, IReadsEscape
{
    public void Close() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Close();
    }
}
