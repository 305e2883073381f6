using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One item place of a stock box. Its first child is the flight marker above the place, its second
/// (once filled) the unit's model.
/// </summary>
public class SlotListener : Component
{
    public bool Occupied;
    /// <summary>The unit record of the place (0 or 1 entries).</summary>
    public List<ItemClass> ClassList = new();
    public BoxDataHolder? boxDataHolder;

    protected override void Awake() => boxDataHolder = transform.parent?.GetComponent<BoxDataHolder>();

    /// <summary>The per-place save: an empty place's key goes.</summary>
    public void SaveMyValue()
    {
        if (!Occupied) DeleteMyKey();
    }

    /// <summary>Deletes the place's key from the box file (through the cache).</summary>
    public void DeleteMyKey()
    {
        if (!boxDataHolder.Exists() || boxDataHolder.UniqueID.Length == 0) return;
        var key = PlaceKey(boxDataHolder.UniqueID);
        VaroCache.Instance.DeleteKey(key.Name, key.File);
    }

    // The place's key, kept with the box id and place name it was made from: the box's delivery writes it, and the fill
    // and every save of the box at rest delete it again. Made anew whenever either no longer matches.
    private SaveKey<string> placeKey;
    private string? placeKeyBox;
    private string? placeKeyName;

    /// <summary>The key of the place's item id in the box <paramref name="boxId"/>, kept for the next save or delete.</summary>
    internal SaveKey<string> PlaceKey(string boxId)
    {
        string placeName = name;
        if (boxId != placeKeyBox || placeName != placeKeyName)
        {
            placeKey = SaveKeys.BoxPlace(boxId, placeName);
            placeKeyBox = boxId;
            placeKeyName = placeName;
        }
        return placeKey;
    }
}
