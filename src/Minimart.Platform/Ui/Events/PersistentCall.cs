/*
 * Holds one persistent listener of a UiEvent and runs it when the event is invoked, either as a
 * delegate through UiEventCalls or by looking up an operation on the target's type at each call.
 * Its state is fixed at construction, so a callback entry can be shared between an event and its
 * copies.
 */
using System.Reflection;
using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A listener set up with the scene: a callback, or an operation of a component called by name
/// (with a fixed argument, or else the event's value). Only the second kind follows a template copy.
/// </summary>
internal sealed class PersistentCall
{
    public PersistentCall(Delegate callback) => Callback = callback;

    public PersistentCall(Component target, string operation, object? argument)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
    }

    public Delegate? Callback { get; }
    public Component? Target { get; }
    public string? Operation { get; }
    public object? Argument { get; }

    /// <summary>
    /// When remap gives null for the target, the present target is kept; the argument takes
    /// whatever remap returns.
    /// </summary>
    public PersistentCall Remapped(Func<object?, object?> remap) =>
        Target is null ? this : new PersistentCall((Component)(remap(Target) ?? Target), Operation!, remap(Argument));

    public void Invoke<T>(T value, bool hasValue)
    {
        // A callback of neither type falls through and stops at the null Target check.
        switch (Callback)
        {
            case Action a:
                UiEventCalls.Run(a);
                return;
            case Action<T> typed:
                UiEventCalls.Run(typed, value);
                return;
        }
        if (Target is null || Target.IsDestroyed) return;
        var method = OperationLookup.Find(Target.GetType(), Operation!);
        if (method is null)
        {
            Log.Error($"{Target} has no operation {Operation} for a listener.");
            return;
        }
        // A null Argument means none was fixed: a slider event invoked with 0.5 passes 0.5, a
        // click passes null.
        object? argument = Argument ?? (hasValue ? value : null);
        if (!Accepts(method, argument))
        {
            Log.Error($"{Operation} on {Target} does not take {argument?.GetType().Name ?? "null"}.");
            return;
        }
        OperationLookup.Call(Target, method, argument);
    }

    private static bool Accepts(MethodInfo method, object? argument)
    {
        var parameters = method.GetParameters();
        // Only the first parameter's type is checked; null passes for any method.
        if (parameters.Length == 0 || argument is null) return true;
        return parameters[0].ParameterType.IsInstanceOfType(argument);
    }
}
