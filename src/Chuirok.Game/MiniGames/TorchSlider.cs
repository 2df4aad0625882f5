/*
 * Draws an immediate-mode slider that reads its torch's level and writes the result straight back
 * on each GUI pass; it keeps no copy, so a level changed elsewhere shows on the slider.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.MiniGames;

/// <summary>An on-screen slider that sets one torch's light level, from 0 to that torch's maximum.</summary>
public sealed class TorchSlider : Component, IContentCheck
{
    public GameObject? TorcheObj;
    public GuiSkin SkinSlider = new();

    protected override void OnGUI()
    {
        var torch = TorcheObj!.GetComponent<Torchelight>()!;
        var gui = World.Ui.Gui;
        gui.Label(TorchSliderLayout.Label, TorchSliderLayout.k_LabelText, SkinSlider.Label);
        torch.IntensityLight = gui.HorizontalSlider(TorchSliderLayout.Slider, torch.IntensityLight, 0f, torch.MaxLightIntensity,
            SkinSlider.HorizontalSlider, SkinSlider.HorizontalSliderThumb);
    }

    /// <summary>
    /// Covers both forced dereferences in OnGUI: the object and its Torchelight.
    /// </summary>
    public string? CheckContent() => SceneChecks.WithComponent<Torchelight>(nameof(TorcheObj), TorcheObj);
}
