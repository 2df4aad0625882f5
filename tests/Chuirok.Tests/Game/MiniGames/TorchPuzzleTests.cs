/*
 * Plays the torch puzzle frame by frame through TorchRig: presses against a sinking gauge, the
 * count of held frames, the solved message, the light-up and the hand-over to the bats. TimeGoal
 * holds the count of frames judged at or above the hold level, and Goal turns to 1 once the hold
 * has lasted long enough. The later stages follow on timers, so the tests step the world just
 * short of a limit and then just past it. The restart tests wait longer than the whole chain to
 * show that nothing of it is left running.
 */
namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The hold judgement of the torch puzzle, its buttons, and the light-up that hands over to the bat hunt.</summary>
public sealed class TorchPuzzleTests
{
    /// <summary>
    /// The judgement comes before the sinking: 0.70 counts, 5 to 6, and only then drops to 0.695,
    /// which would no longer count. The gauge sinks by 0.005 in a counted frame but by 0.003 in a
    /// frame below the level.
    /// </summary>
    [Theory]
    [InlineData(0.70f, 6, 0.695f)]
    [InlineData(0.69f, 0, 0.687f)]
    public void The_gauge_at_exactly_the_hold_level_counts_and_just_under_it_resets(float gauge, int expectedCount, float expectedGauge)
    {
        var rig = new TorchRig();
        rig.Puzzle.TimeGoal = 5;
        rig.Gauge.Value = gauge;
        rig.Frames(1);
        Assert.Equal(expectedCount, rig.Puzzle.TimeGoal);
        Assert.Equal(expectedGauge, rig.Gauge.Value, 5);
    }

    /// <summary>
    /// The digits after the point are left-over frames, not a decimal fraction: frame 29 reads
    /// 0.29, frame 30 reads 1.00 and frame 45 reads 1.15. Thirty frames are half a second at the
    /// rig's step, so the label's 3.00 is reached after a second and a half.
    /// </summary>
    [Fact]
    public void Held_up_the_label_counts_thirtieths_over_ninety_frames_and_the_ninety_first_solves()
    {
        var rig = new TorchRig();
        var labels = new List<string>();
        for (var frame = 1; frame <= 90; frame++)
        {
            rig.HoldFull(1);
            labels.Add(rig.HoldLabel.Text);
        }
        Assert.Equal(new[] { "0.01", "0.02" }, labels.Take(2));
        Assert.Equal("0.29", labels[28]);
        Assert.Equal("1.00", labels[29]);
        Assert.Equal("1.15", labels[44]);
        Assert.Equal("2.29", labels[88]);
        Assert.Equal("3.00", labels[89]);
        Assert.Equal(0, rig.Puzzle.Goal);
        Assert.False(rig.GoalText.ActiveSelf);

        // Ninety frames still leave Goal at 0; the count has to go past ninety.
        rig.HoldFull(1);
        Assert.Equal(1, rig.Puzzle.Goal);
        Assert.True(rig.GoalText.ActiveSelf);
        Assert.Contains("성공", rig.World.Log.Lines);
    }

    /// <summary>
    /// A press adds 0.05. In the first half no frame is judged between setting 0.66 and the press,
    /// so the old count runs on from 40 to 41. In the second half one frame is judged below the
    /// level: the gauge sinks to 0.657, the press lifts it to 0.707, and the next frame counts 1
    /// and leaves 0.702.
    /// </summary>
    [Fact]
    public void A_press_from_just_under_to_just_over_the_hold_level_starts_a_new_count()
    {
        var rig = new TorchRig();
        rig.Puzzle.TimeGoal = 40;
        rig.Gauge.Value = 0.66f;
        rig.Puzzle.pushGoal();
        Assert.Equal(0.71f, rig.Gauge.Value, 5);
        rig.Frames(1);
        Assert.Equal(41, rig.Puzzle.TimeGoal);

        rig.Puzzle.TimeGoal = 0;
        rig.Gauge.Value = 0.66f;
        rig.Frames(1);
        Assert.Equal(0, rig.Puzzle.TimeGoal);
        Assert.Equal("0.00", rig.HoldLabel.Text);
        rig.Puzzle.pushGoal();
        rig.Frames(1);
        Assert.Equal(1, rig.Puzzle.TimeGoal);
        Assert.Equal(0.657f + 0.05f - 0.005f, rig.Gauge.Value, 5);
        Assert.Equal("0.01", rig.HoldLabel.Text);
    }

    /// <summary>
    /// At zero the judgement is skipped altogether, so a count of 7 stays, although a gauge low but
    /// above zero would reset it. The label still shows the text the rig gave it.
    /// </summary>
    [Fact]
    public void An_empty_gauge_neither_sinks_nor_counts_nor_touches_the_label()
    {
        var rig = new TorchRig();
        rig.Puzzle.TimeGoal = 7;
        rig.Frames(30);
        Assert.Equal(0f, rig.Gauge.Value);
        Assert.Equal(7, rig.Puzzle.TimeGoal);
        Assert.Equal("scene text", rig.HoldLabel.Text);
    }

    /// <summary>
    /// 0.98 + 0.05 would be 1.03; the result stops at 1, the top of the rig's gauge.
    /// </summary>
    [Fact]
    public void A_press_never_lifts_the_gauge_past_the_top_of_its_range()
    {
        var rig = new TorchRig();
        rig.Gauge.Value = 0.98f;
        rig.Puzzle.pushGoal();
        Assert.Equal(1f, rig.Gauge.Value);
    }

    [Fact]
    public void A_press_plays_the_push_buttons_press_state()
    {
        var rig = new TorchRig();
        rig.Puzzle.pushGoal();
        // The state's name is spelled out here, while the rig takes it from k_PushState, so
        // changing that constant alone makes this test fail.
        Assert.True(rig.PushButton.GetComponent<Chuirok.Engine.Rendering.Animator>()!.IsInState("torchAnimation"));
    }

    /// <summary>
    /// The rig leaves the hold panel active, so finding it hidden here shows that the puzzle's own
    /// start-up put it away; missionStart then brings it back.
    /// </summary>
    [Fact]
    public void The_start_buzzes_hides_the_mission_and_shows_the_gauge_and_the_hold_panel()
    {
        var rig = new TorchRig();
        Assert.False(rig.SliderTime.ActiveSelf);
        rig.Puzzle.missionStart();
        Assert.Equal(1, rig.World.Platform.VibrationCount);
        Assert.False(rig.MissionText.ActiveSelf);
        Assert.False(rig.StartButton.ActiveSelf);
        Assert.True(rig.SliderTime.ActiveSelf);
        Assert.True(rig.Gauge.GameObject.ActiveSelf);
        Assert.True(rig.PushButton.ActiveSelf);
    }

    [Fact]
    public void Solved_the_message_shows_for_three_seconds_then_the_lights_rise_and_the_bats_follow()
    {
        // From 0 to a top of 0.22 the light-up takes five steps, one a frame: 0, 0.05, 0.1, 0.15, 0.2.
        var rig = new TorchRig(intensity: 0f, maxIntensity: 0.22f);
        rig.Puzzle.missionStart();
        rig.HoldFull(91);
        Assert.True(rig.GoalText.ActiveSelf);

        // 2.9 seconds and then 0.2 more bracket the three seconds of the message.
        rig.Seconds(2.9f);
        Assert.True(rig.GoalText.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(rig.GoalText.ActiveSelf);
        Assert.False(rig.Gauge.GameObject.ActiveSelf);
        rig.Frames(6);
        // The level ends on the last whole step, 0.2, and is not topped up to the maximum of 0.22.
        Assert.Equal(0.2f, rig.Puzzle.IntensityLight, 4);
        Assert.True(rig.Torch.ActiveSelf);

        // The stages come one after another: the torch goes two seconds after the light-up, then
        // the canvases change over and the bats appear, and the bats' canvas follows last. Each
        // wait ends between two stages, so both the finished one and the one still to come can be
        // checked.
        rig.Seconds(2.1f);
        Assert.False(rig.Torch.ActiveSelf);
        Assert.True(rig.TorchCanvas.ActiveSelf);
        rig.Seconds(1f);
        Assert.False(rig.TorchCanvas.ActiveSelf);
        Assert.True(rig.BatObject.ActiveSelf);
        Assert.False(rig.BatCanvas.ActiveSelf);
        // One buzz came from missionStart, and one more has followed by the time the bats show.
        Assert.Equal(2, rig.World.Platform.VibrationCount);
        rig.Seconds(1f);
        Assert.True(rig.BatCanvas.ActiveSelf);
    }

    /// <summary>
    /// Calling success directly skips the hold. A start of 3 above a top of 2 is left as it is, not
    /// lowered, and the two-second wait begins at once: the torch is there after about 1.93 seconds
    /// and gone after about 2.13.
    /// </summary>
    [Fact]
    public void A_light_level_already_above_the_top_takes_no_step_and_the_torch_goes_two_seconds_later()
    {
        var rig = new TorchRig(intensity: 3f, maxIntensity: 2f);
        rig.Puzzle.success();
        rig.Frames(2);
        Assert.Equal(3f, rig.Puzzle.IntensityLight);
        rig.Seconds(1.9f);
        Assert.True(rig.Torch.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(rig.Torch.ActiveSelf);
    }

    [Fact]
    public void A_restart_while_the_solved_message_shows_calls_off_the_hand_over()
    {
        var rig = new TorchRig(maxIntensity: 0.5f);
        rig.Puzzle.missionStart();
        rig.HoldFull(91);
        rig.Seconds(1f);
        rig.Puzzle.reStart();
        // The full chain takes a little over seven seconds from the solved message on, so twelve
        // would reveal a hand-over that was still pending.
        rig.Seconds(12f);

        Assert.False(rig.HandedOver);
        Assert.False(rig.GoalText.ActiveSelf);
        Assert.True(rig.Torch.ActiveSelf);
        Assert.True(rig.MissionText.ActiveSelf);
        Assert.Equal(0, rig.Puzzle.Goal);
        Assert.Equal(0f, rig.Gauge.Value);
    }

    /// <summary>
    /// With steps of 0.05 a frame, ten frames bring the level past 0.4 but far from the top of 1,
    /// so the restart falls in the middle of the rise. Afterwards the level must come back down to
    /// nearly zero.
    /// </summary>
    [Fact]
    public void A_restart_during_the_light_up_calls_off_the_hand_over_and_dims_the_lights()
    {
        var rig = new TorchRig(maxIntensity: 1f);
        rig.Puzzle.success();
        rig.Frames(10);
        Assert.True(rig.Puzzle.IntensityLight > 0.4f);
        rig.Puzzle.reStart();
        rig.Seconds(12f);

        Assert.False(rig.HandedOver);
        Assert.True(rig.Torch.ActiveSelf);
        Assert.True(rig.Puzzle.IntensityLight < 0.05f);
        Assert.Contains("off", rig.World.Log.Lines);
    }

    [Fact]
    public void After_a_restart_the_puzzle_can_be_solved_again_and_hands_over()
    {
        var rig = new TorchRig(maxIntensity: 0.2f);
        rig.Puzzle.missionStart();
        rig.HoldFull(91);
        rig.Puzzle.reStart();
        rig.Puzzle.missionStart();
        // One held frame is enough this time, against 91 for the first solve, so the test relies
        // on the hold count carrying over reStart.
        rig.HoldFull(1);
        Assert.Equal(1, rig.Puzzle.Goal);
        // Nine seconds cover the message, a light-up of a few frames and the waits up to the last
        // stage.
        rig.Seconds(9f);
        Assert.True(rig.BatCanvas.ActiveSelf);
    }
}
