using Minimart.Platform.Core;

namespace Minimart.Stock;

// One section of a shelf unit; filled in by its own feature. For now the prompts the aim ray shows and what customers use.
public class ShelfData : Component
{
    /// <summary>The section's fill prompt, shown while a box is carried and the section is aimed at.</summary>
    public GameObject? promptChildren;

    /// <summary>The section's erase prompt, shown while the eraser is held and the section is aimed at.</summary>
    public GameObject? promptErase;

    /// <summary>The section's slots in fill order.</summary>
    public SlotData[] slotDataL = [];
    /// <summary>The unit the section belongs to.</summary>
    public ShelfDataHolder holder = null!;
    /// <summary>Stocked slots; a customer setting off to take an item counts it out at once.</summary>
    public int ItemCurrentlyOccupy;
    /// <summary>The item on the section now; empty when the section is empty.</summary>
    public string currentItemHeld = "";
    /// <summary>The item the section is assigned to; kept when it empties.</summary>
    public string npcItemHeld = "";
}
