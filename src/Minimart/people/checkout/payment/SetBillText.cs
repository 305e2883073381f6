using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>The bill panel: states the bill the customer gave each time the panel is shown.</summary>
public sealed class SetBillText : Component
{
    public Label myText = null!;

    protected override void OnEnable()
    {
        var register = GlobalVariables.GlobalVariablesG?.cashRegisterHandler;
        if (!myText.Exists() || !register.Exists()) return;
        if (Text(register.billWeUse) is { } text) myText.text = text;
    }

    /// <summary>The panel's text for <paramref name="bill"/> in the current language; null outside the five.</summary>
    public static string? Text(float bill)
    {
        if (GameTexts.BillGivenBefore.Current is not { } before || GameTexts.BillGivenAfter.Current is not { } after) return null;
        return before + Numbers.Format(bill, "F2") + "\n" + after;
    }
}
