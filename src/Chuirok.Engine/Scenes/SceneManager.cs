using Chuirok.Engine.Core;

namespace Chuirok.Engine.Scenes;

/// <summary>Something that can make the objects of one scene: a content file, or code in tests.</summary>
public interface ISceneBlueprint
{
    string Name { get; }
    /// <summary>Makes the scene's root objects (not yet woken) in the world.</summary>
    IReadOnlyList<GameObject> Build(World world);
}

/// <summary>A background load: progress rises to 0.9 while the switch is held back, then the switch and done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    /// <summary>0 to 1; stays at 0.9 while <see cref="AllowSceneActivation"/> is false.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>When false, the loaded scene waits; when true, it replaces the current one once loaded.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}

/// <summary>The registered scenes, the current one and the switches between them.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, ISceneBlueprint> _scenes = new(StringComparer.Ordinal);
    private string? _pendingSwitch;
    private SceneLoad? _background;

    internal SceneManager(World world) => _world = world;

    /// <summary>Seconds a background load takes to reach 0.9 (the work itself is quick; this paces the loading screen).</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    public string? ActiveSceneName { get; private set; }
    public IEnumerable<string> Names
    {
        get
        {
            RegisterRest?.Invoke();
            return _scenes.Keys;
        }
    }
    public bool IsRegistered(string name) => _scenes.ContainsKey(name);

    /// <summary>
    /// Called before a scene that is not registered is refused, and before every name is listed: registers the scenes
    /// not registered yet (content read after the first scene), waiting for them if need be.
    /// </summary>
    public Action? RegisterRest { get; set; }

    /// <summary>Raised after a new scene's objects were made and woken.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(ISceneBlueprint scene)
    {
        if (!_scenes.TryAdd(scene.Name, scene))
            throw new InvalidOperationException($"A scene named '{scene.Name}' is registered already.");
    }

    /// <summary>Replaces the current scene at the end of this frame; survivors stay.</summary>
    public void LoadScene(string name)
    {
        if (!Check(name)) return;
        _pendingSwitch = name;
    }

    /// <summary>Replaces the current scene now; for starting a run and for tests.</summary>
    public void LoadSceneNow(string name)
    {
        if (!Check(name)) return;
        Switch(name);
    }

    /// <summary>Starts loading a scene in the background; the current scene keeps running meanwhile.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!Check(name)) return load;
        _background = load;
        return load;
    }

    private bool Check(string name)
    {
        if (_scenes.ContainsKey(name)) return true;
        RegisterRest?.Invoke();
        if (_scenes.ContainsKey(name)) return true;
        _world.Log.Warn($"scene '{name}' is not registered; staying in '{ActiveSceneName}'");
        return false;
    }

    internal void AdvanceBackgroundLoad(float deltaSeconds)
    {
        var load = _background;
        if (load == null) return;
        if (load.Progress < 0.9f)
            load.Progress = MathF.Min(0.9f, load.Progress + 0.9f * deltaSeconds / MathF.Max(BackgroundLoadSeconds, 1e-6f));
        if (load.Progress >= 0.9f && load.AllowSceneActivation) _pendingSwitch ??= load.SceneName;
    }

    internal void ApplyPendingSwitch()
    {
        if (_pendingSwitch == null) return;
        string name = _pendingSwitch;
        _pendingSwitch = null;
        var background = _background;
        _background = null;
        Switch(name);
        if (background == null) return;
        if (background.SceneName == name)
        {
            background.Progress = 1f;
            background.IsDone = true;
        }
        else
        {
            // Another scene was asked for while this one loaded (the same frame it finished, or earlier): the player
            // has gone elsewhere, so the loaded scene must not replace it a frame later.
            _world.Log.Write($"background load of '{background.SceneName}' dropped: '{name}' was asked for");
        }
    }

    private void Switch(string name)
    {
        _world.DestroyScene();
        ActiveSceneName = name;
        var roots = _scenes[name].Build(_world);
        _world.WakeBuilt(roots);
        SceneLoaded?.Invoke(name);
    }
}
