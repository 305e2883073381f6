using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Stock;

namespace Minimart.State;

/// <summary>
/// Which template the restore copies for a saved kind (the string under id + "myType"), and the
/// component that copy must carry to take its id.
/// </summary>
public static class RestoreKinds
{
    /// <summary>A furniture kind: its index in <see cref="SaveGameData.PrefabObjects"/> and the component its template carries.</summary>
    public sealed record FurnitureKind(int TemplateIndex, Func<GameObject, ISavedObject?> Holder);

    // Both spellings of the single shelf exist in saves.
    private static readonly Dictionary<string, FurnitureKind> Furniture = new(StringComparer.Ordinal)
    {
        ["Shelf-Single"] = new(0, go => go.GetComponent<ShelfDataHolder>()),
        ["Shelf - Single"] = new(0, go => go.GetComponent<ShelfDataHolder>()),
        ["Shelving - Prefab"] = new(1, go => go.GetComponent<ShelfDataHolder>()),
        ["Fridge"] = new(2, go => go.GetComponent<ShelfDataHolder>()),
        ["Freezer"] = new(3, go => go.GetComponent<ShelfDataHolder>()),
        ["SideCashier"] = new(4, go => go.GetComponent<SideCashier>()),
        ["VendingMachine04"] = new(5, go => go.GetComponent<VendingMachineData>()),
        ["Restocker"] = new(6, go => go.GetComponent<StockerAI>()),
    };

    private static readonly Dictionary<string, int> FurnitureBoxes = new(StringComparer.Ordinal)
    {
        ["Shelf-Single"] = 0,
        ["Fridge"] = 1,
        ["Freezer"] = 2,
        ["SideCashier"] = 3,
        ["VendingMachine04"] = 4,
        ["Restocker"] = 5,
    };

    /// <summary>Number of furniture templates the restore indexes.</summary>
    public const int FurnitureTemplateCount = 7;

    /// <summary>Number of furniture-box templates the restore indexes.</summary>
    public const int FurnitureBoxTemplateCount = 6;

    /// <summary>The furniture kind named by <paramref name="kind"/>, or null for an unknown kind.</summary>
    public static FurnitureKind? FurnitureFor(string? kind) =>
        kind is not null && Furniture.TryGetValue(kind, out var entry) ? entry : null;

    /// <summary>The furniture-box template index for <paramref name="kind"/>, or null for an unknown kind.</summary>
    public static int? FurnitureBoxIndexFor(string? kind) =>
        kind is not null && FurnitureBoxes.TryGetValue(kind, out int index) ? index : null;
}
