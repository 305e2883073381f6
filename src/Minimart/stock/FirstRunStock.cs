using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A new shop's first morning: a few shelf units and boxes of different goods are set out, as if the
/// player had placed and ordered them, so the first thing a player can do is carry a box to a shelf.
/// They register and save themselves as new objects, so every later morning the restore brings them back.
/// </summary>
public class FirstRunStock : Component
{
    /// <summary>Shelf unit templates to set out, with their places and turns (degrees about y).</summary>
    public GameObject[] units = [];
    public Vector3[] unitPositions = [];
    public float[] unitYaws = [];
    /// <summary>The box template, the goods of each box and where it stands.</summary>
    public GameObject? box;
    public string[] boxItems = [];
    public Vector3[] boxPositions = [];
    public int unitsPerBox = 8;

    /// <summary>True once this shop's starter stock was set out by this component.</summary>
    public bool placed;

    protected override void Start() => StartRoutine(PlaceAfterRestore());

    // One frame later: the restore has taken its copy of the id lists by then, so it never creates these a second time.
    private IEnumerator PlaceAfterRestore()
    {
        yield return null;
        if (!SaveGameData.IsFirstRun || SaveGameData.shelfData.Count > 0 || SaveGameData.prefabData.Count > 0) yield break;
        for (int i = 0; i < units.Length && i < unitPositions.Length; i++)
        {
            if (!units[i].Exists()) continue;
            float yaw = i < unitYaws.Length ? unitYaws[i] : 0f;
            Objects.Instantiate(units[i], unitPositions[i], Rotations.Euler(0f, yaw, 0f), null, copy =>
            {
                if (copy.GetComponent<ShelfDataHolder>() is not { } unit) return;
                unit.instiatedItem = true;
                unit.UniqueID = Device.NewGuid();
            });
        }
        for (int i = 0; box.Exists() && i < boxItems.Length && i < boxPositions.Length; i++)
        {
            string item = boxItems[i];
            Objects.Instantiate(box, boxPositions[i], box.transform.rotation, null, copy =>
            {
                if (copy.GetComponent<BoxDataHolder>() is not { } made) return;
                made.instiatedItem = true;
                made.UniqueID = Device.NewGuid();
                made.secretItemId = item;
                made.secretAmount = unitsPerBox;
            });
        }
        placed = true;
    }
}
