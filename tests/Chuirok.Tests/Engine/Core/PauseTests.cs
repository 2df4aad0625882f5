/*
 * Checks what stands still and what goes on while World.Paused is true. The tests first run frames
 * unpaused to set a baseline, then pause, run more frames and compare counters, time, position or
 * clicks. The expected values rest on the default length of a frame in Frames, one sixtieth of a
 * second: 30 frames make 0.5.
 */
using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Core;

/// <summary>A paused world: game time stands still for everything but the components marked to run while paused.</summary>
public sealed class PauseTests
{
    private class Counter : Component
    {
        public int Updates, LateUpdates, FixedUpdates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
        protected override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Differs from Counter in the interface alone, so any difference in the counts comes from that
    /// mark.
    /// </summary>
    private sealed class PauseKeeper : Counter, IRunsWhilePaused;

    private sealed class Waiter : Component
    {
        public bool Done;
        protected override void Start() => StartSequence(Wait());
        private IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            Done = true;
        }
    }

    [Fact]
    public void Only_components_marked_to_run_while_paused_get_their_frame_steps()
    {
        var world = new World();
        var plain = world.CreateObject("Plain").AddComponent<Counter>();
        var keeper = world.CreateObject("Keeper").AddComponent<PauseKeeper>();
        world.Frames(1);

        world.Paused = true;
        world.Frames(10);

        Assert.Equal((1, 1, 0), (plain.Updates, plain.LateUpdates, plain.FixedUpdates));
        // One running frame plus ten paused ones make 11. FixedUpdates stays 0 although ten frames
        // last longer than several physics steps, so the mark does not bring physics steps during
        // a pause.
        Assert.Equal((11, 11, 0), (keeper.Updates, keeper.LateUpdates, keeper.FixedUpdates));
    }

    [Fact]
    public void Game_time_and_timed_sequences_stand_still_and_go_on_where_they_stopped()
    {
        var (world, _, waiter) = WorldBuilder.WithComponent<Waiter>();
        world.Frames(30); // half of the second has passed

        world.Paused = true;
        world.Frames(120);
        Assert.False(waiter.Done);
        Assert.Equal(0.5f, world.Time.Time, 3);

        world.Paused = false;
        world.Frames(29);
        // 30 + 29 = 59 running frames fall just short of the one second wait, and two more pass
        // it. Checking at 59 and 61 keeps rounding at frame 60 from deciding the result.
        Assert.False(waiter.Done);
        world.Frames(2);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void Physics_waits_and_the_interface_still_takes_clicks()
    {
        var world = new World();
        var ball = world.CreateObject("Ball");
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = world.CreateObject("Button", canvas.Transform);
        buttonObject.AddComponent<UiRect>().SizeDelta = new(200, 100);
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>();
        int clicks = 0;
        world.Ui.ButtonClicked += _ => clicks++;
        world.Frames(1);
        // Read after a running frame, so a later difference could come only from the frames
        // stepped while paused.
        var before = body.Transform.Position;

        world.Paused = true;
        world.Frames(30);
        world.Input.SetPointer(new(640, 360));
        // Press and release are each followed by a frame, so the interface sees the button down
        // and then up; together they must count as one click.
        world.Input.SetMouseButton(Chuirok.Engine.Devices.MouseButton.Primary, true);
        world.Frames(1);
        world.Input.SetMouseButton(Chuirok.Engine.Devices.MouseButton.Primary, false);
        world.Frames(1);

        Assert.Equal(before, body.Transform.Position);
        Assert.Equal(1, clicks);
    }
}
