using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// Keeps its camera orbiting <see cref="target"/>: the mouse turns it, the wheel changes the distance, and it pulls
/// in to just short of a collider that lies between the target and the camera.
/// </summary>
public sealed class UserCamera : Component
{
    /// <summary>How far short of a collider in the way the camera stops, in scene units.</summary>
    public const float PullInMargin = 0.2f;

    public Transform? target;
    public float yOffset = 1f;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float x;
    public float y;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        // Euler angles come as 0..360: a camera tilted 10° up reads 350, which is −10 for the pitch limits.
        y = angles.X > 180f ? angles.X - 360f : angles.X;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var input = World.Input;
        x += input.GetAxis("Mouse X") * xSpeed * distance * 0.02f;
        y -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = Conventions.Euler(y, x, 0f);
        distance = Math.Clamp(distance - 5f * input.GetAxis("Mouse ScrollWheel"), distanceMin, distanceMax);
        var from = target.Position;
        if (World.Physics.Linecast(from, Transform.Position, out var hit))
            distance = Math.Max(0f, Vector3.Distance(from, hit.Point) - PullInMargin);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + from + new Vector3(0f, yOffset, 0f);
    }

    /// <summary>Brings an angle below −360 or above 360 back by a turn, then clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
