/*
 * Plays whole sales through RegisterShop and checks what they leave behind: receipt rows, total,
 * balance, notices, drawer, lock and camera. Scanned brings one customer to the point of paying,
 * and the draw it enqueues settles whether that is by cash or by card. Totals, balance and profit
 * are static values that carry on from sale to sale, so tests read them before the step they check
 * and compare the difference. The bill panel tests skip the customer and set the total themselves,
 * while the round test uses Sale to write a sale down as text and compare it with an earlier one.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>Sales at the register of the real shop, worked by taps and keys as a player works them.</summary>
[Collection(nameof(RegisterSaleTests))]
public class RegisterSaleTests
{
    [Fact]
    public void A_basket_scans_into_receipt_rows_and_a_total_then_the_customer_pays()
    {
        using var shop = new RegisterShop();
        shop.Random.Next.Enqueue(0.2f);
        shop.EnterRegister();
        // Each item is given as id, price and default price. Cola sells 0.50 above its default,
        // Bread at its default and Soap 0.75 below, so the three cases are covered in one basket.
        var npc = shop.QueuedCustomer(("Cola", 2.5f, 2f), ("Bread", 3f, 3f), ("Soap", 4.25f, 5f));
        shop.UntilAwaitingScan(npc);
        Assert.Same(npc, RegisterShop.Queue.currentNPC);
        Assert.Equal(3, RegisterShop.Globals.BasketCount);
        Assert.Equal(3, RegisterShop.CounterItems().Count);
        Assert.True(RegisterShop.Globals.EndBag!.activeSelf);
        // Read before the scans, because profit is booked as items are scanned and not when the
        // customer pays.
        float profitBefore = DayFinalizerData.ProfitValue;

        shop.ScanAll();

        // 2.50 + 3.00 + 4.25. The total uses the selling prices; the default prices play no part
        // in it.
        Assert.Equal(9.75f, BasketTotalPrice.Value, 4);
        Assert.Equal("9.75$", BasketTotalPrice.BasketComputerPrice!.text);
        var rows = RegisterShop.Shop.ShopUIContent!.gameObject.GetComponentsInChildren<BasketSellData>();
        Assert.Equal(["Cola", "Bread", "Soap"], rows.Select(r => r.ItemUI.text));
        Assert.Equal(["$2.50", "$3.00", "$4.25"], rows.Select(r => r.PriceUI.text));
        // Only the item sold above its default price books profit.
        Assert.Equal(profitBefore + 0.5f, DayFinalizerData.ProfitValue, 4);
        shop.UntilAwaitingPayment(npc);
        Assert.True(npc.CashHandy.gameObject.activeSelf);
        // The scan counter is back at zero by the time the customer pays, although three items
        // were scanned.
        Assert.Equal(0, RegisterShop.Globals.ScannedCount);
    }

    [Fact]
    public void Each_sale_s_receipt_rows_show_its_own_items_and_prices_after_the_rows_of_earlier_sales()
    {
        (string Id, float Price)[][] sales =
        [
            [("Cola", 2.5f), ("Bread", 3f), ("Soap", 4.25f)],
            // Cola's price changed since the last sale, and its row comes back to it; Bread's is the same.
            [("Cola", 2.75f), ("Bread", 3f)],
            [("Bread", 1.1f)],
        ];
        using var shop = new RegisterShop();
        shop.EnterRegister();
        foreach (var sale in sales)
        {
            // Each sale uses up one draw, so a new one is enqueued per customer. 0.9 makes all
            // three pay by card.
            shop.Random.Next.Enqueue(0.9f);
            // The price is passed as the default price too, so these sales book no profit.
            var npc = shop.QueuedCustomer(sale.Select(g => (g.Id, g.Price, g.Price)).ToArray());
            shop.UntilAwaitingScan(npc);
            shop.ScanAll();

            var rows = RegisterShop.Shop.ShopUIContent!.gameObject.GetComponentsInChildren<BasketSellData>();
            // Compares the whole list: after the first sale's three rows the second must show just
            // two, so a row left over from before fails here.
            Assert.Equal(sale.Select(g => g.Id), rows.Select(r => r.ItemUI.text));
            Assert.Equal(sale.Select(g => "$" + g.Price.ToString("F2", Numbers.EnUs)), rows.Select(r => r.PriceUI.text));

            shop.UntilAwaitingPayment(npc);
            shop.Tap(npc.BankCard.gameObject);
            // The line break at the end acts as Enter and submits the amount.
            shop.Type(Numbers.Format(BasketTotalPrice.Value, "F2") + "\n");
            Assert.False(RegisterShop.Terminal.CardPaymentRunning);
            // Gives the camera time to swing back to the counter before the next customer is
            // served.
            shop.Host.RunSeconds(1.2f);
        }
    }

    /// <summary>A customer at the counter, scanned, holding out cash (or, with a high draw, its card).</summary>
    private static NPC Scanned(RegisterShop shop, float draw, params (string Id, float Price, float Default)[] goods)
    {
        // Must be enqueued before the last scan, which is when the register reads it. Draws left
        // in the queue by an earlier step would be read first.
        shop.Random.Next.Enqueue(draw);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(goods);
        shop.UntilAwaitingScan(npc);
        shop.ScanAll();
        shop.UntilAwaitingPayment(npc);
        return npc;
    }

    /// <summary>
    /// The bill is larger than the total in each case: exactly 10.00 is paid with a 20, not a 10.
    /// 19.99 and 49.99 leave a single cent of change, and 63.10 needs a 100.
    /// </summary>
    [Theory]
    [InlineData(7.30f, 10f)]
    [InlineData(10.00f, 20f)]
    [InlineData(19.99f, 20f)]
    [InlineData(49.99f, 50f)]
    [InlineData(63.10f, 100f)]
    public void Cash_the_customer_states_its_bill_and_the_sale_completes_with_the_right_change_and_the_tip(float total, float bill)
    {
        using var shop = new RegisterShop();
        var npc = Scanned(shop, 0.2f, ("Cola", total, total));
        Assert.True(npc.CashHandy.gameObject.activeSelf);

        shop.Tap(npc.CashHandy.gameObject);
        Assert.True(RegisterShop.Shop.currentlyCashPayment);
        Assert.Equal(bill, RegisterShop.Register.billWeUse);
        Assert.Equal(bill - total, RegisterShop.Register.change, 4);
        Assert.Equal($"Customer gave you ${bill:F2}\n YOU NEED TO GIVE CHANGE.", RegisterShop.Register.BillCanvas!.GetComponent<SetBillText>()!.myText.text);
        // The change text is read only after a frame has run, whereas the amount itself is right
        // straight after the tap.
        shop.Host.RunFrame();
        Assert.Equal("$" + (bill - total).ToString("F2", Numbers.EnUs), RegisterShop.Register.changeText!.text);
        // The player cannot leave in the middle of a cash payment. The button is checked again
        // after the sale, when it must be back.
        Assert.False(RegisterShop.Trigger.Leave!.activeSelf);

        shop.OpenDrawer();
        shop.PayChange();
        Assert.True(CheckoutRules.WithinTolerance(RegisterShop.Register.change));
        int trayPieces = RegisterShop.Register.currentBills.Count;
        float balance = SaveGameData.Balance;
        // The first tap on the cash started the count. With the change now within tolerance, the
        // same tap finishes the sale.
        shop.Tap(npc.CashHandy.gameObject);

        // The balance is compared without a tolerance, so the total and the tip are added in two
        // float steps. Adding their sum in one step could round differently in the last digit.
        float expected = balance;
        expected += total;
        expected += CashRegisterHandler.CashTip;
        Assert.Equal(expected, SaveGameData.Balance);
        // The new balance must already be in the main save, with no further save step in between.
        Assert.Equal(expected, shop.Host.Saves.Load<float>("Balance", SaveFiles.Main));
        Assert.Empty(RegisterShop.Register.currentBills);
        // An empty tray is right only when the change is below the tolerance, as with the one cent
        // left from 19.99.
        Assert.True(trayPieces > 0 || bill - total < CheckoutRules.PaymentTolerance);
        Assert.False(RegisterShop.Shop.currentlyCashPayment);
        Assert.False(RegisterShop.Register.Drawer!.registerStatus);
        Assert.False(RegisterShop.Register.MoneyCanvas!.activeSelf);
        Assert.False(RegisterShop.Register.BillCanvas!.activeSelf);
        Assert.Equal(0f, BasketTotalPrice.Value);
        // The receipt rows are counted only after another frame, once their removal has had a
        // frame to take effect.
        shop.Host.RunFrame();
        Assert.Equal(0, RegisterShop.Shop.ShopUIContent!.childCount);
        Assert.Null(RegisterShop.Queue.currentNPC);
        Assert.False(RegisterShop.Queue.customerInProgress);
        Assert.True(RegisterShop.Trigger.Leave!.activeSelf);
        Assert.Equal(NPC.LeavingTag, npc.tag);
        var notices = shop.NoticeTexts();
        Assert.Contains("SOLD  $" + total.ToString("F2", Numbers.EnUs), notices);
        Assert.Contains("GOOD SERVICE! 2$ tip received.", notices);
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f), "the customer never left");
    }

    [Fact]
    public void The_bill_panel_states_each_count_s_bill_in_the_language_of_that_count()
    {
        using var shop = new RegisterShop();
        var register = RegisterShop.Register;
        var label = register.BillCanvas!.GetComponent<SetBillText>()!.myText;

        // Sets the total directly and calls the calculation, so no customer or scan is needed to
        // try several bills on one panel.
        BasketTotalPrice.Value = 7.30f;
        register.CalculateBigBill();
        Assert.Equal("Customer gave you $10.00\n YOU NEED TO GIVE CHANGE.", label.text);
        BasketTotalPrice.Value = 12f;
        register.CalculateBigBill();
        Assert.Equal("Customer gave you $20.00\n YOU NEED TO GIVE CHANGE.", label.text);
        // Goes back to an earlier amount, so a panel that only ever moved on from its last text
        // would be caught.
        BasketTotalPrice.Value = 7.30f;
        register.CalculateBigBill();
        Assert.Equal("Customer gave you $10.00\n YOU NEED TO GIVE CHANGE.", label.text);
        BasketTotalPrice.Value = 120f;
        register.CalculateBigBill();
        Assert.Equal("Customer gave you $200.00\n YOU NEED TO GIVE CHANGE.", label.text);
        GlobalDataReference.GlobalDataRef!.Language = GameLanguage.PortugueseBrazil;
        register.CalculateBigBill();
        // SetBillText.Text takes no language, so the expected text comes out in whichever one is
        // set at that moment.
        Assert.Equal(SetBillText.Text(200f), label.text);
        BasketTotalPrice.Value = 12f;
        register.CalculateBigBill();
        Assert.Equal(SetBillText.Text(20f), label.text);
        // The two checks before this one would also pass if Text ignored the language, so this
        // makes sure the English wording is gone.
        Assert.DoesNotContain("Customer gave you", label.text);
    }

    // The usual bills' texts are made as the shop is built, in the language of that moment.
    [Theory]
    [InlineData(GameLanguage.English, GameLanguage.PortugueseBrazil)]
    [InlineData(GameLanguage.PortugueseBrazil, GameLanguage.English)]
    public void A_bill_panel_built_in_one_language_states_a_count_in_another_in_that_other(int builtIn, int countIn)
    {
        using var shop = new RegisterShop();
        // The language has to be set before the next day starts, as that is when the shop and its
        // bill panel are built again.
        GlobalDataReference.GlobalDataRef!.Language = builtIn;
        shop.Day.Run.NextDay();
        Assert.True(shop.Host.RunUntil(() => shop.Day.Run.ActiveScene == GameSceneNames.Shop, 1_000), "the next morning never came");
        shop.Host.RunSeconds(1f);
        // Fetched only after the new morning has come, so that it is the register built in the
        // language under test.
        var register = RegisterShop.Register;
        var label = register.BillCanvas!.GetComponent<SetBillText>()!.myText;

        GlobalDataReference.GlobalDataRef!.Language = countIn;
        BasketTotalPrice.Value = 7.30f;
        register.CalculateBigBill();
        // Keeps a copy of the text, because the label is written again by the second count.
        string counted = label.text;
        GlobalDataReference.GlobalDataRef!.Language = builtIn;
        register.CalculateBigBill();
        string back = label.text;

        // The language is switched back before each expected text is made. Otherwise both would be
        // made in the language set last.
        GlobalDataReference.GlobalDataRef!.Language = countIn;
        Assert.Equal(SetBillText.Text(10f), counted);
        GlobalDataReference.GlobalDataRef!.Language = builtIn;
        Assert.Equal(SetBillText.Text(10f), back);
        // If the two languages gave the same text, the checks above could not tell them apart.
        Assert.NotEqual(counted, back);
    }

    [Fact]
    public void Cash_wrong_change_is_refused_until_a_piece_is_tapped_back()
    {
        using var shop = new RegisterShop();
        var npc = Scanned(shop, 0.2f, ("Cola", 7.30f, 7.30f));
        shop.Tap(npc.CashHandy.gameObject);
        shop.OpenDrawer();
        shop.TapMoney(RegisterShop.DrawerMoney(5f));
        // 2.70 owed less the $5 bill. A negative change means the customer has been given too
        // much.
        Assert.Equal(-2.30f, RegisterShop.Register.change, 4);

        shop.Tap(npc.CashHandy.gameObject);
        Assert.Contains("INVALID AMOUNT!", shop.NoticeTexts());
        // A refusal changes nothing: the payment stays open and the piece stays on the tray, so
        // the player can put it right.
        Assert.True(RegisterShop.Shop.currentlyCashPayment);
        Assert.Single(RegisterShop.Register.currentBills);

        // The piece on the tray goes back to the drawer: the change owed rises again.
        shop.Host.RunSeconds(0.5f);
        shop.TapMoney(RegisterShop.Register.currentBills[0].gameObject);
        shop.Host.RunFrame();
        Assert.Empty(RegisterShop.Register.currentBills);
        Assert.Equal(2.70f, RegisterShop.Register.change, 4);
        // 2 x $1, 2 x 25¢ and 2 x 10¢ make the 2.70 owed.
        foreach (float v in new[] { 1f, 1f, 0.25f, 0.25f, 0.10f, 0.10f }) shop.TapMoney(RegisterShop.DrawerMoney(v));
        float balance = SaveGameData.Balance;
        shop.Tap(npc.CashHandy.gameObject);
        Assert.Equal(balance + 7.30f + 2f, SaveGameData.Balance, 3);
    }

    [Fact]
    public void Cash_money_is_not_paid_out_outside_a_cash_payment()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        var coin = RegisterShop.DrawerMoney(1f).GetComponent<InteractObject>()!;
        // Calls the payout directly instead of tapping, so the refusal has to come from the payout
        // itself and not from the tap being blocked.
        coin.Dollar();
        Assert.Empty(RegisterShop.Register.currentBills);
        // A refused payout must not leave the lock taken, as other actions at the register wait
        // for it.
        Assert.False(InteractLock.Held);
        Assert.False(coin.CanPayOut());
    }

    [Fact]
    public void Card_the_amount_typed_on_the_keyboard_completes_the_sale_with_no_tip_and_the_camera_swings_back()
    {
        using var shop = new RegisterShop();
        var npc = Scanned(shop, 0.9f, ("Steak", 12.5f, 10f));
        Assert.True(npc.BankCard.gameObject.activeSelf);
        shop.Tap(npc.BankCard.gameObject);
        Assert.True(RegisterShop.Globals.TerminalUI!.activeSelf);
        // The lock stays held for as long as the keypad is up, unlike in a cash payment, where it
        // is freed between steps.
        Assert.True(InteractLock.Held);
        shop.Host.RunSeconds(1.1f);
        Assert.Equal(CheckoutCameraPoses.CardPoseByTap.Position, RegisterShop.Shop.shopCamera.localPosition);

        // Ten cents short of 12.50, so the terminal refuses it and puts its verdict in the field
        // in place of the amount.
        shop.Type("12.4\n");
        Assert.Equal(InputBank.InvalidPriceField, RegisterShop.Terminal.terminalInput.text);
        Assert.Contains("INVALID PRICE!", shop.NoticeTexts());
        // Read after the refused amount, so the difference further down belongs to the accepted
        // one alone.
        float balance = SaveGameData.Balance;
        // A key press after a verdict starts a fresh amount.
        shop.Type("12.5\n");

        Assert.Equal(balance + 12.5f, SaveGameData.Balance);
        Assert.Equal(InputBank.GoodPrice, RegisterShop.Terminal.terminalInput.text);
        Assert.False(RegisterShop.Globals.TerminalUI!.activeSelf);
        Assert.False(InteractLock.Held);
        Assert.Contains("SOLD  $12.50", shop.NoticeTexts());
        Assert.DoesNotContain("GOOD SERVICE! 2$ tip received.", shop.NoticeTexts());
        shop.Host.RunSeconds(1.1f);
        Assert.Equal(CheckoutCameraPoses.Counter.Position, RegisterShop.Shop.shopCamera.localPosition);
        // Looking around with the mouse works again only once the camera is back at the counter,
        // so this follows the wait.
        Assert.True(RegisterShop.Shop.shopMouse.enabled);
    }

    [Fact]
    public void Cash_from_the_keyboard_Enter_starts_the_count_digits_pay_out_Backspace_takes_back_and_Enter_finishes()
    {
        using var shop = new RegisterShop();
        var npc = Scanned(shop, 0.2f, ("Cola", 7.30f, 7.30f));
        var register = RegisterShop.Register;
        shop.Host.Press(Platform.Input.KeyCode.Return);
        Assert.True(RegisterShop.Shop.currentlyCashPayment);
        shop.Host.Press(Platform.Input.KeyCode.Space);
        Assert.True(shop.RunUntil(() => register.MoneyCanvas!.activeSelf && !InteractLock.Held, 3f));

        // 6 is the $5 bill: too much; Backspace takes it back.
        shop.Host.Press(Platform.Input.KeyCode.Alpha6);
        Assert.True(shop.RunUntil(() => !InteractLock.Held, 2f));
        Assert.Equal(-2.30f, register.change, 4);
        shop.Host.RunSeconds(0.5f);
        shop.Host.Press(Platform.Input.KeyCode.Backspace);
        // Waits for the empty tray as well as the free lock, since the lock alone may still be
        // free from before the key took effect.
        Assert.True(shop.RunUntil(() => !InteractLock.Held && register.currentBills.Count == 0, 2f));
        Assert.Equal(2.70f, register.change, 4);

        // 2 x $1, 2 x 25¢ and 2 x 10¢ make 2.70. Each key waits for the lock before the next, so
        // this covers the unhurried pace; quick presses are tried in RegisterInputTests.
        foreach (var key in "554433")
        {
            shop.Host.Press(Platform.Input.KeyCode.Alpha0 + (key - '0'));
            Assert.True(shop.RunUntil(() => !InteractLock.Held, 2f));
        }
        float balance = SaveGameData.Balance;
        shop.Host.Press(Platform.Input.KeyCode.Return);
        Assert.Equal(balance + 7.30f + 2f, SaveGameData.Balance, 3);
        Assert.Equal(NPC.LeavingTag, npc.tag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_cents_owed_finish_a_cash_sale_by_a_tap_and_by_the_interact_button_alike(bool byTap)
    {
        using var shop = new RegisterShop();
        var npc = Scanned(shop, 0.2f, ("Cola", 9.97f, 9.97f));
        shop.Tap(npc.CashHandy.gameObject);
        // 10.00 - 9.97. Three cents are within the tolerance, so the sale can finish with the
        // drawer shut and nothing on the tray.
        Assert.Equal(0.03f, RegisterShop.Register.change, 4);
        float balance = SaveGameData.Balance;

        if (byTap) shop.Tap(npc.CashHandy.gameObject);
        else
        {
            // Calls the interaction directly, without a tap, and then gives it a moment to run its
            // course.
            npc.CashHandy.GetComponent<InteractObject>()!.Interact();
            shop.Host.RunSeconds(0.1f);
        }

        Assert.Equal(balance + 9.97f + 2f, SaveGameData.Balance, 3);
        Assert.False(RegisterShop.Shop.currentlyCashPayment);
        Assert.False(InteractLock.Held);
    }

    /// <summary>
    /// The first two rounds repeat one way of paying. The third puts the other way in between, so
    /// that state left by a cash sale could show in a later card sale, and the reverse.
    /// </summary>
    public static TheoryData<string> PaymentRounds => new() { "cash cash cash", "card card card", "card cash card cash" };

    // A scan, the drawer and the review after a card sale run the same routines again sale after sale: each later sale
    // of the same goods, paid the same way, must go exactly as the first did, frame for frame.
    [Theory]
    [MemberData(nameof(PaymentRounds))]
    public void Each_later_sale_of_the_same_goods_paid_the_same_way_goes_frame_for_frame_as_the_first(string round)
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        // Holds the first log of each way of paying, and later sales are compared with that one,
        // not with the sale just before. In "card cash card cash" the third sale is checked
        // against the first and the fourth against the second.
        var first = new Dictionary<string, List<string>>();
        bool reviewed = false;
        foreach (var pay in round.Split(' '))
        {
            var (log, review) = Sale(shop, pay);
            if (!first.TryGetValue(pay, out var was)) first[pay] = log;
            else Assert.Equal(was, log);
            // Nothing after a cash sale. A card sale's review launches once the terminal's wait is over: the first with
            // the token asked for as the day began, each later one asking for a token first, answered a frame later.
            string[] expected = pay == "cash" ? [] : reviewed ? [$"{ReviewDelay} prepare", $"{ReviewDelay + 1} show"] : [$"{ReviewDelay} show"];
            Assert.Equal(expected, review);
            // Set after the check, so the first card sale is still expected to show its review
            // without a prepare line. Once true it stays true through later cash sales.
            reviewed |= pay == "card";
        }
    }

    /// <summary>
    /// Turns the delay from seconds into frames at 60 a second. Rounding comes before the cast
    /// because a float product just below a whole number would otherwise lose a frame.
    /// </summary>
    private static readonly int ReviewDelay = (int)MathF.Round(InputBank.ReviewDelay * 60f);

    // One sale of a cola, a loaf and a bar of soap, written down step by step: what each scan booked and when, how the
    // payment went; and the review lines logged in the 5 s after it, with their frame counted from the sale.
    private static (List<string> Sale, List<string> Review) Sale(RegisterShop shop, string pay)
    {
        // The lines hold differences, not absolute frame numbers or balances, because those grow
        // with each sale and would make equal sales look different.
        var log = new List<string>();
        shop.Random.Next.Enqueue(pay == "card" ? 0.9f : 0.2f);
        var npc = shop.QueuedCustomer(("Cola", 2.5f, 2f), ("Bread", 3f, 3f), ("Soap", 4.25f, 5f));
        shop.UntilAwaitingScan(npc);
        float profit = DayFinalizerData.ProfitValue;
        // Scans until no item is left in view. The list of rows is read again after each scan, so
        // the log shows the receipt growing row by row.
        while (RegisterShop.NextInView() is { } item)
        {
            shop.Tap(item);
            long tapped = Time.frameCount;
            // A scan is over only when it has been booked and the lock is free. Tapping the next
            // item sooner would change the frame counts in the log.
            Assert.True(shop.RunUntil(() => !RegisterShop.Shop.SellProgress && !InteractLock.Held, 5f), "a scan never ended");
            var rows = RegisterShop.Shop.ShopUIContent!.gameObject.GetComponentsInChildren<BasketSellData>();
            log.Add($"{item.name} booked after {Time.frameCount - tapped} frames: {string.Join(", ", rows.Select(r => r.ItemUI.text + " " + r.PriceUI.text))}; " +
                    $"total {BasketTotalPrice.Value:F2}, profit +{DayFinalizerData.ProfitValue - profit:F2}; " +
                    $"{item.GetComponentsInChildren<MeshRenderer>().Count(r => r.enabled)} parts shown, tappable {item.GetComponent<Collider>()!.enabled}; " +
                    $"leave {RegisterShop.Trigger.Leave!.activeSelf}, scanned {RegisterShop.Globals.ScannedCount} of {RegisterShop.Globals.BasketCount}");
        }
        long lastScan = Time.frameCount;
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.AwaitingPayment, 10f), $"still {npc.stage}");
        // Card and cash are written independently, so a customer holding out both, or neither,
        // gives a different line.
        log.Add($"holds out {(npc.BankCard.gameObject.activeSelf ? "card" : "")}{(npc.CashHandy.gameObject.activeSelf ? "cash" : "")} after {Time.frameCount - lastScan} frames");
        shop.Host.RunSeconds(0.8f);
        // Read just before the payment, so the amount logged at the end is 9.75 for a card and
        // 11.75 for cash with its tip.
        float balance = SaveGameData.Balance;
        if (pay == "card")
        {
            shop.Tap(npc.BankCard.gameObject);
            shop.Host.RunSeconds(1.1f);
            shop.Type(Numbers.Format(BasketTotalPrice.Value, "F2") + "\n");
            log.Add($"the terminal says {RegisterShop.Terminal.terminalInput.text}, its keypad shown {RegisterShop.Globals.TerminalUI!.activeSelf}");
        }
        else
        {
            var register = RegisterShop.Register;
            shop.Tap(npc.CashHandy.gameObject);
            log.Add($"{register.BillCanvas!.GetComponent<SetBillText>()!.myText.text} owed {register.change:F2}");
            shop.Tap(register.Drawer!.gameObject);
            // Counted from after the tap, and the wait looks only at the money, so the figure is
            // the time the drawer takes to show it.
            long tapped = Time.frameCount;
            Assert.True(shop.RunUntil(() => register.MoneyCanvas!.activeSelf, 3f), "the drawer's money never showed");
            log.Add($"the drawer's money shows after {Time.frameCount - tapped} frames");
            shop.Host.RunSeconds(0.3f);
            // The money can only be paid out from an open drawer, so the state is checked before
            // PayChange relies on it.
            Assert.True(register.Drawer.registerStatus);
            shop.PayChange();
            log.Add($"{register.currentBills.Count} pieces on the tray, owed {register.change:F2}");
            shop.Tap(npc.CashHandy.gameObject);
        }
        long sold = Time.frameCount;
        log.Add($"sold for +{SaveGameData.Balance - balance:F2}; drawer open {RegisterShop.Register.Drawer!.registerStatus}, lock held {InteractLock.Held}");
        var review = new List<string>();
        // Lines from earlier sales are still in the log, so their count is taken first and only
        // newer ones are read.
        int logged = ReviewLines(shop).Count();
        // 300 frames are the 5 s at 60 frames a second. A review that came later than that would
        // not be recorded.
        for (int i = 0; i < 300; i++)
        {
            shop.Host.RunFrame();
            // The log is looked at after each single frame, so a new line is given the very frame
            // it appeared in, counted from the sale.
            foreach (var line in ReviewLines(shop).Skip(logged))
                review.Add($"{Time.frameCount - sold} {(line.Contains("prepare", StringComparison.Ordinal) ? "prepare" : line.Contains("with its token", StringComparison.Ordinal) ? "show" : "show without a token")}");
            logged = ReviewLines(shop).Count();
        }
        // The customer must be gone before the next sale starts, or it could still be in the shop
        // and change the timing of the one after.
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f), "the customer never left");
        return (log, review);
    }

    /// <summary>
    /// Runs through the whole log afresh each time it is enumerated, which is why the loop above
    /// can call it again and see new lines.
    /// </summary>
    private static IEnumerable<string> ReviewLines(RegisterShop shop) =>
        shop.Host.LogSink.Messages(LogLevel.Info).Where(l => l.StartsWith("[review stand-in]", StringComparison.Ordinal));
}
