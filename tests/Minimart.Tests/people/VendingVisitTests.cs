/*
 * Follows customers that have paid as they visit a vending machine and then leave. Machine
 * registers a machine in the shop's list, PayingCustomer starts the visit with GoVending, and the
 * tests then run simulated time. The currentlyOccupied flag on a machine decides whether a
 * customer may use it. On the customer, vendingMachineDataLocal holds the machine it has taken and
 * vendingMachineDataOccupied the busy one it came across, and both must be empty again after a
 * completed wait and use.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.People;

public class VendingVisitTests
{
    /// <summary>
    /// Builds a machine with a stand point in front and a row of waiting points to its left. It
    /// must be added to CurrentVendingMachines, because a customer finds no machine when that list
    /// is empty.
    /// </summary>
    private static VendingMachineData Machine(CustomerShop shop, string name, Vector3 at, int sidePoints = 3, float profit = 1.5f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var machine = go.AddComponent<VendingMachineData>();
        machine.ProfitRate = profit;
        machine.VendingArrive = Child(go, "VendingArrive", new Vector3(0f, 0f, -0.8f));
        // The points lie at x -1.2, -1.8 and -2.4 for three of them. A count of 0 gives an empty
        // array, not null.
        machine.sideArrive = Enumerable.Range(0, sidePoints).Select(i => Child(go, "Side" + i, new Vector3(-1.2f - 0.6f * i, 0f, -1f))).ToArray();
        shop.Shop.CurrentVendingMachines.Add(machine);
        return machine;
    }

    /// <summary>
    /// The position is relative to the parent: a machine at (3, 0, 3) with a local offset of (0, 0,
    /// -0.8) has its stand point at (3, 0, 2.2).
    /// </summary>
    private static Transform Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>
    /// Shows the bag and raises animation layer 1 first, as the visit hides both and brings them
    /// back. Without this setup, the checks that they are off during use would prove nothing.
    /// </summary>
    private static NPC PayingCustomer(CustomerShop shop, Vector3 at)
    {
        var npc = shop.IdleCustomer(at);
        npc.Bag.gameObject.SetActive(true);
        npc.npcAnimator.SetLayerWeight(1, 1f);
        npc.GoVending();
        return npc;
    }

    [Fact]
    public void A_paying_customer_uses_a_free_machine_for_its_profit_and_then_leaves()
    {
        using var shop = new CustomerShop();
        var machine = Machine(shop, "Vending", new Vector3(3f, 0f, 3f));
        var npc = PayingCustomer(shop, Vector3.Zero);
        float before = SaveGameData.Balance;

        Assert.True(shop.RunUntil(() => npc.npcAnimator.currentState == "LowPick", 30f));
        Assert.True(machine.currentlyOccupied);
        Assert.Same(machine, npc.vendingMachineDataLocal);
        // Exact equality, not a distance within ArriveDistance: the customer is set onto the stand
        // point before it uses the machine.
        Assert.Equal(machine.VendingArrive!.position, npc.transform.position);
        Assert.Null(npc.transform.parent);
        Assert.Equal(NPC.LeavingTag, npc.gameObject.tag);
        Assert.False(npc.Bag.gameObject.activeSelf);
        Assert.Equal(0f, npc.npcAnimator.GetLayerWeight(1));
        // The profit is paid when the use begins, not when it ends, and the notice shows it with
        // two decimals.
        Assert.Equal(before + 1.5f, SaveGameData.Balance);
        Assert.Equal([GameTexts.VendingProfit.English + "1.50"], shop.NoticeTexts());

        // The extra second leaves room for frame steps beyond the fixed time of use.
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, NPC.VendingUseSeconds + 1f));
        Assert.False(machine.currentlyOccupied);
        Assert.Null(npc.vendingMachineDataLocal);
        Assert.True(npc.Bag.gameObject.activeSelf);
        Assert.Equal(1f, npc.npcAnimator.GetLayerWeight(1));
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f));
    }

    [Fact]
    public void The_first_machine_busy_the_customer_uses_the_second_at_once()
    {
        using var shop = new CustomerShop();
        var first = Machine(shop, "First", new Vector3(-3f, 0f, 3f));
        var second = Machine(shop, "Second", new Vector3(3f, 0f, 3f));
        first.currentlyOccupied = true;
        var npc = PayingCustomer(shop, Vector3.Zero);
        // Enough for the choice but not for the walk, so the machine is taken from a distance.
        shop.Host.RunSeconds(0.2f);
        Assert.Same(second, npc.vendingMachineDataLocal);
        // The busy machine stays noted even though the customer went on to a free one.
        Assert.Same(first, npc.vendingMachineDataOccupied);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)] // no side point: it waits just short of the stand point
    public void With_every_machine_busy_the_customer_waits_beside_the_last_and_takes_it_when_freed(int sidePoints)
    {
        using var shop = new CustomerShop();
        var first = Machine(shop, "First", new Vector3(-3f, 0f, 3f));
        var second = Machine(shop, "Second", new Vector3(3f, 0f, 3f), sidePoints);
        // Both are marked busy before the customer looks. It passes over the first and waits at
        // the second, the last in the list.
        first.currentlyOccupied = second.currentlyOccupied = true;
        var npc = PayingCustomer(shop, Vector3.Zero);
        shop.Host.RunSeconds(15f);

        Assert.Same(second, npc.vendingMachineDataOccupied);
        Assert.Null(npc.vendingMachineDataLocal);
        // With side points, standing at any one of them will do. Without them, the customer must
        // stay at least 0.5 from the stand point, yet within BesideMachineDistance of the
        // machine's place.
        if (sidePoints > 0)
            Assert.Contains(second.sideArrive, p => Vector3.Distance(p.position, npc.transform.position) <= NPC.ArriveDistance);
        else
            Assert.InRange(Vector3.Distance(second.VendingArrive!.position, npc.transform.position), 0.5f, NPC.BesideMachineDistance);

        // Plays the previous user walking off. The waiting customer must notice the change on its
        // own and take the machine.
        second.currentlyOccupied = false;
        Assert.True(shop.RunUntil(() => npc.npcAnimator.currentState == "LowPick", 20f));
        Assert.Same(second, npc.vendingMachineDataLocal);
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, NPC.VendingUseSeconds + 1f));
        Assert.Null(npc.vendingMachineDataOccupied);
        Assert.False(second.currentlyOccupied);
    }

    public enum WhenGone
    {
        WhileWalkingToIt,
        WhileWaitingBesideIt,
        WhileUsingIt,
    }

    /// <summary>
    /// The single machine stands about 8 units away. After 1 second the customer is still under
    /// way; after 12 it is using the machine, which the pose check confirms.
    /// </summary>
    [Theory]
    [InlineData(WhenGone.WhileWalkingToIt)]
    [InlineData(WhenGone.WhileWaitingBesideIt)]
    [InlineData(WhenGone.WhileUsingIt)]
    public void A_machine_taken_away_mid_visit_is_let_go_and_the_customer_walks_out(WhenGone when)
    {
        using var shop = new CustomerShop();
        var machine = Machine(shop, "Vending", new Vector3(6f, 0f, 6f));
        // Set before the customer looks, so it can only wait for the machine and not take it.
        if (when == WhenGone.WhileWaitingBesideIt) machine.currentlyOccupied = true;
        var npc = PayingCustomer(shop, Vector3.Zero);
        shop.Host.RunSeconds(when == WhenGone.WhileUsingIt ? 12f : 1f);
        if (when == WhenGone.WhileUsingIt) Assert.Equal("LowPick", npc.npcAnimator.currentState);

        // The object is destroyed and also taken off the list, so the customer can neither keep
        // using the machine nor choose it again.
        Objects.Destroy(machine.gameObject);
        shop.Shop.CurrentVendingMachines.Remove(machine);
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, 2f), $"stage {npc.stage}");
        Assert.Null(npc.vendingMachineDataLocal);
        Assert.True(shop.RunUntil(() => !npc.Exists(), 60f));
    }

    [Fact]
    public void With_no_machine_a_paying_customer_walks_straight_out()
    {
        using var shop = new CustomerShop();
        var npc = PayingCustomer(shop, Vector3.Zero);
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, 1f));
        // An empty notice list shows that no vending profit was announced.
        Assert.Empty(shop.NoticeTexts());
    }

    [Fact]
    public void After_a_side_cashier_sale_the_customer_leaves_through_a_machine_when_there_is_one()
    {
        using var shop = new CustomerShop();
        var npc = shop.IdleCustomer(Vector3.Zero);
        npc.StartRoutine(npc.KillCashier());
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Leaving, 1f));

        // Added only after the first customer is leaving, so the same call, KillCashier, is seen
        // to lead to both outcomes in one shop.
        Machine(shop, "Vending", new Vector3(3f, 0f, 3f));
        var other = shop.IdleCustomer(Vector3.Zero);
        other.StartRoutine(other.KillCashier());
        Assert.True(shop.RunUntil(() => other.stage == CustomerStage.GoToVending, 1f));
        // The leaving tag is already set on the way to the machine, before the customer heads for
        // the exit.
        Assert.Equal(NPC.LeavingTag, other.gameObject.tag);
    }
}
