using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Stock;

/// <summary>The shop's furniture kinds, one row each; see <see cref="FurnitureKind"/> for the columns.</summary>
public static class FurnitureKinds
{
    /// <summary>Every kind, in template order.</summary>
    public static readonly IReadOnlyList<FurnitureKind> All =
    [
        new("Shelf - Single", 0, "Shelf-Single", 0, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 99.99f,
            FurnitureNotices.CloseToMoveShelf, FurnitureNotices.ShelfDestroyed, ColorRgba.FromHex("#E4572E")),
        // No box delivers it and it has no refund; a unit the restore brings back is placed, moved and erased like the others.
        new("Shelving - Prefab", 1, null, null, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, null,
            FurnitureNotices.CloseToMoveShelf, FurnitureNotices.ShelfDestroyed, ColorRgba.FromHex("#E4572E")),
        new("Fridge", 2, "Fridge", 1, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 149.99f,
            FurnitureNotices.CloseToMoveShelf, FurnitureNotices.ShelfDestroyed, ColorRgba.FromHex("#2F6FB2")),
        new("Freezer", 3, "Freezer", 2, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 214.99f,
            FurnitureNotices.CloseToMoveShelf, FurnitureNotices.ShelfDestroyed, ColorRgba.FromHex("#2AA3C7")),
        new("SideCashier", 4, "SideCashier", 3, typeof(SideCashier), GameLayers.SideCashierLayer, 214.99f,
            FurnitureNotices.CloseToMoveCashier, FurnitureNotices.CashierDestroyed, ColorRgba.FromHex("#7A5236")),
        new("VendingMachine04", 5, "VendingMachine04", 4, typeof(VendingMachineData), GameLayers.VendingMachineLayer, 175f,
            FurnitureNotices.CloseToMoveVending, FurnitureNotices.VendingDestroyed, ColorRgba.FromHex("#D2463C")),
        new("Restocker", 6, "Restocker", 5, typeof(StockerAI), GameLayers.RestockerLayer, 650f,
            FurnitureNotices.CloseToMoveStocker, FurnitureNotices.StockerDestroyed, ColorRgba.FromHex("#F2A541")),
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
    public static FurnitureKind? ForLayer(int layer)
    {
        // The aim ray asks every frame: a plain walk, no closure.
        for (int i = 0; i < All.Count; i++)
            if (All[i].Layer == layer) return All[i];
        return null;
    }
}
