using System.Collections;
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Shows;

/// <summary>
/// The staff at work, for the customer showcase with <c>--staff</c>: a side cashier, a restocker and an empty
/// single shelf assigned to two drinks at their market price, with a box of each delivered. The restocker
/// starts after its usual 20 s, fetches a box, carries it to the shelf and fills it; customers who shop
/// then pay at the side cashier.
/// </summary>
public static class StaffShowcase
{
    public static readonly Vector3 CashierAt = new(-4.4f, 0f, 1.6f);
    public static readonly Vector3 RestockerAt = new(4.6f, 0f, -0.6f);
    public static readonly Vector3 ShelfAt = new(-1.4f, 0f, 1.2f);
    /// <summary>A camera in the front right corner that sees the drop points, the shelf and the side cashier.</summary>
    public static readonly Vector3 CameraAt = new(5.6f, 2.5f, -5.2f);
    public static readonly Vector3 CameraLooksAt = new(-1f, 0.8f, 1f);

    /// <summary>Sets the staff up in the open shop.</summary>
    public static IEnumerator Setup()
    {
        var save = SaveGameData.SaveGameGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        var shelf = Place<ShelfDataHolder>(save, "Shelf - Single", ShelfAt);
        Place<SideCashier>(save, "SideCashier", CashierAt);
        Place<StockerAI>(save, "Restocker", RestockerAt);
        yield return null;
        var drinks = g.itemData!.itemDataList.Where(e => e.FurnitureKind is null && e.ItemType == ItemCategories.Beverages).Take(2).ToList();
        for (int i = 0; i < shelf.shelfBars.Length; i++)
        {
            var drink = drinks[i % drinks.Count];
            shelf.shelfBars[i].npcItemHeld = drink.ItemNameENG;
            shelf.shelfBars[i].UniversalPrice = drink.DefaultItemPrice;
        }
        foreach (var drink in drinks) g.spawnBox.SpawnCustomBox(drink.ItemNameENG, 8);
    }

    private static T Place<T>(SaveGameData save, string kind, Vector3 at) where T : Component
    {
        var row = FurnitureKinds.ForKey(kind)!;
        return Objects.Instantiate(save.PrefabObjects[row.TemplateIndex], at, Quaternion.Identity, null, copy =>
        {
            var saved = row.Holder(copy)!;
            saved.IsNew = true;
            saved.SaveId = Device.NewGuid();
        }).GetComponent<T>()!;
    }
}
