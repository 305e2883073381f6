using System.Globalization;
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.People.Checkout;

using Minimart.Tests.Stock;

namespace Minimart.Tests.Soak;

// The staff: a side cashier and a restocker hired on the first morning, a shelf unit assigned to the ordered
// stock for the restocker to fill, and the employee's sales and wages read from the notices the game shows.
public sealed partial class ShopSoak
{
    /// <summary>A restocker's stage changes at least this often (game seconds), or its loop is stuck.</summary>
    public const float StockerStuckSeconds = 90f;

    // Clear of the soak's shelves, the furniture boxes' drop points (left back) and the place the furniture is tried.
    private static readonly Vector3 CashierPlace = new(5.6f, 0f, 1.2f);
    private static readonly Vector3 RestockerPlace = new(2.6f, 0f, -2f);
    private static readonly Vector3 StaffShelfPlace = new(-1.5f, 0f, 5.2f);

    private string cashierId = "", restockerId = "", staffShelfId = "";
    private ShelfDataHolder? staffShelf;
    private int staffShelfStocked;
    // Book-keeping from the notices runs only while a day is played: the busy-shop bench measures frames without it.
    private bool keepingBooks;
    // A notice is shown again for later messages: each showing is read once.
    private readonly HashSet<(GameObject Notice, int Showing)> noticesRead = new();

    public int EmployeeSaleCount { get; private set; }
    /// <summary>The baskets customers brought to the employee, at their shelf prices: what the notices must add up to.</summary>
    public decimal EmployeeBaskets { get; private set; }
    // The stations whose employee is selling now.
    private readonly HashSet<SideCashier> selling = new();
    public int WagesPaid { get; private set; }
    public int UnitsShelvedByStaff { get; private set; }
    public float LongestStockerStageSeconds { get; private set; }

    // On the first morning, as the player's placement makes them: new ids, flagged new, so they are saved.
    private void HireStaff()
    {
        cashierId = NewFurniture.Place<SideCashier>("SideCashier", CashierPlace).UniqueID;
        restockerId = NewFurniture.Place<StockerAI>("Restocker", RestockerPlace).UniqueID;
        staffShelfId = NewFurniture.Place<ShelfDataHolder>("Shelf - Single", StaffShelfPlace).UniqueID;
        Host.RunFrame();
        FindStaff();
    }

    // Each morning the staff are back from the saves, and the unit's sections are set to the ordered stock at its
    // market price, as the player sets up a unit for the restocker (a section left empty overnight forgets it).
    private void FindStaff()
    {
        var shopNow = RegisterShop.Shop;
        Check(shopNow.CurrentSideCashiers.Count == 1 && shopNow.CurrentSideCashiers[0].UniqueID == cashierId,
            $"the side cashier did not come back: {shopNow.CurrentSideCashiers.Count} in the shop");
        Check(shopNow.CurrentStockers.Count == 1 && shopNow.CurrentStockers[0].UniqueID == restockerId,
            $"the restocker did not come back: {shopNow.CurrentStockers.Count} in the shop");
        staffShelf = Objects.FindObjectsOfType<ShelfDataHolder>().SingleOrDefault(u => u.UniqueID == staffShelfId);
        Check(staffShelf is not null, "the restocker's shelf unit did not come back");
        var item = GlobalDataReference.GlobalDataRef!.itemData.Find(OrderedItem)!;
        foreach (var section in staffShelf!.shelfBars)
        {
            if (string.IsNullOrEmpty(section.npcItemHeld)) section.npcItemHeld = item.ItemNameENG;
            if (section.UniversalPrice <= 0f) section.UniversalPrice = item.DefaultItemPrice;
        }
        staffShelfStocked = StaffShelfStock();
        selling.Clear();
    }

    private int StaffShelfStock() => staffShelf!.shelfBars.Sum(s => s.slotDataL.Count(x => x.Occupied));

    // The restocker's loop moves on; what it puts on its unit is counted as its work (only it fills that unit).
    private void WatchStaff()
    {
        foreach (var stocker in RegisterShop.Shop.CurrentStockers)
        {
            float held = Time.time - stocker.stageSince;
            LongestStockerStageSeconds = Math.Max(LongestStockerStageSeconds, held);
            Check(held < StockerStuckSeconds, $"the restocker has been {stocker.stage} for {held:F0} s at {stocker.transform.position}");
        }
        if (!staffShelf.Exists()) return;
        int now = StaffShelfStock();
        if (now > staffShelfStocked) UnitsShelvedByStaff += now - staffShelfStocked;
        staffShelfStocked = now;
    }

    // Every frame (a cash sale at the register takes the player several seconds, the employee's sale of a small
    // basket less): each basket the employee starts on is summed at its shelf prices, and each new notice of the
    // employee's sale or wage goes into the books with the amount it names.
    private void KeepBooks()
    {
        if (!keepingBooks) return;
        if (ShopVariable.ShopGlobal is { } shopNow)
            foreach (var station in shopNow.CurrentSideCashiers)
            {
                if (station.EmployeeItem.Count == 0) selling.Remove(station);
                else if (selling.Add(station))
                    EmployeeBaskets += Money(station.EmployeeItem.Sum(i => i.GetComponent<SellData>()?.ClassList.FirstOrDefault()?.CurrentPrice ?? 0f));
            }
        if (GlobalVariables.GlobalVariablesG?.notificationHandler is not { } handler || !handler.Exists()) return;
        noticesRead.RemoveWhere(static n => !n.Notice.Exists());
        foreach (var notice in handler.Shown)
        {
            if (!noticesRead.Add((notice, notice.GetComponent<Notice>()?.showings ?? 0))) continue;
            string text = notice.transform.GetChild(0).GetChild(0).GetComponent<Label>()?.text ?? "";
            if (text == GameTexts.EmployeeWage.Current)
            {
                Wages += Money(SideCashierDeducter.Wage);
                WagesPaid++;
            }
            else if (GameTexts.EmployeeSold.Current is { } sold && text.StartsWith(sold, StringComparison.Ordinal))
            {
                EmployeeSales += decimal.Parse(text[sold.Length..], CultureInfo.InvariantCulture);
                EmployeeSaleCount++;
            }
        }
    }
}
