using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

using Minimart.Tests.Stock;

namespace Minimart.Bench;

/// <summary>
/// The shop at its busiest, the same for the headless bench and the window's: 20 single shelf units in three
/// rows with aisles between them, every slot stocked and priced (tags showing), two side cashiers along the
/// front wall and two restockers by the back corners, and a crowd of six customers kept up by the bench in
/// place of the shop's own spawner. A unit the customers empty is filled again as a restocker would.
/// Set it up in the ready shop scene with <see cref="Build"/>, run a frame, <see cref="TakeOverCrowd"/>, then
/// call <see cref="Keep"/> between frames (or once a frame); in a steady frame it allocates nothing.
/// </summary>
public sealed class BusyShop
{
    public const int Units = 20;
    public const int Crowd = 6;
    private const string IdPrefix = "BusyShop";

    /// <summary>Two side cashiers along the front wall, two restockers by the back corners.</summary>
    public static readonly (string Kind, Vector3 At)[] Staff =
        [("SideCashier", new(2.5f, 0f, -4.2f)), ("SideCashier", new(5.2f, 0f, -4.2f)), ("Restocker", new(-6f, 0f, -1f)), ("Restocker", new(6.2f, 0f, -1f))];

    /// <summary>Where unit <paramref name="index"/> stands: three rows of up to seven facing the entrance, 1.5 m apart.</summary>
    public static Vector3 UnitPlace(int index) => new(-4.5f + index % 7 * 1.5f, 0f, 5.2f - index / 7 * 2.4f);

    private readonly List<ItemClassData> goods;
    private readonly ShelfDataHolder[] units;
    private readonly CrowdKeeper crowd = new(Crowd);

    private BusyShop(List<ItemClassData> goods, ShelfDataHolder[] units)
    {
        this.goods = goods;
        this.units = units;
    }

    public IReadOnlyList<ShelfDataHolder> ShelfUnits => units;

    /// <summary>Places, stocks and prices the units and hires the staff in the ready shop; run a frame before <see cref="TakeOverCrowd"/>.</summary>
    public static BusyShop Build()
    {
        var template = Objects.FindObjectsOfType<FirstRunStock>(includeInactive: true).Single().units
            .First(u => u.name == "Shelf - Single");
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList
            .Where(e => e.FurnitureKind is null && e.ItemType is ItemCategories.Snacks or ItemCategories.Pantry or ItemCategories.Household).ToList();
        var shop = new BusyShop(goods, new ShelfDataHolder[Units]);
        for (int i = 0; i < Units; i++)
        {
            shop.units[i] = BenchUnits.Place(template, IdPrefix + i, UnitPlace(i), Quaternion.Identity);
            shop.Stock(i);
        }
        foreach (var (kind, at) in Staff) NewFurniture.Place(kind, at);
        return shop;
    }

    /// <summary>Stops the shop's own spawner: from now on the bench keeps the crowd, counting the customers already there.</summary>
    public void TakeOverCrowd() => crowd.TakeOver();

    /// <summary>The customers the bench let in and what their arrivals allocated.</summary>
    public CrowdKeeper Keeper => crowd;

    /// <summary>Lets a customer in for each who left, and fills every unit the customers emptied.</summary>
    public void Keep()
    {
        crowd.Keep();
        for (int i = 0; i < units.Length; i++)
            if (units[i].Exists() && CrowdKeeper.Emptied(units[i])) Stock(i);
    }

    private void Stock(int index) => BenchUnits.Stock(units[index], index, goods);
}
