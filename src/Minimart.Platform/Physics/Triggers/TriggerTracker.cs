using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// Finds which colliders overlap which triggers each step and reports the changes. Every overlapping
/// pair is tracked on its own, so a trigger holding two colliders sees one exit when one of them leaves.
/// Per step, exits are reported first, then enters, then stays; each event goes to the components of
/// the trigger's object (other = the collider) and then of the collider's object (other = the trigger).
/// A pair whose collider was disabled or destroyed exits at the next step. Colliders on the same object
/// or on the same rigid body never pair.
/// A pair of colliders of which neither moved, changed shape, switched trigger or registered since the last step,
/// with no rigid body come or gone, stands as that step found it, so the step costs them nothing.
/// </summary>
internal sealed class TriggerTracker
{
    // Touching without overlapping does not count.
    private const float OverlapTolerance = 1e-5f;

    private readonly Engine engine;
    // Room for a busy shop's pairs from the start, so the first crowd does not grow them frame by frame.
    private const int UsualPairs = 256;
    private readonly Dictionary<long, TriggerPair> pairs = new(UsualPairs);
    private readonly List<TriggerPair> live = new(UsualPairs);
    private readonly List<TriggerPair> entered = new(UsualPairs);
    private readonly List<TriggerPair> stayed = new(UsualPairs);
    private readonly List<TriggerPair> exited = new(UsualPairs);
    private readonly List<Component> receivers = new(32);
    // Pairs whose exit was reported, kept for the next pairs that meet.
    private readonly Stack<TriggerPair> spare = new(UsualPairs);
    private long step;
    // The first step to see the latest rigid body come or go: it looks at every pair again.
    private long bodiesChangedFor;

    public TriggerTracker(Engine engine) => this.engine = engine;

    public bool HasPairs => live.Count > 0;

    /// <summary>The step that sees a change made now (the physics stamps a changed collider with it).</summary>
    public long NextStep => step + 1;

    /// <summary>A rigid body came or went, so colliders may have changed body: the next step looks at every pair.</summary>
    public void BodiesChanged() => bodiesChangedFor = step + 1;

    // The triggers come in the order of the world's list.
    public void Update(ColliderSnapshot snapshot, BroadPhase grid, List<Collider> triggerColliders)
    {
        step++;
        foreach (var p in exited) spare.Push(p);
        entered.Clear();
        stayed.Clear();
        exited.Clear();
        bool all = bodiesChangedFor >= step;
        FindOverlaps(snapshot, grid, triggerColliders, all);
        if (!all) KeepUnchanged();
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (p.LastSeen != step) exited.Add(p);
            else if (p.Since != step) stayed.Add(p);
        }
        foreach (var p in exited) pairs.Remove(p.Key);
        if (exited.Count > 0) DropExited();
        foreach (var p in exited) Deliver(p, Exit, "OnTriggerExit");
        foreach (var p in entered) Deliver(p, Enter, "OnTriggerEnter");
        foreach (var p in stayed) Deliver(p, Stay, "OnTriggerStay");
    }

    // Made with the class rather than at the first report of each kind, which may come in the middle of play.
    private static readonly Action<Component, Collider> Exit = static (c, o) => c.OnTriggerExit(o);
    private static readonly Action<Component, Collider> Enter = static (c, o) => c.OnTriggerEnter(o);
    private static readonly Action<Component, Collider> Stay = static (c, o) => c.OnTriggerStay(o);

    // Only pairs with a side changed since the last step are looked at; the others are kept by KeepUnchanged.
    private void FindOverlaps(ColliderSnapshot snapshot, BroadPhase grid, List<Collider> triggerColliders, bool all)
    {
        var entries = snapshot;
        int count = snapshot.Count;
        for (int t = 0; t < triggerColliders.Count; t++)
        {
            int i = triggerColliders[t].worldIndex;
            if (!entries[i].IsTrigger) continue;
            bool triggerChanged = all || triggerColliders[t].changedForStep >= step;
            foreach (var near in grid.QueryAnyOrder(entries[i].Shape.Min, entries[i].Shape.Max))
            {
                if (!triggerChanged && near.changedForStep < step) continue;
                int k = near.worldIndex;
                if (k >= count)
                {
                    // Registered after this step began: the next step looks at it as new.
                    near.changedForStep = step + 1;
                    continue;
                }
                // A pair of triggers is visited once, from the first of them.
                if (k == i || (entries[k].IsTrigger && k < i)) continue;
                if (!entries[i].Shape.Overlaps(entries[k].Shape, 0f)) continue;
                var a = entries[i].Collider;
                var b = entries[k].Collider;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                if (ShapeContact.Separation(entries[i].Shape, entries[k].Shape, out _) >= -OverlapTolerance) continue;
                var bodyA = snapshot.BodyOf(i);
                if (bodyA is not null && ReferenceEquals(bodyA, snapshot.BodyOf(k))) continue;
                long key = Key(a, b);
                if (pairs.TryGetValue(key, out var pair))
                {
                    pair.LastSeen = step;
                    continue;
                }
                if (spare.TryPop(out pair)) pair.Reset(a, b, key, step);
                else pair = new TriggerPair(a, b, key, step);
                pair.Found = ((long)i << 32) | (uint)k;
                pairs.Add(key, pair);
                entered.Add(pair);
            }
        }
        // In the order a walk over the world's list would meet them: by trigger, then by the collider it met.
        if (entered.Count > 1) entered.Sort(ByFound);
        live.AddRange(entered);
    }

    private static readonly Comparison<TriggerPair> ByFound = static (a, b) => a.Found.CompareTo(b.Found);

    // A live pair whose two colliders are still there and neither changed overlaps as it did.
    private void KeepUnchanged()
    {
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (p.LastSeen == step) continue;
            Collider a = p.Trigger, b = p.Other;
            if (a.IsRegistered && b.IsRegistered && a.changedForStep < step && b.changedForStep < step) p.LastSeen = step;
        }
    }

    // The live pairs not seen this step leave, the others keep their order.
    private void DropExited()
    {
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
            if (live[i].LastSeen == step) live[kept++] = live[i];
        live.RemoveRange(kept, live.Count - kept);
    }

    private void Deliver(TriggerPair p, Action<Component, Collider> callback, string what)
    {
        Send(p.Trigger, p.Other, callback, what);
        Send(p.Other, p.Trigger, callback, what);
    }

    // Every live component of the object hears it, enabled or not, as the engine the game was written for does.
    private void Send(Collider to, Collider other, Action<Component, Collider> callback, string what)
    {
        receivers.Clear();
        receivers.AddRange(to.gameObject.Components);
        foreach (var c in receivers)
        {
            if (c.destroyedFlag || !c.awoken) continue;
            engine.Lifecycle.Call(c, other, callback, what);
        }
    }

    private static long Key(Collider a, Collider b)
    {
        long lo = Math.Min(a.serial, b.serial), hi = Math.Max(a.serial, b.serial);
        return (hi << 32) | lo;
    }
}
