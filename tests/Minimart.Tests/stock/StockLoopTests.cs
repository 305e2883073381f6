/*
 * Plays one long session through scripted input and then checks it twice: against the live state
 * at the end of the day, and against what the next morning rebuilds from the saves.
 * StockWalkthrough supplies the input frame by frame and records the boxes, the section and the
 * balance that the assertions use. Ids and indexes are noted before the night, because the shop's
 * objects are looked up anew after it.
 */
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Scenes;
using Minimart.Tests.State;

namespace Minimart.Tests.Stock;

/// <summary>The whole stock loop played with the keyboard and mouse: order, pay, deliver, carry, fill, price, bin, and the next morning.</summary>
public sealed class StockLoopTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_player_orders_two_boxes_of_a_drink_fills_and_prices_the_fridge_from_one_bins_it_and_finds_the_fridge_stocked_next_morning()
    {
        var script = new StockWalkthrough(withOrder: true);
        var moments = new List<string>();
        // The listener and the script are attached before the boot, so no moment or frame of input
        // is missed.
        script.Moment += moments.Add;
        ScriptedInput.Install(run.Host.Engine, script.NextFrame);
        run.Boot();
        Assert.True(run.Host.RunUntil(() => script.Finished, 40_000), "the walkthrough stopped at: " + script.Step);

        // Moments up to and including "fridge" are dropped; the rest must come in exactly this
        // order.
        Assert.Equal(["computer", "locked", "cart", "delivered", "drinks", "bin", "lids", "binned"], moments.SkipWhile(m => m != "fridge").Skip(1));
        // Two boxes of eight at the unit price, paid in one line.
        float paid = OrderRules.Dollars(StockWalkthrough.OrderedBoxes * OrderRules.OrderBoxSize * OrderRules.Cents(1.49f));
        // Two boxes of 8 at 149 cents make 2384 cents; the sum is done in cents and turned into
        // dollars once.
        Assert.Equal(23.84f, paid, 3);
        Assert.Equal(script.BalanceBeforeOrder - paid, SaveGameData.Balance, 3);
        Assert.Equal(StockWalkthrough.OrderedBoxes, script.Delivered.Count);
        Assert.Empty(UpdateTotalBalance.currentBasketItems);
        var binnedId = script.BinnedBox!.UniqueID;
        var keptId = script.Delivered[1].UniqueID;
        var section = script.FridgeSection!;
        var unitId = section.holder.UniqueID;
        // The section's position within its unit is how its counterpart is found in the restored
        // unit.
        int sectionIndex = Array.IndexOf(section.holder.shelfBars, section);
        Assert.Equal(8, section.slotDataL.Count(s => s.Occupied));
        // Priced with the slider, a little above the market price.
        float price = section.UniversalPrice;
        Assert.True(price > 1.49f, $"the drinks were priced at {price}");
        Assert.DoesNotContain(binnedId, SaveGameData.prefabData);
        Assert.DoesNotContain(run.Host.Saves.GetKeys(SaveFiles.Box), k => k.Contains(binnedId, StringComparison.Ordinal));

        // ---- next morning ----
        run.NextDay();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        // The scene becomes active before its furniture is back, so the unit is awaited
        // separately.
        Assert.True(run.Host.RunUntil(() => Unit(unitId) is not null, 2_000), "the fridge was not restored");
        run.Host.RunFrames(2);
        var again = Unit(unitId)!.shelfBars[sectionIndex];
        // A slot must have its unit in place as well as its flag, since the flag alone could be
        // restored without the goods.
        Assert.Equal(8, again.slotDataL.Count(s => s.Occupied && s.myValue.Exists()));
        Assert.Equal(StockWalkthrough.OrderedDrink, again.currentItemHeld);
        Assert.Equal(price, again.UniversalPrice);
        var boxes = ShopDay.SavedObjects().Values.OfType<BoxDataHolder>().ToList();
        Assert.DoesNotContain(boxes, b => b.UniqueID == binnedId);
        // The second box was not unpacked, so it must return with all its units.
        Assert.Contains(boxes, b => b.UniqueID == keptId && b.activeOccupiedSlot == OrderRules.OrderBoxSize);
        Assert.Empty(UpdateTotalBalance.currentBasketItems);
    }

    private static ShelfDataHolder? Unit(string id) =>
        Objects.FindObjectsOfType<ShelfDataHolder>().FirstOrDefault(u => u.UniqueID == id);
}
