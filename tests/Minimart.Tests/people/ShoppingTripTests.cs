/*
 * Follows customers through a visit to a small CustomerShop, from the window to the checkout and
 * out again. Most tests place a customer outside, run the shop until a stage, pose or departure is
 * reached, and then check the customer together with the shop's slots, notices and head count. A
 * visit goes from CheckTheShop through GetItems to WaitAtMain and Queued, or to Kill when the shop
 * is closed or has nothing to offer. Two flags shared by all customers hold up the window stage:
 * refillProgress and the list builder's chooseProgress. The last tests skip the walk in and start
 * an idle customer at the step they are about.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;

namespace Minimart.Tests.People;

public class ShoppingTripTests
{
    private static readonly Vector3 ShelfAt = new(0f, 0f, 3f);

    /// <summary>
    /// Lists the stages in the order met, beginning with the current one and adding an entry only
    /// on a change. Running out of time is not reported here: it shows as a list that lacks its
    /// last stages.
    /// </summary>
    private static List<CustomerStage> Stages(CustomerShop shop, NPC npc, Func<bool> until, float maxSeconds)
    {
        var stages = new List<CustomerStage> { npc.stage };
        shop.RunUntil(() =>
        {
            // The customer may be destroyed during the run, so its stage is read only while it
            // exists.
            if (npc.Exists() && npc.stage != stages[^1]) stages.Add(npc.stage);
            return until();
        }, maxSeconds);
        return stages;
    }

    [Theory]
    [InlineData(false)]
    // The catalogue's goods models carry their sale record from the start: each taken item keeps its own.
    [InlineData(true)]
    public void A_customer_looks_in_lists_picks_every_item_into_its_basket_and_queues_then_leaves(bool goodsModels)
    {
        using var shop = new CustomerShop(seed: 3);
        shop.Shop.Open = true;
        var (cola, steak) = (CustomerShop.Cola, CustomerShop.Steak);
        if (goodsModels)
        {
            // Entries of this shop alone: the shared ones stand as plain boxes in other tests.
            cola = CustomerShop.Item("Cola", 2f, 3f, tier: 2);
            steak = CustomerShop.Item("Steak", 8f, 10f, tier: 5);
            shop.Globals.itemData = new DataCreator { itemDataList = [cola, steak] };
            ItemModelFactory.AddModels(shop.Globals.itemData);
        }
        shop.Shelf(ShelfAt, new StockedShelf.Board(cola, 2f), new StockedShelf.Board(cola, 3f),
            new StockedShelf.Board(steak, 10f));
        // Copied, because the shop's own list shrinks as the customer claims slots.
        var offered = shop.Shop.CurrentShopItems.ToList();
        var npc = shop.Customer(new Vector3(0f, 0f, -8f));

        var stages = Stages(shop, npc, () => npc.stage == CustomerStage.Queued, 240f);

        Assert.Equal([CustomerStage.CheckTheShop, CustomerStage.GetItems, CustomerStage.WaitAtMain, CustomerStage.Queued], stages);
        int wanted = npc.HowMuchWeNeed;
        // Six is the largest list before the shop's expansion.
        Assert.InRange(wanted, 1, 6);
        Assert.Equal(wanted, npc.ourDesire.Count);
        Assert.False(npc.unsatisfied);
        Assert.Equal(1, shop.Shop.CurrentPeopleInside);
        Assert.Equal(offered.Count - wanted, shop.Shop.CurrentShopItems.Count);

        // Every listed item went into the basket, with the slot's record as it was, and its slot emptied.
        Assert.Equal(wanted, npc.myBasketItems.Count);
        // Pairs by position, so this also requires the basket to be filled in the order of the
        // list.
        foreach (var (slot, item) in npc.ourDesire.Zip(npc.myBasketItems))
        {
            // Exactly one SellData with exactly one record: a goods model that already carries its
            // own must not end up with a second.
            var sold = Assert.Single(item.gameObject.GetComponents<SellData>()).ClassList.Single();
            Assert.Equal(npc.gameObject.name, item.GetComponent<SellData>()!.ownerofItem);
            Assert.Contains(sold.ItemID, new[] { "Cola", "Steak" });
            // The slot keeps its price after the item is gone, so it can still be compared with
            // the price that was sold.
            Assert.Equal(slot.CurrentPrice, sold.CurrentPrice);
            // The item's tier picks the set of basket places: Steak, tier 5 above, goes to the
            // high ones and Cola, tier 2, to the low ones.
            var places = sold.ItemID == "Steak" ? npc.basketSlotsHighTier : npc.basketSlotsLowTier;
            Assert.Contains(item.parent!, places);
            Assert.Equal(places[0].localScale, item.localScale);
            Assert.False(slot.Occupied);
            Assert.False(slot.someoneDesire);
            Assert.Null(slot.myValue);
            Assert.Equal("", slot.ClassList[0].ItemID);
            Assert.Equal(0f, slot.ClassList[0].TolerancePrice);
        }
        // The unit is free again, so other customers can come to it.
        Assert.False(npc.ourDesire[0].myParentShelf.holder.SomeoneAtShelf);

        // Poses: hands on hips at the window, then a reach for each item by its height.
        var states = npc.npcAnimator.StatesEntered();
        Assert.StartsWith("HipWait", states[0]);
        // Counts the reaches by the ending of the state name, which the low, middle and high picks
        // share.
        Assert.Equal(wanted, states.Count(s => s.EndsWith("Pick", StringComparison.Ordinal)));
        // HighPick is for items well above the customer's middle point, and no board of this shelf
        // is that high.
        Assert.DoesNotContain("HighPick", states);

        // Standing at the register's first waiting spot, claimed.
        Assert.Same(shop.Shop.WaitCheckOut[0], npc.currentWait);
        Assert.True(shop.Shop.WaitCheckOut[0].GetComponent<Occupy>()!.Occupied);
        Assert.True(Vector3.Distance(npc.transform.position, shop.Shop.WaitCheckOut[0].position) <= NPC.ArriveDistance);
        // The customer must stand free in the scene, not remain a child of the waiting spot or of
        // anything else it met on the way.
        Assert.Null(npc.transform.parent);

        // A sale would send it on its way; with no exit trigger it goes when it reaches the exit point.
        npc.StartRoutine(npc.Leave());
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f), "the customer never left");
    }

    [Fact]
    public void A_closed_shop_is_given_ten_seconds_then_the_customer_leaves_saying_why()
    {
        using var shop = new CustomerShop();
        shop.Shelf(ShelfAt, new StockedShelf.Board(CustomerShop.Cola, 2f));
        var npc = shop.Customer(new Vector3(0f, 0f, -8f), comingOther: true);
        Assert.True(shop.RunUntil(() => npc.npcAnimator.currentState == "HipWaitNoMirror", 30f));
        // Taken when the pose begins, so the walk to the window does not count towards the
        // patience measured below.
        float waitingSince = Time.time;
        // Look points 7 and 8 for a customer from the second spawn point.
        Assert.True(npc.transform.position.X >= 2.5f);
        // It faces the window's look point.
        var toWindow = Vector3.Normalize(new Vector3(-npc.transform.position.X, 0f, -npc.transform.position.Z));
        // The look point lies at the origin on the floor plane, so the negated position points to
        // it. A dot product above 0.99 allows about 8 degrees off.
        Assert.True(Vector3.Dot(npc.transform.forward, toWindow) > 0.99f);

        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Kill, 30f));
        // Compared to one decimal, as the wait can only end on a frame.
        Assert.Equal(NPC.ClosedShopPatience, Time.time - waitingSince, 1);
        Assert.True(npc.blockMe);
        Assert.Equal([GameTexts.ShopClosed.English], shop.NoticeTexts());
        // The customer never came in, so the head count must not have been raised.
        Assert.Equal(0, shop.Shop.CurrentPeopleInside);
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f));
    }

    [Fact]
    public void A_shop_closed_again_while_the_customer_looks_in_is_not_entered()
    {
        using var shop = new CustomerShop();
        shop.Shop.Open = true;
        shop.Shelf(ShelfAt, new StockedShelf.Board(CustomerShop.Cola, 2f));
        var npc = shop.Customer(new Vector3(0f, 0f, -8f));
        Assert.True(shop.RunUntil(() => npc.npcAnimator.currentState == "HipWait", 30f));
        // The sign turned back to CLOSED while the customer still looks through the window.
        shop.Host.RunSeconds(NPC.WindowLookSeconds / 2f);
        // Closed half-way through the look, so the sign has to be read again at the end of it and
        // not only on arrival.
        shop.Shop.Open = false;

        // Run until the customer is gone, so that a late change to GetItems would be caught as
        // well.
        var stages = Stages(shop, npc, () => !npc.Exists(), 90f);
        Assert.DoesNotContain(CustomerStage.GetItems, stages);
        Assert.Contains(CustomerStage.Kill, stages);
        Assert.Equal(0, shop.Shop.CurrentPeopleInside);
        // The customer's walk away outlasts the notice, so read what was shown on the way.
        Assert.Equal([GameTexts.ShopClosed.English], shop.SeenNoticeTexts);
    }

    /// <summary>
    /// The shop is never opened and has no shelf, so both reasons to leave apply at once: the empty
    /// shop's text must win over the closed one's.
    /// </summary>
    [Fact]
    public void A_closed_shop_with_nothing_on_offer_gets_the_empty_shop_text()
    {
        using var shop = new CustomerShop();
        var npc = shop.Customer(new Vector3(0f, 0f, -8f));
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Kill, 60f));
        Assert.Equal([GameTexts.EmptyShop.English], shop.NoticeTexts());
    }

    [Fact]
    public void A_customer_that_finds_the_builder_taken_while_it_waits_on_a_refill_waits_its_turn_again()
    {
        using var shop = new CustomerShop();
        shop.Shop.Open = true;
        shop.Shelf(ShelfAt, new StockedShelf.Board(CustomerShop.Cola, 2f));
        // Set before the customer arrives, so it reaches the end of its look with the refill still
        // going on.
        shop.Globals.refillProgress = true;
        var npc = shop.Customer(new Vector3(0f, 0f, -8f));
        // Long enough for the walk and the look, so what still holds the customer at this stage is
        // the refill.
        shop.Host.RunSeconds(40f);
        Assert.Equal(CustomerStage.CheckTheShop, npc.stage);

        // The refill ends and, in the same frame, another customer takes the builder.
        shop.Globals.refillProgress = false;
        // Both flags change between two frames, so the customer never sees a moment with neither
        // set. It must check the builder again after the refill, or it would take over a list
        // being made for someone else.
        shop.Giver.chooseProgress = true;
        shop.Host.RunSeconds(2f);
        Assert.Equal(CustomerStage.CheckTheShop, npc.stage);
        Assert.Empty(npc.ourDesire);

        // Released by hand, since no real customer holds it; the waiting one must then get its
        // list within a second.
        shop.Giver.chooseProgress = false;
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.GetItems, 1f));
        Assert.NotEmpty(npc.ourDesire);
    }

    [Fact]
    public void Two_customers_at_the_window_get_their_lists_one_after_the_other_from_what_is_left()
    {
        using var shop = new CustomerShop(seed: 11);
        shop.Shop.Open = true;
        shop.Shelf(ShelfAt, new StockedShelf.Board(CustomerShop.Cola, 2f, Stocked: 2));
        var first = shop.Customer(new Vector3(-1f, 0f, -8f));
        var second = shop.Customer(new Vector3(1f, 0f, -8f));
        // Waits for both to leave the window stage, whichever gets its list first and whether or
        // not anything is left for the other.
        Assert.True(shop.RunUntil(() => first.stage != CustomerStage.CheckTheShop && second.stage != CustomerStage.CheckTheShop, 60f));
        var all = first.ourDesire.Concat(second.ourDesire).ToList();
        // No slot may be on both lists. With two colas, a first customer that takes both leaves
        // none for the second, and one that takes a single cola leaves one.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.InRange(all.Count, 1, 2);
    }

    public enum Checkout
    {
        Register,
        SideCashier,
    }

    /// <summary>
    /// Without side cashiers the register is the only choice. With them, the register is chosen
    /// only when the player stands at it and no customer is being served; a player away or a busy
    /// register sends the customer to the side.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Checkout.Register)]
    [InlineData(false, true, true, Checkout.Register)]
    [InlineData(true, false, false, Checkout.SideCashier)]
    [InlineData(true, true, false, Checkout.Register)]
    [InlineData(true, true, true, Checkout.SideCashier)]
    public void After_picking_the_customer_chooses_a_checkout(bool sideCashiers, bool playerAtRegister, bool registerBusy, Checkout expected)
    {
        using var shop = new CustomerShop();
        if (sideCashiers) shop.Shop.CurrentSideCashiers.Add(new GameObject("Side").AddComponent<SideCashier>());
        shop.Shop.currentlyCashierMode = playerAtRegister;
        shop.Shop.cashierQueue!.customerInProgress = registerBusy;
        // An idle customer runs no visit of its own, so the stage read below comes from
        // ChooseCheckout alone.
        var npc = shop.IdleCustomer(Vector3.Zero);
        npc.ChooseCheckout();
        Assert.Equal(expected == Checkout.Register ? CustomerStage.WaitAtMain : CustomerStage.FindSide, npc.stage);
    }

    [Fact]
    public void Picking_at_a_unit_marks_it_busy_and_a_vanished_unit_is_skipped()
    {
        using var shop = new CustomerShop(seed: 5);
        var near = shop.Shelf(ShelfAt, new StockedShelf.Board(CustomerShop.Cola, 2f, Stocked: 1));
        var far = StockedShelf.Build("Far", new Vector3(6f, 0f, 6f), 0f, [new StockedShelf.Board(CustomerShop.Cola, 2f, Stocked: 1)]);
        var npc = shop.IdleCustomer(new Vector3(0f, 0f, 0f));
        // Fills the list directly, without the builder, so that both units are certain to be on
        // it.
        npc.ourDesire.AddRange(shop.Shop.CurrentShopItems);
        npc.GetItem();
        // No frame has run since GetItem, so the unit is marked busy as the customer sets out, not
        // when it gets there.
        Assert.True(near.SomeoneAtShelf);
        // Removed while the customer is still busy with the near unit, so its second entry points
        // to a unit that is gone by the time its turn comes.
        Objects.Destroy(far.gameObject);
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Queued, 60f));
        // Only the near cola was taken; the lost one neither stops the visit nor leaves an empty
        // entry in the basket.
        Assert.Single(npc.myBasketItems);
        Assert.False(near.SomeoneAtShelf);
    }
}
