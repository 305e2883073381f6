namespace Minimart.State;

/// <summary>
/// One unit of an item in a box place, a shelf slot or a customer's basket.
/// A unit in a box carries only <see cref="ItemID"/>; a unit on a shelf slot carries all four,
/// its prices copied from the catalogue entry when it was shelved.
/// </summary>
public sealed class ItemClass
{
    /// <summary>The item's id: its catalogue <see cref="ItemClassData.ItemNameENG"/>.</summary>
    public string? ItemID;
    public float DefaultPrice;
    public float TolerancePrice;

    /// <summary>Sale price of the slot the unit sits in.</summary>
    public float CurrentPrice;

    /// <summary>A unit of <paramref name="entry"/> on sale at <paramref name="price"/>, the catalogue's prices copied.</summary>
    public static ItemClass Priced(ItemClassData entry, float price) => new()
    {
        ItemID = entry.ItemNameENG,
        DefaultPrice = entry.DefaultItemPrice,
        TolerancePrice = entry.TolerancePrice,
        CurrentPrice = price,
    };

    /// <summary>Takes the four values of <paramref name="from"/>, so later changes to either leave the other alone.</summary>
    public void CopyFrom(ItemClass from)
    {
        ItemID = from.ItemID;
        DefaultPrice = from.DefaultPrice;
        TolerancePrice = from.TolerancePrice;
        CurrentPrice = from.CurrentPrice;
    }
}
