using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>A bat removed by a mouse click on it.</summary>
public sealed class claMouseClick : BatTapTarget
{
    private Camera? _mainCam;

    protected override void Awake() => _mainCam = World.MainCamera;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Primary))
        {
            if (!HuntRunning) return;
            target = GetClickedObject();
            CountIfOwn(target);
        }
        else if (input.GetMouseButtonUp(MouseButton.Primary)) _mouseState = false;
    }

    /// <summary>The pointer pick at the mouse position: the object under it, or none.</summary>
    public Engine.Core.GameObject? GetClickedObject() => PickAt(_mainCam ??= World.MainCamera, World.Input.MousePosition);
}
