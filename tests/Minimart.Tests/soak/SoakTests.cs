namespace Minimart.Tests.Soak;

/// <summary>A few shop days back to back at a long fixed step: nothing throws, sticks or leaks money.</summary>
public sealed class SoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Three_days_of_trade_end_with_every_customer_gone_and_the_balance_matching_the_ledger_to_the_cent()
    {
        using var soak = new ShopSoak(step: 0.1f);
        for (int day = 0; day < 3; day++) soak.PlayDay();
        output.WriteLine(soak.Summary());

        Assert.Equal(0, soak.Errors);
        Assert.True(soak.CashSales > 0 && soak.CardSales > 0, soak.Summary());
        Assert.Equal(3, soak.BoxesDelivered);
        Assert.Equal(3, soak.BoxesBinned);
        Assert.True(soak.Rent > 0m && soak.Bills > 0m, soak.Summary());
        Assert.Equal(soak.Expected, Math.Round((decimal)Minimart.State.SaveGameData.Balance, 2));
    }
}
