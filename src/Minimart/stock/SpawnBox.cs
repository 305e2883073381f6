using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The delivery and placement service of the shop scene: delivers ordered stock boxes at the box drop
/// points; furniture boxes, placing and moving furniture are in the other part of this class.
/// </summary>
public partial class SpawnBox : Component
{
    /// <summary>The loose stock box template a delivery copies.</summary>
    public GameObject InteractiveBox = null!;
    /// <summary>Where delivered boxes appear; one is drawn at random for each box.</summary>
    public GameObject[] slots = [];

    /// <summary>Adds to the balance (the start money of a new shop comes this way).</summary>
    public void AddToBalance(float amount) => SaveGameData.AddBalance(amount);

    /// <summary>Adds experience, unchanged; for scene bindings.</summary>
    public void AddXP(float amount) => XPFill.AddFill(amount);

    /// <summary>
    /// Delivers one new box of <paramref name="amount"/> units of <paramref name="itemID"/> at a random
    /// drop point. An id the catalogue does not hold as a good, or an amount of 0 or less, is refused with
    /// a log line before anything is made (the developer panel passes typed text). Returns the box, or null.
    /// </summary>
    public BoxDataHolder? SpawnCustomBox(string itemID, int amount)
    {
        var entry = ItemCatalogue.Find(itemID);
        if (entry is null || entry.FurnitureKind is not null)
        {
            Log.Warning($"No box delivered: \"{itemID}\" is not a good in the catalogue.");
            return null;
        }
        if (amount <= 0)
        {
            Log.Warning($"No box delivered: {amount} units of \"{itemID}\" is not an amount.");
            return null;
        }
        if (!InteractiveBox.Exists() || slots.Length == 0 || InteractiveBox.GetComponent<BoxDataHolder>() is not { } template)
        {
            Log.Warning("No box delivered: the shop has no box template or drop point.");
            return null;
        }

        var point = slots[GameRandom.Range(0, slots.Length)];
        template.instiatedItem = true;
        template.UniqueID = Device.NewGuid();
        template.secretItemId = itemID;
        template.secretAmount = amount;
        var copy = Objects.Instantiate(InteractiveBox, point.transform);
        copy.transform.position = point.transform.position;
        return copy.GetComponent<BoxDataHolder>();
    }
}
