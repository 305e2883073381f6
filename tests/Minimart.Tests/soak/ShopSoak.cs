using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.People.Checkout;
using Minimart.Tests.State;

namespace Minimart.Tests.Soak;

/// <summary>
/// Whole shop days played back to back: each morning a stock order at the computer, the shop opened and the
/// register served by a scripted player (scan, cash with the right change, card with the right amount) until
/// the evening's last customer has gone, then the summary and the reload into the next morning. Keeps its own
/// ledger of every money movement it caused or the game reported, to check the balance against.
/// </summary>
public sealed class ShopSoak : IDisposable
{
    // A customer's stage changes at least this often (game seconds), or its routine is stuck.
    public const float StuckSeconds = 300f;

    // A day is 720 s of game time at the clock's own rate; the last customers leave well within the rest.
    private const float DayLimitSeconds = 2_000f;

    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];

    private readonly RegisterShop shop;
    private readonly float step;
    private readonly Dictionary<NPC, (CustomerStage Stage, float Since)> watched = new();

    public ShopSoak(float step)
    {
        this.step = step;
        shop = new RegisterShop(spawnCustomers: true);
        Host.FixedDelta = step;
        Start = (decimal)SaveGameData.Balance;
    }

    public HeadlessHost Host => shop.Host;

    // ---- the ledger, in exact cents ----
    public decimal Start { get; }
    public decimal Sales { get; private set; }
    public decimal Tips { get; private set; }
    public decimal Rent { get; private set; }
    public decimal Bills { get; private set; }
    public decimal Purchases { get; private set; }
    public decimal Wages { get; private set; }
    public decimal Refunds { get; private set; }
    public decimal Expected => Start + Sales + Tips - Wages - Rent - Bills - Purchases + Refunds;

    public int Days { get; private set; }
    public int CashSales { get; private set; }
    public int CardSales { get; private set; }
    public int BoxesDelivered { get; private set; }
    public int CustomersSeen { get; private set; }
    public float LongestStageSeconds { get; private set; }

    /// <summary>Balance minus ledger after each day, the largest seen (in dollars).</summary>
    public decimal WorstDrift { get; private set; }

    private static decimal Money(float value) => Math.Round((decimal)value, 2);

    /// <summary>Plays one day from the settled morning to the next settled morning.</summary>
    public void PlayDay()
    {
        OrderStock();
        StockShelves();
        OpenAtTheRegister();

        // Serve until the clock stops and the last customer has left.
        float giveUp = Time.time + DayLimitSeconds;
        while (!GameClock.clockStopped || Objects.FindObjectsOfType<NPC>().Count > 0)
        {
            ServeOnce();
            Watch();
            RestockEmptyShelves();
            Check(Time.time < giveUp, $"the day has not ended after {DayLimitSeconds} s: {Objects.FindObjectsOfType<NPC>().Count} customers in the shop");
        }
        Check(RegisterShop.Shop.CurrentPeopleInside == 0, $"{RegisterShop.Shop.CurrentPeopleInside} customers still counted inside");
        BinTheBoxes();

        // The evening: the summary charges the day's rent and bills.
        Host.Click(GlobalVariables.GlobalVariablesG!.nextDay.GetComponent<UiButton>()!);
        Host.RunSeconds(1.5f);
        var summary = ShopDay.Summary;
        Rent += Money(summary.RentValue);
        Bills += Money(summary.UtillityValue);
        CheckBalance();
        Days++;
        shop.Day.PressNextDayAndWaitForMorning();
        CheckBalance();
    }

    /// <summary>Turns the sign to open and walks the player into the register.</summary>
    public void OpenAtTheRegister()
    {
        if (!RegisterShop.Shop.Open) RegisterShop.Sign.Interact();
        Host.RunSeconds(0.5f);
        Check(RegisterShop.Shop.Open, "the shop never opened");
        shop.EnterRegister();
    }

    private void CheckBalance()
    {
        decimal drift = (decimal)SaveGameData.Balance - Expected;
        if (Math.Abs(drift) > Math.Abs(WorstDrift)) WorstDrift = drift;
        Check(Math.Abs(drift) < 0.005m, $"day {Days + 1}: balance {SaveGameData.Balance:F2} but the ledger says {Expected:F2}");
    }

    private static void Check(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what);
    }

    private readonly ShelfDataHolder?[] shelves = new ShelfDataHolder?[ShelfPlaces.Length];

    // The shelves are the soak's own, not saved: each morning stocks them anew.
    private void StockShelves()
    {
        for (int i = 0; i < ShelfPlaces.Length; i++) shelves[i] = Shelf(i);
    }

    private static ShelfDataHolder Shelf(int index)
    {
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
        return StockedShelf.Build("SoakShelf" + index, ShelfPlaces[index], 0f,
            Enumerable.Range(0, 3).Select(b => goods[(index * 3 + b) % goods.Count])
                .Select(g => new StockedShelf.Board(g, g.DefaultItemPrice)).ToArray());
    }

    // A shelf emptied by the customers comes back full, as if someone had filled it.
    private void RestockEmptyShelves()
    {
        var shopNow = RegisterShop.Shop;
        for (int i = 0; i < shelves.Length; i++)
        {
            if (shelves[i] is not { } shelf || !shelf.Exists() || shelf.SomeoneAtShelf) continue;
            var slots = shelf.GetComponentsInChildren<SlotData>();
            if (slots.Any(s => s.Occupied || s.someoneDesire)) continue;
            foreach (var slot in slots) shopNow.CurrentShopItems.Remove(slot);
            Objects.Destroy(shelf.gameObject);
            shelves[i] = Shelf(i);
            ShelvesRestocked++;
        }
    }

    public int ShelvesRestocked { get; private set; }

    // One box of a stock line through the order computer's own buttons, charged line by line as it is delivered.
    private void OrderStock()
    {
        var g = ShopDay.Globals;
        Objects.FindObjectsOfType<InteractObject>().Single(o => o.Computer).Interact();
        Host.RunFrames(2);
        var entry = g.ComputerUI!.GetComponentsInChildren<ItemSpecification>(includeInactive: true)
            .First(e => !e.IsFurniture && e.ItemID == "Cola");
        Host.Click(g.ComputerUI.GetComponentsInChildren<ShopID>(includeInactive: true).Single(t => t.name == "Tab_" + entry.itemType)
            .GetComponent<UiButton>()!);
        Host.RunFrame();
        while (entry.amount > 0) Host.Click(Button(entry.gameObject, "Minus"));
        Host.Click(Button(entry.gameObject, "Plus"));
        Host.Click(Button(entry.gameObject, "BasketOrder"));
        var lines = UpdateTotalBalance.currentBasketItems.Select(l => l.GetComponent<BasketOrderData>()!).ToList();
        decimal cost = lines.Sum(l => Money(l.Price));
        int before = RegisterShop.Shop.CurrentBoxInScene.Count;
        var cart = Button(g.ComputerUI, "CartButton").GetComponent<ButtonDisabler>()!;
        if (!cart.switching) Host.Click(cart.GetComponent<UiButton>()!);
        Host.RunFrame();
        Host.Click(Button(g.ComputerUI, "OrderItem"));
        Host.RunFrame();
        Check(Host.RunUntil(() => !g.totalBalance!.Ordering, 2_000), "the delivery never ended");
        int delivered = RegisterShop.Shop.CurrentBoxInScene.Count - before;
        BoxesDelivered += delivered;
        if (delivered > 0) Purchases += cost;
        g.ComputerUI.SetActive(false);
        Host.RunFrames(2);
    }

    // The day's boxes go to the bin once the shop is empty: left standing, they would pile up day after day.
    private void BinTheBoxes()
    {
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
        foreach (var box in RegisterShop.Shop.CurrentBoxInScene.ToList())
        {
            box.transform.SetParent(null);
            box.transform.position = bin.transform.position;
            Check(Host.RunUntil(() => !box.Exists(), 600), "the bin never took a box");
            BoxesBinned++;
        }
    }

    public int BoxesBinned { get; private set; }

    private static UiButton Button(GameObject root, string name) =>
        root.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.name == name);

    /// <summary>The register as a player works it: a few frames, then what the customer at the counter needs next.</summary>
    public void ServeOnce()
    {
        Host.RunFrames(3);
        var npc = RegisterShop.Queue.currentNPC;
        if (!npc.Exists() || InteractLock.Held || RegisterShop.Shop.SellProgress) return;
        if (npc.stage == CustomerStage.AwaitingScan && RegisterShop.CounterItems().Count > 0)
        {
            shop.Tap(RegisterShop.NextInView() ?? RegisterShop.CounterItems()[0]);
            return;
        }
        // The arm is up over the counter a moment after the customer turns to pay.
        if (npc.stage != CustomerStage.AwaitingPayment || Time.time - npc.stageSince < 0.8f) return;
        float total = BasketTotalPrice.Value;
        if (npc.BankCard.gameObject.activeSelf)
        {
            shop.Tap(npc.BankCard.gameObject);
            Host.RunSeconds(1.1f);
            shop.Type(Numbers.Format(total, "F2") + "\n");
            CardSales++;
        }
        else
        {
            shop.Tap(npc.CashHandy.gameObject);
            shop.OpenDrawer();
            shop.PayChange();
            shop.Tap(npc.CashHandy.gameObject);
            Tips += Money(CashRegisterHandler.CashTip);
            CashSales++;
        }
        Sales += Money(total);
    }

    /// <summary>Every customer's stage moves on within the bound.</summary>
    public void Watch()
    {
        foreach (var npc in Objects.FindObjectsOfType<NPC>())
        {
            if (!watched.TryGetValue(npc, out var seen) || seen.Stage != npc.stage)
            {
                if (seen == default) CustomersSeen++;
                watched[npc] = (npc.stage, npc.stageSince);
                continue;
            }
            float held = Time.time - npc.stageSince;
            LongestStageSeconds = Math.Max(LongestStageSeconds, held);
            Check(held < StuckSeconds, $"a customer has been {npc.stage} for {held:F0} s");
        }
        foreach (var gone in watched.Keys.Where(n => !n.Exists()).ToList()) watched.Remove(gone);
    }

    public int Errors => Host.LogSink.Messages(LogLevel.Error).Count();

    public string Summary() =>
        $"{Days} days, {CustomersSeen} customers, {CashSales} cash and {CardSales} card sales, {BoxesDelivered} boxes delivered and {BoxesBinned} binned, {ShelvesRestocked} shelves restocked; " +
        $"balance {SaveGameData.Balance:F2} = start {Start:F2} + sales {Sales:F2} + tips {Tips:F2} - wages {Wages:F2} - rent {Rent:F2} - bills {Bills:F2} - purchases {Purchases:F2} + refunds {Refunds:F2} = {Expected:F2} " +
        $"(worst drift {WorstDrift:F3}); longest stage {LongestStageSeconds:F0} s; {Errors} errors logged";

    public void Dispose() => shop.Dispose();
}
