/*
 * Plays out taking and leaving the register, pressing the shop sign and the computer, and starting
 * a new day, then checks what is shown, where the player stands and whether InteractLock is held.
 * Each test builds its own RegisterShop and disposes it at the end. Presses start work that runs
 * on over simulated time, so the tests let the host run before they read the outcome. Sign,
 * computer and card payment share the one lock: a finished press must give it back, but must not
 * release it for another holder.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>Taking and leaving the register, the shop sign and the interaction lock, in the real shop.</summary>
public class CashierModeTests
{
    [Fact]
    public void Taking_the_register_swaps_the_view_and_Leave_puts_the_player_on_the_first_free_spot()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        var g = RegisterShop.Globals;
        Assert.False(g.KelvoRoot.gameObject.activeSelf);
        Assert.True(RegisterShop.Shop.shopCamera.gameObject.activeSelf);
        Assert.False(g.Joyvo.activeSelf);
        Assert.True(RegisterShop.Trigger.Leave!.activeSelf);

        // With the first spot taken the player has to land on the second, which tells a search for
        // a free spot from a fixed choice of the first.
        RegisterShop.Shop.WaitCheckOut[0].GetComponent<Occupy>()!.Occupied = true;
        shop.Host.Click(RegisterShop.Trigger.Leave!.GetComponent<Platform.Ui.UiButton>()!);

        Assert.False(RegisterShop.Shop.currentlyCashierMode);
        Assert.True(g.KelvoRoot.gameObject.activeSelf);
        Assert.True(Vector3.Distance(RegisterShop.Shop.WaitCheckOut[1].position, g.KelvoRoot.position) < 0.05f);
        Assert.False(RegisterShop.Shop.shopCamera.gameObject.activeSelf);
        Assert.True(g.Joyvo.activeSelf);
    }

    [Fact]
    public void At_the_register_the_aim_ray_rests_and_neither_a_context_button_nor_the_crosshair_is_shown()
    {
        using var shop = new RegisterShop();
        var g = RegisterShop.Globals;
        var aim = ShopDay.Live<Minimart.Player.Raycasting>();
        var crosshair = ShopDay.Named("Crosshair");
        // The sign stands straight ahead on the way in: its interact button is up.
        var view = g.cameraController.GetComponentInChildren<Platform.Rendering.Camera>()!.transform;
        view.rotation = Platform.Core.Rotations.LookRotation(RegisterShop.Sign.transform.position - view.position, Vector3.UnitY);
        // Lets the shop react to the new view. Seeing the crosshair now shows that its absence
        // later comes from taking the register.
        shop.Host.RunFrame();
        Assert.True(crosshair.activeInHierarchy);

        shop.EnterRegister();
        shop.Host.RunFrames(3);
        Assert.False(aim.enabled);
        Assert.False(crosshair.activeInHierarchy);
        // One False over the four joined by "or" requires that none of the context buttons is
        // showing.
        Assert.False(g.Interact.activeInHierarchy || g.Move.activeInHierarchy || g.pickUp.activeInHierarchy || g.ChangePrice.activeInHierarchy);

        // Leaving must bring back both the aim ray and the crosshair, or the player could not
        // point at things in the shop.
        shop.Host.Click(RegisterShop.Trigger.Leave!.GetComponent<Platform.Ui.UiButton>()!);
        shop.Host.RunFrame();
        Assert.True(aim.enabled);
        Assert.True(crosshair.activeInHierarchy);
    }

    [Fact]
    public void Leave_with_every_spot_taken_shows_the_player_beside_the_counter_outside_the_trigger()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        // No spot is left, so the player has to be put at CheckoutLook.Fallback.
        foreach (var spot in RegisterShop.Shop.WaitCheckOut) spot.GetComponent<Occupy>()!.Occupied = true;

        RegisterShop.Trigger.LeaveCash();
        // Gives the trigger time to act on the player. If the fallback place lay inside it, the
        // player could be taken straight back to the register and the last check would fail.
        shop.Host.RunSeconds(0.5f);

        var g = RegisterShop.Globals;
        Assert.True(g.KelvoRoot.gameObject.activeSelf);
        Assert.True(Vector3.Distance(CheckoutLook.Fallback, g.KelvoRoot.position) < 0.1f, $"the player is at {g.KelvoRoot.position}");
        Assert.False(RegisterShop.Shop.currentlyCashierMode);
    }

    [Fact]
    public void Carrying_a_box_the_player_walks_in_without_taking_the_register_but_a_waiting_customer_is_called()
    {
        using var shop = new RegisterShop();
        var npc = shop.QueuedCustomer(("Cola", 2f, 2f));
        // The customer must be standing in the queue before the player walks in, otherwise there
        // would be nobody to call. Running out of time fails the test here.
        Assert.True(shop.RunUntil(() => npc.stage == CustomerStage.Queued && RegisterShop.Queue.NPC_QUEUE.Count == 1, 20f));
        // Set before the player is moved, so the trigger already finds the box in hand.
        RegisterShop.Globals.holdingBox = true;
        RegisterShop.Globals.KelvoRoot.position = CheckoutLook.TriggerCentre with { Y = 0.05f };
        shop.Host.RunSeconds(0.2f);

        Assert.False(RegisterShop.Shop.currentlyCashierMode);
        Assert.Same(npc, RegisterShop.Queue.currentNPC);
    }

    [Fact]
    public void The_day_starts_closed_and_the_sign_opens_and_closes_the_shop()
    {
        using var shop = new RegisterShop();
        var sign = RegisterShop.Sign;
        Assert.False(RegisterShop.Shop.Open);
        Assert.False(sign.currentStatus);
        // The sign's angle reads a full turn above the constant, so 360 is taken off first. The
        // final 1 is the number of decimals compared.
        Assert.Equal(InteractObject.SignClosedAngles.Y, sign.transform.localEulerAngles.Y - 360f, 1);

        sign.Interact();
        shop.Host.RunSeconds(0.5f);
        Assert.True(RegisterShop.Shop.Open);
        Assert.Contains("SHOP OPENED!", shop.NoticeTexts());
        // The eraser button is locked while the shop is open and comes back once it closes.
        Assert.False(RegisterShop.Globals.EraserButton.interactable);
        // The lock and the interact button must be free again, since the same sign is pressed a
        // second time below.
        Assert.False(InteractLock.Held);
        Assert.True(RegisterShop.Globals.InteractButton.interactable);

        sign.Interact();
        shop.Host.RunSeconds(0.5f);
        Assert.False(RegisterShop.Shop.Open);
        Assert.Contains("SHOP CLOSED!", shop.NoticeTexts());
        Assert.True(RegisterShop.Globals.EraserButton.interactable);
    }

    [Fact]
    public void A_sign_press_during_a_card_payment_neither_acts_nor_frees_the_card_payments_lock()
    {
        using var shop = new RegisterShop();
        shop.Random.Next.Enqueue(0.9f);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(("Steak", 8f, 8f));
        shop.UntilAwaitingScan(npc);
        shop.ScanAll();
        shop.UntilAwaitingPayment(npc);
        shop.Tap(npc.BankCard.gameObject);
        var card = npc.BankCard.GetComponent<InteractObject>()!;
        // The card, not just anyone, must hold the lock; the same check after the sign press shows
        // that the owner has not changed.
        Assert.True(InteractLock.IsHeldBy(card));
        // Switched on by hand, so the check after the press shows that a refused press does not
        // turn it off.
        RegisterShop.Globals.InteractButton.interactable = true;

        var sign = RegisterShop.Sign;
        sign.Interact();
        // The sign's tween ends and calls its Reset: the lock is not the sign's to give back.
        sign.Reset();
        shop.Host.RunSeconds(0.5f);

        Assert.False(RegisterShop.Shop.Open);
        Assert.True(RegisterShop.Globals.InteractButton.interactable);
        Assert.True(InteractLock.IsHeldBy(card));
        // 8 is the exact total, so the payment completes, and it is this that releases the lock.
        shop.Type("8\n");
        Assert.False(InteractLock.Held);
    }

    [Fact]
    public void Each_day_starts_with_no_basket_total()
    {
        using var shop = new RegisterShop();
        // A total and a basket entry are planted before the day changes, since values that were
        // already empty would prove nothing. The entry is just a transform that is at hand.
        BasketTotalPrice.Value = 42f;
        BasketTotalPrice.globalBasket.Add(RegisterShop.Globals.transform);
        shop.Day.Run.NextDay();
        Assert.True(shop.Host.RunUntil(() => shop.Day.Run.ActiveScene == GameSceneNames.Shop, 100_000));
        // One frame in the newly loaded shop before its totals are read.
        shop.Host.RunFrame();
        Assert.Equal(0f, BasketTotalPrice.Value);
        Assert.Empty(BasketTotalPrice.globalBasket);
    }

    [Fact]
    public void The_computer_shows_its_own_screen_else_the_registrys_order_screen_and_frees_the_lock_either_way()
    {
        using var shop = new RegisterShop();
        // This computer is given no screen of its own, so the press has to fall back on
        // Globals.ComputerUI.
        var computer = new Platform.Core.GameObject("Computer").AddComponent<InteractObject>();
        computer.Computer = true;
        var orderScreen = new Platform.Core.GameObject("OrderScreen");
        // Hidden first, so that finding it active afterwards is the work of the press.
        orderScreen.SetActive(false);
        RegisterShop.Globals.ComputerUI = orderScreen;

        computer.Interact();
        shop.Host.RunSeconds(0.1f);
        Assert.True(orderScreen.activeSelf);
        Assert.False(InteractLock.Held);

        // With no order screen either there is nothing to show, yet the press must still end by
        // freeing the lock and leaving the interact button usable.
        RegisterShop.Globals.ComputerUI = null;
        computer.Interact();
        shop.Host.RunSeconds(0.1f);
        Assert.False(InteractLock.Held);
        Assert.True(RegisterShop.Globals.InteractButton.interactable);
    }

    // Every press runs the same kept routine again: each must act on the object pressed, not on the one before.
    [Fact]
    public void The_sign_and_the_computer_pressed_in_turn_each_act_on_their_own()
    {
        using var shop = new RegisterShop();
        var sign = RegisterShop.Sign;
        var computer = new Platform.Core.GameObject("Computer").AddComponent<InteractObject>();
        computer.Computer = true;
        var orderScreen = new Platform.Core.GameObject("OrderScreen");
        orderScreen.SetActive(false);
        RegisterShop.Globals.ComputerUI = orderScreen;

        sign.Interact();
        shop.Host.RunSeconds(0.5f);
        Assert.True(RegisterShop.Shop.Open);
        // A sign press must leave the computer's screen alone.
        Assert.False(orderScreen.activeSelf);

        computer.Interact();
        shop.Host.RunSeconds(0.5f);
        Assert.True(orderScreen.activeSelf);
        Assert.True(RegisterShop.Shop.Open);
        // Hidden again, so the next sign press can be caught if it shows the screen by mistake.
        orderScreen.SetActive(false);

        // Back to the first object: a routine still tied to the computer would leave the shop open
        // and show the order screen.
        sign.Interact();
        shop.Host.RunSeconds(0.5f);
        Assert.False(RegisterShop.Shop.Open);
        Assert.False(orderScreen.activeSelf);
        Assert.False(InteractLock.Held);
    }
}
