using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A widget's event (a button's click). It keeps two sets of listeners apart: persistent ones, set up
/// with the scene, and run-time ones that code adds and removes. <see cref="RemoveAllListeners"/> clears
/// only the run-time ones. Persistent listeners run first, each set in the order added. A template copy
/// takes the persistent listeners, with an operation listener aimed at an object inside the template
/// moved to the copy's matching component; run-time listeners are not copied.
/// </summary>
public sealed class UiEvent : ICopiedWithObject
{
    private readonly List<PersistentCall> persistent = new();
    private readonly List<Action> runtime = new();

    public void AddListener(Action listener) => runtime.Add(listener);

    /// <summary>Removes every run-time entry of this listener.</summary>
    public void RemoveListener(Action listener) => runtime.RemoveAll(l => l == listener);

    /// <summary>Clears the run-time listeners; persistent ones stay.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    public int GetRuntimeListenerCount() => runtime.Count;

    public int GetPersistentEventCount() => persistent.Count;

    /// <summary>A scene listener that calls <paramref name="listener"/> (a copy calls the same delegate).</summary>
    public void AddPersistentListener(Action listener) => persistent.Add(new PersistentCall(listener));

    /// <summary>A scene listener that calls <paramref name="target"/>'s operation by name, with an optional fixed argument.</summary>
    public void AddPersistentListener(Component target, string operation, object? argument = null) =>
        persistent.Add(new PersistentCall(target, operation, argument));

    // A click is an event of play: its listeners are copied into kept room rather than a new array each time.
    private readonly ListenerCopy<PersistentCall> persistentCopy = new();
    private readonly ListenerCopy<Action> runtimeCopy = new();

    public void Invoke()
    {
        var calls = persistentCopy.Take(persistent, out int callCount);
        try
        {
            for (int i = 0; i < callCount; i++) calls[i].Invoke<object?>(null, hasValue: false);
        }
        finally
        {
            persistentCopy.Return(calls, callCount);
        }
        var listeners = runtimeCopy.Take(runtime, out int listenerCount);
        try
        {
            for (int i = 0; i < listenerCount; i++) UiEventCalls.Run(listeners[i]);
        }
        finally
        {
            runtimeCopy.Return(listeners, listenerCount);
        }
    }

    object ICopiedWithObject.CopyForInstance(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var call in persistent) copy.persistent.Add(call.Remapped(remap));
        return copy;
    }
}
