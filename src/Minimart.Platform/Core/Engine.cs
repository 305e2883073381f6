namespace Minimart.Platform.Core;

/// <summary>
/// The frame loop. One engine runs per thread (tests may run several side by side).
/// Order within a frame:
/// <list type="number">
/// <item>clocks advance;</item>
/// <item>systems' EarlyUpdate (input, physics and triggers);</item>
/// <item>Start for components that have not started;</item>
/// <item>Update;</item>
/// <item>due delayed calls (<see cref="Component.Invoke"/>);</item>
/// <item>routines resume;</item>
/// <item>LateUpdate, then systems' LateFrame;</item>
/// <item>deferred destroys, then scene loads;</item>
/// <item>systems' EndOfFrame (saving).</item>
/// </list>
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    private readonly List<IFrameSystem> systems = new();
    // What a frame walks: a fresh copy when a system is added, so a system added during a walk does not disturb it.
    private IFrameSystem[] frameSystems = [];
    private readonly Dictionary<Type, IFrameSystem> systemsByType = new();
    // Room for a crowd's worth of destroys from the start, so a busy frame does not grow them.
    private const int UsualDestroys = 64;
    private readonly List<(EngineObject Target, double Due)> destroys = new(UsualDestroys);
    private readonly List<EngineObject> dueDestroys = new(UsualDestroys);
    private long orderCounter;

    public Engine(EngineServices? services = null)
    {
        Services = services ?? new EngineServices();
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneRunner(this);
        current = this;
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    public EngineServices Services { get; }
    public GameTime Time { get; }
    /// <summary>The transforms set since the physics last looked (listed only once physics is installed).</summary>
    public TransformMoves Moves { get; } = new();
    /// <summary>The watched transforms set since the navigation last looked.</summary>
    internal PoseWatch PoseWatch { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal SceneRunner Scenes { get; }

    /// <summary>When set, an exception in a callback propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    public int LiveComponentCount => Lifecycle.LiveCount;
    public int RunningRoutineCount => Routines.Count;
    public Scene? ActiveScene => Scenes.Active;
    public Scene PersistentScene => Scenes.Persistent;
    public bool HasPendingSceneLoad => Scenes.HasPendingLoad;

    public void MakeCurrent() => current = this;

    /// <summary>The installed systems in ascending order (hosts look for overlays and panel sources here).</summary>
    public IReadOnlyList<IFrameSystem> Systems => systems;

    internal long NextOrder() => ++orderCounter;

    /// <summary>The creation order of the newest object or component.</summary>
    internal long LastOrder => orderCounter;

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemsByType[system.GetType()] = system;
        frameSystems = systems.ToArray();
    }

    public T? GetSystem<T>() where T : class, IFrameSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : systems.OfType<T>().FirstOrDefault();

    public T RequireSystem<T>() where T : class, IFrameSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}.");

    /// <summary>Loads the first scene at once (no frame needed).</summary>
    public void LoadFirstScene(string name)
    {
        current = this;
        Scenes.Replace(name);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> game seconds (before time scale).</summary>
    public void Step(float deltaSeconds, double? realDeltaSeconds = null)
    {
        current = this;
        Time.frameStartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        Time.frameCount++;
        Time.unscaledDeltaTime = deltaSeconds;
        Time.deltaTime = deltaSeconds * Time.timeScale;
        Time.timeAsDouble += Time.deltaTime;
        Time.unscaledTime += deltaSeconds;
        Time.realtimeSinceStartup += realDeltaSeconds ?? deltaSeconds;

        AllocationTrace.Enter(typeof(Engine), nameof(Step));
        foreach (var s in frameSystems)
        {
            AllocationTrace.Enter(s.GetType(), "EarlyUpdate");
            s.EarlyUpdate();
            AllocationTrace.Exit();
        }
        Lifecycle.StartPending();
        Lifecycle.UpdateAll();
        Invokes.RunDue();
        Routines.RunPass();
        Lifecycle.LateUpdateAll();
        foreach (var s in frameSystems)
        {
            AllocationTrace.Enter(s.GetType(), "LateFrame");
            s.LateFrame();
            AllocationTrace.Exit();
        }
        AllocationTrace.Enter(typeof(Engine), nameof(ProcessDestroys));
        ProcessDestroys();
        AllocationTrace.Exit();
        Scenes.ProcessLoads();
        Lifecycle.CompactLive();
        foreach (var s in frameSystems)
        {
            AllocationTrace.Enter(s.GetType(), "EndOfFrame");
            s.EndOfFrame();
            AllocationTrace.Exit();
        }
        AllocationTrace.Exit();
    }

    public void Shutdown()
    {
        foreach (var s in systems.ToList()) s.Shutdown();
    }

    internal void ScheduleDestroy(EngineObject target, float delaySeconds) =>
        destroys.Add((target, Time.timeAsDouble + Math.Max(0f, delaySeconds)));

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyOne(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
            case Transform t:
                DestroyOne(t.gameObject);
                break;
        }
    }

    // The one-object list a destroy hands over, kept; a destroy that runs inside another's callbacks makes its own.
    private GameObject[]? oneRoot = new GameObject[1];

    private void DestroyOne(GameObject go)
    {
        var roots = oneRoot ?? new GameObject[1];
        oneRoot = null;
        roots[0] = go;
        try
        {
            Lifecycle.DestroyObjects(roots);
        }
        finally
        {
            roots[0] = null!;
            oneRoot = roots;
        }
    }

    private void ProcessDestroys()
    {
        if (destroys.Count == 0) return;
        double now = Time.timeAsDouble + 1e-6;
        bool any = false;
        foreach (var d in destroys) any |= d.Due <= now;
        if (!any) return;
        dueDestroys.Clear();
        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            if (destroys[i].Due > now) continue;
            dueDestroys.Add(destroys[i].Target);
            destroys.RemoveAt(i);
        }
        // Gathered back to front: destroyed in the order they were asked for.
        for (int i = dueDestroys.Count - 1; i >= 0; i--)
            if (!dueDestroys[i].destroyedFlag) DestroyNow(dueDestroys[i]);
        dueDestroys.Clear();
    }
}
