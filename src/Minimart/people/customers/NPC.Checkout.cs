using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.People;

// Where a customer with a full basket hands over to a checkout: the main register's waiting spot and
// queue, laying the goods on the counter, and holding out the card or the cash.
public sealed partial class NPC
{
    public const float LayOutSeconds = 0.1f;
    public const float TurnToPaySeconds = 0.5f;

    /// <summary>
    /// Claims the first free waiting spot of the main register, walks to it, and joins the queue once no
    /// sale is in progress. With every spot taken it waits where it stands and claims the first that frees.
    /// </summary>
    public IEnumerator WaitAtMain() => waitAtMain.Next();

    private IEnumerator WaitAtMainRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.WaitAtMain);
            while (!ClaimWaitingSpot()) yield return Wait.NextFrame;
            yield return WalkTo(currentWait);
            var queue = Shop.cashierQueue;
            waitQueue = queue;
            if (queue.Exists()) yield return mainRegisterFree;
            SetStage(CustomerStage.Queued);
            if (queue.Exists()) queue.Join(this);
            yield return run.End;
        }
    }

    private bool ClaimWaitingSpot()
    {
        foreach (var spot in Shop.WaitCheckOut)
        {
            if (!spot.Exists() || spot.GetComponent<Occupy>() is not { } claim || claim.Occupied) continue;
            claim.Occupied = true;
            actualTarget = spot;
            currentWait = spot;
            return true;
        }
        return false;
    }

    /// <summary>Called by the register's queue: goes to the counter and lays its goods out.</summary>
    public void ContinueToPackOut() => RunRoutine(Continue());

    /// <summary>Walks from the waiting spot to the counter and lays each item on a free checkout slot, ready to be scanned.</summary>
    public IEnumerator Continue() => continueToCounter.Next();

    private IEnumerator ContinueRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.Continue);
            var g = Globals;
            g.ScannedCount = 0;
            BasketTotalPrice.globalBasket.Clear();
            BasketTotalPrice.globalBasket = myBasketItems;
            g.BasketCount = myBasketItems.Count;
            yield return Wait.Seconds(LayOutSeconds);

            if (currentWait.Exists() && currentWait.GetComponent<Occupy>() is { } spot) spot.Occupied = false;
            var zone = Shop.UnpackZone;
            destinationSetter.target = zone;
            yield return Wait.Seconds(LayOutSeconds);
            yield return ArriveAt(zone);

            // Stand still at the counter, facing the cashier, until the sale sends the customer on.
            destinationSetter.target = null;
            pathFollower.updateRotation = false;
            if (Shop.shopCamera.Exists()) FaceFlat(Shop.shopCamera.position);
            if (Basket.Exists()) Basket.gameObject.SetActive(false);
            if (g.EndBag.Exists()) g.EndBag.SetActive(true);

            // Nothing changes the basket list while its goods are laid out: the sale that empties it needs them all scanned.
            int laid = 0;
            for (int i = 0; i < myBasketItems.Count; i++)
            {
                var item = myBasketItems[i];
                if (!item.Exists()) continue;
                var slot = FreePlace(Shop.CheckoutSlots);
                // Goods with no free place stay in the hidden basket, unscanned and unpaid.
                if (slot is null) continue;
                slot.GetComponent<Occupy>()!.Occupied = true;
                occupiedTransforms.Add(slot);
                LayOnCounter(item, slot);
                laid++;
                yield return Wait.Seconds(LayOutSeconds);
            }
            if (laid != g.BasketCount) g.BasketCount = laid;
            if (Basket.Exists()) Basket.gameObject.SetActive(false);
            SetStage(CustomerStage.AwaitingScan);
            yield return run.End;
        }
    }

    // The first standing place not claimed: a loop, as a search with a condition would make its delegate on first use.
    private static Transform? FreePlace(IReadOnlyList<Transform> places)
    {
        for (int i = 0; i < places.Count; i++)
            if (places[i].Exists() && places[i].GetComponent<Occupy>() is { Occupied: false }) return places[i];
        return null;
    }

    private void LayOnCounter(Transform item, Transform slot)
    {
        item.SetParent(slot, worldPositionStays: false);
        item.localPosition = Vector3.Zero;
        item.localRotation = Quaternion.Identity;
        item.localScale = Vector3.One;
        CounterGoods.Lay(item.gameObject, slot, OptimizedLight);
    }

    /// <summary>After the last scan: holds out the card.</summary>
    public void ShowCard() => RunRoutine(ShowMyCard());

    /// <summary>After the last scan: holds out the cash.</summary>
    public void ShowCash() => RunRoutine(ShowMyCash());

    public IEnumerator ShowMyCard() => HoldOut(CustomerStage.ShowMyCard, BankCard, BankGlow);

    public IEnumerator ShowMyCash() => HoldOut(CustomerStage.ShowMyCash, CashHandy, CashGlow);

    private IEnumerator HoldOut(CustomerStage stageNow, Transform payment, Transform glow) => holdOut.Next((stageNow, payment, glow));

    private IEnumerator HoldOutRuns(KeptRun<(CustomerStage Stage, Transform Payment, Transform Glow)> run)
    {
        while (true)
        {
            var (stageNow, payment, glow) = run.Arg;
            SetStage(stageNow);
            pathFollower.updateRotation = false;
            if (Shop.shopCamera.Exists()) FaceFlat(Shop.shopCamera.position);
            yield return Wait.Seconds(TurnToPaySeconds);
            if (Shop.shopCamera.Exists()) FaceFlat(Shop.shopCamera.position);
            pathFollower.updateRotation = true;
            npcAnimator.CrossFade("HoldCard", 0.1f);
            if (payment.Exists()) payment.gameObject.SetActive(true);
            if (glow.Exists()) glow.gameObject.SetActive(true);
            SetStage(CustomerStage.AwaitingPayment);
            yield return run.End;
        }
    }

    /// <summary>Paid at the register: out through a vending machine when the shop has one, else to the exit.</summary>
    public void LeaveAfterSale()
    {
        StopAllRoutines();
        if (Shop.CurrentVendingMachines.Count == 0) RunRoutine(Leave());
        else GoVending();
    }
}
