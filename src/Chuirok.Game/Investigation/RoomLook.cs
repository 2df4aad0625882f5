using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Investigation;

/// <summary>
/// Looking around a room from where the investigator stands: dragging with the mouse or one finger, or the gamepad's
/// right stick, turns the view (within limits), the wheel leans in and back out. A press that barely moves stays a click for the pickers: the
/// view turns only once the pointer has moved <see cref="DragThreshold"/> pixels, and a press on the UI or on a clue
/// object never turns it.
/// </summary>
public sealed class RoomLook : Component, IContentCheck
{
    /// <summary>Pixels the pointer must travel while pressed before the press becomes a drag.</summary>
    public float DragThreshold = 8f;

    /// <summary>Degrees turned per pixel dragged.</summary>
    public float DegreesPerPixel = 0.15f;

    /// <summary>Degrees a second the view turns with the right stick pushed all the way.</summary>
    public float StickDegreesPerSecond = 90f;

    /// <summary>How far the view may turn left or right of where it starts, in degrees.</summary>
    public float YawLimit = 50f;

    /// <summary>How far the view may tilt up or down from where it starts, in degrees.</summary>
    public float PitchLimit = 25f;

    /// <summary>The narrowest field of view the wheel leans in to, in degrees.</summary>
    public float NearestFieldOfView = 30f;

    /// <summary>Degrees of field of view per wheel notch.</summary>
    public float DegreesPerNotch = 4f;

    private float _startYaw, _startPitch, _yaw, _pitch, _widestFieldOfView;
    private System.Numerics.Vector2 _pressedAt, _last;
    private bool _pressed, _dragging;

    protected override void Start()
    {
        var angles = Transform.LocalEulerAngles;
        (_startPitch, _startYaw) = (angles.X, angles.Y);
        _widestFieldOfView = GetComponent<Camera>()!.FieldOfView;
    }

    protected override void Update()
    {
        var input = World.Input;
        bool touch = input.TouchCount > 0;
        var at = touch ? input.GetTouch(0).Position : input.MousePosition;
        bool down = touch ? input.GetTouch(0).Phase == TouchPhase.Began : input.GetMouseButtonDown(MouseButton.Primary);
        bool held = touch ? input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : input.GetMouseButton(MouseButton.Primary);

        if (down && World.Ui.ElementAt(at) == null && !OnClue(at)) (_pressed, _dragging, _pressedAt, _last) = (true, false, at, at);
        if (!held) _pressed = _dragging = false;
        if (_pressed)
        {
            if (!_dragging && System.Numerics.Vector2.Distance(at, _pressedAt) >= DragThreshold) _dragging = true;
            // Dragging the picture: moving the pointer right pulls the room right, so the view turns left.
            if (_dragging) Turn(-(at - _last).X * DegreesPerPixel, (at - _last).Y * DegreesPerPixel);
            _last = at;
        }
        // The stick turns the view the way it is pushed; pushed up, the view looks up.
        var stick = input.Pad.GetStick(PadStick.Right) * (StickDegreesPerSecond * World.Time.DeltaTime);
        if (stick != System.Numerics.Vector2.Zero) Turn(stick.X, -stick.Y);
        if (input.ScrollDelta != 0) Lean(input.ScrollDelta);
    }

    /// <summary>A press on a clue object opens it (the pickers see it), so it never also turns the view.</summary>
    private bool OnClue(System.Numerics.Vector2 at) =>
        PointerPick.ObjectAt(World, GetComponent<Camera>(), at)?.GetComponent<popupclick>() != null;

    /// <summary>Turns the view by degrees: yaw to the right, pitch downwards.</summary>
    private void Turn(float yaw, float pitch)
    {
        _yaw = Math.Clamp(_yaw + yaw, -YawLimit, YawLimit);
        _pitch = Math.Clamp(_pitch + pitch, -PitchLimit, PitchLimit);
        Transform.LocalEulerAngles = new(_startPitch + _pitch, _startYaw + _yaw, 0);
    }

    private void Lean(float notches)
    {
        var camera = GetComponent<Camera>()!;
        camera.FieldOfView = Math.Clamp(camera.FieldOfView - notches * DegreesPerNotch, NearestFieldOfView, _widestFieldOfView);
    }

    public string? CheckContent() => GetComponent<Camera>() == null ? "RoomLook must sit on the room's camera" : null;
}
