/*
 * Checks how a World copies objects and changes scenes. The copy test builds a small object tree
 * with a Holder, instantiates it and compares references on both sides. The scene tests mostly
 * start from TwoScenes, where A is active and B is registered, then request a load and step the
 * world, because a requested switch takes effect at the end of a frame. Switcher makes such a
 * request from inside a frame, where it can meet a background load that is finishing.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Scenes;

namespace Chuirok.Tests.Engine.Core;

public class CopyAndSceneTests
{
    /// <summary>
    /// Holds one field for each way a copy can treat a value: references into the tree, a reference
    /// out of it, an array of objects, a plain number and a list.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Partner;
        public Transform? Inner;
        public GameObject? Outside;
        public GameObject[] Group = Array.Empty<GameObject>();
        public int Value;
        public List<int> Private = new();
    }

    [Fact]
    public void A_copy_is_named_clone_and_its_references_point_into_the_copy()
    {
        var world = new World();
        var outside = world.CreateObject("Outside");
        var root = world.CreateObject("Bat");
        var child = world.CreateObject("Wing", root.Transform);
        var h = root.AddComponent<Holder>();
        h.Partner = child;
        h.Inner = child.Transform;
        h.Outside = outside;
        // The array holds the root itself as well as the child, so remapping has to cover array
        // elements and the copied root.
        h.Group = new[] { root, child };
        h.Value = 7;
        h.Private.Add(1);

        var copy = world.Instantiate(root);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Equal("Bat(Clone)", copy.Name);
        Assert.Equal("Wing", copy.Transform.GetChild(0).GameObject.Name);
        Assert.Same(copy.Transform.GetChild(0).GameObject, hc.Partner);
        Assert.Same(copy.Transform.GetChild(0), hc.Inner);
        // Outside is not part of the copied tree, so the copy keeps pointing at the same object.
        Assert.Same(outside, hc.Outside);
        Assert.Equal(new[] { copy, copy.Transform.GetChild(0).GameObject }, hc.Group);
        // Original and copy need separate arrays; with a shared one, pointing the copy's elements
        // at its own objects would change the original too.
        Assert.NotSame(h.Group, hc.Group);
        Assert.Equal(7, hc.Value);
        Assert.NotSame(h.Private, hc.Private);
        Assert.NotEqual(root.InstanceId, copy.InstanceId);
    }

    /// <summary>
    /// Builds root objects by name directly in the world; the list it returns tells the scene
    /// system which objects belong to the scene.
    /// </summary>
    private sealed class CodeScene(string name, params string[] objects) : ISceneBlueprint
    {
        public string Name { get; } = name;
        public IReadOnlyList<GameObject> Build(World world) => objects.Select(o => world.CreateObject(o)).ToList();
    }

    /// <summary>
    /// Both scenes are registered before the load. LoadSceneNow makes A active without a step, so
    /// a1 and a2 exist when this returns.
    /// </summary>
    private static World TwoScenes()
    {
        var world = new World();
        world.Scenes.Register(new CodeScene("A", "a1", "a2"));
        world.Scenes.Register(new CodeScene("B", "b1"));
        world.Scenes.LoadSceneNow("A");
        return world;
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_survivors_stay()
    {
        var world = TwoScenes();
        var keeper = world.Find("a1")!;
        world.DontDestroyOnLoad(keeper);
        world.Scenes.LoadScene("B");
        // LoadScene has just recorded the request: A is active and its objects stay until the step
        // below ends.
        Assert.Equal("A", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("a2"));
        world.Step(WorldBuilder.Frame);
        Assert.Equal("B", world.Scenes.ActiveSceneName);
        Assert.Null(world.Find("a2"));
        Assert.Same(keeper, world.Find("a1"));
        Assert.NotNull(world.Find("b1"));
    }

    [Fact]
    public void Only_root_objects_survive_loads()
    {
        var world = TwoScenes();
        // The child hangs under a2, which goes away with scene A. The request to keep it is
        // refused with a log line, and it is destroyed along with its parent.
        var child = world.CreateObject("child", world.Find("a2")!.Transform);
        world.DontDestroyOnLoad(child);
        world.Scenes.LoadScene("B");
        world.Step(WorldBuilder.Frame);
        Assert.True(child.IsDestroyed);
        Assert.Contains(world.Log.Lines, l => l.Contains("only root objects survive"));
    }

    [Fact]
    public void A_background_load_rises_to_ninety_percent_and_waits_for_the_switch()
    {
        var world = TwoScenes();
        world.Scenes.BackgroundLoadSeconds = 0.5f;
        var load = world.Scenes.LoadSceneAsync("B");
        load.AllowSceneActivation = false;
        world.Step(0.25f);
        // Progress runs to 0.9 over BackgroundLoadSeconds: 0.25 s of 0.5 s gives 0.9 × 0.5 = 0.45.
        Assert.Equal(0.45f, load.Progress, 3);
        // Another 2.5 s is far more than the load needs, so progress must stop at 0.9 while
        // activation is held back.
        world.Frames(10, 0.25f);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("A", world.Scenes.ActiveSceneName);

        load.AllowSceneActivation = true;
        world.Step(0.25f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", world.Scenes.ActiveSceneName);
    }

    private sealed class Switcher : Component
    {
        public string? SceneToAsk;

        protected override void Update()
        {
            // The request is cleared after use, so one assignment gives one load and not one in
            // every later frame.
            if (SceneToAsk == null) return;
            World.Scenes.LoadScene(SceneToAsk);
            SceneToAsk = null;
        }
    }

    [Fact]
    public void A_switch_asked_for_in_the_frame_a_background_load_finishes_wins_and_the_load_is_dropped()
    {
        var world = TwoScenes();
        world.Scenes.Register(new CodeScene("C", "c1"));
        var keeper = world.CreateObject("keeper");
        world.DontDestroyOnLoad(keeper);
        var switcher = keeper.AddComponent<Switcher>();
        world.Scenes.BackgroundLoadSeconds = 0.5f;
        var load = world.Scenes.LoadSceneAsync("B");
        world.Step(0.25f);
        Assert.Equal(0.45f, load.Progress, 3);

        switcher.SceneToAsk = "C";
        // This step brings the background load to its full 0.5 s in the same frame in which
        // Switcher asks for C.
        world.Step(0.25f);
        Assert.Equal("C", world.Scenes.ActiveSceneName);

        // Four more frames show that the dropped load does not switch to B later on. Its IsDone
        // stays false, so code waiting for it would not see it complete.
        world.Frames(4, 0.25f);
        Assert.Equal("C", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("c1"));
        Assert.False(load.IsDone);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        var world = TwoScenes();
        world.Scenes.LoadScene("Nowhere");
        world.Step(WorldBuilder.Frame);
        Assert.Equal("A", world.Scenes.ActiveSceneName);
        Assert.Contains(world.Log.Lines, l => l.Contains("'Nowhere' is not registered"));
        // An unknown name in LoadScene is logged, while registering a name twice throws.
        Assert.Throws<InvalidOperationException>(() => world.Scenes.Register(new CodeScene("A")));
    }
}
