using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A delivered furniture box. A new one saves its id and type; unpacking starts build mode with its ghost and
/// takes the box out of the way, and the box is consumed (its keys and list entry go) once the piece is placed.
/// Until then the saves still hold it, so a shop rebuilt meanwhile brings the box back unopened.
/// </summary>
public class BigBoxDataHolder : Component, ISavedObject
{
    /// <summary>The ghost template unpacking starts.</summary>
    public GameObject? myPrefabType;
    public Rigidbody? myRigidbody;
    public string UniqueID = "";
    /// <summary>The box's own kind string, saved as its id + "myType".</summary>
    public string myType = "";
    public bool instiatedItem;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }

    protected override void Awake()
    {
        myRigidbody = GetComponent<Rigidbody>();
        if (!instiatedItem) return;
        if (UniqueID.Length == 0) UniqueID = Device.NewGuid();
        if (!SaveGameData.bigBoxData.Contains(UniqueID)) SaveGameData.bigBoxData.Add(UniqueID);
        SaveKeys.Kind(UniqueID).Save(myType);
        SaveGameData.SaveBigBoxList();
    }

    /// <summary>The unpack button; ignored while a placement or move runs.</summary>
    public virtual void Unpack()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || g.buildingPlaceMode || g.rearrangeItem || !myPrefabType.Exists() || !g.spawnBox.Exists()) return;
        if (myRigidbody.Exists()) myRigidbody.isKinematic = true;
        transform.position = System.Numerics.Vector3.Zero;
        // At the origin the box would stand in the ghost's way and in the player's: it is neither seen nor solid meanwhile.
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.enabled = false;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>()) renderer.enabled = false;
        g.spawnBox.SpawnGhost(myPrefabType);
        RunRoutine(WaitPut());
    }

    private IEnumerator WaitPut()
    {
        while (GlobalVariables.GlobalVariablesG is { buildingPlaceMode: true }) yield return null;
        int index = SaveGameData.bigBoxData.FindIndex(entry => entry.Contains(UniqueID, StringComparison.Ordinal));
        if (index >= 0 && UniqueID.Length > 0) SaveGameData.bigBoxData.RemoveAt(index);
        SaveKeys.Kind(UniqueID).Delete();
        SaveGameData.SaveBigBoxList();
        Objects.Destroy(gameObject);
    }
}
