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

    /// <summary>Customers let in by <see cref="Keep"/>, and the bytes those arrivals allocated.</summary>
    public int Arrivals { get; private set; }
    public long ArrivalBytes { get; private set; }
    public long LeastArrivalBytes { get; private set; } = long.MaxValue;
    public long MostArrivalBytes { get; private set; }

    /// <summary>Stops the shop's own spawner: from now on the bench keeps the crowd, counting the customers already there.</summary>
    public void TakeOver()
    {
        spawner = Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).Single();
        spawner.enabled = false;
        spawner.StopAllRoutines();
        crowd.Clear();
        crowd.AddRange(Objects.FindObjectsOfType<NPC>());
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
            ArrivalBytes += bytes;
            LeastArrivalBytes = Math.Min(LeastArrivalBytes, bytes);
            MostArrivalBytes = Math.Max(MostArrivalBytes, bytes);
            Arrivals++;
            if (npc is not null) crowd.Add(npc);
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
