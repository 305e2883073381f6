using System.Collections.Concurrent;
using System.Reflection;

namespace Minimart.Platform.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the rest.</summary>
internal readonly record struct LifecycleMask(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> Cache = new();

    public static LifecycleMask For(Type type) => Cache.GetOrAdd(type, t => new LifecycleMask(
        Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
