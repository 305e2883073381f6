/*
 * Plays a new player's first shelf fill through a whole game run, then moves on to the next day
 * and checks that the goods came back. The walkthrough script supplies the input frame by frame
 * and raises Moment at named points, where handlers subscribed before the boot record what is on
 * screen. The shelving's UniqueID, read on the first day, is what finds the restored unit on the
 * second.
 */
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Player;
using Minimart.Tests.Scenes;
using Minimart.Tests.State;

namespace Minimart.Tests.Stock;

/// <summary>A new player's first fill, with the keyboard and mouse only, and the goods still on the shelf next morning.</summary>
public sealed class FirstShelfFillTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_player_walks_to_a_box_carries_it_to_the_shelving_fills_a_board_and_finds_the_goods_there_next_morning()
    {
        var script = new StockWalkthrough();
        var moments = new List<string>();
        script.Moment += moments.Add;
        // What the player sees at each moment: the context buttons shown, and whether the drop ghost is drawn.
        var seen = new Dictionary<string, (string Groups, bool Ghost)>();
        // Read inside the handler because buttons and ghost change as the script goes on. A
        // missing ghost counts as not drawn instead of throwing.
        script.Moment += m => seen[m] = (RigScene.ShownGroups(),
            ShopDay.Globals.globalBoxGhost?.GetComponent<BoxRaycasting>() is { } ghost && ghost.boxRenderers.All(r => r.enabled));
        ScriptedInput.Install(run.Host.Engine, script.NextFrame);
        run.Boot();
        Assert.True(run.Host.RunUntil(() => script.Finished, 20_000), "the walkthrough stopped at: " + script.Step);

        // The whole list is compared, so a moment that is missing, repeated or out of order fails
        // here, before the lookups in seen rely on it.
        Assert.Equal(["carry", "aim", "flight", "price", "filled", "ghost", "drop", "stocked", "fridge"], moments);
        Assert.Equal(("drop Fill", false), seen["aim"]);
        Assert.Equal(("", false), seen["flight"]);
        Assert.Equal(("drop", true), seen["ghost"]);
        var section = script.Section!;
        var unitId = section.holder.UniqueID;
        var stocked = section.slotDataL.Where(s => s.Occupied).ToList();
        Assert.Equal(8, stocked.Count);
        Assert.All(stocked, s => Assert.Equal("Potato Chips", s.ClassList.Single().ItemID));
        // A unit still in flight has another parent, so this shows that each one landed.
        Assert.All(stocked, s => Assert.Same(s.transform, s.myValue!.transform.parent));
        Assert.Equal(0, script.Box!.activeOccupiedSlot);
        Assert.False(script.Box.heldbyPlayer && ShopDay.Globals.GlobalBoxData == script.Box);
        // The comparison includes order: the shop's item list must hold this section's slots in
        // slot order.
        Assert.Equal(stocked, ShopVariable.ShopGlobal!.CurrentShopItems.Where(s => s.myParentShelf == section));

        var fridge = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => u.Kind == "Fridge");
        Assert.Equal(8, fridge.shelfBars[2].slotDataL.Count(s => s.Occupied && s.ClassList[0].ItemID == "Whole Milk"));

        // ---- next morning ----
        run.NextDay();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        // The shop scene can be active before its furniture is back, so this waits for the unit
        // itself.
        Assert.True(run.Host.RunUntil(() => Restored(unitId) is not null, 2_000), "the shelving was not restored");
        run.Host.RunFrames(2);
        var again = Restored(unitId)!.shelfBars[1];
        // Checks both the slot's occupied state and the goods object standing in it.
        Assert.Equal(8, again.slotDataL.Count(s => s.Occupied && s.myValue.Exists()));
        Assert.Equal("Potato Chips", again.currentItemHeld);
        Assert.Equal("Potato Chips", again.npcItemHeld);
        Assert.DoesNotContain(ShopDay.SavedObjects().Values.OfType<BoxDataHolder>(), b => b.secretItemId == "Potato Chips");
    }

    /// <summary>
    /// Gives null while the unit is absent, which lets RunUntil poll it.
    /// </summary>
    private static ShelfDataHolder? Restored(string id) =>
        Objects.FindObjectsOfType<ShelfDataHolder>().FirstOrDefault(u => u.UniqueID == id);
}
