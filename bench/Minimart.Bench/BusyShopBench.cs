using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Soak;

namespace Minimart.Bench;

/// <summary>
/// The shop at its busiest, headless at 60 frames a game second: 20 real shelf units stocked and priced
/// (their price tags showing), six customers shopping (one made as soon as one leaves), the register
/// worked by the scripted player of the soak, two side cashiers and two restockers at work. Logic time a frame (median and 99th percentile) and the
/// bytes the main thread allocates inside a frame, from the frame's first input to its end.
/// </summary>
public static class BusyShopBench
{
    private const int Units = 20;
    private const int Crowd = 6;
    private const int Settle = 60 * 60;
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("SHOP_FRAMES"), out int n) ? n : 60 * 120;

    public static void Run(TextWriter output)
    {
        using var soak = new ShopSoak(step: 1f / 60f);
        var host = soak.Host;
        var shop = ShopVariable.ShopGlobal!;
        var template = Objects.FindObjectsOfType<FirstRunStock>(includeInactive: true).Single().units
            .First(u => u.name == "Shelf - Single");
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList
            .Where(e => e.FurnitureKind is null && e.ItemType is ItemCategories.Snacks or ItemCategories.Pantry or ItemCategories.Household).ToList();
        for (int i = 0; i < Units; i++) Stock(Place(template, i), i, goods);
        foreach (var (kind, at) in Staff) Hire(kind, at);
        host.RunFrame();

        var spawner = Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).Single();
        // The bench keeps its own crowd.
        spawner.enabled = false;
        spawner.StopAllRoutines();
        soak.OpenAtTheRegister();

        var times = new List<double>(Frames);
        var bytes = new List<long>(Frames);
        long frameStart = 0, allocStart = 0;
        bool measuring = false;
        host.BeforeFrame += () =>
        {
            frameStart = Stopwatch.GetTimestamp();
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        };
        host.AfterFrame += () =>
        {
            if (!measuring || times.Count >= Frames) return;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            times.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            bytes.Add(allocated);
        };

        long frame0 = Time.frameCount;
        void Play(Func<bool> until)
        {
            while (!until())
            {
                for (int i = Objects.FindObjectsOfType<NPC>().Count; i < Crowd; i++) spawner.SpawnOne();
                RestockEmpty(shop, goods);
                soak.ServeOnce();
                soak.Watch();
            }
        }
        Play(() => Time.frameCount - frame0 >= Settle);
        measuring = true;
        Play(() => times.Count >= Frames);

        var sorted = times.Order().ToArray();
        var sortedBytes = bytes.Order().ToArray();
        int meshes = Objects.FindObjectsOfType<MeshRenderer>().Count(r => r.enabled && r.gameObject.activeInHierarchy);
        var stages = Objects.FindObjectsOfType<NPC>().GroupBy(c => c.stage).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"busy shop: {Units} shelf units, {Crowd} customers, register played; logic {sorted[Frames / 2]:F3} ms median, {sorted[Frames * 99 / 100]:F3} ms p99, " +
            $"{sorted[^1]:F3} ms worst over {Frames} frames; allocated {bytes.Sum() / (double)Frames:N0} B a frame on average, median {sortedBytes[Frames / 2]:N0} B, " +
            $"{bytes.Count(b => b == 0)} frames with none"));
        output.WriteLine($"  {soak.CashSales} cash and {soak.CardSales} card sales, {soak.CustomersSeen} customers seen, longest stage {soak.LongestStageSeconds:F0} s; now {string.Join(", ", stages)}");
        output.WriteLine($"  draw calls: not counted headless (no renderer); {meshes} mesh renderers are live, which the window's renderer batches; {Staff.Length} staff placed: {string.Join(", ", Staff.Select(s => s.Kind))}");
    }

    // Two side cashiers along the front wall, two restockers by the back corners.
    private static readonly (string Kind, Vector3 At)[] Staff =
        [("SideCashier", new(2.5f, 0f, -4.2f)), ("SideCashier", new(5.2f, 0f, -4.2f)), ("Restocker", new(-6f, 0f, -1f)), ("Restocker", new(6.2f, 0f, -1f))];

    // As placement makes a piece: a new id, flagged new.
    private static void Hire(string kind, Vector3 at)
    {
        var template = SaveGameData.SaveGameGlobal!.PrefabObjects[FurnitureKinds.ForKey(kind)!.TemplateIndex];
        Objects.Instantiate(template, at, Quaternion.Identity, null, copy =>
        {
            var saved = FurnitureKinds.ForKey(kind)!.Holder(copy)!;
            saved.IsNew = true;
            saved.SaveId = Device.NewGuid();
        });
    }

    private static ShelfDataHolder Place(GameObject template, int index)
    {
        // Three rows facing the entrance, aisles between them.
        float x = -4.5f + index % 7 * 1.5f;
        float z = 5.2f - index / 7 * 2.4f;
        return Objects.Instantiate(template, new Vector3(x, 0f, z), Quaternion.Identity, null, copy =>
        {
            var holder = copy.GetComponent<ShelfDataHolder>()!;
            holder.UniqueID = "BusyShop" + index;
            holder.instiatedItem = false;
        }).GetComponent<ShelfDataHolder>()!;
    }

    // Each section one kind of goods at its standard price, every slot filled, as the restore fills a unit.
    private static void Stock(ShelfDataHolder unit, int index, List<ItemClassData> goods)
    {
        for (int s = 0; s < unit.shelfBars.Length; s++)
        {
            var section = unit.shelfBars[s];
            var item = goods[(index * unit.shelfBars.Length + s) % goods.Count];
            foreach (var slot in section.slotDataL)
            {
                if (slot.Occupied) continue;
                unit.ProcessItemData(item, slot, slot.transform, section);
                slot.ClassList[^1].CurrentPrice = item.DefaultItemPrice;
                slot.CurrentPrice = item.DefaultItemPrice;
                slot.ShowPrice(item.DefaultItemPrice);
            }
            section.UniversalPrice = item.DefaultItemPrice;
        }
    }

    // A unit customers have emptied is filled again, as a restocker would.
    private static void RestockEmpty(ShopVariable shop, List<ItemClassData> goods)
    {
        foreach (var unit in Objects.FindObjectsOfType<ShelfDataHolder>())
        {
            if (!unit.UniqueID.StartsWith("BusyShop", StringComparison.Ordinal) || unit.slotsData.Any(s => s.Occupied || s.someoneDesire)) continue;
            Stock(unit, int.Parse(unit.UniqueID["BusyShop".Length..], CultureInfo.InvariantCulture), goods);
        }
    }
}
