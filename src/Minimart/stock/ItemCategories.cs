namespace Minimart.Stock;

/// <summary>The catalogue's goods categories (<c>ItemClassData.ItemType</c>) that shelves accept and slots pose by.</summary>
public static class ItemCategories
{
    public const string Beverages = "Beverages";
    public const string Fridge = "Fridge";
    public const string Freezer = "Freezer";
    public const string Snacks = "Snacks";
    public const string Pantry = "Pantry";
    public const string Household = "Household";
}
