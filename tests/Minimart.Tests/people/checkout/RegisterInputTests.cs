/*
 * Works the register with keys and taps that come a few frames apart, sooner than the money they
 * set moving can land. HoldingCash and DrawerOpenForColaPaidInCash bring a customer to a known
 * point of a cash sale, PressApart spaces the keys, and Settle lets the waiting presses finish
 * before results are read. The asserts compare the register's change and currentBills with sums
 * worked out by hand, so a press lost or counted twice shows as a wrong amount. Balances live in
 * static state, so they are compared with a value read before the payment.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>
/// The register worked at a player's pace: presses come a few frames apart, while money flies and the drawer
/// opens, and every one of them counts, in the order made.
/// </summary>
[Collection(nameof(RegisterSaleTests))]
public class RegisterInputTests
{
    // $1, 25¢, 10¢, 5¢, 1¢: one press of each of the keys 5 to 1.
    private const string FivePieces = "54321";
    /// <summary>
    /// 1 + 0.25 + 0.10 + 0.05 + 0.01, so it must change together with FivePieces. Paid out of $2.70
    /// it leaves $1.29 owed.
    /// </summary>
    private const float FivePiecesSum = 1.41f;

    /// <summary>
    /// Brings a customer up to the point of holding out cash, with the count not yet started: the
    /// caller's first Enter or tap does that.
    /// </summary>
    private static NPC HoldingCash(RegisterShop shop, params (string Id, float Price, float Default)[] goods)
    {
        // The draw must be waiting before the last scan, when the register reads it. A low draw
        // such as 0.2 gives cash, and the card tests use 0.9.
        shop.Random.Next.Enqueue(0.2f);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(goods);
        shop.UntilAwaitingScan(npc);
        shop.ScanAll();
        shop.UntilAwaitingPayment(npc);
        // Stops the test here if the draw led to a card, rather than later with a puzzling amount.
        Assert.True(npc.CashHandy.gameObject.activeSelf);
        return npc;
    }

    // A $7.30 cola paid with a $10 bill: Enter takes the money, Space opens the drawer for the $2.70 change.
    private static CashRegisterHandler DrawerOpenForColaPaidInCash(RegisterShop shop)
    {
        HoldingCash(shop, ("Cola", 7.30f, 7.30f));
        var register = RegisterShop.Register;
        shop.Host.Press(KeyCode.Return);
        shop.Host.Press(KeyCode.Space);
        // Both conditions are needed: the money must show, and the lock must be free again, or the
        // next key would still have to wait for the drawer.
        Assert.True(shop.RunUntil(() => register.MoneyCanvas!.activeSelf && !InteractLock.Held, 3f));
        return register;
    }

    // Long enough for every waiting press to have had its turn: a piece's flight is 0.4 s.
    private static void Settle(RegisterShop shop)
    {
        // Five pieces flying one after another take about 2 s at 0.4 s each, so 3 s leaves room. A
        // test with more keys waiting needs a longer run.
        shop.Host.RunSeconds(3f);
        Assert.False(InteractLock.Held);
    }

    /// <summary>
    /// Counts up from Alpha0, so '5' gives Alpha5. It holds for the characters '0' to '9' only; the
    /// decimal point has to be passed as KeyCode.Period.
    /// </summary>
    private static KeyCode Digit(char c) => KeyCode.Alpha0 + (c - '0');

    /// <summary>Presses each key, then lets <paramref name="gap"/> frames pass in all before the next one.</summary>
    private static void PressApart(RegisterShop shop, IEnumerable<KeyCode> keys, int gap)
    {
        foreach (var key in keys)
        {
            shop.Host.Press(key);
            // The press accounts for one frame of the gap, so a gap of 3 runs two more here.
            shop.Host.RunFrames(gap - 1);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Five_payout_keys_three_frames_apart_pay_exactly_their_sum_with_the_drawer_open_or_closed(bool drawerOpen)
    {
        using var shop = new RegisterShop();
        HoldingCash(shop, ("Cola", 7.30f, 7.30f));
        var register = RegisterShop.Register;
        shop.Host.Press(KeyCode.Return);
        Assert.Equal(2.70f, register.change, 4);
        if (drawerOpen)
        {
            shop.Host.Press(KeyCode.Space);
            Assert.True(shop.RunUntil(() => register.MoneyCanvas!.activeSelf && !InteractLock.Held, 3f));
        }

        // Three frames are far shorter than a 0.4 s flight, so the later keys arrive while earlier
        // pieces are still on their way.
        PressApart(shop, FivePieces.Select(Digit), 3);
        Settle(shop);

        Assert.Equal(5, register.currentBills.Count);
        Assert.Equal(2.70f - FivePiecesSum, register.change, 4);
        // In the closed case nothing pressed Space, so the drawer can only be open here because a
        // payout key opened it.
        Assert.True(register.Drawer!.registerStatus);
    }

    [Fact]
    public void Taps_on_drawer_money_three_frames_apart_pay_exactly_their_sum_as_the_keys_do()
    {
        using var shop = new RegisterShop();
        HoldingCash(shop, ("Cola", 7.30f, 7.30f));
        var register = RegisterShop.Register;
        shop.Host.Press(KeyCode.Return);
        shop.OpenDrawer();

        // The same five values as FivePieces, largest first, so the expected sum is the one the
        // keys give.
        foreach (float value in new[] { 1f, 0.25f, 0.10f, 0.05f, 0.01f })
        {
            shop.Tap(RegisterShop.DrawerMoney(value));
            shop.Host.RunFrames(2);
        }
        Settle(shop);

        Assert.Equal(5, register.currentBills.Count);
        Assert.Equal(2.70f - FivePiecesSum, register.change, 4);
    }

    [Fact]
    public void Backspace_pressed_while_a_piece_flies_takes_that_piece_back_once_it_lands()
    {
        using var shop = new RegisterShop();
        var register = DrawerOpenForColaPaidInCash(shop);

        // The $5 bill takes the change from 2.70 to -2.30, Backspace brings it back to 2.70, and
        // the $1 leaves 1.70. A lost Backspace would leave two pieces and -3.30.
        PressApart(shop, [KeyCode.Alpha6, KeyCode.Backspace, KeyCode.Alpha5], 3);
        Settle(shop);

        Assert.Equal(1.70f, register.change, 4);
        Assert.Single(register.currentBills);
    }

    [Fact]
    public void A_piece_paid_out_again_after_it_was_taken_back_answers_one_tap_once()
    {
        using var shop = new RegisterShop();
        var register = DrawerOpenForColaPaidInCash(shop);
        shop.Host.Press(KeyCode.Alpha5);
        Settle(shop);
        var first = register.currentBills.Single().gameObject;
        shop.Host.Press(KeyCode.Backspace);
        Settle(shop);
        Assert.False(first.activeSelf);

        shop.Host.Press(KeyCode.Alpha5);
        Settle(shop);
        var again = register.currentBills.Single().gameObject;
        // The same object has to come out again, or the tap below would not test a reused piece.
        Assert.Same(first, again);
        // One tap gives the $1 back once, from 1.70 to 2.70. If the reused piece answered twice,
        // the change would end at 3.70.
        shop.Tap(again);
        Settle(shop);

        Assert.Empty(register.currentBills);
        Assert.Equal(2.70f, register.change, 4);
    }

    [Fact]
    public void The_pieces_made_before_the_first_sale_stay_hidden_until_they_pay_out_its_change()
    {
        using var shop = new RegisterShop();
        shop.Host.RunFrame();
        var drawer = RegisterShop.Register.MoneyCanvas!.GetComponentsInChildren<DollarStatus>(includeInactive: true);
        // Takes the pieces outside the drawer, before any customer comes. Hidden ones must be
        // included, since being hidden is what is checked next.
        var kept = Objects.FindObjectsOfType<DollarStatus>(includeInactive: true).Except(drawer).Select(d => d.gameObject).ToList();
        Assert.NotEmpty(kept);
        Assert.All(kept, piece => Assert.False(piece.activeInHierarchy));

        HoldingCash(shop, ("Gum", 0.01f, 0.01f));
        var register = RegisterShop.Register;
        shop.Host.Press(KeyCode.Return);
        shop.OpenDrawer();
        shop.PayChange();

        Assert.NotEmpty(register.currentBills);
        // The first argument is the larger set: each piece on the tray must be one of those found
        // before the sale, so one made during the payout fails here.
        Assert.Subset(kept.ToHashSet(), register.currentBills.Select(t => t.gameObject).ToHashSet());
        Assert.True(CheckoutRules.WithinTolerance(register.change));
    }

    [Fact]
    public void A_payout_key_with_no_cash_to_count_says_so()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        shop.Host.Press(KeyCode.Alpha5);
        shop.Host.RunFrames(5);

        Assert.Contains("NO CUSTOMER NEARBY!", shop.NoticeTexts());
        Assert.False(RegisterShop.Register.Drawer!.registerStatus);
    }

    // The four goods come to $6.56: $3.44 change from a $10 bill, keyed ten frames apart from the first scan on.
    [Fact]
    public void Change_of_3_44_keyed_ten_frames_apart_from_the_scans_to_the_sale_pays_out_and_completes()
    {
        using var shop = new RegisterShop();
        shop.Random.Next.Enqueue(0.2f);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(("Cola", 1.49f, 1.49f), ("Potato Chips", 1.79f, 1.79f), ("Whole Milk", 1.29f, 1.29f), ("Dish Soap", 1.99f, 1.99f));
        shop.UntilAwaitingScan(npc);
        float balance = SaveGameData.Balance;

        // Four Enters scan the four goods and the fifth takes the cash, then Space opens the
        // drawer. The digits pay 3 x $1, 25¢, 10¢, 5¢ and 4 x 1¢, which is $3.44, and the last
        // Enter finishes the sale.
        var keys = Enumerable.Repeat(KeyCode.Return, 5).Append(KeyCode.Space).Concat("5554321111".Select(Digit)).Append(KeyCode.Return);
        PressApart(shop, keys, 10);
        Assert.True(shop.RunUntil(() => npc.tag == NPC.LeavingTag, 10f), $"change still owed: {RegisterShop.Register.change}");

        Assert.Equal(balance + 6.56f + CashRegisterHandler.CashTip, SaveGameData.Balance, 3);
        // An Enter that took effect before enough change was on the tray would have been refused
        // with this notice, even if the sale completed later.
        Assert.DoesNotContain("INVALID AMOUNT!", shop.NoticeTexts());
    }

    [Fact]
    public void Digits_pressed_before_the_card_payment_opens_type_the_amount_once_it_does()
    {
        using var shop = new RegisterShop();
        shop.Random.Next.Enqueue(0.9f);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(("Cola", 12.50f, 12.50f));
        shop.UntilAwaitingScan(npc);
        float balance = SaveGameData.Balance;

        // Enter scans, Enter takes the card while the customer is still turning to hold it out, then the amount.
        PressApart(shop, [KeyCode.Return, KeyCode.Return, Digit('1'), Digit('2'), KeyCode.Period, Digit('5'), KeyCode.Return], 3);
        // The keys spell 12.5 for a price of 12.50. If one was dropped the sale does not complete,
        // and the message shows what reached the terminal.
        Assert.True(shop.RunUntil(() => npc.tag == NPC.LeavingTag, 10f), $"the terminal shows {RegisterShop.Terminal.terminalInput.text}");

        Assert.Equal(balance + 12.50f, SaveGameData.Balance, 3);
    }

    [Fact]
    public void The_drawer_s_money_shows_once_the_drawer_has_slid_out_each_time_it_opens_and_hides_as_it_shuts()
    {
        using var shop = new RegisterShop();
        HoldingCash(shop, ("Cola", 7.30f, 7.30f));
        var money = RegisterShop.Register.MoneyCanvas!;
        shop.Host.Press(KeyCode.Return);
        for (int opening = 0; opening < 2; opening++)
        {
            shop.Host.Press(KeyCode.Space);
            // Stops 0.1 s short of the delay, and the 0.2 s run further down ends 0.1 s past it,
            // so the money must appear within that window.
            shop.Host.RunSeconds(InteractObject.MoneyPanelDelay - 0.1f);
            Assert.False(money.activeSelf, $"opening {opening}: the money shows while the drawer slides");
            Assert.True(InteractLock.Held, $"opening {opening}: the drawer let go of the lock while it slides");
            shop.Host.RunSeconds(0.2f);
            Assert.True(money.activeSelf, $"opening {opening}: the money never showed");
            Assert.False(InteractLock.Held);

            shop.Host.Press(KeyCode.Space);
            shop.Host.RunFrame();
            Assert.False(money.activeSelf, $"opening {opening}: the shut drawer's money still shows");
            Assert.False(InteractLock.Held);
        }
    }
}
