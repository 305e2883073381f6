using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>
/// A restocker's station: placed, moved and erased like all furniture. Its work loop comes with the staff;
/// what the loop claims is held in the fields below, so that an erase or a move can give all of it back.
/// </summary>
public class StockerAI : PlacedStation
{
    /// <summary>The restocker's idle marker, made where the station stands.</summary>
    public GameObject? waitPosition;
    /// <summary>The section the restocker has claimed (its `stockerUse`), if any.</summary>
    public ShelfData? claimedSection;
    /// <summary>The unit the restocker has reserved (its `currentlyNoDestroy`), if any.</summary>
    public ShelfDataHolder? claimedUnit;
    /// <summary>The box the restocker carries, if any.</summary>
    public BoxDataHolder? carriedBox;
    /// <summary>The restocker holds the shop's one search lock (`stockerProgress`).</summary>
    public bool holdsSearchLock;

    /// <summary>Told by a section when the fill from this restocker's box has ended; the restocker decides its next step.</summary>
    public virtual void CheckOurBox()
    {
    }

    protected override void Placed()
    {
        MakeWaitMarker();
        StartWork();
    }

    /// <summary>Where the work loop starts once the staff can walk; nothing runs yet.</summary>
    protected virtual void StartWork()
    {
    }

    protected override void JoinLiveList()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentStockers.Contains(this)) shop.CurrentStockers.Add(this);
    }

    public override void LeaveLiveList() => ShopVariable.ShopGlobal?.CurrentStockers.Remove(this);

    /// <summary>After a move the idle marker follows the station; the old one goes, so none is left behind.</summary>
    public override void SaveObjectData()
    {
        base.SaveObjectData();
        MakeWaitMarker();
    }

    // An erase stops the restocker where it is and gives back everything it holds.
    protected override void Erasing() => ReleaseAll();

    /// <summary>
    /// Stops the restocker's routines and gives back its lock, its claims on a section and a unit, and its box,
    /// which is put down where it is, saved and back in play for anyone.
    /// </summary>
    public void ReleaseAll()
    {
        StopAllRoutines();
        var g = GlobalVariables.GlobalVariablesG;
        if (holdsSearchLock && g.Exists()) g.stockerProgress = false;
        holdsSearchLock = false;
        if (claimedSection.Exists()) claimedSection.stockerUse = false;
        claimedSection = null;
        if (claimedUnit.Exists()) claimedUnit.currentlyNoDestroy = false;
        claimedUnit = null;
        if (carriedBox.Exists()) PutDown(carriedBox);
        carriedBox = null;
    }

    private static void PutDown(BoxDataHolder box)
    {
        var t = box.transform;
        var at = t.position;
        t.SetParent(null, worldPositionStays: true);
        t.position = at with { Y = MathF.Max(at.Y, 0f) };
        box.NPCHolding = false;
        if (box.npcCanvas.Exists()) box.npcCanvas.SetActive(false);
        foreach (var collider in box.gameObject.GetComponents<Collider>()) collider.enabled = true;
        if (box.rigidbody.Exists()) box.rigidbody.isKinematic = false;
        box.SavePosition();
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentBoxInScene.Contains(box)) shop.CurrentBoxInScene.Add(box);
    }

    protected override void OnDestroy()
    {
        if (waitPosition.Exists()) Objects.Destroy(waitPosition);
    }

    private void MakeWaitMarker()
    {
        if (waitPosition.Exists()) Objects.Destroy(waitPosition);
        waitPosition = new GameObject("waitObj");
        waitPosition.transform.position = transform.position;
    }
}
