using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Stock;

namespace Minimart.Bench;

/// <summary>
/// A shelf filled in the ready shop, headless at 60 frames a game second: a restocker fetching a box of eight from
/// the floor and filling a section assigned to its goods, round after round, then the player filling another from
/// a carried box through the section's fill button; between fills customers take the units back off. Bytes the main thread allocates from the fill's start until its
/// last unit has landed, its dust has gone and the box is saved, a filled unit; the first fill of each apart, as it
/// makes what later fills use again.
/// </summary>
public static class FillBench
{
    private const string Goods = "Cola";
    private const int BoxUnits = 8;
    private const int Rounds = 6;
    // The last landing's dust and the unit's grow, after the fill's routine is done.
    private const int AfterFrames = 60;
    private static readonly Vector3[] UnitPlaces = [new(-2f, 0f, 2f), new(0f, 0f, 2f), new(2f, 0f, 2f)];
    private static readonly Vector3 RestockerAt = new(1f, 0f, 0f);

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        ShopStart.ExistingShop(host);
        ShopStart.Open(host);
        host.RunFrames(2);
        var sections = UnitPlaces.SelectMany(at => NewFurniture.Place<ShelfDataHolder>("Shelf - Single", at).shelfBars).ToList();
        host.RunSeconds(1f);
        var meter = new Meter(host);

        var stocker = NewFurniture.Place<StockerAI>("Restocker", RestockerAt);
        var byRestocker = new List<(long Bytes, int Units, int Frames)>();
        for (int round = 0; round < Rounds; round++)
        {
            // The same section each time, emptied by customers in between, as a shop's day goes.
            var section = sections[0];
            TakeBack(host, section);
            section.npcItemHeld = Goods;
            var box = GlobalVariables.GlobalVariablesG!.spawnBox.SpawnCustomBox(Goods, BoxUnits)!;
            if (!host.RunUntil(() => stocker.stage == StockerStage.Filling, 60 * 120))
                throw new InvalidOperationException($"the restocker never began round {round}: {stocker.stage}");
            byRestocker.Add(meter.Measure(section, null, () => stocker.stage == StockerStage.Filling || Busy(box)));
            // The empty box goes to the dumpster before the next is ordered.
            host.RunUntil(() => !box.Exists() || box.inBin, 60 * 120);
            host.RunSeconds(2f);
        }
        Objects.Destroy(stocker.gameObject);
        host.RunSeconds(1f);

        var byPlayer = new List<(long Bytes, int Units, int Frames)>();
        for (int round = 0; round < Rounds; round++)
        {
            var section = sections[1];
            TakeBack(host, section);
            section.npcItemHeld = Goods;
            var box = GlobalVariables.GlobalVariablesG!.spawnBox.SpawnCustomBox(Goods, BoxUnits)!;
            host.RunFrame();
            // Carried before the fill begins: the pick-up is not the fill's.
            box.PickUp();
            host.RunFrame();
            byPlayer.Add(meter.Measure(section, section.StartFillShelfCoroutine, () => GlobalVariables.GlobalVariablesG!.moveProgress || Busy(box)));
            PutAway(host, box);
        }

        Write(output, "a restocker's fill", byRestocker);
        Write(output, "the player's fill", byPlayer);
        AllocationReport.Write(output);
    }

    private static bool Busy(BoxDataHolder box) => GlobalVariables.GlobalVariablesG!.itemLerp || (box.Exists() && box.saveProgress);

    // Customers take every unit off the section as they do in the shop: the slot no longer offered, emptied, its record
    // blanked, its key deleted.
    private static void TakeBack(HeadlessHost host, ShelfData section)
    {
        foreach (var slot in section.slotDataL)
        {
            if (!slot.Occupied) continue;
            ShopVariable.ShopGlobal!.CurrentShopItems.Remove(slot);
            section.ItemCurrentlyOccupy--;
            slot.Occupied = false;
            slot.DeleteSlotPriceNPC();
            if (slot.ClassList.Count > 0)
            {
                var record = slot.ClassList[0];
                record.ItemID = "";
                record.TolerancePrice = 0f;
                record.DefaultPrice = 0f;
            }
            Objects.Destroy(slot.myValue);
            slot.myValue = null;
        }
        host.RunFrame();
    }

    // The emptied box is put down and gone before the next is carried.
    private static void PutAway(HeadlessHost host, BoxDataHolder box)
    {
        box.DropObjectStart();
        host.RunUntil(() => box.DropRoutine is null, 60 * 60);
        Objects.Destroy(box.gameObject);
        host.RunSeconds(1f);
    }

    private static void Write(TextWriter output, string who, List<(long Bytes, int Units, int Frames)> rounds)
    {
        var first = rounds[0];
        var later = rounds.Skip(1).ToList();
        long bytes = later.Sum(r => r.Bytes);
        int units = later.Sum(r => r.Units);
        output.WriteLine($"{who}: first {first.Units} units in {first.Frames} frames, {first.Bytes / (double)Math.Max(1, first.Units):N0} B a unit; " +
                         $"then {units} units in {later.Count} fills ({later.Sum(r => r.Frames)} frames), {bytes / (double)Math.Max(1, units):N1} B a unit, " +
                         $"the largest fill {later.Max(r => r.Bytes):N0} B");
    }

    // Counts a fill's bytes frame by frame, tracing them under ALLOC_TRACE (the first fill of each is not traced).
    private sealed class Meter
    {
        private readonly HeadlessHost host;
        private long allocStart;
        private bool measuring, tracing;
        private int traced, fills;

        public Meter(HeadlessHost host)
        {
            this.host = host;
            host.BeforeFrame += () =>
            {
                if (AllocationReport.Asked) AllocationTrace.Enabled = measuring && tracing && AllocationReport.Traces(traced);
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            };
            host.AfterFrame += () =>
            {
                if (!measuring) return;
                Bytes += GC.GetAllocatedBytesForCurrentThread() - allocStart;
                Frames++;
                if (tracing) traced++;
            };
        }

        public long Bytes { get; private set; }

        public int Frames { get; private set; }

        /// <summary>
        /// Calls <paramref name="start"/> (a button pressed between frames), runs frames while <paramref name="going"/>
        /// holds (asked before each frame), then the dust's; the fill's bytes and units.
        /// </summary>
        public (long Bytes, int Units, int Frames) Measure(ShelfData section, Action? start, Func<bool> going)
        {
            int before = section.slotDataL.Count(s => s.Occupied);
            Frames = 0;
            tracing = fills++ % Rounds != 0;
            if (AllocationReport.Asked) AllocationTrace.Enabled = tracing && AllocationReport.Traces(0);
            long pressed = GC.GetAllocatedBytesForCurrentThread();
            start?.Invoke();
            Bytes = GC.GetAllocatedBytesForCurrentThread() - pressed;
            measuring = true;
            while (going() && Frames < 60 * 60) host.RunFrame();
            for (int i = 0; i < AfterFrames; i++) host.RunFrame();
            measuring = false;
            return (Bytes, section.slotDataL.Count(s => s.Occupied) - before, Frames);
        }
    }
}
