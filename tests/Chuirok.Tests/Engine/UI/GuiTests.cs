/*
 * Tests immediate-mode controls, which are called anew in each OnGUI pass and keep no value of
 * their own. The Panel component passes its fields in and stores what comes back, so the tests
 * read Volume and Subtitles to see what the pointer did. Pointer positions are given with y up,
 * while GUI rectangles use y down, so on a 720-high screen a GUI y is 720 minus the engine y.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

/// <summary>The GUI pass, driven by a component that calls controls in OnGUI. GUI rectangles run from the top-left, y down.</summary>
public class GuiTests
{
    private static readonly GuiRect SliderRect = new(100, 50, 200, 20);   // engine y 650..670 on a 720-high screen
    private static readonly GuiRect ToggleRect = new(100, 100, 150, 30);  // engine y 590..620

    private readonly UiScene _scene = new();
    private readonly Panel _panel;

    public GuiTests() => _panel = _scene.World.CreateObject("Debug").AddComponent<Panel>();

    private sealed class Panel : Component
    {
        public float Volume = 0.5f;
        public bool Subtitles;

        protected override void OnGUI()
        {
            var gui = World.Ui.Gui;
            gui.Label(new GuiRect(10, 10, 300, 30), "설정");
            Volume = gui.HorizontalSlider(SliderRect, Volume, 0f, 2f);
            Subtitles = gui.Toggle(ToggleRect, Subtitles, "자막");
        }
    }

    [Fact]
    public void Pressing_on_a_slider_and_dragging_sets_its_value_from_the_pointer_in_top_left_coordinates()
    {
        _scene.Press(150, 660);
        // (150 - 100) / 200 of the range 0 to 2 is 0.5, which equals the starting value; the drag
        // to x 250 then gives 1.5.
        Assert.Equal(0.5f, _panel.Volume);
        _scene.MoveTo(250, 400); // well below the slider: still dragging it
        Assert.Equal(1.5f, _panel.Volume);
        // Left of the slider the value would be -0.5, so it is held at the minimum 0.
        _scene.MoveTo(50, 400);
        Assert.Equal(0f, _panel.Volume);
        _scene.Release(50, 400);
        // x 300 is the right end, worth 2 if the released slider were still dragged.
        _scene.MoveTo(300, 660);
        Assert.Equal(0f, _panel.Volume);
    }

    [Theory]
    [InlineData(150, 60)]   // the slider's rectangle read with y up from the bottom: not on it
    [InlineData(150, 675)]  // just above it
    public void A_press_outside_the_slider_leaves_it(float x, float y)
    {
        _scene.Press(x, y);
        // Had the press taken hold, this move would set 1.5.
        _scene.MoveTo(250, y);
        Assert.Equal(0.5f, _panel.Volume);
    }

    [Fact]
    public void A_click_inside_a_toggle_flips_it_and_a_press_that_leaves_it_does_not()
    {
        _scene.Click(120, 600);
        Assert.True(_panel.Subtitles);
        _scene.Press(120, 600);
        // x 400 lies beyond the toggle's right edge at 250.
        _scene.Release(400, 600);
        Assert.True(_panel.Subtitles);
        _scene.Click(120, 600);
        Assert.False(_panel.Subtitles);
    }

    [Fact]
    public void Each_pass_records_its_controls_afresh_for_the_host()
    {
        var gui = _scene.World.Ui.Gui;
        _scene.Click(120, 600);
        _scene.MoveTo(0, 0);

        // Several passes have run by now, yet the list holds one set of three in call order.
        Assert.Equal(new[] { GuiCommandKind.Label, GuiCommandKind.HorizontalSlider, GuiCommandKind.Toggle }, gui.Commands.Select(c => c.Kind));
        var (label, slider, toggle) = (gui.Commands[0], gui.Commands[1], gui.Commands[2]);
        Assert.Equal(("설정", gui.Skin.Label), (label.Text, label.Style));
        Assert.Equal((SliderRect, 0.5f, 0f, 2f), (slider.Rect, slider.Value, slider.Min, slider.Max));
        Assert.Same(gui.Skin.HorizontalSliderThumb, slider.Thumb);
        // A toggle that is on is recorded as the value 1.
        Assert.Equal(("자막", 1f), (toggle.Text, toggle.Value));
        Assert.Equal(new System.Numerics.Vector2(0, 720), gui.PointerPosition);
    }
}
