using System.Numerics;

namespace Minimart.Platform.Core;

/// <summary>Creating, destroying and finding scene objects.</summary>
public static class Objects
{
    /// <summary>
    /// Copies <paramref name="template"/> (a template or a live object) into the active scene.
    /// <paramref name="configure"/> runs on the copy before any of its callbacks, so its Awake sees
    /// the values set there and the final pose. Position and rotation are in world space.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation,
        Transform? parent = null, Action<GameObject>? configure = null) =>
        ObjectCopier.Copy(template, position, rotation, parent, worldPositionStays: true, configure);

    /// <summary>Copies the template under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, Action<GameObject>? configure = null) =>
        ObjectCopier.Copy(template, null, null, parent, worldPositionStays: false, configure);

    /// <summary>Copies the object holding <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null,
        Action<T>? configure = null) where T : Component
    {
        int index = component.gameObject.Components.ToList().IndexOf(component);
        T? result = null;
        ObjectCopier.Copy(component.gameObject, position, rotation, parent, true, go =>
        {
            result = (T)go.Components[index];
            configure?.Invoke(result);
        });
        return result!;
    }

    /// <summary>
    /// Makes a hidden copy of <paramref name="template"/> (at the scene root) a new copy again, at the given world
    /// pose: it gets back all the template gave it, loses what was parented to it since, and wakes as a new copy,
    /// <paramref name="configure"/> running first. Reusing a copy this way makes almost nothing new.
    /// </summary>
    public static void Restore(GameObject copy, GameObject template, Vector3 position, Quaternion rotation,
        Action<GameObject>? configure = null) =>
        ObjectCopier.Restore(copy, template, position, rotation, configure);

    /// <summary>
    /// Makes a hidden copy of <paramref name="template"/> at the scene root for a later <see cref="Restore"/>: none of
    /// its callbacks run while it waits (it has not woken, takes no taps, aim or triggers), and what restoring needs
    /// per part is made now, so the restore that shows it makes almost nothing new.
    /// </summary>
    public static GameObject Ready(GameObject template) => ObjectCopier.Ready(template);

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.destroyedFlag) return;
        Engine.Current.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy"/> during a frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.destroyedFlag) return;
        Engine.Current.DestroyNow(target);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => Engine.Current.Scenes.MakePersistent(go);

    public static T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var scenes = Engine.Current.Scenes;
        return (scenes.Active is { } active ? FirstIn<T>(active.RootObjects, includeInactive) : null)
            ?? FirstIn<T>(scenes.Persistent.RootObjects, includeInactive);
    }

    // Parents before children, stopping at the first hit.
    private static T? FirstIn<T>(IReadOnlyList<GameObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            if (FirstIn<T>(roots[i].transform, includeInactive) is { } found) return found;
        return null;
    }

    private static T? FirstIn<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        if ((includeInactive || go.activeInHierarchy) && go.GetComponent<T>() is { } c) return c;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstIn<T>(children[i], includeInactive) is { } found) return found;
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.Scenes.ComponentsNow(list, includeInactive);
        return list;
    }
}
