namespace Minimart.Platform.Physics;

/// <summary>
/// The shapes of the registered colliders for one physics step. Nothing but the bodies moves during a step,
/// so a shape is read once, the first time the step asks for it; bodies refresh their own entries as they
/// move. A collider the step never looks at (a shelf far from every body and trigger) costs it nothing.
/// Entry i belongs to the collider at index i of the world's list.
/// </summary>
internal sealed class ColliderSnapshot
{
    private ColliderEntry[] entries = new ColliderEntry[64];
    // The step that last read each entry; an older one is read again when asked for.
    private int[] readAt = new int[64];
    private int step;
    private List<Collider> colliders = new();

    public int Count;

    /// <summary>Starts a step over the world's colliders as they are now.</summary>
    public void Begin(List<Collider> all)
    {
        colliders = all;
        Count = all.Count;
        if (entries.Length < Count)
        {
            int size = Math.Max(Count, entries.Length * 2);
            entries = new ColliderEntry[size];
            readAt = new int[size];
        }
        step++;
    }

    /// <summary>Entry <paramref name="i"/>, read from its collider if this step has not read it yet.</summary>
    public ref ColliderEntry this[int i]
    {
        get
        {
            ref var e = ref entries[i];
            if (readAt[i] != step)
            {
                readAt[i] = step;
                var c = colliders[i];
                e = new ColliderEntry { Collider = c, Shape = c.Shape(), IsTrigger = c.isTrigger };
            }
            return ref e;
        }
    }

    public void Refresh(int i) => this[i].Shape = this[i].Collider.Shape();

    public Rigidbody? BodyOf(int i)
    {
        ref var e = ref this[i];
        if (!e.BodyKnown)
        {
            e.Body = e.Collider.attachedRigidbody;
            e.BodyKnown = true;
        }
        return e.Body;
    }
}
