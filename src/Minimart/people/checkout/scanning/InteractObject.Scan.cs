using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

// The scan of an item on the counter.
public partial class InteractObject
{
    /// <summary>A tap on a counter item: scans it. The lock is held until the scan has booked the item.</summary>
    public void ScanItem()
    {
        if (!InteractLock.TryTake(this)) return;
        if (!CheckoutItem || Shop.SellProgress)
        {
            Reset();
            return;
        }
        if (CashierMode) StartScan();
        else
        {
            CheckoutNotices.Show(GameTexts.ScanOutsideCashier);
            Reset();
        }
    }

    /// <summary>The scan begins: the item flies past the scanner; its flight books it and gives the lock back.</summary>
    public void StartScan()
    {
        Shop.SellProgress = true;
        CashierTrigger.HideLeave();
        Globals.ScannedCount += 1;
        if (animateObject.Exists()) animateObject.MoveToScan(this);
        else
        {
            // An item without its flight cannot be booked: end the scan at once rather than hold the register.
            Shop.SellProgress = false;
            Reset();
        }
    }
}
