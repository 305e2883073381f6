using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>One receipt row on the register screen: the item's name and price.</summary>
public sealed class BasketSellData : Component
{
    public Label ItemUI = null!;
    public Label PriceUI = null!;

    /// <summary>Characters kept for a row's price, "$" included; a longer one grows the room.</summary>
    public const int PriceRoom = 16;

    /// <summary>Adds a row for the record under the receipt list; nothing when the shop has no receipt list.</summary>
    public static BasketSellData? AddRow(ItemClass record)
    {
        var shop = ShopVariable.ShopGlobal;
        if (!shop.Exists() || !shop.ShopUIContent.Exists() || !shop.ShopUIContentPrefab.Exists()) return null;
        var row = SpareRow(shop) ?? Objects.Instantiate(shop.ShopUIContentPrefab, shop.ShopUIContent).GetComponent<BasketSellData>();
        if (row is null) return null;
        if (ItemNames.Name(record.ItemID ?? "") is { } name) row.ItemUI.text = name;
        // Formatted into the row's own room: a price set during the day may never have been shown before.
        row.PriceUI.SetText(record.CurrentPrice, "F2", before: "$");
        return row;
    }

    /// <summary>
    /// Empties the receipt list. Its rows are put away beside the list, hidden, for the next sale: a sale
    /// lists a few items, and making their rows anew each time is most of what a scan costs.
    /// </summary>
    public static void ClearRows(ShopVariable shop)
    {
        var list = shop.ShopUIContent;
        if (!list.Exists()) return;
        for (int i = list.childCount - 1; i >= 0; i--)
        {
            var child = list.GetChild(i);
            if (child.GetComponent<BasketSellData>() is not { } row || !PutAway(shop, row)) Objects.Destroy(child.gameObject);
        }
    }

    /// <summary>
    /// Makes rows put away for the first sales, up to <paramref name="count"/> in all: a sale lists at most one row
    /// an item on the counter, so the first sales of the day then make none in the middle of play.
    /// </summary>
    public static void KeepRows(ShopVariable shop, int count)
    {
        var list = shop.ShopUIContent;
        if (!list.Exists() || !shop.ShopUIContentPrefab.Exists() || list.parent is null) return;
        // The list takes them back one scan at a time: room for all, so a receipt longer than any before grows nothing.
        list.EnsureChildCapacity(count);
        while (shop.spareReceiptRows.Count + list.childCount < count)
        {
            var row = Objects.Instantiate(shop.ShopUIContentPrefab, list).GetComponent<BasketSellData>();
            if (row is null || !PutAway(shop, row)) return;
        }
    }

    // Hidden beside the list; false where the list has no holder to keep it in.
    private static bool PutAway(ShopVariable shop, BasketSellData row)
    {
        if (shop.ShopUIContent?.parent is not { } holder) return false;
        row.gameObject.SetActive(false);
        row.transform.SetParent(holder, worldPositionStays: false);
        shop.spareReceiptRows.Add(row);
        return true;
    }

    private static BasketSellData? SpareRow(ShopVariable shop)
    {
        var spares = shop.spareReceiptRows;
        while (spares.Count > 0)
        {
            var row = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (!row.Exists()) continue;
            row.transform.SetParent(shop.ShopUIContent, worldPositionStays: false);
            row.gameObject.SetActive(true);
            return row;
        }
        return null;
    }
}
