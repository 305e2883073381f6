using System.Collections;
using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A loose stock box: up to one unit of one item per item place. A new box fills itself from its order
/// and saves each place; a restored one rebuilds itself from the box file. The player picks it up,
/// carries it under the camera, fills shelves from it and drops it where the ghost shows; see the drop
/// part of this class for the put-down, the landing and the rest.
/// </summary>
public partial class BoxDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    /// <summary>The item places as objects; shown while the box is open.</summary>
    public GameObject[] Slots = [];
    /// <summary>The same places' components, in the same order.</summary>
    public SlotListener[] slotListeners = [];
    public Rigidbody? rigidbody;
    public OutlineHighlight? effect;
    public ObjectDrop? dropObjectListener;
    public ObjectDropNPC? dropObjectNPC;
    public Vector3 snapPos;
    public Quaternion snapRot = Quaternion.Identity;
    public Vector3 snapScale = Vector3.One;
    public Vector3 originalScale = Vector3.One;
    /// <summary>A player drop runs; the aim ray offers no button for the box meanwhile.</summary>
    public bool dropinProgress;
    /// <summary>True for a newly delivered box; false for one rebuilt from the saves.</summary>
    public bool instiatedItem;
    /// <summary>Set at pick-up; cleared once the dropped box has rested 1 s (and is not carried again).</summary>
    public bool heldbyPlayer;
    public Animator? myAnimation;
    public int alreadySpawn;
    /// <summary>The box's item id; "" when empty.</summary>
    public string secretItemId = "";
    public int secretAmount;
    /// <summary>Units in the box now.</summary>
    public int activeOccupiedSlot;
    public UiImage? itemImage;
    public ImageData? trashItem;
    public GameObject? infoCanvas;
    public GameObject? npcCanvas;
    public Label? infoCanvasCount;
    /// <summary>A restocker has claimed the box.</summary>
    public bool NPCHolding;
    public ItemClassData? privateData;
    public bool saveProgress;
    /// <summary>The running per-place save, kept so it can be stopped.</summary>
    public Routine? destroyerRoutine;
    /// <summary>The closed lid, shown while the item places are hidden.</summary>
    public GameObject? lid;
    /// <summary>Taken by the bin: out of play from that moment until it is destroyed.</summary>
    public bool inBin;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }

    private const float PlaceSaveSpacingSeconds = 0.1f;

    protected override void Awake()
    {
        dropObjectListener = GetComponent<ObjectDrop>();
        dropObjectNPC = GetComponent<ObjectDropNPC>();
        myAnimation = GetComponent<Animator>();
        effect = GetComponent<OutlineHighlight>();
        rigidbody = GetComponent<Rigidbody>();
        originalScale = transform.localScale;
        snapPos = BoxCarryPose.Position;
        snapRot = BoxCarryPose.Rotation;
        snapScale = new Vector3(BoxCarryPose.Scale);
        // The places start hidden (the box is closed), so they may not have woken yet to find their box.
        foreach (var listener in slotListeners)
            if (listener is not null) listener.boxDataHolder = this;

        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.revertPoint.Exists() &&
            Vector3.Distance(transform.position, g.revertPoint.position) > BoxCarryPose.RescueDistance)
            transform.position = g.revertPoint.position;
        FillBox();
    }

    protected override void OnDestroy()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists()) shop.CurrentBoxInScene.Remove(this);
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.holdingBox && (g.GlobalBoxData == this || (dropinProgress && !g.GlobalBoxData.Exists()))) LeaveTheHands(g);
    }

    /// <summary>Fills a new box from its order, or rebuilds a saved one from the box file.</summary>
    public void FillBox()
    {
        if (instiatedItem) FillNew();
        else FillRestored();
        SetCount();
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentBoxInScene.Contains(this)) shop.CurrentBoxInScene.Add(this);
    }

    private void FillNew()
    {
        if (!SaveGameData.prefabData.Contains(UniqueID)) SaveGameData.prefabData.Add(UniqueID);
        foreach (var place in Slots)
        {
            privateData = ItemCatalogue.Find(secretItemId);
            if (privateData is not null && itemImage.Exists()) itemImage.sprite = privateData.ItemImage;
            if (!place.Exists() || place.GetComponent<SlotListener>() is not { } listener) continue;
            if (alreadySpawn >= secretAmount || listener.Occupied) continue;
            listener.ClassList.Add(new ItemClass { ItemID = secretItemId });
            listener.PlaceKey(UniqueID).Save(secretItemId);
            if (privateData is not null) AddModel(listener, privateData);
            listener.Occupied = true;
            alreadySpawn++;
            activeOccupiedSlot++;
        }
        SaveGameData.SavePrefabList();
    }

    private void FillRestored()
    {
        var data = GlobalDataReference.GlobalDataRef;
        var saved = data.Exists() ? data.slotData : new Dictionary<string, string>();
        foreach (var listener in slotListeners)
        {
            if (!listener.Exists() || listener.Occupied) continue;
            if (!saved.TryGetValue(SaveKeys.BoxPlace(UniqueID, listener.name).Name, out string? item) || string.IsNullOrEmpty(item)) continue;
            listener.ClassList.Add(new ItemClass { ItemID = item });
            var entry = ItemCatalogue.Find(item);
            if (entry is null) continue;
            AddModel(listener, entry);
            secretItemId = item;
            if (itemImage.Exists()) itemImage.sprite = entry.ItemImage;
            listener.Occupied = true;
            activeOccupiedSlot++;
        }
        if (string.IsNullOrEmpty(secretItemId) || activeOccupiedSlot == 0) EmptyLook();
    }

    private static void AddModel(SlotListener place, ItemClassData entry)
    {
        var model = Objects.Instantiate(entry.ModellItem, place.transform);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        model.transform.localScale = new Vector3(BoxCarryPose.UnitScale);
    }

    /// <summary>Refreshes the icon and the count after a fill took units out, or gives the box its empty look.</summary>
    public void CheckCountValues()
    {
        if (string.IsNullOrEmpty(secretItemId) || activeOccupiedSlot == 0)
        {
            EmptyLook();
            secretAmount = 0;
            return;
        }
        var entry = ItemCatalogue.Find(secretItemId);
        if (entry is not null && itemImage.Exists()) itemImage.sprite = entry.ItemImage;
        SetCount();
    }

    private void EmptyLook()
    {
        secretItemId = "";
        if (itemImage.Exists()) itemImage.sprite = trashItem;
        activeOccupiedSlot = 0;
        SetCount();
    }

    private void SetCount()
    {
        if (infoCanvasCount.Exists()) infoCanvasCount.text = "x" + activeOccupiedSlot.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A box is saved again after every fill and set down again and again: these routines are kept.
    private readonly KeptRoutine saveMyBox;
    private readonly KeptRoutine saveAtRest;
    private readonly KeptRoutine waitForRest;

    public BoxDataHolder()
    {
        saveMyBox = new(SaveMyBox);
        saveAtRest = new(SaveAtRest);
        waitForRest = new(WaitForRest);
    }

    /// <summary>Starts the per-place save; a save already running is stopped first, so two never interleave.</summary>
    public void Saving()
    {
        StopSaving();
        destroyerRoutine = StartRoutine(SaveMyBox());
    }

    /// <summary>Stops the per-place save if one runs.</summary>
    public void StopSaving()
    {
        if (destroyerRoutine is null) return;
        destroyerRoutine.Stop();
        destroyerRoutine = null;
        saveProgress = false;
    }

    private IEnumerator SaveMyBox() => saveMyBox.Next();

    // Every fill from the box saves it again: the routine is kept.
    private IEnumerator SaveMyBox(KeptRun run)
    {
        while (true)
        {
            saveProgress = true;
            foreach (var listener in slotListeners)
            {
                if (listener.Exists()) listener.SaveMyValue();
                yield return Wait.Seconds(PlaceSaveSpacingSeconds);
            }
            destroyerRoutine = null;
            saveProgress = false;
            yield return run.End;
        }
    }

    /// <summary>The restocker lifts the box.</summary>
    public void NPC_Pick()
    {
        myAnimation?.Play("Open");
        SetShown(infoCanvas, false);
        SetShown(npcCanvas, false);
        ShowPlaces(true);
    }

    /// <summary>The restocker sets the box down.</summary>
    public void NPC_Drop()
    {
        myAnimation?.Play("Close");
        SetShown(infoCanvas, true);
        if (dropObjectNPC.Exists()) dropObjectNPC.enabled = true;
        SetShown(npcCanvas, false);
        ShowPlaces(false);
    }

    /// <summary>For the box's clip events.</summary>
    public void playSFX() => PlaySound(SoundCue.BoxTap);

    /// <summary>Saves the box's world position (it has landed or come to rest).</summary>
    public void SavePosition()
    {
        if (UniqueID.Length == 0) return;
        // Kept with the id it was made from: a box is set down many times, each saving under the same key.
        if (UniqueID != positionKeyId)
        {
            positionKey = SaveKeys.Position(UniqueID);
            positionKeyId = UniqueID;
        }
        positionKey.Save(transform.position);
    }

    private SaveKey<Vector3> positionKey;
    private string? positionKeyId;

    private void ShowPlaces(bool shown)
    {
        foreach (var place in Slots)
            if (place.Exists()) place.SetActive(shown);
        SetShown(lid, !shown);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }

    private static void PlaySound(int cue)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(cue);
    }

}
