using System.Collections;
using System.Linq.Expressions;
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
/// A copy made ahead of need (<see cref="Ready"/>) stays hidden and unwoken until <see cref="Restore"/> shows it.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, CopiedFields> FieldCache = new();

    // A component type's copied fields: the value-typed ones in one compiled step (read through reflection each
    // would box every number and vector of every copy), the rest one by one, as they may need a deep copy.
    private sealed record CopiedFields(Action<object, object>? CopyValues, FieldInfo[] Others);

    public static GameObject Copy(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent,
        bool worldPositionStays, Action<GameObject>? configure)
    {
        if (original.destroyedFlag) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        var engine = Engine.Current;
        GameObject root;
        using (engine.Lifecycle.Defer())
        {
            var map = RentMap();
            try
            {
                root = CloneTree(original, map);
                foreach (var (from, to) in map)
                    if (from is Component source) CopyFields(source, (Component)to, map);
            }
            finally
            {
                ReturnMap(map);
            }
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays);
            if (rotation is { } r) root.transform.rotation = r;
            if (position is { } p) root.transform.position = p;
            configure?.Invoke(root);
        }
        return root;
    }

    /// <summary>
    /// Puts a hidden copy of <paramref name="template"/> back as a new copy would be: its parts (matched by name) in
    /// the template's order, each with the template's tag, layer, activity, local pose and enabled flags, every copied
    /// field again (lists and arrays refilled in place), <see cref="IRestoredCopy"/> parts told, then it wakes
    /// as a new copy does (Awake, OnEnable, later Start). Whatever was parented to it since is destroyed.
    /// </summary>
    public static void Restore(GameObject copy, GameObject template, Vector3 position, Quaternion rotation, Action<GameObject>? configure)
    {
        if (copy.destroyedFlag || template.destroyedFlag) throw new ArgumentException("Cannot restore a destroyed object.");
        if (copy.activeSelf || copy.transform.parent is not null) throw new ArgumentException("Only a hidden copy at the scene root is restored.", nameof(copy));
        var map = RentMap();
        try
        {
            MatchTree(template, copy, map);
            foreach (var (from, to) in map)
            {
                if (from is not Component source) continue;
                var target = (Component)to;
                target.SetEnabledSilently(source.enabled);
                RestoreFields(source, target, map);
                target.awoken = false;
                target.started = false;
            }
            foreach (var (_, to) in map)
                if (to is IRestoredCopy restored) restored.OnRestored();
        }
        finally
        {
            ReturnMap(map);
        }
        copy.transform.rotation = rotation;
        copy.transform.position = position;
        configure?.Invoke(copy);
        copy.SetActive(true);
    }

    /// <summary>
    /// A copy of <paramref name="template"/> at the scene root, hidden before any of its callbacks: it has not woken
    /// and takes no part in the frame until <see cref="Restore"/> makes it a new copy. The restore's per-type work for
    /// the template's parts is done now, so that restoring the copy later compiles nothing.
    /// </summary>
    public static GameObject Ready(GameObject template)
    {
        var copy = Copy(template, null, null, null, worldPositionStays: false, Hide);
        WarmRestore(template.transform);
        return copy;
    }

    private static readonly Action<GameObject> Hide = static go => go.SetActive(false);

    private static void WarmRestore(Transform part)
    {
        foreach (var c in part.gameObject.Components)
        {
            var type = c.GetType();
            SettersOf(type, FieldsOf(type).Others);
        }
        for (int i = 0; i < part.childCount; i++) WarmRestore(part.GetChild(i));
    }

    // Pairs the template's parts with the copy's, putting the copy's children back in the template's order.
    private static void MatchTree(GameObject source, GameObject copy, Dictionary<EngineObject, EngineObject> map)
    {
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        var from = source.Components;
        var to = copy.Components;
        if (from.Count != to.Count) throw new InvalidOperationException($"{copy.name} has other parts than its template.");
        for (int i = 0; i < from.Count; i++)
        {
            if (from[i].GetType() != to[i].GetType()) throw new InvalidOperationException($"{copy.name} has other parts than its template.");
            map[from[i]] = to[i];
        }
        var sourceChildren = source.transform;
        var copyChildren = copy.transform;
        for (int i = 0; i < sourceChildren.childCount; i++)
        {
            var want = sourceChildren.GetChild(i);
            int at = i;
            while (at < copyChildren.childCount && copyChildren.GetChild(at).name != want.name) at++;
            if (at == copyChildren.childCount) throw new InvalidOperationException($"{copy.name} lost its part {want.name}.");
            var child = copyChildren.GetChild(at);
            if (at != i) child.SetSiblingIndex(i);
            // The copy itself stays hidden until it wakes; its parts take the template's activity.
            child.gameObject.SetActive(want.gameObject.activeSelf);
            MatchTree(want.gameObject, child.gameObject, map);
        }
        while (copyChildren.childCount > sourceChildren.childCount)
        {
            var extra = copyChildren.GetChild(copyChildren.childCount - 1).gameObject;
            extra.SetActive(false);
            extra.transform.SetParent(null, worldPositionStays: false);
            Objects.Destroy(extra);
        }
    }

    private static void RestoreFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = FieldsOf(source.GetType());
        fields.CopyValues?.Invoke(source, target);
        var others = fields.Others;
        Action<object, object?>[]? setters = null;
        for (int i = 0; i < others.Length; i++)
        {
            var value = others[i].GetValue(source);
            var current = others[i].GetValue(target);
            if (RefillInPlace(value, current, map)) continue;
            var restored = DeepCopy(value, map);
            // Most references already point where the template's do; the rest are set without reflection's garbage.
            if (ReferenceEquals(restored, current)) continue;
            setters ??= SettersOf(source.GetType(), others);
            setters[i](target, restored);
        }
    }

    private static readonly Dictionary<Type, Action<object, object?>[]> SetterCache = new();

    private static Action<object, object?>[] SettersOf(Type type, FieldInfo[] fields)
    {
        lock (SetterCache)
        {
            if (SetterCache.TryGetValue(type, out var cached)) return cached;
            var setters = new Action<object, object?>[fields.Length];
            for (int i = 0; i < fields.Length; i++)
            {
                var target = Expression.Parameter(typeof(object), "target");
                var value = Expression.Parameter(typeof(object), "value");
                var assign = Expression.Assign(Expression.Field(Expression.Convert(target, type), fields[i]), Expression.Convert(value, fields[i].FieldType));
                setters[i] = Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
            }
            return SetterCache[type] = setters;
        }
    }

    // A list, array or dictionary the copy already holds takes the template's entries, so restoring makes no new storage.
    private static bool RefillInPlace(object? value, object? current, Dictionary<EngineObject, EngineObject> map)
    {
        if (value is null || current is null || ReferenceEquals(value, current) || value.GetType() != current.GetType()) return false;
        switch (value)
        {
            case Array from when current is Array to && to.Length == from.Length:
                for (int i = 0; i < from.Length; i++) to.SetValue(DeepCopy(from.GetValue(i), map), i);
                return true;
            case IList from when value.GetType().IsGenericType:
            {
                var to = (IList)current;
                to.Clear();
                for (int i = 0; i < from.Count; i++) to.Add(DeepCopy(from[i], map));
                return true;
            }
            case IDictionary from:
            {
                var to = (IDictionary)current;
                to.Clear();
                if (from.Count > 0)
                    foreach (DictionaryEntry e in from) to[e.Key] = DeepCopy(e.Value, map);
                return true;
            }
        }
        return false;
    }

    // The original-to-copy maps are kept for the next copy: grown once to a tree's size, they cost nothing after.
    // A stack, as a copy's configure step may copy again; per thread, as tests run engines side by side.
    [ThreadStatic] private static Stack<Dictionary<EngineObject, EngineObject>>? spareMaps;

    private static Dictionary<EngineObject, EngineObject> RentMap() =>
        spareMaps is { Count: > 0 } spare ? spare.Pop() : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

    private static void ReturnMap(Dictionary<EngineObject, EngineObject> map)
    {
        map.Clear();
        (spareMaps ??= new()).Push(map);
    }

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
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
            fresh.SetEnabledSilently(c.enabled);
            copy.AddComponent(fresh);
            map[c] = fresh;
        }
        var children = source.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var childCopy = CloneTree(children.GetChild(i).gameObject, map);
            childCopy.transform.SetParent(copy.transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = FieldsOf(source.GetType());
        fields.CopyValues?.Invoke(source, target);
        foreach (var f in fields.Others)
            f.SetValue(target, DeepCopy(f.GetValue(source), map));
    }

    private static CopiedFields FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) && !f.IsDefined(typeof(NonCopiedAttribute))));
            var values = list.Where(f => f.FieldType.IsValueType).ToArray();
            return FieldCache[type] = new CopiedFields(ValueCopier(type, values), list.Where(f => !f.FieldType.IsValueType).ToArray());
        }
    }

    // A value is copied as it stands (see DeepCopy), so these fields are plain assignments.
    private static Action<object, object>? ValueCopier(Type type, FieldInfo[] fields)
    {
        if (fields.Length == 0) return null;
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in fields) body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
    }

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
                return CopyCustom(custom, map);
            case Array array:
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(DeepCopy(array.GetValue(i), map), i);
                return result;
            }
            case IDictionary dict:
            {
                var result = (IDictionary)Activator.CreateInstance(value.GetType())!;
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
            var clone = MemberwiseCloneOf(value);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsInitOnly) f.SetValue(clone, DeepCopy(f.GetValue(value), map));
            return clone;
        }
        return value;
    }

    // Apart, so that the closure it makes is made only for such a value, not on every DeepCopy.
    private static object CopyCustom(ICopiedWithObject custom, Dictionary<EngineObject, EngineObject> map) =>
        custom.CopyForInstance(v => DeepCopy(v, map));

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object value) => MemberwiseCloneMethod.Invoke(value, null)!;
}

/// <summary>A public component field that a template copy leaves at its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute
{
}
