using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.Stock;

/// <summary>A fridge from its box to its erase, played with the keyboard and mouse only.</summary>
public sealed class FurnitureByHandTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Every draw the highest: each crate lands on the last drop point, behind the end of the starter shelving.</summary>
    private sealed class LastEveryTime : Platform.Core.IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => Math.Max(minInclusive, maxExclusive - 1);

        public float Value() => 1f;
    }

    [Fact]
    public void A_crate_behind_the_end_of_a_shelving_is_walked_round_until_the_player_sees_it()
    {
        using var hidden = new GameRun(services: new Platform.Core.EngineServices { Random = new LastEveryTime() });
        var script = new FurnitureWalkthrough();
        ScriptedInput.Install(hidden.Host.Engine, script.NextFrame);
        hidden.Boot();
        Assert.True(hidden.Host.RunUntil(() => script.Finished, 40_000), "the walkthrough stopped at: " + script.Step);
        Assert.Equal(3, ShopVariable.ShopGlobal!.CurrentVendingMachines.Count + ShopVariable.ShopGlobal.CurrentSideCashiers.Count
            + ShopVariable.ShopGlobal.CurrentStockers.Count);
    }

    [Fact]
    public void A_player_unpacks_a_fridge_places_it_fills_it_prices_it_moves_it_and_erases_it()
    {
        var script = new FurnitureWalkthrough();
        var moments = new List<string>();
        script.Moment += moments.Add;
        var priceShown = "";
        script.Moment += m =>
        {
            if (m == "tags") priceShown = script.Rack!.itemPriceChange!.GetComponent<PriceSet>()!.priceText!.text;
        };
        ScriptedInput.Install(run.Host.Engine, script.NextFrame);
        run.Boot();
        Assert.True(run.Host.RunUntil(() => script.Finished, 30_000), "the walkthrough stopped at: " + script.Step);

        Assert.Equal(["crate", "ghost-red", "ghost-green", "placing", "placed", "price-typed", "tags", "price-button", "moved", "erase-prompt",
            "erased", "stations"], moments);
        // Placed on the grid where the player aimed, and the box consumed.
        Assert.Equal((3.5f, 0.5f), (script.PlacedPosition.X, script.PlacedPosition.Z));
        Assert.False(script.Crate.Exists());
        Assert.DoesNotContain(script.Crate!.UniqueID, SaveGameData.bigBoxData);
        // Filled, priced as typed on every slot of the rack, the tag showing it.
        Assert.Equal("3.25$", priceShown);
        // Moved: the same id, a new pose.
        Assert.Equal((5.5f, 0.5f), (script.MovedPosition.X, script.MovedPosition.Z));
        // Erased: the refund, and nothing of it left in either file.
        Assert.Equal(script.BalanceBeforeErase + 149.99f, SaveGameData.Balance, 0.001f);
        Assert.DoesNotContain(script.FridgeId, SaveGameData.shelfData);
        Assert.DoesNotContain(run.Host.Saves.GetKeys(SaveFiles.Main), k => k.Contains(script.FridgeId));
        Assert.DoesNotContain(run.Host.Saves.GetKeys(SaveFiles.Shelf), k => k.Contains(script.FridgeId));
        Assert.False(InventoryHandler.holdingSomething);
        // The three stations, each registered as placed furniture.
        var shop = ShopVariable.ShopGlobal!;
        Assert.Single(shop.CurrentVendingMachines);
        Assert.Single(shop.CurrentSideCashiers);
        Assert.Single(shop.CurrentStockers);
        Assert.All(new PlacedStation[] { shop.CurrentVendingMachines[0], shop.CurrentSideCashiers[0], shop.CurrentStockers[0] },
            s => Assert.Contains(s.UniqueID, SaveGameData.shelfData));
        Assert.True(GlobalVariables.GlobalVariablesG!.HUD.activeSelf);
    }
}
