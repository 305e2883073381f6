using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A widget's event with a value (a slider's value, a field's text). Listeners as in <see cref="UiEvent"/>;
/// an operation listener without a fixed argument receives the value when it takes one parameter.
/// </summary>
public sealed class UiEvent<T> : ICopiedWithObject
{
    private readonly List<PersistentCall> persistent = new();
    private readonly List<Action<T>> runtime = new();

    public void AddListener(Action<T> listener) => runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => runtime.RemoveAll(l => l == listener);

    /// <summary>Clears the run-time listeners; persistent ones stay.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    public int GetRuntimeListenerCount() => runtime.Count;

    public int GetPersistentEventCount() => persistent.Count;

    /// <summary>True when a listener of either kind would be run.</summary>
    public bool HasListeners => persistent.Count > 0 || runtime.Count > 0;

    public void AddPersistentListener(Action<T> listener) => persistent.Add(new PersistentCall(listener));

    /// <summary>A listener that takes no value.</summary>
    public void AddPersistentListener(Action listener) => persistent.Add(new PersistentCall(listener));

    public void AddPersistentListener(Component target, string operation, object? argument = null) =>
        persistent.Add(new PersistentCall(target, operation, argument));

    // A field's text changes at each key typed: its listeners are copied into kept room rather than a new array each time.
    private readonly ListenerCopy<PersistentCall> persistentCopy = new();
    private readonly ListenerCopy<Action<T>> runtimeCopy = new();

    public void Invoke(T value)
    {
        var calls = persistentCopy.Take(persistent, out int callCount);
        try
        {
            for (int i = 0; i < callCount; i++) calls[i].Invoke(value, hasValue: true);
        }
        finally
        {
            persistentCopy.Return(calls, callCount);
        }
        var listeners = runtimeCopy.Take(runtime, out int listenerCount);
        try
        {
            for (int i = 0; i < listenerCount; i++) UiEventCalls.Run(listeners[i], value);
        }
        finally
        {
            runtimeCopy.Return(listeners, listenerCount);
        }
    }

    object ICopiedWithObject.CopyForInstance(Func<object?, object?> remap)
    {
        var copy = new UiEvent<T>();
        foreach (var call in persistent) copy.persistent.Add(call.Remapped(remap));
        return copy;
    }
}
