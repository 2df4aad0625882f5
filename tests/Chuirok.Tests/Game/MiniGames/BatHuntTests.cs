/*
 * Runs hunts on a HuntRig and checks how GameManagers counts, judges and ends them. A test places
 * bats, calls MakeManager and then GameStart, steps frames, and reads the static GameGO together
 * with the labels and panels. Each running frame counts one tick, and a tick is judged about a
 * second later with the number of bats it found when counted. The frame numbers in these tests
 * therefore include that wait of some 60 frames.
 */
using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The hunt clock and its judgement, the start, and what a new visit to the scene finds.</summary>
[Collection("GameState")]
public sealed class BatHuntTests
{
    /// <summary>
    /// GameGO is static and outlives a test, so it is reset before each one. The shared collection
    /// keeps other tests that use it from changing it in parallel.
    /// </summary>
    public BatHuntTests() => GameManagers.ResetStatics();

    [Theory]
    // Frames of a quarter second: the tick counted in the first frame after the start is judged in the fifth,
    // with the bats it found, before anything later is judged.
    [InlineData(599, false, GameManagers.k_Success)]  // none left at 600: success
    [InlineData(600, false, GameManagers.k_Failure)]  // none left at 601: too late
    [InlineData(599, true, GameManagers.k_Failure)]   // bats left at 600: failure
    [InlineData(598, true, GameManagers.k_Running)]   // bats left at 599: the hunt goes on
    public void The_limit_falls_at_the_count_six_hundred(int startCount, bool batsLeft, int expected)
    {
        var rig = new HuntRig();
        if (batsLeft) rig.Bat<claMouseClick>(0f);
        var manager = rig.MakeManager();
        // The first frame after the start adds one, so 599 is judged as 600 and 600 as 601.
        manager.TimeGoal = startCount;
        manager.GameStart();
        for (var frame = 1; frame <= 4; frame++) rig.World.Step(0.25f);
        // Four quarter-second frames have counted four ticks, but none has waited its full second,
        // so no verdict may exist yet.
        Assert.Equal(GameManagers.k_Running, GameManagers.GameGO);
        rig.World.Step(0.25f);

        Assert.Equal(expected, GameManagers.GameGO);
        Assert.Equal(expected == GameManagers.k_Success, rig.GoalPopup.ActiveSelf);
        Assert.Equal(expected == GameManagers.k_Failure, rig.World.Log.Lines.Contains("실패"));
        Assert.Equal(expected == GameManagers.k_Success, rig.World.Log.Lines.Contains("성공"));
        // Failure hides the bats at once, whereas success leaves them on screen for now.
        Assert.Equal(expected != GameManagers.k_Failure, rig.BatGroup.ActiveSelf);
    }

    [Fact]
    public void With_bats_left_the_hunt_runs_ten_seconds_at_sixty_frames_and_then_fails_without_the_goal_pop_up()
    {
        var rig = new HuntRig();
        rig.Bat<claMouseClick>(0f);
        rig.Bat<claMouseClick>(2f);
        rig.MakeManager().GameStart();
        rig.Frames(600);
        // The clock divides ticks by 60, so 600 ticks read as 10 whole seconds.
        Assert.Equal("10.00", rig.ClockLabel.Text);
        Assert.Equal("2", rig.CountLabel.Text);
        // The tick counted at frame 600 is judged near frame 660. Checking at 655 and 665 brackets
        // that moment without depending on how sixtieths of a second add up.
        rig.Frames(55);
        Assert.Equal(GameManagers.k_Running, GameManagers.GameGO);
        rig.Frames(10);

        Assert.Equal(GameManagers.k_Failure, GameManagers.GameGO);
        Assert.False(rig.BatGroup.ActiveSelf);
        Assert.False(rig.GoalPopup.ActiveSelf);
        Assert.DoesNotContain("성공", rig.World.Log.Lines);
    }

    [Fact]
    public void The_clock_reads_sixtieths_with_two_digits_after_the_point()
    {
        var rig = new HuntRig();
        rig.Bat<claMouseClick>(0f);
        var manager = rig.MakeManager();
        // The frames count 59, 60 and 61. The digits after the point run from 00 to 59, so 60
        // reads "1.00" and 61 reads "1.01".
        manager.TimeGoal = 58;
        manager.GameStart();
        var labels = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            rig.Frames(1);
            labels.Add(rig.ClockLabel.Text);
        }
        Assert.Equal(new[] { "0.59", "1.00", "1.01" }, labels);
    }

    [Fact]
    public void The_start_hides_the_mission_and_its_button_and_shows_the_clock()
    {
        var rig = new HuntRig();
        rig.MakeManager().GameStart();
        Assert.False(rig.Mission.ActiveSelf);
        Assert.False(rig.StartButton.ActiveSelf);
        Assert.True(rig.Clock.ActiveSelf);
    }

    [Fact]
    public void The_last_bat_removed_during_a_ticks_wait_still_counts_for_that_tick_and_success_follows_a_later_one()
    {
        var rig = new HuntRig();
        var bat = rig.Bat<claMouseClick>(0f);
        rig.MakeManager().GameStart();
        // One tick is counted while the bat is still there, so a verdict that includes it is
        // pending when the bat goes.
        rig.Frames(1);
        Assert.Equal("1", rig.CountLabel.Text);
        rig.Click(bat.GameObject);
        rig.Frames(30);
        Assert.Equal("0", rig.CountLabel.Text);

        // The ticks counted before the removal are judged first, each with its bat still there.
        rig.Frames(30);
        // This is frame 63, counting the two that Click used, so only ticks from about the first
        // three frames have been judged, and those still saw the bat. By frame 93 a tick that
        // found none has been judged as well.
        Assert.Equal(GameManagers.k_Running, GameManagers.GameGO);
        rig.Frames(30);
        Assert.Equal(GameManagers.k_Success, GameManagers.GameGO);
        Assert.True(rig.GoalPopup.ActiveSelf);
        Assert.True(rig.BatGroup.ActiveSelf);

        // After success the popup and the bats stay for a while, and a little over two more
        // seconds is enough for both to be gone.
        rig.Frames(125);
        Assert.False(rig.GoalPopup.ActiveSelf);
        Assert.False(rig.BatGroup.ActiveSelf);
    }

    [Theory]
    [InlineData(GameManagers.k_Running)]
    [InlineData(GameManagers.k_Success)]
    [InlineData(GameManagers.k_Failure)]
    public void A_second_visit_starts_idle_whatever_the_last_hunt_left(int leftOver)
    {
        // Set before the manager is made, as a previous visit would leave it, so the manager
        // itself has to return the state to idle.
        GameManagers.GameGO = leftOver;
        var rig = new HuntRig();
        rig.Bat<claMouseClick>(0f);
        var manager = rig.MakeManager();
        // Two seconds is longer than the wait of a tick, so a hunt wrongly running would have
        // changed the labels, which must still hold the texts the rig gave them.
        rig.Frames(120);

        Assert.Equal(GameManagers.k_Idle, GameManagers.GameGO);
        Assert.Equal(0, manager.TimeGoal);
        Assert.Equal("scene clock", rig.ClockLabel.Text);
        Assert.Equal("scene count", rig.CountLabel.Text);
        Assert.False(rig.GoalPopup.ActiveSelf);
        Assert.True(rig.BatGroup.ActiveSelf);
    }

    [Fact]
    public void A_bat_group_shown_after_the_manager_was_made_is_still_hidden_at_the_end()
    {
        var rig = new HuntRig();
        rig.Bat<claMouseClick>(0f);
        // The group is inactive while the manager starts and plays its first frame, and is shown
        // again before the hunt, yet the manager must still be able to hide it.
        rig.BatGroup.SetActive(false);
        var manager = rig.MakeManager();
        rig.BatGroup.SetActive(true);
        manager.TimeGoal = 599;
        manager.GameStart();
        // The first frame counts 600, and its verdict comes about 60 frames later, just inside
        // these 62.
        rig.Frames(62);

        Assert.Equal(GameManagers.k_Failure, GameManagers.GameGO);
        Assert.False(rig.BatGroup.ActiveSelf);
    }

    [Fact]
    public void Taps_on_a_bat_before_the_start_do_nothing()
    {
        var rig = new HuntRig();
        var mouse = rig.Bat<claMouseClick>(0f);
        // The bats stand 2 units apart and are 1 wide, so the click and the touch each aim at one
        // of them.
        var touch = rig.Bat<touchController>(2f);
        rig.MakeManager();
        rig.Click(mouse.GameObject);
        rig.Touch(new Touch(0, rig.ScreenPointOf(touch.GameObject), TouchPhase.Began));
        rig.Frames(60);

        Assert.Equal(2, rig.BatsLeft);
        Assert.Equal(0, mouse.a);
        Assert.Equal(0, touch.a);
        Assert.Equal(0, rig.HitSound.PlayCount);
    }
}
