namespace Minimart.Platform.Physics;

/// <summary>A trigger and a collider found overlapping; kept while they go on overlapping, then used again for another pair.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider trigger, Collider other, long step) => Reset(trigger, other, step);

    public Collider Trigger { get; private set; } = null!;
    public Collider Other { get; private set; } = null!;
    public long Since { get; private set; }
    public long LastSeen { get; set; }

    public void Reset(Collider trigger, Collider other, long step)
    {
        Trigger = trigger;
        Other = other;
        Since = step;
        LastSeen = step;
    }
}
