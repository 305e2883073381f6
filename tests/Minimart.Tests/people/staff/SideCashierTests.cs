/*
 * Puts customers with ready-made baskets before side cashier stations and checks the sale from the
 * choice of a station to the customer's leaving. Customer makes a shopper who is done picking, and
 * StartRoutine with FindSide sends it off; the simulated frames do the rest. Results are read from
 * the station's Occupied flag and item places, the customer's stage, the saved balance, the daily
 * statistics and the notices shown. The balance and statistics are static, so a test compares the
 * balance with the value it had before the sale.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.People.Staff;

/// <summary>Side cashiers on the customer tests' small shop: choosing a station, waiting for one, and the employee's sale.</summary>
public sealed class SideCashierTests : IDisposable
{
    private readonly CustomerShop shop = new();
    /// <summary>
    /// Built once for each test case; Station clones it, and the tests place the clones and not the
    /// template itself.
    /// </summary>
    private readonly GameObject template = StationBuilder.Build().SideCashier;

    public void Dispose() => shop.Dispose();

    private SideCashier Station(Vector3 at) =>
        Objects.Instantiate(template, at, Quaternion.Identity).GetComponent<SideCashier>()!;

    // A customer done picking: its basket shown and holding one item per price, each sold at that price.
    private NPC Customer(Vector3 at, params (float Price, float Default)[] items)
    {
        var npc = shop.IdleCustomer(at);
        npc.Basket.gameObject.SetActive(true);
        foreach (var (price, standard) in items)
        {
            var item = new GameObject("Item");
            item.transform.SetParent(npc.Basket, worldPositionStays: false);
            var sell = item.AddComponent<SellData>();
            // Price and market price are set apart, so a test can sell below, at or above the
            // market.
            sell.ClassList.Add(new ItemClass { ItemID = "Cola", CurrentPrice = price, DefaultPrice = standard, TolerancePrice = 3f });
            npc.myBasketItems.Add(item.transform);
        }
        // The customer did not come in by the door, so it is counted here by hand; the sale's end
        // can then bring the count back to 0.
        shop.Shop.CurrentPeopleInside++;
        return npc;
    }

    /// <summary>
    /// Sold at the market price, so these items raise the balance by $2 each but bring no profit.
    /// </summary>
    private static (float Price, float Default)[] Items(int count) => Enumerable.Repeat((2f, 2f), count).ToArray();

    [Theory]
    [InlineData(3)]
    // More items than the station has places: the last stays in the employee's hand, and goes too.
    [InlineData(13)]
    public void The_employee_sells_every_item_the_customer_leaves_with_its_bag_and_the_basket_goes_with_it(int count)
    {
        var station = Station(new Vector3(3f, 0f, 0f));
        // Pins the station to at most 12 places, which makes sure that the case of 13 items really
        // has one too many.
        Assert.InRange(station.ItemEmployeeSlot.Count, SideCashier.LeastItemPlaces, 12);
        var npc = Customer(Vector3.Zero, Items(count));
        // A copy, because the customer's own list is empty after the sale and the items must still
        // be found to check that they are gone.
        var items = npc.myBasketItems.ToList();
        var basketHome = npc.Basket.parent;
        float balance = SaveGameData.Balance;
        npc.StartRoutine(npc.FindSide());

        // No frame has run yet: the station is taken in the very call that starts the routine, so
        // a second customer started right after finds it busy.
        Assert.True(station.Occupied);
        Assert.True(shop.RunUntil(() => npc.Basket.parent == station.CustomerBasketParent, 20f));
        float setDown = Time.time;
        // For 13 items the sale should take 13 × 1.28 = 16.64 s, and the wait allows 19.5 s. The
        // clock starts when the basket is set down, so the walk does not count.
        Assert.True(shop.RunUntil(() => !station.Occupied, count * 1.5f));
        // Each item takes 0.08 + 0.2 + 1 s.
        Assert.InRange(Time.time - setDown, count * 1.28f - 0.05f, count * 1.28f + 0.1f);
        shop.Host.RunFrame();

        Assert.All(items, i => Assert.False(i.Exists()));
        Assert.Empty(npc.myBasketItems);
        Assert.Empty(station.EmployeeItem);
        // A place must be free in both senses, its flag down and no item left under it, or the
        // next sale would have fewer places.
        Assert.All(station.ItemEmployeeSlot, p => Assert.False(p.GetComponent<Occupy>()!.Occupied));
        Assert.All(station.ItemEmployeeSlot, p => Assert.Equal(0, p.childCount));
        Assert.Equal(0, station.currentEmployee!.handParent!.childCount);
        // The basket is back under the parent it had before the sale, but hidden, with the bag
        // shown in its stead.
        Assert.Same(basketHome, npc.Basket.parent);
        Assert.False(npc.Basket.gameObject.activeSelf);
        Assert.True(npc.Bag.gameObject.activeSelf);
        Assert.Equal(balance + count * 2f, SaveGameData.Balance, 3);
        Assert.Equal(0, shop.Shop.CurrentPeopleInside);
        Assert.Contains("EMPLOYEE SOLD: $" + Numbers.Format(count * 2f, "F2"), shop.NoticeTexts());
        Assert.Equal(1f, DailyStats.customerServed);
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, 1f));
    }

    [Fact]
    public void Every_price_goes_to_the_balance_and_only_the_excess_over_the_market_price_to_the_profit()
    {
        Station(new Vector3(3f, 0f, 0f));
        // The prices add up to 6.5 for the balance. Over the market price of 2 the items bring 0,
        // nothing and 1: the one sold at 1.5 does not take 0.5 off the profit, so the profit is 1.
        var npc = Customer(Vector3.Zero, (2f, 2f), (1.5f, 2f), (3f, 2f));
        float balance = SaveGameData.Balance, profit = DayFinalizerData.ProfitValue;
        npc.StartRoutine(npc.FindSide());
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.KillCashier || npc.stage == CustomerStage.Leaving, 30f));
        Assert.Equal(balance + 6.5f, SaveGameData.Balance, 3);
        Assert.Equal(profit + 1f, DayFinalizerData.ProfitValue, 3);
        Assert.Equal(0f, npc.automaticValue);
    }

    [Fact]
    public void With_the_first_station_busy_a_customer_takes_the_second_and_with_both_busy_waits_for_the_first()
    {
        var first = Station(new Vector3(3f, 0f, 0f));
        var second = Station(new Vector3(-3f, 0f, 0f));
        // Set by hand with no customer behind it, so the first station stays busy until the test
        // frees it.
        first.Occupied = true;
        var a = Customer(new Vector3(0f, 0f, -2f), Items(1));
        a.StartRoutine(a.FindSide());
        Assert.Same(second, a.currentSideCashier);
        Assert.True(second.Occupied);

        var b = Customer(new Vector3(0f, 0f, -3f), Items(1));
        b.StartRoutine(b.FindSide());
        // With no station free the customer settles on the first one and is sent to one of its
        // waiting spots, not to the till.
        Assert.Same(first, b.currentSideCashier);
        Assert.Contains(b.actualTarget, first.WaitPoints);
        // The second station frees first: the waiting customer keeps watching the first.
        Assert.True(shop.RunUntil(() => !second.Occupied, 30f));
        // Gives the waiting customer 30 frames in which it could wrongly go over to the second
        // station, now free.
        shop.Host.RunFrames(30);
        Assert.Equal(CustomerStage.FindSide, b.stage);
        first.Occupied = false;
        Assert.True(shop.RunUntil(() => b.stage == CustomerStage.ContinueEmployee, 20f));
        Assert.True(first.Occupied);
        Assert.True(shop.RunUntil(() => !first.Occupied, 20f));
    }

    [Fact]
    public void Three_customers_at_one_station_are_served_one_after_the_other()
    {
        var station = Station(new Vector3(3f, 0f, 0f));
        // Baskets of 1, 2 and 1 items: each sale's notice reads its own total, a total sold before the same again.
        int[] counts = [1, 2, 1];
        var customers = Enumerable.Range(0, 3).Select(i => Customer(new Vector3(-1f + i, 0f, -2f), Items(counts[i]))).ToList();
        // The order of these calls decides who is served first: the first customer takes the
        // station and walks to its till, the other two go to waiting spots.
        foreach (var c in customers) c.StartRoutine(c.FindSide());
        Assert.Equal(station.arriveWaypoint, customers[0].actualTarget);
        Assert.All(customers.Skip(1), c => Assert.Contains(c.actualTarget, station.WaitPoints));
        int servedAtOnce = 0;
        Assert.True(shop.RunUntil(() =>
        {
            // Keeps the highest number of baskets seen on the station at one look. It must end at
            // exactly 1, as 0 would mean that no sale was seen.
            servedAtOnce = Math.Max(servedAtOnce, customers.Count(c => c.Basket.parent == station.CustomerBasketParent));
            return customers.All(c => c.stage is CustomerStage.KillCashier or CustomerStage.Leaving);
        }, 60f));
        Assert.Equal(1, servedAtOnce);
        Assert.Equal(3f, DailyStats.customerServed);
        // Baskets of 1, 2 and 1 items at $2 give totals of 2, 4 and 2. The notices are sorted
        // first, so the order of service is not tested here.
        Assert.Equal(["EMPLOYEE SOLD: $2.00", "EMPLOYEE SOLD: $2.00", "EMPLOYEE SOLD: $4.00"],
            shop.SeenNoticeTexts.Where(n => n.StartsWith("EMPLOYEE SOLD", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    public static TheoryData<bool, bool, bool> ReviewCases => new()
    {
        // unsatisfied, a too-pricy item skipped, the customer holds the claim on that slot
        { false, false, false },
        { true, false, false },
        { true, true, true },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(ReviewCases))]
    public void The_review_names_the_item_skipped_at_list_time_and_gives_up_only_this_customers_claim(bool unsatisfied, bool pricy, bool ownClaim)
    {
        Station(new Vector3(3f, 0f, 0f));
        var npc = Customer(Vector3.Zero, Items(1));
        npc.unsatisfied = unsatisfied;
        var slot = new GameObject("Slot").AddComponent<SlotData>();
        // The slot starts out claimed in every case; what differs is whether the claim is this
        // customer's.
        slot.someoneDesire = true;
        if (pricy)
        {
            npc.pricySlot = slot;
            // The slot has changed since: the review still names what was skipped.
            npc.pricyItemId = "Steak";
            slot.ClassList.Add(new ItemClass { ItemID = "Cola" });
            // A slot in shopitemsToRemove is one this customer has claimed itself; without the
            // entry the claim counts as another shopper's.
            if (ownClaim) npc.shopitemsToRemove.Add(slot);
        }
        npc.StartRoutine(npc.FindSide());
        Assert.True(shop.RunUntil(() => npc.stage is CustomerStage.KillCashier or CustomerStage.Leaving, 30f));

        var notices = shop.NoticeTexts();
        // Anger follows the unsatisfied flag alone. In the row true, false, false the customer is
        // counted as angry and, having met no price too high, as happy too.
        Assert.Equal(unsatisfied ? 1 : 0, DailyStats.AngryCustomer);
        if (pricy)
        {
            Assert.Contains("Steak" + GameTexts.TooPricyReview.English, notices);
            Assert.Equal(0, DailyStats.HappyCustomer);
            // The customer's own claim is taken off the slot, while a claim held by another stays
            // on it.
            Assert.Equal(!ownClaim, slot.someoneDesire);
        }
        else
        {
            // The compliment is one of several, so any of them is accepted.
            Assert.Contains(notices, n => GameTexts.EmployeeCompliments.Any(c => c.English == n));
            Assert.Equal(1, DailyStats.HappyCustomer);
            Assert.True(slot.someoneDesire);
        }
    }

    [Theory]
    [InlineData(0, 12, "no waiting spot")]
    [InlineData(3, 10, "10 item places")]
    [InlineData(3, 12, null)]
    public void A_station_without_waiting_spots_or_places_for_the_largest_basket_is_named_as_it_loads(int waits, int places, string? warning)
    {
        // The lists are cut in the callback given to Instantiate, so the station already has the
        // short lists when it checks itself on loading. Doing it after the call would be too late
        // for the warning.
        var copy = Objects.Instantiate(template, Vector3.Zero, Quaternion.Identity, null, go =>
        {
            var station = go.GetComponent<SideCashier>()!;
            station.WaitPoints = station.WaitPoints.Take(waits).ToList();
            station.ItemEmployeeSlot = station.ItemEmployeeSlot.Take(places).ToList();
        });
        // Only warnings that start with the station's name count, so others in the log do not
        // upset the case without a fault.
        var warnings = shop.Host.LogSink.Messages(Platform.Core.LogLevel.Warning).Where(m => m.StartsWith("Side cashier", StringComparison.Ordinal)).ToList();
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, m => m.Contains(warning, StringComparison.Ordinal));
        // A short station is only warned about; it is still made.
        Assert.True(copy.Exists());
    }
}
