/*
 * Resolves a component's method from its name by reflection and invokes it: Find yields the method
 * or null, and Call runs a non-null result with an optional argument.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Minimart.Platform.Core;

/// <summary>Finds a component's operation by name (any visibility, zero or one parameter), cached per type.</summary>
internal static class OperationLookup
{
    /// <summary>
    /// Misses are stored as null too, so an unknown name does not repeat the reflection walk.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        // Going level by level with DeclaredOnly also reaches private methods of base classes,
        // which a lookup on the derived type would omit.
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Fewest parameters wins within one class, but a derived one-parameter method still
            // beats a base parameterless one.
            var m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(x => x.Name == key.Item2 && x.GetParameters().Length <= 1)
                .OrderBy(x => x.GetParameters().Length)
                .FirstOrDefault();
            if (m is not null) return m;
        }
        return null;
    });

    public static void Call(Component target, MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        // A null argument for an int parameter becomes 0; a parameterless method drops the
        // argument.
        object?[]? args = parameters.Length == 0 ? null : new[] { argument ?? DefaultOf(parameters[0].ParameterType) };
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException ex) when (!Engine.Current.RethrowCallbackExceptions)
        {
            Log.Error($"{method.Name} on {target} failed: {ex.InnerException}");
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace intact, not the reflection
            // wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
