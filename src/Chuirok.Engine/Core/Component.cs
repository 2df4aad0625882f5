using System.Collections;

namespace Chuirok.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the protected steps below;
/// a component never runs a loop of its own.
/// </summary>
/// <remarks>
/// Call order within one frame is documented in docs/ARCHITECTURE.md. <see cref="Awake"/> runs when the
/// object is created (or first becomes active), <see cref="Start"/> before the component's first frame.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no per-frame calls; turning it off calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) { CallOnEnable(); World.QueueStart(this); }
            else CallOnDisable();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The immediate-mode GUI pass, after the frame's rendering.</summary>
    protected virtual void OnGUI() { }
    /// <summary>A camera is about to draw this object's renderer.</summary>
    protected virtual void OnWillRenderObject() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }

    internal void CallAwake() { Awoken = true; Awake(); }
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() { Started = true; Start(); }
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnGui() => OnGUI();
    internal void CallOnWillRenderObject() => OnWillRenderObject();
    internal void CallTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Physics.Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    /// <summary>The first component of type T on this component's object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence; its first step runs now. It ends at its last step or with its object.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Starts the sequence returned by this component's method of that name (with one optional argument).</summary>
    public Sequence StartSequence(string methodName, object? argument = null)
    {
        var result = CallByName.Invoke(this, methodName, argument);
        if (result is not IEnumerator routine)
            throw new InvalidOperationException($"{GetType().Name}.{methodName} is not a timed sequence.");
        return StartSequence(routine);
    }

    public void StopSequence(Sequence sequence) => World.Sequences.Stop(sequence);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls this component's operation <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Sequences.Schedule(this, methodName, delaySeconds);

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
