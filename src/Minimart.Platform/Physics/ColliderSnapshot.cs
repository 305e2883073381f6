namespace Minimart.Platform.Physics;

/// <summary>
/// The shapes of every registered collider for one physics step. Nothing but the bodies moves during
/// a step, so other shapes are read once; bodies refresh their own entries as they move.
/// Entry i belongs to the collider at index i of the world's list.
/// </summary>
internal sealed class ColliderSnapshot
{
    public ColliderEntry[] Entries = new ColliderEntry[64];
    public int Count;

    public void Build(List<Collider> colliders)
    {
        if (Entries.Length < colliders.Count) Entries = new ColliderEntry[Math.Max(colliders.Count, Entries.Length * 2)];
        Count = colliders.Count;
        for (int i = 0; i < Count; i++)
        {
            var c = colliders[i];
            Entries[i] = new ColliderEntry { Collider = c, Shape = c.Shape(), IsTrigger = c.isTrigger };
        }
    }

    public void Refresh(int i) => Entries[i].Shape = Entries[i].Collider.Shape();

    public Rigidbody? BodyOf(int i)
    {
        ref var e = ref Entries[i];
        if (!e.BodyKnown)
        {
            e.Body = e.Collider.attachedRigidbody;
            e.BodyKnown = true;
        }
        return e.Body;
    }
}
