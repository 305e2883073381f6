using Minimart.State;

namespace Minimart.Tests.Stock;

/// <summary>A shelf unit rebuilt from a small shelf file: slots, section items, prices and their tags.</summary>
public sealed class ShelfRestoreTests : IDisposable
{
    private const string Unit = "unit-1";
    private readonly StockScene scene = new();

    public void Dispose() => scene.Dispose();

    private void Seed(string key, string value) => scene.Host.Saves.Save(Unit + key, value, SaveFiles.Shelf);

    [Fact]
    public void A_unit_restores_every_slot_its_sections_items_and_prices_from_the_preloaded_keys()
    {
        // Bar0: assigned and priced, three units, an unknown id and a slot a customer emptied.
        Seed("Bar0npcHeld", "Cola");
        scene.Host.Saves.Save(Unit + "Bar0_globalPrice", 1.5f, SaveFiles.Shelf);
        foreach (int i in new[] { 0, 1, 2 }) Seed($"Bar0Slot{i}", "Cola");
        Seed("Bar0Slot3", "Moon Cheese");
        Seed("Bar0Slot4", "");
        // Bar1: stocked in two slots, its assigned item never saved, no price.
        Seed("Bar1Slot0", "Potato Chips");
        Seed("Bar1Slot5", "Potato Chips");
        // Bar2: emptied by an erase, still assigned and priced.
        Seed("Bar2npcHeld", "Honey");
        scene.Host.Saves.Save(Unit + "Bar2_globalPrice", 3f, SaveFiles.Shelf);
        scene.Preload();

        var unit = scene.Unit("Shelf - Single", Unit);
        // A tag shows a price a second after it is given one.
        scene.Host.RunSeconds(Minimart.Stock.PriceSet.ShowDelaySeconds + 0.1f);
        var (bar0, bar1, bar2, bar3) = (unit.shelfBars[0], unit.shelfBars[1], unit.shelfBars[2], unit.shelfBars[3]);

        Assert.Equal([true, true, true, false, false], bar0.slotDataL.Take(5).Select(s => s.Occupied));
        Assert.Equal(3, bar0.ItemCurrentlyOccupy);
        Assert.Equal(("Cola", "Cola", 1.5f), (bar0.currentItemHeld, bar0.npcItemHeld, bar0.UniversalPrice));
        Assert.All(bar0.slotDataL.Take(3), s =>
        {
            var record = Assert.Single(s.ClassList);
            Assert.Equal(("Cola", 1.5f, 1.5f), (record.ItemID, record.CurrentPrice, s.CurrentPrice));
            Assert.True(s.myValue!.transform.parent == s.transform);
        });
        Assert.Empty(bar0.slotDataL[3].ClassList);
        Assert.Equal("1.50$", bar0.slotDataL[0].myPriceSetParent01!.priceText!.text);

        // The stocked section without a saved item is assigned once, saved, and keeps it to the end of the restore.
        Assert.Equal(("Potato Chips", "Potato Chips", 0f), (bar1.currentItemHeld, bar1.npcItemHeld, bar1.UniversalPrice));
        Assert.Equal("Potato Chips", scene.Host.Saves.Load(Unit + "Bar1npcHeld", SaveFiles.Shelf, ""));
        Assert.Equal("0.00$", bar1.slotDataL[0].myPriceSetParent01!.priceText!.text);

        Assert.Equal(("Honey", 3f), (bar2.npcItemHeld, bar2.UniversalPrice));
        Assert.True(string.IsNullOrEmpty(bar2.currentItemHeld));
        Assert.Equal("3.00$", bar2.slotDataL[0].myPriceSetParent01!.priceText!.text);
        Assert.True(string.IsNullOrEmpty(bar3.npcItemHeld));

        var offered = StockScene.Shop.CurrentShopItems;
        Assert.Equal(5, offered.Count);
        Assert.Equal(offered.Count, offered.Distinct().Count());
        // The unknown id's key stays in the file.
        Assert.True(scene.Host.Saves.KeyExists(Unit + "Bar0Slot3", SaveFiles.Shelf));
    }

    [Fact]
    public void Slot_names_are_unique_in_each_unit_and_every_slot_is_listed_alike_in_the_unit_and_its_section()
    {
        foreach (var kind in new[] { "Shelf - Single", "Shelving - Prefab", "Fridge", "Freezer" })
        {
            var unit = scene.Unit(kind, "u-" + kind);
            Assert.Equal(unit.slotsData.Length, unit.slotsData.Select(s => s.name).Distinct().Count());
            Assert.Equal(unit.slotsData, unit.shelfBars.SelectMany(b => b.slotDataL));
            Assert.Equal(unit.slotsData.Select(s => s.gameObject), unit.shelfBars.SelectMany(b => b.slots));
            Assert.All(unit.slotsData, s => Assert.Same(unit, s.ShelfDataHolder));
            Assert.All(unit.shelfBars, b => Assert.Same(unit, b.holder));
            Assert.All(unit.shelfBars, b => Assert.NotNull(b.itemPriceChange));
        }
    }
}
