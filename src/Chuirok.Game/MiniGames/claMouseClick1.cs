using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.MiniGames;

/// <summary>A bat removed by a mouse click on it, writing its camera, its presses and its rays to the diagnostic log.</summary>
public sealed class claMouseClick1 : BatTapTarget
{
    /// <summary>Overwritten with the scene's main camera when the component is made.</summary>
    public Camera? _mainCam;

    protected override void Awake() => _mainCam = World.MainCamera;

    // The camera is written once when the first frame runs rather than in every frame, which would bury the log.
    protected override void Start() => World.Log.Write(_mainCam?.ToString() ?? "Null");

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Primary))
        {
            if (!HuntRunning) return;
            World.Log.Write("ddd");
            target = GetClickedObject();
            CountIfOwn(target);
        }
        else if (input.GetMouseButtonUp(MouseButton.Primary)) _mouseState = false;
    }

    /// <summary>The pointer pick at the mouse position, its ray written to the log.</summary>
    public Engine.Core.GameObject? GetClickedObject()
    {
        _mainCam ??= World.MainCamera;
        if (_mainCam != null) World.Log.Write(_mainCam.ScreenPointToRay(World.Input.MousePosition).ToString());
        return PickAt(_mainCam, World.Input.MousePosition);
    }
}
