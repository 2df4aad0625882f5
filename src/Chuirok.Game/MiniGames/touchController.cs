using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>A bat removed by a finger that touches down on it; of the touches that begin in one frame only the first counts.</summary>
/// <remarks>
/// With no finger on the screen a mouse press stands for the one finger a desk has, so that a hunt with touch bats
/// can be won without touch emulation; with fingers down the mouse is ignored, so one tap never counts twice.
/// </remarks>
public sealed class touchController : BatTapTarget
{
    private Camera? _mainCam;
    private Touch tempTouchs;

    protected override void Start() => _mainCam = World.MainCamera;

    protected override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            tempTouchs = input.GetTouch(i);
            if (tempTouchs.Phase != TouchPhase.Began) continue;
            if (!HuntRunning) return;
            // A touch picks at its own position, as the room pickers do.
            target = PickAt(_mainCam, tempTouchs.Position);
            CountIfOwn(target);
            return;
        }
        if (input.TouchCount == 0 && input.GetMouseButtonDown(MouseButton.Primary) && HuntRunning)
        {
            target = PickAt(_mainCam, input.MousePosition);
            CountIfOwn(target);
        }
    }
}
