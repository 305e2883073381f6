using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>One receipt row on the register screen: the item's name and price.</summary>
public sealed class BasketSellData : Component
{
    public Label ItemUI = null!;
    public Label PriceUI = null!;

    /// <summary>Adds a row for the record under the receipt list; nothing when the shop has no receipt list.</summary>
    public static BasketSellData? AddRow(ItemClass record)
    {
        var shop = ShopVariable.ShopGlobal;
        if (!shop.Exists() || !shop.ShopUIContent.Exists() || !shop.ShopUIContentPrefab.Exists()) return null;
        var row = Objects.Instantiate(shop.ShopUIContentPrefab, shop.ShopUIContent).GetComponent<BasketSellData>();
        if (row is null) return null;
        if (ItemNames.Name(record.ItemID ?? "") is { } name) row.ItemUI.text = name;
        row.PriceUI.text = "$" + Numbers.Format(record.CurrentPrice, "F2");
        return row;
    }
}
