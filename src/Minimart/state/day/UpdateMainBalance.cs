using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>Writes the balance every frame on the label of its object, with a green dollar sign.</summary>
public sealed class UpdateMainBalance : Component
{
    public Label? balanceText;

    protected override void Start() => balanceText = GetComponent<Label>();

    private const string Caption = "Shop Balance:        <color=#14EE00>$</color>";

    // Written every frame, over whatever else wrote the label, as characters in the label's room: a balance never
    // shown before makes no string, and the same one again changes nothing.
    protected override void Update()
    {
        if (balanceText.Exists()) balanceText.SetText(SaveGameData.Balance, "F2", before: Caption);
    }

    /// <summary>"Shop Balance:", eight blanks, a green "$" and the balance with two decimals.</summary>
    public static string Text(float balance) => Caption + Numbers.Format(balance, "F2");
}
