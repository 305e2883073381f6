using System.Collections;
using System.Globalization;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The card terminal: the player types the amount and confirms. An amount within
/// <see cref="CheckoutRules.PaymentTolerance"/> of the total completes the card sale; anything else is
/// refused and the terminal stays open. It acts only while a card payment runs, and every card starts
/// with an empty field.
/// </summary>
public sealed class InputBank : Component
{
    public const string GoodPrice = "GOOD PRICE!";
    public const string InvalidPriceField = "INVALID PRICE";
    public const float ReviewDelay = 2f;

    public UiInputField terminalInput = null!;
    public GameObject? payGlow;
    public GameObject? arrow;

    /// <summary>The card whose tap started the payment; it holds the interaction lock until the sale.</summary>
    private InteractObject? card;

    /// <summary>True while a card payment waits for its amount.</summary>
    public bool CardPaymentRunning => card is not null;

    public static bool IsVerdict(ReadOnlySpan<char> text) => text.SequenceEqual(GoodPrice) || text.SequenceEqual(InvalidPriceField);

    /// <summary>A card payment begins: a fresh, empty amount.</summary>
    public void BeginCard(InteractObject startedBy)
    {
        card = startedBy;
        if (terminalInput.Exists()) terminalInput.text = "";
        if (payGlow.Exists()) payGlow.SetActive(true);
        if (arrow.Exists()) arrow.SetActive(true);
    }

    /// <summary>Reads a typed amount: digits with at most one "." (en-US); null for anything else.</summary>
    public static float? ReadAmount(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || text.Length > AddNumber.MaxLength || text.SequenceEqual(".")) return null;
        int dots = 0;
        foreach (char c in text)
        {
            if (c == '.') dots++;
            else if (!char.IsAsciiDigit(c)) return null;
        }
        if (dots > 1) return null;
        return float.TryParse(text, NumberStyles.AllowDecimalPoint, Numbers.EnUs, out float x) ? x : null;
    }

    /// <summary>The confirm key.</summary>
    public void FinishSet()
    {
        if (!CardPaymentRunning || !terminalInput.Exists()) return;
        var x = ReadAmount(terminalInput.Characters);
        if (x is null)
        {
            Refuse();
            if (payGlow.Exists()) payGlow.SetActive(false);
            return;
        }
        if (!CheckoutRules.WithinTolerance(x.Value - BasketTotalPrice.Value))
        {
            Refuse();
            return;
        }
        CompleteCardSale();
    }

    private void Refuse()
    {
        terminalInput.text = InvalidPriceField;
        CheckoutNotices.Show(GameTexts.InvalidPrice);
    }

    private void CompleteCardSale()
    {
        var shop = ShopVariable.ShopGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        var customer = shop.cashierQueue?.currentNPC;
        terminalInput.text = GoodPrice;
        SaleCompletion.Begin(customer);
        if (customer.Exists())
        {
            if (customer.BankGlow.Exists()) customer.BankGlow.gameObject.SetActive(false);
            if (customer.BankCard.Exists()) customer.BankCard.gameObject.SetActive(false);
        }
        if (g.TerminalUI.Exists()) g.TerminalUI.SetActive(false);
        if (payGlow.Exists()) payGlow.SetActive(false);
        SaleCompletion.LookOn();
        float total = BasketTotalPrice.Value;
        CheckoutNotices.ShowAlways(GameTexts.Sold.English, total);
        if (shop.shopCamera.Exists()) CheckoutCameraPoses.Counter.TweenTo(shop.shopCamera, CheckoutCameraPoses.CameraSwingSeconds);
        var startedBy = card;
        card = null;
        if (startedBy is not null) InteractLock.Release(startedBy);
        SaleCompletion.BookAndSendOff(customer, total);
        SaleCompletion.Finish(customer);
        if (arrow.Exists()) arrow.SetActive(false);
        if (shop.arrowHelper.Exists()) shop.arrowHelper.SetActive(false);
        RunRoutine(EndDayCheck());
        if (g.EndBag.Exists()) g.EndBag.SetActive(false);
    }

    /// <summary>Asks for a store review a little after the sale.</summary>
    public IEnumerator EndDayCheck() => endDayCheck.Next();

    // Every card sale asks: the routine is kept for the next one, and its wait is made with the terminal, so that not
    // even the first card sale makes one.
    private readonly KeptRoutine endDayCheck;
    private readonly WaitSeconds reviewDelay = Wait.Seconds(ReviewDelay);

    public InputBank() => endDayCheck = new KeptRoutine(AskForReview);

    private IEnumerator AskForReview(KeptRun run)
    {
        while (true)
        {
            yield return reviewDelay;
            var review = GlobalVariables.GlobalVariablesG?.review;
            // Asked directly, not by a message name: a named message looks its receiver up by reflection, which
            // the first time costs tens of kilobytes in the middle of play.
            if (review.Exists() && review.gameObject.activeInHierarchy) review.RateAndReview();
            yield return run.End;
        }
    }
}
