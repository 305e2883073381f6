using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The price panel: the item's market and current price and its icon; the slider's range is set by the tag that opens it.</summary>
public class PriceChangeLayout : Component
{
    public Label? MarketPrice;
    public Label? CurrentPrice;
    public UiImage? ItemImage;
    /// <summary>Tolerance price of the item the panel is open for.</summary>
    public float tolerancePrice;
    public float defaultPrice;
    public UiSlider? priceSlider;

    /// <summary>Fills both price lines and the icon; for a language outside 0..4 only the icon changes.</summary>
    public void UpdateData(float marketPrice, float currentPrice, ImageData? image)
    {
        if (GameTexts.MarketPrice.Current is { } market && MarketPrice.Exists())
            MarketPrice.text = market + Numbers.Format(marketPrice, "G");
        if (GameTexts.CurrentPrice.Current is { } current && CurrentPrice.Exists())
            CurrentPrice.text = current + Numbers.Format(currentPrice, "F2");
        if (ItemImage.Exists()) ItemImage.sprite = image;
    }

    /// <summary>The cancel button: closes the panel and leaves the price as it was.</summary>
    public void Cancel()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.globalPriceChange.Exists()) g.globalPriceChange.CancelChange();
        else
        {
            if (g.Exists()) g.CurrentPriceSetting = false;
            gameObject.SetActive(false);
        }
    }
}
