using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>Writes the balance every frame on the label of its object, with a green dollar sign.</summary>
public sealed class UpdateMainBalance : Component
{
    public Label? balanceText;

    protected override void Start() => balanceText = GetComponent<Label>();

    // The text of the balance last seen, made again only when the balance moves.
    private string? shown;
    private float shownBalance;

    protected override void Update()
    {
        if (!balanceText.Exists()) return;
        float balance = SaveGameData.Balance;
        if (shown is null || BitConverter.SingleToInt32Bits(balance) != BitConverter.SingleToInt32Bits(shownBalance))
        {
            shown = Text(balance);
            shownBalance = balance;
        }
        // Written every frame still, over whatever else wrote the label.
        if (!ReferenceEquals(balanceText.text, shown)) balanceText.text = shown;
    }

    /// <summary>"Shop Balance:", eight blanks, a green "$" and the balance with two decimals.</summary>
    public static string Text(float balance) =>
        "Shop Balance:        <color=#14EE00>$</color>" + Numbers.Format(balance, "F2");
}
