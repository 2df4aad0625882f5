using System.Numerics;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.Scenes;

namespace Chuirok.Engine.Core;

/// <summary>
/// One running game: its objects, clock, input, log, scenes, physics, UI and devices. Tests make as many as they like.
/// </summary>
public sealed partial class World
{
    private static int s_nextInstanceId;

    private readonly List<GameObject> _objects = new();
    private readonly ListSnapshots<Component> _componentSnapshots = new();
    private readonly ListSnapshots<Transform> _childSnapshots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _guiDrawers = new();
    private List<Component> _startQueue = new();
    private List<Component> _startQueueSpare = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private bool _componentsRemoved;
    private float _fixedAccumulator;

    public World(Log? log = null)
    {
        Log = log ?? new Log();
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Physics = new Physics.PhysicsWorld(this);
        Ui = new UI.UiSystem(this);
        AudioMix = new Audio.AudioMix(this);
    }

    public GameTime Time { get; } = new();
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public Log Log { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }
    public Physics.PhysicsWorld Physics { get; }
    public UI.UiSystem Ui { get; }
    public PlatformServices Platform { get; } = new();
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();
    /// <summary>The gains of music and of effects that every audio source is heard at.</summary>
    public Audio.AudioMix AudioMix { get; }
    /// <summary>Ambient light, default skybox and the per-pixel light count.</summary>
    public Rendering.RenderSettings RenderSettings { get; } = new();
    /// <summary>The renderer of a windowed run; null when headless.</summary>
    public Rendering.IRenderBackend? RenderBackend { get; set; }
    /// <summary>The game's one source of chance; seeded so that a run can be repeated.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>
    /// When set (the window does), a component step that throws is written to the log and the frame goes on, so one
    /// fault does not end the player's game; when not set (tests, headless runs) the exception propagates.
    /// </summary>
    public bool ContinueAfterErrors { get; set; }

    /// <summary>
    /// Whether this is a developer's run (the host's <c>--dev</c>): only then are the ways around the story offered,
    /// such as the list of every scene and the AR test ground. Set before the first scene is made.
    /// </summary>
    public bool DeveloperRun { get; set; }

    /// <summary>
    /// Whether game time stands still (a pause menu is open): see <see cref="Step"/> for what still runs. Nothing in
    /// the engine sets it; a scene change does not clear it either, so whoever pauses must resume.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Bumped whenever an active flag or a parent changes, so cached active states know to refresh.</summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>Bumped whenever any transform moves, so watchers can tell at a glance that nothing did.</summary>
    internal int TransformVersion { get; set; }

    /// <summary>Every live object of the current scene and the survivors, active or not (templates excluded).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    // ---- creation -------------------------------------------------------------------------

    /// <summary>Makes an empty active object in the current scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = NewObject(name, isTemplate: false);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    internal GameObject NewObject(string name, bool isTemplate)
    {
        var go = new GameObject(this, name, Interlocked.Increment(ref s_nextInstanceId), isTemplate);
        if (!isTemplate) _objects.Add(go);
        return go;
    }

    /// <summary>A fresh id for things other than objects (components, textures), unique in the process.</summary>
    public static int NextInstanceId() => Interlocked.Increment(ref s_nextInstanceId);

    internal Component AddComponent(GameObject go, Component component)
    {
        go.AttachComponent(component);
        Register(component);
        if (go.ActiveInHierarchy) Wake(component);
        return component;
    }

    /// <summary>Files a component under the engine calls its type overrides; content building calls this before waking.</summary>
    internal void Register(Component component)
    {
        var hooks = LifecycleHooks.Of(component.GetType());
        if (hooks.Update) _updaters.Add(component);
        if (hooks.LateUpdate) _lateUpdaters.Add(component);
        if (hooks.FixedUpdate) _fixedUpdaters.Add(component);
        if (hooks.Gui) _guiDrawers.Add(component);
        Physics.OnComponentAdded(component);
    }

    internal void Wake(Component component)
    {
        if (component.Destroyed) return;
        if (!component.Awoken) component.CallAwake();
        if (component.Enabled && !component.Destroyed && component.GameObject.ActiveInHierarchy)
        {
            component.CallOnEnable();
            QueueStart(component);
        }
    }

    internal void QueueStart(Component component)
    {
        if (!component.Started) _startQueue.Add(component);
    }

    /// <summary>
    /// Copies an object with its children and components. The copy is named after the original with
    /// "(Clone)" appended, and references inside the copy point into the copy.
    /// </summary>
    public GameObject Instantiate(GameObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Cloner.Clone(this, original, position, rotation, parent);

    // ---- lookups -------------------------------------------------------------------------

    /// <summary>The first active object with that name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Every active object with that tag, in creation order.</summary>
    public GameObject[] FindObjectsWithTag(string tag)
    {
        int n = 0;
        foreach (var go in _objects) if (go.Tag == tag && go.ActiveInHierarchy) n++;
        var result = new GameObject[n];
        n = 0;
        foreach (var go in _objects) if (go.Tag == tag && go.ActiveInHierarchy) result[n++] = go;
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with the active objects carrying <paramref name="tag"/>; for a search made every frame, which should not allocate.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var go in _objects) if (go.Tag == tag && go.ActiveInHierarchy) results.Add(go);
    }

    /// <summary>The first enabled T on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            // Indexed, not foreach: the list is seen as an interface here, and its enumerator would be boxed on every call.
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].Enabled && !components[i].Destroyed) return t;
        }
        return null;
    }

    /// <summary>Whether some enabled T on an active object passes <paramref name="test"/>; for a search made every frame, which should not allocate.</summary>
    public bool AnyObjectOfType<T>(Func<T, bool> test) where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].Enabled && !components[i].Destroyed && test(t)) return true;
        }
        return false;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].Destroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>The first component with that content name on an active object.</summary>
    public Component? FindObjectOfType(string typeName)
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent(typeName);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>An object by its path from a root of the scene ("Canvas/Panel/Text"), active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var go in _objects)
        {
            if (go.Transform.Parent != null || go.Name != rootName || go.IsDestroyed) continue;
            if (slash < 0) return go;
            var found = go.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>The main camera: the first enabled camera on an active object tagged "MainCamera".</summary>
    public Rendering.Camera? MainCamera
    {
        get
        {
            foreach (var go in _objects)
                if (go.Tag == "MainCamera" && go.ActiveInHierarchy)
                {
                    var cam = go.GetComponent<Rendering.Camera>();
                    if (cam != null && cam.Enabled) return cam;
                }
            return null;
        }
    }

    // ---- survival and removal -------------------------------------------------------------

    /// <summary>Keeps a root object (and everything under it) when the next scene replaces the current one.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            Log.Warn($"only root objects survive scene loads: '{go.Transform.Path}' stays with its scene");
            return;
        }
        go.SurvivesSceneLoads = true;
    }

    /// <summary>Removes an object with everything under it at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>Removes a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform goes only with its object.");
        if (!_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    /// <summary>Removes a single component now.</summary>
    public void DestroyImmediate(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform goes only with its object.");
        DestroyComponentNow(component);
    }

    /// <summary>Removes an object with everything under it now.</summary>
    public void DestroyImmediate(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        go.Transform.SetParent(null);
        RemoveTree(go, wasActive);
    }

    private void RemoveTree(GameObject go, bool wasActive)
    {
        foreach (var child in go.Transform.Children.ToArray()) RemoveTree(child.GameObject, wasActive);
        Sequences.StopAllOf(go);
        foreach (var c in go.Components)
        {
            if (wasActive && c.Awoken && c.Enabled) c.CallOnDisable();
            if (c.Awoken) c.CallOnDestroy();
            c.Destroyed = true;
            Physics.OnComponentRemoved(c);
        }
        go.IsDestroyed = true;
        go.Transform.DetachChildrenList();
        _objects.Remove(go);
        _componentsRemoved = true;
        HierarchyVersion++;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy) c.CallOnDisable();
        if (c.Awoken) c.CallOnDestroy();
        c.Destroyed = true;
        c.GameObject.DetachComponent(c);
        Physics.OnComponentRemoved(c);
        _componentsRemoved = true;
    }

    // ---- activation -----------------------------------------------------------------------

    internal void OnHierarchyChanged(GameObject go) => HierarchyVersion++;

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        HierarchyVersion++;
        bool isActive = go.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) WakeTree(go);
        else SleepTree(go, isRoot: true);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.ActiveSelf) return;
        var components = _componentSnapshots.Take(go.Components);
        foreach (var c in components) Wake(c);
        _componentSnapshots.Return(components);
        var children = _childSnapshots.Take(go.Transform.Children);
        foreach (var child in children) WakeTree(child.GameObject);
        _childSnapshots.Return(children);
    }

    private void SleepTree(GameObject go, bool isRoot)
    {
        // The object being hidden has already turned its own flag off; below it, hidden objects were asleep already.
        if (!isRoot && !go.ActiveSelf) return;
        Sequences.StopAllOf(go);
        var components = _componentSnapshots.Take(go.Components);
        foreach (var c in components)
            if (c.Awoken && c.Enabled && !c.Destroyed) c.CallOnDisable();
        _componentSnapshots.Return(components);
        var children = _childSnapshots.Take(go.Transform.Children);
        foreach (var child in children) SleepTree(child.GameObject, isRoot: false);
        _childSnapshots.Return(children);
    }

    /// <summary>Wakes the objects content building has just made, in the order given, once all their fields are set.</summary>
    internal void WakeBuilt(IReadOnlyList<GameObject> roots)
    {
        HierarchyVersion++;
        foreach (var root in roots)
            if (root.ActiveInHierarchy) WakeTree(root);
    }

    internal void DestroyScene()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null && !go.SurvivesSceneLoads)
                RemoveTree(go, go.ActiveInHierarchy);
    }
}
