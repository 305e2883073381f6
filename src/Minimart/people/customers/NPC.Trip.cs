using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The window visit, the request for a list and the picking.
public sealed partial class NPC
{
    /// <summary>How long a customer waits at the window for a closed shop to open.</summary>
    public const float ClosedShopPatience = 10f;
    /// <summary>How long a customer looks in through the window of an open shop before asking for a list.</summary>
    public const float WindowLookSeconds = 10f;

    /// <summary>Window visit: look in, wait for the open sign, then ask for a shopping list.</summary>
    public IEnumerator CheckTheShop() => checkTheShop.Next();

    private IEnumerator CheckTheShopRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.CheckTheShop);
            var globals = Globals;
            int look = comingOther ? GameRandom.Range(7, 9) : GameRandom.Range(0, 7);
            var lookPoint = Shop.LookWaypoints[look].transform;
            destinationSetter.target = lookPoint;
            yield return Wait.Seconds(0.1f);
            yield return ArriveAt(lookPoint);

            pathFollower.updateRotation = false;
            if (globals.WindowLook.Exists()) FaceFlat(globals.WindowLook.position);
            destinationSetter.target = null;
            yield return Wait.Seconds(0.1f);

            pathFollower.updateRotation = true;
            npcAnimator.Play(comingOther ? "HipWaitNoMirror" : "HipWait");
            pathFollower.isStopped = true;
            yield return openSignWait.For(ClosedShopPatience);

            if (!Shop.Open)
            {
                LeaveTheWindow();
                yield return run.End;
                continue;
            }

            yield return Wait.Seconds(WindowLookSeconds);
            // Closed again while the customer looked in: nobody comes into a closed shop.
            if (!Shop.Open)
            {
                LeaveTheWindow();
                yield return run.End;
                continue;
            }
            npcAnimator.CrossFade("Movement", 0.1f);
            pathFollower.isStopped = false;

            // One customer at a time builds its list, never while new stock joins the offer list. Another
            // customer may take the builder while this one waits on a refill: then it waits its turn again.
            var giver = Shop.shopItemGiver ?? throw new InvalidOperationException("The shop has no list builder.");
            listGiver = giver;
            waitGlobals = globals;
            do
            {
                yield return listBuilderFree;
                yield return refillDone;
                yield return stockerRefillDone;
            }
            while (giver.chooseProgress || globals.refillProgress || globals.refillStockerProgress);

            giver.chooseProgress = true;
            giver.currentNPC = myNPC;
            giver.GivePlayerItem();
            yield return run.End;
        }
    }

    // Gives up at the window of a closed shop.
    private void LeaveTheWindow()
    {
        RunRoutine(Kill());
        npcAnimator.CrossFade("Movement", 0.1f);
        pathFollower.isStopped = false;
        blockMe = true;
    }

    /// <summary>Starts picking the listed slots.</summary>
    public void GetItem() => RunRoutine(GetItems());

    /// <summary>Starts giving up: the customer leaves with a notice.</summary>
    public void NPCKiller() => RunRoutine(Kill());

    /// <summary>Takes one item from each listed slot into the basket, then goes to a checkout.</summary>
    public IEnumerator GetItems() => getItems.Next();

    private IEnumerator GetItemsRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.GetItems);
            // The list is complete before picking starts and nothing changes it on the way.
            for (int i = 0; i < ourDesire.Count; i++)
            {
                var slot = ourDesire[i];
                // A unit erased or destroyed after the list was given takes its slots with it: skip them.
                if (!slot.Exists() || !slot.myParentShelf.Exists() || !slot.myParentShelf.holder.Exists()) continue;
                var section = slot.myParentShelf;
                var unit = section.holder;
                unit.SomeoneAtShelf = true;
                pathFollower.updateRotation = true;
                var stand = unit.arriveWaypoint.Exists() ? unit.arriveWaypoint.transform : null;
                destinationSetter.target = stand;
                currentItem = slot;
                section.ItemCurrentlyOccupy -= 1;

                yield return arrivedAtTarget;
                destinationSetter.target = null;
                if (!slot.Exists())
                {
                    if (unit.Exists()) unit.SomeoneAtShelf = false;
                    continue;
                }
                var item = slot.myValue;
                ObjectDistance = MiddlePoint.position.Y - (item.Exists() ? item.transform.position.Y : slot.transform.position.Y);
                pathFollower.updateRotation = false;
                if (stand.Exists()) TakeFacing(stand.rotation);
                yield return Wait.Seconds(0.1f);

                var record = slot.ClassList.Count > 0 ? slot.ClassList[0] : null;
                TierType = TierOf(record?.ItemID, TierType);
                var pose = PickPose.For(ObjectDistance);
                npcAnimator.CrossFade(pose.State, 0.1f);
                yield return pose.BeforeTaking;
                item = slot.Exists() ? slot.myValue : null;
                if (item.Exists()) Hold(item, NPC_Hand);
                yield return pose.Holding;
                var places = TierType < 3 ? basketSlotsLowTier : basketSlotsHighTier;
                spawnPoint = places.Length > 0 ? places[GameRandom.Range(0, places.Length)] : Basket;
                if (item.Exists())
                {
                    Hold(item, spawnPoint);
                    item.transform.localScale = spawnPoint.localScale;
                    Take(item, record);
                }

                if (slot.Exists()) EmptySlot(slot);
                yield return Wait.Seconds(1f);
                if (unit.Exists()) unit.SomeoneAtShelf = false;
            }

            pathFollower.updateRotation = true;
            ChooseCheckout();
            yield return run.End;
        }
    }

    /// <summary>
    /// The main register when no side cashier exists, or when the player stands at an idle register;
    /// otherwise a side cashier.
    /// </summary>
    public void ChooseCheckout()
    {
        if (Shop.CurrentSideCashiers.Count == 0) RunRoutine(WaitAtMain());
        else if (Shop.currentlyCashierMode) RunRoutine(Shop.cashierQueue is { customerInProgress: true } ? FindSide() : WaitAtMain());
        else RunRoutine(FindSide());
    }

    private static void Hold(GameObject item, Transform anchor)
    {
        item.transform.SetParent(anchor, worldPositionStays: false);
        item.transform.localPosition = System.Numerics.Vector3.Zero;
        item.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    // The item now belongs to the customer, with a copy of the slot's record as it was when taken.
    private void Take(GameObject item, ItemClass? record)
    {
        currentItemOut = item;
        SellData.For(item).Record(record, gameObject.name);
        myBasketItems.Add(item.transform);
    }

    private static void EmptySlot(SlotData slot)
    {
        slot.Occupied = false;
        slot.DeleteSlotPriceNPC();
        if (slot.ClassList.Count > 0)
        {
            var record = slot.ClassList[0];
            record.ItemID = "";
            record.TolerancePrice = 0f;
            record.DefaultPrice = 0f;
        }
        slot.myValue = null;
    }

    // The catalogue's tier of the item; an unknown item keeps the old tier.
    private static int TierOf(string? itemId, int previous) =>
        GlobalVariables.GlobalVariablesG?.itemData?.Find(itemId)?.Tier ?? previous;
}
