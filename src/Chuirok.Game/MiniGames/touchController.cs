using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>A bat removed by a finger that touches down on it; of the touches that begin in one frame only the first counts.</summary>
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
    }
}
