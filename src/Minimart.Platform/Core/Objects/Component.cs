using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the callbacks you need:
/// <list type="bullet">
/// <item>Awake: once, when the object is first active (after a template copy's configure step).</item>
/// <item>OnEnable / OnDisable: each time the component becomes active-and-enabled or stops being so;
/// OnDisable also runs before OnDestroy and when the scene unloads.</item>
/// <item>Start: once, before the component's first Update.</item>
/// <item>Update, then LateUpdate: every frame while active and enabled.</item>
/// <item>OnTriggerEnter/Stay/Exit: contacts reported by the physics.</item>
/// </list>
/// Callbacks never run on templates. A component must have a public parameterless constructor.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private bool enabledField = true;
    internal long order;
    internal bool awoken;
    internal bool started;
    // Waiting in the lifecycle's start queue.
    internal bool startQueued;
    internal bool enabledFired;
    internal LifecycleMask overrides;
    internal bool pendingActivation;
    internal bool dying;
    // Held in the lifecycle's lists (a template's components never are).
    internal bool listed;
    // The bits of the per-frame walks it is in (see UpdateList).
    internal byte updateLists;
    // The newest of the routines it owns; the rest follow in a chain (see Routine.nextOfOwner).
    internal Routine? routines;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Gates Update and LateUpdate; switching it runs OnEnable/OnDisable on an active object.</summary>
    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            if (owner is not null) Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledField && owner is not null && owner.activeInHierarchy && !destroyedFlag;

    internal void Attach(GameObject go, long creationOrder)
    {
        owner = go;
        order = creationOrder;
        overrides = LifecycleMask.For(GetType());
        Attached();
    }

    /// <summary>Runs once the component has its object, before any callback: room a component sizes by where it stands is made here.</summary>
    private protected virtual void Attached() { }

    internal void SetEnabledSilently(bool value) => enabledField = value;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Component other) { }
    protected internal virtual void OnTriggerStay(Component other) { }
    protected internal virtual void OnTriggerExit(Component other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    // ---- routines ----

    /// <summary>
    /// Starts a routine owned by this component. It runs at once, in the caller's frame,
    /// up to its first wait. It stops when this object is destroyed or deactivated.
    /// </summary>
    /// <summary>
    /// Update is not called for the next <paramref name="frames"/> frames, for one with nothing to do until then;
    /// disabling and enabling it again calls it from the next frame. Only an enabled component can skip.
    /// </summary>
    protected void SkipUpdates(int frames)
    {
        var engine = Engine.Current;
        engine.Lifecycle.SkipUpdatesUntil(this, engine.Time.frameCount + 1 + Math.Max(0, frames));
    }

    public Routine StartRoutine(IEnumerator body) => Engine.Current.Routines.Start(this, body);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that never checks, waits on or stops it:
    /// no handle is made for it, so a routine started again and again makes no garbage of its own.
    /// </summary>
    public void RunRoutine(IEnumerator body) => Engine.Current.Routines.StartUnheld(this, body);

    /// <summary>Stops a routine; a finished or null handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls this component's operation of that name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string operation, float seconds) => Engine.Current.Invokes.Schedule(this, operation, seconds, repeat: -1);

    /// <summary>Calls the operation after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float seconds, float repeatSeconds) =>
        Engine.Current.Invokes.Schedule(this, operation, seconds, repeatSeconds);

    public void CancelInvoke() => Engine.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string operation) => Engine.Current.Invokes.Cancel(this, operation);
    public bool IsInvoking(string operation) => Engine.Current.Invokes.IsPending(this, operation);

    public void SendMessage(string operation, object? argument = null) => gameObject.SendMessage(operation, argument);

    public override string ToString() => $"{(owner is null ? "?" : owner.name)} ({GetType().Name}){(destroyedFlag ? " (destroyed)" : "")}";
}
