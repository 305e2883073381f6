using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Stock;

namespace Minimart.Bench;

/// <summary>
/// A grown shop for the big-shop bench: both expansions bought at the upgrades panel, the busy shop's 20 units
/// in the sales room and up to 100 more in double rows through the two expansion rooms with 1.2 m aisles
/// between them (every slot stocked and priced), boxes of goods lying in piles of four in the yard behind the shop,
/// side cashiers along the front walls, restockers in the aisles, and a crowd the bench keeps up in place of the
/// shop's own spawner. Set it up in the ready shop with <see cref="Build"/>, run a frame,
/// <see cref="TakeOverCrowd"/>, then call <see cref="Keep"/> between frames.
/// </summary>
public sealed class BigShop
{
    private const string IdPrefix = "BigShop";
    private const float Aisle = 1.2f;
    private const float UnitDepth = 0.45f;
    // Back to back, with a hair between them.
    private const float RowDepth = 2 * UnitDepth + 0.01f;
    // Boxes lie in piles, as a player's delivered boxes gather in the yard.
    private const int PileHeight = 4;
    private const int PilesPerRow = 50;

    private readonly List<ItemClassData> goods;
    private readonly ShelfDataHolder[] units;
    private readonly CrowdKeeper crowd;

    private BigShop(List<ItemClassData> goods, int units, int crowd)
    {
        this.goods = goods;
        this.units = new ShelfDataHolder[units];
        this.crowd = new CrowdKeeper(crowd);
    }

    public IReadOnlyList<ShelfDataHolder> ShelfUnits => units;
    public int Boxes { get; private set; }

    /// <summary>Every place a unit can stand with an aisle in front of it: the busy shop's 20 first, then the expansion rooms' rows.</summary>
    /// <remarks>
    /// Why not more: the whole floor is 14 x 12 + 6 x 12 + 14 x 6 = 324 m², and the smallest unit (the single
    /// shelf) takes 1 x 0.45 m. Back to back with a 1.2 m aisle before each pair, a pair of rows needs 2.11 m of
    /// floor for 2 units a metre: at most 324 x 2 / 2.11 = 307 units if the floor held nothing else, before the
    /// counter, the door, the queue, the staff and the cross aisles. 400 would need aisles under 0.71 m, where two
    /// customers (0.3 m walkers) cannot pass.
    /// </remarks>
    public static IReadOnlyList<(Vector3 At, Quaternion Facing)> UnitPlaces { get; } = Places();

    private static List<(Vector3, Quaternion)> Places()
    {
        var places = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < BusyShop.Units; i++) places.Add((BusyShop.UnitPlace(i), Quaternion.Identity));
        var back = Rotations.Euler(0f, 180f, 0f);
        // The room behind: lines along x, fronts to -z and +z in turn, starting an aisle behind the sales room's last row.
        float z = BusyShop.UnitPlace(0).Z + UnitDepth / 2f + Aisle;
        for (int line = 0; line < 3; line++)
        {
            for (int x = 0; x < 12; x++) places.Add((new Vector3(-5.5f + x, 0f, z + UnitDepth / 2f), Quaternion.Identity));
            if (line < 2)
                for (int x = 0; x < 12; x++) places.Add((new Vector3(-5.5f + x, 0f, z + UnitDepth * 1.5f + 0.01f), back));
            z += RowDepth + Aisle;
        }
        // The room to the right: lines along z, fronts to -x and +x in turn, clear of the front wall's cashiers.
        var towardsLeft = Rotations.Euler(0f, 90f, 0f);
        var towardsRight = Rotations.Euler(0f, -90f, 0f);
        float x0 = 7.25f;
        for (int line = 0; line < 3; line++)
        {
            for (int k = 0; k < 8; k++) places.Add((new Vector3(x0 + UnitDepth / 2f, 0f, -2.5f + k), towardsLeft));
            if (line < 2)
                for (int k = 0; k < 8; k++) places.Add((new Vector3(x0 + UnitDepth * 1.5f + 0.01f, 0f, -2.5f + k), towardsRight));
            x0 += RowDepth + Aisle;
        }
        return places;
    }

    /// <summary>Side cashiers along the front walls of the sales room and the room to the right.</summary>
    public static readonly Vector3[] CashierPlaces = [new(2.5f, 0f, -4.2f), new(5.2f, 0f, -4.2f), new(8.6f, 0f, -4.2f), new(11.4f, 0f, -4.2f)];

    /// <summary>Restockers in the aisles and the front of the shop.</summary>
    public static readonly Vector3[] RestockerPlaces =
        [new(-6f, 0f, -1f), new(6.2f, 0f, -1f), new(0f, 0f, 6.0f), new(-3f, 0f, 8.2f), new(3f, 0f, 10.3f), new(8.7f, 0f, 0f), new(10.8f, 0f, 2f), new(12.4f, 0f, -1f)];

    /// <summary>Buys both expansions, places and stocks <paramref name="unitCount"/> units, lays out the boxes and hires the staff.</summary>
    public static BigShop Build(int unitCount, int boxCount, int crowd, int cashiers, int restockers)
    {
        if (unitCount > UnitPlaces.Count)
            throw new ArgumentOutOfRangeException(nameof(unitCount), $"the floor holds {UnitPlaces.Count} units with an aisle before each");
        BuyExpansions();
        var template = Objects.FindObjectsOfType<FirstRunStock>(includeInactive: true).Single().units.First(u => u.name == "Shelf - Single");
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList
            .Where(e => e.FurnitureKind is null && e.ItemType is ItemCategories.Snacks or ItemCategories.Pantry or ItemCategories.Household).ToList();
        var shop = new BigShop(goods, unitCount, crowd);
        for (int i = 0; i < unitCount; i++)
        {
            var (at, facing) = UnitPlaces[i];
            shop.units[i] = BenchUnits.Place(template, IdPrefix + i, at, facing);
            shop.Stock(i);
        }
        shop.LayOutBoxes(boxCount, goods);
        foreach (var at in CashierPlaces.Take(cashiers)) NewFurniture.Place("SideCashier", at);
        foreach (var at in RestockerPlaces.Take(restockers)) NewFurniture.Place("Restocker", at);
        return shop;
    }

    // Through the upgrades panel's own buttons, as a player buys them.
    private static void BuyExpansions()
    {
        var upgrades = Objects.FindObjectsOfType<CheckMyStatus>(includeInactive: true);
        upgrades.First(u => u.checkWhat == CheckMyStatus.Expand).TryBuy();
        upgrades.First(u => u.checkWhat == CheckMyStatus.ExpandLV2).TryBuy();
        if (!SaveGameData.shopExpand || !SaveGameData.shopExpandLV2) throw new InvalidOperationException("the expansions were not bought");
    }

    // In piles on the ground of the yard behind the shop, each box full of one line of goods.
    private void LayOutBoxes(int count, List<ItemClassData> goods)
    {
        var box = SaveGameData.SaveGameGlobal!.InteractiveBox;
        var template = box.GetComponent<BoxDataHolder>()!;
        var size = StockLook.BoxSize;
        for (int i = 0; i < count; i++)
        {
            int pile = i / PileHeight;
            var at = new Vector3(-19f + pile % PilesPerRow * (size.X + 0.25f), i % PileHeight * size.Y, 13f + pile / PilesPerRow * (size.Z + 0.2f));
            template.instiatedItem = true;
            template.UniqueID = IdPrefix + "Box" + i;
            template.secretItemId = goods[i % goods.Count].ItemNameENG;
            template.secretAmount = 8;
            Objects.Instantiate(box, at, box.transform.rotation);
        }
        template.instiatedItem = false;
        template.secretItemId = "";
        template.secretAmount = 0;
        Boxes = count;
    }

    /// <summary>Stops the shop's own spawner: from now on the bench keeps the crowd, counting the customers already there.</summary>
    public void TakeOverCrowd() => crowd.TakeOver();

    /// <summary>Lets a customer in for each who left, and fills every unit the customers emptied.</summary>
    public void Keep()
    {
        crowd.Keep();
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists() && CrowdKeeper.Emptied(units[i])) Stock(i);
    }

    private void Stock(int index) => BenchUnits.Stock(units[index], index, goods);
}
