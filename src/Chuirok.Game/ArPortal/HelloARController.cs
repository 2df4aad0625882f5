using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// Places one copy of a chosen portal template on a tapped plane or feature point, then clears the plane and point
/// displays so that only the portal stays in view. Its buttons choose the template, remove or reset the placement,
/// and lead on: to the portal scene of the case being played, or to the portal test ground.
/// </summary>
public sealed class HelloARController : ArLifecycleController
{
    public const float k_PrefabRotation = 180.0f;
    public const string k_PlacedTag = "pointPotal";

    [SceneName] public const string k_TestScene = "potalTs";

    /// <summary>Read by no operation.</summary>
    public GameObject? GameObjectVerticalPlanePrefab;
    /// <summary>Read by no operation.</summary>
    public GameObject? GameObjectHorizontalPlanePrefab;
    /// <summary>The first portal template to choose from.</summary>
    public GameObject? GameObjectPointPrefab;
    public GameObject? GameObjectPointPrefab2;
    /// <summary>The object carrying the point-cloud display.</summary>
    public GameObject? pOb;
    /// <summary>Placement done: while true, taps place nothing.</summary>
    public bool b;
    /// <summary>The object carrying the plane-display generator; the plane displays are its children.</summary>
    public GameObject? mapAct;

    private GameObject? prepabSelect;

    public override string? CheckContent() =>
        base.CheckContent()
        ?? (GameObjectPointPrefab == null || GameObjectPointPrefab2 == null ? "GameObjectPointPrefab and GameObjectPointPrefab2 must name the portal templates"
            : pOb?.GetComponent<ArPointCloud>() == null ? "pOb must name the object carrying the ArPointCloud"
            : mapAct?.GetComponent<ArPlaneDisplays>() == null ? "mapAct must name the object carrying the ArPlaneDisplays"
            : null);

    protected override void Update()
    {
        _UpdateApplicationLifecycle();

        if (!ArTouch.TryGetFirst(World, out var touch) || touch.Phase != TouchPhase.Began) return;
        if (ArTouch.IsOverUi(World, touch)) return;
        if (ArSession.Of(World) is not { } session
            || !session.Raycast(touch.Position, TrackableHitFlags.PlaneWithinPolygon | TrackableHitFlags.FeaturePointWithSurfaceNormal, out var hit))
            return;
        if (b)
        {
            DelPointCloud();
            return;
        }
        if (IsSeenFromBehind(hit))
        {
            World.Log.Write(k_BackOfPlaneLine);
            DelPointCloud();
            b = true;
            return;
        }
        b3Click();
        if (prepabSelect == null) return;
        var copy = World.Instantiate(prepabSelect, hit.Pose.Position, hit.Pose.Rotation);
        copy.Transform.Rotate(Conventions.Up, k_PrefabRotation, Space.Self);
        var anchor = session.CreateAnchor(hit.Pose, hit.Trackable);
        copy.Transform.SetParent(anchor.Transform, worldPositionStays: true);
        DelPointCloud();
        b = true;
    }

    public void b1Click()
    {
        prepabSelect = GameObjectPointPrefab;
        b = false;
    }

    public void b2Click() => prepabSelect = GameObjectPointPrefab2;

    /// <summary>Removes the placed portals.</summary>
    public void b3Click()
    {
        foreach (var placed in World.FindObjectsWithTag(k_PlacedTag)) World.Destroy(placed);
    }

    public void b4Click()
    {
        if (b)
        {
            b = false;
            return;
        }
        b3Click();
        World.Log.Write(mapAct!.Transform.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DestroyPlaneDisplays();
        b = true;
    }

    public void b5Click() => World.Scenes.LoadScene(k_TestScene);

    /// <summary>Opens the portal scene of the case being played (the AR scene serves both cases).</summary>
    public void Potal() => World.Scenes.LoadScene(Cases.Playing.PortalScene);

    public void scBtnClick() { }

    /// <summary>Clears the plane displays and the point cloud and stops making new plane displays.</summary>
    public void DelPointCloud()
    {
        DestroyPlaneDisplays();
        if (pOb!.GetComponent<ArPointCloud>() is { } cloud) cloud.Enabled = false;
        pOb.SetActive(false);
        if (mapAct!.GetComponent<ArPlaneDisplays>() is { } generator) generator.Enabled = false;
    }

    private void DestroyPlaneDisplays()
    {
        foreach (var child in mapAct!.Transform.Children) World.Destroy(child.GameObject);
    }
}
