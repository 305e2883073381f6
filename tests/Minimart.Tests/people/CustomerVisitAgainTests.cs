using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.People.Checkout;
using Minimart.Tests.Soak;
using Minimart.Tests.Stock;

namespace Minimart.Tests.People;

/// <summary>
/// A customer copy runs its visit's routines again on every visit: readied, then made new again after leaving. One
/// customer at a time in the real shop, the same draws each visit: every visit of the copy must go as its first did,
/// stage by stage and frame by frame, to the same sale and the same way out, also after a visit cut off part-way.
/// </summary>
public class CustomerVisitAgainTests
{
    private const float Step = 1f / 60f;
    // A visit takes a few game minutes.
    private const float VisitLimit = 600f;
    private static readonly Vector3 CashierPlace = new(5.6f, 0f, 1.2f);
    private static readonly Vector3 VendingPlace = new(-2.5f, 0f, 2f);

    public enum Way
    {
        Register,
        SideCashier,
        SideCashierThenVending,
    }

    [Theory]
    [InlineData(Way.Register)]
    [InlineData(Way.SideCashier)]
    [InlineData(Way.SideCashierThenVending)]
    public void A_customer_made_new_again_visits_as_its_readied_copy_did_the_first_time(Way way)
    {
        using var soak = new ShopSoak(Step);
        var spawner = Open(soak, way);

        var first = Visit(soak, spawner);
        Assert.Equal(1, first.Customer.arrivals);
        var again = Visit(soak, spawner);
        Assert.Same(first.Customer, again.Customer);
        Assert.Equal(2, again.Customer.arrivals);

        Assert.Contains(first.Log, s => s.Stage == Outcome(way));
        Assert.Equal(first.Log, again.Log);
        Assert.Equal(first.Sold, again.Sold);
        Assert.Equal(0, soak.Errors);
    }

    [Fact]
    public void A_customer_put_away_part_way_through_its_visit_comes_back_to_a_whole_visit()
    {
        using var soak = new ShopSoak(Step);
        var spawner = Open(soak, Way.SideCashierThenVending);
        var machine = RegisterShop.Shop.CurrentVendingMachines.Single();
        var first = Visit(soak, spawner);

        // The next time the machine is busy: the customer waits beside it, marked as leaving, and goes through the
        // exit there, its way out cut off in the middle of the side cashier's service.
        machine.currentlyOccupied = true;
        var cut = Visit(soak, spawner, until: static n => n.stage == CustomerStage.GoToVending && n.vendingMachineDataOccupied is not null);
        Assert.Same(first.Customer, cut.Customer);
        var npc = cut.Customer;
        soak.Host.RunSeconds(1f);
        Assert.Equal(CustomerStage.GoToVending, npc.stage);
        npc.transform.position = Objects.FindFirstObjectOfType<npcKill>()!.transform.position;
        soak.Host.RunFrame();
        soak.Host.RunFrame();
        Assert.False(npc.gameObject.activeSelf);
        Assert.Equal(CustomerStage.GoToVending, npc.stage);
        machine.currentlyOccupied = false;

        var whole = Visit(soak, spawner);
        Assert.Same(npc, whole.Customer);
        Assert.Equal(first.Log, whole.Log);
        Assert.Equal(first.Sold, whole.Sold);
        Assert.Equal(0, soak.Errors);
    }

    private static CustomerStage Outcome(Way way) => way switch
    {
        Way.Register => CustomerStage.AwaitingPayment,
        Way.SideCashier => CustomerStage.KillCashier,
        _ => CustomerStage.GoToVending,
    };

    // Stocks and opens the shop with the checkout the way asks for, and takes over the spawner: one template, no arrivals of its own.
    private static NPC_Spawner Open(ShopSoak soak, Way way)
    {
        var spawner = RegisterShop.Spawner;
        spawner.enabled = false;
        spawner.StopAllRoutines();
        spawner.NPC = [spawner.NPC[0]];
        if (way != Way.Register) NewFurniture.Place<SideCashier>("SideCashier", CashierPlace);
        if (way == Way.SideCashierThenVending) NewFurniture.Place<VendingMachineData>("VendingMachine04", VendingPlace);
        soak.StockShelves();
        if (way != Way.Register)
        {
            // The new employee greets the shop once, drawing a greeting: before the first visit, not in it.
            RegisterShop.Sign.Interact();
            soak.Host.RunSeconds(SideCashierDeducter.GreetingDelaySeconds + 0.5f);
        }
        else soak.OpenAtTheRegister();
        Assert.True(RegisterShop.Shop.Open);
        return spawner;
    }

    private sealed record Visited(NPC Customer, List<(CustomerStage Stage, int Frame)> Log, (int Taken, int Cash, int Card, decimal Total, float Served) Sold);

    // Lets one customer in with the same draws as every visit and plays the shop until it has gone (or until the condition holds).
    private static Visited Visit(ShopSoak soak, NPC_Spawner spawner, Func<NPC, bool>? until = null)
    {
        soak.RestockShelves();
        soak.Host.Engine.Services.Random = new SeededRandom(7);
        var npc = spawner.SpawnOne()!;
        long came = Time.frameCount;
        var log = new List<(CustomerStage, int)>();
        var stage = (CustomerStage)(-1);
        int cash = soak.CashSales, card = soak.CardSales, taken = 0;
        float served = DailyStats.customerServed;
        decimal sales = soak.Sales;
        until ??= static n => !n.gameObject.activeSelf;
        while (true)
        {
            if (npc.stage != stage)
            {
                stage = npc.stage;
                log.Add((stage, (int)(Time.frameCount - came)));
            }
            taken = Math.Max(taken, npc.myBasketItems.Count);
            if (until(npc)) break;
            Assert.True(Time.frameCount - came < VisitLimit * 60, $"the customer is stuck in {npc.stage}");
            soak.ServeOnce();
            soak.Watch();
        }
        return new Visited(npc, log, (taken, soak.CashSales - cash, soak.CardSales - card, soak.Sales - sales, DailyStats.customerServed - served));
    }
}
