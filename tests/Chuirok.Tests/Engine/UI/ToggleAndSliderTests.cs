/*
 * Checks how a Toggle and a Slider hold their values and when they run their bindings, for pointer
 * input and for values set from code. xUnit makes a new instance of the test class for each test,
 * so the world, the control and the Door are never shared. The Door's list of calls serves as the
 * count of reported changes. Pointer steps go through the UiScene, which writes the mouse state
 * and steps the world one frame, while values set from code are checked without a step.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class ToggleTests
{
    private readonly UiScene _scene = new();
    private readonly Door _door;
    private readonly Toggle _toggle;
    private readonly GameObject _check;

    public ToggleTests()
    {
        _door = _scene.World.CreateObject("Door").AddComponent<Door>();
        _toggle = _scene.Add<Toggle>("Subtitles", 100, 100, 40, 40);
        // The offset of 50 puts the checkmark at x 150 to 190, clear of the toggle's own 100 to
        // 140, so a click at x 170 can reach the toggle only through its child.
        _check = _scene.Add<Image>("Check", 50, 0, 40, 40, _toggle).GameObject;
        _toggle.Checkmark = _check;
        _toggle.OnValueChanged.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
    }

    [Fact]
    public void A_click_flips_the_toggle_shows_its_checkmark_and_runs_its_bindings()
    {
        _scene.Click(110, 110);
        Assert.True(_toggle.IsOn);
        Assert.True(_check.ActiveSelf);
        _scene.Click(170, 120); // on the checkmark: a child of the toggle, beside it
        Assert.False(_toggle.IsOn);
        Assert.False(_check.ActiveSelf);
        Assert.Equal(2, _door.Calls.Count);
    }

    [Fact]
    public void Setting_the_value_from_code_runs_the_bindings_only_when_it_changes()
    {
        // A new toggle is off, so this assignment changes nothing and must not be reported.
        _toggle.IsOn = false;
        Assert.Empty(_door.Calls);
        _toggle.IsOn = true;
        _toggle.IsOn = true;
        Assert.Single(_door.Calls);
        Assert.True(_check.ActiveSelf);
    }

    [Fact]
    public void The_checkmark_matches_the_value_from_the_moment_the_toggle_wakes()
    {
        Assert.False(_check.ActiveSelf);
        var hidden = _scene.World.CreateObject("Hidden");
        hidden.SetActive(false);
        var late = hidden.AddComponent<Toggle>();
        var mark = _scene.World.CreateObject("Mark", hidden.Transform);
        mark.SetActive(false);
        late.Checkmark = mark;
        late.IsOn = true;
        late.OnValueChanged.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
        // The toggle was added to an inactive object, so it wakes only here, and waking must bring
        // the mark into line with the value. The binding was added after the value was set, so the
        // empty call list shows that waking itself reports nothing.
        hidden.SetActive(true);
        Assert.True(mark.ActiveSelf);
        Assert.Empty(_door.Calls);
    }
}

public class SliderTests
{
    private readonly UiScene _scene = new();
    private readonly Door _door;
    private readonly Slider _slider;

    public SliderTests()
    {
        _door = _scene.World.CreateObject("Door").AddComponent<Door>();
        _slider = _scene.Add<Slider>("Volume", 100, 100, 200, 20);
        _slider.MaxValue = 10;
        _slider.OnValueChanged.Add(new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" });
    }

    /// <summary>
    /// Range and rounding hold together: 3.6 becomes 4, but 10.7 ends at 10, since rounding up to
    /// 11 would leave the range.
    /// </summary>
    [Theory]
    [InlineData(4f, false, 4f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(12f, false, 10f)]
    [InlineData(3.6f, true, 4f)]
    [InlineData(10.7f, true, 10f)]
    public void A_value_set_from_code_is_kept_in_the_range(float set, bool whole, float expected)
    {
        _slider.WholeNumbers = whole;
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_the_change()
    {
        _slider.Value = 8;
        // Setting 8 was the first report; pulling it in to 5 is the second. The value then sits at
        // the top of the range, hence the normalized 1.
        _slider.MaxValue = 5;
        Assert.Equal(5, _slider.Value);
        Assert.Equal(1, _slider.NormalizedValue);
        Assert.Equal(2, _door.Calls.Count);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer_x_even_past_the_ends()
    {
        // The slider is 200 pixels wide from x = 100, so x = 150 is 50 / 200 of the range of 10,
        // which is 2.5.
        _scene.Press(150, 110); // a quarter of the way along
        Assert.Equal(2.5f, _slider.Value);
        _scene.MoveTo(250, 300); // three quarters, off the slider vertically
        Assert.Equal(7.5f, _slider.Value);
        _scene.MoveTo(900, 110);
        Assert.Equal(10f, _slider.Value);
        // Releasing at the same place adds no report, so the count stays at three: 2.5, 7.5 and
        // 10.
        _scene.Release(900, 110);
        _scene.MoveTo(100, 110);
        Assert.Equal(10f, _slider.Value);
        Assert.Equal(3, _door.Calls.Count);
    }

    [Fact]
    public void Dragging_from_outside_the_slider_does_not_move_it()
    {
        // The slider covers y 100 to 120, so this press misses it. MoveTo keeps the button held,
        // and crossing the slider while held must not start a drag.
        _scene.Press(150, 200);
        _scene.MoveTo(250, 110);
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_door.Calls);
    }

    [Fact]
    public void Before_it_wakes_a_slider_takes_its_value_before_its_range_as_content_may_list_them()
    {
        var hidden = _scene.World.CreateObject("Hidden");
        hidden.SetActive(false);
        var late = hidden.AddComponent<Slider>();
        // 50 must survive until MaxValue is given, so it cannot be cut to the range yet; once
        // awake, 150 is cut to 100 at once.
        late.Value = 50;
        late.MaxValue = 100;
        hidden.SetActive(true);
        Assert.Equal(50, late.Value);
        late.Value = 150;
        Assert.Equal(100, late.Value);
    }
}
