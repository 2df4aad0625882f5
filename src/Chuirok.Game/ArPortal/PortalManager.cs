using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// On the doorway, whose local up axis points through it into the inner world: while a collider stays in its
/// trigger it measures how far the AR camera has passed along that axis and shows the near side's objects before
/// 0.5 units, the inner world's side from 0.5 on, switching back as the camera returns.
/// </summary>
public sealed class PortalManager : Component, IContentCheck
{
    public const string k_CameraName = "First Person Camera";
    public const float k_Threshold = 0.5f;

    /// <summary>The AR camera, found by its name before the first frame.</summary>
    public GameObject? MainCamera;
    /// <summary>The object whose mesh renderer shows on the near side only.</summary>
    public GameObject? Sponza;
    public GameObject? Oject1;
    public GameObject? Oject2;
    public GameObject? Oject3;
    /// <summary>Read by no operation.</summary>
    public Material[] SponzaMaterials = [];

    protected override void Start() => MainCamera = World.Find(k_CameraName);

    protected override void OnTriggerStay(Collider other)
    {
        if (MainCamera == null) return;
        float passed = Transform.InverseTransformPoint(MainCamera.Transform.Position).Y;
        var renderer = Sponza!.GetComponent<MeshRenderer>();
        if (passed < k_Threshold)
        {
            if (renderer != null) renderer.Enabled = true;
            SetNearSide(true);
        }
        else
        {
            Sponza.SetActive(true);
            if (renderer != null) renderer.Enabled = false;
            SetNearSide(false);
        }
    }

    private void SetNearSide(bool active)
    {
        Oject1!.SetActive(active);
        Oject2!.SetActive(active);
        Oject3!.SetActive(active);
    }

    public string? CheckContent() =>
        Sponza == null || Oject1 == null || Oject2 == null || Oject3 == null ? "Sponza, Oject1, Oject2 and Oject3 must name the objects it switches" : null;
}
