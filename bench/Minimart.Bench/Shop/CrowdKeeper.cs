using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Stock;

namespace Minimart.Bench;

/// <summary>
/// Keeps a bench shop's crowd at its size in place of the shop's own spawner, and tells which stocked units the
/// customers have emptied.
/// </summary>
public sealed class CrowdKeeper(int size)
{
    private readonly List<NPC> crowd = new(size);
    private NPC_Spawner? spawner;

    // Every customer object the bench has seen: one seen before and let in again was kept and made new again.
    private readonly HashSet<NPC> known = new();

    // Copies the spawner readied, hidden, when the shop was built, that have not come yet.
    private readonly HashSet<NPC> waiting = new();

    /// <summary>Customers let in by <see cref="Keep"/> that the spawner had readied at the shop's build, come for the first time, and their bytes.</summary>
    public (int Count, long Bytes, long Least, long Most) FirstOfReadied => (readied.Count, readied.Bytes, readied.Least, readied.Most);
    /// <summary>Customers let in by <see cref="Keep"/> as new copies, and the bytes those arrivals allocated.</summary>
    public (int Count, long Bytes, long Least, long Most) Copied => (copied.Count, copied.Bytes, copied.Least, copied.Most);
    /// <summary>Customers let in by <see cref="Keep"/> that had left before and were made new again, and their bytes.</summary>
    public (int Count, long Bytes, long Least, long Most) MadeNewAgain => (again.Count, again.Bytes, again.Least, again.Most);

    private (int Count, long Bytes, long Least, long Most) copied = (0, 0, long.MaxValue, 0);
    private (int Count, long Bytes, long Least, long Most) again = (0, 0, long.MaxValue, 0);
    private (int Count, long Bytes, long Least, long Most) readied = (0, 0, long.MaxValue, 0);

    /// <summary>Stops the shop's own spawner: from now on the bench keeps the crowd, counting the customers already there.</summary>
    public void TakeOver()
    {
        spawner = Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).Single();
        spawner.enabled = false;
        spawner.StopAllRoutines();
        crowd.Clear();
        crowd.AddRange(Objects.FindObjectsOfType<NPC>());
        foreach (var npc in crowd) known.Add(npc);
        foreach (var npc in Objects.FindObjectsOfType<NPC>(includeInactive: true))
            if (!npc.gameObject.activeSelf && npc.arrivals == 0) waiting.Add(npc);
    }

    /// <summary>Lets a customer in for each who left.</summary>
    public void Keep()
    {
        // A customer who left is gone or, kept for the next arrival, hidden.
        crowd.RemoveAll(static c => !c.Exists() || !c.gameObject.activeSelf);
        for (int i = crowd.Count; i < size && spawner.Exists(); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var npc = spawner.SpawnOne();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (npc is null) continue;
            bool seen = !known.Add(npc);
            ref var tally = ref waiting.Remove(npc) ? ref readied : ref seen ? ref again : ref copied;
            tally = (tally.Count + 1, tally.Bytes + bytes, Math.Min(tally.Least, bytes), Math.Max(tally.Most, bytes));
            crowd.Add(npc);
        }
    }

    /// <summary>No slot of the unit holds goods or is wanted by a customer.</summary>
    public static bool Emptied(ShelfDataHolder unit)
    {
        foreach (var slot in unit.slotsData)
            if (slot.Occupied || slot.someoneDesire) return false;
        return true;
    }
}
