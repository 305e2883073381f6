using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Stock;

/// <summary>A price tag on a shelf section's front edge: shows the price the section sells at.</summary>
public class PriceSet : Component
{
    /// <summary>The tag's price text.</summary>
    public Label? priceText;

    /// <summary>The price shown now.</summary>
    public float shownPrice;

    /// <summary>Shows <paramref name="price"/> as "$" and two decimals.</summary>
    public virtual void UpdatePrice(float price)
    {
        shownPrice = price;
        if (priceText.Exists()) priceText.text = "$" + Numbers.Format(price, "F2");
    }
}
