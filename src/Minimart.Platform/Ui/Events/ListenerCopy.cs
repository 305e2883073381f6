namespace Minimart.Platform.Ui;

/// <summary>
/// The listeners of one invocation, copied so that a listener may add or remove others meanwhile (the ones of the
/// invocation still run, the added ones wait for the next). The copy is kept from one invocation to the next; an
/// invocation inside another (a listener invoking its own event) takes a fresh copy, so the outer one's is untouched.
/// </summary>
internal sealed class ListenerCopy<T> where T : class
{
    private T[] kept = [];
    private bool lent;

    /// <summary>The listeners as they stand now, in the first <paramref name="count"/> places; give it back with <see cref="Return"/>.</summary>
    public T[] Take(List<T> listeners, out int count)
    {
        count = listeners.Count;
        if (count == 0) return [];
        if (lent) return listeners.ToArray();
        if (kept.Length < count) kept = new T[Math.Max(count, kept.Length * 2)];
        listeners.CopyTo(kept);
        lent = true;
        return kept;
    }

    /// <summary>Ends the invocation that took <paramref name="copy"/>; the kept copy lets go of its listeners.</summary>
    public void Return(T[] copy, int count)
    {
        if (!ReferenceEquals(copy, kept) || count == 0) return;
        Array.Clear(kept, 0, count);
        lent = false;
    }
}
