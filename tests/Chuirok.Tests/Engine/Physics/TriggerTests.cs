/*
 * Checks the enter, stay and exit calls that overlapping trigger colliders raise on the objects
 * involved. Most tests start from TriggerZone, a static trigger box with a TriggerLog, then place
 * or move a ball and step the world. The logs are compared either in full, where the exact number
 * of calls matters, or through Phases, which folds repeated stays. Later tests have components
 * hide objects from inside a trigger call, to pin down who still hears what in that step and after
 * it.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// The zone spans y from 4 to 6 and x and z from −1 to 1, and has no Rigidbody, so the other
    /// object has to supply the body for calls to come.
    /// </summary>
    private static (World World, BoxCollider Zone, TriggerLog ZoneLog) TriggerZone()
    {
        var world = new World();
        var zone = PhysicsScene.Box(world, "Zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        return (world, zone, zone.GameObject.AddComponent<TriggerLog>());
    }

    [Fact]
    public void A_ball_falling_through_a_trigger_box_enters_stays_and_leaves_and_both_sides_hear_it()
    {
        var (world, _, zoneLog) = TriggerZone();
        var ball = PhysicsScene.Ball(world, new Vector3(0, 8, 0));
        var ballLog = ball.GameObject.AddComponent<TriggerLog>();

        // The ball, of radius 0.5, overlaps the zone while its centre is between y = 6.5 and 3.5.
        // There is no floor, so two seconds carry it well past.
        world.Steps(100);

        Assert.Equal(new[] { "Enter Ball", "Stay Ball", "Exit Ball" }, zoneLog.Phases());
        Assert.Equal(new[] { "Enter Zone", "Stay Zone", "Exit Zone" }, ballLog.Phases());
        Assert.True(zoneLog.Calls.Count(c => c == "Stay Ball") > 3, "stay comes every step while inside");
        Assert.True(ball.Transform.Position.Y < 0f, "a trigger pushes nothing");
    }

    [Fact]
    public void Trigger_calls_arrive_in_the_physics_step_in_which_the_overlap_starts()
    {
        var (world, _, zoneLog) = TriggerZone();
        world.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(world, new Vector3(0, 7.4f, 0));
        ball.Velocity = new Vector3(0, -1, 0);

        world.Steps(20); // 7.4 − 0.4 = 7.0: the ball's bottom (6.5) is still 0.5 above the box top (6)
        Assert.Empty(zoneLog.Calls);
        // The gap is 7.4 − 0.5 − 6 = 0.9, which at 1 unit/s closes after about 45 steps; 50 have
        // run by the end of this call.
        world.Steps(30);
        Assert.Equal("Enter Ball", zoneLog.Calls.First());
    }

    [Fact]
    public void A_body_sleeping_inside_a_trigger_keeps_reporting_stay()
    {
        var (world, _, zoneLog) = TriggerZone();
        var ball = PhysicsScene.Ball(world, new Vector3(0, 5, 0));
        // The first step raises the enter. Clearing the log after it leaves ten steps to give
        // exactly ten stays, although the ball is asleep.
        world.Steps(1);
        ball.Sleep();
        zoneLog.Calls.Clear();

        world.Steps(10);

        Assert.Equal(Enumerable.Repeat("Stay Ball", 10), zoneLog.Calls);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("hide object")]
    [InlineData("destroy object")]
    public void A_collider_that_goes_away_while_inside_raises_leave(string how)
    {
        var (world, _, zoneLog) = TriggerZone();
        // Without gravity the ball stays inside, so the only reason for an exit is the change made
        // below.
        world.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(world, new Vector3(0, 5, 0));
        world.Steps(3);

        switch (how)
        {
            case "disable collider": ball.GameObject.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "hide object": ball.GameObject.SetActive(false); break;
            case "destroy object": world.DestroyImmediate(ball.GameObject); break;
        }
        world.Steps(3);

        // The same result is wanted in the three cases. After the object is destroyed, the exit
        // call still passes a collider whose name can be read.
        Assert.Equal(new[] { "Enter Ball", "Stay Ball", "Exit Ball" }, zoneLog.Phases());
    }

    [Fact]
    public void Two_overlapping_triggers_make_one_pair_that_each_side_hears_once_per_step()
    {
        var (world, _, zoneLog) = TriggerZone();
        world.Physics.Gravity = Vector3.Zero;
        var probe = PhysicsScene.Ball(world, new Vector3(0, 5, 0), name: "Probe");
        probe.IsKinematic = true;
        probe.GameObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        var probeLog = probe.GameObject.AddComponent<TriggerLog>();

        world.Steps(3);

        // The full lists are compared, not the phases. The step that raises Enter raises no Stay,
        // and a pair counted from both sides would show up as doubled calls.
        Assert.Equal(new[] { "Enter Probe", "Stay Probe", "Stay Probe" }, zoneLog.Calls);
        Assert.Equal(new[] { "Enter Zone", "Stay Zone", "Stay Zone" }, probeLog.Calls);
    }

    [Fact]
    public void A_trigger_lying_in_static_scenery_reports_nothing()
    {
        var (world, _, zoneLog) = TriggerZone();
        // The shelf lies inside the zone but neither object has a Rigidbody, and two static
        // colliders make no trigger pair.
        PhysicsScene.Box(world, "Shelf", new Vector3(0, 5, 0), new Vector3(4, 0.2f, 4));
        world.Steps(5);
        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_body_object_too_but_not_about_the_body_itself()
    {
        var world = new World { Physics = { Gravity = Vector3.Zero } };
        var player = PhysicsScene.Ball(world, Vector3.Zero, name: "Player");
        var playerLog = player.GameObject.AddComponent<TriggerLog>();
        var sensor = PhysicsScene.Box(world, "Sensor", Vector3.Zero, new Vector3(3, 3, 3), player.Transform);
        sensor.IsTrigger = true;
        // The crate spans x from 0.95 to 1.45: inside the sensor, which reaches 1.5, but clear of
        // the player's own sphere, which ends at 0.5. So the call can only come from the sensor on
        // the child, yet the log is on the parent. The sensor also surrounds the player's sphere,
        // and that must not be reported.
        PhysicsScene.Box(world, "Crate", new Vector3(1.2f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));

        world.Steps(2);

        Assert.Equal(new[] { "Enter Crate", "Stay Crate" }, playerLog.Phases());
    }

    [Fact]
    public void A_character_controller_walking_into_a_trigger_sets_it_off()
    {
        var world = new World();
        PhysicsScene.Floor(world);
        var door = PhysicsScene.Box(world, "Doorway", new Vector3(3, 1, 0), new Vector3(1, 2, 2));
        door.IsTrigger = true;
        var doorLog = door.GameObject.AddComponent<TriggerLog>();
        var walker = PhysicsScene.Walker(world, new Vector3(0, 0.1f, 0));

        for (int i = 0; i < 60; i++)
        {
            // 60 moves of 0.1 could carry the walker to x = 6. The doorway ends at 3.5, so with
            // its radius of 0.5 the walker is clear of it from x = 4.
            walker.Move(new Vector3(0.1f, -0.2f, 0));
            world.Steps(1);
        }

        Assert.Equal(new[] { "Enter Walker", "Stay Walker", "Exit Walker" }, doorLog.Phases());
        Assert.True(walker.Transform.Position.X > 5f, "a trigger does not stop the walker");
    }

    /// <summary>
    /// Being kinematic, the ball hangs in place under normal gravity and is not pushed apart from
    /// its neighbours, so it moves only when a test moves it.
    /// </summary>
    private static Rigidbody StillBall(World world, string name, Vector3 position)
    {
        var ball = PhysicsScene.Ball(world, position, name: name);
        ball.IsKinematic = true;
        return ball;
    }

    [Fact]
    public void In_one_step_every_enter_and_stay_comes_before_any_leave()
    {
        var (world, _, zoneLog) = TriggerZone();
        var leaving = StillBall(world, "Leaving", new Vector3(-0.5f, 5, 0));
        StillBall(world, "Staying", new Vector3(0.5f, 5, 0));
        var entering = StillBall(world, "Entering", new Vector3(10, 5, 0));
        world.Steps(1);
        zoneLog.Calls.Clear();

        // Both moves are made before the same step, so that one step has an enter, a stay and an
        // exit to deliver.
        leaving.Transform.Position = new Vector3(-10, 5, 0);
        entering.Transform.Position = new Vector3(0, 5.5f, 0);
        world.Steps(1);

        Assert.Equal(3, zoneLog.Calls.Count);
        // The first two calls are sorted before comparing, as their order between themselves is
        // left open; only the exit has a fixed place, at the end.
        Assert.Equal(new[] { "Enter Entering", "Stay Staying" }, zoneLog.Calls.Take(2).Order());
        Assert.Equal("Exit Leaving", zoneLog.Calls[2]);
    }

    /// <summary>Hides its own object when it hears anything, as a picked-up item would.</summary>
    private sealed class HideOnTrigger : Component
    {
        protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }

    [Fact]
    public void An_object_hidden_by_a_trigger_call_hears_no_more_calls_in_that_step_or_later()
    {
        var (world, _, zoneLog) = TriggerZone();
        var ball = StillBall(world, "Ball", new Vector3(0, 5, 0));
        ball.GameObject.AddComponent<HideOnTrigger>();
        var ballLog = ball.GameObject.AddComponent<TriggerLog>(); // after the hider: called once the object is hidden

        world.Steps(3);

        Assert.Empty(ballLog.Calls);
        // The zone still hears the enter of the ball that hid itself, then its exit, with no stay
        // between them.
        Assert.Equal(new[] { "Enter Ball", "Exit Ball" }, zoneLog.Calls);
    }

    /// <summary>Hides another object when it hears the first enter, before the tracker has told that object anything.</summary>
    private sealed class HideOther : Component
    {
        /// <summary>
        /// Set by the test after the component is added and before the first step; while it is
        /// null, the call does nothing.
        /// </summary>
        public GameObject? Other;
        protected override void OnTriggerEnter(Collider other) => Other?.SetActive(false);
    }

    [Fact]
    public void A_pair_whose_side_was_hidden_earlier_in_the_step_is_not_called_and_if_new_never_leaves()
    {
        var (world, zone, zoneLog) = TriggerZone();
        var first = StillBall(world, "First", new Vector3(-0.5f, 5, 0));
        var second = StillBall(world, "Second", new Vector3(0.5f, 5, 0));
        // The logs are added before the hiders, so a ball notes its own enter before it hides the
        // other.
        var firstLog = first.GameObject.AddComponent<TriggerLog>();
        var secondLog = second.GameObject.AddComponent<TriggerLog>();
        // Whichever ball the zone hears about first hides the other one.
        first.GameObject.AddComponent<HideOther>().Other = second.GameObject;
        second.GameObject.AddComponent<HideOther>().Other = first.GameObject;

        world.Steps(3);

        // Picks the ball that was heard from its log, so the test does not depend on which pair is
        // handled first. Had both balls heard something, the hidden log would not be empty and the
        // next line would fail.
        var (heard, hidden) = firstLog.Calls.Count > 0 ? (firstLog, secondLog) : (secondLog, firstLog);
        Assert.Empty(hidden.Calls);
        Assert.Equal(new[] { "Enter Zone", "Stay Zone", "Stay Zone" }, heard.Calls);
        // Three steps give the zone one enter and two stays from the remaining ball. The hidden
        // ball adds neither an enter nor an exit, since its pair was never announced.
        Assert.Equal(3, zoneLog.Calls.Count);
        Assert.All(zoneLog.Calls, c => Assert.EndsWith(heard == firstLog ? "First" : "Second", c));
    }
}
