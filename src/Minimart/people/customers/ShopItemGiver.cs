using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>
/// Builds customers' shopping lists from the offer list, one customer at a time: whoever sets
/// <see cref="chooseProgress"/> and <see cref="currentNPC"/> then calls <see cref="GivePlayerItem"/>.
/// </summary>
public class ShopItemGiver : Component
{
    /// <summary>A customer is waiting for, or being given, its list.</summary>
    public bool chooseProgress;
    /// <summary>The customer being given a list.</summary>
    public NPC? currentNPC;

    /// <summary>The longest list a customer may want (in an expanded shop).</summary>
    public const int MostWanted = 11;

    /// <summary>
    /// Lists up to the wanted number of stocked, acceptably priced, unclaimed slots in shuffled order and
    /// sends the customer shopping, or away when nothing could be listed. The claim flag is released
    /// however the building ends.
    /// </summary>
    public void GivePlayerItem()
    {
        var npc = currentNPC;
        try
        {
            if (npc.Exists()) BuildList(npc);
        }
        finally
        {
            chooseProgress = false;
        }
    }

    private void BuildList(NPC npc)
    {
        var shop = ShopVariable.ShopGlobal ?? throw new InvalidOperationException("Lists are built in the shop scene.");
        npc.HowMuchWeNeed = SaveGameData.shopExpand ? GameRandom.Range(1, MostWanted + 1) : GameRandom.Range(1, 7);
        var offer = shop.CurrentShopItems;
        if (offer.Count < npc.HowMuchWeNeed)
        {
            npc.HowMuchWeNeed = offer.Count;
            npc.unsatisfied = true;
        }

        foreach (var slot in Shuffled(offer))
        {
            if (npc.HowMuchWeGot >= npc.HowMuchWeNeed) continue;
            // A unit erased or destroyed while its slots were still on offer.
            if (!slot.Exists() || slot.ClassList is not { Count: > 0 } records) continue;
            var record = records[0];
            if (slot.CurrentPrice > record.TolerancePrice && !string.IsNullOrEmpty(record.ItemID))
            {
                npc.pricySlot = slot;
                npc.pricyItemId = record.ItemID;
                continue;
            }
            if (slot.someoneDesire || string.IsNullOrEmpty(record.ItemID)) continue;
            slot.someoneDesire = true;
            npc.shopitemsToRemove.Add(slot);
            npc.ourDesire.Add(slot);
            npc.HowMuchWeGot++;
        }

        if (npc.ourDesire.Count == 0)
        {
            npc.NPCKiller();
            currentNPC = null;
            return;
        }
        foreach (var slot in npc.shopitemsToRemove) offer.Remove(slot);
        shop.CurrentPeopleInside++;
        npc.GetItem();
    }

    // Each slot gets a key from one generator seeded by the clock; equal keys keep their order.
    private List<SlotData> Shuffled(List<SlotData> offer)
    {
        random.Reseed(unchecked((int)Device.Now.Ticks));
        keyed.Clear();
        for (int i = 0; i < offer.Count; i++) keyed.Add((offer[i], random.Next(), i));
        keyed.Sort(ByKey);
        shuffled.Clear();
        foreach (var (slot, _, _) in keyed) shuffled.Add(slot);
        keyed.Clear();
        return shuffled;
    }

    // The generator and the lists of one shuffle, kept for the next customer's.
    private readonly ListRandom random = new();
    private readonly List<(SlotData Slot, int Key, int Index)> keyed = new();
    private readonly List<SlotData> shuffled = new();
    private static readonly Comparison<(SlotData Slot, int Key, int Index)> ByKey = static (a, b) =>
        a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index);
}
