using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A placed vending machine: it earns <see cref="ProfitRate"/> per customer use (the customers' part) and
/// charges <see cref="HourRate"/> every <see cref="VendingFeeInterval"/> seconds when the balance covers it.
/// The cycle starts anew each day, 5 s after the machine is created, and ends with the machine.
/// </summary>
public class VendingMachineData : PlacedStation
{
    /// <summary>Game seconds between two fees.</summary>
    public const float VendingFeeInterval = 1200f;
    /// <summary>The activation notice comes this long after the machine is created.</summary>
    public const float ActivationSeconds = 5f;

    /// <summary>The fee in dollars charged each period.</summary>
    public float HourRate;
    /// <summary>Dollars added to the balance per customer use.</summary>
    public float ProfitRate;
    /// <summary>Where the using customer stands.</summary>
    public Transform VendingArrive = null!;
    /// <summary>A customer has claimed the machine and not yet left it.</summary>
    public bool currentlyOccupied;
    /// <summary>Waiting points beside the machine; customers use the first three.</summary>
    public Transform[] sideArrive = [];

    protected override void Placed() => StartRoutine(Initialize());

    protected override void JoinLiveList()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentVendingMachines.Contains(this)) shop.CurrentVendingMachines.Add(this);
    }

    public override void LeaveLiveList() => ShopVariable.ShopGlobal?.CurrentVendingMachines.Remove(this);

    /// <summary>A machine a customer uses is neither moved nor erased.</summary>
    public override string? InUse() => currentlyOccupied ? FurnitureNotices.MachineInUse : null;

    public IEnumerator Initialize()
    {
        yield return Wait.Seconds(ActivationSeconds);
        StockNotices.Show(GameTexts.VendingActive);
        yield return Refill();
    }

    /// <summary>One fee period after another for as long as the machine exists; a period the balance cannot cover is skipped.</summary>
    public IEnumerator Refill()
    {
        while (true)
        {
            yield return Wait.Seconds(VendingFeeInterval);
            if (SaveGameData.Balance < HourRate) continue;
            SaveGameData.DeductBalance(HourRate);
            if (GameTexts.VendingFee.Current is { } fee) StockNotices.Show(fee + Numbers.Format(HourRate, "F2"));
        }
    }
}
