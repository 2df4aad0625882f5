/*
 * Checks how a control's selection state changes its drawing: the colour shown, the distance it
 * sinks and the state its children inherit. The colour and sink tests pass a state in directly,
 * while the last test presses a real button in a scene and reads the state back from its elements.
 */
using Chuirok.Desktop.Ui;
using Chuirok.Engine.UI;
using Chuirok.Tests.Engine.UI;
using Color = Chuirok.Engine.Core.Color;

namespace Chuirok.Tests.Desktop.Ui;

public class ControlLookTests
{
    [Fact]
    public void A_disabled_control_is_drawn_in_grey_keeping_its_opacity()
    {
        // The buttons' brown 107, 78, 46: its grey is 0.299·107 + 0.587·78 + 0.114·46 = 83.03, and 85 % of the
        // way there gives 86.6, 82.3, 77.5: near grey, a trace of warmth left.
        var brown = new Color(107 / 255f, 78 / 255f, 46 / 255f, 0.6f);

        var shown = ControlLook.Shown(brown, SelectionState.Disabled);

        // Channels are compared on the 0 to 255 scale to one decimal; opacity must come through
        // exactly, as only the colour is greyed.
        Assert.Equal(86.63f, shown.R * 255, 1);
        Assert.Equal(82.28f, shown.G * 255, 1);
        Assert.Equal(77.48f, shown.B * 255, 1);
        Assert.Equal(0.6f, shown.A);
    }

    [Theory]
    [InlineData(SelectionState.Normal)]
    [InlineData(SelectionState.Hovered)]
    [InlineData(SelectionState.Pressed)]
    public void An_enabled_control_keeps_its_colours(SelectionState state)
    {
        var brown = new Color(107 / 255f, 78 / 255f, 46 / 255f);

        // Exact equality: the colour passes through untouched in these states, so hover and press
        // must be shown by other means.
        Assert.Equal(brown, ControlLook.Shown(brown, state));
    }

    [Theory]
    [InlineData(SelectionState.Pressed, 1f, 3f)]
    [InlineData(SelectionState.Pressed, 1.5f, 4.5f)] // a larger window sinks it further
    [InlineData(SelectionState.Hovered, 1f, 0f)]
    [InlineData(SelectionState.Normal, 1f, 0f)]
    [InlineData(SelectionState.Disabled, 1f, 0f)]
    public void Only_a_pressed_control_sinks(SelectionState state, float scale, float pixels)
    {
        // The sink is 3 pixels times the window scale, so 1.5 gives 4.5; every other state gives
        // 0.
        Assert.Equal(pixels, ControlLook.Sink(state, scale));
    }

    [Fact]
    public void Everything_under_a_control_is_drawn_in_its_state_and_the_rest_normally()
    {
        var scene = new UiScene();
        var button = scene.Add<Button>("Start", 100, 100, 200, 50);
        // The label is the button's child and has no selection state of its own, so its state must
        // come from the button above it.
        var label = scene.Add<Label>("Text", 0, 0, 200, 50, button);
        var beside = scene.Add<Label>("Title", 400, 100, 200, 50);

        // The pointer goes down inside the button and is not released, which keeps it pressed
        // while the states are read.
        scene.Press(150, 120);

        Assert.Equal(SelectionState.Pressed, ControlLook.StateOf(label));
        Assert.Equal(SelectionState.Pressed, ControlLook.StateOf(button));
        Assert.Equal(SelectionState.Normal, ControlLook.StateOf(beside));
    }
}
