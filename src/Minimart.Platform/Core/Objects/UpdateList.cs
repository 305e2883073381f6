using System.Runtime.InteropServices;

namespace Minimart.Platform.Core;

/// <summary>
/// The components one per-frame callback (Update or LateUpdate) walks, in creation order. A component joins as its
/// OnEnable fires, so one that is disabled or on an inactive object (a box's landing tests until it is dropped)
/// costs the frame nothing. One that is disabled or destroyed later stays until such entries make up a good share
/// of the list, skipped by the walk, and is swept out between frames; enabled again before that, it keeps its place.
/// One that has nothing to do for a while (a label far from the camera) skips frames on the list's own record, so
/// the walk passes it without reading the component.
/// </summary>
internal sealed class UpdateList
{
    private const int StaleShare = 8;

    private struct Entry
    {
        public Component Component;
        // The first frame it is called again.
        public long Wake;
    }

    private readonly List<Entry> list = new();
    // Which bit of Component.updateLists says a component is in this list.
    private readonly byte bit;
    private readonly Action<Component> callback;
    private readonly string what;
    // Entries whose OnEnable has not fired since their OnDisable, or destroyed.
    private int stale;
    // Where the walk under way stands; -1 between walks.
    private int walkIndex = -1;
    // The live components that could join: the list has room for them (and its stale share), so it grows as they
    // are made and not when they are switched on in the middle of play.
    private int couldJoin;

    public UpdateList(byte bit, Action<Component> callback, string what)
    {
        this.bit = bit;
        this.callback = callback;
        this.what = what;
    }

    public int Count => list.Count;

    /// <summary>A component that overrides this list's callback was made.</summary>
    public void Made()
    {
        couldJoin++;
        int room = couldJoin + couldJoin / StaleShare + 1;
        if (list.Capacity < room) list.Capacity = Math.Max(room, list.Capacity * 2);
    }

    /// <summary>A component that overrides this list's callback was destroyed.</summary>
    public void Unmade() => couldJoin--;

    /// <summary>
    /// A component's OnEnable fired. Enabled during a walk, it is called in that walk if its turn is still to come,
    /// as if it had been in the list all along.
    /// </summary>
    public void Enabled(Component c)
    {
        if ((c.updateLists & bit) != 0)
        {
            // Whatever it meant to skip was about the time before it was switched off.
            stale--;
            SkipUntil(c, 0);
            return;
        }
        c.updateLists |= bit;
        int at = list.Count;
        if (at > 0 && list[at - 1].Component.order > c.order) at = PlaceOf(c.order);
        list.Insert(at, new Entry { Component = c });
        if (walkIndex >= 0 && at <= walkIndex) walkIndex++;
    }

    /// <summary>The walk passes a listed component until frame <paramref name="frame"/>.</summary>
    public void SkipUntil(Component c, long frame)
    {
        // Its bit says it is in the list, where its order finds it.
        if ((c.updateLists & bit) != 0) CollectionsMarshal.AsSpan(list)[PlaceOf(c.order)].Wake = frame;
    }

    /// <summary>A component's OnDisable fired, or it was destroyed without one.</summary>
    public void Left(Component c)
    {
        if ((c.updateLists & bit) != 0) stale++;
    }

    /// <summary>
    /// Calls every entry that is started, active and enabled at its turn (one made during the walk has not started).
    /// </summary>
    public void Walk(Lifecycle lifecycle, long frame)
    {
        try
        {
            for (walkIndex = 0; walkIndex < list.Count; walkIndex++)
            {
                var entry = list[walkIndex];
                if (entry.Wake > frame) continue;
                var c = entry.Component;
                if (c.started && !c.destroyedFlag && c.isActiveAndEnabled) lifecycle.Call(c, callback, what);
            }
        }
        finally
        {
            walkIndex = -1;
        }
    }

    /// <summary>Drops the disabled and destroyed entries once they are a good share of the list (between walks only).</summary>
    public void SweepIfStale()
    {
        if (stale == 0 || stale * StaleShare < list.Count || walkIndex >= 0) return;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var c = entry.Component;
            if (c.enabledFired && !c.destroyedFlag) list[kept++] = entry;
            else c.updateLists &= (byte)~bit;
        }
        list.RemoveRange(kept, list.Count - kept);
        stale = 0;
    }

    // The first entry made after the given order (orders are unique and the list is kept sorted by them).
    private int PlaceOf(long order)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].Component.order < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
