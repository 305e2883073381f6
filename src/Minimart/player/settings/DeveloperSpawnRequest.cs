using System.Globalization;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// What the developer panel may spawn as a stock box: an item named exactly as in the catalogue
/// (its English name, case and spaces included) that is goods, not furniture, and a whole amount
/// that fits a box's places.
/// </summary>
public readonly record struct DeveloperSpawnRequest(string ItemId, int Amount)
{
    /// <summary>A stock box has this many places.</summary>
    public const int BoxPlaces = 8;

    public const string FurnitureType = "Furnitures";

    public enum Refusal { None, UnknownItem, Furniture, NotAWholeNumber, AmountOutOfRange }

    /// <summary>The request the two inputs make, or why there is none.</summary>
    public static Refusal Check(string? itemText, string? amountText, DataCreator? catalogue, out DeveloperSpawnRequest request)
    {
        request = default;
        var entry = catalogue?.Find(itemText);
        if (entry is null || string.IsNullOrEmpty(itemText)) return Refusal.UnknownItem;
        if (entry.ItemType == FurnitureType) return Refusal.Furniture;
        if (!int.TryParse(amountText, NumberStyles.AllowLeadingSign, CultureInfo.GetCultureInfo("en-US"), out int amount))
            return Refusal.NotAWholeNumber;
        if (amount is < 1 or > BoxPlaces) return Refusal.AmountOutOfRange;
        request = new DeveloperSpawnRequest(entry.ItemNameENG, amount);
        return Refusal.None;
    }
}
