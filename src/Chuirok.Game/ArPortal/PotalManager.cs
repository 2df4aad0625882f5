using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// On the doorway, whose local up axis points through it into the inner world: while a collider stays in its
/// trigger it measures how far the AR camera has passed along that axis; past 0.5 units it shows
/// <see cref="Object1"/>, past 0.6 it hides <see cref="Object2"/> to <see cref="Object4"/>. Nothing is ever switched back.
/// </summary>
public sealed class PotalManager : Component, IContentCheck
{
    public const string k_CameraName = "First Person Camera";
    public const float k_EnterThreshold = 0.5f;
    public const float k_InsideThreshold = 0.6f;

    /// <summary>The AR camera, found by its name before the first frame.</summary>
    public GameObject? MainCamera;
    public GameObject? Object1;
    public GameObject? Object2;
    public GameObject? Object3;
    public GameObject? Object4;
    /// <summary>Read by no operation.</summary>
    public GameObject? Sponza;
    /// <summary>Read by no operation.</summary>
    public Material[] SponzaMaterials = [];
    /// <summary>Read by no operation.</summary>
    public GameObject? particle;

    protected override void Start() => MainCamera = World.Find(k_CameraName);

    protected override void OnTriggerStay(Collider other)
    {
        if (MainCamera == null) return;
        float passed = Transform.InverseTransformPoint(MainCamera.Transform.Position).Y;
        if (passed <= k_EnterThreshold) return;
        Object1!.SetActive(true);
        if (passed <= k_InsideThreshold) return;
        Object2!.SetActive(false);
        Object3!.SetActive(false);
        Object4!.SetActive(false);
    }

    public string? CheckContent() =>
        Object1 == null || Object2 == null || Object3 == null || Object4 == null ? "Object1, Object2, Object3 and Object4 must name the objects it switches" : null;
}
