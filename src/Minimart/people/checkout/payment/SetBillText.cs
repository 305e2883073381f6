using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>The bill panel: states the bill the customer gave each time the panel is shown.</summary>
public sealed class SetBillText : Component
{
    public Label myText = null!;

    // The text last made, for the bill and language it was made for: the panel is shown at every count, mostly for the same bill.
    private string? made;
    private float madeFor;
    private int madeIn;

    protected override void OnEnable()
    {
        var register = GlobalVariables.GlobalVariablesG?.cashRegisterHandler;
        if (!myText.Exists() || !register.Exists()) return;
        float bill = register.billWeUse;
        int language = GameLanguage.Current;
        if (made is null || BitConverter.SingleToInt32Bits(bill) != BitConverter.SingleToInt32Bits(madeFor) || language != madeIn)
        {
            made = Text(bill);
            madeFor = bill;
            madeIn = language;
        }
        if (made is not null) myText.text = made;
    }

    /// <summary>The panel's text for <paramref name="bill"/> in the current language; null outside the five.</summary>
    public static string? Text(float bill)
    {
        if (GameTexts.BillGivenBefore.Current is not { } before || GameTexts.BillGivenAfter.Current is not { } after) return null;
        return before + Numbers.Format(bill, "F2") + "\n" + after;
    }
}
