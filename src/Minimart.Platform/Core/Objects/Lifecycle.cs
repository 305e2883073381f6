namespace Minimart.Platform.Core;

/// <summary>
/// Runs the component callbacks in the engine's fixed order.
/// While a scene is being built or a template copied, callbacks are held back
/// ("deferred") and then run in creation order: Awake, then OnEnable, per component.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Component> live = new();
    private readonly List<Component> pending = new();
    private int deferDepth;
    private bool liveNeedsCompaction;

    public Lifecycle(Engine engine) => this.engine = engine;

    public bool Deferred => deferDepth > 0;
    public int LiveCount => live.Count;

    /// <summary>Holds back callbacks until the returned scope ends, then runs them in creation order.</summary>
    public DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    internal void EndDefer()
    {
        if (--deferDepth > 0) return;
        var batch = pending.ToList();
        pending.Clear();
        foreach (var c in batch) c.pendingActivation = false;
        foreach (var c in batch)
        {
            if (c.destroyedFlag || !c.gameObject.activeInHierarchy) continue;
            if (!c.awoken) CallAwake(c);
            if (c.enabled && c.gameObject.activeInHierarchy && !c.enabledFired && !c.destroyedFlag) CallOnEnable(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c.gameObject.IsTemplate) return;
        // Added to an object whose destruction is under way: it dies with it, unwoken.
        if (c.gameObject.dying) return;
        live.Add(c);
        if (Deferred)
        {
            c.pendingActivation = true;
            pending.Add(c);
            return;
        }
        if (!c.gameObject.activeInHierarchy) return;
        CallAwake(c);
        if (c.enabled && c.gameObject.activeInHierarchy && !c.destroyedFlag) CallOnEnable(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.pendingActivation || c.destroyedFlag || !c.awoken || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c.enabledFired) CallOnEnable(c);
        else if (!c.enabled && c.enabledFired) CallOnDisable(c);
    }

    /// <summary>Recomputes the active-in-hierarchy flags of a subtree and fires what changed.</summary>
    public void RefreshActivity(GameObject top)
    {
        var activated = new List<GameObject>();
        var deactivated = new List<GameObject>();
        foreach (var t in top.transform.SelfAndDescendants())
        {
            var go = t.gameObject;
            bool now = go.ComputeHierarchyActive();
            if (now == go.hierarchyActive) continue;
            go.hierarchyActive = now;
            (now ? activated : deactivated).Add(go);
        }
        foreach (var go in deactivated)
            foreach (var c in go.Components.ToList())
            {
                if (c.pendingActivation) continue;
                if (c.enabledFired) CallOnDisable(c);
                engine.Routines.StopAll(c);
            }
        foreach (var go in activated)
            foreach (var c in go.Components.ToList())
            {
                if (c.pendingActivation || c.destroyedFlag || !go.activeInHierarchy) continue;
                if (!c.awoken) CallAwake(c);
                if (c.enabled && !c.enabledFired && go.activeInHierarchy && !c.destroyedFlag) CallOnEnable(c);
            }
    }

    /// <summary>Start for every component that is about to get its first Update.</summary>
    public void StartPending()
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.started || c.destroyedFlag || c.pendingActivation || !c.isActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.Start(), "Start");
        }
    }

    public void UpdateAll()
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.overrides.Update && c.started && !c.destroyedFlag && c.isActiveAndEnabled)
                Call(c, static x => x.Update(), "Update");
        }
    }

    public void LateUpdateAll()
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.overrides.LateUpdate && c.started && !c.destroyedFlag && c.isActiveAndEnabled)
                Call(c, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    /// <summary>Destroys one component now: OnDisable if it was enabled, then OnDestroy if it woke.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.destroyedFlag || c.dying) return;
        c.dying = true;
        if (c.enabledFired) CallOnDisable(c);
        if (c.awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        MarkDestroyed(c);
    }

    /// <summary>
    /// Destroys objects now: every OnDisable of the set first, then every OnDestroy. Objects already being
    /// destroyed are skipped, so a callback that destroys another object of the set never runs its callbacks twice;
    /// components added during the callbacks die with their object.
    /// </summary>
    public void DestroyObjects(IReadOnlyList<GameObject> roots)
    {
        var objects = roots.SelectMany(r => r.transform.SelfAndDescendants()).Select(t => t.gameObject)
            .Where(g => !g.destroyedFlag && !g.dying).ToList();
        if (objects.Count == 0) return;
        foreach (var g in objects) g.dying = true;
        var components = objects.SelectMany(g => g.Components).Where(c => !c.dying).OrderBy(c => c.order).ToList();
        foreach (var c in components) c.dying = true;
        foreach (var c in components)
            if (c.enabledFired && !c.destroyedFlag) CallOnDisable(c);
        foreach (var c in components)
            if (c.awoken && !c.destroyedFlag) Call(c, static x => x.OnDestroy(), "OnDestroy");
        foreach (var g in objects)
            foreach (var c in g.Components.ToList()) MarkDestroyed(c);
        foreach (var g in objects)
        {
            g.destroyedFlag = true;
            g.hierarchyActive = false;
            g.transform.destroyedFlag = true;
        }
        foreach (var r in roots)
        {
            r.transform.DetachForDestroy();
            engine.Scenes.RemoveRoot(r);
        }
    }

    private void MarkDestroyed(Component c)
    {
        c.destroyedFlag = true;
        c.gameObject.RemoveComponentEntry(c);
        engine.Routines.StopAll(c);
        engine.Invokes.Cancel(c, null);
        liveNeedsCompaction = true;
    }

    public void CompactLive()
    {
        if (!liveNeedsCompaction) return;
        live.RemoveAll(c => c.destroyedFlag);
        liveNeedsCompaction = false;
    }

    private void CallAwake(Component c)
    {
        c.awoken = true;
        Call(c, static x => x.Awake(), "Awake");
    }

    private void CallOnEnable(Component c)
    {
        c.enabledFired = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    private void CallOnDisable(Component c)
    {
        c.enabledFired = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Call(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex) when (!engine.RethrowCallbackExceptions)
        {
            Log.Error($"{what} of {c} failed: {ex}");
        }
    }

    /// <summary>As <see cref="Call(Component, Action{Component}, string)"/>, with an argument, so a static callback needs no closure.</summary>
    internal void Call<TArg>(Component c, TArg arg, Action<Component, TArg> callback, string what)
    {
        try
        {
            callback(c, arg);
        }
        catch (Exception ex) when (!engine.RethrowCallbackExceptions)
        {
            Log.Error($"{what} of {c} failed: {ex}");
        }
    }

    public readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle owner;
        public DeferScope(Lifecycle owner) => this.owner = owner;
        public void Dispose() => owner.EndDefer();
    }
}
