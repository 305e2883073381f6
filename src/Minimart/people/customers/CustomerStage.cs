namespace Minimart.People;

/// <summary>
/// Which part of its visit a customer is in: the routine running on it, or one of the waiting
/// stages in which no routine of its own runs (it stands in a queue or at a counter).
/// </summary>
public enum CustomerStage
{
    /// <summary>Just made; nothing has run yet.</summary>
    Created,
    CheckTheShop,
    GetItems,
    WaitAtMain,
    Queued,
    Continue,
    AwaitingScan,
    ShowMyCard,
    ShowMyCash,
    AwaitingPayment,
    FindSide,
    ContinueEmployee,
    KillCashier,
    GoToVending,
    Kill,
    Leaving,
}
