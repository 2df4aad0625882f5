using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.ArPortal.HelloAR;

/// <summary>
/// The AR scene's summoning: its button (<see cref="cmdSummon"/>) opens summon mode, in which a tap on a plane or a
/// feature point summons the portal once, turned to face back the way the hit came; later taps turn it round and
/// anchor it anew. The button again closes the portal and restarts tracking from nothing.
/// </summary>
/// <remarks>
/// Closing clears <see cref="gamecube"/> at once, though the portal goes only half a second later, so that a tap in
/// between summons a new one instead of turning the one that is about to vanish. A new anchor replaces the last.
/// </remarks>
[ContentName("HelloAR.ARController")]
public sealed class ARController : ArLifecycleController
{
    public const float k_PrefabRotation = 180.0f;
    public const string k_SummonPrompt = "평면을 클릭하여 환문을 소환하십시오";
    public const string k_ClosedText = "환문이 닫혔습니다. 새로운 장소를 소환하세요";
    public const float k_CloseDelay = 0.5f;

    public GameObject? GameObjectVerticalPlanePrefab;
    public GameObject? GameObjectHorizontalPlanePrefab;
    public GameObject? GameObjectPointPrefab;
    /// <summary>The summoned portal; null when there is none.</summary>
    public GameObject? gamecube;
    /// <summary>While true a tap may summon the portal.</summary>
    public bool isSummon;
    /// <summary>The status bar's one line.</summary>
    public Label? m_SnackBarText;
    /// <summary>The summon button; nothing reads it.</summary>
    public Button? m_Button;
    /// <summary>The name of the scene object carrying the AR session.</summary>
    public string SessionObjectName = "AR Session";

    private ArAnchor? m_Anchor;

    public override string? CheckContent() =>
        base.CheckContent()
        ?? (GameObjectVerticalPlanePrefab == null || GameObjectHorizontalPlanePrefab == null || GameObjectPointPrefab == null
            ? "GameObjectVerticalPlanePrefab, GameObjectHorizontalPlanePrefab and GameObjectPointPrefab must name the portal templates"
            : m_SnackBarText == null ? "m_SnackBarText must name the status bar's label"
            : null);

    protected override void Awake() => World.Time.TargetFrameRate = 60;

    protected override void Update()
    {
        _UpdateApplicationLifecycle();

        if (!ArTouch.TryGetFirst(World, out var touch) || touch.Phase != TouchPhase.Began) return;
        if (ArTouch.IsOverUi(World, touch)) return;
        if (!isSummon) return;
        if (ArSession.Of(World) is not { } session
            || !session.Raycast(touch.Position, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out var hit))
            return;
        if (IsSeenFromBehind(hit))
        {
            World.Log.Write(k_BackOfPlaneLine);
            return;
        }

        var prefab = hit.Trackable is DetectedPlane { PlaneType: DetectedPlaneType.Vertical } ? GameObjectVerticalPlanePrefab
            : hit.Trackable is DetectedPlane ? GameObjectHorizontalPlanePrefab
            : GameObjectPointPrefab;
        if (gamecube == null || gamecube.IsDestroyed) gamecube = World.Instantiate(prefab!, hit.Pose.Position, hit.Pose.Rotation);
        gamecube.Transform.Rotate(Conventions.Up, k_PrefabRotation, Space.Self);
        var anchor = session.CreateAnchor(hit.Pose, hit.Trackable);
        gamecube.Transform.SetParent(anchor.Transform, worldPositionStays: true);
        if (m_Anchor != null && !m_Anchor.GameObject.IsDestroyed && m_Anchor != anchor) World.Destroy(m_Anchor.GameObject);
        m_Anchor = anchor;
    }

    /// <summary>The summon button: opens summon mode, or closes the portal and restarts tracking.</summary>
    public void cmdSummon()
    {
        if (!isSummon)
        {
            m_SnackBarText!.Text = k_SummonPrompt;
            isSummon = true;
            return;
        }
        m_SnackBarText!.Text = k_ClosedText;
        if (gamecube != null) StartSequence(DestroyLater(gamecube, m_Anchor));
        gamecube = null;
        m_Anchor = null;
        RestartSession();
        isSummon = false;
    }

    private System.Collections.IEnumerator DestroyLater(GameObject portal, ArAnchor? anchor)
    {
        yield return new WaitSeconds(k_CloseDelay);
        World.Destroy(portal);
        if (anchor != null) World.Destroy(anchor.GameObject);
    }

    private void RestartSession()
    {
        var device = World.Find(SessionObjectName);
        if (device?.GetComponent<ArSession>() is not { } session)
        {
            World.Log.Warn($"cmdSummon: no AR session on an object named '{SessionObjectName}'");
            return;
        }
        var config = session.SessionConfig;
        World.DestroyImmediate(session);
        var fresh = device.AddComponent<ArSession>();
        fresh.SessionConfig = config;
        fresh.Enabled = true;
    }
}
