/*
 * Builds the template for one cart line: a coloured background, name and price labels handed to
 * its BasketOrderData, and a button that calls RemoveOrder on that same component.
 * OrderEntryTemplate.Build takes the result and keeps it as the entry's BasketLinePrefab.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>One cart line: the item and quantity, the line price, and its remove button.</summary>
public static class CartLineTemplate
{
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("CartLine");
        root.AddComponent<UiRect>().sizeDelta = OrderLook.LineSize;
        root.AddComponent<UiImage>().color = OrderLook.StockEntry;
        var line = root.AddComponent<BasketOrderData>();
        var t = root.transform;
        line.ItemName = UiBuild.Text(t, "Name", "", TopLeft, new Vector2(14f, 6f), new Vector2(360f, 42f), 28, OrderLook.Text,
            TextAnchor.MiddleLeft);
        line.ItemName.bestFit = true;
        line.ItemCalculatedPrice = UiBuild.Text(t, "Price", "", TopLeft, new Vector2(14f, 46f), new Vector2(300f, 36f), 26, OrderLook.Price,
            TextAnchor.MiddleLeft);
        // X counts from the line's left edge: 456 - 72 = 384, so the 60-wide button ends at 444,
        // 12 units short of the right edge.
        var remove = UiBuild.Button(t, "Remove", "X", TopLeft, new Vector2(OrderLook.LineSize.X - 72f, 12f), new Vector2(60f, 64f),
            OrderLook.Danger, OrderLook.Text, 34);
        remove.onClick.AddPersistentListener(line, nameof(BasketOrderData.RemoveOrder));
        return root;
    }
}
