/*
 * Checks the link between a control's interactable flag, the state it reports and the colour its
 * image is drawn in. Buttons and toggles turn Disabled, while a slider that cannot be dragged
 * stays Normal because it serves as a gauge. The last test reads the default colours from a bare
 * button.
 */
using Chuirok.Engine.UI;
using Color = Chuirok.Engine.Core.Color;

namespace Chuirok.Tests.Engine.UI;

/// <summary>Which state a control shows and the colour its image takes in it.</summary>
public class ControlStateTests
{
    private readonly UiScene _scene = new();

    [Fact]
    public void A_control_that_is_not_interactable_shows_disabled_and_its_image_takes_the_disabled_colour()
    {
        var button = _scene.Add<Button>("Start", 100, 100, 200, 50);
        var image = button.GameObject.AddComponent<Image>();
        image.Color = new Color(0.4f, 0.3f, 0.2f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var toggle = _scene.Add<Toggle>("Music", 100, 300, 200, 50);

        button.Interactable = false;
        toggle.Interactable = false;
        _scene.MoveTo(150, 120); // the pointer over it changes nothing

        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(SelectionState.Disabled, toggle.State);
        // Image colour times disabled colour, channel by channel: 0.4 x 0.5 = 0.2, 0.3 x 0.5 =
        // 0.15, 0.2 x 0.5 = 0.1, alpha 1 x 0.5 = 0.5.
        Assert.Equal(new Color(0.2f, 0.15f, 0.1f, 0.5f), image.DrawColor);
        button.Interactable = true;
        _scene.MoveTo(150, 120);
        Assert.Equal(SelectionState.Hovered, button.State);
    }

    [Fact]
    public void A_slider_the_player_cannot_drag_is_a_gauge_and_looks_normal()
    {
        var bar = _scene.Add<Slider>("Loading", 100, 100, 600, 30);
        bar.Interactable = false;
        _scene.MoveTo(10, 10);

        Assert.Equal(SelectionState.Normal, bar.State);
        Assert.Equal(bar.NormalColor, bar.Tint);
    }

    [Fact]
    public void By_default_hover_is_clearly_lighter_press_clearly_darker_and_disabled_dimmed()
    {
        var button = new Button();

        Assert.Equal(Color.White, button.NormalColor);
        // State colours multiply the image, so lightening needs channels above 1: at 1.25 a
        // channel of 0.4 becomes 0.5.
        foreach (float channel in new[] { button.HoverColor.R, button.HoverColor.G, button.HoverColor.B }) Assert.InRange(channel, 1.25f, 1.6f);
        foreach (float channel in new[] { button.PressedColor.R, button.PressedColor.G, button.PressedColor.B }) Assert.InRange(channel, 0.5f, 0.75f);
        Assert.InRange(button.DisabledColor.A, 0.4f, 0.7f);
    }
}
