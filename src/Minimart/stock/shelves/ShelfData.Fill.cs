using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// The player's fill: every unit of the carried box flies, one after another, into a free slot.
public partial class ShelfData
{
    /// <summary>The fill button on this section's prompt.</summary>
    public void StartFillShelfCoroutine()
    {
        var g = GlobalVariables.GlobalVariablesG;
        PlaySound(SoundCue.BoxOpenClose);
        if (!g.Exists() || g.moveProgress) return;
        if (string.IsNullOrEmpty(currentItemHeld))
        {
            BeginPlayerFill(g);
            return;
        }
        var box = g.GlobalBoxData;
        if (!box.Exists() || string.IsNullOrWhiteSpace(box.secretItemId)) return;
        if (box.secretItemId == currentItemHeld)
        {
            BeginPlayerFill(g);
            return;
        }
        StockNotices.Show(GameTexts.SameItem);
        g.moveProgress = false;
    }

    private void BeginPlayerFill(GlobalVariables g)
    {
        playerUse = true;
        g.moveProgress = true;
        playerFillRunning = true;
        RunRoutine(FillShelf());
    }

    // A section that goes while the player's fill places units must not leave the player frozen.
    protected override void OnDestroy()
    {
        if (!playerFillRunning || GlobalVariables.GlobalVariablesG is not { } g) return;
        g.moveProgress = false;
        SetControls(true);
    }

    private IEnumerator FillShelf() => playerFill.Next();

    private IEnumerator FillShelf(KeptRun run)
    {
        // The box's places as the fill began, this run's own: a unit placed changes the box.
        var places = new List<SlotListener>();
        while (true)
        {
            if (GlobalVariables.GlobalVariablesG is not { } g)
            {
                yield return run.End;
                continue;
            }
            var box = g.GlobalBoxData;
            itemAdded = 0;
            foundSomething = false;
            match = false;
            preFillHeld = npcItemHeld;
            SetControls(false);
            if (g.Fill.Exists()) g.Fill.SetActive(false);

            places.Clear();
            if (box.Exists()) places.AddRange(box.slotListeners);
            foreach (var place in places)
            {
                while (g.itemLerp) yield return null;
                if (!box.Exists()) break;
                if (!place.Exists() || !place.Occupied) continue;
                foundSomething = true;
                string? item = place.ClassList.Count > 0 ? place.ClassList[0].ItemID : null;
                myNPCItem = item;
                if (!slotDataL.Any(s => s.Exists())) continue;
                TestItem(item);
                var free = match ? slotDataL.FirstOrDefault(s => s.Exists() && !s.Occupied) : null;
                if (free is not null) PlaceUnit(place, free, item, box, byPlayer: true);
            }
            places.Clear();

            g.moveProgress = false;
            playerFillRunning = false;
            SetControls(true);

            if (itemAdded == 0)
                StockNotices.Show(!foundSomething ? GameTexts.EmptyBox : match ? GameTexts.ShelfFull : GameTexts.NotAllowedHere);

            bool askedForPrice = false;
            if (myNPCItem != preFillHeld || string.IsNullOrEmpty(preFillHeld))
            {
                if (itemPriceChange.Exists()) itemPriceChange.CallChange();
                askedForPrice = true;
            }
            while (g.CurrentPriceSetting) yield return null;

            if (box.Exists())
            {
                box.CheckCountValues();
                box.Saving();
            }
            if (holder.Exists()) holder.currentlyNoDestroy = false;
            SavePriceFromFirstSlot();
            SaveMyShelfSlots(slotDataL);

            var shop = ShopVariable.ShopGlobal;
            while (shop.Exists() && shop.currentlySomeoneChoosing) yield return null;
            OfferFilledSlots(shop, g, byRestocker: false);
            if (!askedForPrice) playerUse = false;
            yield return run.End;
        }
    }

    /// <summary>
    /// Moves one unit from box place <paramref name="place"/> into slot <paramref name="slot"/>: the
    /// records, the flight, and both files in this same step (the slot key and the section's
    /// assigned item written, the box place deleted), so the unit is saved in exactly one of them.
    /// </summary>
    private void PlaceUnit(SlotListener place, SlotData slot, string? item, BoxDataHolder box, bool byPlayer)
    {
        var model = place.transform.childCount > 1 ? place.transform.GetChild(1).gameObject : null;
        var section = slot.myParentShelf.Exists() ? slot.myParentShelf : this;
        if (GlobalVariables.GlobalVariablesG is { } g) g.shelfParent = slot.transform;
        slot.myValue = model;
        slot.Occupied = true;
        section.ItemCurrentlyOccupy++;

        var entry = dataUse;
        if (slot.ClassList.Count == 0 || !byPlayer)
        {
            float price = byPlayer ? PriceForNewUnit(section) : section.UniversalPrice;
            // The slot's own record is written afresh: nobody else holds it (a customer takes a copy).
            var record = slot.ClassList.Count > 0 ? slot.ClassList[0] : new ItemClass();
            record.ItemID = item;
            record.DefaultPrice = entry?.DefaultItemPrice ?? 0f;
            record.TolerancePrice = entry?.TolerancePrice ?? 0f;
            record.CurrentPrice = price;
            slot.ClassList.Clear();
            slot.ClassList.Add(record);
            slot.CurrentPrice = price;
        }
        else
        {
            // Left by a customer: the slot keeps its price.
            var record = slot.ClassList[0];
            record.ItemID = item;
            record.DefaultPrice = entry?.DefaultItemPrice ?? 0f;
            record.TolerancePrice = entry?.TolerancePrice ?? 0f;
        }

        place.Occupied = false;
        if (byPlayer) SaveAssignedItem();
        if (slot.needRotate)
        {
            if (currentType == ItemCategories.Beverages) slot.RotateDefault();
            else if (currentType == ItemCategories.Fridge) slot.RotateCool();
        }
        tempFilledItems.Add(slot);
        slot.SaveMyShelfSlot();
        place.DeleteMyKey();

        if (model.Exists() && model.activeInHierarchy)
        {
            if (model.GetComponent<AnimateObject>() is { } flight) flight.MoveTo();
        }
        else if (model.Exists())
        {
            // A closed box's goods cannot fly: the unit is put straight into its slot.
            model.transform.SetParent(slot.transform, worldPositionStays: false);
            model.transform.localPosition = Vector3.Zero;
            model.transform.localRotation = Quaternion.Identity;
            model.transform.localScale = Vector3.One;
        }
        if (byPlayer && holder.Exists()) holder.currentlyNoDestroy = false;
        itemAdded++;
        box.activeOccupiedSlot--;
    }

    // The price of the first slot that still carries a positive one from earlier stock, else the section's.
    private float PriceForNewUnit(ShelfData section)
    {
        foreach (var other in slotDataL)
            if (other.Exists() && other.ClassList.Count > 0 && other.ClassList[0].CurrentPrice > 0f) return other.ClassList[0].CurrentPrice;
        return section.UniversalPrice;
    }

    // Only stocked slots that customers cannot already choose join the offer list.
    private void OfferFilledSlots(ShopVariable? shop, GlobalVariables g, bool byRestocker)
    {
        if (tempFilledItems.Count > 0 && shop.Exists())
        {
            SetOfferProgress(g, byRestocker, true);
            foreach (var slot in tempFilledItems)
                if (slot.Exists() && slot.Occupied && !shop.CurrentShopItems.Contains(slot)) shop.CurrentShopItems.Add(slot);
        }
        tempFilledItems.Clear();
        SetOfferProgress(g, byRestocker, false);
    }

    private static void SetOfferProgress(GlobalVariables g, bool byRestocker, bool on)
    {
        if (byRestocker) g.refillStockerProgress = on;
        else g.refillProgress = on;
    }
}
