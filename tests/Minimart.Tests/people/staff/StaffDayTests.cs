using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.State;
using Minimart.Tests.Stock;

namespace Minimart.Tests.People.Staff;

/// <summary>The real shop with two restockers and a side cashier through a whole day of customers.</summary>
public class StaffDayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const float StartBalance = 500f;
    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];
    private static readonly Vector3 CashierPlace = new(-4.5f, 0f, 2.5f);
    private static readonly Vector3[] RestockerPlaces = [new(2.6f, 0f, -2f), new(3.6f, 0f, -2f)];
    // The longest any part of a customer's visit or of a restocker's loop may last.
    private const float LongestCustomerStage = 150f;
    private const float LongestStockerStage = 90f;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Restockers_refill_from_delivered_boxes_the_employee_sells_and_the_balance_adds_up_at_the_end_of_the_day(int seed)
    {
        using var day = new ShopDay(new EngineServices { Random = new SeededRandom(seed) });
        day.Run.Seed(run => ShopDay.Existing(run, StartBalance));
        day.OpenSettled();
        var host = day.Host;
        host.FixedDelta = 1f / 20f;
        var g = ShopDay.Globals;
        var shop = ShopVariable.ShopGlobal!;
        var goods = g.itemData!.itemDataList.Where(e => e.FurnitureKind is null && e.ItemType == ItemCategories.Beverages).ToList();

        var units = ShelfPlaces.Select(p => NewFurniture.Place<ShelfDataHolder>("Shelf - Single", p)).ToArray();
        float stationSince = Time.time;
        var station = NewFurniture.Place<SideCashier>("SideCashier", CashierPlace);
        var stockers = RestockerPlaces.Select(p => NewFurniture.Place<StockerAI>("Restocker", p)).ToArray();
        host.RunFrame();
        // Each section is assigned a drink at its market price, as a player would set it up.
        var sections = units.SelectMany(u => u.shelfBars).ToList();
        for (int i = 0; i < sections.Count; i++)
        {
            var good = goods[i % goods.Count];
            sections[i].npcItemHeld = good.ItemNameENG;
            sections[i].UniversalPrice = good.DefaultItemPrice;
        }
        var delivered = new List<BoxDataHolder>();
        void Deliver(string item)
        {
            var box = g.spawnBox.SpawnCustomBox(item, 8);
            Assert.NotNull(box);
            delivered.Add(box);
        }
        foreach (var item in sections.Select(s => s.npcItemHeld!).Distinct()) Deliver(item);
        shop.Open = true;

        // By visit: a customer who left may come back made new.
        var customerStages = new Dictionary<(NPC, int), (CustomerStage Stage, float Since)>();
        var sales = new Dictionary<(NPC, int), float>();
        int filledByStaff = 0;
        var before = sections.ToDictionary(s => s, s => s.slotDataL.Count(x => x.Occupied));
        // The day ends when the clock stops and the last customer being served at the station has paid:
        // a sale still under way at 20:00 would otherwise be counted here and not yet by the shop.
        static bool serving() => Objects.FindObjectsOfType<NPC>().Any(n => n.stage is CustomerStage.FindSide
            or CustomerStage.ContinueEmployee or CustomerStage.KillCashier);
        float lastServiceBy = float.MaxValue;
        while (!GameClock.clockStopped || (serving() && Time.time < lastServiceBy))
        {
            if (GameClock.clockStopped && lastServiceBy == float.MaxValue) lastServiceBy = Time.time + 90f;
            host.RunFrames(10);
            foreach (var npc in Objects.FindObjectsOfType<NPC>())
            {
                customerStages[(npc, npc.arrivals)] = (npc.stage, npc.stageSince);
                Assert.True(Time.time - npc.stageSince < LongestCustomerStage, $"{npc.name} stuck in {npc.stage}");
                if (npc.stage == CustomerStage.ContinueEmployee && !sales.ContainsKey((npc, npc.arrivals)))
                    sales[(npc, npc.arrivals)] = npc.myBasketItems.Sum(i => i.GetComponent<SellData>()!.ClassList[0].CurrentPrice);
            }
            foreach (var s in stockers)
            {
                // Its own clock: an idle restocker passes through the same stages many times between two looks.
                Assert.True(Time.time - s.stageSince < LongestStockerStage, $"{s.name} stuck in {s.stage} at {s.transform.position}, "
                    + $"going to {s.myDestinationSetter!.target?.position} (path found {s.pathFollower!.pathFound}, stopped {s.pathFollower.isStopped})");
            }
            foreach (var section in sections)
            {
                int now = section.slotDataL.Count(x => x.Occupied);
                if (now > before[section]) filledByStaff += now - before[section];
                before[section] = now;
            }
            // The player orders again what runs out and is not already on its way.
            foreach (var item in sections.Where(s => s.ItemCurrentlyOccupy == 0).Select(s => s.npcItemHeld!).Distinct())
                if (!delivered.Any(b => b.Exists() && b.secretItemId == item && b.activeOccupiedSlot > 0)) Deliver(item);
        }
        float endOfDay = Time.time;
        float beforeSummary = SaveGameData.Balance;
        host.Press(KeyCode.N);
        host.RunFrames(2);
        var summary = ShopDay.Summary;
        float charges = summary.RentValue + summary.UtillityValue;

        int wages = (int)((endOfDay - stationSince) / (SideCashierDeducter.GreetingDelaySeconds + SideCashierDeducter.WagePeriodSeconds));
        float sold = sales.Values.Sum();
        int binned = delivered.Count(b => !b.Exists());
        output.WriteLine($"{customerStages.Count} customers, {sales.Count} served by the employee for ${sold:F2}; {delivered.Count} boxes delivered, "
            + $"{binned} binned, {filledByStaff} units shelved; {wages} wages, charges ${charges:F2}; balance {beforeSummary:F2} -> {SaveGameData.Balance:F2}");

        Assert.True(sales.Count >= 5, $"only {sales.Count} customers were served at the side cashier");
        Assert.Equal(sales.Count, (int)DailyStats.customerServed);
        Assert.True(filledByStaff >= 24, $"only {filledByStaff} units were shelved");
        Assert.True(binned >= 3, $"only {binned} boxes were binned");
        // Every empty box went to the bin, but one a restocker is carrying there now.
        Assert.All(delivered.Where(b => b.Exists()), b => Assert.True(b.activeOccupiedSlot > 0 || b.NPCHolding, $"an empty box was left at {b.transform.position}"));
        Assert.Equal(1, wages);
        Assert.Equal(StartBalance + sold - wages * SideCashierDeducter.Wage - charges, SaveGameData.Balance, 2);
    }
}
