/*
 * Runs shelf sections through a simulated shop frame by frame and compares three views of the same
 * goods: the slots, the carried box and the save files. A test typically builds a unit in the
 * scene, sends a box to its first section through Fill, and then reads slots, notices, prices or
 * saved keys. Saved keys must be preloaded before the unit that restores from them is built. The
 * on-disk test instead opens two scenes of its own in turn over one temporary folder, the second
 * standing for a new run of the game.
 */
using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>The player's fill from a carried box, the prices it keeps, the offer list, and the erase.</summary>
public sealed class ShelfFillTests : IDisposable
{
    /// <summary>
    /// Saved keys are this id followed directly by the section or slot name, so the first slot's
    /// key is "unit-1Bar0Slot0".
    /// </summary>
    private const string Unit = "unit-1";
    private readonly StockScene scene = new();

    /// <summary>
    /// The item in hand is static and would outlast this instance, so it is cleared here for the
    /// tests that follow.
    /// </summary>
    public void Dispose()
    {
        InventoryHandler.currentInventoryItem = null;
        scene.Dispose();
    }

    /// <summary>
    /// Carries the box to the section and runs frames until the fill ends, then 20 more before
    /// handing the section back. It also serves for refused fills, where the caller looks for a
    /// notice instead of stocked slots.
    /// </summary>
    private ShelfData Fill(ShelfData section, BoxDataHolder box)
    {
        StockScene.Carry(box);
        section.StartFillShelfCoroutine();
        scene.RunUntilFilled();
        scene.Host.RunFrames(20);
        return section;
    }

    // goods in the box, units in it, units that reach the single shelf's bottom board, the notice
    [Theory]
    [InlineData("Potato Chips", 8, 8, null)]
    [InlineData("Cola", 3, 3, null)]
    [InlineData("Whole Milk", 8, 0, "THIS ITEM CANT BE PLACED HERE")]
    [InlineData("Potato Chips", 0, 0, "EMPTY BOX")]
    public void A_fill_moves_each_unit_the_shelf_accepts_into_a_slot_or_says_why_not(string item, int amount, int placed, string? notice)
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        var box = scene.NewBox(item, amount);
        Fill(section, box);

        var stocked = section.slotDataL.Where(s => s.Occupied).ToList();
        Assert.Equal(placed, stocked.Count);
        // Comparing with the leading slots shows that units go in from slot 0 upwards without a
        // gap: 3 units must stand in slots 0, 1 and 2.
        Assert.Equal(section.slotDataL.Take(placed), stocked);
        Assert.All(stocked, s =>
        {
            Assert.Equal(item, s.ClassList.Single().ItemID);
            Assert.Same(s.transform, s.myValue!.transform.parent);
            Assert.Equal(1f, s.myValue.transform.localScale.X, 3);
        });
        // The box tells its contents twice, by a counter and by its occupied listeners, and both
        // must agree. Refused milk leaves 8 - 0 = 8 in each.
        Assert.Equal(amount - placed, box.activeOccupiedSlot);
        Assert.Equal(amount - placed, box.slotListeners.Count(p => p.Occupied));
        Assert.Equal(notice is null ? [] : [notice], StockScene.Notices());
        Assert.False(StockScene.G.moveProgress);
        Assert.False(StockScene.G.itemLerp);
    }

    [Fact]
    public void A_full_section_says_so_and_a_box_with_more_units_than_free_slots_keeps_the_rest()
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        Fill(section, scene.NewBox("Cola", 8));
        var second = scene.NewBox("Cola", 8);
        Fill(section, second);
        // The board has 10 slots: the first box fills 8, the second gives 2 and keeps 8 - 2 = 6. A
        // fill that runs out of room after placing something shows no notice; one that can place
        // nothing does, as the next step shows.
        Assert.Equal(10, section.slotDataL.Count(s => s.Occupied));
        Assert.Equal(6, second.activeOccupiedSlot);
        Assert.Empty(StockScene.Notices());

        Fill(section, second);
        Assert.Equal(["SHELF IS FULL"], StockScene.Notices());
        // Customers can choose each stocked slot once.
        var offered = StockScene.Shop.CurrentShopItems;
        Assert.Equal(10, offered.Count);
        Assert.Equal(10, offered.Distinct().Count());
    }

    [Fact]
    public void A_stocked_section_takes_only_its_own_item()
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        Fill(section, scene.NewBox("Cola", 2));
        var other = scene.NewBox("Potato Chips", 8);
        StockScene.Carry(other);
        // Started without the Fill helper: 5 frames are enough for the refusal to show, and the
        // box must still hold all 8 units.
        section.StartFillShelfCoroutine();
        scene.Host.RunFrames(5);
        Assert.Equal(["NEED THE SAME ITEM!"], StockScene.Notices());
        Assert.Equal(8, other.activeOccupiedSlot);
    }

    [Theory]
    // an earlier price of the section (0 for none), whether its first slot is stocked at that price before the fill
    [InlineData(0f, false)]
    [InlineData(2.5f, true)]
    public void A_fill_saves_the_section_price_only_from_a_first_slot_stocked_at_a_positive_price(float price, bool priced)
    {
        var saves = scene.Host.Saves;
        if (priced)
        {
            // Slot and price are saved and preloaded before the unit is built, so that it comes up
            // with slot 0 already stocked at 2.5.
            saves.Save(Unit + "Bar0Slot0", "Cola", SaveFiles.Shelf);
            saves.Save(Unit + "Bar0_globalPrice", price, SaveFiles.Shelf);
            scene.Preload();
        }
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        // The section keeps the restored price in memory while its key is removed, so a key found
        // after the fill can only have been written by the fill.
        if (priced) saves.DeleteKey(Unit + "Bar0_globalPrice", SaveFiles.Shelf);
        Fill(section, scene.NewBox("Cola", 4));

        Assert.Equal(priced, saves.KeyExists(Unit + "Bar0_globalPrice", SaveFiles.Shelf));
        Assert.Equal(price, section.UniversalPrice);
        Assert.All(section.slotDataL.Where(s => s.Occupied), s => Assert.Equal(price, s.CurrentPrice));
    }

    // who refills a slot a customer emptied, the price the slot then sells at
    [Theory]
    [InlineData(true, 1.25f)]
    [InlineData(false, 3f)]
    public void A_slot_a_customer_emptied_keeps_its_price_when_the_player_refills_it_and_takes_the_section_s_from_a_restocker(
        bool byPlayer, float expected)
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        Fill(section, scene.NewBox("Cola", 2));
        // The section's price is set to differ from the 1.25 left in the emptied slot, so the
        // final price tells which of the two the refill used.
        section.UniversalPrice = 3f;
        // The customer took slot 0's unit: the record stays, blanked, with its price.
        var slot = section.slotDataL[0];
        slot.Occupied = false;
        slot.ClassList[0] = new ItemClass { ItemID = "", CurrentPrice = 1.25f };
        slot.CurrentPrice = 1.25f;
        Objects.Destroy(slot.myValue);
        slot.myValue = null;
        scene.Host.RunFrame();
        slot.SaveMyShelfSlot();
        // A missing key would give back "unset", so this also shows that the emptied slot still
        // has an entry in the file.
        Assert.Equal("", scene.Host.Saves.Load(Unit + slot.name, SaveFiles.Shelf, "unset"));

        var box = scene.NewBox("Cola", 1);
        if (byPlayer) Fill(section, box);
        else
        {
            box.NPC_Pick();
            section.NPC_FILL(box, null);
            scene.RunUntilFilled();
        }

        Assert.True(slot.Occupied);
        Assert.Equal(("Cola", expected, expected), (slot.ClassList[0].ItemID, slot.ClassList[0].CurrentPrice, slot.CurrentPrice));
        // The blanked record carried no default price, so the refill must have set it again from
        // the item's data.
        Assert.Equal(StockScene.G.itemData.Find("Cola")!.DefaultItemPrice, slot.ClassList[0].DefaultPrice);
        Assert.Contains(section, StockScene.Shop.CurrentActiveShelfs);
    }

    [Fact]
    public void A_slot_saves_and_deletes_its_item_under_the_id_its_unit_has_at_that_moment()
    {
        var unit = scene.Unit("Shelf - Single", Unit);
        var slot = Fill(unit.shelfBars[0], scene.NewBox("Cola", 1)).slotDataL[0];
        var saves = scene.Host.Saves;
        slot.SaveMyShelfSlot();
        Assert.Equal("Cola", saves.Load(Unit + slot.name, SaveFiles.Shelf, ""));

        // The unit given another id, as a load gives a restored unit its saved one.
        ((ISavedObject)unit).SaveId = "unit-2";
        // The key is built from the unit's id at the time of the call. This save therefore adds an
        // entry under "unit-2", and the later delete removes that one while the "unit-1" entry
        // stays.
        slot.SaveMyShelfSlot();
        Assert.Equal("Cola", saves.Load("unit-2" + slot.name, SaveFiles.Shelf, ""));
        slot.DeleteSlotPrice();
        Assert.False(saves.KeyExists("unit-2" + slot.name, SaveFiles.Shelf));
        Assert.True(saves.KeyExists(Unit + slot.name, SaveFiles.Shelf));
    }

    [Fact]
    public void Each_unit_is_saved_in_exactly_one_file_at_every_frame_of_a_fill_and_a_new_run_finds_them_on_the_shelf()
    {
        string folder = Path.Combine(Path.GetTempPath(), "minimart-fill-" + Guid.NewGuid().ToString("N"));
        try
        {
            string boxId;
            // The first scene is disposed at the end of this block, before the second opens the
            // same folder.
            using (var first = new StockScene(folder))
            {
                var section = first.Unit("Shelf - Single", Unit, isNew: true).shelfBars[0];
                var box = first.NewBox("Cola", 8);
                boxId = box.UniqueID;
                // The box's entries must reach the disk before the first count, which reads the
                // files and not memory.
                first.Host.Saves.Flush();
                Assert.Equal(8, UnitsOnDisk(first, boxId));
                StockScene.Carry(box);
                section.StartFillShelfCoroutine();
                int frames = 0;
                do
                {
                    // The count follows each frame, the last included, so a unit written to the
                    // shelf file and still in the box file would show as 9, and one in neither as
                    // 7.
                    first.Host.RunFrame();
                    Assert.Equal(8, UnitsOnDisk(first, boxId));
                }
                while (++frames < 400 && (StockScene.G.moveProgress || StockScene.G.itemLerp));
                // One unit at a time: the fill took many frames, and the files were right after each.
                Assert.InRange(frames, 8 * 10, 399);
                Assert.Equal(8, section.itemAdded);
                Assert.Equal("Cola", first.Disk().Load(Unit + "Bar0npcHeld", SaveFiles.Shelf, ""));
            }

            using var next = new StockScene(folder);
            next.Preload();
            var again = next.Unit("Shelf - Single", Unit).shelfBars[0];
            Assert.Equal(8, again.slotDataL.Count(s => s.Occupied));
            // Stocked slots alone would not rule out copies: the new run must also find no entry
            // left for the box.
            Assert.DoesNotContain(StockScene.Data.slotData.Keys, k => k.StartsWith(boxId, StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // Units named in the box file for the box plus those in the shelf file for the unit, as a new run would read them.
    private static int UnitsOnDisk(StockScene scene, string boxId)
    {
        var disk = scene.Disk();
        int inBox = disk.GetKeys(SaveFiles.Box).Count(k => k.StartsWith(boxId, StringComparison.Ordinal) && disk.Load(k, SaveFiles.Box, "") == "Cola");
        // The prefix ends in "Slot" to leave out "Bar0npcHeld", which also holds "Cola" and would
        // be counted as one unit too many. After three landings the sum is 5 + 3 = 8.
        int onShelf = disk.GetKeys(SaveFiles.Shelf).Count(k => k.StartsWith(Unit + "Bar0Slot", StringComparison.Ordinal) &&
                                                              disk.Load(k, SaveFiles.Shelf, "") == "Cola");
        return inBox + onShelf;
    }

    [Fact]
    public void An_erase_is_refused_while_a_customer_wants_a_slot_and_otherwise_empties_the_section_keeping_its_item_and_price()
    {
        var unit = scene.Unit("Shelf - Single", Unit);
        var section = unit.shelfBars[0];
        Fill(section, scene.NewBox("Cola", 5));
        // Saved by hand because a fill at price 0 writes no price key, and the test needs one to
        // show that the erase leaves it alone.
        scene.Host.Saves.Save(Unit + "Bar0_globalPrice", 2f, SaveFiles.Shelf);
        InventoryHandler.currentInventoryItem = InventoryHandler.Eraser;
        section.promptErase!.SetActive(true);
        var erase = section.promptErase.GetComponent<SetClick>()!;
        section.slotDataL[2].someoneDesire = true;

        // One wanted slot, here slot 2, blocks the erase for the whole section, so all five units
        // stay.
        StockScene.G.eraseShelfButton.onClick.Invoke();
        Assert.Equal(5, section.slotDataL.Count(s => s.Occupied));
        Assert.Equal(["A CUSTOMER WANTS THIS ITEM!"], StockScene.Notices());

        section.slotDataL[2].someoneDesire = false;
        erase.CallDestroy();
        scene.Host.RunFrame();
        Assert.Equal(0, section.slotDataL.Count(s => s.Occupied || s.myValue.Exists()));
        Assert.All(section.slotDataL, s => Assert.Equal((0, 0f), (s.ClassList.Count, s.CurrentPrice)));
        Assert.Empty(StockScene.Shop.CurrentShopItems);
        var saves = scene.Host.Saves;
        // Slot keys must be gone, while the section's item and price keys, whose names lack
        // "Slot", remain.
        Assert.DoesNotContain(saves.GetKeys(SaveFiles.Shelf), k => k.Contains("Slot", StringComparison.Ordinal));
        Assert.Equal("Cola", saves.Load(Unit + "Bar0npcHeld", SaveFiles.Shelf, ""));
        Assert.True(saves.KeyExists(Unit + "Bar0_globalPrice", SaveFiles.Shelf));
        Assert.Equal("Cola", section.npcItemHeld);
    }

    [Fact]
    public void The_erase_button_checks_again_when_pressed_that_the_eraser_is_still_in_hand_and_the_shop_closed()
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        Fill(section, scene.NewBox("Cola", 2));
        InventoryHandler.currentInventoryItem = InventoryHandler.Eraser;
        section.promptErase!.SetActive(true);
        // Each press breaks one condition only: first the shop is open with the eraser in hand,
        // then it is closed with nothing in hand. Breaking both at once would not show which one
        // stopped the erase.
        StockScene.Shop.Open = true;
        StockScene.G.eraseShelfButton.onClick.Invoke();
        Assert.Equal(2, section.slotDataL.Count(s => s.Occupied));
        StockScene.Shop.Open = false;
        InventoryHandler.currentInventoryItem = null;
        StockScene.G.eraseShelfButton.onClick.Invoke();
        Assert.Equal(2, section.slotDataL.Count(s => s.Occupied));
    }
}
