/*
 * Measures the same shop with crowds of 0, 6 and 30, each in a fresh host, and writes one result
 * line for each. Run sets the shop up, then plays a warm-up and a measured stretch of 3,600 frames
 * each. In both, its local function Step runs before every 30th frame and does the upkeep:
 * arrivals, customers who queued too long and emptied shelves. Step works on the shelves array,
 * whose entries it replaces through Stock.
 */
using System.Diagnostics;
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Navigation;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Bench;

/// <summary>
/// Frame cost of the shop with a crowd walking it: the open shop with six stocked shelves and a steady
/// number of customers (one made as soon as one leaves), served at the register after 20 s in the queue.
/// Logic only (headless); the window's drawing comes on top.
/// </summary>
public static class CustomerBench
{
    private static readonly Vector3[] ShelfPlaces =
        [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(-2.2f, 0f, 3.5f), new(1f, 0f, 0.2f), new(4.2f, 0f, 0.2f), new(9.5f, 0f, 2f)];

    public static void Run(TextWriter output)
    {
        foreach (int crowd in new[] { 0, 6, 30 })
        {
            using var host = new HeadlessHost();
            // The expansion is saved before Open boots the shop, since ExistingShop flushes the
            // saves first.
            ShopStart.ExistingShop(host, () => SaveKeys.ShopExpanded.Save(true));
            ShopStart.Open(host);
            host.RunSeconds(6f);

            var shop = ShopVariable.ShopGlobal!;
            var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
            var shelves = ShelfPlaces.Select((p, i) => Stock(i, p, goods)).ToArray();
            shop.Open = true;
            var spawner = Objects.FindFirstObjectOfType<NPC_Spawner>()!;
            // The bench keeps its own crowd.
            spawner.enabled = false;
            spawner.StopAllRoutines();

            void Step()
            {
                var customers = Objects.FindObjectsOfType<NPC>();
                // Counts tries, not arrivals: SpawnOne can return null, and the shortfall then
                // waits for the next Step. With a crowd of 0 nothing is spawned.
                for (int i = customers.Count; i < crowd; i++) spawner.SpawnOne();
                foreach (var npc in customers)
                    if (npc.stage == CustomerStage.Queued && Time.time - npc.stageSince > 20f)
                    {
                        if (npc.currentWait.Exists() && npc.currentWait.GetComponent<Occupy>() is { } spot) spot.Occupied = false;
                        shop.CurrentPeopleInside--;
                        npc.StartRoutine(npc.Leave());
                    }
                // A slot still wanted by a customer holds the refill back, so a shelf is not
                // replaced under someone coming for its goods.
                for (int i = 0; i < shelves.Length; i++)
                    if (!shelves[i].SomeoneAtShelf && shelves[i].GetComponentsInChildren<SlotData>().All(s => !s.Occupied && !s.someoneDesire))
                    {
                        // The old slots leave the shop's list before their shelf is destroyed, or
                        // the list would keep entries for goods that are gone.
                        foreach (var slot in shelves[i].GetComponentsInChildren<SlotData>()) shop.CurrentShopItems.Remove(slot);
                        var at = shelves[i].transform.position;
                        Objects.Destroy(shelves[i].gameObject);
                        shelves[i] = Stock(i, at, goods);
                    }
            }

            // Warm up until the crowd is spread over the shop, then measure a game minute.
            for (int f = 0; f < 60 * 60; f++)
            {
                if (f % 30 == 0) Step();
                host.RunFrame();
            }
            // The navigation counters already include the warm-up, so their values here are
            // subtracted at the end.
            var nav = NavigationWorld.Current;
            long searches = nav.Searches;
            var searchTime = nav.SearchTime;
            var rebuildTime = nav.RebuildTime;
            const int frames = 60 * 60;
            var each = new double[frames];
            for (int f = 0; f < frames; f++)
            {
                // Runs before the timestamp, so upkeep is not in the frame times.
                if (f % 30 == 0) Step();
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                each[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000;
            }
            // Sorted for the percentiles: of 3,600 frames, index 1,800 is the median and 3,564 the
            // 99th.
            Array.Sort(each);
            var stages = Objects.FindObjectsOfType<NPC>().GroupBy(n => n.stage).OrderBy(g => g.Key)
                .Select(g => $"{g.Key} {g.Count()}");
            output.WriteLine($"{crowd,2} customers: median {each[frames / 2],6:F1} us/frame, mean {each.Average(),6:F1}, 99th {each[frames * 99 / 100],6:F1} over {frames} frames; " +
                             $"paths {nav.Searches - searches} ({(nav.SearchTime - searchTime).TotalMilliseconds * 1000 / frames:F1} us/frame), " +
                             $"grid rebuilds {(nav.RebuildTime - rebuildTime).TotalMilliseconds:F1} ms in all; {string.Join(", ", stages)}");
        }
    }

    /// <summary>
    /// Three boards take consecutive goods, wrapping at the list's end: index 5 takes entries 15,
    /// 16 and 17, or 5, 6 and 7 of a list of ten. The same index therefore restocks the same goods.
    /// </summary>
    private static ShelfDataHolder Stock(int index, Vector3 at, List<ItemClassData> goods) =>
        StockedShelf.Build("BenchShelf" + index, at, 0f, Enumerable.Range(0, 3)
            .Select(b => goods[(index * 3 + b) % goods.Count]).Select(g => new StockedShelf.Board(g, g.DefaultItemPrice)).ToArray());
}
