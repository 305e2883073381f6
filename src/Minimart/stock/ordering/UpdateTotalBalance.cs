using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The order cart of the shop scene: its lines, its total, emptying it, and the order that checks the
/// balance once against the whole cart and then delivers each box 0.4 s after the last. A line's price is
/// deducted when its first box (or its furniture box) arrives. The cart is never saved: each shop scene
/// starts with an empty one, as the lines of the day before went with their scene.
/// </summary>
public class UpdateTotalBalance : Component
{
    private static readonly EngineLocal<List<Transform>> Lines = new(() => new List<Transform>());

    /// <summary>The cart total in dollars: the sum of the line prices.</summary>
    public float totalBalance;
    public Label? TotalText;
    /// <summary>The furniture box template of the furniture line being delivered.</summary>
    public GameObject? bigBox;

    private bool ordering;

    /// <summary>The cart lines in the order they were added.</summary>
    public static List<Transform> currentBasketItems => Lines.Value!;

    /// <summary>Lines still in the cart.</summary>
    public static int LineCount => currentBasketItems.Count(t => t.Exists());

    /// <summary>The total in whole cents.</summary>
    public int TotalCents { get; private set; }

    /// <summary>An order is being delivered.</summary>
    public bool Ordering => ordering;

    protected override void Awake()
    {
        currentBasketItems.Clear();
        UpdateTotal();
    }

    public void UpdateTotal()
    {
        currentBasketItems.RemoveAll(t => !t.Exists());
        int cents = 0;
        foreach (var line in currentBasketItems)
            if (line.GetComponent<BasketOrderData>() is { } data) cents += data.PriceCents;
        TotalCents = cents;
        totalBalance = OrderRules.Dollars(cents);
        if (TotalText.Exists()) TotalText.text = "<color=#14EE00>$</color>" + Numbers.Format(totalBalance, "F2");
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.basketCountText.Exists()) g.basketCountText.text = Numbers.Format(currentBasketItems.Count);
    }

    /// <summary>Empties the cart, last line first.</summary>
    public void RemoveTotal()
    {
        totalBalance = 0f;
        for (int i = currentBasketItems.Count - 1; i >= 0; i--)
            if (currentBasketItems[i].Exists()) Objects.Destroy(currentBasketItems[i].gameObject);
        currentBasketItems.Clear();
        UpdateTotal();
    }

    /// <summary>The order button: an empty cart orders nothing; otherwise the screen is blocked until the delivery ends.</summary>
    public void StartOrder()
    {
        if (ordering || LineCount == 0) return;
        ordering = true;
        SetBlocker(true);
        RunRoutine(SpawnItems());
    }

    public IEnumerator SpawnItems()
    {
        UpdateTotal();
        if (!OrderRules.Affordable(TotalCents, SaveGameData.Balance))
        {
            StockNotices.Show(GameTexts.NotEnoughMoney);
            SetBlocker(false);
            ordering = false;
            yield break;
        }
        StockNotices.Show(GameTexts.ItemsOrdered);
        var spawn = GlobalVariables.GlobalVariablesG?.spawnBox;
        foreach (var line in currentBasketItems.ToList())
        {
            if (!line.Exists() || line.GetComponent<BasketOrderData>() is not { } data) continue;
            if (data.IsFurniture)
            {
                yield return Wait.Seconds(OrderRules.DeliverySpacingSeconds);
                bigBox = OrderRules.FurnitureBoxFor(data.ItemID);
                if (!bigBox.Exists() || !spawn.Exists())
                {
                    Log.Warning($"Order: no furniture box for \"{data.ItemID}\"; the line is skipped and not charged.");
                    continue;
                }
                SaveGameData.DeductBalance(data.Price);
                spawn.SpawnCustomBigBox(bigBox);
                continue;
            }
            bool charged = false;
            for (int box = 0; box < (int)data.Quanity; box++)
            {
                yield return Wait.Seconds(OrderRules.DeliverySpacingSeconds);
                if (!spawn.Exists() || spawn.SpawnCustomBox(data.ItemID, OrderRules.OrderBoxSize) is null) continue;
                if (charged) continue;
                SaveGameData.DeductBalance(data.Price);
                charged = true;
            }
            if (!charged) Log.Warning($"Order: no box of \"{data.ItemID}\" could be delivered; the line is not charged.");
        }
        ItemSpecification.Click(SoundCue.OrderPlaced);
        RemoveTotal();
        SetBlocker(false);
        ordering = false;
    }

    private static void SetBlocker(bool shown)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.uiBlocker.Exists()) g.uiBlocker.SetActive(shown);
    }
}
