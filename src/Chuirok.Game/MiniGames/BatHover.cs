using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Game.Investigation;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// Turns the pointer into cross-hairs while it is over a bat that can still be hit, so the player sees what to aim
/// at; anywhere else it is the arrow. Sits on the cave's main camera and picks as the tap targets do.
/// </summary>
public sealed class BatHover : Component
{
    protected override void Update()
    {
        var input = World.Input;
        var hit = PointerPick.ObjectAt(World, GetComponent<Camera>(), input.MousePosition);
        input.CursorShape = hit?.GetComponent<BatTapTarget>() is { a: 0 } ? CursorShape.Target : CursorShape.Arrow;
    }

    protected override void OnDisable() => World.Input.CursorShape = CursorShape.Arrow;
}
