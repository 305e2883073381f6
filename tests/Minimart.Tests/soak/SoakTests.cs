namespace Minimart.Tests.Soak;

/// <summary>A few shop days back to back at a long fixed step: nothing throws, sticks or leaks money.</summary>
public sealed class SoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Three_days_of_trade_and_staff_end_with_every_customer_gone_and_the_balance_matching_the_ledger_to_the_cent()
    {
        using var soak = new ShopSoak(step: 0.1f);
        try
        {
            for (int day = 0; day < 3; day++) soak.PlayDay();
        }
        finally
        {
            output.WriteLine(soak.Summary());
        }

        Assert.Equal(0, soak.Errors);
        Assert.True(soak.CashSales > 0 && soak.CardSales > 0, soak.Summary());
        Assert.True(soak.Rent > 0m && soak.Bills > 0m, soak.Summary());
        // The staff worked: the employee sold and drew a wage each day, the restocker shelved the delivered stock.
        Assert.True(soak.EmployeeSaleCount > 0, soak.Summary());
        Assert.True(soak.WagesPaid >= 3, soak.Summary());
        Assert.True(soak.UnitsShelvedByStaff > 0, soak.Summary());
        // Every delivered box went to the bin, by the player or the restocker, but one the restocker may still hold.
        Assert.Equal(3, soak.BoxesDelivered);
        Assert.Equal(soak.BoxesDelivered, soak.BoxesBinned + soak.BoxesBinnedByStaff + soak.BoxesLeft);
        Assert.InRange(soak.BoxesLeft, 0, 1);
        // A piece of furniture bought, placed and erased for its refund.
        Assert.Equal(1, soak.FurnitureErased);
        Assert.True(soak.Refunds > 0m, soak.Summary());
        Assert.Equal(soak.Expected, Math.Round((decimal)Minimart.State.SaveGameData.Balance, 2));
    }
}
