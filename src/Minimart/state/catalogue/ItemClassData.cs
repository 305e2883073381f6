using System.Text.Json.Serialization;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>
/// One catalogue entry. <see cref="ItemNameENG"/> is the item's id everywhere (box places,
/// shelf slots, save values, customers' lists), so renaming it orphans saved units.
/// Every field is authored in the catalogue file; the loader refuses an entry that lacks one.
/// </summary>
public sealed class ItemClassData
{
    [JsonRequired] public string ItemNameENG = "";
    [JsonRequired] public string ItemNameBR = "";
    [JsonRequired] public string ItemNameArabic = "";
    [JsonRequired] public string ItemNameIndo = "";
    [JsonRequired] public string ItemNameRU = "";

    [JsonRequired] public string ItemDescription = "";
    [JsonRequired] public string ItemDescriptionBR = "";
    [JsonRequired] public string ItemDescriptionArabic = "";
    [JsonRequired] public string ItemDescriptionIndo = "";
    [JsonRequired] public string ItemDescriptionRU = "";

    /// <summary>Category: matched against shelf units' accepted categories, the order
    /// computer's tabs and the restocker's search. "Furnitures" marks a furniture entry.</summary>
    [JsonRequired] public string ItemType = "";

    /// <summary>Market price in dollars; for furniture, the purchase price.</summary>
    [JsonRequired] public float DefaultItemPrice;

    /// <summary>Highest shelf price a customer still accepts.</summary>
    [JsonRequired] public float TolerancePrice;

    /// <summary>Unlocked in the order computer once the store level reaches it.</summary>
    [JsonRequired] public int Tier;

    /// <summary>
    /// Source of the entry's icon (<c>ItemImage</c>) and model (<c>ModellItem</c>): both are
    /// generated from this descriptor, so the data file carries no engine assets. For a
    /// furniture entry it describes the delivered furniture box.
    /// </summary>
    [JsonRequired] public ItemLook ItemLook = new(ItemShape.Box, "#FFFFFF", "#FFFFFF", 0.1f, 0.1f, 0.1f);

    /// <summary>
    /// Furniture entries only: the <c>FurnitureTypeKey</c> of the piece its box unpacks into,
    /// which picks the furniture box template used as <c>ModellItem</c>. Null for goods.
    /// </summary>
    public string? FurnitureKind;

    /// <summary>The entry's icon, drawn from <see cref="ItemLook"/> when the catalogue is loaded.</summary>
    [JsonIgnore] public ImageData ItemImage = null!;

    /// <summary>
    /// The model placed in box places and slots (for furniture, the furniture box), built from
    /// <see cref="ItemLook"/> when the catalogue is loaded.
    /// </summary>
    [JsonIgnore] public GameObject ModellItem = null!;
}
