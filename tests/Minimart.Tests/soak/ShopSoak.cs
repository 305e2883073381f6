using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Tests.People.Checkout;
using Minimart.Tests.State;

namespace Minimart.Tests.Soak;

/// <summary>
/// Whole shop days played back to back: each morning a stock order at the computer (and every few days a piece
/// of furniture bought, placed and erased again for its refund), the shop opened and the register served by a
/// scripted player (scan, cash with the right change, card with the right amount) until the evening's last
/// customer has gone, then the summary and the reload into the next morning. A side cashier and a restocker,
/// hired on the first morning, work beside the player. Keeps its own ledger of every money movement it caused
/// or the game reported, to check the balance against.
/// </summary>
public sealed partial class ShopSoak : IDisposable
{
    // A customer's stage changes at least this often (game seconds), or its routine is stuck.
    public const float StuckSeconds = 300f;

    // A day is 720 s of game time at the clock's own rate; the last customers leave well within the rest.
    private const float DayLimitSeconds = 2_000f;

    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];

    private readonly RegisterShop shop;
    private readonly float step;
    private readonly Dictionary<NPC, (CustomerStage Stage, float Since, int Arrivals)> watched = new();

    /// <summary>
    /// Start money that keeps the shop above zero for most of a year, so the employee's wage keeps falling due (it
    /// stops once the balance is at zero): as the shop levels up its nightly rent and bills (up to $305) outgrow
    /// what the soak's few shelves take in, and the shop loses about $180-200 a day from the third week on. The
    /// balance is a float kept in whole cents, which holds every cent only below $65,536: more start money would
    /// leave the ledger a few cents off within days.
    /// </summary>
    public const float SoakStartBalance = 64_000f;

    public ShopSoak(float step, float startBalance = SoakStartBalance)
    {
        this.step = step;
        shop = new RegisterShop(spawnCustomers: true, startBalance);
        Host.FixedDelta = step;
        Start = (decimal)SaveGameData.Balance;
        Host.AfterFrame += KeepBooks;
    }

    public HeadlessHost Host => shop.Host;

    // ---- the ledger, in exact cents ----
    public decimal Start { get; }
    public decimal Sales { get; private set; }
    /// <summary>What the side cashier's employee sold, as its notices told.</summary>
    public decimal EmployeeSales { get; private set; }
    public decimal Tips { get; private set; }
    public decimal Rent { get; private set; }
    public decimal Bills { get; private set; }
    public decimal Purchases { get; private set; }
    public decimal Wages { get; private set; }
    public decimal Refunds { get; private set; }
    public decimal Expected => Start + Sales + EmployeeSales + Tips - Wages - Rent - Bills - Purchases + Refunds;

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
        keepingBooks = true;
        if (Days == 0) HireStaff();
        else FindStaff();
        OrderStock();
        if (Days % FurnitureEveryDays == FurnitureEveryDays - 2) BuyPlaceAndEraseFurniture();
        StockShelves();
        OpenAtTheRegister();

        // Serve until the clock stops and the last customer has left; the last one served at the side cashier
        // has paid by then, so its sale is in the books and in the balance alike.
        float giveUp = Time.time + DayLimitSeconds;
        while (!GameClock.clockStopped || Objects.FindObjectsOfType<NPC>().Count > 0)
        {
            ServeOnce();
            Watch();
            WatchStaff();
            RestockEmptyShelves();
            Check(Time.time < giveUp, $"the day has not ended after {DayLimitSeconds} s: {Objects.FindObjectsOfType<NPC>().Count} customers in the shop");
        }
        Check(RegisterShop.Shop.CurrentPeopleInside == 0, $"{RegisterShop.Shop.CurrentPeopleInside} customers still counted inside");
        Check(EmployeeBaskets == EmployeeSales, $"the employee sold baskets worth {EmployeeBaskets:F2} but its notices said {EmployeeSales:F2}");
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
        keepingBooks = false;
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
            // A customer who left is kept and may come back as a new one between two looks.
            if (!watched.TryGetValue(npc, out var seen) || seen.Stage != npc.stage || seen.Arrivals != npc.arrivals)
            {
                if (seen.Arrivals != npc.arrivals) CustomersSeen++;
                watched[npc] = (npc.stage, npc.stageSince, npc.arrivals);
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
        $"{Days} days, {CustomersSeen} customers, {CashSales} cash and {CardSales} card sales, {EmployeeSaleCount} sold by the employee, {WagesPaid} wages; " +
        $"{BoxesDelivered} boxes delivered, {BoxesBinned} binned by the player and {BoxesBinnedByStaff} by the restocker, {UnitsShelvedByStaff} units shelved by the restocker, {ShelvesRestocked} shelves restocked; " +
        $"{FurnitureErased} furniture pieces bought, placed and erased, {FurnitureUnaffordable} times too poor to buy one; " +
        $"balance {SaveGameData.Balance:F2} = start {Start:F2} + sales {Sales:F2} + employee sales {EmployeeSales:F2} + tips {Tips:F2} - wages {Wages:F2} - rent {Rent:F2} - bills {Bills:F2} - purchases {Purchases:F2} + refunds {Refunds:F2} = {Expected:F2} " +
        $"(worst drift {WorstDrift:F3}); longest customer stage {LongestStageSeconds:F0} s, restocker stage {LongestStockerStageSeconds:F0} s; {Errors} errors logged";

    public void Dispose() => shop.Dispose();
}
