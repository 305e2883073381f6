using System.Runtime.InteropServices;

namespace Minimart.Platform.Physics;

/// <summary>
/// The broad phase's cells: each cell's colliders are a chain of links in one shared array, and the links
/// of colliders that moved on are kept for the next ones. A customer walking into a cell nobody stood in
/// before makes no garbage once the array has grown to the shop's colliders.
/// </summary>
internal sealed class GridCells
{
    private struct Link
    {
        public Collider? Collider;
        public int Next;
    }

    private Link[] links;
    private int linksUsed;
    // The first of the links given back, chained through Next; -1 when there are none.
    private int firstFree = -1;
    // The first link of each cell that holds any collider.
    private readonly Dictionary<long, int> heads;

    public GridCells(int room)
    {
        links = new Link[room];
        heads = new Dictionary<long, int>(room);
    }

    /// <summary>The first link of a cell, or -1 for an empty one.</summary>
    public int First(long cell) => heads.TryGetValue(cell, out int link) ? link : -1;

    /// <summary>The link after <paramref name="link"/> in its cell, or -1.</summary>
    public int Next(int link) => links[link].Next;

    public Collider ColliderAt(int link) => links[link].Collider!;

    public void Add(long cell, Collider c)
    {
        int link = TakeLink();
        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(heads, cell, out bool existed);
        links[link] = new Link { Collider = c, Next = existed ? head : -1 };
        head = link;
    }

    public void Remove(long cell, Collider c)
    {
        if (!heads.TryGetValue(cell, out int link)) return;
        int before = -1;
        while (link >= 0 && !ReferenceEquals(links[link].Collider, c))
        {
            before = link;
            link = links[link].Next;
        }
        if (link < 0) return;
        int after = links[link].Next;
        if (before >= 0) links[before].Next = after;
        else if (after >= 0) heads[cell] = after;
        else heads.Remove(cell);
        // Cleared so a kept link does not hold a destroyed collider.
        links[link] = new Link { Collider = null, Next = firstFree };
        firstFree = link;
    }

    private int TakeLink()
    {
        if (firstFree >= 0)
        {
            int link = firstFree;
            firstFree = links[link].Next;
            return link;
        }
        if (linksUsed == links.Length) Array.Resize(ref links, links.Length * 2);
        return linksUsed++;
    }
}
