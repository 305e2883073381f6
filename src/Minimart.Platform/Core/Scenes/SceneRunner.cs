namespace Minimart.Platform.Core;

/// <summary>
/// Owns the loaded scenes and carries out loads. Replacing a scene, always at the end of a frame:
/// <list type="number">
/// <item>the old scene is torn down: OnDisable for each of its enabled components, then OnDestroy for each
/// (objects kept with <see cref="Objects.DontDestroyOnLoad"/> are left alone, routines and all);</item>
/// <item>the new scene's builder runs; then Awake, and OnEnable when active, for each of its components
/// in creation order;</item>
/// <item><see cref="SceneManager.sceneLoaded"/> is raised, each listener on its own: one that throws is
/// logged like any other callback and the others still hear of the load;</item>
/// <item>Start runs for each component before its first Update, in the next frame.</item>
/// </list>
/// </summary>
internal sealed class SceneRunner
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<SceneLoad> backgroundLoads = new();
    private string? blockingLoad;
    private Scene? building;

    private const int MaxTeardownRounds = 8;

    // A background load creeps up by this much each frame until it holds at 0.9.
    private const float ProgressPerFrame = 0.3f;

    public SceneRunner(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene? Active { get; private set; }
    public Scene Persistent { get; }
    public bool HasPendingLoad => blockingLoad is not null || backgroundLoads.Count > 0;
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Adopt(GameObject go)
    {
        var scene = building ?? Active ?? (Active = new Scene("Untitled"));
        scene.AddRoot(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneField?.RemoveRoot(go);

    public void RestoreRoot(GameObject go)
    {
        if (go.isTemplate) return;
        var scene = go.sceneField is { isLoaded: true } own ? own : building ?? Active;
        scene?.AddRoot(go);
    }

    public void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.isTemplate) return;
        root.sceneField?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Every object of the active scene, then of the persistent one, parents before children, as they are now.</summary>
    public IEnumerable<GameObject> AllObjects() => EveryObjectNow(new List<GameObject>());

    // A plain walk into one list: the finds run it every frame in tests and benches, where nested iterators
    // (one per object) cost more than the search.
    internal List<GameObject> EveryObjectNow(List<GameObject> into)
    {
        if (Active is not null) AddTrees(Active.RootObjects, into);
        AddTrees(Persistent.RootObjects, into);
        return into;
    }

    private static void AddTrees(IReadOnlyList<GameObject> roots, List<GameObject> into)
    {
        for (int i = 0; i < roots.Count; i++) AddTree(roots[i].transform, into);
    }

    private static void AddTree(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) AddTree(children[i], into);
    }

    /// <summary>
    /// The components of type <typeparamref name="T"/> of every object, in the order of <see cref="EveryObjectNow"/>,
    /// without listing the objects first: tests and benches look for a few among tens of thousands every frame.
    /// </summary>
    internal void ComponentsNow<T>(List<T> into, bool includeInactive) where T : class
    {
        if (Active is not null) AddComponents(Active.RootObjects, into, includeInactive);
        AddComponents(Persistent.RootObjects, into, includeInactive);
    }

    private static void AddComponents<T>(IReadOnlyList<GameObject> roots, List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++) AddComponents(roots[i].transform, into, includeInactive);
    }

    private static void AddComponents<T>(Transform t, List<T> into, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        if (includeInactive || go.activeInHierarchy) go.AddComponentsTo(into);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) AddComponents(children[i], into, includeInactive);
    }

    public void RequestLoad(string name)
    {
        EnsureRegistered(name);
        blockingLoad = name;
    }

    public SceneLoad RequestBackgroundLoad(string name)
    {
        EnsureRegistered(name);
        var load = new SceneLoad(name);
        backgroundLoads.Add(load);
        return load;
    }

    /// <summary>Runs at the end of a frame: advances background loads and replaces the scene if one is due.</summary>
    public void ProcessLoads()
    {
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var load = backgroundLoads[i];
            load.progress = MathF.Min(0.9f, load.progress + ProgressPerFrame);
            if (load.progress < 0.9f || !load.allowSceneActivation) continue;
            backgroundLoads.Remove(load);
            Replace(load.sceneName);
            load.Complete();
            return;
        }
        if (blockingLoad is { } name)
        {
            blockingLoad = null;
            Replace(name);
        }
    }

    /// <summary>Replaces the active scene at once (the host uses this for the first scene).</summary>
    public void Replace(string name)
    {
        EnsureRegistered(name);
        if (Active is not null)
        {
            var old = Active;
            old.isLoaded = false;
            engine.Lifecycle.DestroyObjects(old.RootObjects.ToList());
            // Objects made by the old scene's OnDisable/OnDestroy joined it too late for that pass.
            for (int round = 0; old.RootObjects.Count > 0; round++)
            {
                if (round == MaxTeardownRounds)
                {
                    Log.Error($"Scene {old.name} keeps creating objects while it unloads; {old.RootObjects.Count} are left behind.");
                    break;
                }
                engine.Lifecycle.DestroyObjects(old.RootObjects.ToList());
            }
        }
        var scene = new Scene(name);
        Active = scene;
        building = scene;
        using (engine.Lifecycle.Defer())
        {
            try
            {
                builders[name](scene);
            }
            finally
            {
                building = null;
            }
        }
        RaiseLoaded(scene);
    }

    private void RaiseLoaded(Scene scene)
    {
        if (Loaded is null) return;
        foreach (var listener in Loaded.GetInvocationList().Cast<Action<Scene>>())
        {
            try
            {
                listener(scene);
            }
            catch (Exception ex) when (!engine.RethrowCallbackExceptions)
            {
                Log.Error($"A scene-loaded listener ({listener.Method.DeclaringType?.Name}.{listener.Method.Name}) failed for scene {scene.name}: {ex}");
            }
        }
    }

    private void EnsureRegistered(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
    }
}
