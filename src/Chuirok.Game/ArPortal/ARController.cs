using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// Shows a grid on every plane the tracking finds and moves the scene's one portal to each tapped point on a
/// plane, turned upright to face the player and anchored there. Taps on the UI are left to the UI. A new anchor
/// replaces the last one instead of leaving it behind.
/// </summary>
public sealed class ARController : Component, IContentCheck
{
    private readonly List<DetectedPlane> m_newTrackedPlanes = new();
    private ArAnchor? m_PortalAnchor;

    /// <summary>The grid made for each new plane; it carries a <see cref="GridVisualiser"/>.</summary>
    public GameObject? GridPrefab;
    /// <summary>The portal of the scene, shown and moved by taps.</summary>
    public GameObject? Portal;
    /// <summary>The AR camera, which the portal turns to face.</summary>
    public GameObject? ARcamera;

    protected override void Update()
    {
        if (ArSession.Of(World) is not { } session || session.Status != SessionStatus.Tracking) return;
        session.GetNewPlanes(m_newTrackedPlanes);
        foreach (var plane in m_newTrackedPlanes)
        {
            var grid = World.Instantiate(GridPrefab!, Vector3.Zero, Quaternion.Identity, Transform);
            grid.GetComponent<GridVisualiser>()!.Initialize(plane);
        }

        if (!ArTouch.TryGetFirst(World, out var touch) || touch.Phase != TouchPhase.Began) return;
        if (ArTouch.IsOverUi(World, touch)) return;
        if (!session.Raycast(touch.Position, TrackableHitFlags.PlaneWithinPolygon, out var hit)) return;

        Portal!.SetActive(true);
        var anchor = session.CreateAnchor(hit.Pose, hit.Trackable);
        var portal = Portal.Transform;
        portal.SetPositionAndRotation(hit.Pose.Position, hit.Pose.Rotation);
        var camera = ARcamera!.Transform.Position;
        portal.LookAt(new Vector3(camera.X, hit.Pose.Position.Y, camera.Z), portal.Up);
        portal.SetParent(anchor.Transform, worldPositionStays: true);
        if (m_PortalAnchor != null) World.Destroy(m_PortalAnchor.GameObject);
        m_PortalAnchor = anchor;
    }

    public string? CheckContent() =>
        GridPrefab?.GetComponent<GridVisualiser>() == null ? "GridPrefab must name a grid template carrying a GridVisualiser"
        : Portal == null ? "Portal must name the portal object of the scene"
        : ARcamera == null ? "ARcamera must name the AR camera object"
        : null;
}
