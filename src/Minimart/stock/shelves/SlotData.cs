using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One place on a shelf section that holds at most one unit of the section's item, shown by its model
/// (<see cref="myValue"/>, a child of the slot). A stocked slot is <see cref="Occupied"/> with one record in
/// <see cref="ClassList"/>; a slot a customer emptied keeps a blanked record and its price; a slot the
/// erase emptied has no record and price 0. The unit is three levels up, the section is set in the template.
/// </summary>
public class SlotData : Component
{
    /// <summary>The record of the unit in the slot (0 or 1 entries).</summary>
    public List<ItemClass> ClassList = new();
    public bool Occupied;
    /// <summary>A customer has put this slot on its shopping list.</summary>
    public bool someoneDesire;
    /// <summary>The slot takes a pose by item category when an item is placed.</summary>
    public bool needRotate;
    public Quaternion CoolRotation = Quaternion.Identity;
    public Vector3 CoolPosition;
    public ShelfDataHolder? ShelfDataHolder;
    public ShelfData myParentShelf = null!;
    /// <summary>The slot's sale price; customers compare it with the item's tolerance price.</summary>
    public float CurrentPrice;
    public PriceSet? myPriceSetParent01;
    public PriceSet? myPriceSetParent02;
    /// <summary>The item model standing in the slot.</summary>
    public GameObject? myValue;

    /// <summary>Height a beverage slot is lifted to by <see cref="RotateDefault"/>.</summary>
    public const float BeverageHeight = 1.3f;

    protected override void Awake()
    {
        var up = transform.parent?.parent?.parent;
        ShelfDataHolder = up?.GetComponent<ShelfDataHolder>();
        CoolRotation = transform.localRotation;
        CoolPosition = transform.localPosition;
    }

    /// <summary>Beverages stand straight at a fixed height.</summary>
    public void RotateDefault()
    {
        transform.localPosition = new Vector3(CoolPosition.X, BeverageHeight, CoolPosition.Z);
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>Back to the pose the slot had when created.</summary>
    public void RotateCool()
    {
        transform.localRotation = CoolRotation;
        transform.localPosition = CoolPosition;
    }

    /// <summary>Saves <see cref="CurrentPrice"/> as the section's price and shows it on both tags.</summary>
    public void SaveSimplePrice()
    {
        var section = myParentShelf;
        if (!section.Exists() || !section.holder.Exists()) return;
        var key = SaveKeys.SectionPrice(section.holder.UniqueID, section.name);
        VaroCache.Instance.Save(key.Name, CurrentPrice, key.File);
        section.UniversalPrice = CurrentPrice;
        ShowPrice(CurrentPrice);
    }

    /// <summary>As <see cref="SaveSimplePrice"/>, and the record takes the price too.</summary>
    public void SaveCurrentPrice()
    {
        SaveSimplePrice();
        if (ClassList.Count > 0) ClassList[0].CurrentPrice = CurrentPrice;
    }

    /// <summary>Shows <see cref="CurrentPrice"/> on both tags.</summary>
    public void LoadMyPrice() => ShowPrice(CurrentPrice);

    /// <summary>Saves the record's item id under the slot's key; a slot with no record saves nothing, a blanked record saves "".</summary>
    public void SaveMyShelfSlot()
    {
        if (ClassList.Count == 0 || SlotKey() is not { } key) return;
        VaroCache.Instance.Save(key.Name, ClassList[0].ItemID ?? "", key.File);
    }

    /// <summary>Deletes the slot's key (the erase).</summary>
    public void DeleteSlotPrice() => SlotKey()?.Delete();

    /// <summary>A customer took the unit (after clearing <see cref="Occupied"/>): the key goes, and the section forgets its item once empty.</summary>
    public virtual void DeleteSlotPriceNPC()
    {
        DeleteSlotPrice();
        var section = myParentShelf;
        if (section.Exists() && !section.slotDataL.Any(s => s.Exists() && s.Occupied)) section.currentItemHeld = "";
        someoneDesire = false;
    }

    /// <summary>Lets both tags show <paramref name="price"/>.</summary>
    public void ShowPrice(float price)
    {
        if (myPriceSetParent01.Exists()) myPriceSetParent01.UpdatePrice(price);
        if (myPriceSetParent02.Exists()) myPriceSetParent02.UpdatePrice(price);
    }

    // The slot's key, kept with the unit id and slot name it was made from: the load reads it, refills save it and
    // customers delete it all day, and each would make the same string again. Made anew whenever either no longer matches.
    private SaveKey<string> itemKey;
    private string? itemKeyUnit;
    private string? itemKeyName;

    /// <summary>The key of the slot's item id in the unit <paramref name="unitId"/>, kept for the next save or delete.</summary>
    public SaveKey<string> ItemKey(string unitId)
    {
        string slotName = name;
        if (unitId != itemKeyUnit || slotName != itemKeyName)
        {
            itemKey = SaveKeys.SlotItem(unitId, slotName);
            itemKeyUnit = unitId;
            itemKeyName = slotName;
        }
        return itemKey;
    }

    private SaveKey<string>? SlotKey()
    {
        var unit = ShelfDataHolder.Exists() ? ShelfDataHolder : myParentShelf.Exists() ? myParentShelf.holder : null;
        return unit.Exists() && unit.UniqueID is { } id ? ItemKey(id) : null;
    }
}
