using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>Writes the balance every frame on the label of its object, with a green dollar sign.</summary>
public sealed class UpdateMainBalance : Component
{
    public Label? balanceText;

    protected override void Start() => balanceText = GetComponent<Label>();

    protected override void Update()
    {
        if (balanceText.Exists()) balanceText.text = Text(SaveGameData.Balance);
    }

    /// <summary>"Shop Balance:", eight blanks, a green "$" and the balance with two decimals.</summary>
    public static string Text(float balance) =>
        "Shop Balance:        <color=#14EE00>$</color>" + Numbers.Format(balance, "F2");
}
