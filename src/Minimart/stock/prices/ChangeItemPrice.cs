using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The clickable part of a price tag (a child of its <see cref="PriceSet"/>): opens the price panel for the
/// tag's section and applies the accepted price to every slot the tag governs.
/// </summary>
public class ChangeItemPrice : Component
{
    public UiImage? myImage;
    public ColorRgba myColor = ColorRgba.White;
    /// <summary>Enabled by the aim ray while the tag is aimed at.</summary>
    public Animator? myAnimator;
    public PriceSet? priceSet;
    /// <summary>The item the panel was last opened for.</summary>
    public string? ItemID;
    /// <summary>The slot the last opening examined.</summary>
    public SlotData? slotData;
    public ShelfData? shelfData;

    protected override void Awake()
    {
        priceSet = transform.parent?.GetComponent<PriceSet>() ?? GetComponent<PriceSet>();
        myAnimator = GetComponent<Animator>();
        myImage = GetComponent<UiImage>();
        if (myImage.Exists()) myColor = myImage.color;
        shelfData = priceSet.Exists() ? priceSet.shelfData : null;
    }

    /// <summary>
    /// The aim ray has stopped the tag's animation: the tag takes its own colour back. Called when it happens
    /// rather than checked every frame, so a wall of tags costs a frame nothing.
    /// </summary>
    public void RestoreColour()
    {
        if (myImage.Exists()) myImage.color = myColor;
    }

    /// <summary>For scene bindings.</summary>
    public void CallChangeMessager() => CallChange();

    /// <summary>
    /// Opens the panel with the market and current price of the first stocked slot of the tag. A second
    /// call while a panel is open or being opened is ignored: the open panel keeps its section.
    /// </summary>
    public virtual void CallChange()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || g.CurrentPriceSetting) return;
        var section = Section;
        if (section.Exists()) section.playerUse = true;
        g.CurrentPriceSetting = true;

        var panel = g.priceChangeUI.Exists() ? g.priceChangeUI.GetComponent<PriceChangeLayout>() : null;
        if (panel is null)
        {
            // A shop built without the panel has nothing to ask with: the price stays as it is.
            Release(g);
            return;
        }
        foreach (var slot in Slots())
        {
            if (slot.ClassList.Count == 0 || string.IsNullOrEmpty(slot.ClassList[0].ItemID)) continue;
            slotData = slot;
            ItemID = slot.ClassList[0].ItemID;
            var entry = ItemCatalogue.Find(ItemID);
            if (entry is null) break;
            panel.UpdateData(entry.DefaultItemPrice, slot.CurrentPrice, entry.ItemImage);
            if (panel.priceSlider.Exists())
            {
                panel.priceSlider.maxValue = entry.TolerancePrice;
                panel.priceSlider.minValue = entry.DefaultItemPrice;
            }
            panel.tolerancePrice = entry.TolerancePrice;
            g.globalPriceChange = this;
            g.priceChangeUI!.SetActive(true);
            return;
        }

        StockNotices.Show(GameTexts.FillToSetPrice);
        Release(g);
    }

    /// <summary>Applies <see cref="GlobalVariables.PriceWeChangeTo"/> to every slot of the tag that holds a record (also one a customer emptied), section-wide.</summary>
    public void ChangeThePrice()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        float price = g.PriceWeChangeTo;
        foreach (var slot in Slots())
        {
            if (slot.ClassList.Count == 0) continue;
            slot.ClassList[0].CurrentPrice = price;
            slot.CurrentPrice = price;
            slot.SaveSimplePrice();
        }
        // The section sells all its units at one price: slots the tag does not name take it too.
        if (Section is { } section && section.Exists())
        {
            foreach (var slot in section.slotDataL)
            {
                if (!slot.Exists()) continue;
                slot.CurrentPrice = price;
                if (slot.ClassList.Count > 0) slot.ClassList[0].CurrentPrice = price;
            }
            section.UniversalPrice = price;
        }
        Release(g);
    }

    /// <summary>Closes without a new price: a waiting fill goes on with the price the section had.</summary>
    public void CancelChange()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        Release(g);
        if (g.priceChangeUI.Exists()) g.priceChangeUI.SetActive(false);
    }

    private ShelfData? Section => shelfData.Exists() ? shelfData : priceSet.Exists() ? priceSet.shelfData : null;

    private IEnumerable<SlotData> Slots()
    {
        if (!priceSet.Exists()) yield break;
        foreach (var slot in priceSet.mySlot)
            if (slot.Exists() && slot.GetComponent<SlotData>() is { } data) yield return data;
    }

    private void Release(GlobalVariables g)
    {
        g.CurrentPriceSetting = false;
        if (Section is { } section && section.Exists()) section.playerUse = false;
        if (g.globalPriceChange == this) g.globalPriceChange = null;
    }
}
