/*
 * Runs the shop with its own customers and serves them until six sales are made or the time is up.
 * The test stocks three shelves, opens the shop and takes the register; its loop then looks at the
 * current customer's stage every few frames and does what that stage calls for. An expected
 * balance is kept alongside as a decimal rounded to cents and compared after each sale. At the end
 * the saved balance and the day's customer count must agree as well.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>The shop's own customers come in, shop and queue while the test works the register as a player.</summary>
public class DayOfSalesTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];

    [Fact]
    public void Every_sale_of_the_day_scanned_and_paid_by_cash_or_card_raises_the_balance_by_exactly_its_money()
    {
        using var shop = new RegisterShop(spawnCustomers: true);
        var host = shop.Host;
        host.FixedDelta = 1f / 30f;
        ShopDay.Live<GameClock>().Faster = 10f;
        // Entries with a FurnitureKind are left out, so the shelves hold goods only.
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
        // Shelf 1 gets goods 3, 4 and 5; the remainder wraps round to the first goods if the list
        // has fewer than nine.
        for (int i = 0; i < ShelfPlaces.Length; i++)
            StockedShelf.Build("TestShelf" + i, ShelfPlaces[i], 0f,
                Enumerable.Range(0, 3).Select(b => new StockedShelf.Board(goods[(i * 3 + b) % goods.Count], goods[(i * 3 + b) % goods.Count].DefaultItemPrice)).ToArray());
        RegisterShop.Sign.Interact();
        host.RunSeconds(0.5f);
        Assert.True(RegisterShop.Shop.Open);
        shop.EnterRegister();

        decimal expected = Cents(SaveGameData.Balance);
        int cash = 0, card = 0;
        var sold = new List<float>();
        float end = Time.time + 1500f;
        while (Time.time < end && sold.Count < 6)
        {
            host.RunFrames(3);
            var npc = RegisterShop.Queue.currentNPC;
            // Nothing to do while no customer is called, an interaction holds the lock or a sale
            // is still in progress.
            if (!npc.Exists() || InteractLock.Held || RegisterShop.Shop.SellProgress) continue;
            if (npc.stage == CustomerStage.AwaitingScan && RegisterShop.CounterItems().Count > 0)
            {
                // An item in view is preferred, with the first on the counter as the fallback. One
                // item is tapped per pass, so the state is read afresh before the next.
                shop.Tap(RegisterShop.NextInView() ?? RegisterShop.CounterItems()[0]);
                continue;
            }
            // The arm is up over the counter a moment after the customer turns to pay.
            if (npc.stage != CustomerStage.AwaitingPayment || Time.time - npc.stageSince < 0.8f) continue;
            // Taken before the payment, because the expected balance and the sales list need it
            // afterwards.
            float total = BasketTotalPrice.Value;
            if (npc.BankCard.gameObject.activeSelf)
            {
                shop.Tap(npc.BankCard.gameObject);
                host.RunSeconds(1.1f);
                shop.Type(Numbers.Format(total, "F2") + "\n");
                expected += Cents(total);
                card++;
            }
            else
            {
                // The first tap takes the cash; the second, after the change is laid out, closes
                // the sale.
                shop.Tap(npc.CashHandy.gameObject);
                shop.OpenDrawer();
                shop.PayChange();
                shop.Tap(npc.CashHandy.gameObject);
                expected += Cents(total);
                // A cash sale also brings in a tip, rounded to cents separately from the total.
                expected += Cents(CashRegisterHandler.CashTip);
                cash++;
            }
            Assert.Equal(expected, Cents(SaveGameData.Balance));
            // The customer just served must have made way, or the next pass could serve the same
            // one again.
            Assert.NotSame(npc, RegisterShop.Queue.currentNPC);
            sold.Add(total);
        }

        output.WriteLine($"{sold.Count} sales ({cash} cash, {card} card) by {Time.time:F0} s: {string.Join(", ", sold.Select(t => t.ToString("F2", Numbers.EnUs)))}");
        Assert.True(sold.Count >= 4, $"only {sold.Count} sales");
        // Both ways of paying must have occurred, or the run would not have tested one of them.
        Assert.True(cash > 0 && card > 0, $"{cash} cash and {card} card sales");
        Assert.Equal(expected, Cents(SaveGameData.Balance));
        Assert.Equal(expected, Cents(host.Saves.Load<float>("Balance", SaveFiles.Main)));
        Assert.Equal(sold.Count, (int)DailyStats.customerServed);
    }

    /// <summary>
    /// The step through double keeps digits that a direct cast from float to decimal would round to
    /// about seven: a float near 123456.78 would come out as 123456.8, while this gives 123456.78.
    /// </summary>
    private static decimal Cents(float dollars) => Math.Round((decimal)(double)dollars, 2, MidpointRounding.AwayFromZero);
}
