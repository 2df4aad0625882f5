using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// Tells a new player, in one line, what to do next in an AR scene: wait for the camera, move slowly to find the
/// floor, open the doorway on a grid, walk through it, and what to do inside. The line follows the session and the
/// doorway as they change.
/// </summary>
public sealed class ArCoach : Component, IContentCheck
{
    public const string k_Starting = "AR 카메라를 준비하고 있습니다…";
    public const string k_Lost = "추적을 잃었습니다. 휴대전화를 천천히 움직이세요.";
    public const string k_FindFloor = "휴대전화를 천천히 움직여 바닥을 비추세요. 바닥을 찾으면 격자가 나타납니다.";
    public const string k_WalkThrough = "문이 열렸습니다. 문을 지나 안으로 걸어 들어가세요.";

    /// <summary>The label the line is shown in.</summary>
    public Label? Text;
    /// <summary>The line once a floor is found and no doorway stands yet (it names this scene's way of opening one).</summary>
    public string PlaceText = "";
    /// <summary>The line once the camera is inside the doorway.</summary>
    public string InsideText = "";

    protected override void Update() => Text!.Text = Line();

    private string Line()
    {
        int status = ArSession.StatusOf(World);
        if (SessionStatus.IsError(status)) return "";
        if (status is SessionStatus.None or SessionStatus.Initializing) return k_Starting;
        if (status != SessionStatus.Tracking) return k_Lost;
        if (!ArSession.Of(World)!.HasPlanes) return k_FindFloor;
        var doorway = Doorway();
        if (doorway == null) return PlaceText;
        return World.MainCamera is { } camera && doorway.InverseTransformPoint(camera.Transform.Position).Y >= PortalManager.k_Threshold
            ? InsideText : k_WalkThrough;
    }

    /// <summary>The threshold of a doorway standing in the scene, or null.</summary>
    private Transform? Doorway()
    {
        if (World.FindObjectOfType<PortalManager>() is { } portal) return portal.Transform;
        return World.FindObjectOfType<PotalManager>()?.Transform;
    }

    public string? CheckContent() =>
        Text == null ? "Text must name the coaching label"
        : PlaceText.Trim() == "" || InsideText.Trim() == "" ? "PlaceText and InsideText must say what to do"
        : World.FindObjectOfType<ArSession>() == null ? "the scene has no ArSession to follow, so the line would never change"
        : World.MainCamera == null ? "the scene has no main camera (an enabled Camera on an object tagged MainCamera), the phone the line speaks of"
        : null;
}
