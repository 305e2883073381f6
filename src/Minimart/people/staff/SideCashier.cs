using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>
/// A side cashier station: placed, moved and erased like all furniture, with an employee who sells to one
/// customer at a time (the service is the customer's routine, see <see cref="NPC.FindSide"/>).
/// </summary>
public class SideCashier : PlacedStation
{
    /// <summary>The fewest item places a station needs: the largest basket holds 11 items.</summary>
    public const int LeastItemPlaces = 11;

    /// <summary>A customer has claimed the station; set by the customer, cleared at the end of its service.</summary>
    public bool Occupied;
    /// <summary>The items being sold; filled at the start of a service, cleared at its end.</summary>
    public List<Transform> EmployeeItem = new();
    /// <summary>Where customers wait while the station is busy.</summary>
    public List<Transform> WaitPoints = new();
    /// <summary>Where scanned items are laid, each with an <see cref="Occupy"/>.</summary>
    public List<Transform> ItemEmployeeSlot = new();
    /// <summary>Where the customer's basket is set down.</summary>
    public Transform? CustomerBasketParent;
    /// <summary>The station's employee; set by the employee when it is created.</summary>
    public SideCashierNPC? currentEmployee;
    /// <summary>Where the customer stands to be served.</summary>
    public Transform? arriveWaypoint;

    protected override void Placed()
    {
        // Room for the largest basket from the start, rather than grown at a first sale.
        if (EmployeeItem.Capacity < LeastItemPlaces) EmployeeItem.Capacity = LeastItemPlaces;
        // A sale sets the basket down here and lays each item on a place of its own: room for them too.
        if (CustomerBasketParent.Exists()) CustomerBasketParent.EnsureChildCapacity(CustomerBasketParent.childCount + 1);
        foreach (var place in ItemEmployeeSlot)
            if (place.Exists()) place.EnsureChildCapacity(place.childCount + 1);
        // A station that cannot serve is named once, as it loads, rather than failing a customer later.
        if (WaitPoints.Count == 0) Log.Warning($"Side cashier {UniqueID}: no waiting spot; customers finding it busy have nowhere to wait.");
        if (ItemEmployeeSlot.Count < LeastItemPlaces)
            Log.Warning($"Side cashier {UniqueID}: {ItemEmployeeSlot.Count} item places, fewer than the {LeastItemPlaces} of the largest basket.");
    }

    protected override void JoinLiveList()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentSideCashiers.Contains(this)) shop.CurrentSideCashiers.Add(this);
    }

    public override void LeaveLiveList() => ShopVariable.ShopGlobal?.CurrentSideCashiers.Remove(this);

    /// <summary>A station serving or awaiting a customer is neither moved nor erased.</summary>
    public override string? InUse() => Occupied ? FurnitureNotices.CustomersInside : null;
}
