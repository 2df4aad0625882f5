/*
 * Runs an Animator in a bare World and checks how it moves between states, fires events and poses
 * its target. Each scene puts the Animator beside a component whose methods events call by name,
 * and that component notes the world time of a call or triggers the Animator in turn. Scene tests
 * run at least one frame before they act, then advance in fixed steps, so the expected state times
 * follow from counting frames. The last tests need no running scene: they check content or
 * evaluate clips directly.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Stands in for game code on the Animator's object. Events reach these methods by name, and
    /// Bow calls back into the Animator, so a state can change while an event is being handled.
    /// </summary>
    private sealed class Scribe : Component
    {
        public readonly List<(string Call, float Time)> Calls = [];
        public void Dip() => Calls.Add(("Dip", World.Time.Time));
        public void Finish() => Calls.Add(("Finish", World.Time.Time));
        public void Bow() => GetComponent<Animator>()!.SetTrigger("bow");
    }

    private const float Step = 0.1f;

    /// <summary>
    /// Idle must stay first in the list, because the Animator starts in the first state. Salute is
    /// the only state with a NextState, and Spin neither loops nor leads on, which the tests on
    /// ending states rely on.
    /// </summary>
    private static (World World, Animator Animator, Scribe Scribe) Scene()
    {
        var world = new World();
        var go = world.CreateObject("Scholar");
        var scribe = go.AddComponent<Scribe>();
        var animator = go.AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState { Name = "Idle", Clip = "Idle", Duration = 2f, Loop = true },
            new AnimatorState { Name = "Writing", Clip = "Calligraphy", Duration = 1f, Loop = true },
            new AnimatorState { Name = "Salute", Clip = "Salute", Duration = 0.5f, Loop = false, NextState = "Idle" },
            new AnimatorState { Name = "Spin", Clip = "Spin", Duration = 1f, Loop = false },
        ];
        animator.Triggers = [new AnimatorTrigger { Name = "write", ToState = "Writing" }, new AnimatorTrigger { Name = "bow", ToState = "Salute" }];
        return (world, animator, scribe);
    }

    [Fact]
    public void It_starts_in_the_first_state_and_a_trigger_moves_it_to_the_trigger_state()
    {
        var (world, animator, _) = Scene();
        world.Frames(1, Step);
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("write");
        Assert.Equal("Writing", animator.CurrentState);
        // No frame runs between the trigger and this check, so the switch happens inside
        // SetTrigger and the state's clock starts again from zero.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_state_that_does_not_loop_goes_on_to_its_next_state_when_it_ends()
    {
        var (world, animator, _) = Scene();
        world.Frames(1, Step);
        animator.Play("Salute");
        // Four steps reach 0.4 s, still inside Salute's 0.5 s. Two more make 0.6 s, and the 0.1 s
        // past the end is carried into Idle instead of being dropped.
        world.Frames(4, Step);
        Assert.True(animator.IsInState("Salute"));
        world.Frames(2, Step);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0.1f, animator.StateTime, 3);
    }

    [Fact]
    public void Unknown_triggers_and_states_change_nothing_and_are_logged_once()
    {
        var (world, animator, _) = Scene();
        world.Frames(1, Step);
        animator.SetTrigger("dance");
        // The repeat matters: Assert.Single fails on two matching log lines as well as on none.
        animator.SetTrigger("dance");
        animator.Play("Fly");
        Assert.True(animator.IsInState("Idle"));
        Assert.Single(world.Log.Lines, l => l.Contains("trigger 'dance'"));
        Assert.Single(world.Log.Lines, l => l.Contains("state 'Fly'"));
    }

    [Fact]
    public void Events_call_their_operation_at_their_time_in_every_cycle_of_a_looping_state()
    {
        var (world, animator, scribe) = Scene();
        animator.Events = [new AnimatorEvent { State = "Writing", Time = 0.25f, Operation = "Dip" }];
        world.Frames(1, Step);
        animator.SetTrigger("write");
        float entered = world.Time.Time;
        // 25 steps are 2.5 s in a 1 s loop, so the event at 0.25 s comes due at 0.25, 1.25 and
        // 2.25 s after entry. Each call may come up to one step late, since it waits for the frame
        // that passes its time.
        world.Frames(25, Step);
        Assert.Equal(3, scribe.Calls.Count);
        Assert.All(scribe.Calls.Select((c, i) => (c, i)), x =>
            Assert.InRange(x.c.Time - entered, x.i + 0.25f, x.i + 0.25f + Step + 1e-4f));
    }

    [Fact]
    public void An_event_at_time_zero_fires_in_the_first_frame_of_its_state_and_once_in_a_state_that_does_not_loop()
    {
        var (world, animator, scribe) = Scene();
        animator.Events = [new AnimatorEvent { State = "Spin", Time = 0f, Operation = "Finish" }];
        world.Frames(1, Step);
        animator.Play("Spin");
        world.Frames(1, Step);
        Assert.Single(scribe.Calls);
        // Three more seconds run well past Spin's 1 s end. A second call would mean the finished
        // state had started over.
        world.Frames(30, Step);
        Assert.Single(scribe.Calls);
    }

    [Fact]
    public void An_event_may_switch_the_state_and_an_operation_nobody_has_is_logged()
    {
        var (world, animator, _) = Scene();
        animator.Events =
        [
            new AnimatorEvent { State = "Writing", Time = 0.3f, Operation = "Bow" },
            new AnimatorEvent { State = "Salute", Time = 0.1f, Operation = "Sing" },
        ];
        world.Frames(1, Step);
        animator.SetTrigger("write");
        // The fourth step passes 0.3 s, so Bow has run and set the "bow" trigger from inside the
        // event. Three more steps then pass 0.1 s in Salute, where Scribe has no method called
        // Sing.
        world.Frames(4, Step);
        Assert.True(animator.IsInState("Salute"));
        world.Frames(3, Step);
        Assert.Contains(world.Log.Lines, l => l.Contains("operation 'Sing'"));
    }

    [Fact]
    public void A_clip_moves_the_target_from_its_pose_and_gives_the_pose_back_when_disabled()
    {
        var (world, animator, _) = Scene();
        var model = world.CreateObject("Model", animator.Transform);
        model.Transform.LocalPosition = new Vector3(0, 1, 0);
        animator.Target = model.Transform;
        world.Frames(1, Step);
        animator.Play("Spin");
        // Half of Spin's 1 s gives half a turn, 180 degrees about Y, while the model's own height
        // of 1 stays as it was.
        world.Frames(5, Step);
        Assert.Equal(180f, model.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(new Vector3(0, 1, 0), model.Transform.LocalPosition);

        animator.Enabled = false;
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(model.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void Motion_adds_to_what_else_moves_the_object()
    {
        var (world, animator, _) = Scene();
        world.Frames(3, Step);
        // The position already holds Idle's offset here. The final sum has one bob in it, so the
        // Animator must take off its last offset before adding the next, and must leave the 5
        // units alone.
        animator.Transform.LocalPosition += new Vector3(5, 0, 0);
        world.Frames(3, Step);
        float bob = ProceduralClips.Evaluate("Idle", animator.StateTime, 2f).Position.Y;
        Assert.Equal(new Vector3(5, bob, 0), animator.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("Dance", "", "unknown Clip 'Dance'")]
    [InlineData("Idle", "Nowhere", "unknown NextState 'Nowhere'")]
    public void Content_with_unknown_clips_or_states_is_refused(string clip, string next, string problem)
    {
        var animator = new World().CreateObject("A").AddComponent<Animator>();
        animator.States = [new AnimatorState { Name = "S", Clip = clip, NextState = next }];
        Assert.Contains(problem, animator.CheckContent());
    }

    /// <summary>
    /// Phase is a share of the 2 s duration, so 0.3 evaluates the clip at 0.6 s. Rise at its full
    /// duration gives 1 and does not wrap round to its start.
    /// </summary>
    [Theory]
    [InlineData("Rise", 1f, 1f)]
    [InlineData("Rise", 0f, 0f)]
    [InlineData("Idle", 0f, 0f)]
    [InlineData("Still", 0.3f, 0f)]
    public void Clips_give_their_height_at_a_time(string clip, float phase, float height)
    {
        Assert.Equal(height, ProceduralClips.Evaluate(clip, phase * 2f, 2f).Position.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 40f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, -40f)]
    public void A_wing_beat_rolls_forty_degrees_up_and_down_about_the_forward_axis(float phase, float roll)
    {
        var pose = ProceduralClips.Evaluate("Flap", phase * 0.4f, 0.4f);
        var expected = Chuirok.Engine.Core.Conventions.Euler(0f, 0f, roll);
        // A dot product above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(expected, pose.Rotation)) > 0.9999f, $"{pose.Rotation} is not a roll of {roll}°");
        Assert.Equal(System.Numerics.Vector3.Zero, pose.Position);
    }
}
