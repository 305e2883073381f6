/*
 * Puts customers before the register's queue and checks who is called, who keeps or claims a
 * waiting spot, and who is dropped from the list. Each test takes its shop and queue from
 * AtRegister, adds customers standing idle or running their waiting routine, and then runs frames
 * or calls the queue itself. The results are read from currentNPC, customerInProgress and
 * NPC_QUEUE, which the queue and the customers' routines change together as time runs.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;

namespace Minimart.Tests.People.Checkout;

/// <summary>The register's queue on the small customer shop (two waiting spots, the player at the register).</summary>
public class RegisterQueueTests
{
    /// <summary>
    /// The shop is handed over undisposed, so each caller must dispose it. The queue is read only
    /// after the first frame, when it has started empty.
    /// </summary>
    private static (CustomerShop Shop, CashierQueue Queue) AtRegister()
    {
        var shop = new CustomerShop();
        shop.Shop.currentlyCashierMode = true;
        // The queue starts empty with the scene's first frame.
        shop.Host.RunFrame();
        return (shop, shop.Shop.cashierQueue!);
    }

    /// <summary>
    /// Only starts the routine: the walk to a spot and the joining of the queue happen in later
    /// frames, so a caller has to run the shop before checking anything.
    /// </summary>
    private static NPC Waiting(CustomerShop shop, float x)
    {
        var npc = shop.IdleCustomer(new Vector3(x, 0f, 0f));
        npc.StartRoutine(npc.WaitAtMain());
        return npc;
    }

    [Fact]
    public void With_every_spot_taken_a_customer_waits_where_it_is_and_claims_the_first_spot_that_frees()
    {
        var (shop, queue) = AtRegister();
        // A tuple taken apart cannot be declared with using, so this second name exists only to
        // dispose the shop when the test ends.
        using var _ = shop;
        // A sale in progress keeps everyone on their spots.
        queue.customerInProgress = true;
        // The blocker is made the current customer by hand and never joins the list, so SaleDone
        // can later end a sale that needed no goods.
        var blocker = shop.IdleCustomer(new Vector3(-3f, 0f, 0f));
        queue.currentNPC = blocker;
        var first = Waiting(shop, 0f);
        var second = Waiting(shop, 1f);
        var third = Waiting(shop, 2f);
        // A condition that is never true makes this a plain wait of 8 s.
        shop.RunUntil(() => false, 8f);

        Assert.NotNull(first.currentWait);
        Assert.NotNull(second.currentWait);
        Assert.Null(third.currentWait);
        Assert.Equal(CustomerStage.WaitAtMain, third.stage);
        var stoodAt = third.transform.position;
        Assert.True(Vector3.Distance(stoodAt, new Vector3(2f, 0f, 0f)) < 0.5f);

        // The sale ends: the first is called and leaves its spot to the third.
        queue.SaleDone(blocker);
        // No frame ran since SaleDone, so the third gets its spot only here, when its own routine
        // looks again.
        Assert.True(shop.RunUntil(() => third.currentWait is not null, 5f), "the third never got a spot");
        Assert.Same(first, queue.currentNPC);
        Assert.Same(shop.Shop.WaitCheckOut[0], third.currentWait);
        Assert.True(shop.RunUntil(() => third.stage == CustomerStage.WaitAtMain && Vector3.Distance(third.transform.position, third.currentWait!.position) <= NPC.ArriveDistance, 10f));
    }

    [Fact]
    public void The_queue_calls_only_a_customer_that_waits_and_drops_those_that_are_gone()
    {
        var (shop, queue) = AtRegister();
        using var _ = shop;
        var gone = shop.IdleCustomer(new Vector3(0f, 0f, 0f));
        var notYet = shop.IdleCustomer(new Vector3(1f, 0f, 0f));
        queue.NPC_QUEUE.Add(gone);
        queue.NPC_QUEUE.Add(notYet);
        Objects.Destroy(gone.gameObject);
        shop.Host.RunFrame();

        // One call does both jobs: it removes the destroyed customer from the list, and it passes
        // over the other because iAmWaiting is still false.
        queue.CheckQueue();
        Assert.False(queue.customerInProgress);
        Assert.Null(queue.currentNPC);
        Assert.Equal([notYet], queue.NPC_QUEUE);

        notYet.iAmWaiting = true;
        queue.CheckQueue();
        Assert.True(queue.customerInProgress);
        Assert.Same(notYet, queue.currentNPC);
        Assert.True(notYet.iAmHandled);
        Assert.False(shop.Shop.exitBlocked);
    }

    [Fact]
    public void A_called_customer_taken_away_before_its_sale_frees_the_register_for_the_next()
    {
        var (shop, queue) = AtRegister();
        using var _ = shop;
        var first = Waiting(shop, 0f);
        var second = Waiting(shop, 1f);
        Assert.True(shop.RunUntil(() => ReferenceEquals(queue.currentNPC, first), 10f));
        // The second reaches its spot and waits there, outside the queue, while the first is served.
        shop.RunUntil(() => false, 4f);
        // The customer being served stays in the list until its sale ends, so the list holds the
        // first and not the second.
        Assert.Equal([first], queue.NPC_QUEUE);
        Assert.Equal(CustomerStage.WaitAtMain, second.stage);

        Objects.Destroy(first.gameObject);
        // The test calls neither SaleDone nor CheckQueue here: the running shop has to notice that
        // the current customer is gone.
        Assert.True(shop.RunUntil(() => ReferenceEquals(queue.currentNPC, second), 2f), "the second was never called");
        Assert.True(queue.customerInProgress);
        Assert.Equal([second], queue.NPC_QUEUE);
    }

    [Fact]
    public void Customers_that_queued_while_the_player_was_away_are_called_in_order_when_the_player_takes_the_register()
    {
        var (shop, queue) = AtRegister();
        using var _ = shop;
        shop.Shop.currentlyCashierMode = false;
        var first = Waiting(shop, 0f);
        var second = Waiting(shop, 1f);
        Assert.True(shop.RunUntil(() => queue.NPC_QUEUE.Count == 2, 10f));
        Assert.False(queue.customerInProgress);
        Assert.Null(queue.currentNPC);

        shop.Shop.currentlyCashierMode = true;
        queue.CheckQueue();
        Assert.Same(first, queue.currentNPC);
        // SaleDone calls the next customer within the same call, so no frame is needed before the
        // check.
        queue.SaleDone(first);
        Assert.Same(second, queue.currentNPC);
    }
}
