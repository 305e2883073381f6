namespace Minimart.Player;

/// <summary>
/// The operation a context button is bound to, as one delegate made once that acts on the object given last:
/// aiming at the same object frame after frame, or going from one object to the next, binds the same delegate
/// instead of making a new one.
/// </summary>
internal sealed class BoundOperation<T> where T : class
{
    private readonly Action<T> run;
    private readonly Func<T, bool> offered;
    private readonly Action operation;
    private T? target;

    /// <param name="run">The operation on an object.</param>
    /// <param name="offered">Whether an object has the operation at all; every object has it when left out.</param>
    public BoundOperation(Action<T> run, Func<T, bool>? offered = null)
    {
        this.run = run;
        this.offered = offered ?? (static _ => true);
        operation = Run;
    }

    /// <summary>The operation on <paramref name="of"/>; null for no object or an object without one.</summary>
    public Action? For(T? of)
    {
        if (of is null || !offered(of)) return null;
        target = of;
        return operation;
    }

    private void Run()
    {
        if (target is { } of) run(of);
    }
}
