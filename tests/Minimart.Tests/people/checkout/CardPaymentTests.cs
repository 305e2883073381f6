/*
 * Plays card payments at the real register and checks the balance, the terminal's field and label,
 * and whether the payment is still running. CardCustomer takes a customer from the queue through
 * scanning to the tapped card, which starts the terminal. The tests then enter an amount, either
 * by setting the field and calling FinishSet or by typing keys, and look at what the confirm did.
 * The player must be at the register before CardCustomer is called, as it scans and taps there.
 */
using Minimart.Platform.Core;
using Minimart.People;
using Minimart.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>The card terminal at the real register: what it takes, what it refuses, and when it listens at all.</summary>
public class CardPaymentTests
{
    private static NPC CardCustomer(RegisterShop shop, float total)
    {
        // Lined up before the customer exists; the tap below relies on this customer holding out a
        // card.
        shop.Random.Next.Enqueue(0.9f);
        var npc = shop.QueuedCustomer(("Steak", total, total));
        shop.UntilAwaitingScan(npc);
        shop.ScanAll();
        shop.UntilAwaitingPayment(npc);
        shop.Tap(npc.BankCard.gameObject);
        // Stops here if the tap did not start the terminal, so a later failure is about the
        // amount.
        Assert.True(RegisterShop.Terminal.CardPaymentRunning);
        return npc;
    }

    /// <summary>
    /// Against a total of 12.5, 12.47 is 0.03 off and sells, while 12.40 is 0.10 off and is refused
    /// though readable. The last four rows cannot be read as an amount at all.
    /// </summary>
    [Theory]
    [InlineData("12.5", true, false)]
    [InlineData("12.50", true, false)]
    [InlineData("12.47", true, false)]
    [InlineData("12.40", false, false)]
    [InlineData("1,2", false, true)]
    [InlineData("NaN", false, true)]
    [InlineData("1e3", false, true)]
    [InlineData("", false, true)]
    public void The_terminal_takes_an_amount_within_five_cents_of_the_total(string typed, bool sold, bool unreadable)
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        CardCustomer(shop, 12.5f);
        var terminal = RegisterShop.Terminal;
        float balance = SaveGameData.Balance;

        // Set directly, because the key rules drop letters and a text such as NaN could not be
        // typed.
        terminal.terminalInput.text = typed;
        terminal.FinishSet();

        // The sale adds the total, not the typed amount: 12.47 also raises the balance by 12.5.
        Assert.Equal(sold ? balance + 12.5f : balance, SaveGameData.Balance);
        Assert.Equal(sold ? InputBank.GoodPrice : InputBank.InvalidPriceField, terminal.terminalInput.text);
        // After a refusal the payment keeps running, with the lock held and the terminal still up,
        // so another amount can be entered.
        Assert.Equal(!sold, terminal.CardPaymentRunning);
        Assert.Equal(!sold, InteractLock.Held);
        Assert.Equal(!sold, RegisterShop.Globals.TerminalUI!.activeSelf);
        if (!sold)
        {
            Assert.Contains("INVALID PRICE!", shop.NoticeTexts());
            // An unreadable amount also puts the terminal's glow out; a readable wrong one leaves it.
            Assert.Equal(!unreadable, terminal.payGlow!.activeSelf);
        }
    }

    [Fact]
    public void A_second_card_customer_starts_with_an_empty_field_and_the_terminal_ignores_confirms_between_cards()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        CardCustomer(shop, 4f);
        shop.Type("4\n");
        Assert.Equal(InputBank.GoodPrice, RegisterShop.Terminal.terminalInput.text);
        Assert.False(RegisterShop.Terminal.CardPaymentRunning);

        // Between cards a confirm changes nothing.
        float balance = SaveGameData.Balance;
        // This is the right amount for the card just paid, so a confirm that was still heard would
        // show as a second sale.
        RegisterShop.Terminal.terminalInput.text = "4";
        RegisterShop.Terminal.FinishSet();
        Assert.Equal(balance, SaveGameData.Balance);
        Assert.Equal("4", RegisterShop.Terminal.terminalInput.text);

        shop.Host.RunSeconds(1.2f);
        CardCustomer(shop, 6f);
        // The 4 written above must be gone once the next card starts the terminal.
        Assert.Equal("", RegisterShop.Terminal.terminalInput.text);
        // Three Backspaces remove "6.0" completely, so the confirmed amount is 6, the total.
        shop.Type("6.0\b\b\b6\n");
        Assert.Equal(balance + 6f, SaveGameData.Balance);
    }

    [Theory]
    // A verdict gives way to the next key; the clear key and Backspace leave nothing of what they took.
    [InlineData("19.9\n", "5", "5")]
    [InlineData("19.9C", "5", "5")]
    [InlineData("19.9\b\b", "5", "195")]
    [InlineData("4.25\b\b\b\b\b", "1.5", "1.5")]
    public void The_terminal_shows_what_was_typed_since_it_last_emptied_and_the_next_card_starts_empty(string before, string then, string shows)
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        // The total equals the amount shown at the end, so the last Enter sells. In the first row
        // the total is therefore 5 and the early 19.9 is refused, leaving a verdict for the next
        // key to replace. In the third row two Backspaces turn "19.9" into "19", and 5 makes it
        // "195".
        CardCustomer(shop, float.Parse(shows, Numbers.EnUs));
        var terminal = RegisterShop.Terminal;
        TypeAtTerminal(shop, before);
        TypeAtTerminal(shop, then);
        // Field and label are compared together, so a label that lags behind its field fails too.
        Assert.Equal((shows, shows), Shown(terminal));
        float balance = SaveGameData.Balance;

        shop.Type("\n");
        Assert.Equal(balance + float.Parse(shows, Numbers.EnUs), SaveGameData.Balance);
        Assert.Equal((InputBank.GoodPrice, InputBank.GoodPrice), Shown(terminal));

        shop.Host.RunSeconds(1.2f);
        CardCustomer(shop, 7f);
        Assert.Equal(("", ""), Shown(terminal));
        shop.Type("7");
        Assert.Equal(("7", "7"), Shown(terminal));
        shop.Type("\n");
        Assert.False(terminal.CardPaymentRunning);
    }

    // The field's text and what its label shows.
    private static (string Field, string Label) Shown(InputBank terminal) => (terminal.terminalInput.text, terminal.terminalInput.textComponent!.text);

    // Keys as the register reads them; "C" is a click on the keypad's clear key.
    private static void TypeAtTerminal(RegisterShop shop, string keys)
    {
        foreach (char c in keys)
        {
            if (c != 'C')
            {
                shop.Type(c.ToString());
                continue;
            }
            // Single fails unless exactly one clear key is found. The click goes to the middle of
            // its place on screen, so it passes through the interface as a player's would.
            var clear = Objects.FindObjectsOfType<AddNumber>().Single(k => k.bankAdd == AddNumber.ClearKey);
            shop.Host.Click(shop.Host.Ui.GetScreenRect(clear.gameObject)!.Value.center);
        }
    }
}
