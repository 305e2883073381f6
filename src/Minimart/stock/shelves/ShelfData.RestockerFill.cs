using System.Collections;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// The restocker's fill: the same unit-by-unit flight, no notice and no price panel.
public partial class ShelfData
{
    private const float RestockerLockPollSeconds = 0.5f;

    /// <summary>Called by a restocker standing at the section with its box.</summary>
    public void NPC_FILL(BoxDataHolder npcBox, StockerAI? stocker) => RunRoutine(restockerFill.Next((npcBox, stocker)));

    private IEnumerator NPC_Fill_Shelf(KeptRun<(BoxDataHolder Box, StockerAI? Stocker)> run)
    {
        // The box's places as the fill began, this run's own: a unit placed changes the box.
        var places = new List<SlotListener>();
        while (true)
        {
            var (box, stocker) = run.Arg;
            if (GlobalVariables.GlobalVariablesG is not { } g)
            {
                yield return run.End;
                continue;
            }
            tempFilledItems.Clear();
            cachedSlotListeners.Clear();
            if (box.Exists()) cachedSlotListeners.AddRange(box.slotListeners);
            itemAdded = 0;
            foundSomething = false;
            match = false;

            var first = cachedSlotListeners.FirstOrDefault(p => p.Exists() && p.ClassList.Count > 0 && !string.IsNullOrEmpty(p.ClassList[0].ItemID));
            if (first is not null) globalID = first.ClassList[0].ItemID;
            TestItem(globalID);

            bool letGo = false;
            places.Clear();
            places.AddRange(cachedSlotListeners);
            foreach (var place in places)
            {
                while (g.itemLerp) yield return Wait.Seconds(RestockerLockPollSeconds);
                // A restocker erased or moved mid-fill has let its box go: the unit in flight lands, no further unit is taken.
                letGo = LetGo(stocker, box);
                if (!box.Exists() || letGo) break;
                if (!place.Exists() || !place.Occupied) continue;
                foundSomething = true;
                myNPCItem = place.ClassList.Count > 0 ? place.ClassList[0].ItemID : null;
                var free = match ? slotDataL.FirstOrDefault(s => s.Exists() && !s.Occupied) : null;
                if (free is not null) PlaceUnit(place, free, globalID, box, byPlayer: false);
            }
            places.Clear();

            if (box.Exists()) box.CheckCountValues();
            // The box was left open for the unit in flight; it closes now that the last one has landed.
            if (letGo && box.Exists()) box.NPC_Drop();
            TellStocker(stocker);
            stockerUse = false;
            if (holder.Exists()) holder.currentlyNoDestroy = false;
            if (box.Exists()) box.Saving();
            SavePriceFromFirstSlot();
            SaveMyShelfSlots(slotDataL);
            var shop = ShopVariable.ShopGlobal;
            OfferFilledSlots(shop, g, byRestocker: true);

            while (g.stockerProgress) yield return null;
            if (shop.Exists() && !shop.CurrentActiveShelfs.Contains(this)) shop.CurrentActiveShelfs.Add(this);
            yield return run.End;
        }
    }

    private static bool LetGo(StockerAI? stocker, BoxDataHolder box) => stocker is not null && (!stocker.Exists() || stocker.carriedBox != box);
}
