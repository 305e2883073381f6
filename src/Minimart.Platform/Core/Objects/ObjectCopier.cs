/*
 * Builds the copy in two passes that share one map from source object, transform or component to
 * its counterpart. CloneTree first recreates the whole hierarchy and fills the map; CopyFields
 * then carries over field values, with DeepCopy looking up references in the finished map. Copy
 * runs both inside a lifecycle defer scope and applies parent, pose and the configure step before
 * that scope closes, so Awake sees final fields.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Minimart.Platform.Core;

/// <summary>
/// Copies an object tree the way a template copy must behave:
/// each component is created fresh (its field initialisers run), then its public fields and
/// <see cref="AuthoredAttribute"/> fields are copied from the original. Lists, arrays and
/// <see cref="CopiedByValueAttribute"/> classes are copied deeply; references to objects,
/// components and transforms inside the original tree are remapped to the copy, references
/// outside it are kept. Callbacks are held back until the caller's configure step has run.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent,
        bool worldPositionStays, Action<GameObject>? configure)
    {
        if (original.destroyedFlag) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        var engine = Engine.Current;
        GameObject root;
        // Scopes nest: only when the outermost one ends do Awake and OnEnable run, so a copy made
        // inside another deferred step returns with its callbacks still pending.
        using (engine.Lifecycle.Defer())
        {
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            root = CloneTree(original, map);
            // Fields wait until the full tree is cloned, since a component on the root may refer
            // to one on a child that is created later.
            foreach (var (from, to) in map.ToList())
                if (from is Component source) CopyFields(source, (Component)to, map);
            // Parenting comes before the pose, so that attaching to the parent cannot shift a
            // rotation or position the caller asked for. When either is null, the value left by
            // cloning and parenting stands.
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays);
            if (rotation is { } r) root.transform.rotation = r;
            if (position is { } p) root.transform.position = p;
            configure?.Invoke(root);
        }
        return root;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // An ordinary object even when the source is a template, so it joins a scene and can
        // receive callbacks.
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        if (!source.activeSelf) copy.SetActive(false);
        foreach (var c in source.Components)
        {
            var fresh = (Component)Activator.CreateInstance(c.GetType())!;
            // The enabled state is carried over here because CopyFields stops short of the fields
            // declared by Component itself.
            fresh.SetEnabledSilently(c.enabled);
            copy.AddComponent(fresh);
            map[c] = fresh;
        }
        foreach (var child in source.transform.Children.ToList())
        {
            var childCopy = CloneTree(child.gameObject, map);
            // The child's local pose is already copied, so it must be kept as local values rather
            // than recomputed from its world pose.
            childCopy.transform.SetParent(copy.transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, DeepCopy(f.GetValue(source), map));
    }

    /// <summary>
    /// Climbs the base types one by one because reflection on a derived type does not return
    /// private fields of its bases. Readonly fields are left out, and NonCopied wins over both
    /// public and Authored.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) && !f.IsDefined(typeof(NonCopiedAttribute))));
            return FieldCache[type] = list.ToArray();
        }
    }

    /// <summary>
    /// Case order matters: engine objects are remapped or kept, never cloned, and a custom copier
    /// goes ahead of the collection cases. For an array [A, X] with A inside the source tree and X
    /// outside, the result is a new array [copy of A, X].
    /// </summary>
    private static object? DeepCopy(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var copy) ? copy : eo;
            case string:
                return value;
            case ICopiedWithObject custom:
                return custom.CopyForInstance(v => DeepCopy(v, map));
            case Array array:
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(DeepCopy(array.GetValue(i), map), i);
                return result;
            }
            case IDictionary dict:
            {
                var result = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Keys are carried over as they are; only the values go through DeepCopy.
                foreach (DictionaryEntry e in dict) result[e.Key] = DeepCopy(e.Value, map);
                return result;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var result = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) result.Add(DeepCopy(item, map));
                return result;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(CopiedByValueAttribute)) || type.IsDefined(typeof(SerializableAttribute)))
        {
            // The clone runs no constructor and starts out sharing the source's references; the
            // loop then replaces those in writable fields. Readonly fields keep the shared
            // reference.
            var clone = MemberwiseCloneOf(value);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsInitOnly) f.SetValue(clone, DeepCopy(f.GetValue(value), map));
            return clone;
        }
        // Instances of unmarked classes are shared between source and copy.
        return value;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object value) => MemberwiseCloneMethod.Invoke(value, null)!;
}

/// <summary>A public component field that a template copy leaves at its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
