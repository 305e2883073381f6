using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A placed shelf unit, fridge or freezer: its sections (<see cref="shelfBars"/>) hold the slots
/// (<see cref="slotsData"/>). When created, a new unit registers its id, kind and pose; a restored one
/// takes its pose from the preloaded data. Once every part of it exists (its Start) it restores the
/// contents and prices of its slots from the preloaded shelf file (<see cref="Spawn"/>).
/// </summary>
public class ShelfDataHolder : Component, IFurniturePiece
{
    public List<ItemPopulated> Populate = new();
    public string UniqueID = "";
    public GameObject[] slots = [];
    /// <summary>Every slot of the unit, in the order the restore walks them.</summary>
    public SlotData[] slotsData = [];
    public ShelfData[] shelfBars = [];
    public string? itemId;
    /// <summary>True when just placed by the player; false when re-created by the restore.</summary>
    public bool instiatedItem;
    /// <summary>The item categories the unit accepts.</summary>
    public string[] Capable = [];
    /// <summary>The placement ghost; its name is the unit's furniture kind.</summary>
    public GameObject? myType;
    public GameObject? arriveWaypoint;
    public ItemClass? tempAdder;
    public bool SomeoneAtShelf;
    /// <summary>A restocker has reserved a section; the unit cannot be destroyed meanwhile.</summary>
    public bool currentlyNoDestroy;
    public bool destroyProgress;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }
    GameObject IFurniturePiece.Piece => gameObject;
    GameObject? IFurniturePiece.Ghost => myType;

    /// <summary>The furniture kind saved under the id + "myType".</summary>
    public string Kind => myType.Exists() ? myType.name : name;

    protected override void Awake()
    {
        if (instiatedItem) Register();
        else RestorePose();
    }

    protected override void Start() => Spawn();

    /// <summary>Restores every slot's unit and every section's item and price from the preloaded shelf file.</summary>
    public void Spawn()
    {
        var data = GlobalDataReference.GlobalDataRef;
        var strings = data.Exists() ? data.shelfSlotData : new Dictionary<string, string>();
        var prices = data.Exists() ? data.shelfSlotPrice : new Dictionary<string, float>();

        // A section's assigned item is read once: re-reading a missing key for each slot would wipe
        // the value a stocked slot has just saved for it.
        foreach (var section in shelfBars)
        {
            if (!section.Exists()) continue;
            if (strings.TryGetValue(SaveKeys.SectionItem(UniqueID, section.name).Name, out string? held) && !string.IsNullOrEmpty(held))
                section.npcItemHeld = held;
        }

        foreach (var slot in slotsData)
        {
            if (!slot.Exists() || !slot.myParentShelf.Exists()) continue;
            var section = slot.myParentShelf;
            if (prices.TryGetValue(SaveKeys.SectionPrice(UniqueID, section.name).Name, out float price))
            {
                section.UniversalPrice = price;
                slot.ShowPrice(price);
            }
            if (!strings.TryGetValue(slot.ItemKey(UniqueID).Name, out string? item) || string.IsNullOrEmpty(item)) continue;
            var entry = ItemCatalogue.Find(item);
            if (entry is not null) ProcessItemData(entry, slot, slot.transform, section);
        }
    }

    /// <summary>Puts one restored unit of <paramref name="data"/> into <paramref name="slotData"/>.</summary>
    public void ProcessItemData(ItemClassData data, SlotData slotData, Transform parentTransform, ShelfData shelfData)
    {
        if (slotData.needRotate)
        {
            if (data.ItemType == ItemCategories.Beverages) slotData.RotateDefault();
            else if (data.ItemType == ItemCategories.Fridge) slotData.RotateCool();
        }

        var model = Objects.Instantiate(data.ModellItem, parentTransform);
        model.transform.localPosition = data.ModellItem.transform.localPosition;
        model.transform.localRotation = data.ModellItem.transform.localRotation;
        model.transform.localScale = Vector3.One;
        slotData.myValue = model;
        slotData.Occupied = true;
        shelfData.currentItemHeld = data.ItemNameENG;
        shelfData.ItemCurrentlyOccupy++;

        var data0 = GlobalDataReference.GlobalDataRef;
        float price = data0.Exists() && data0.shelfSlotPrice.TryGetValue(SaveKeys.SectionPrice(UniqueID, shelfData.name).Name, out float p) ? p : 0f;
        slotData.ClassList.Add(ItemClass.Priced(data, price));
        slotData.CurrentPrice = price;
        if (price > 0f) shelfData.UniversalPrice = price;
        slotData.ShowPrice(price);

        if (!string.IsNullOrEmpty(shelfData.currentItemHeld) && string.IsNullOrEmpty(shelfData.npcItemHeld) && !shelfData.npcHeldSaven)
        {
            shelfData.npcItemHeld = shelfData.currentItemHeld;
            var key = SaveKeys.SectionItem(UniqueID, shelfData.name);
            VaroCache.Instance.Save(key.Name, shelfData.npcItemHeld, key.File);
            shelfData.npcHeldSaven = true;
        }

        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentShopItems.Contains(slotData)) shop.CurrentShopItems.Add(slotData);
    }

    /// <summary>The move button.</summary>
    public virtual void MoveShelf() => FurnitureLifecycle.Move(this);

    /// <summary>
    /// The destroy button. While the erase runs restockers leave the unit alone, and its slots are off the
    /// offer list from the start, so no customer picks from a shelf that is going.
    /// </summary>
    public virtual void DestroyShelfy() => FurnitureLifecycle.BeginErase(this, this, () =>
    {
        destroyProgress = true;
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists()) shop.CurrentShopItems.RemoveAll(slot => !slot.Exists() || slotsData.Contains(slot));
    });

    /// <summary>The erase routine's own name on shelf units (the destroy button starts it through <see cref="DestroyShelfy"/>).</summary>
    public void DestroyShelf() => DestroyShelfy();

    /// <summary>Saves the new pose after a move.</summary>
    public void SaveObjectData() => FurnitureLifecycle.SavePose(this);

    /// <summary>
    /// A unit is in use while a restocker has reserved it or claimed a section, the player fills a section or
    /// sets its price, or a unit is flying into one of its slots.
    /// </summary>
    public string? InUse()
    {
        var g = GlobalVariables.GlobalVariablesG;
        bool flightIn = g.Exists() && g.itemLerp && g.shelfParent.Exists() && slotsData.Any(s => s.Exists() && s.transform == g.shelfParent);
        bool claimed = shelfBars.Any(b => b.Exists() && (b.stockerUse || b.playerUse));
        return currentlyNoDestroy || claimed || flightIn ? FurnitureNotices.RestockerUsing : null;
    }

    IEnumerator IFurniturePiece.EmptyForErase()
    {
        var shop = ShopVariable.ShopGlobal;
        foreach (var section in shelfBars)
        {
            if (!section.Exists()) continue;
            section.RemoveShelfContent();
            if (shop.Exists()) shop.CurrentActiveShelfs.Remove(section);
            yield return Wait.Seconds(FurnitureTuning.SectionEraseSeconds);
        }
    }

    void IFurniturePiece.LeaveLiveList()
    {
    }

    private void Register() => FurnitureLifecycle.Register(this);

    private void RestorePose()
    {
        var data = GlobalDataReference.GlobalDataRef;
        if (!data.Exists() || UniqueID.Length == 0) return;
        if (data.defaultsPosition.TryGetValue(SaveKeys.Position(UniqueID).Name, out var position)) transform.position = position;
        if (data.defaultsRotation.TryGetValue(SaveKeys.Rotation(UniqueID).Name, out var rotation)) transform.rotation = rotation;
    }
}
