using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// What both tap controllers of the AR scene do first in every frame: Escape (a phone's back button) quits, the
/// screen may not sleep while tracking, and a session error is told in a toast before the app quits half a second
/// later, once. They also share the test for a plane hit from behind.
/// </summary>
/// <remarks>
/// Escape, the desktop's back button, quits as a phone's back button does here, and the scene's controls line says
/// so. The controllers are marked as reading Escape, so it does not also open the pause panel; the menu button
/// still does, and while that panel is open the paused controllers do not quit.
/// </remarks>
public abstract class ArLifecycleController : Component, IContentCheck, IReadsEscape
{
    public const string k_PermissionMessage = "Camera permission is needed to run this application.";
    public const string k_ConnectionMessage = ArSession.ProductName + " encountered a problem connecting.  Please start the app again.";
    public const float k_QuitDelay = 0.5f;
    public const string k_BackOfPlaneLine = "Hit at back of the current DetectedPlane";

    /// <summary>The AR camera; hits on a plane are tested against its position.</summary>
    public Camera? FirstPersonCamera;

    private bool m_IsQuitting;

    /// <summary>Whether a session error has been told and the quit is on its way.</summary>
    public bool IsQuitting => m_IsQuitting;

    public virtual string? CheckContent() => FirstPersonCamera != null ? null : "FirstPersonCamera must name the AR camera";

    protected void _UpdateApplicationLifecycle()
    {
        if (World.Input.GetKey(Key.Escape)) World.Time.RequestQuit();
        int status = ArSession.StatusOf(World);
        bool maySleep = status != SessionStatus.Tracking;
        if (World.Platform.ScreenMaySleep != maySleep) World.Platform.SetScreenSleep(maySleep);
        if (m_IsQuitting) return;
        string message;
        if (status == SessionStatus.ErrorPermissionNotGranted) message = k_PermissionMessage;
        else if (SessionStatus.IsError(status)) message = k_ConnectionMessage;
        else return;
        _ShowToastMessage(message);
        m_IsQuitting = true;
        Invoke(nameof(_DoQuit), k_QuitDelay);
    }

    /// <summary>The desktop's phone services always have a window to show the toast in (and note it in the log).</summary>
    private void _ShowToastMessage(string message) => World.Platform.ShowToast(message);

    private void _DoQuit() => World.Time.RequestQuit();

    /// <summary>A hit on a plane seen from its back: the camera lies below the plane through the hit.</summary>
    protected bool IsSeenFromBehind(TrackableHit hit)
    {
        if (hit.Trackable is not DetectedPlane) return false;
        var up = Vector3.Transform(Conventions.Up, hit.Pose.Rotation);
        return Vector3.Dot(FirstPersonCamera!.Transform.Position - hit.Pose.Position, up) < 0;
    }
}
