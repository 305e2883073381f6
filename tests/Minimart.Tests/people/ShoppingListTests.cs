/*
 * Checks how the shop's list builder turns the slots on offer into one customer's shopping list.
 * The tests set up a small CustomerShop with stocked boards, make an idle customer and pass it to
 * the builder through Give, which claims the builder and calls it directly, with no frames run in
 * between. They then read the result from both sides: the customer's list, wanted count and stage,
 * and the shop's remaining offer and head count. A slot that is listed must leave the offer and be
 * marked as claimed, or a second customer could list it too.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;

namespace Minimart.Tests.People;

public class ShoppingListTests
{
    /// <summary>
    /// Conditions one slot can be in when the builder looks at it. A price up to and including the
    /// tolerance is acceptable, and only a price above it makes the slot the customer's pricySlot.
    /// </summary>
    public enum SlotCase
    {
        InStockBelowTolerance,
        InStockAtTolerance,
        InStockAboveTolerance,
        /// <summary>
        /// The slot is still on offer but its record list is empty, so the builder must not read
        /// the first record unchecked.
        /// </summary>
        ErasedEmpty,
        /// <summary>
        /// The record remains but is blanked, as it is once a customer has picked the item.
        /// </summary>
        TakenByACustomer,
        ClaimedByAnother,
        UnitBeingErased,
    }

    // One slot on offer in the state of the case, the customer wanting one item.
    [Theory]
    [InlineData(SlotCase.InStockBelowTolerance, true, false)]
    [InlineData(SlotCase.InStockAtTolerance, true, false)]
    [InlineData(SlotCase.InStockAboveTolerance, false, true)]
    [InlineData(SlotCase.ErasedEmpty, false, false)]
    [InlineData(SlotCase.TakenByACustomer, false, false)]
    [InlineData(SlotCase.ClaimedByAnother, false, false)]
    [InlineData(SlotCase.UnitBeingErased, false, false)]
    public void A_slot_is_listed_only_when_stocked_acceptably_priced_and_unclaimed(SlotCase slotCase, bool listed, bool pricy)
    {
        using var shop = new CustomerShop();
        var shelf = shop.Shelf(new Vector3(0f, 0f, 3f), new StockedShelf.Board(CustomerShop.Cola, 2.5f, Stocked: 1));
        var slot = shop.Shop.CurrentShopItems.Single();
        // Fetched before the switch, because the ErasedEmpty case clears the list it comes from.
        var record = slot.ClassList[0];
        switch (slotCase)
        {
            case SlotCase.InStockAtTolerance: slot.CurrentPrice = record.TolerancePrice; break;
            case SlotCase.InStockAboveTolerance: slot.CurrentPrice = record.TolerancePrice + 0.01f; break;
            case SlotCase.ErasedEmpty: slot.ClassList.Clear(); break;
            case SlotCase.TakenByACustomer:
                record.ItemID = "";
                record.TolerancePrice = 0f;
                break;
            case SlotCase.ClaimedByAnother: slot.someoneDesire = true; break;
            // Destroyed at once, so the unit is already gone when the builder runs while the
            // shop's list may still name its slot.
            case SlotCase.UnitBeingErased: Objects.DestroyImmediate(shelf.gameObject); break;
        }
        var npc = shop.IdleCustomer(Vector3.Zero);

        Give(shop, npc);

        Assert.Equal(listed, npc.ourDesire.Count == 1);
        // The unlisted cases other than the high price must leave pricySlot unset: an empty or
        // claimed slot is no complaint about prices.
        Assert.Equal(pricy, npc.pricySlot is not null && ReferenceEquals(npc.pricySlot, slot));
        Assert.Equal(listed ? 1 : 0, shop.Shop.CurrentPeopleInside);
        Assert.Equal(listed ? CustomerStage.GetItems : CustomerStage.Kill, npc.stage);
        // The builder lets go of its claim whether or not the customer got a list.
        Assert.False(shop.Giver.chooseProgress);
        if (listed)
        {
            Assert.True(slot.someoneDesire);
            Assert.Empty(shop.Shop.CurrentShopItems);
        }
    }

    [Theory]
    [InlineData(false, 6, 3, 3, true)] // six wanted, three offered: takes three, unsatisfied
    [InlineData(false, 2, 3, 2, false)]
    [InlineData(true, 11, 12, 11, false)] // after the first expansion up to eleven
    [InlineData(false, 4, 0, 0, true)] // nothing offered: wants none, unsatisfied, leaves
    public void The_wanted_count_is_capped_by_the_offer_and_unsatisfied_counts_offered_slots(bool expanded, int wanted, int offered,
        int taken, bool unsatisfied)
    {
        using var shop = new CustomerShop();
        SaveGameData.shopExpand = expanded;
        // Spreads the offer over three boards of at most four items: 12 gives 4, 4, 4, while 3
        // gives 3, 0, 0.
        var boards = Enumerable.Range(0, 3).Select(b => new StockedShelf.Board(CustomerShop.Cola, 2f, Math.Clamp(offered - b * 4, 0, 4))).ToArray();
        shop.Shelf(new Vector3(0f, 0f, 3f), boards);
        var npc = shop.IdleCustomer(Vector3.Zero);
        // Set after the customer is made, so the scripted number is still unused when the list is
        // built. It is clamped into the range asked for, so eleven only comes through with the
        // expansion set above.
        ForceWanted(shop, wanted, expanded);

        Give(shop, npc);

        // The wanted count itself is lowered to the offer: six wanted of three offered leaves 3,
        // and the customer is marked unsatisfied.
        Assert.Equal(Math.Min(wanted, offered), npc.HowMuchWeNeed);
        Assert.Equal(taken, npc.ourDesire.Count);
        Assert.Equal(unsatisfied, npc.unsatisfied);
        Assert.Equal(offered - taken, shop.Shop.CurrentShopItems.Count);
    }

    [Fact]
    public void Before_the_expansion_a_list_holds_at_most_six_and_after_it_at_most_eleven()
    {
        foreach (bool expanded in new[] { false, true })
        {
            using var shop = new CustomerShop();
            SaveGameData.shopExpand = expanded;
            shop.Shelf(new Vector3(-2f, 0f, 3f), Boards(CustomerShop.Cola));
            shop.Shelf(new Vector3(2f, 0f, 3f), Boards(CustomerShop.Cola));
            var sizes = new HashSet<int>();
            // Sixty lists from the same full offer, enough draws to meet both the smallest and the
            // largest size.
            for (int i = 0; i < 60; i++)
            {
                var npc = shop.IdleCustomer(Vector3.Zero);
                Give(shop, npc);
                sizes.Add(npc.HowMuchWeNeed);
                // Claimed slots go back on offer unclaimed, otherwise the stock would shrink from
                // round to round and cap the later sizes.
                foreach (var slot in npc.ourDesire)
                {
                    slot.someoneDesire = false;
                    shop.Shop.CurrentShopItems.Add(slot);
                }
                Objects.DestroyImmediate(npc.gameObject);
            }
            Assert.Equal(expanded ? 11 : 6, sizes.Max());
            Assert.Equal(1, sizes.Min());
        }
    }

    [Fact]
    public void Every_slot_too_expensive_sends_the_customer_away_with_the_last_one_met_remembered()
    {
        using var shop = new CustomerShop();
        shop.Shelf(new Vector3(0f, 0f, 3f), new StockedShelf.Board(CustomerShop.Cola, 9f), new StockedShelf.Board(CustomerShop.Steak, 99f));
        shop.Shop.Open = true;
        var npc = shop.IdleCustomer(Vector3.Zero);

        Give(shop, npc);

        Assert.Empty(npc.ourDesire);
        Assert.NotNull(npc.pricySlot);
        Assert.Equal(0, shop.Shop.CurrentPeopleInside);
        // Both boards of four slots are still on offer: refusing a price takes nothing away from
        // other customers.
        Assert.Equal(8, shop.Shop.CurrentShopItems.Count);
        Assert.Equal(CustomerStage.Kill, npc.stage);
        Assert.Equal([GameTexts.TooExpensive.English], shop.NoticeTexts());
        Assert.Equal(NPC.LeavingTag, npc.gameObject.tag);
    }

    [Fact]
    public void The_builder_is_released_even_when_building_fails()
    {
        using var shop = new CustomerShop();
        shop.Shelf(new Vector3(0f, 0f, 3f), new StockedShelf.Board(CustomerShop.Cola, 2f));
        var npc = shop.IdleCustomer(Vector3.Zero);
        // A missing list makes the builder throw part-way, after it has been claimed.
        npc.ourDesire = null!;
        shop.Giver.chooseProgress = true;
        shop.Giver.currentNPC = npc;
        Assert.ThrowsAny<Exception>(() => shop.Giver.GivePlayerItem());
        // A claim left standing would keep later customers waiting at the window, since they do
        // not get a list while it is set.
        Assert.False(shop.Giver.chooseProgress);
    }

    private static StockedShelf.Board[] Boards(ItemClassData item) =>
        [new StockedShelf.Board(item, 2f), new StockedShelf.Board(item, 2f), new StockedShelf.Board(item, 2f)];

    /// <summary>
    /// Does by hand what a customer does when its turn comes: claim the builder, name itself, then
    /// have the list built. The claim has to be set here so that the tests can see it released.
    /// </summary>
    private static void Give(CustomerShop shop, NPC npc)
    {
        shop.Giver.chooseProgress = true;
        shop.Giver.currentNPC = npc;
        shop.Giver.GivePlayerItem();
    }

    // The next integer draw, the list's size, gives the wanted count.
    private static void ForceWanted(CustomerShop shop, int wanted, bool expanded) =>
        shop.Host.Engine.Services.Random = new ScriptedRandom(wanted);
}
