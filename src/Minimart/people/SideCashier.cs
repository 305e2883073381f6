using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>A side cashier station: placed, moved and erased like all furniture; its employee's service comes with the staff.</summary>
public class SideCashier : PlacedStation
{
    /// <summary>Items the employee is scanning; empty at first.</summary>
    public List<GameObject> EmployeeItem = new();
    public List<Transform> WaitPoints = new();
    public List<Transform> ItemEmployeeSlot = new();

    protected override void JoinLiveList()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentSideCashiers.Contains(this)) shop.CurrentSideCashiers.Add(this);
    }

    public override void LeaveLiveList() => ShopVariable.ShopGlobal?.CurrentSideCashiers.Remove(this);
}
