using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// One shelf slot holding one item; filled in by its own feature. For now what customers read and write.
public class SlotData : Component
{
    /// <summary>0 or 1 record of the item in the slot.</summary>
    public List<ItemClass> ClassList = new();
    /// <summary>The slot holds an item model.</summary>
    public bool Occupied;
    /// <summary>A customer has put this slot on its shopping list.</summary>
    public bool someoneDesire;
    /// <summary>The section the slot belongs to.</summary>
    public ShelfData myParentShelf = null!;
    /// <summary>The slot's sale price, compared with the item's tolerance price by customers.</summary>
    public float CurrentPrice;
    /// <summary>The item model standing in the slot; cleared by the customer who takes it.</summary>
    public GameObject? myValue;

    /// <summary>
    /// A customer took the slot's item: the section loses its current item once none of its slots is
    /// stocked (keeping the item it is assigned to), and the slot is free to be chosen again.
    /// </summary>
    public virtual void DeleteSlotPriceNPC()
    {
        if (myParentShelf.Exists() && !myParentShelf.slotDataL.Any(s => s.Exists() && s.Occupied)) myParentShelf.currentItemHeld = "";
        someoneDesire = false;
    }
}
