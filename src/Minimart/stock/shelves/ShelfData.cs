using Minimart.Platform.Core;
using Minimart.People;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One section (board or compartment) of a shelf unit: one item kind at a time, one price for all of
/// it. <see cref="currentItemHeld"/> is the item on it now, <see cref="npcItemHeld"/> the item it is
/// assigned to, kept when it empties. The fills and the erase are in the other parts of this class.
/// </summary>
public partial class ShelfData : Component
{
    public GameObject[] slots = [];
    /// <summary>The section's slots in fill order.</summary>
    public SlotData[] slotDataL = [];
    /// <summary>The fill prompt, shown by the aim ray while a box is carried.</summary>
    public GameObject? promptChildren;
    /// <summary>The erase prompt, shown while the eraser is held.</summary>
    public GameObject? promptErase;
    public ShelfDataHolder holder = null!;
    /// <summary>Capacity; only restockers check it.</summary>
    public int MaximumItemCanBe;
    public int ItemCurrentlyOccupy;
    public bool foundSomething;
    public int itemAdded;
    public bool match;
    public float priceFloat;
    /// <summary>The section's sale price, saved as its "_globalPrice".</summary>
    public float UniversalPrice;
    public ItemClassData? dataUse;
    public int countSpawn;
    public List<tempDataholder> tempDataholders = new();
    public string currentItemHeld = "";
    /// <summary>The item the section is assigned to; saved as "npcHeld".</summary>
    public string npcItemHeld = "";
    public string? currentType;
    /// <summary>Item of the last non-empty box place a fill examined; unset until the first fill.</summary>
    public string? myNPCItem;
    public float priceWeRoll;
    public float NPCTemp_Price;
    public float toleranceWeKnow;
    public bool foundEarly;
    public bool allOccupied;
    /// <summary>A restocker has claimed the section.</summary>
    public bool stockerUse;
    /// <summary>The player is filling the section or setting its price.</summary>
    public bool playerUse;
    public bool noMatch;
    public string? globalID;
    public bool npcHeldSaven;
    public ChangeItemPrice? itemPriceChange;
    public List<SlotData> tempFilledItems = new();
    public List<SlotListener> cachedSlotListeners = new();
    public ShelfData? sendShelf;
    public string? preFillHeld;

    // The player's fill of this section is placing units.
    private bool playerFillRunning;

    // Both fills run again for every box brought to the section: their routines are kept.
    private readonly KeptRoutine playerFill;
    private readonly KeptRoutine<(BoxDataHolder Box, StockerAI? Stocker)> restockerFill;

    public ShelfData()
    {
        playerFill = new(FillShelf);
        restockerFill = new(NPC_Fill_Shelf);
    }

    protected override void Awake()
    {
        holder = transform.parent?.GetComponent<ShelfDataHolder>()!;
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentActiveShelfs.Contains(this)) shop.CurrentActiveShelfs.Add(this);
    }

    /// <summary>
    /// Writes every slot key of <paramref name="slotDataArray"/> in this step, so that a unit is never
    /// in the box file and the shelf file at once, nor in neither, whenever the game stops.
    /// </summary>
    public void SaveMyShelfSlots(SlotData[] slotDataArray)
    {
        foreach (var slot in slotDataArray)
            if (slot.Exists()) slot.SaveMyShelfSlot();
    }

    /// <summary>Saves the section's assigned item under its "npcHeld" key.</summary>
    internal void SaveAssignedItem()
    {
        if (!holder.Exists() || string.IsNullOrEmpty(currentItemHeld)) return;
        var key = SectionItemKey(holder.UniqueID);
        VaroCache.Instance.Save(key.Name, currentItemHeld, key.File);
    }

    // The section's item key, kept with the unit id and section name it was made from: the player's fill saves it
    // for every unit placed. Made anew whenever either no longer matches.
    private SaveKey<string> sectionItemKey;
    private string? sectionItemKeyUnit;
    private string? sectionItemKeyName;

    private SaveKey<string> SectionItemKey(string unitId)
    {
        string sectionName = name;
        if (unitId != sectionItemKeyUnit || sectionName != sectionItemKeyName)
        {
            sectionItemKey = SaveKeys.SectionItem(unitId, sectionName);
            sectionItemKeyUnit = unitId;
            sectionItemKeyName = sectionName;
        }
        return sectionItemKey;
    }

    /// <summary>The section's price is saved from its first slot only when that slot is stocked at a positive price.</summary>
    internal void SavePriceFromFirstSlot()
    {
        if (slotDataL.Length == 0 || slotDataL[0] is not { } first || !first.Exists()) return;
        if (first.Occupied && first.CurrentPrice > 0f) first.SaveSimplePrice();
    }

    // The item test of both fills: the box's item must be a catalogue good of a category the unit accepts.
    private void TestItem(string? itemId)
    {
        var entry = ItemCatalogue.Find(itemId);
        if (entry is null || !holder.Exists() || !holder.Capable.Contains(entry.ItemType)) return;
        match = true;
        dataUse = entry;
        currentType = entry.ItemType;
        currentItemHeld = npcItemHeld = entry.ItemNameENG;
    }


    private static void PlaySound(int cue)
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (globals.Exists() && globals.sfxHandler.Exists()) globals.sfxHandler.playSFX(cue);
    }

    private static void SetControls(bool on)
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (!globals.Exists()) return;
        if (globals.playerController.Exists()) globals.playerController.enabled = on;
        if (globals.cameraController.Exists()) globals.cameraController.enabled = on;
    }

    // Kept for the restocker feature's signature; the restocker calls back when its fill ends.
    private static void TellStocker(StockerAI? stocker)
    {
        if (stocker.Exists()) stocker.CheckOurBox();
    }
}
