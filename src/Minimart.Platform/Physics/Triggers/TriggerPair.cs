namespace Minimart.Platform.Physics;

/// <summary>A trigger and a collider found overlapping; kept while they go on overlapping, then used again for another pair.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider trigger, Collider other, long key, long step) => Reset(trigger, other, key, step);

    public Collider Trigger { get; private set; } = null!;
    public Collider Other { get; private set; } = null!;
    /// <summary>The pair's key as it was made: a collider registered again since has another, so it is kept here.</summary>
    public long Key { get; private set; }
    public long Since { get; private set; }
    /// <summary>Where the step that made it found it: the trigger's index in the world's list, then the other's.</summary>
    public long Found { get; set; }
    public long LastSeen { get; set; }

    public void Reset(Collider trigger, Collider other, long key, long step)
    {
        Trigger = trigger;
        Other = other;
        Key = key;
        Since = step;
        LastSeen = step;
    }
}
