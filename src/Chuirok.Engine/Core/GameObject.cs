namespace Chuirok.Engine.Core;

/// <summary>A scene object: a name, a tag, an active flag, a transform and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _activeCacheVersion = -1;
    private bool _activeCache;

    internal GameObject(World world, string name, int instanceId, bool isTemplate)
    {
        World = world;
        Name = name;
        InstanceId = instanceId;
        IsTemplate = isTemplate;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0 to 31; 0 is the default layer.</summary>
    public int Layer { get; set; }
    /// <summary>Unique in the process; copies get new ids.</summary>
    public int InstanceId { get; }
    public World World { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>A template is a pattern for copies: it is never part of a scene, never active and never called.</summary>
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept when the next scene replaces the current one.</summary>
    public bool SurvivesSceneLoads { get; internal set; }
    /// <summary>
    /// Made by code for its own bookkeeping (a portal's child camera): left out of the scene dump and never saved.
    /// It belongs to the scene and goes with it like any other object.
    /// </summary>
    public bool Hidden { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors are active (templates and removed objects never are).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            int version = World.HierarchyVersion;
            if (_activeCacheVersion == version) return _activeCache;
            var parent = Transform.Parent;
            _activeCache = _activeSelf && !IsTemplate && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
            _activeCacheVersion = version;
            return _activeCache;
        }
    }

    /// <summary>Shows or hides the object; components below it are woken, enabled or disabled as it changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        World.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type) => World.AddComponent(this, (Component)Activator.CreateInstance(type)!);

    internal void AttachComponent(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    /// <summary>A component by its content name (the class name, see <see cref="ComponentRegistry"/>).</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components)
            if (!c.Destroyed && ComponentRegistry.NameOf(c.GetType()) == typeName) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Calls the operation <paramref name="methodName"/> on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        foreach (var c in _components.ToArray())
            if (!c.Destroyed && CallByName.Has(c.GetType(), methodName)) CallByName.Invoke(c, methodName, argument);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}
