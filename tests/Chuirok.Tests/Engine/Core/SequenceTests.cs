/*
 * Checks sequences (enumerators that a component runs across frames), calls delayed by Invoke and
 * messages sent by name. Stepper records what ran and in which frame, and the tests step the world
 * by fixed times and compare that log. A sequence runs up to its first yield when it is started
 * and is resumed in later frames, so timings count from the frame in which it was started. Stopper
 * ends another component's sequences from within its own sequence.
 */
using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Core;

public class SequenceTests
{
    /// <summary>
    /// Log entries carry the frame number, so a test can check when a step ran as well as that it
    /// ran.
    /// </summary>
    private sealed class Stepper : Component
    {
        public readonly List<string> Log = new();
        public int Calls;
        public object? LastArgument;

        /// <summary>
        /// Waits by time first and then by a single frame, so one run covers both kinds of yield.
        /// </summary>
        public IEnumerator Counting()
        {
            Log.Add($"step1@{World.Time.FrameCount}");
            yield return new WaitSeconds(0.5f);
            Log.Add($"step2@{World.Time.FrameCount}");
            yield return null;
            Log.Add($"step3@{World.Time.FrameCount}");
        }

        public IEnumerator Nested()
        {
            Log.Add("outer");
            // Yielding an enumerator runs Inner to its end before "after" is logged.
            yield return Inner();
            Log.Add("after");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }

        /// <summary>
        /// Private on purpose of the calls by name: Invoke("Later") has to find a method that other
        /// classes can't call.
        /// </summary>
        private void Later() => Calls++;
        public void UpdateOrientation(System.Numerics.Quaternion q) => LastArgument = q;
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_resume_in_later_frames()
    {
        var (world, _, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(0.3f); // frame 1
        s.StartSequence(s.Counting());
        Assert.Equal(new[] { "step1@1" }, s.Log);
        world.Step(0.3f); // frame 2: 0.3 s waited
        Assert.Single(s.Log);
        world.Step(0.3f); // frame 3: 0.6 s waited
        Assert.Equal("step2@3", s.Log[1]);
        world.Step(0.3f);
        // yield return null waits one frame whatever its length, so step3 follows step2 directly.
        Assert.Equal(new[] { "step1@1", "step2@3", "step3@4" }, s.Log);
    }

    [Fact]
    public void A_sequence_started_by_name_runs_nested_routines_inline()
    {
        var (world, _, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(WorldBuilder.Frame);
        s.StartSequence("Nested");
        // Inner starts in the same call as its caller, without a frame in between.
        Assert.Equal(new[] { "outer", "inner" }, s.Log);
        world.Step(WorldBuilder.Frame);
        // One frame ends both Inner's wait and Inner itself, and the outer sequence goes on in
        // that same frame.
        Assert.Equal(new[] { "outer", "inner", "after" }, s.Log);
    }

    [Fact]
    public void Several_sequences_run_side_by_side_on_one_object()
    {
        var (world, _, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(0.3f);
        s.StartSequence("Counting");
        s.StartSequence("Counting");
        world.Frames(3, 0.3f);
        // Two independent runs of three steps each give six entries; the second start neither
        // replaces nor blocks the first.
        Assert.Equal(6, s.Log.Count);
    }

    [Fact]
    public void A_sequence_ends_when_its_object_is_hidden_or_removed()
    {
        var (world, go, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(0.3f);
        var seq = s.StartSequence(s.Counting());
        // Hiding ends the sequence at once, and showing the object again before the next frame
        // does not bring it back.
        go.SetActive(false);
        go.SetActive(true);
        world.Frames(4, 0.3f);
        Assert.Single(s.Log);
        Assert.True(seq.IsFinished);

        s.StartSequence(s.Counting());
        world.Destroy(go);
        world.Frames(4, 0.3f);
        // The second start logged its own step1 before the object was destroyed, hence two entries
        // and no step2.
        Assert.Equal(2, s.Log.Count);
    }

    private sealed class Stopper : Component
    {
        public Component? Target;
        public bool HideAndShow;

        public IEnumerator StopTargetNextFrame()
        {
            // Waiting a frame moves the stop into the resume pass, while the target's sequence is
            // still due in that same pass.
            yield return null;
            if (HideAndShow)
            {
                Target!.GameObject.SetActive(false);
                Target.GameObject.SetActive(true);
            }
            else Target!.StopAllSequences();
        }
    }

    [Theory]
    [InlineData(false)] // the other component stops its sequences
    [InlineData(true)]  // the other component's object is hidden and shown again at once
    public void A_sequence_stops_another_components_sequences_that_the_resume_pass_has_not_reached(bool hideAndShow)
    {
        var world = new World();
        // The stopper is made first, so its sequence is resumed before the target's in every frame.
        var stopper = world.CreateObject("Stopper").AddComponent<Stopper>();
        var target = world.CreateObject("Target").AddComponent<Stepper>();
        stopper.Target = target;
        stopper.HideAndShow = hideAndShow;
        world.Step(0.3f);
        var stopping = stopper.StartSequence(stopper.StopTargetNextFrame());
        var stopped = target.StartSequence(target.Counting());
        world.Step(0.3f);
        world.Frames(4, 0.3f);
        Assert.True(stopping.IsFinished);
        Assert.True(stopped.IsFinished);
        // The target's later steps must not run, even though it was still waiting when the pass
        // began and, in the second case, its object is visible again.
        Assert.Equal(new[] { "step1@1" }, target.Log);
    }

    [Fact]
    public void A_sequence_started_on_a_hidden_object_does_not_run_its_first_step()
    {
        var (world, go, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(WorldBuilder.Frame);
        go.SetActive(false);

        s.StartSequence(s.Counting());
        // Four seconds is well past Counting's half-second wait, so a sequence that had started
        // unseen would have logged by now.
        world.Frames(40, 0.1f);

        Assert.Empty(s.Log);
    }

    [Fact]
    public void A_delayed_call_does_not_run_once_its_component_is_removed()
    {
        var (world, go, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(0.1f);
        s.Invoke("Later", 0.2f);
        // Destroys the component alone; its object stays, so the pending call has to be tied to
        // the component.
        world.Destroy(s);

        world.Frames(5, 0.1f);

        Assert.Equal(0, s.Calls);
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_its_time_has_passed()
    {
        var (world, _, s) = WorldBuilder.WithComponent<Stepper>();
        world.Step(0.1f);
        // 0.35 lies between two frame times: 0.3 s have passed after three frames and 0.4 s after
        // four, so rounding can't decide the result. The five frames after that show that the call
        // does not repeat.
        s.Invoke("Later", 0.35f);
        world.Frames(3, 0.1f);
        Assert.Equal(0, s.Calls);
        world.Step(0.1f);
        Assert.Equal(1, s.Calls);
        world.Frames(5, 0.1f);
        Assert.Equal(1, s.Calls);
    }

    [Fact]
    public void A_message_reaches_every_component_with_that_operation_and_no_other()
    {
        var (world, go, s) = WorldBuilder.WithComponent<Stepper>();
        var q = Conventions.Euler(0, 180, 0);
        go.SendMessage("UpdateOrientation", q);
        // A message nobody handles is ignored, whereas Invoke with an unknown name throws at once,
        // before its delay.
        go.SendMessage("NoSuchOperation", q);
        Assert.Equal(q, s.LastArgument);
        Assert.Throws<MissingMethodException>(() => s.Invoke("Missing", 1f));
    }
}
