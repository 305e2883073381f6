using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.People.Checkout;
using Minimart.Tests.State;

namespace Minimart.Tests.Soak;

// The soak's goods: the morning order at the computer, its own stocked shelves, and the evening's boxes.
public sealed partial class ShopSoak
{
    /// <summary>The stock line ordered each morning; the restocker shelves it on the unit assigned to it.</summary>
    public const string OrderedItem = "Cola";

    private readonly ShelfDataHolder?[] shelves = new ShelfDataHolder?[ShelfPlaces.Length];
    // The ids of delivered boxes still in the shop (saved, so they outlive a reload).
    private readonly HashSet<string> boxesOut = new();

    public int ShelvesRestocked { get; private set; }

    // What the last order's cart came to.
    private decimal lastCartCost;
    public int BoxesBinned { get; private set; }
    public int BoxesBinnedByStaff { get; private set; }
    /// <summary>Delivered boxes still in the shop after the last evening (one in a restocker's arms, say).</summary>
    public int BoxesLeft => boxesOut.Count;

    /// <summary>The soak's own shelves, not saved: each morning stocks them anew.</summary>
    public void StockShelves()
    {
        for (int i = 0; i < ShelfPlaces.Length; i++) shelves[i] = Shelf(i);
    }

    private static ShelfDataHolder Shelf(int index)
    {
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
        return StockedShelf.Build("SoakShelf" + index, ShelfPlaces[index], 0f,
            Enumerable.Range(0, 3).Select(b => goods[(index * 3 + b) % goods.Count])
                .Select(g => new StockedShelf.Board(g, g.DefaultItemPrice)).ToArray());
    }

    /// <summary>A shelf emptied by the customers comes back full, as if someone had filled it.</summary>
    public void RestockEmptyShelves() => Restock(emptiedOnly: true);

    /// <summary>Every shelf no customer is at or wants from comes back full, as the morning stocks it.</summary>
    public void RestockShelves() => Restock(emptiedOnly: false);

    private void Restock(bool emptiedOnly)
    {
        var shopNow = RegisterShop.Shop;
        for (int i = 0; i < shelves.Length; i++)
        {
            if (shelves[i] is not { } shelf || !shelf.Exists() || shelf.SomeoneAtShelf) continue;
            var slots = shelf.GetComponentsInChildren<SlotData>();
            if (slots.Any(s => (emptiedOnly && s.Occupied) || s.someoneDesire)) continue;
            foreach (var slot in slots) shopNow.CurrentShopItems.Remove(slot);
            Objects.Destroy(shelf.gameObject);
            shelves[i] = Shelf(i);
            ShelvesRestocked++;
        }
    }

    // One box of the stock line through the order computer's own buttons, charged line by line as it is delivered.
    private void OrderStock()
    {
        // Every box in the shop, not only those on offer: a restocker may have claimed the new one already.
        static List<BoxDataHolder> boxes() => Objects.FindObjectsOfType<BoxDataHolder>();
        var before = boxes().Select(b => b.UniqueID).ToHashSet();
        if (!Order(e => !e.IsFurniture && e.ItemID == OrderedItem, entry =>
            {
                while (entry.amount > 0) Host.Click(Button(entry.gameObject, "Minus"));
                Host.Click(Button(entry.gameObject, "Plus"));
                Host.Click(Button(entry.gameObject, "BasketOrder"));
            }, () => boxes().Any(b => !before.Contains(b.UniqueID))))
            return;
        foreach (var box in boxes().Where(b => !before.Contains(b.UniqueID)))
        {
            boxesOut.Add(box.UniqueID);
            BoxesDelivered++;
        }
    }

    /// <summary>
    /// Opens the computer, adds the entry <paramref name="pick"/> finds to the cart with <paramref name="add"/>,
    /// orders and waits for the delivery; the cart's lines are booked as a purchase once
    /// <paramref name="delivered"/> says the goods came. False when nothing came.
    /// </summary>
    private bool Order(Func<ItemSpecification, bool> pick, Action<ItemSpecification> add, Func<bool> delivered)
    {
        var g = ShopDay.Globals;
        Objects.FindObjectsOfType<InteractObject>().Single(o => o.Computer).Interact();
        Host.RunFrames(2);
        var entry = g.ComputerUI!.GetComponentsInChildren<ItemSpecification>(includeInactive: true).First(pick);
        Host.Click(g.ComputerUI.GetComponentsInChildren<ShopID>(includeInactive: true).Single(t => t.name == "Tab_" + entry.itemType)
            .GetComponent<UiButton>()!);
        Host.RunFrame();
        add(entry);
        var lines = UpdateTotalBalance.currentBasketItems.Select(l => l.GetComponent<BasketOrderData>()!).ToList();
        decimal cost = lines.Sum(l => Money(l.Price));
        lastCartCost = cost;
        var cart = Button(g.ComputerUI, "CartButton").GetComponent<ButtonDisabler>()!;
        if (!cart.switching) Host.Click(cart.GetComponent<UiButton>()!);
        Host.RunFrame();
        Host.Click(Button(g.ComputerUI, "OrderItem"));
        Host.RunFrame();
        Check(Host.RunUntil(() => !g.totalBalance!.Ordering, 2_000), "the delivery never ended");
        bool came = delivered();
        if (came) Purchases += cost;
        Host.Click(Button(g.ComputerUI, "Close"));
        Host.RunFrames(2);
        return came;
    }

    // The day's boxes go to the bin once the shop is empty: left standing, they would pile up day after day. A box
    // in a restocker's arms is its own to bin or set down; those it has binned already are counted as its work.
    private void BinTheBoxes()
    {
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
        CountStaffBinning();
        foreach (var box in RegisterShop.Shop.CurrentBoxInScene.ToList())
        {
            if (!box.Exists() || box.NPCHolding) continue;
            box.transform.SetParent(null);
            box.transform.position = bin.transform.position;
            string id = box.UniqueID;
            Check(Host.RunUntil(() => !box.Exists(), 600), "the bin never took a box");
            if (boxesOut.Remove(id)) BoxesBinned++;
        }
        CountStaffBinning();
    }

    // A delivered box that is no longer anywhere in the shop, and that the player did not bin, went to the dumpster
    // with the restocker.
    private void CountStaffBinning()
    {
        var present = Objects.FindObjectsOfType<BoxDataHolder>().Select(b => b.UniqueID).ToHashSet();
        BoxesBinnedByStaff += boxesOut.RemoveWhere(id => !present.Contains(id));
    }

    private static UiButton Button(GameObject root, string name) =>
        root.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.name == name);
}
