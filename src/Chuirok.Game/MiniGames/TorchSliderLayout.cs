using Chuirok.Engine.UI;

namespace Chuirok.Game.MiniGames;

/// <summary>Where the torch sliders draw, in GUI points from the top-left corner.</summary>
internal static class TorchSliderLayout
{
    public const string k_LabelText = "Light Intensity";
    public const string k_ToggleText = "Deferred lighting";
    public static readonly GuiRect Label = new(25, 25, 150, 30);
    public static readonly GuiRect Slider = new(25, 50, 150, 30);
    public static readonly GuiRect Toggle = new(25, 80, 150, 30);
}
