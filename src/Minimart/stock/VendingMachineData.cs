using Minimart.Platform.Core;

namespace Minimart.Stock;

// A placed vending machine; filled in by its own feature. For now the saved id and flag, the aim ray's operations and what customers use.
public class VendingMachineData : PlacedStation
{
    /// <summary>The fee charged each fee period.</summary>
    public float HourRate;
    /// <summary>Dollars added to the balance per customer use.</summary>
    public float ProfitRate;
    /// <summary>Where the using customer stands.</summary>
    public Transform VendingArrive = null!;
    /// <summary>A customer has claimed the machine and not yet left it.</summary>
    public bool currentlyOccupied;
    /// <summary>Waiting points beside the machine for customers who find every machine busy.</summary>
    public Transform[] sideArrive = [];
}
