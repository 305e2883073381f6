namespace Minimart.Stock;

/// <summary>The furniture notices that exist in English only: each is shown as it stands, whatever the language.</summary>
public static class FurnitureNotices
{
    public const string CloseToMoveShelf = "CLOSE SHOP TO MOVE SHELF!";
    public const string CloseToMoveCashier = "CLOSE SHOP TO MOVE CASHIER!";
    public const string CloseToMoveStocker = "CLOSE SHOP TO MOVE STOCKER!";
    public const string CloseToMoveVending = "CLOSE SHOP TO MOVE VENDING MACHINE!";
    public const string MachineInUse = "THIS MACHINE IS IN USE CURRENTLY!";
    public const string RestockerUsing = "RESTOCKER USING THIS!";
    /// <summary>A move or an erase while customers are still in the shop.</summary>
    public const string CustomersInside = "WAIT TILL THE SHOP IS EMPTY!";
    public const string ObjectMoved = "OBJECT MOVED";
    public const string ShelfDestroyed = "SHELF DESTROYED";
    public const string CashierDestroyed = "CASHIER DESTROYED";
    public const string StockerDestroyed = "STOCKER DESTROYED";
    public const string VendingDestroyed = "VENDING MACHINE DESTROYED";
    /// <summary>Followed by the refund in its shortest decimal form.</summary>
    public const string Chargeback = "CHARGEBACK $";
    /// <summary>Followed by the amount given and "$".</summary>
    public const string RewardReceived = "REWARD RECEIVED! ";
}
