using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// What both tap controllers of the AR scene do first in every frame: Escape (a phone's back button) offers to quit,
/// the screen may not sleep while tracking, and a session error is told in a toast before the app quits half a second
/// later, once. They also share the test for a plane hit from behind.
/// </summary>
/// <remarks>
/// Escape, the desktop's back button, leaves the game here as a phone's back button does, but only once the player
/// has answered 끝내기 to the <see cref="QuitQuestion"/>: on a desktop, Escape is pressed by habit. The controllers
/// are marked as reading Escape, so it does not also open the pause panel; the menu button still does, and while
/// that panel is open the paused controllers do not ask. A session error quits without asking: the game cannot go on.
/// </remarks>
public abstract class ArLifecycleController : Component, IContentCheck, IReadsEscape
{
    public const string k_PermissionMessage = "Camera permission is needed to run this application.";
    public const string k_ConnectionMessage = ArSession.ProductName + " encountered a problem connecting.  Please start the app again.";
    /// <summary>What the player reads for <see cref="k_PermissionMessage"/>, which the log keeps.</summary>
    public const string k_PermissionToast = "카메라를 쓰도록 허락해 주셔야 환문을 열 수 있습니다.";
    /// <summary>What the player reads for <see cref="k_ConnectionMessage"/>, which the log keeps.</summary>
    public const string k_ConnectionToast = "증강현실 연결에 문제가 생겼습니다. 게임을 다시 시작해 주십시오.";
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
        if (World.Input.GetKeyDown(Key.Escape)) QuitQuestion.Ask(World);
        int status = ArSession.StatusOf(World);
        bool maySleep = status != SessionStatus.Tracking;
        if (World.Platform.ScreenMaySleep != maySleep) World.Platform.SetScreenSleep(maySleep);
        if (m_IsQuitting) return;
        (string message, string shown) toast;
        if (status == SessionStatus.ErrorPermissionNotGranted) toast = (k_PermissionMessage, k_PermissionToast);
        else if (SessionStatus.IsError(status)) toast = (k_ConnectionMessage, k_ConnectionToast);
        else return;
        _ShowToastMessage(toast.message, toast.shown);
        m_IsQuitting = true;
        Invoke(nameof(_DoQuit), k_QuitDelay);
    }

    /// <summary>The desktop's phone services always have a window to show the toast in: the player reads it in Korean, the log keeps its English.</summary>
    private void _ShowToastMessage(string message, string shown) => World.Platform.ShowToast(shown, notedAs: message);

    private void _DoQuit() => World.Time.RequestQuit();

    /// <summary>A hit on a plane seen from its back: the camera lies below the plane through the hit.</summary>
    protected bool IsSeenFromBehind(TrackableHit hit)
    {
        if (hit.Trackable is not DetectedPlane) return false;
        var up = Vector3.Transform(Conventions.Up, hit.Pose.Rotation);
        return Vector3.Dot(FirstPersonCamera!.Transform.Position - hit.Pose.Position, up) < 0;
    }
}
