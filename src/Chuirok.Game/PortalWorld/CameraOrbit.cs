using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game.PortalWorld.EventCenter;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// Turns a camera rig about its root while the player drags (mouse or one finger) or pushes the gamepad's right
/// stick (as a drag the same way), zooms the camera along the rig's
/// axis by pinch or wheel, and reports through <see cref="CameraEvent"/> when the yaw enters or leaves a range of
/// <see cref="yMinAngles"/> to <see cref="yMaxAngles"/>. The orbit and the zoom move a fixed fraction of the way each
/// frame (the physics step's length times their sensitivity).
/// </summary>
public sealed class CameraOrbit : Component, IContentCheck
{
    /// <summary>
    /// Easing by a fraction never lands exactly on its target, so the zoom counts as finished
    /// within this distance.
    /// </summary>
    private const float StopWithin = 0.1f;

    public Vector3 lastMousePos;
    public Vector3 targetEulerAngle;
    public Vector3 eulerAngle;
    public CameraParameter freeOrbitParameter = new();
    public CameraParameter cureentCameraParameter = new();
    public Transform? cameraRootTf;
    public Transform? cameraTf;
    public float cameraDistance;
    public float targetCameraDistance;
    public float lastTouchDistance;
    public float minDistance = 30f;
    public float maxDistance = 100f;
    public float mouseScroollRatio = 2f;
    public float zoomSensitive = 5f;
    /// <summary>Degrees a second the rig's target turns with the right stick pushed all the way.</summary>
    public float stickDegreesPerSecond = 90f;
    public Quaternion originalRotate = Quaternion.Identity;
    public float[] yMinAngles = [];
    public float[] yMaxAngles = [];
    public bool[] isAlreadyFire = [];

    public string? CheckContent()
    {
        if (cameraRootTf == null) return "cameraRootTf must be set";
        if (cameraTf == null) return "cameraTf must be set";
        // FireEvent loops over the minima and reads the maximum at the same index, so extra maxima
        // are ignored but missing ones would throw.
        if (yMaxAngles.Length < yMinAngles.Length)
            return $"yMaxAngles must be at least as long as yMinAngles (has {yMaxAngles.Length}, yMinAngles {yMinAngles.Length})";
        return null;
    }

    protected override void Start()
    {
        originalRotate = cameraRootTf!.Rotation;
        cameraDistance = cameraTf!.LocalPosition.Z;
        // Equal distances keep Zoom from moving the camera until a pinch or the wheel sets a new
        // target.
        targetCameraDistance = cameraDistance;
        // The orbit reads this copy, so later edits to freeOrbitParameter do not reach it.
        cureentCameraParameter = freeOrbitParameter.Copy();
        isAlreadyFire = new bool[yMinAngles.Length];
    }

    protected override void Update()
    {
        Oribit();
        Zoom();
    }

    private void Oribit()
    {
        var input = World.Input;
        var settings = cureentCameraParameter;
        var pointer = new Vector3(input.MousePosition, 0f);
        if (input.GetMouseButtonDown(MouseButton.Primary)) lastMousePos = pointer;
        if (input.GetMouseButton(MouseButton.Primary))
        {
            TurnTarget(new Vector2(pointer.X - lastMousePos.X, pointer.Y - lastMousePos.Y) * settings.mouseMoveRotio, settings);
            lastMousePos = pointer;
        }
        var stick = input.Pad.GetStick(PadStick.Right);
        if (stick != Vector2.Zero) TurnTarget(stick * (stickDegreesPerSecond * World.Time.DeltaTime), settings);
        if (input.TouchCount < 2)
        {
            eulerAngle = Conventions.Lerp(eulerAngle, targetEulerAngle, World.Time.FixedDeltaTime * settings.orbitSensitive);
            cameraRootTf!.Rotation = originalRotate * Conventions.Euler(eulerAngle);
        }
        FireEvent(cameraRootTf!.LocalEulerAngles.Y);
    }

    /// <summary>Moves the target angles as a drag of <paramref name="degrees"/> (x right, y up) does, within the settings' limits.</summary>
    private void TurnTarget(Vector2 degrees, CameraParameter settings)
    {
        targetEulerAngle.X -= degrees.Y;
        targetEulerAngle.Y += degrees.X;
        if (settings.limitXAngle) targetEulerAngle.X = Math.Clamp(targetEulerAngle.X, settings.minXAngle, settings.maxXAngle);
        if (settings.limitYAngle) targetEulerAngle.Y = Math.Clamp(targetEulerAngle.Y, settings.minYAngle, settings.maxYAngle);
    }

    private void Zoom()
    {
        var input = World.Input;
        if (input.TouchCount >= 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            if (second.Phase == TouchPhase.Began) lastTouchDistance = Vector2.Distance(first.Position, second.Position);
            if (second.Phase == TouchPhase.Moved || first.Phase == TouchPhase.Moved)
            {
                cameraDistance = -cameraTf!.LocalPosition.Z;
                float spread = Vector2.Distance(first.Position, second.Position);
                targetCameraDistance = Math.Clamp(cameraDistance - (spread - lastTouchDistance) * mouseScroollRatio, minDistance, maxDistance);
                // Each frame zooms by that frame's change of spread only: fingers held still stop the zoom.
                lastTouchDistance = spread;
                lastMousePos = new Vector3(input.MousePosition, 0f);
            }
        }
        else if (input.GetAxis("Mouse ScrollWheel") is var wheel and not 0f)
        {
            cameraDistance = -cameraTf!.LocalPosition.Z;
            targetCameraDistance = Math.Clamp(cameraDistance - wheel * cameraDistance * mouseScroollRatio, minDistance, maxDistance);
        }
        if (MathF.Abs(targetCameraDistance - cameraDistance) > StopWithin)
        {
            cameraDistance = Conventions.Lerp(cameraDistance, targetCameraDistance, World.Time.FixedDeltaTime * zoomSensitive);
            cameraTf!.LocalPosition = new Vector3(0f, 0f, -cameraDistance);
        }
    }

    /// <summary>Reports each range the yaw has entered (true) or left (false) since the last report; bounds are outside.</summary>
    private void FireEvent(float yAngle)
    {
        for (int i = 0; i < yMinAngles.Length; i++)
        {
            bool inside = yMinAngles[i] < yAngle && yAngle < yMaxAngles[i];
            if (inside == isAlreadyFire[i]) continue;
            CameraEvent.RaiseCameraReachAngle(i, inside);
            // The flag is stored after the call, so a handler that throws leaves the change
            // unrecorded and it is raised again on the next check.
            isAlreadyFire[i] = inside;
        }
    }
}
