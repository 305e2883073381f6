namespace Minimart.Platform.Physics;

/// <summary>A trigger and a collider found overlapping; kept while they go on overlapping.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider trigger, Collider other, long step)
    {
        Trigger = trigger;
        Other = other;
        Since = step;
        LastSeen = step;
    }

    public Collider Trigger { get; }
    public Collider Other { get; }
    public long Since { get; }
    public long LastSeen { get; set; }
}
