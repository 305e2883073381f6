using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

// The eraser empties a section at once; nothing is refunded.
public partial class ShelfData
{
    /// <summary>
    /// Whether the erase button may act now (else <paramref name="refusal"/> is the notice to show, if any): the aim ray's own conditions again (they may have changed
    /// since the prompt was shown) and no customer wanting any of its slots.
    /// </summary>
    public bool CanErase(out string? refusal)
    {
        refusal = null;
        var g = GlobalVariables.GlobalVariablesG;
        var shop = ShopVariable.ShopGlobal;
        if (stockerUse)
        {
            refusal = StockNotices.WaitEmployee;
            return false;
        }
        if (slotDataL.Any(s => s.Exists() && s.someoneDesire) || slots.Any(o => o.Exists() && o.GetComponent<SlotData>() is { someoneDesire: true }))
        {
            refusal = GameTexts.CustomerWants.Current;
            return false;
        }
        if (!InventoryHandler.EraserInHand) return false;
        if (g.Exists() && (g.moveProgress || g.buildingPlaceMode)) return false;
        if (shop.Exists() && (shop.Open || shop.CurrentPeopleInside >= 1)) return false;
        return true;
    }

    /// <summary>Empties every stocked slot of the section; its assigned item and price stay.</summary>
    public void RemoveShelfContent()
    {
        var g = GlobalVariables.GlobalVariablesG;
        SetControls(false);
        if (g.Exists() && g.HUD.Exists()) g.HUD.SetActive(false);
        if (InventoryHandler.EraserInHand && InventoryHandler.inventoryClass is { ItemAnimator: { } animator } tool && animator.Exists())
            animator.Play(tool.ActionClip);

        currentItemHeld = "";
        var shop = ShopVariable.ShopGlobal;
        foreach (var slotObject in slots)
        {
            if (!slotObject.Exists() || slotObject.GetComponent<SlotData>() is not { Occupied: true } slot) continue;
            string id = slot.ClassList.Count > 0 ? slot.ClassList[0].ItemID ?? "" : "";
            var tally = tempDataholders.FirstOrDefault(t => t.ItemID == id);
            if (tally is null) tempDataholders.Add(new tempDataholder { ItemID = id, Count = 1 });
            else tally.Count++;
            slot.DeleteSlotPrice();
            slot.Occupied = false;
            slot.ClassList.Clear();
            slot.CurrentPrice = 0f;
            ItemCurrentlyOccupy--;
            if (shop.Exists()) shop.CurrentShopItems.Remove(slot);
            if (slot.myValue.Exists()) Objects.Destroy(slot.myValue);
            slot.myValue = null;
        }
        tempDataholders.Clear();

        if (g.Exists() && g.shelfDestroy) return;
        SetControls(true);
        if (g.Exists() && g.HUD.Exists()) g.HUD.SetActive(true);
    }
}
