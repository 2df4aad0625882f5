/*
 * Checks what a world does when component code throws, in Update or in a timed sequence.
 * ContinueAfterErrors decides: left at its default, the exception escapes from Step; set to true,
 * it is logged and the components go on running.
 */
using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Core;

public class FaultTests
{
    private sealed class Faulty : Component
    {
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("broken on purpose");
        }

        public IEnumerator FailsLater()
        {
            // The yield delays the throw to a later resumption, so it happens while the world runs
            // the sequence.
            yield return null;
            throw new InvalidOperationException("sequence broken on purpose");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void By_default_a_throwing_step_stops_the_frame_so_tests_see_the_fault()
    {
        var (world, _, _) = WorldBuilder.WithComponent<Faulty>();
        Assert.Throws<InvalidOperationException>(() => world.Step(WorldBuilder.Frame));
    }

    [Fact]
    public void When_going_on_after_errors_the_fault_is_logged_once_with_its_stack_and_the_rest_of_the_world_plays_on()
    {
        var (world, go, faulty) = WorldBuilder.WithComponent<Faulty>();
        var counter = world.CreateObject("Other").AddComponent<Counter>();
        world.ContinueAfterErrors = true;
        world.Step(WorldBuilder.Frame);
        faulty.StartSequence(faulty.FailsLater());
        world.Frames(3);

        // One Step plus three Frames make four updates: neither its own fault nor that of its
        // sequence switches the component off.
        Assert.Equal(4, faulty.Updates);
        Assert.Equal(4, counter.Updates);
        // The message line is written at each of the four throws, while the sequence ends with its
        // exception and so logs one.
        Assert.Equal(4, world.Log.Lines.Count(l => l == "error in Update of Subject (Faulty): InvalidOperationException: broken on purpose"));
        Assert.Single(world.Log.Lines, l => l.Contains("error in a timed sequence of Subject (Faulty): InvalidOperationException: sequence broken on purpose"));
        // One stack trace per kind of fault, however often it repeats.
        Assert.Equal(2, world.Log.Lines.Count(l => l.Contains("at Chuirok.Tests.Engine.Core.FaultTests")));
    }
}
