using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Stock;

/// <summary>The shop's furniture kinds, one row each; see <see cref="FurnitureKind"/> for the columns.</summary>
public static class FurnitureKinds
{
    private static readonly ColorRgba ShelfColour = ColorRgba.FromHex("#8D99A6");

    /// <summary>Every kind, in template order.</summary>
    public static readonly IReadOnlyList<FurnitureKind> All =
    [
        new("Shelf - Single", 0, "Shelf-Single", 0, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 99.99f, true,
            new Vector3(1f, 1.8f, 0.5f), ShelfColour),
        // Only ever restored: no box delivers it, placing and erasing do not know it.
        new("Shelving - Prefab", 1, null, null, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, null, false,
            new Vector3(2f, 1.8f, 0.5f), ShelfColour),
        new("Fridge", 2, "Fridge", 1, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 149.99f, true,
            new Vector3(1f, 2f, 0.8f), ColorRgba.FromHex("#D8ECF5")),
        new("Freezer", 3, "Freezer", 2, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 214.99f, true,
            new Vector3(1.6f, 0.9f, 0.8f), ColorRgba.FromHex("#9FD3E8")),
        new("SideCashier", 4, "SideCashier", 3, typeof(SideCashier), GameLayers.SideCashierLayer, 214.99f, true,
            new Vector3(1.4f, 1f, 0.7f), ColorRgba.FromHex("#7A5236")),
        new("VendingMachine04", 5, "VendingMachine04", 4, typeof(VendingMachineData), GameLayers.VendingMachineLayer, 175f, true,
            new Vector3(1f, 1.9f, 0.8f), ColorRgba.FromHex("#D2463C")),
        new("Restocker", 6, "Restocker", 5, typeof(StockerAI), GameLayers.RestockerLayer, 650f, true,
            new Vector3(0.5f, 1.7f, 0.5f), ColorRgba.FromHex("#F2A541")),
    ];

    /// <summary>The kinds a furniture box delivers, in box template order.</summary>
    public static IEnumerable<FurnitureKind> Boxed => All.Where(k => k.BoxIndex is not null).OrderBy(k => k.BoxIndex);

    /// <summary>The kind named by <paramref name="key"/>, or null for an unknown kind.</summary>
    public static FurnitureKind? ForKey(string? key) => All.FirstOrDefault(k => k.Key == key);

    /// <summary>
    /// The kind a saved furniture piece names, or null for an unknown kind. Saves hold the single
    /// shelf under its box's spelling as well.
    /// </summary>
    public static FurnitureKind? ForSavedPiece(string? key) => ForKey(key) ?? ForBox(key);

    /// <summary>The kind a saved furniture box names by its own type string, or null for an unknown kind.</summary>
    public static FurnitureKind? ForBox(string? boxType) =>
        boxType is null ? null : All.FirstOrDefault(k => k.BoxType == boxType);

    /// <summary>The kind whose pieces stand on <paramref name="layer"/> (the first, for the shelf kinds' shared layer), or null.</summary>
    public static FurnitureKind? ForLayer(int layer) => All.FirstOrDefault(k => k.Layer == layer);
}
