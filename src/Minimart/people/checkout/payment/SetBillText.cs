using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>The bill panel: states the bill the customer gave each time the panel is shown.</summary>
public sealed class SetBillText : Component
{
    public Label myText = null!;

    // The text of each usual bill in one language: the panel is shown at every cash count, mostly for one of a few
    // bills. Made with the panel as the shop is built, so that no count in play makes one; a count in another
    // language makes its bill's text the first time it is stated in it.
    private readonly string?[] usual = new string?[CheckoutRules.Bills.Length];
    private int usualIn;
    // A bill past the usual ones: the text last made, for the bill and language it was made for.
    private string? made;
    private float madeFor;
    private int madeIn;

    public SetBillText()
    {
        usualIn = GameLanguage.Current;
        for (int i = 0; i < usual.Length; i++) usual[i] = Text(CheckoutRules.Bills[i]);
    }

    protected override void OnEnable()
    {
        var register = GlobalVariables.GlobalVariablesG?.cashRegisterHandler;
        if (!myText.Exists() || !register.Exists()) return;
        if (TextFor(register.billWeUse, GameLanguage.Current) is { } text) myText.text = text;
    }

    private string? TextFor(float bill, int language)
    {
        int usualBill = Array.IndexOf(CheckoutRules.Bills, bill);
        if (usualBill >= 0)
        {
            if (language != usualIn)
            {
                Array.Clear(usual);
                usualIn = language;
            }
            return usual[usualBill] ??= Text(bill);
        }
        if (made is null || BitConverter.SingleToInt32Bits(bill) != BitConverter.SingleToInt32Bits(madeFor) || language != madeIn)
        {
            made = Text(bill);
            madeFor = bill;
            madeIn = language;
        }
        return made;
    }

    /// <summary>The panel's text for <paramref name="bill"/> in the current language; null outside the five.</summary>
    public static string? Text(float bill)
    {
        if (GameTexts.BillGivenBefore.Current is not { } before || GameTexts.BillGivenAfter.Current is not { } after) return null;
        return before + Numbers.Format(bill, "F2") + "\n" + after;
    }
}
