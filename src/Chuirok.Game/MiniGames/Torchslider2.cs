/*
 * Keeps one level of its own and pushes it to the tagged torches in every Update, so a level set
 * on them by other code lasts only until the next push. OnGUI changes that level and the camera's
 * rendering path.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;

namespace Chuirok.Game.MiniGames;

/// <summary>
/// An on-screen slider that sets the light level of every torch tagged "TagLight" at once, and a toggle that
/// switches the main camera between forward rendering and deferred lighting.
/// </summary>
public sealed class Torchslider2 : Component, IContentCheck
{
    public const string k_TorchTag = "TagLight";

    public GameObject? TorcheObj;
    public Camera? MainCamera;
    public GuiSkin SkinSlider = new();
    public float Intensity_Light;
    public bool CameraRendering;

    private readonly List<GameObject> m_Torches = new();

    protected override void OnGUI()
    {
        var gui = World.Ui.Gui;
        // Only this torch's maximum sets the slider's range; a tagged torch with a lower maximum
        // cuts the pushed level down in its own Update.
        var top = TorcheObj!.GetComponent<Torchelight>()!.MaxLightIntensity;
        gui.Label(TorchSliderLayout.Label, TorchSliderLayout.k_LabelText, SkinSlider.Label);
        Intensity_Light = gui.HorizontalSlider(TorchSliderLayout.Slider, Intensity_Light, 0f, top,
            SkinSlider.HorizontalSlider, SkinSlider.HorizontalSliderThumb);
        CameraRendering = gui.Toggle(TorchSliderLayout.Toggle, CameraRendering, TorchSliderLayout.k_ToggleText);
        // Written on every GUI pass, so the toggle's starting value also decides the path.
        MainCamera!.RenderingPath = CameraRendering ? RenderingPath.DeferredLighting : RenderingPath.Forward;
    }

    protected override void Update()
    {
        World.FindObjectsWithTag(k_TorchTag, m_Torches);
        // Tagged objects without a Torchelight are skipped.
        foreach (var torch in m_Torches)
            if (torch.GetComponent<Torchelight>() is { } light) light.IntensityLight = Intensity_Light;
    }

    public string? CheckContent() => SceneChecks.First(
        SceneChecks.WithComponent<Torchelight>(nameof(TorcheObj), TorcheObj),
        MainCamera != null ? null : $"{nameof(MainCamera)} must name a camera of the scene");
}
