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
    // What each frame walks: the enabled components that override Update or LateUpdate. Most components
    // (colliders, renderers, labels) need neither.
    private readonly UpdateList updaters = new(1, static x => x.Update(), "Update");
    private readonly UpdateList lateUpdaters = new(2, static x => x.LateUpdate(), "LateUpdate");
    // Components enabled and not started yet, queued by their OnEnable: a component that cannot start (disabled,
    // on an inactive object) costs the frame nothing. The pass under way has its own list.
    private List<Component> startQueue = new();
    private List<Component> starting = new();
    private bool inStartPass;
    private int passIndex;
    private long passCursor;
    private long passLimit;
    private readonly List<Component> pending = new();
    private int deferDepth;
    private bool liveNeedsCompaction;
    // Destroyed components still held in live. The list is swept only once the dead make up a good share of it, so
    // that a big scene does not pay a sweep of every component each frame something dies.
    private int deadLive;
    private const int DeadShare = 8;
    // Working lists of RefreshActivity and DestroyObjects, one set per nesting depth: a callback they run may
    // switch or destroy other objects, which runs them again inside.
    private readonly List<ChangeLists> changeLists = new();
    private int changeDepth;

    public Lifecycle(Engine engine) => this.engine = engine;

    public bool Deferred => deferDepth > 0;
    public int LiveCount => live.Count - deadLive;

    /// <summary>Holds back callbacks until the returned scope ends, then runs them in creation order.</summary>
    public DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    // The held-back batches being run, kept for the next copy: a callback in a batch may copy a template, which
    // runs a batch of its own inside.
    private readonly Stack<List<Component>> spareBatches = new();

    internal void EndDefer()
    {
        if (--deferDepth > 0) return;
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<Component>();
        batch.AddRange(pending);
        pending.Clear();
        try
        {
            foreach (var c in batch) c.pendingActivation = false;
            foreach (var c in batch)
            {
                if (c.destroyedFlag || !c.gameObject.activeInHierarchy) continue;
                if (!c.awoken) CallAwake(c);
                if (c.enabled && c.gameObject.activeInHierarchy && !c.enabledFired && !c.destroyedFlag) CallOnEnable(c);
            }
        }
        finally
        {
            batch.Clear();
            spareBatches.Push(batch);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c.gameObject.IsTemplate) return;
        // Added to an object whose destruction is under way: it dies with it, unwoken.
        if (c.gameObject.dying) return;
        live.Add(c);
        c.listed = true;
        if (c.overrides.Update) updaters.Made();
        if (c.overrides.LateUpdate) lateUpdaters.Made();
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
        var lists = TakeChangeLists();
        try
        {
            var activated = lists.Activated;
            var deactivated = lists.Deactivated;
            CollectActivityChanges(top.transform, activated, deactivated);
            // Each object's components as they were when its turn came: a callback may add or remove some.
            var components = lists.Components;
            foreach (var go in deactivated)
            {
                components.Clear();
                components.AddRange(go.Components);
                foreach (var c in components)
                {
                    if (c.pendingActivation) continue;
                    if (c.enabledFired) CallOnDisable(c);
                    engine.Routines.StopAll(c);
                }
            }
            foreach (var go in activated)
            {
                components.Clear();
                components.AddRange(go.Components);
                foreach (var c in components)
                {
                    if (c.pendingActivation || c.destroyedFlag || !go.activeInHierarchy) continue;
                    if (!c.awoken) CallAwake(c);
                    if (c.enabled && !c.enabledFired && go.activeInHierarchy && !c.destroyedFlag) CallOnEnable(c);
                }
            }
        }
        finally
        {
            ReturnChangeLists(lists);
        }
    }

    // Parents before children, so that each child computes its activity from its parent's new one.
    private static void CollectActivityChanges(Transform t, List<GameObject> activated, List<GameObject> deactivated)
    {
        var go = t.gameObject;
        bool now = go.ComputeHierarchyActive();
        if (now != go.hierarchyActive)
        {
            go.hierarchyActive = now;
            (now ? activated : deactivated).Add(go);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectActivityChanges(children[i], activated, deactivated);
    }

    private ChangeLists TakeChangeLists()
    {
        if (changeDepth == changeLists.Count) changeLists.Add(new ChangeLists());
        return changeLists[changeDepth++];
    }

    private void ReturnChangeLists(ChangeLists lists)
    {
        lists.Clear();
        changeDepth--;
    }

    /// <summary>
    /// Start for every component that is about to get its first Update: one sweep in creation order over the
    /// components that existed when the pass began, each started if it is active and enabled at its turn (a Start
    /// that enables a later-made component lets it start in the same pass; one made during the pass waits).
    /// </summary>
    public void StartPending()
    {
        if (startQueue.Count == 0) return;
        (starting, startQueue) = (startQueue, starting);
        starting.Sort(ByCreation);
        passLimit = engine.LastOrder;
        inStartPass = true;
        try
        {
            for (passIndex = 0; passIndex < starting.Count; passIndex++)
            {
                var c = starting[passIndex];
                c.startQueued = false;
                passCursor = c.order;
                if (c.started || c.destroyedFlag || c.pendingActivation || !c.isActiveAndEnabled) continue;
                c.started = true;
                Call(c, static x => x.Start(), "Start");
            }
        }
        finally
        {
            inStartPass = false;
            starting.Clear();
        }
    }

    // Called as a component's OnEnable fires: it may start before its next Update.
    private void QueueStart(Component c)
    {
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        if (inStartPass && c.order > passCursor && c.order <= passLimit)
        {
            // The sweep under way has not reached it yet: it takes its place in creation order.
            int at = passIndex + 1;
            while (at < starting.Count && starting[at].order < c.order) at++;
            starting.Insert(at, c);
            return;
        }
        startQueue.Add(c);
    }

    /// <summary>Update of every started, active and enabled component, in creation order.</summary>
    public void UpdateAll() => updaters.Walk(this, engine.Time.frameCount);

    /// <summary>LateUpdate as <see cref="UpdateAll"/> walks Update.</summary>
    public void LateUpdateAll() => lateUpdaters.Walk(this, engine.Time.frameCount);

    /// <summary>Update of the component is not called before frame <paramref name="frame"/> (enabling it again ends that).</summary>
    public void SkipUpdatesUntil(Component c, long frame) => updaters.SkipUntil(c, frame);

    /// <summary>How many entries the Update walk holds (disabled ones not yet swept out included).</summary>
    internal int UpdateWalkLength => updaters.Count;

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
        var lists = TakeChangeLists();
        try
        {
            var objects = lists.Deactivated;
            for (int i = 0; i < roots.Count; i++) CollectSubtree(roots[i].transform, objects);
            for (int i = objects.Count - 1; i >= 0; i--)
                if (objects[i].destroyedFlag || objects[i].dying) objects.RemoveAt(i);
            if (objects.Count == 0) return;
            foreach (var g in objects) g.dying = true;
            var components = lists.Components;
            foreach (var g in objects)
            {
                var own = g.Components;
                for (int i = 0; i < own.Count; i++)
                    if (!own[i].dying) components.Add(own[i]);
            }
            // Creation order; no two components share one, so the sort needs no stability.
            components.Sort(ByCreation);
            foreach (var c in components) c.dying = true;
            foreach (var c in components)
                if (c.enabledFired && !c.destroyedFlag) CallOnDisable(c);
            foreach (var c in components)
                if (c.awoken && !c.destroyedFlag) Call(c, static x => x.OnDestroy(), "OnDestroy");
            var owned = lists.Owned;
            foreach (var g in objects)
            {
                owned.Clear();
                owned.AddRange(g.Components);
                foreach (var c in owned) MarkDestroyed(c);
            }
            foreach (var g in objects)
            {
                g.destroyedFlag = true;
                g.hierarchyActive = false;
                g.transform.destroyedFlag = true;
            }
            for (int i = 0; i < roots.Count; i++)
            {
                var r = roots[i];
                r.transform.DetachForDestroy();
                engine.Scenes.RemoveRoot(r);
            }
        }
        finally
        {
            ReturnChangeLists(lists);
        }
    }

    // Made with the class rather than at the first sweep, which comes in the middle of play.
    private static readonly Predicate<Component> IsDestroyed = static c => c.destroyedFlag;

    private static readonly Comparison<Component> ByCreation = static (a, b) => a.order.CompareTo(b.order);

    // Parents before children, as SelfAndDescendants walks.
    private static void CollectSubtree(Transform t, List<GameObject> objects)
    {
        objects.Add(t.gameObject);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i], objects);
    }

    private void MarkDestroyed(Component c)
    {
        c.destroyedFlag = true;
        c.gameObject.RemoveComponentEntry(c);
        engine.Routines.StopAll(c);
        engine.Invokes.Cancel(c, null);
        liveNeedsCompaction = true;
        if (c.enabledFired)
        {
            updaters.Left(c);
            lateUpdaters.Left(c);
        }
        if (!c.listed) return;
        c.listed = false;
        deadLive++;
        if (c.overrides.Update) updaters.Unmade();
        if (c.overrides.LateUpdate) lateUpdaters.Unmade();
    }

    public void CompactLive()
    {
        updaters.SweepIfStale();
        lateUpdaters.SweepIfStale();
        if (!liveNeedsCompaction) return;
        startQueue.RemoveAll(IsDestroyed);
        Sweep(live, ref deadLive);
        liveNeedsCompaction = false;
    }

    private static void Sweep(List<Component> list, ref int dead)
    {
        if (dead == 0 || dead * DeadShare < list.Count) return;
        list.RemoveAll(IsDestroyed);
        dead = 0;
    }

    private void CallAwake(Component c)
    {
        c.awoken = true;
        Call(c, static x => x.Awake(), "Awake");
    }

    private void CallOnEnable(Component c)
    {
        c.enabledFired = true;
        if (c.overrides.Update) updaters.Enabled(c);
        if (c.overrides.LateUpdate) lateUpdaters.Enabled(c);
        QueueStart(c);
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    private void CallOnDisable(Component c)
    {
        c.enabledFired = false;
        updaters.Left(c);
        lateUpdaters.Left(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Call(Component c, Action<Component> callback, string what)
    {
        AllocationTrace.Enter(c.GetType(), what);
        try
        {
            callback(c);
        }
        catch (Exception ex) when (!engine.RethrowCallbackExceptions)
        {
            Log.Error($"{what} of {c} failed: {ex}");
        }
        finally
        {
            AllocationTrace.Exit();
        }
    }

    /// <summary>As <see cref="Call(Component, Action{Component}, string)"/>, with an argument, so a static callback needs no closure.</summary>
    internal void Call<TArg>(Component c, TArg arg, Action<Component, TArg> callback, string what)
    {
        AllocationTrace.Enter(c.GetType(), what);
        try
        {
            callback(c, arg);
        }
        catch (Exception ex) when (!engine.RethrowCallbackExceptions)
        {
            Log.Error($"{what} of {c} failed: {ex}");
        }
        finally
        {
            AllocationTrace.Exit();
        }
    }

    public readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle owner;
        public DeferScope(Lifecycle owner) => this.owner = owner;
        public void Dispose() => owner.EndDefer();
    }
}
