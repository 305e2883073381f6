using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One catalogue entry on the order computer. Its tab's list fills the texts, price, tier and type before
/// the entry first shows; the level lock is applied each time it shows, so an entry unlocked by a level-up
/// opens the next time its tab does. A stock entry's amount counts boxes of <see cref="OrderRules.OrderBoxSize"/>.
/// </summary>
public class ItemSpecification : Component
{
    /// <summary>The item id: the catalogue's English name.</summary>
    public string ItemID = "";
    /// <summary>The catalogue category; <see cref="OrderRules.Furnitures"/> marks a furniture entry.</summary>
    public string itemType = "";
    public Label? ItemName;
    public Label? ItemDescription;
    public Label? ItemType;
    public Label? ItemPrice;
    public UiImage? ItemImage;
    public UiImage? myImage;
    /// <summary>The add-to-cart control of a stock entry; shown while the amount is 1 or more.</summary>
    public GameObject? BasketOrder;
    public GameObject? BasketLinePrefab;
    /// <summary>A stock entry's amount controls.</summary>
    public GameObject? Adding;
    /// <summary>A furniture entry's single add control.</summary>
    public GameObject? SimpleAdding;
    public UiInputField? amountField;
    /// <summary>Chosen amount of boxes, 0 to <see cref="OrderRules.MaxOrderAmount"/>.</summary>
    public float amount;
    /// <summary>Unit price in dollars.</summary>
    public float price;
    /// <summary>The store level from which the entry can be bought.</summary>
    public int Tier;
    public GameObject? LevelLock;
    public Label? LevelLockTier;
    /// <summary>[0] an unlocked stock entry's background; [1] a furniture entry's and every locked entry's.</summary>
    public ImageData?[] slotImages = new ImageData?[2];

    public bool IsFurniture => itemType == OrderRules.Furnitures;

    /// <summary>Locked below its tier; tier 1 never is.</summary>
    public bool Locked => SaveGameData.StoreLevel < Tier && Tier != 1;

    protected override void OnEnable() => ApplyLock();

    protected override void Update()
    {
        if (amountField.Exists() && !amountField.isFocused) amountField.SetTextWithoutNotify(Numbers.Plain(amount));
    }

    public void ApplyLock()
    {
        bool locked = Locked;
        Show(LevelLock, locked);
        if (locked)
        {
            if (LevelLockTier.Exists() && GameTexts.LevelPrefix.Current is { } prefix) LevelLockTier.text = prefix + Numbers.Format(Tier);
            Show(Adding, false);
            Show(SimpleAdding, false);
            SetBackground(1);
            return;
        }
        Show(Adding, !IsFurniture);
        Show(SimpleAdding, IsFurniture);
        SetBackground(IsFurniture ? 1 : 0);
    }

    public void Increase()
    {
        Click(SoundCue.CatalogueClick);
        if (amount > OrderRules.MaxOrderAmount - 1) return;
        if (amount < 1) Show(BasketOrder, true);
        amount += 1;
    }

    public void Decrease()
    {
        Click(SoundCue.CatalogueClick);
        if (amount <= 0)
        {
            amount = 0;
            Show(BasketOrder, false);
            return;
        }
        amount -= 1;
        if (amount <= 0) Show(BasketOrder, false);
    }

    /// <summary>Adds a cart line for this entry; the same item may stand on several lines.</summary>
    public void CreateList()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || !g.BasketScollContent.Exists() || !BasketLinePrefab.Exists()) return;
        if (UpdateTotalBalance.LineCount >= OrderRules.MaxOrderLines)
        {
            StockNotices.Show(OrderRules.MaximumLines);
            return;
        }
        var line = Objects.Instantiate(BasketLinePrefab, g.BasketScollContent);
        line.SetActive(true);
        var data = line.GetComponent<BasketOrderData>()!;
        var (quantity, cents) = OrderRules.Line(IsFurniture, (int)amount, price);
        data.ItemID = ItemID;
        data.MyItemType = itemType;
        data.Quanity = quantity;
        data.PriceCents = cents;
        data.Price = OrderRules.Dollars(cents);
        data.PhantomID = PhantomName(ItemID) ?? "";
        UpdateTotalBalance.currentBasketItems.Add(line.transform);
        data.SetOrderData();
        if (g.basketButton.Exists()) g.basketButton.Play("ScaleGlow");
        Click(SoundCue.AddToCart);
    }

    // English shows the id itself; the other languages look the entry up by it.
    private static string? PhantomName(string itemId)
    {
        int language = GameLanguage.Current;
        if (language == GameLanguage.English) return itemId;
        var entry = ItemCatalogue.Find(itemId);
        return entry is null ? null : GameLanguage.Pick(language, entry.ItemNameENG, entry.ItemNameBR, entry.ItemNameArabic,
            entry.ItemNameIndo, entry.ItemNameRU);
    }

    private void SetBackground(int index)
    {
        if (myImage.Exists() && index < slotImages.Length && slotImages[index] is { } sprite) myImage.sprite = sprite;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }

    internal static void Click(int cue)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(cue);
    }
}
