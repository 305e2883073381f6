namespace Minimart.Platform.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and components.
/// Created objects join the scene being built or, at run time, the active scene.
/// Templates (see <see cref="CreateTemplate"/>) belong to no scene and receive no callbacks
/// until copied with <see cref="Objects.Instantiate(GameObject, Transform?, Action{GameObject}?)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelfField = true;
    internal Scene? sceneField;
    internal bool isTemplate;
    internal bool hierarchyActive;
    // Set while the object's OnDisable/OnDestroy callbacks run, so nested destroys skip it.
    internal bool dying;
    internal readonly long creationOrder;

    public string name;
    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; }

    /// <summary>Creates an active object in the scene being built, or else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false)
    {
    }

    private GameObject(string name, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        isTemplate = template;
        var engine = Engine.Current;
        creationOrder = engine.NextOrder();
        if (!template) engine.Scenes.Adopt(this);
        hierarchyActive = !template;
    }

    /// <summary>Creates a template: an object outside every scene, only ever copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public bool activeSelf => activeSelfField;
    public bool activeInHierarchy => hierarchyActive && !destroyedFlag;
    public Scene? scene => transform.root.gameObject.sceneField;
    public bool IsTemplate => transform.root.gameObject.isTemplate;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Shows or hides the object. Setting the value it already has fires nothing;
    /// otherwise OnEnable/OnDisable run for the subtree's components whose activity changes,
    /// Awake runs for components that were never active, and deactivation stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfField == value || destroyedFlag) return;
        bool wasActive = hierarchyActive;
        activeSelfField = value;
        HierarchyActivityMayHaveChanged(wasActive);
    }

    internal void OnParentChanged()
    {
        if (transform.parent is not null) Engine.Current.Scenes.RemoveRoot(this);
        else if (!destroyedFlag) Engine.Current.Scenes.RestoreRoot(this);
    }

    internal void HierarchyActivityMayHaveChanged(bool wasActive)
    {
        bool nowActive = ComputeHierarchyActive();
        if (nowActive == wasActive && transform.childCount == 0)
        {
            hierarchyActive = nowActive;
            return;
        }
        Engine.Current.Lifecycle.RefreshActivity(this);
    }

    internal bool ComputeHierarchyActive()
    {
        if (!activeSelfField || destroyedFlag) return false;
        var p = transform.parent;
        if (p is null) return !IsTemplate;
        return p.gameObject.hierarchyActive;
    }

    internal int RootIndex() => scene?.RootIndexOf(this) ?? 0;

    // ---- components ----

    /// <summary>Adds a component. At run time on an active object its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component c)
    {
        if (destroyedFlag) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to the destroyed object {name}.");
        c.Attach(this, Engine.Current.NextOrder());
        components.Add(c);
        Engine.Current.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyedFlag) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first live component that is a <paramref name="type"/> (or derives from it), as <see cref="GetComponent{T}"/> finds it.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyedFlag && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        AddComponentsTo(list);
        return list;
    }

    /// <summary>As <see cref="GetComponents{T}()"/>, into <paramref name="results"/> (cleared first), for a caller that keeps its list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AddComponentsTo(results);
    }

    internal void AddComponentsTo<T>(List<T> list) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyedFlag) list.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FirstInSubtree<T>(transform, includeInactive || IsTemplate);

    // Parents before children, as SelfAndDescendants walks, without its iterators (this runs every frame).
    private static T? FirstInSubtree<T>(Transform t, bool includeInactive) where T : class
    {
        if (includeInactive || t.gameObject.activeInHierarchy)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstInSubtree<T>(children[i], includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into <paramref name="results"/> (cleared first), for a caller that looks every frame.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        AddInSubtree(transform, includeInactive || IsTemplate, results);
    }

    // Parents before children, each object's components in order, as SelfAndDescendants walks.
    private static void AddInSubtree<T>(Transform t, bool includeInactive, List<T> results) where T : class
    {
        if (includeInactive || t.gameObject.activeInHierarchy)
            foreach (var c in t.gameObject.components)
                if (c is T found && !c.destroyedFlag) results.Add(found);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) AddInSubtree(children[i], includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Runs the operation of that name on every component of this object that has one.</summary>
    public void SendMessage(string operation, object? argument = null) => Messages.Send(this, operation, argument);

    // ---- finding ----

    /// <summary>The first active object with that name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) =>
        Engine.Current.Scenes.AllObjects().FirstOrDefault(o => o.activeInHierarchy && o.name == name);

    public static GameObject? FindWithTag(string tag) =>
        Engine.Current.Scenes.AllObjects().FirstOrDefault(o => o.activeInHierarchy && o.tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        Engine.Current.Scenes.AllObjects().Where(o => o.activeInHierarchy && o.tag == tag).ToArray();

    public override string ToString() => destroyedFlag ? $"{name} (destroyed)" : name;
}
