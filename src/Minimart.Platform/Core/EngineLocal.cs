using System.Runtime.CompilerServices;

namespace Minimart.Platform.Core;

/// <summary>
/// A class-wide value that belongs to the running engine. Singletons, class-wide events, the screen
/// size and the text shaper live for a run, and a run is one engine: tests run several engines side
/// by side and one after another, and none may see another's values.
/// </summary>
public sealed class EngineLocal<T>
{
    private sealed class Slot
    {
        public T? Value;
    }

    private readonly ConditionalWeakTable<Engine, Slot> values = new();
    private readonly Func<T?> initial;

    /// <param name="initial">The value an engine starts with, and what is read when no engine runs; the type's default when null.</param>
    public EngineLocal(Func<T?>? initial = null)
    {
        this.initial = initial ?? (() => default);
    }

    /// <summary>The value for the engine running on this thread; the initial value when none is set or no engine runs.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null) return initial();
            return Holder(engine).Value;
        }
        set => Holder(Engine.Current).Value = value;
    }

    /// <summary>
    /// The running engine's value itself, so a class-wide field can be written as one line:
    /// <c>public static ref float Balance => ref BalanceValue.Ref;</c> reads, assigns and adds like a field.
    /// </summary>
    public ref T? Ref => ref Holder(Engine.Current).Value;

    /// <summary>The value of a given engine (hosts that hold their engine rather than run on its thread).</summary>
    public T? For(Engine engine) => Holder(engine).Value;

    /// <summary>Sets the value of a given engine.</summary>
    public void Set(Engine engine, T? value) => Holder(engine).Value = value;

    // Read many times a frame: looked up first, so the maker is only needed (and made) once per engine.
    private Slot Holder(Engine engine) =>
        values.TryGetValue(engine, out var slot) ? slot : values.GetValue(engine, makeSlot ??= _ => new Slot { Value = initial() });

    private ConditionalWeakTable<Engine, Slot>.CreateValueCallback? makeSlot;
}
