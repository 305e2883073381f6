using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Stock;

/// <summary>One line of the order cart: an item, how many (boxes, or one piece of furniture) and the line's price.</summary>
public class BasketOrderData : Component
{
    public string ItemID = "";
    /// <summary>The item's name in the current language, as the line shows it.</summary>
    public string PhantomID = "";
    public Label? ItemName;
    public Label? ItemCalculatedPrice;
    /// <summary>The line price in dollars; always <see cref="PriceCents"/> / 100.</summary>
    public float Price;
    /// <summary>The line price in whole cents, which the total is summed from.</summary>
    public int PriceCents;
    /// <summary>Boxes of a stock line; 1 for a furniture line.</summary>
    public float Quanity;
    /// <summary>The category; <see cref="OrderRules.Furnitures"/> lines are delivered as furniture boxes.</summary>
    public string MyItemType = "";

    public bool IsFurniture => MyItemType == OrderRules.Furnitures;

    /// <summary>Fills the line's labels and refreshes the cart.</summary>
    public void SetOrderData()
    {
        if (ItemName.Exists()) ItemName.text = PhantomID + " x" + Numbers.Plain(Quanity);
        if (ItemCalculatedPrice.Exists()) ItemCalculatedPrice.text = "$" + Numbers.Plain(Price);
        GlobalCart()?.UpdateTotal();
    }

    /// <summary>The line's remove button.</summary>
    public void RemoveOrder()
    {
        UpdateTotalBalance.currentBasketItems.Remove(transform);
        Objects.Destroy(gameObject);
        GlobalCart()?.UpdateTotal();
    }

    private static UpdateTotalBalance? GlobalCart() => State.GlobalVariables.GlobalVariablesG?.totalBalance;
}
