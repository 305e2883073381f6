/*
 * Plays StockerAI in the furniture shop scene: each test stocks a shelf section, spawns a box,
 * places one or two restockers and steps the host's frames while watching their stage. The outcome
 * is then read from the section, the box, the search counts or the saved position. Time limits are
 * added to StockerAI.StartDelaySeconds, so that the restocker's initial delay does not eat into
 * them.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Stock;

namespace Minimart.Tests.People.Staff;

/// <summary>Restockers at work in the real shop, as the player sees them: erased mid-fill, two sharing the search, a box set down.</summary>
public sealed class RestockerAtWorkTests : IDisposable
{
    /// <summary>
    /// Section places its unit here on every call, so a second call in one test would put two units
    /// on the same spot.
    /// </summary>
    private static readonly Vector3 UnitAt = new(-2f, 0f, 2f);

    private readonly FurnitureShop shop = new();

    public void Dispose() => shop.Dispose();

    private static GlobalVariables G => FurnitureShop.G;

    // A single shelf whose third board is assigned to the item and has room for `room` units.
    private ShelfData Section(string item, int room)
    {
        var unit = shop.Place<ShelfDataHolder>("Shelf - Single", UnitAt);
        var section = unit.shelfBars[2];
        section.npcItemHeld = item;
        // Stocks all but the last `room` slots' worth, so `room` must not exceed the section's
        // slot count.
        FurnitureShop.Stock(section, item, section.slotDataL.Length - room);
        return section;
    }

    private BoxDataHolder Box(string item, int amount)
    {
        var box = G.spawnBox.SpawnCustomBox(item, amount)!;
        shop.Host.RunSeconds(1f);
        return box;
    }

    /// <summary>
    /// The host counts frames, at 60 to the second: 30 seconds become 1800, and a fraction of a
    /// frame is cut off.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds) => shop.Host.RunUntil(condition, (int)(seconds * 60f));

    [Fact]
    public void A_restocker_erased_mid_fill_lets_the_unit_in_flight_land_and_its_box_gives_no_further_unit()
    {
        var section = Section("Cola", room: 10);
        var box = Box("Cola", 8);
        var stocker = shop.Place<StockerAI>("Restocker", new Vector3(1f, 0f, 0f));
        // Two units in of the box's eight puts the erase in the middle of the fill.
        Assert.True(RunUntil(() => stocker.stage == StockerStage.Filling && section.itemAdded >= 2, StockerAI.StartDelaySeconds + 90f),
            $"the fill never began: {stocker.stage}");

        // The player, eraser in hand, aims at the restocker at work and presses Delete.
        var player = new FloorPlayer(shop.Host);
        player.StandAt(stocker.transform.position + new Vector3(1.8f, 0f, -1.2f));
        player.Press(KeyCode.Alpha1);
        Assert.True(player.AimUntil(stocker.transform.position + new Vector3(0f, 1f, 0f), () => G.DestroyB.activeInHierarchy),
            "no destroy button; the aim is on " + FloorPlayer.Aimed());
        player.Press(KeyCode.Delete);
        // Read straight after the erase, this must already count a unit still in flight, as the
        // number may not change later. With 3 taken, the box must end with 5 and the section with
        // 7 free slots of its 10.
        int taken = section.itemAdded;
        Assert.True(taken < 8, "the fill ended before the erase");

        // Long enough for further units to show up if the box still gave any.
        shop.Host.RunSeconds(8f);
        Assert.False(stocker.Exists());
        Assert.Equal(taken, section.itemAdded);
        Assert.Equal(8 - taken, box.activeOccupiedSlot);
        Assert.Equal(section.slotDataL.Length - 10 + taken, section.slotDataL.Count(s => s.Occupied));
        // The last unit out landed on its slot, not in mid-air.
        Assert.False(G.itemLerp);
        Assert.All(section.slotDataL.Where(s => s.Occupied), s => Assert.Same(s.transform, s.myValue!.transform.parent));
        Assert.False(section.stockerUse);
    }

    [Fact]
    public void Two_restockers_with_nothing_to_fetch_both_get_their_turn_at_the_search()
    {
        Section("Cola", room: 4);
        // A box that matches nothing and is not empty: every search ends in the trash hunt, which finds nothing.
        Box("Potato Chips", 8);
        var first = shop.Place<StockerAI>("Restocker", new Vector3(1f, 0f, 0f));
        var second = shop.Place<StockerAI>("Restocker", new Vector3(2f, 0f, 0f));
        var searches = new Dictionary<StockerAI, int> { [first] = 0, [second] = 0 };
        var was = new Dictionary<StockerAI, StockerStage> { [first] = first.stage, [second] = second.stage };
        for (int f = 0; f < (int)((StockerAI.StartDelaySeconds + 30f) * 60f); f++)
        {
            shop.Host.RunFrame();
            foreach (var s in new[] { first, second })
            {
                // Counts entries into Searching, not frames spent there: a restocker that searches
                // for 20 frames, leaves and comes back scores 2.
                if (s.stage == StockerStage.Searching && was[s] != StockerStage.Searching) searches[s]++;
                was[s] = s.stage;
            }
        }

        Assert.True(searches[first] >= 3 && searches[second] >= 3, $"searches: {searches[first]} and {searches[second]}");
        // Taking turns keeps the counts level: 5 and 4 pass, while 6 and 4 mean that one was
        // passed over.
        Assert.True(Math.Abs(searches[first] - searches[second]) <= 1, $"searches: {searches[first]} and {searches[second]}");
    }

    [Fact]
    public void A_box_a_restocker_sets_down_is_saved_where_it_comes_to_rest()
    {
        // Room for 2 against a box of 8 leaves 6 over, so the restocker has a part-full box to set
        // down.
        Section("Cola", room: 2);
        var box = Box("Cola", 8);
        var stocker = shop.Place<StockerAI>("Restocker", new Vector3(1f, 0f, 0f));
        Assert.True(RunUntil(() => stocker.stage == StockerStage.Dropping, StockerAI.StartDelaySeconds + 90f), $"never set down: {stocker.stage}");
        // Both are needed: the box must have left the restocker's hands and also have touched the
        // ground.
        Assert.True(RunUntil(() => box.transform.parent is null && box.dropObjectNPC!.grounded, 30f), "the box never landed");
        shop.Host.RunSeconds(3f);

        // Pushes out pending saves, so that the position read next is the latest one.
        shop.Host.Saves.Flush();
        var saved = SaveKeys.Position(box.UniqueID).Load(Vector3.Zero);
        Assert.True(Vector3.Distance(box.transform.position, saved) < 0.02f, $"saved at {saved}, resting at {box.transform.position}");
    }
}
