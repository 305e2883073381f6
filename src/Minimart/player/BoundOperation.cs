namespace Minimart.Player;

/// <summary>
/// The operation a context button was last bound to, kept with the object it acts on: aiming at the same
/// object frame after frame binds the same delegate instead of making a new one each frame.
/// </summary>
internal sealed class BoundOperation<T> where T : class
{
    private readonly Func<T, Action?> make;
    private T? target;
    private Action? operation;

    public BoundOperation(Func<T, Action?> make) => this.make = make;

    /// <summary>The operation of <paramref name="of"/>; null for no object or an object without one.</summary>
    public Action? For(T? of)
    {
        if (of is null) return null;
        if (!ReferenceEquals(of, target))
        {
            target = of;
            operation = make(of);
        }
        return operation;
    }
}
