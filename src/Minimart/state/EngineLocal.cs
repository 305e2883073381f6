using System.Runtime.CompilerServices;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// A class-wide value that belongs to the running engine. The game's singletons and class-wide
/// events live for a run, and a run is one engine: tests run several engines side by side and one
/// after another, and none may see another's shop.
/// </summary>
public sealed class EngineLocal<T>
{
    private sealed class Holder
    {
        public T? Value;
    }

    private readonly ConditionalWeakTable<Engine, Holder> values = new();

    /// <summary>The value for the engine running on this thread; the default when none is set or no engine runs.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            return engine is not null && values.TryGetValue(engine, out var holder) ? holder.Value : default;
        }
        set => values.GetOrCreateValue(Engine.Current).Value = value;
    }

    /// <summary>
    /// The running engine's value itself, so a class-wide field can be written as one line:
    /// <c>public static ref float Balance => ref BalanceValue.Ref;</c> reads, assigns and adds like a field.
    /// </summary>
    public ref T? Ref => ref values.GetOrCreateValue(Engine.Current).Value;
}
