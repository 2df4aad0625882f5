/*
 * Pins down the order and timing of component callbacks as a world is stepped, and which objects
 * lookups can see. Recorder writes each callback's name into Calls, so a test drives the world
 * with Step or Frames and then compares the list. Tests that are not about physics mostly read
 * FrameCalls or count a single name, so that a physics step falling into a frame does not upset
 * them.
 */
using Chuirok.Engine.Core;

namespace Chuirok.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>The calls apart from physics steps, whose number depends on how frames fall against the step.</summary>
        public IEnumerable<string> FrameCalls => Calls.Where(c => c != "FixedUpdate");
        /// <summary>
        /// Runs inside Update, after the call is recorded, which lets a test act in the middle of a
        /// frame.
        /// </summary>
        public Action<Recorder>? OnUpdate;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_frame_calls_start_then_physics_steps_then_update_then_late_update()
    {
        var (world, _, r) = WorldBuilder.WithComponent<Recorder>();
        world.Step(0.04f);
        // The 0.04 second frame holds two physics steps, and both run after Start and before
        // Update.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Physics_steps_accumulate_across_short_frames()
    {
        var (world, _, r) = WorldBuilder.WithComponent<Recorder>();
        world.Frames(6, 0.01f);
        // A 0.01 second frame is too short for a physics step of its own, but the time carries
        // over: 0.06 seconds in all give three steps.
        Assert.Equal(3, r.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void An_object_made_during_a_frame_is_created_at_once_and_starts_before_its_next_frame()
    {
        var (world, _, spawner) = WorldBuilder.WithComponent<Recorder>();
        Recorder? child = null;
        spawner.OnUpdate = self =>
        {
            // Update runs again in the second frame; without this guard a new object would replace
            // the one being watched.
            if (child != null) return;
            child = world.CreateObject("Spawned").AddComponent<Recorder>();
        };
        world.Step(WorldBuilder.Frame);
        // Added during the spawner's Update, the child does not get the LateUpdate of that same
        // frame. Its Start opens the next one.
        Assert.Equal(new[] { "Awake", "OnEnable" }, child!.Calls);
        world.Step(WorldBuilder.Frame);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, child.FrameCalls);
    }

    [Fact]
    public void An_inactive_object_wakes_when_shown_and_a_hidden_one_is_disabled()
    {
        var world = new World();
        var go = world.CreateObject("Hidden");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        world.Step(WorldBuilder.Frame);
        // A component added to an inactive object is not woken: even Awake waits until the object
        // is shown.
        Assert.Empty(r.Calls);

        go.SetActive(true);
        world.Step(WorldBuilder.Frame);
        go.SetActive(false);
        world.Step(WorldBuilder.Frame);
        // Hiding adds OnDisable but not OnDestroy, and the frame stepped while hidden adds
        // nothing.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable" }, r.FrameCalls);
    }

    [Fact]
    public void Hiding_a_parent_stops_its_children_and_the_child_reports_inactive_in_hierarchy()
    {
        var world = new World();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(WorldBuilder.Frame);
        parent.SetActive(false);
        // The child's own flag is untouched by hiding the parent, so ActiveSelf and
        // ActiveInHierarchy disagree here.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        world.Step(WorldBuilder.Frame);
        Assert.Equal(1, r.Calls.Count(c => c == "Update"));
        // OnDisable as the last entry shows that no later callback, physics included, reached the
        // child.
        Assert.Equal("OnDisable", r.Calls[^1]);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_but_its_object_stays_active()
    {
        var (world, go, r) = WorldBuilder.WithComponent<Recorder>();
        world.Step(WorldBuilder.Frame);
        r.Enabled = false;
        world.Step(WorldBuilder.Frame);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(1, r.Calls.Count(c => c == "Update"));
        Assert.Contains("OnDisable", r.Calls);
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_unless_immediate()
    {
        var (world, go, r) = WorldBuilder.WithComponent<Recorder>();
        world.Step(WorldBuilder.Frame);
        world.Destroy(go);
        Assert.Same(go, world.Find("Subject"));
        world.Step(WorldBuilder.Frame);
        Assert.Null(world.Find("Subject"));
        Assert.True(go.IsDestroyed);
        // The five skipped calls are Awake to LateUpdate of the first frame. The Update and
        // LateUpdate that follow show that an object passed to Destroy still plays its whole next
        // frame before it is disabled and destroyed.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.FrameCalls.Skip(5));

        var other = world.CreateObject("Other");
        var child = world.CreateObject("Child", other.Transform);
        // No Step follows, so the object and its child must be gone when the call returns.
        world.DestroyImmediate(other);
        Assert.Null(world.Find("Other"));
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Lookups_by_tag_skip_inactive_objects_and_by_type_name_find_components()
    {
        var world = new World();
        var a = world.CreateObject("A");
        a.Tag = "effectSound";
        var b = world.CreateObject("B");
        b.Tag = "effectSound";
        b.SetActive(false);
        b.AddComponent<Recorder>();
        Assert.Equal(new[] { a }, world.FindObjectsWithTag("effectSound"));
        Assert.Same(a, world.FindWithTag("effectSound"));
        Assert.NotNull(b.GetComponent("Recorder"));
        // B is inactive, so searches by tag and by type pass over it, whereas GetComponent on the
        // object itself and FindByPath still reach it.
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.Same(b, world.FindByPath("B"));
    }
}
